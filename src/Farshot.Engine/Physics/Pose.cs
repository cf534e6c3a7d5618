using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>A rigid placement in world space.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose Of(Transform transform) => new(transform.Position, transform.Rotation);
}
