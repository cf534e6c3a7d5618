using BenchmarkDotNet.Running;

namespace Farshot.Bench;

internal static class Program
{
    // dotnet run -c Release --project bench/Farshot.Bench -- --filter '*'
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
