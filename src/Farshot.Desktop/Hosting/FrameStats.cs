using System.Diagnostics;
using System.Text.Json;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Wall-clock frame times of a run, for <c>--frame-stats</c>: the time from the start of one frame
/// to the start of the next, with the first frames left out (start-up, shader and cache warm-up
/// would otherwise pull the figures of a short run), and the process's peak memory.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frames at the start of a run that are not counted.</summary>
    public const int WarmUpFrames = 30;

    private readonly List<double> _frameMs = new();
    private long _lastStart = -1;
    private int _started;

    /// <summary>Frame times counted so far, in milliseconds.</summary>
    public IReadOnlyList<double> FrameMs => _frameMs;

    /// <summary>Called at the start of every frame.</summary>
    public void FrameStarted() => FrameStarted(Stopwatch.GetTimestamp());

    /// <summary>Called at the start of every frame with its timestamp (<see cref="Stopwatch"/> ticks).</summary>
    public void FrameStarted(long timestamp)
    {
        _started++;
        // Frame n's time ends where frame n + 1 starts; the warm-up frames' own times are dropped.
        if (_lastStart >= 0 && _started > WarmUpFrames + 1)
        {
            _frameMs.Add((timestamp - _lastStart) * 1000.0 / Stopwatch.Frequency);
        }
        _lastStart = timestamp;
    }

    /// <summary>Closes the last frame: its time runs up to now, as if the next frame had started.</summary>
    public void Finish() => FrameStarted();

    /// <summary>The value below which <paramref name="fraction"/> of the sorted samples lie (nearest rank); 0 with none.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double fraction)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }
        int rank = (int)Math.Ceiling(fraction * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    /// <summary>Peak resident memory of the process in megabytes.</summary>
    public static double PeakMegabytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>Closes the last frame and writes the report line.</summary>
    public void Report(TextWriter output)
    {
        Finish();
        output.WriteLine(ToJson(PeakMegabytes()));
        output.Flush();
    }

    /// <summary>The one-line report: <c>{"frameStats":{"frames":N,"medianMs":M,"p90Ms":P,"p99Ms":Q,"peakMb":R}}</c>.</summary>
    public string ToJson(double peakMb)
    {
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteStartObject("frameStats");
            json.WriteNumber("frames", sorted.Length);
            json.WriteNumber("medianMs", Math.Round(Percentile(sorted, 0.5), 3));
            json.WriteNumber("p90Ms", Math.Round(Percentile(sorted, 0.9), 3));
            json.WriteNumber("p99Ms", Math.Round(Percentile(sorted, 0.99), 3));
            json.WriteNumber("peakMb", Math.Round(peakMb, 1));
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
