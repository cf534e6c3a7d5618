using System.Globalization;

namespace Farshot.Engine.Localisation;

/// <summary>Fills numbers into localised texts.</summary>
public static class LocalisedText
{
    /// <summary>The placeholder the game's texts use for their number.</summary>
    public const string NumberPlaceholder = "{X}";

    /// <summary>Replaces every <paramref name="placeholder"/> in <paramref name="text"/> with <paramref name="number"/> in plain decimal.</summary>
    public static string ReplaceNumber(string text, string placeholder, long number) =>
        Replace(text, placeholder, PlainDecimal(number));

    /// <summary>Replaces every <paramref name="placeholder"/> in <paramref name="text"/> with <paramref name="number"/> in plain decimal.</summary>
    public static string ReplaceNumber(string text, string placeholder, float number) =>
        Replace(text, placeholder, PlainDecimal(number));

    /// <summary>Replaces every <paramref name="placeholder"/> in <paramref name="text"/> with <paramref name="number"/> in plain decimal.</summary>
    public static string ReplaceNumber(string text, string placeholder, double number) =>
        Replace(text, placeholder, PlainDecimal(number));

    /// <summary>The number as invariant decimal digits: 12, -3.</summary>
    public static string PlainDecimal(long number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same float, in invariant decimal without exponent: 1, 2.5, 0.1.</summary>
    public static string PlainDecimal(float number) =>
        number == 0f ? "0" : ExpandExponent(number.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The shortest text that reads back as the same double, in invariant decimal without exponent.</summary>
    public static string PlainDecimal(double number) =>
        number == 0d ? "0" : ExpandExponent(number.ToString("R", CultureInfo.InvariantCulture));

    private static string Replace(string text, string placeholder, string value)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(placeholder);
        return text.Replace(placeholder, value, StringComparison.Ordinal);
    }

    // The round-trip format switches to 1E+20 / 1E-05 at the extremes; a player should never see that.
    private static string ExpandExponent(string text)
    {
        var e = text.IndexOf('E');
        if (e < 0)
        {
            return text;
        }

        var exponent = int.Parse(text.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = text[..e];
        var sign = string.Empty;
        if (mantissa.StartsWith('-'))
        {
            sign = "-";
            mantissa = mantissa[1..];
        }

        var dot = mantissa.IndexOf('.');
        var digits = dot < 0 ? mantissa : mantissa.Remove(dot, 1);
        var point = (dot < 0 ? mantissa.Length : dot) + exponent;
        string plain;
        if (point <= 0)
        {
            plain = "0." + new string('0', -point) + digits;
        }
        else if (point >= digits.Length)
        {
            plain = digits + new string('0', point - digits.Length);
        }
        else
        {
            plain = digits[..point] + "." + digits[point..];
        }

        return sign + plain;
    }
}
