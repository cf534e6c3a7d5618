using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Farshot.Game.Course;
using Farshot.Game.Progression;

namespace Farshot.Bench;

/// <summary>
/// Whether a long course slows the game down. The course only grows and every round flies over
/// it again from the start, so a frame must cost the same with the opening course as with one
/// grown past 100,000 units. Both cases measure the same work: frames at home, and a whole short
/// round (a full pull at strength level 1, straight down the lane). Divide a round's time by the
/// frame count printed at setup for the cost of a frame of flight. On a shared machine compare
/// the minimum and median columns: the mean takes in whatever else the machine was doing.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 10, iterationCount: 30)]
public class CourseBenchmarks
{
    /// <summary>A strength level whose full pull flies past 100,000 units along the course (the arc itself is longer).</summary>
    public const int FarLevel = 2300;

    public const float GrownLength = 100_000f;

    private const int HomeFrames = 600;

    private static readonly Vector2 StraightShot = new(0f, -1f);

    private HeadlessGame _game = null!;

    [Params("fresh", "grown past 100k")]
    public string Course { get; set; } = "fresh";

    [GlobalSetup]
    public void Setup()
    {
        bool grow = Course != "fresh";
        _game = new HeadlessGame(prefs =>
        {
            if (grow)
            {
                prefs.SetInt(UpgradeManager.PrefsLevelKey, FarLevel);
            }
        });
        var level = LevelManager.instance!;
        if (grow)
        {
            // Each try a little further to the side, in case a shot ends early on something in the lane.
            for (int round = 0; round < 4 && level.LaidPatterns[^1].FarEdge < GrownLength; round++)
            {
                _game.PlayRound(new Vector2(0.03f * round, -1f));
            }
            // Back to the measured shot: the same short flight as on the fresh course.
            UpgradeManager.instance!.Level = 1;
            _game.Runtime.Prefs.SetInt(UpgradeManager.PrefsLevelKey, 1);
        }
        int frames = _game.PlayRound(StraightShot);
        Console.WriteLine(
            $"// course: {level.LaidPatterns[^1].FarEdge:F0} units, {level.LaidPatterns.Count} worlds, " +
            $"{_game.Runtime.Scene.FindObjectsOfType<Target>().Count} targets, " +
            $"{_game.Runtime.Physics.ColliderCount} colliders; measured round: {frames} frames");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "home frame", OperationsPerInvoke = HomeFrames)]
    public void HomeFrame() => _game.Tick(HomeFrames);

    [Benchmark(Description = "short round over the opening course")]
    public int ShortRound() => _game.PlayRound(StraightShot);
}
