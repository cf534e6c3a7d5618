using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>
/// The start of a solid contact, as seen from one side: the other collider, the first contact point
/// in world space, and the normal at that point, pointing from the other collider towards this side.
/// </summary>
public readonly record struct Contact(Collider Collider, Vector3 Point, Vector3 Normal)
{
    /// <summary>The object of the collider met.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the collider met.</summary>
    public Transform Transform => Collider.Transform;
}
