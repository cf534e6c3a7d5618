using System.Globalization;

namespace Farshot.Game;

/// <summary>Short texts for amounts of gold: 12345 reads 12,3k.</summary>
public static partial class Extensions
{
    /// <summary>
    /// Magnitude suffixes by thousands: entry i marks numbers of 3i + 1 to 3i + 3 digits. Entry 0 is empty
    /// (small numbers are written in full); "n" and "N" appear twice, as they always have on the price tags.
    /// </summary>
    public static readonly IReadOnlyList<string> StringUnits = new[]
    {
        "", "k", "m", "M", "b", "B", "t", "T", "q", "Q",
        "u", "U", "s", "S", "p", "P", "o", "O", "n", "N",
        "d", "D", "g", "G", "h", "H", "l", "L", "i", "I",
        "j", "J", "n", "N", "c", "C", "x", "X", "w", "W",
        "y", "Y", "z", "Z", "aa", "ab", "ac", "ad", "ae", "af",
        "ag",
    };

    /// <summary>
    /// Below 10000 the number in full; from there at most three significant digits, truncated, with a
    /// decimal comma in every culture and a magnitude letter: 10k, 10,5k, 99,9k, 1,05m, 2,14M.
    /// </summary>
    public static string ToShortString(double value)
    {
        if (value < 10000d)
        {
            // Callers pass whole amounts; the invariant form keeps a plain minus sign the game's font can draw.
            return value.ToString(CultureInfo.InvariantCulture);
        }

        string digits = value.ToString("#", CultureInfo.InvariantCulture);
        if (digits == NumberFormatInfo.InvariantInfo.PositiveInfinitySymbol)
        {
            return "Inf";
        }
        int n = digits.Length;
        if (n < 4)
        {
            return digits;
        }

        string mantissa;
        switch (n % 3)
        {
            case 0:
                mantissa = digits[..3];
                break;
            case 1:
                {
                    string tail = digits[2] != '0' ? digits.Substring(1, 2) : digits[1] != '0' ? digits.Substring(1, 1) : "";
                    mantissa = Join(digits[..1], tail);
                    break;
                }
            default:
                {
                    string tail = digits[2] != '0' ? digits.Substring(2, 1) : "";
                    mantissa = Join(digits[..2], tail);
                    break;
                }
        }

        int index = (n - 1) / 3;
        string suffix = index < StringUnits.Count ? StringUnits[index] : GetNewIndex(index - StringUnits.Count);
        return mantissa + suffix;
    }

    /// <summary>Two lowercase letters for magnitudes past the table: 0 gives "aa", 51 gives "bz".</summary>
    public static string GetNewIndex(int index)
    {
        char first = (char)('a' + (index / 26));
        char second = (char)('a' + (index % 26));
        return string.Concat(first, second);
    }

    private static string Join(string lead, string tail) => tail.Length == 0 ? lead : lead + "," + tail;
}
