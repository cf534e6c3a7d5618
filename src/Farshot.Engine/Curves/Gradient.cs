namespace Farshot.Engine.Curves;

/// <summary>
/// A colour ramp over [0, 1], blended linearly between keys and held flat beyond the first and last.
/// Colour and alpha have separate keys; without alpha keys the alpha comes from the colour keys.
/// Immutable once built.
/// </summary>
public sealed class Gradient
{
    private readonly GradientColourKey[] _colourKeys;
    private readonly GradientAlphaKey[] _alphaKeys;

    /// <summary>A gradient from keys in any order; they are sorted by time.</summary>
    public Gradient(IEnumerable<GradientColourKey> colourKeys, IEnumerable<GradientAlphaKey>? alphaKeys = null)
    {
        ArgumentNullException.ThrowIfNull(colourKeys);
        _colourKeys = ByTime(colourKeys, static k => k.Time);
        _alphaKeys = alphaKeys is null ? [] : ByTime(alphaKeys, static k => k.Time);
    }

    /// <summary>A gradient through colours given as (time, colour) pairs, alpha included.</summary>
    public Gradient(params GradientColourKey[] colourKeys)
        : this((IEnumerable<GradientColourKey>)colourKeys)
    {
    }

    public IReadOnlyList<GradientColourKey> ColourKeys => _colourKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>A two-colour ramp from <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static Gradient Between(Colour from, Colour to) =>
        new(new GradientColourKey(0f, from), new GradientColourKey(1f, to));

    /// <summary>
    /// The keys in time order, those that share a time in the order given. A handful of keys,
    /// nearly always written in order, is sorted in place here: a sorting query over them was
    /// put together afresh, the first time, on the way to the first frame.
    /// </summary>
    private static T[] ByTime<T>(IEnumerable<T> keys, Func<T, float> time)
    {
        var sorted = keys is T[] given ? (T[])given.Clone() : keys.ToArray();
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            for (; j >= 0 && time(sorted[j]) > time(key); j--)
            {
                sorted[j + 1] = sorted[j];
            }
            sorted[j + 1] = key;
        }
        return sorted;
    }

    /// <summary>The colour at <paramref name="t"/>; opaque white for a gradient without colour keys.</summary>
    public Colour Evaluate(float t)
    {
        var colour = EvaluateColour(t);
        return _alphaKeys.Length == 0 ? colour : colour with { A = EvaluateAlpha(t) };
    }

    private Colour EvaluateColour(float t)
    {
        var keys = _colourKeys;
        if (keys.Length == 0)
        {
            return Colour.White;
        }
        if (!(t > keys[0].Time))
        {
            return keys[0].Colour;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return Colour.Lerp(a.Colour, b.Colour, Fraction(a.Time, b.Time, t));
            }
        }
        return keys[^1].Colour;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (!(t > keys[0].Time))
        {
            return keys[0].Alpha;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return Maths.Lerp(a.Alpha, b.Alpha, Fraction(a.Time, b.Time, t));
            }
        }
        return keys[^1].Alpha;
    }

    private static float Fraction(float start, float end, float t) => end > start ? (t - start) / (end - start) : 1f;
}
