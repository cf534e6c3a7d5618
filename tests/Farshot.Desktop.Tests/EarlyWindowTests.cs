/*
 * Checks which command lines EarlyWindow.Suits accepts, and what a launch reports when it cannot
 * go on to play. The theory asks Suits directly, while the two window facts run the game through
 * DataFolderLockTests.RunToEnd and judge its exit code and text. Both of those runs are pointed at
 * the same per-test folder, which Dispose removes afterwards.
 */
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

/// <summary>Opening the window while the command line is read, and runs that turn out not to want it.</summary>
public sealed class EarlyWindowTests : IDisposable
{
    /// <summary>
    /// A path and nothing more: the folder is not created here. xUnit builds a new instance for
    /// each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farshot-early-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The theory cases never create the folder. Delete then throws DirectoryNotFoundException,
        // which is an IOException and so is swallowed below.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(true, "--frames", "60", "--seed", "1", "--data-dir", "saves", "--screenshot", "shot.png")]
    [InlineData(true, "--rounds", "3", "--aim", "random", "--frame-stats", "--golden")]
    // A value that merely looks like an option name is no reason to wait; nor is an unknown option.
    [InlineData(true, "--data-dir", "sizes", "--cohort", "graphic")]
    [InlineData(true, "--bogus")]
    [InlineData(false, "--size", "720x1280")]
    [InlineData(false, "--size=720x1280")]
    [InlineData(false, "--size:720x1280")]
    [InlineData(false, "--graphics", "low")]
    [InlineData(false, "--frames", "5", "--headless")]
    [InlineData(false, "--capture-icons", "icons")]
    [InlineData(false, "--help")]
    [InlineData(false, "-h")]
    [InlineData(false, "-?")]
    [InlineData(false, "/?")]
    [InlineData(false, "--version")]
    [InlineData(false, "@options.rsp")]
    [InlineData(false, "[diagram]", "--frames", "1")]
    public void The_window_opens_early_only_when_nothing_on_the_line_can_change_it(bool suits, params string[] args) =>
        Assert.Equal(suits, EarlyWindow.Suits(args));

    [WindowFact]
    public void A_line_the_game_cannot_run_with_is_still_explained_after_the_window_opened_early()
    {
        // The zero is what makes this line unusable: the same options with 1 end in exit code 0 in
        // the next test.
        var (code, output, error) = DataFolderLockTests.RunToEnd("--frames", "0", "--data-dir", _folder);
        Assert.Equal(LaunchCommand.UsageError, code);
        Assert.Contains("--frames", error);
        Assert.Equal("", output);
    }

    [WindowFact]
    public void A_window_copy_on_a_held_folder_is_turned_away_after_its_window_opened_early()
    {
        Directory.CreateDirectory(_folder);
        // The lock must be let go at the end of this block, because the second run below needs the
        // folder free. Its success shows that the refusal came from the lock and not from the
        // folder or the options.
        using (var held = DataFolderLock.TryAcquire(_folder, out _))
        {
            Assert.NotNull(held);
            var (code, _, error) = DataFolderLockTests.RunToEnd("--frames", "1", "--data-dir", _folder);
            Assert.Equal(LaunchCommand.UsageError, code);
            Assert.Contains("already playing", error);
        }
        var (again, _, againError) = DataFolderLockTests.RunToEnd("--frames", "1", "--data-dir", _folder);
        Assert.True(again == 0, againError);
    }
}
