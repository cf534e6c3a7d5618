using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Farshot.Engine.Physics;

/// <summary>
/// A physics body on a scene object; the colliders on the object and its children move with it.
/// A dynamic body is moved by the solver and writes its pose back to the transform after each
/// physics step; a kinematic body follows its transform. Moving either through the transform,
/// <see cref="Position"/> or <see cref="MovePosition"/> between steps is a swept move: whatever
/// the body's colliders cross on the way is reported, so a fast driven body never passes through
/// a thin board. Use <see cref="Teleport(Vector3)"/> to re-place a body without a sweep. Where a
/// body stands at the first physics step after it joins the world is where it starts: placing a
/// body just taken from a pool is not a move.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _linearDamping;
    private float _angularDamping = 0.005f;
    private float _friction = 0.2f;
    private float _restitution;

    // Held while the body is not in a world; the solver's body is the truth otherwise.
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // World bookkeeping.
    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal int Serial;
    internal Pose LastPose;
    internal bool HasLastPose;
    internal int WrittenVersion;
    internal bool SkipSweep;
    internal Pose Target;

    /// <summary>Mass in kilograms; must be positive. Default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive and finite.");
            }
            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>A kinematic body ignores forces and follows its transform; switching to it stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
            }
        }
    }

    /// <summary>Whether the world's gravity accelerates this body. Default true.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Fraction of linear velocity lost each physics step, 0 to 1. Default 0.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Clamp(value, 0f, 1f);
            ApplyDamping();
        }
    }

    /// <summary>Fraction of angular velocity lost each physics step, 0 to 1. Default 0.005.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Math.Clamp(value, 0f, 1f);
            ApplyDamping();
        }
    }

    /// <summary>Friction coefficient of this body's contacts (0 slides freely). Default 0.2.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (Body is { } body)
            {
                body.Friction = _friction;
            }
        }
    }

    /// <summary>Bounciness of this body's contacts, 0 (none) to 1. Default 0.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            if (Body is { } body)
            {
                body.Restitution = _restitution;
            }
        }
    }

    /// <summary>Linear velocity in units per second. For a kinematic body: the motion its transform made over the last step.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } body)
            {
                body.Velocity = value;
                if (value != Vector3.Zero)
                {
                    body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } body)
            {
                body.AngularVelocity = value;
                if (value != Vector3.Zero)
                {
                    body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>True while the solver has put the body to rest.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>The body's world position; setting it is a swept move (see the class notes).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's world rotation; setting it turns the body before the next step.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to a world position at the next physics step, reporting what it meets on the way.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body to a world rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Re-places the body without sweeping the path from where it was.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        SkipSweep = true;
    }

    /// <summary>Re-places and turns the body without sweeping the path from where it was.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        SkipSweep = true;
    }

    /// <summary>An instantaneous push: the velocity changes by impulse ÷ mass. Kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!_isKinematic)
        {
            Velocity += impulse / _mass;
        }
    }

    /// <summary>A force in newtons applied over the next physics step. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force)
    {
        if (!_isKinematic && Body is { } body)
        {
            JVector f = force;
            body.AddForce(in f, true);
        }
    }

    /// <summary>Puts the body to rest until something touches it or it is woken.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Wakes a resting body so that the solver moves it again.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    protected override void OnEnabled() => Runtime.Physics.Register(this);

    protected override void OnDisabled() => World?.Unregister(this);

    protected override void OnDestroyed() => World?.Unregister(this);

    /// <summary>Takes over a fresh solver body and gives it this component's settings.</summary>
    internal void Attach(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _restitution;
        ApplyDamping();
        RefreshMass();
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Lets go of the solver body, keeping its motion for a later return to a world.</summary>
    internal void Detach()
    {
        if (Body is { } body)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
        }
        Body = null;
    }

    /// <summary>Spreads the mass over the current shapes; called whenever a collider joins or leaves.</summary>
    internal void RefreshMass() => Body?.SetMassInertia(_mass);

    private void ApplyDamping()
    {
        if (Body is { } body)
        {
            body.Damping = (_linearDamping, _angularDamping);
        }
    }
}
