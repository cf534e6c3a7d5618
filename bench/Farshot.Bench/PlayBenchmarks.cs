using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Farshot.Bench;

/// <summary>
/// What one simulated frame of real play costs: a home frame with nothing moving, and a frame
/// of flight (the arrow's physics step, the score, the camera, the course in view).
/// Frames per second of simulation are 1e6 / the mean in microseconds.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _game.PlayRound(new Vector2(0f, -1f));
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "home frame")]
    public void HomeFrame() => _game.Tick();

    [Benchmark(Description = "one whole round (press, pull, fly, land, continue)")]
    public int WholeRound() => _game.PlayRound(new Vector2(0.2f, -1f));
}
