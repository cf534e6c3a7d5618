using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farshot.Engine.Physics;

/// <summary>A sphere collider; an unevenly scaled object scales it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local space; the default is 0.5, a sphere one unit across.</summary>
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

    internal override Vector3 ShapeSize(Vector3 worldScale)
    {
        var scale = Vector3.Abs(worldScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new Vector3(MathF.Max(MathF.Abs(_radius) * largest, PhysicsWorld.MinimumExtent));
    }

    internal override RigidBodyShape CreateShape(Vector3 worldScale) => new SphereShape(ShapeSize(worldScale).X);
}
