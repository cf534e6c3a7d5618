using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>
/// What a collider's built shape was made from: its size and kind, the body it hangs on, and its
/// pose (world pose for a static collider, pose relative to the body otherwise).
/// </summary>
internal readonly record struct ShapeSignature(
    Vector3 Size, bool Trigger, Rigidbody? Owner, Vector3 Position, Quaternion Rotation)
{
    /// <summary>Same shape, same owner: only the pose may differ.</summary>
    public bool SameShape(in ShapeSignature other) =>
        Size == other.Size && Trigger == other.Trigger && ReferenceEquals(Owner, other.Owner);

    public bool SamePose(in ShapeSignature other) =>
        Vector3.DistanceSquared(Position, other.Position) <= 1e-10f
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - 1e-6f;
}
