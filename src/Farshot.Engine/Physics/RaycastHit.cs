using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>Where a ray met a collider: the point, the surface normal there and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider met.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the collider met.</summary>
    public Transform Transform => Collider.Transform;
}
