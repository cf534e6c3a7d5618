/*
 * Checks that only one holder at a time can have a data folder, both between real processes and
 * within one. Start launches the game's assembly through the dotnet host, and RunToEnd builds on
 * it to wait for the exit and collect the output. The process test keeps a first copy running,
 * sees a second refused, kills the first and sees a third get in.
 */
using System.Diagnostics;
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

/// <summary>The built game, started as a player would start it, twice on one data folder.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farshot-lock-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder may never have been made, and the exception for a missing directory is an
    /// IOException, so that case passes quietly too.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_second_copy_is_refused_while_the_first_runs_and_let_in_once_the_first_is_killed()
    {
        using var first = Start("--headless", "--data-dir", _folder);
        try
        {
            // The log is opened after the folder is held, so once it exists the first copy holds the folder.
            var log = Path.Combine(_folder, "farshot.log");
            var deadline = DateTime.UtcNow.AddSeconds(30);
            // Polls until the log appears, but gives up after 30 seconds or as soon as the first
            // copy exits; the assertion below then tells success from failure.
            while (!File.Exists(log) && DateTime.UtcNow < deadline && !first.HasExited)
            {
                Thread.Sleep(50);
            }
            Assert.True(File.Exists(log), "The first copy did not start.");

            var (refused, _, error) = RunToEnd("--headless", "--frames", "1", "--data-dir", _folder);
            Assert.Equal(LaunchCommand.UsageError, refused);
            Assert.Contains(_folder, error);
            Assert.Contains("--data-dir", error);
        }
        finally
        {
            // SIGKILL: no clean-up code of the first copy runs, exactly as in a crash.
            first.Kill();
            // Kill returns before the process is gone. Without the wait, the next copy could still
            // find the folder held.
            first.WaitForExit();
        }

        var (code, _, secondError) = RunToEnd("--headless", "--frames", "1", "--data-dir", _folder);
        Assert.True(code == 0, secondError);
    }

    [Fact]
    public void One_process_cannot_take_a_folder_twice_and_can_again_after_letting_go()
    {
        Directory.CreateDirectory(_folder);
        using (var held = DataFolderLock.TryAcquire(_folder, out var problem))
        {
            Assert.NotNull(held);
            Assert.Null(problem);
            Assert.Null(DataFolderLock.TryAcquire(_folder, out var second));
            // A folder already held gives neither a lock nor a problem text, so a caller has to
            // test the lock itself and not the text.
            Assert.Null(second);
        }

        using var again = DataFolderLock.TryAcquire(_folder, out _);
        Assert.NotNull(again);
    }

    internal static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The host takes the assembly's path as its first argument and passes the later ones to
        // the game.
        info.ArgumentList.Add(typeof(LaunchCommand).Assembly.Location);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        return Process.Start(info)!;
    }

    internal static (int Code, string Output, string Error) RunToEnd(params string[] arguments)
    {
        using var process = Start(arguments);
        // Both streams are read while the process runs. If they were read only after the exit, a
        // full pipe would block the game and it would never end.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("The game did not exit.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
