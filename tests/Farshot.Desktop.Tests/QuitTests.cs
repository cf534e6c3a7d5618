/*
 * Ends the game in several ways and checks that quitting is raised once and that its time is
 * saved. Some cases run a host in this process with a limit on frames or rounds, another starts
 * the built program and signals it, and the last uses QuitSignals without a game. Each run gets a
 * fresh folder, deleted in a finally block, and StoredStamp reads that folder only after the run
 * has ended.
 */
using System.Diagnostics;
using Farshot.Desktop.Hosting;
using Farshot.Engine;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;
using Farshot.Game.Progression;

namespace Farshot.Desktop.Tests;

public class QuitTests
{
    /// <summary>
    /// Counts instead of setting a flag, so that a second raise shows up as 2.
    /// </summary>
    private sealed class QuitCounter : Component
    {
        public int Quits;

        protected override void OnQuitting() => Quits++;
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));

    private static void Delete(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Opens a store of its own, so the stamp comes from what was saved and not from the memory of
    /// the run. Null means the key is missing, which an empty string could not tell apart from an
    /// empty stamp.
    /// </summary>
    private static string? StoredStamp(string folder)
    {
        using var prefs = new PreferencesStore(folder, new Log(null, echoToStandardError: false));
        return prefs.HasKey(PassiveGeneration.PLAYER_PREFS_LAST_ACTION) ? prefs.GetString(PassiveGeneration.PLAYER_PREFS_LAST_ACTION, "") : null;
    }

    [Fact]
    public void The_end_of_a_frames_run_raises_quitting_exactly_once()
    {
        var folder = NewFolder();
        try
        {
            var counter = new QuitCounter();
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Frames = 30 };
            // The callback puts the counter into the host's own scene, so the count comes from the
            // engine's quit. Run returns after the 30 frames, and only then is the count read.
            HeadlessHost.Run(options, TextWriter.Null, scene =>
            {
                var go = new GameObject("counter");
                go.AddComponent(counter);
                scene.Add(go);
            });
            Assert.Equal(1, counter.Quits);
        }
        finally
        {
            Delete(folder);
        }
    }

    [WindowFact]
    public void Closing_the_window_at_the_end_of_its_frames_raises_quitting_exactly_once()
    {
        var folder = NewFolder();
        try
        {
            var counter = new QuitCounter();
            var options = new LaunchOptions { DataDirectory = folder, Frames = 10, Width = 200, Height = 300, SizeGiven = true };
            WindowHost.Run(options, TextWriter.Null, scene =>
            {
                var go = new GameObject("counter");
                go.AddComponent(counter);
                scene.Add(go);
            });
            Assert.Equal(1, counter.Quits);
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void A_bot_run_saves_the_moment_it_quit()
    {
        var folder = NewFolder();
        try
        {
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = 1, Seed = 2 };
            // A second of slack on each side lets a stamp without fractions pass: a quit at 5.7
            // seconds stored as 5 would otherwise fall before a start at 5.2.
            var before = DateTime.UtcNow.AddSeconds(-1);
            Assert.Equal(0, HeadlessHost.Run(options, TextWriter.Null, output: TextWriter.Null));

            string stamp = Assert.IsType<string>(StoredStamp(folder));
            Assert.True(PassiveGeneration.TryParseStamp(stamp, System.Globalization.CultureInfo.CurrentCulture, out var at));
            Assert.InRange(at, before, DateTime.UtcNow.AddSeconds(1));
        }
        finally
        {
            Delete(folder);
        }
    }

    /// <summary>
    /// Goes through the kill command because Process.Kill sends SIGKILL on Linux, which a program
    /// cannot handle. Checking the exit code makes an undelivered signal fail here and not later as
    /// a timeout.
    /// </summary>
    private static void SendSignal(int pid, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_termination_request_or_ctrl_c_ends_the_game_cleanly_with_the_stamp_saved(string signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var folder = NewFolder();
        try
        {
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "farshot"))
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // No --frames or --rounds is given, so the run has no limit of its own and the signal
            // has to end it.
            foreach (var arg in new[] { "--headless", "--data-dir", folder })
            {
                start.ArgumentList.Add(arg);
            }
            using var process = Process.Start(start)!;
            // The host says it runs until it quits once it listens for the signals.
            string? ready = await process.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Contains("running headless", ready);

            SendSignal(process.Id, signal);
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            try
            {
                await process.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                // Cancelling the token ends only the wait, so the process is killed here to keep a
                // failed test from leaving it running.
                process.Kill();
                Assert.Fail("the game did not stop");
            }
            // A program ended by an unhandled signal would report 128 plus its number, 143 for
            // TERM or 130 for INT, so 0 shows that it left by its own exit.
            Assert.Equal(0, process.ExitCode);
            Assert.NotNull(StoredStamp(folder));
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void A_quit_request_made_before_the_game_is_there_quits_it_as_soon_as_it_is()
    {
        using var signals = QuitSignals.Listen();
        // The first request holds the process for the game's own quit, even with no game yet.
        Assert.True(signals.Request());
        // A new AppInfo knows nothing of the earlier request, so the change in QuitRequested must
        // come from Attach.
        var application = new Farshot.Engine.Application.AppInfo();
        Assert.False(application.QuitRequested);

        signals.Attach(application);

        Assert.True(application.QuitRequested);
        // A second one is not held back: a stuck start can still be stopped.
        Assert.False(signals.Request());
    }
}
