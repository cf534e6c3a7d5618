using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Farshot.Game.Round;
using Farshot.Game.Services.Records;

namespace Farshot.Bench;

/// <summary>
/// Whether racing the ghost of the best flight costs frames: the same full-pull round, played with
/// the stored best flight's ghost flying beside the arrow and with the ghost switched off, should
/// cost no more than 1.05 times as much with it. On a busy machine two runs one after the other
/// differ by more than that, so the setup also plays the two games in turns, round for round, and
/// prints the median of the paired ratios: the figure to read. The table's minimum and median
/// columns tell the same story less precisely.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 10, iterationCount: 80)]
public class GhostBenchmarks
{
    private const int PairedRounds = 60;

    private static readonly Vector2 FullPull = new(0f, -1f);

    private HeadlessGame _plain = null!;
    private HeadlessGame _ghosted = null!;

    [GlobalSetup]
    public void Setup()
    {
        _plain = Start(shown: false);
        _ghosted = Start(shown: true);
        var ratios = new List<double>();
        var clock = new Stopwatch();
        for (int i = 0; i < PairedRounds; i++)
        {
            clock.Restart();
            _plain.PlayRound(FullPull);
            double plain = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            _ghosted.PlayRound(FullPull);
            double ghosted = clock.Elapsed.TotalMilliseconds;
            ratios.Add(ghosted / plain);
        }
        ratios.Sort();
        Console.WriteLine($"// paired rounds, ghost on / ghost off: median {ratios[ratios.Count / 2]:0.000}, quartiles {ratios[ratios.Count / 4]:0.000} to {ratios[ratios.Count * 3 / 4]:0.000}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _plain.Dispose();
        _ghosted.Dispose();
    }

    [Benchmark(Baseline = true, Description = "full-pull round, ghost off")]
    public int WithoutGhost() => _plain.PlayRound(FullPull);

    [Benchmark(Description = "full-pull round, racing the ghost")]
    public int WithGhost() => _ghosted.PlayRound(FullPull);

    private static HeadlessGame Start(bool shown)
    {
        var game = new HeadlessGame();
        // The first round sets the best and stores its path; later equal rounds keep it.
        int frames = game.PlayRound(FullPull);
        GameRecords.SetGhostShown(game.Runtime, shown);
        var ghost = game.Runtime.Scene.FindObjectOfType<GhostArrow>()!;
        Console.WriteLine($"// a round is {frames} frames; ghost path of {ghost.Path?.Points.Count ?? 0} points, shown: {shown}");
        return game;
    }
}
