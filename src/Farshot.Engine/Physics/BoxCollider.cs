using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farshot.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> along the object's local axes, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local space; the default is a unit cube.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    internal override Vector3 ShapeSize(Vector3 worldScale) =>
        Vector3.Max(Vector3.Abs(_size * worldScale), new Vector3(PhysicsWorld.MinimumExtent));

    internal override RigidBodyShape CreateShape(Vector3 worldScale) => new BoxShape(ShapeSize(worldScale));
}
