using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws trails as see-through ribbons that turn about their length to face the eye, from the
/// oldest sample (thin, faded) up to the object itself while it still emits.
/// </summary>
internal static class TrailDrawer
{
    /// <summary>Distance from the eye inside which a ribbon is gone; beyond it, the lengths over which it regains its colour and its width.</summary>
    private const float NearFadeStart = 1.5f;
    private const float NearFadeLength = 3f;
    private const float NearNarrowLength = 14f;

    public static void Draw(RenderWorld world, in ViewInfo view)
    {
        if (world.Trails.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // Read-only depth: the ribbon hides behind the scenery but never hides anything itself.
        Rlgl.DisableDepthMask();
        foreach (var trail in world.Trails)
        {
            Draw(trail, view);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Draw(TrailRenderer trail, in ViewInfo view)
    {
        int samples = trail.SampleCount;
        int count = samples + (trail.Emitting ? 1 : 0);
        if (count < 2)
        {
            return;
        }
        var previous = trail.GetPosition(0);
        float previousAge = trail.GetAge(0);
        for (int i = 1; i < count; i++)
        {
            var next = i < samples ? trail.GetPosition(i) : trail.Transform.Position;
            float nextAge = i < samples ? trail.GetAge(i) : 0f;
            var along = next - previous;
            if (along.LengthSquared() < 1e-10f)
            {
                continue;
            }
            var side0 = Side(previous, along, view.Eye) * (Width(trail, previousAge, previous, view) * 0.5f);
            var side1 = Side(next, along, view.Eye) * (Width(trail, nextAge, next, view) * 0.5f);
            var c0 = Shade(trail, previousAge, previous, view);
            var c1 = Shade(trail, nextAge, next, view);
            QuadBatch.Band(previous - side0, previous + side0, next + side1, next - side1, c0, c1);
            previous = next;
            previousAge = nextAge;
        }
    }

    // A chase camera sits on the ribbon's path; the part passing close to the eye narrows and fades
    // out rather than sweeping across the screen as a wide band.
    private static Color Shade(TrailRenderer trail, float age, Vector3 at, in ViewInfo view)
    {
        var colour = Colour.Lerp(trail.Colour, trail.EndColour, age);
        float near = Near(at, view, NearFadeLength);
        return view.Fogged(colour.WithAlpha(colour.A * near), at).ToColor();
    }

    // Within NearNarrowLength of the eye the width shrinks in step with the distance, so the
    // ribbon keeps the same few pixels on screen however close it passes.
    private static float Width(TrailRenderer trail, float age, Vector3 at, in ViewInfo view) =>
        Maths.Lerp(trail.Width, trail.EndWidth, age) * MathF.Min(1f, Vector3.Distance(at, view.Eye) / NearNarrowLength);

    private static float Near(Vector3 at, in ViewInfo view, float length) =>
        Maths.Clamp01((Vector3.Distance(at, view.Eye) - NearFadeStart) / length);

    private static Vector3 Side(Vector3 point, Vector3 along, Vector3 eye)
    {
        var side = Vector3.Cross(along, eye - point);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
    }
}
