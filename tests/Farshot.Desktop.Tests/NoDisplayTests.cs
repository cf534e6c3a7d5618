/*
 * Starts the desktop program in a process of its own on Linux, with no usable display, and checks
 * its exit code and message. A separate process lets the test change the environment and survive a
 * native crash.
 */
using System.Diagnostics;
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":197")]
    public async Task Without_a_display_the_window_run_says_so_and_fails_instead_of_crashing(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(typeof(LaunchCommand).Assembly.Location);
        foreach (var argument in new[] { "--frames", "3", "--data-dir", _folder })
        {
            info.ArgumentList.Add(argument);
        }
        // This edits only the child's environment. Without the Wayland variable the program is
        // left with DISPLAY, which is either removed or names a display.
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(info)!;
        // Both pipes are drained while the program runs; a full one would block it until the
        // timeout.
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("could not open a window", await error);
    }
}
