using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farshot.Engine.Physics;

/// <summary>
/// An upright cylinder collider (axis along the object's local y): a round board, a post, a
/// barrel. The radius scales with the larger of the object's x and z scales.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Full length along the local y axis.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                ShapeChanged();
            }
        }
    }

    internal override Vector3 ShapeSize(Vector3 worldScale)
    {
        var scale = Vector3.Abs(worldScale);
        float radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z), PhysicsWorld.MinimumExtent);
        float height = MathF.Max(MathF.Abs(_height) * scale.Y, PhysicsWorld.MinimumExtent);
        return new Vector3(radius, height, radius);
    }

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        var size = ShapeSize(worldScale);
        return new CylinderShape(size.Y, size.X);
    }
}
