using System.Numerics;
using Farshot.Engine;
using Color = Raylib_cs.Color;

namespace Farshot.Desktop.Rendering;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RaylibConvert
{
    public static Color ToColor(this Colour c) => Colour32.From(c).ToColor();

    public static Color ToColor(this Colour32 c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(this Colour c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(this Colour c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// raylib reads matrices in the column-vector layout; the base library writes them for row
    /// vectors, so the same matrix crosses over transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
