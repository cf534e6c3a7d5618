using BenchmarkDotNet.Running;

namespace Farshot.Bench;

internal static class Program
{
    // dotnet run -c Release --project bench/Farshot.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Farshot.Bench -- startup [runs]
    // dotnet run -c Release --project bench/Farshot.Bench -- memory [runs]
    // dotnet run -c Release --project bench/Farshot.Bench -- census [rounds]
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == StartupMeasure.Command)
        {
            return StartupMeasure.Run(args);
        }
        if (args.Length > 0 && args[0] == WindowMemoryMeasure.Command)
        {
            return WindowMemoryMeasure.Run(args);
        }
        if (args.Length > 0 && args[0] == WindowMemoryMeasure.LongCourseCommand)
        {
            return WindowMemoryMeasure.LongCourseWindow(args[1..]);
        }
        if (args.Length > 0 && args[0] == "census")
        {
            int rounds = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 500;
            SceneCensus.Run(rounds, Math.Max(1, rounds / 10), Console.Out);
            return 0;
        }
        if (args.Length > 0 && args[0] == StartupMeasure.BareWindowCommand)
        {
            return StartupMeasure.BareWindow(peak: args.Contains("--peak"));
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
