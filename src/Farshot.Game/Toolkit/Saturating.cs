namespace Farshot.Game;

/// <summary>
/// Whole-number arithmetic that stops at the ends of the int range instead of wrapping round:
/// a fortune one coin short of the limit must stay a fortune, never turn into a debt.
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held to the int range.</summary>
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary><paramref name="a"/> × <paramref name="b"/>, held to the int range.</summary>
    public static int Multiply(int a, int b) => Clamp((long)a * b);

    /// <summary>A long held to the int range.</summary>
    public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>A float's whole part held to the int range; NaN, which has no size at all, is 0.</summary>
    public static int ToInt(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }
        // Compared as doubles: int.MaxValue is not exact as a float, and a cast beyond the range is undefined.
        double whole = Math.Truncate((double)value);
        return whole >= int.MaxValue ? int.MaxValue : whole <= int.MinValue ? int.MinValue : (int)whole;
    }
}
