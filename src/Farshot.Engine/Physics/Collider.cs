using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Farshot.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. Without a <see cref="Rigidbody"/> on the object or a parent
/// it is static and follows its transform; under a body it moves with that body. Triggers report
/// overlaps and never push. Disabling the component (or hiding its object) takes it out of the world.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private Action? _onTransformChanged;

    /// <summary>A trigger reports entering colliders through the trigger handler and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The shape's centre in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>The world position of the shape's centre.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    // World bookkeeping, kept here so the world needs no lookups per collider.
    internal PhysicsWorld? World;
    internal int Serial;
    internal RigidBodyShape? Shape;
    internal RigidBody? StaticBody;
    internal Rigidbody? Owner;
    internal bool Queued;
    internal ShapeSignature Built;

    /// <summary>Builds the Jitter shape at the object's current world scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 worldScale);

    /// <summary>The sizes that decide the built shape; a change means a rebuild.</summary>
    internal abstract Vector3 ShapeSize(Vector3 worldScale);

    /// <summary>Asks the world to rebuild the shape before its next step or query.</summary>
    protected void ShapeChanged() => World?.Queue(this);

    protected override void OnEnabled()
    {
        _onTransformChanged ??= () => World?.Queue(this);
        Transform.Changed += _onTransformChanged;
        Runtime.Physics.Register(this);
    }

    protected override void OnDisabled()
    {
        Leave();
    }

    protected override void OnDestroyed()
    {
        Leave();
    }

    private void Leave()
    {
        if (_onTransformChanged is not null)
        {
            Transform.Changed -= _onTransformChanged;
        }
        World?.Unregister(this);
    }
}
