using System.Diagnostics;
using System.Text.Json;
using Farshot.Game.Course;

namespace Farshot.Bench;

/// <summary>
/// Peak memory of the game's window at 540 × 960, against the floor a bare window sets: the bare
/// window, the game after 300 frames at home on a fresh save, and the game with its course laid
/// out past 100,000 units before those frames (as a long flight lays it, world after world and
/// target after target). Each is its own process; the game's peak is what it reports with
/// <c>--frame-stats</c>, and the long course runs in the game's own window host with the game's
/// own runtime settings. Run in a desktop session or a virtual display:
/// <c>dotnet run -c Release --project bench/Farshot.Bench -- memory [runs]</c>.
/// </summary>
internal static class WindowMemoryMeasure
{
    public const string Command = "memory";

    public static int Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 3;
        string game = StartupMeasure.GameAssembly();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"The game is not built ({game}); build the solution first.");
            return 1;
        }
        var bare = new List<double>();
        var home = new List<double>();
        var far = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            bare.Add(BarePeak());
            home.Add(GamePeak($"\"{game}\" --frames 300"));
            // The bench itself, in the game's runtime settings, opening the game's window.
            string config = Path.ChangeExtension(game, ".runtimeconfig.json");
            string bench = typeof(WindowMemoryMeasure).Assembly.Location;
            far.Add(GamePeak($"exec --runtimeconfig \"{config}\" \"{bench}\" {LongCourseCommand} --frames 300"));
        }
        Console.WriteLine($"bare window peak: median {Median(bare):F0} MB over {runs} runs");
        Console.WriteLine($"game at home, 300 frames: median {Median(home):F0} MB");
        Console.WriteLine($"game at home with the course laid past {CourseBenchmarks.GrownLength:F0} units, 300 frames: median {Median(far):F0} MB");
        return 0;
    }

    /// <summary>The child mode that opens the game's window on a course laid out past 100k units.</summary>
    public const string LongCourseCommand = "long-course-window";

    /// <summary>
    /// The game's window on a fresh save whose course is laid past 100k units in its first
    /// frame, the way the course manager lays it ahead of a flying arrow; arguments go to the game.
    /// </summary>
    public static int LongCourseWindow(string[] gameArguments)
    {
        var parsed = Farshot.Desktop.Hosting.LaunchCommand.Parse(gameArguments, Console.Out, Console.Error);
        if (parsed.Options is not { } options)
        {
            return parsed.ExitCode;
        }
        bool laid = false;
        return Farshot.Desktop.Hosting.WindowHost.Run(options, Console.Error, beforeFrame: runtime =>
        {
            if (laid || runtime.Time.FrameCount < 1 || LevelManager.instance is not { } level)
            {
                return;
            }
            laid = true;
            while (level.LaidPatterns[^1].FarEdge < CourseBenchmarks.GrownLength)
            {
                level.SpawnPattern(-1);
            }
            while (level.LastTargetZ < CourseBenchmarks.GrownLength)
            {
                level.PlaceRandomTargets();
            }
            Console.WriteLine($"// course: {level.LaidPatterns[^1].FarEdge:F0} units, {level.LaidPatterns.Count} worlds");
        });
    }

    private static double BarePeak()
    {
        string bench = typeof(WindowMemoryMeasure).Assembly.Location;
        var (output, _) = RunProcess($"\"{bench}\" {StartupMeasure.BareWindowCommand} --peak");
        return double.Parse(output.Trim().Split('\n')[^1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Runs the game on a fresh folder and reads the peak from its frame statistics.</summary>
    private static double GamePeak(string command)
    {
        string folder = Path.Combine(Path.GetTempPath(), "farshot-memory-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (output, _) = RunProcess($"{command} --size 540x960 --frame-stats --data-dir {folder}");
            string stats = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Last(l => l.StartsWith("{\"frameStats\"", StringComparison.Ordinal));
            using var json = JsonDocument.Parse(stats);
            return json.RootElement.GetProperty("frameStats").GetProperty("peakMb").GetDouble();
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (string Output, int Code) RunProcess(string arguments)
    {
        var start = new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start dotnet " + arguments);
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        error.Wait();
        process.WaitForExit();
        return (output, process.ExitCode);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
