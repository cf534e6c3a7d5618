using System.Globalization;
using System.Numerics;

namespace Farshot.Engine;

/// <summary>A colour as four floats, red, green, blue and alpha, each 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static Colour White => new(1f, 1f, 1f, 1f);

    public static Colour Black => new(0f, 0f, 0f, 1f);

    /// <summary>Transparent black.</summary>
    public static Colour Clear => new(0f, 0f, 0f, 0f);

    public static Colour Red => new(1f, 0f, 0f, 1f);

    public static Colour Green => new(0f, 1f, 0f, 1f);

    public static Colour Blue => new(0f, 0f, 1f, 1f);

    public static Colour Yellow => new(1f, 0.92f, 0.016f, 1f);

    public static Colour Cyan => new(0f, 1f, 1f, 1f);

    public static Colour Grey => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The same colour with another alpha.</summary>
    public Colour WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Colour FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>A colour from 8-bit channels (0 to 255).</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Colour FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.AsSpan().TrimStart('#');
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }
        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>Channel-wise a + (b − a) × u with u clamped to [0, 1].</summary>
    public static Colour Lerp(Colour a, Colour b, float u) => LerpUnclamped(a, b, Maths.Clamp01(u));

    /// <summary>Channel-wise a + (b − a) × u; an overshooting ease may take u outside [0, 1].</summary>
    public static Colour LerpUnclamped(Colour a, Colour b, float u) => new(
        a.R + (b.R - a.R) * u,
        a.G + (b.G - a.G) * u,
        a.B + (b.B - a.B) * u,
        a.A + (b.A - a.A) * u);

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Colour operator *(Colour c, float s) => new(c.R * s, c.G * s, c.B * s, c.A * s);
}
