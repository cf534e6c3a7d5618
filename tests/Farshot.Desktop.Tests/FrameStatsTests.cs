/*
 * Checks the frame timing figures from the arithmetic up to a whole run. FrameStarted takes its
 * timestamp as an argument, so the tests feed it invented Stopwatch ticks and know the exact
 * lengths to expect. A frame is measured from its start to the next one, so a run of starts yields
 * one frame fewer, less the warm-up. The last test gets the same JSON line out of HeadlessHost
 * instead.
 */
using System.Diagnostics;
using System.Text.Json;
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// The expected values follow the rank fraction × count, rounded up and counted from 1. Five
    /// times at 0.5 give 2.5, so the third; ten at 0.99 give 9.9, so the tenth. Nothing is
    /// interpolated: the median of 1 to 4 is 2, not 2.5. An empty list gives 0.
    /// </summary>
    public static TheoryData<double[], double, double> Percentiles => new()
    {
        { new double[] { }, 0.5, 0 },
        { new double[] { 7 }, 0.99, 7 },
        { new double[] { 1, 2, 3, 4 }, 0.5, 2 },
        { new double[] { 1, 2, 3, 4, 5 }, 0.5, 3 },
        { Enumerable.Range(1, 100).Select(i => (double)i).ToArray(), 0.9, 90 },
        { Enumerable.Range(1, 100).Select(i => (double)i).ToArray(), 0.99, 99 },
        { Enumerable.Range(1, 10).Select(i => (double)i).ToArray(), 0.99, 10 },
    };

    [Theory]
    [MemberData(nameof(Percentiles))]
    public void A_percentile_is_the_nearest_rank_of_the_sorted_times(double[] sorted, double fraction, double expected) =>
        Assert.Equal(expected, FrameStats.Percentile(sorted, fraction));

    [Fact]
    public void The_warm_up_frames_are_left_out_and_each_frame_runs_to_the_next_start()
    {
        var stats = new FrameStats();
        // Whole division: the six-decimal checks below rely on Frequency being a multiple of 1000.
        long tick = Stopwatch.Frequency / 1000; // one millisecond
        long now = 0;
        // Slow warm-up frames (100 ms), then 40 frames of 2 ms and one of 9 ms.
        for (int i = 0; i < FrameStats.WarmUpFrames; i++)
        {
            stats.FrameStarted(now);
            now += 100 * tick;
        }
        for (int i = 0; i < 40; i++)
        {
            stats.FrameStarted(now);
            now += 2 * tick;
        }
        // Ends the last 2 ms frame and begins the 9 ms one. The start after it only closes that
        // frame and adds none of its own.
        stats.FrameStarted(now);
        now += 9 * tick;
        stats.FrameStarted(now);

        // WarmUpFrames + 42 starts make WarmUpFrames + 41 frames, of which 41 remain.
        Assert.Equal(41, stats.FrameMs.Count);
        Assert.All(stats.FrameMs.Take(40), ms => Assert.Equal(2, ms, 6));
        Assert.Equal(9, stats.FrameMs[^1], 6);
    }

    [Fact]
    public void The_report_is_one_line_with_the_fields_in_order()
    {
        var stats = new FrameStats();
        long tick = Stopwatch.Frequency / 1000;
        // The <= gives WarmUpFrames + 11 starts, hence the 10 counted frames expected below.
        for (int i = 0; i <= FrameStats.WarmUpFrames + 10; i++)
        {
            stats.FrameStarted(i * 4 * tick);
        }
        string line = stats.ToJson(123.456);

        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var fields = doc.RootElement.GetProperty("frameStats").EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "frames", "medianMs", "p90Ms", "p99Ms", "peakMb" }, fields);
        var figures = doc.RootElement.GetProperty("frameStats");
        Assert.Equal(10, figures.GetProperty("frames").GetInt32());
        Assert.Equal(4, figures.GetProperty("medianMs").GetDouble(), 6);
        // The peak is reported to one decimal, so 123.456 becomes 123.5.
        Assert.Equal(123.5, figures.GetProperty("peakMb").GetDouble());
    }

    [Fact]
    public void A_headless_run_prints_the_figures_at_exit()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Frames = 50, FrameStats = true };
            int code = HeadlessHost.Run(options, TextWriter.Null, _ => { }, output);

            Assert.Equal(0, code);
            // Single fails if the run prints anything else to this writer. A carriage return left
            // by the split does no harm, as JSON allows it as white space.
            var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            using var doc = JsonDocument.Parse(line);
            var figures = doc.RootElement.GetProperty("frameStats");
            // All 50 frames are accounted for, so the host has to mark the end of the last one
            // too.
            Assert.Equal(50 - FrameStats.WarmUpFrames, figures.GetProperty("frames").GetInt32());
            Assert.True(figures.GetProperty("peakMb").GetDouble() > 0);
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
