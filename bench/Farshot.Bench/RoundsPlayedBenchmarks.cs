using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Farshot.Bench;

/// <summary>
/// Whether rounds already played slow the game down. Every round leaves its arrow planted
/// where it landed, for good; a frame at home and a whole round must cost the same after a
/// thousand rounds as on a fresh game. Each case first plays its rounds (a full pull straight
/// down the lane at strength level 1, the same short flight every time), then measures frames
/// at home and one more such round. Compare the minimum and median columns across the cases.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class RoundsPlayedBenchmarks
{
    private const int HomeFrames = 600;

    private static readonly Vector2 StraightShot = new(0f, -1f);

    private HeadlessGame _game = null!;

    [Params(0, 200, 1000)]
    public int RoundsPlayed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        for (int i = 0; i < RoundsPlayed; i++)
        {
            _game.PlayRound(StraightShot);
        }
        Console.WriteLine(
            $"// after {RoundsPlayed} rounds: {_game.Runtime.Physics.BodyCount} bodies, " +
            $"{_game.Runtime.Physics.ColliderCount} colliders in the physics world");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "home frame", OperationsPerInvoke = HomeFrames)]
    public void HomeFrame() => _game.Tick(HomeFrames);

    [Benchmark(Description = "short round")]
    public int ShortRound() => _game.PlayRound(StraightShot);
}
