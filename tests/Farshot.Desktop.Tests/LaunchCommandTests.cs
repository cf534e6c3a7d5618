/*
 * Feeds command lines to LaunchCommand.Parse and checks the LaunchParse it gives back: filled
 * LaunchOptions when the line is accepted, or null options with an exit code when it is refused or
 * asks for help. Two string writers take the place of stdout and stderr, and a lookup delegate
 * takes the place of the environment, so a case sets up its whole input itself. Most cases go
 * through the Parse helper, which takes one string; those that need exact argument values or their
 * own lookup call LaunchCommand.Parse directly.
 */
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

public class LaunchCommandTests
{
    /// <summary>
    /// Splitting drops empty pieces, so "" becomes an empty argument array and not one empty
    /// argument. A value that is empty or contains a space cannot be expressed through this helper.
    /// </summary>
    private static (LaunchParse Result, string Output, string Error) Parse(string commandLine, Dictionary<string, string>? environment = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Without a dictionary the lookup answers null for each name, so a case that passes none
        // behaves as if no variable were set.
        var result = LaunchCommand.Parse(args, output, error, name => environment?.GetValueOrDefault(name));
        return (result, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_arguments_give_the_portrait_window_and_the_user_data_folder()
    {
        var (result, _, error) = Parse("");
        var options = Assert.IsType<LaunchOptions>(result.Options);
        Assert.Equal("", error);
        Assert.Equal((540, 960), (options.Width, options.Height));
        // The numbers alone cannot tell the default 540 by 960 from the same size typed on the
        // command line; SizeGiven keeps the two apart.
        Assert.False(options.SizeGiven);
        Assert.False(options.Headless);
        // Null stands for an absent --frames. Zero could not do so, because "--frames 0" is
        // refused as a usage error.
        Assert.Null(options.Frames);
        Assert.Equal(LaunchOptions.DefaultDataDirectory(), options.DataDirectory);
        Assert.EndsWith("farshot", options.DataDirectory);
    }

    [Fact]
    public void Every_option_lands_in_its_field()
    {
        // The -5 has to be read as the value of --seed although it starts with a dash like an
        // option. The relative "saves" is expected as a full path, resolved against the current
        // directory.
        var (result, _, _) = Parse("--size 300x400 --headless --frames 12 --seed -5 --dev --data-dir saves");
        var options = Assert.IsType<LaunchOptions>(result.Options);
        Assert.Equal((300, 400), (options.Width, options.Height));
        Assert.True(options.SizeGiven);
        Assert.True(options.Headless);
        Assert.Equal(12, options.Frames);
        Assert.Equal(-5, options.Seed);
        Assert.True(options.Development);
        Assert.Equal(Path.GetFullPath("saves"), options.DataDirectory);
    }

    [Fact]
    public void The_bot_and_service_options_land_in_their_fields()
    {
        // FR is expected back in lower case, while the cohort keeps its capitals. The aim text
        // splits at its comma into X 0.5 and Y -0.5, both exact as floats, so the vectors can be
        // compared for equality.
        var (result, _, _) = Parse("--rounds 4 --aim 0.5,-0.5 --house-ads --cohort ArrowBonus --language FR --leaderboard --equip new --capture-icons icons");
        var options = Assert.IsType<LaunchOptions>(result.Options);
        Assert.Equal(4, options.Rounds);
        Assert.Equal("fr", options.Language);
        Assert.True(options.Leaderboard);
        Assert.Equal(Farshot.Desktop.Autoplay.EquipChoice.New, options.Equip);
        Assert.Equal(Path.GetFullPath("icons"), options.CaptureIconsDirectory);
        Assert.Equal(new System.Numerics.Vector2(0.5f, -0.5f), options.Aim.Fixed);
        Assert.True(options.HouseAds);
        Assert.Equal("ArrowBonus", options.Cohort);
    }

    [Fact]
    public void The_measuring_and_language_options_land_in_their_fields()
    {
        var (result, _, error) = Parse("--frame-stats --language FR");
        var options = Assert.IsType<LaunchOptions>(result.Options);
        // An accepted line must also leave stderr empty, so a warning printed beside valid options
        // would fail here.
        Assert.Equal("", error);
        Assert.True(options.FrameStats);
        Assert.Equal("fr", options.Language);
    }

    [Fact]
    public void The_screenshot_path_is_made_absolute()
    {
        // The run is a windowed one because --screenshot together with --headless is refused.
        var (result, _, _) = Parse("--frames 60 --screenshot shots/last.png");
        Assert.Equal(Path.GetFullPath("shots/last.png"), result.Options!.ScreenshotPath);
    }

    [Fact]
    public void The_environment_names_the_data_folder_unless_the_option_does()
    {
        // Both calls get the same dictionary: the first has only the variable to go by, the second
        // has both and the option must win. GetFullPath on the expected side keeps the comparison
        // valid where a rooted path also gains a drive letter.
        var environment = new Dictionary<string, string> { [LaunchCommand.DataDirEnvironmentVariable] = "/tmp/from-env" };
        Assert.Equal(Path.GetFullPath("/tmp/from-env"), Parse("", environment).Result.Options!.DataDirectory);
        Assert.Equal(Path.GetFullPath("/tmp/from-option"), Parse("--data-dir /tmp/from-option", environment).Result.Options!.DataDirectory);
    }

    /// <summary>
    /// The second string is what the message must mention: mostly the option, but for "--frames
    /// many" the rejected value itself. Some lines hold only valid parts and fail as a combination,
    /// such as --headless with --screenshot or with --capture-icons.
    /// </summary>
    [Theory]
    [InlineData("--size 300", "--size")]
    [InlineData("--size 300x", "--size")]
    [InlineData("--size 0x400", "--size")]
    [InlineData("--size axb", "--size")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames many", "many")]
    [InlineData("--seed", "--seed")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--rounds 0", "--rounds")]
    [InlineData("--aim 0,1", "--aim")]
    [InlineData("--aim sideways", "--aim")]
    [InlineData("--cohort Nobody", "--cohort")]
    [InlineData("--equip all", "--equip")]
    [InlineData("--headless --capture-icons icons", "--capture-icons")]
    public void A_bad_argument_explains_itself_on_stderr_and_exits_with_2(string commandLine, string mentioned)
    {
        var (result, output, error) = Parse(commandLine);
        Assert.Null(result.Options);
        Assert.Equal(LaunchCommand.UsageError, result.ExitCode);
        Assert.Contains(mentioned, error);
        Assert.Contains("--help", error);
        Assert.Equal("", output);
    }

    /// <summary>
    /// 2147483648 is int.MaxValue plus one, so parsing must report the overflow as a usage error.
    /// An empty path or one with a NUL character makes Path.GetFullPath throw, so such values have
    /// to be caught before or around that call.
    /// </summary>
    [Theory]
    [InlineData("--rounds", "abc")]
    [InlineData("--rounds", "")]
    [InlineData("--rounds", "1.5")]
    [InlineData("--rounds", "2147483648")]
    [InlineData("--rounds", "-3")]
    [InlineData("--frames", "2147483648")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir", "a\0b")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "a\0b.png")]
    [InlineData("--capture-icons", "")]
    [InlineData("--capture-icons", "  ")]
    [InlineData("--language", "english")]
    public void A_bad_value_explains_itself_and_exits_with_2_instead_of_throwing(string option, string value)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The arguments go in as an array because the Parse helper would drop the empty and blank
        // values and turn these cases into a missing value.
        var result = LaunchCommand.Parse([option, value], output, error, _ => null);
        Assert.Null(result.Options);
        Assert.Equal(LaunchCommand.UsageError, result.ExitCode);
        Assert.Contains(option, error.ToString());
        Assert.Equal("", output.ToString());
    }

    [Theory]
    [InlineData("fr", "fr")]
    [InlineData("EN", "en")]
    public void The_language_option_is_taken(string given, string language) =>
        Assert.Equal(language, Parse("--language " + given).Result.Options!.Language);

    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts. Unset, empty and relative values all fall back to
    /// .local/share under HOME, so "relative/xdg" with /home/new gives
    /// /home/new/.local/share/farshot.
    /// </summary>
    [Theory]
    // XDG_DATA_HOME, HOME, the folder expected
    [InlineData("/data/xdg", "/home/new", "/data/xdg/farshot")]
    [InlineData(null, "/home/new", "/home/new/.local/share/farshot")]
    [InlineData("", "/home/new", "/home/new/.local/share/farshot")]
    [InlineData("relative/xdg", "/home/new", "/home/new/.local/share/farshot")]
    public void The_default_folder_follows_the_desktop_convention_even_before_it_exists(string? xdg, string home, string expected)
    {
        // On other systems the test returns early and is reported as passed, not as skipped.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, LaunchOptions.DefaultDataDirectory(name => environment.GetValueOrDefault(name)));
        // The same lookup goes through the full parser, which must hand it on when it works out
        // the default folder; reading the real environment there would give another path. The
        // lookup answers null for LaunchCommand.DataDirEnvironmentVariable, so that override plays
        // no part.
        var options = LaunchCommand.Parse([], TextWriter.Null, TextWriter.Null, name => environment.GetValueOrDefault(name)).Options!;
        Assert.Equal(expected, options.DataDirectory);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        var (result, output, _) = Parse("--help");
        Assert.Null(result.Options);
        // Null options alone do not mean failure: help gives them with exit code 0, a bad line
        // with UsageError, so a caller has to go by the exit code.
        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--data-dir", "--size", "--headless", "--frames", "--screenshot", "--seed", "--dev", "--language" })
        {
            Assert.Contains(option, output);
        }
    }
}
