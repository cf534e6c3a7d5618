using System.Numerics;
using Farshot.Engine.Randomness;
using Farshot.Engine.Rendering;

namespace Farshot.Game;

/// <summary>Small stateless helpers shared across the game.</summary>
public static partial class Extensions
{
    /// <summary>
    /// A random point inside a box, seen along z: each of x and y is drawn between the box's
    /// faces pulled in by half of <paramref name="thickness"/>, so a thing that wide still fits.
    /// </summary>
    public static Vector2 GetRandomPosition(this Bounds bounds, float thickness)
    {
        float t = thickness * 0.5f;
        var min = bounds.Center - bounds.Extents;
        var max = bounds.Center + bounds.Extents;
        float x = GlobalRandom.Range(min.X + t, max.X - t);
        float y = GlobalRandom.Range(min.Y + t, max.Y - t);
        return new Vector2(x, y);
    }
}
