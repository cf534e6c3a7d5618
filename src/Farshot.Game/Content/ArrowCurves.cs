using Farshot.Engine.Curves;

namespace Farshot.Game.Content;

/// <summary>
/// The arrow's designer curves. The base height fades from the bow's 5 units to 0 as
/// <see cref="DistanceRatio"/> climbs to 1, and <see cref="Parabole"/> lifts the arc by up to
/// its peak and then dips below zero, so every flight meets the ground just before it ends.
/// </summary>
public static class ArrowCurves
{
    public static Curve DistanceRatio() => new(
        new Keyframe(0f, 0f, 0f, 0.4f),
        new Keyframe(0.55f, 0.45f, 1.2f, 1.2f),
        new Keyframe(0.92f, 1f, 0.6f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    public static Curve Parabole() => new(
        new Keyframe(0f, 0f, 4f, 4f),
        new Keyframe(0.42f, 1f, 0f, 0f),
        new Keyframe(0.9f, 0.05f, -3.5f, -3.5f),
        new Keyframe(1f, -0.3f, -3f, 0f));
}
