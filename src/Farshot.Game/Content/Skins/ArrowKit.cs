using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Content.Skins;

/// <summary>
/// Parts of an arrow model lying along +z, the nock at <see cref="ArrowTemplate.NockZ"/> and the
/// tip about half a unit ahead of the centre: rods, tapers, heads, vanes and flat fins.
/// </summary>
internal static class ArrowKit
{
    public const float Nock = ArrowTemplate.NockZ;

    /// <summary>Turns an upright (y) part so that it lies along +z, its top forward.</summary>
    public static readonly Quaternion AlongZ = Maths.Euler(90f, 0f, 0f);

    /// <summary>A round rod of <paramref name="radius"/> from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static void Rod(MeshBuilder b, float radius, float z0, float z1, Colour colour, int segments = 6, float x = 0f, float y = 0f) =>
        b.Add(MeshBuilder.Cylinder(radius, z1 - z0, segments), new Vector3(x, y, (z0 + z1) * 0.5f), AlongZ, null, colour);

    /// <summary>A rod whose radius runs from <paramref name="r0"/> at <paramref name="z0"/> to <paramref name="r1"/> at <paramref name="z1"/>.</summary>
    public static void Taper(MeshBuilder b, float r0, float r1, float z0, float z1, Colour colour, int segments = 6) =>
        b.Add(MeshBuilder.TaperedCylinder(r0, r1, z1 - z0, segments), new Vector3(0f, 0f, (z0 + z1) * 0.5f), AlongZ, null, colour);

    /// <summary>A pointed head whose base of <paramref name="radius"/> sits at <paramref name="z"/>, its tip <paramref name="length"/> ahead.</summary>
    public static void Point(MeshBuilder b, float radius, float z, float length, Colour colour, int segments = 6) =>
        Taper(b, radius, 0f, z, z + length, colour, segments);

    /// <summary>A box centred at <paramref name="centre"/>, optionally turned.</summary>
    public static void Block(MeshBuilder b, Vector3 size, Vector3 centre, Colour colour, Quaternion? rotation = null) =>
        b.Add(MeshBuilder.Box(size), centre, rotation, null, colour);

    public static void Ball(MeshBuilder b, float radius, Vector3 centre, Colour colour, int subdivisions = 1, Vector3? scale = null) =>
        b.Add(MeshBuilder.Sphere(radius, subdivisions), centre, null, scale, colour);

    /// <summary>
    /// <paramref name="count"/> flat vanes spread evenly around the shaft, each a fin of
    /// <paramref name="outline"/> (points in the vane's own plane: x out from the shaft, y along it,
    /// relative to <paramref name="z"/>), turned by <paramref name="roll"/> degrees first.
    /// </summary>
    public static void Vanes(MeshBuilder b, int count, float z, Vector2[] outline, Colour[] colours, float thickness = 0.008f, float roll = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            var turn = Maths.Euler(0f, 0f, roll + i * 360f / count);
            var points = new Vector3[outline.Length];
            for (int p = 0; p < outline.Length; p++)
            {
                points[p] = Vector3.Transform(new Vector3(0f, outline[p].X, z + outline[p].Y), turn);
            }
            var side = Vector3.Transform(Vector3.UnitX, turn);
            Fin(b, points, side, thickness, colours[i % colours.Length]);
        }
    }

    /// <summary>
    /// A flat plate of <paramref name="thickness"/> whose face is the convex polygon
    /// <paramref name="points"/>, facing <paramref name="side"/>: both faces and the rim.
    /// </summary>
    public static void Fin(MeshBuilder b, Vector3[] points, Vector3 side, float thickness, Colour colour)
    {
        var previous = b.Colour;
        b.Colour = colour;
        var half = Vector3.Normalize(side) * (thickness * 0.5f);
        var centre = Vector3.Zero;
        foreach (var p in points)
        {
            centre += p;
        }
        centre /= points.Length;
        for (int i = 1; i + 1 < points.Length; i++)
        {
            b.AddTriangle(points[0] + half, points[i] + half, points[i + 1] + half, side);
            b.AddTriangle(points[0] - half, points[i] - half, points[i + 1] - half, -side);
        }
        for (int i = 0; i < points.Length; i++)
        {
            var p0 = points[i];
            var p1 = points[(i + 1) % points.Length];
            var outward = (p0 + p1) * 0.5f - centre;
            b.AddQuad(p0 + half, p1 + half, p1 - half, p0 - half, outward);
        }
        b.Colour = previous;
    }

    /// <summary>A flat, two-edged blade head in the plane of <paramref name="side"/>'s normal, base at <paramref name="z"/>.</summary>
    public static void Blade(MeshBuilder b, float halfWidth, float z, float length, Colour colour, float roll = 0f, float thickness = 0.014f)
    {
        var turn = Maths.Euler(0f, 0f, roll);
        Vector3 P(float x, float zz) => Vector3.Transform(new Vector3(0f, x, zz), turn);
        Fin(b, [P(-halfWidth, z), P(halfWidth, z), P(0f, z + length)], Vector3.Transform(Vector3.UnitX, turn), thickness, colour);
    }

    /// <summary>The classic three-vane fletching: swept vanes near the nock.</summary>
    public static Vector2[] SweptVane(float height, float length, float sweep = 0.35f) =>
    [
        new(0.01f, 0f),
        new(0.01f, length),
        new(height, length * sweep),
        new(height, 0f),
    ];
}
