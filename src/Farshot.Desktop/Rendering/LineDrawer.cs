/*
 * Turns each world line into camera-facing quads, one per pair of successive distinct points,
 * handed to QuadBatch with width, colour and fog worked out at both ends.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Desktop.Rendering;

/// <summary>Draws polylines as bands that turn about their own length to face the eye.</summary>
internal static class LineDrawer
{
    public static void Draw(RenderWorld world, in ViewInfo view)
    {
        foreach (var line in world.Lines)
        {
            int count = line.PositionCount;
            // One point has no direction, and the divisions by count - 1 below need at least two.
            if (count < 2)
            {
                continue;
            }
            float startWidth = line.Width;
            float endWidth = line.EndWidth ?? line.Width;
            var startColour = line.Colour;
            var endColour = line.EndColour ?? line.Colour;
            var previous = line.GetWorldPosition(0);
            for (int i = 1; i < count; i++)
            {
                var next = line.GetWorldPosition(i);
                var along = next - previous;
                // Points within a millionth of a unit give no usable direction; previous stays
                // put, so tiny steps add up until one is long enough to draw.
                if (along.LengthSquared() < 1e-12f)
                {
                    continue;
                }
                // Blends run by point index, not by distance: with five points, the band ending at
                // i = 3 runs from 0.5 to 0.75.
                float t0 = (i - 1) / (float)(count - 1);
                float t1 = i / (float)(count - 1);
                var side0 = Side(previous, along, view.Eye) * (Maths.LerpUnclamped(startWidth, endWidth, t0) * 0.5f);
                var side1 = Side(next, along, view.Eye) * (Maths.LerpUnclamped(startWidth, endWidth, t1) * 0.5f);
                var c0 = view.Fogged(Colour.LerpUnclamped(startColour, endColour, t0), previous).ToColor();
                var c1 = view.Fogged(Colour.LerpUnclamped(startColour, endColour, t1), next).ToColor();
                QuadBatch.Band(previous - side0, previous + side0, next + side1, next - side1, c0, c1);
                previous = next;
            }
        }
    }

    /// <summary>
    /// The cross product is perpendicular to both the line and the sight ray; it vanishes when the
    /// eye looks straight along the line, where normalising would give NaN, hence the fixed axis.
    /// </summary>
    private static Vector3 Side(Vector3 point, Vector3 along, Vector3 eye)
    {
        var side = Vector3.Cross(along, eye - point);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
    }
}
