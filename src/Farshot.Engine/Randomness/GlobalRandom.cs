using System.Numerics;

namespace Farshot.Engine.Randomness;

/// <summary>
/// The game's one uniform generator. The game never seeds it, so every run differs; tests and the
/// command line's seed option call <see cref="Seed"/> to make a run repeat. Draws are locked so that
/// a stray call from another thread cannot corrupt the shared state.
/// </summary>
public static class GlobalRandom
{
    private static readonly RandomSource _outsideAnyRuntime = new();

    // Each runtime draws from its own sequence, so two games in one process (parallel tests)
    // never take numbers from each other and a seeded run repeats whatever else is running.
    private static RandomSource Source => EngineRuntime.CurrentOrNull?.Random ?? _outsideAnyRuntime;

    /// <summary>Restarts the shared sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        var source = Source;
        lock (source)
        {
            source.Reseed(seed);
        }
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            var source = Source;
            lock (source)
            {
                return source.Value;
            }
        }
    }

    /// <summary>A uniform float between <paramref name="a"/> and <paramref name="b"/>; either bound may come out, and a may exceed b.</summary>
    public static float Range(float a, float b)
    {
        var source = Source;
        lock (source)
        {
            return source.Range(a, b);
        }
    }

    /// <summary>A uniform integer in [a, b): never b; a when b ≤ a.</summary>
    public static int Range(int a, int b)
    {
        var source = Source;
        lock (source)
        {
            return source.Range(a, b);
        }
    }

    /// <summary>A uniform point inside (or on) the sphere of radius 1.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            var source = Source;
            lock (source)
            {
                return source.InsideUnitSphere();
            }
        }
    }

    /// <summary>A uniform point on the sphere of radius 1.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            var source = Source;
            lock (source)
            {
                return source.OnUnitSphere();
            }
        }
    }

    /// <summary>A uniform point inside (or on) the circle of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var source = Source;
            lock (source)
            {
                return source.InsideUnitCircle();
            }
        }
    }
}
