using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Course;

/// <summary>
/// The bull's-eye of a target as plain geometry: a circle in the target's x–y plane, offset from
/// the object's position and scaled with it. Only the centre test reads it.
/// </summary>
public sealed class CenterCircle : Component
{
    /// <summary>Offset (ox, oy) of the circle's centre from the object's position, before scaling.</summary>
    public Vector2 Offset;

    /// <summary>Radius before scaling.</summary>
    public float Radius = 0.5f;
}
