using System.Numerics;

namespace Farshot.Engine.Randomness;

/// <summary>
/// A small, fast uniform generator (xoshiro128**) whose sequence depends only on its seed, so a
/// seeded run repeats on every machine and runtime. Not safe to share between threads by itself;
/// <see cref="GlobalRandom"/> guards the game's one shared copy.
/// </summary>
public sealed class RandomSource
{
    // 2^24: every multiple of 1/2^24 in [0, 1] is an exact float, so both ends can come out.
    private const uint FloatSteps = 1u << 24;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>A generator with an unpredictable seed.</summary>
    public RandomSource()
        : this(System.Random.Shared.Next(int.MinValue, int.MaxValue))
    {
    }

    /// <summary>A generator that always yields the same sequence for the same seed.</summary>
    public RandomSource(int seed)
    {
        Reseed(seed);
    }

    /// <summary>Restarts the sequence of <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        // Spread the 32-bit seed over the 128-bit state; neighbouring seeds give unrelated streams.
        ulong x = (uint)seed;
        ulong a = SplitMix(ref x);
        ulong b = SplitMix(ref x);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => NextBelow(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A uniform float between <paramref name="a"/> and <paramref name="b"/>, either of which may come out; a may exceed b.</summary>
    public float Range(float a, float b)
    {
        float u = Value;
        if (u >= 1f)
        {
            return b;
        }
        float v = a + (b - a) * u;
        // Rounding must never carry the draw past either bound.
        float lo = MathF.Min(a, b);
        float hi = MathF.Max(a, b);
        return v < lo ? lo : v > hi ? hi : v;
    }

    /// <summary>A uniform integer in [a, b): never b; a when b ≤ a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a)
        {
            return a;
        }
        uint span = (uint)((long)b - a);
        return (int)(a + (long)NextBelow(span));
    }

    /// <summary>A uniform point inside (or on) the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);

    /// <summary>A uniform point on the sphere of radius 1.</summary>
    public Vector3 OnUnitSphere()
    {
        // Archimedes: a uniform height and a uniform angle give a uniform point on the sphere.
        float z = Range(-1f, 1f);
        float angle = Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A uniform point inside (or on) the circle of radius 1.</summary>
    public Vector2 InsideUnitCircle()
    {
        float r = MathF.Sqrt(Value);
        float angle = Range(0f, 2f * MathF.PI);
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }

    /// <summary>The next 32 raw bits.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A uniform integer in [0, n), without the bias of a plain modulo.</summary>
    private uint NextBelow(uint n)
    {
        ulong m = (ulong)NextUInt() * n;
        uint low = (uint)m;
        if (low < n)
        {
            uint threshold = (0u - n) % n;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * n;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
