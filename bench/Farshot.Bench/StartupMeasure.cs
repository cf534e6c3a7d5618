using System.Diagnostics;
using System.Reflection;
using Raylib_cs;

namespace Farshot.Bench;

/// <summary>
/// Start-up against the floor a window sets: each run starts a process and times it until it
/// exits, alternating a bare window (open, draw one frame, close) with the game drawing one
/// frame on a fresh data folder. Run in a desktop session or a virtual display:
/// <c>dotnet run -c Release --project bench/Farshot.Bench -- startup [runs]</c>.
/// </summary>
internal static class StartupMeasure
{
    public const string Command = "startup";

    /// <summary>The child mode that opens a bare window.</summary>
    public const string BareWindowCommand = "bare-window";

    public static int Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 7;
        string bench = typeof(StartupMeasure).Assembly.Location;
        string game = GameAssembly();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"The game is not beside the benchmarks ({game}); build the solution first.");
            return 1;
        }
        var bare = new List<double>();
        var full = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            bare.Add(TimeProcess(bench, BareWindowCommand));
            string folder = Path.Combine(Path.GetTempPath(), "farshot-start-" + Guid.NewGuid().ToString("N"));
            full.Add(TimeProcess(game, $"--frames 1 --data-dir {folder}"));
            TryDelete(folder);
        }
        double bareMedian = Median(bare);
        double gameMedian = Median(full);
        Console.WriteLine($"bare window (open, one frame, close): median {bareMedian:F0} ms over {runs} runs");
        Console.WriteLine($"game, start to first frame and exit: median {gameMedian:F0} ms over {runs} runs");
        Console.WriteLine($"ratio: {gameMedian / bareMedian:F2}");
        return 0;
    }

    /// <summary>
    /// The game as its own build leaves it (compiled ahead of time in a release build), else the
    /// copy beside the benchmarks.
    /// </summary>
    public static string GameAssembly()
    {
        string? folder = typeof(StartupMeasure).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "GameBuildFolder")?.Value;
        string built = Path.Combine(folder ?? "", "farshot.dll");
        return folder is not null && File.Exists(built) ? built : Path.Combine(AppContext.BaseDirectory, "farshot.dll");
    }

    /// <summary>What the game's start-up is measured against: a window and one frame, nothing more.</summary>
    /// <param name="peak">Whether to print the process's peak memory in MB as it closes.</param>
    public static int BareWindow(bool peak = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        if (peak)
        {
            using var self = Process.GetCurrentProcess();
            Console.WriteLine((self.PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        }
        return 0;
    }

    private static double TimeProcess(string assembly, string arguments)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{assembly}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + assembly);
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
