using BenchmarkDotNet.Running;

namespace Farshot.Bench;

internal static class Program
{
    // dotnet run -c Release --project bench/Farshot.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Farshot.Bench -- startup [runs]
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == StartupMeasure.Command)
        {
            return StartupMeasure.Run(args);
        }
        if (args.Length > 0 && args[0] == StartupMeasure.BareWindowCommand)
        {
            return StartupMeasure.BareWindow();
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
