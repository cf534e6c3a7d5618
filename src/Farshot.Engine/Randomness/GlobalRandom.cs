using System.Numerics;

namespace Farshot.Engine.Randomness;

/// <summary>
/// The game's one uniform generator. The game never seeds it, so every run differs; tests and the
/// command line's seed option call <see cref="Seed"/> to make a run repeat. Draws are locked so that
/// a stray call from another thread cannot corrupt the shared state.
/// </summary>
public static class GlobalRandom
{
    private static readonly object _lock = new();
    private static readonly RandomSource _source = new();

    /// <summary>Restarts the shared sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        lock (_lock)
        {
            _source.Reseed(seed);
        }
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            lock (_lock)
            {
                return _source.Value;
            }
        }
    }

    /// <summary>A uniform float between <paramref name="a"/> and <paramref name="b"/>; either bound may come out, and a may exceed b.</summary>
    public static float Range(float a, float b)
    {
        lock (_lock)
        {
            return _source.Range(a, b);
        }
    }

    /// <summary>A uniform integer in [a, b): never b; a when b ≤ a.</summary>
    public static int Range(int a, int b)
    {
        lock (_lock)
        {
            return _source.Range(a, b);
        }
    }

    /// <summary>A uniform point inside (or on) the sphere of radius 1.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            lock (_lock)
            {
                return _source.InsideUnitSphere();
            }
        }
    }

    /// <summary>A uniform point on the sphere of radius 1.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            lock (_lock)
            {
                return _source.OnUnitSphere();
            }
        }
    }

    /// <summary>A uniform point inside (or on) the circle of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            lock (_lock)
            {
                return _source.InsideUnitCircle();
            }
        }
    }
}
