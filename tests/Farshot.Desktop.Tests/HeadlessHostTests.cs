/*
 * Runs HeadlessHost with a small counting component and checks both ways a run can end: at the
 * asked number of frames, or when the game quits. The scene callback puts the counter into the
 * game, and the test keeps its own reference so it can read the totals after Run returns. Each
 * test has its own data folder and removes it at the end.
 */
using Farshot.Desktop.Hosting;
using Farshot.Engine;

namespace Farshot.Desktop.Tests;

public class HeadlessHostTests
{
    private sealed class FrameCounter : Component
    {
        public int Frames;
        public float Seconds;
        /// <summary>
        /// Frames is at least 1 when the two are compared, so -1 means the counter does not ask to
        /// quit.
        /// </summary>
        public int QuitAfter = -1;

        protected override void OnFrame()
        {
            Frames++;
            Seconds += Runtime.Time.DeltaTime;
            // Compared after the count goes up, so a QuitAfter of 5 quits during the fifth call.
            if (Frames == QuitAfter)
            {
                Runtime.Application.Quit();
            }
        }
    }

    private static LaunchOptions Options(string folder, int? frames) => new()
    {
        DataDirectory = folder,
        Headless = true,
        Frames = frames,
        Width = 300,
        Height = 400,
    };

    [Fact]
    public void It_runs_the_asked_number_of_frames_on_a_clock_of_a_sixtieth_of_a_second()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var counter = new FrameCounter();
            int code = HeadlessHost.Run(Options(folder, 90), TextWriter.Null, scene =>
            {
                var go = new GameObject("counter");
                go.AddComponent(counter);
                scene.Add(go);
            });

            Assert.Equal(0, code);
            // The first frame only starts the component; it counts from the second.
            Assert.InRange(counter.Frames, 89, 90);
            // Measured against the counter's own frames, so it holds for 89 or 90. Three decimals
            // leave room for the rounding that builds up in a float sum.
            Assert.Equal(counter.Frames / 60f, counter.Seconds, 3);
            // The test never creates the folder, so the run must have done so.
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            // If Run failed before making the folder, an unguarded Delete would throw and hide the
            // real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void The_game_asking_to_quit_ends_the_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var counter = new FrameCounter { QuitAfter = 5 };
            // No frame count is given, so the quit request is the only end this test supplies.
            int code = HeadlessHost.Run(Options(folder, null), TextWriter.Null, scene =>
            {
                var go = new GameObject("counter");
                go.AddComponent(counter);
                scene.Add(go);
            });
            Assert.Equal(0, code);
            Assert.Equal(5, counter.Frames);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
