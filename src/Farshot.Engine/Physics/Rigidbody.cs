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
    private bool _isDebris;

    // Held while the body is not in a world, and always for debris; the solver's body is the truth otherwise.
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

    // Debris bookkeeping: the world moves debris itself, so its motion lives here, not in the solver.
    internal Vector3 PendingForce;
    internal bool DebrisResting;
    internal float DebrisStillFor;

    internal Vector3 DebrisVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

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
                body.MotionType = SolverMotion;
                if (value)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
            }
        }
    }

    /// <summary>
    /// Debris: a light piece (a coin of a burst, a chip) that the world moves by itself instead of
    /// through the solver. It falls, bounces and slides on static colliders without turning; it is
    /// scenery to nothing else: other bodies, other debris, rays and overlap queries pass through it,
    /// and it reports no contacts. A burst of debris costs a ground query per piece and step, where
    /// solver bodies would cost a whole solver step.
    /// </summary>
    public bool IsDebris
    {
        get => _isDebris;
        set
        {
            if (_isDebris == value)
            {
                return;
            }
            if (Body is { } body)
            {
                // Debris shapes live outside the solver's tree (see the world's collider building).
                foreach (var collider in Colliders)
                {
                    if (collider.Shape is not { } shape)
                    {
                        continue;
                    }
                    if (value)
                    {
                        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                    }
                    else
                    {
                        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                    }
                }
                // The motion moves over to whoever drives the body from now on.
                if (value)
                {
                    _velocity = body.Velocity;
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                _isDebris = value;
                body.MotionType = SolverMotion;
                if (!value && !_isKinematic)
                {
                    body.Velocity = _velocity;
                    body.SetActivationState(true);
                }
            }
            _isDebris = value;
            DebrisResting = false;
            DebrisStillFor = 0f;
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
        get => Body is { } body && !_isDebris ? body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (_isDebris)
            {
                WakeDebris();
            }
            else if (Body is { } body)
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
    public bool IsSleeping => _isDebris ? DebrisResting : Body is { IsActive: false };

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
        if (_isKinematic)
        {
            return;
        }
        if (_isDebris)
        {
            PendingForce += force;
            WakeDebris();
        }
        else if (Body is { } body)
        {
            JVector f = force;
            body.AddForce(in f, true);
        }
    }

    /// <summary>Puts the body to rest until something touches it or it is woken.</summary>
    public void Sleep()
    {
        if (_isDebris)
        {
            DebrisResting = true;
            _velocity = Vector3.Zero;
        }
        else
        {
            Body?.SetActivationState(false);
        }
    }

    /// <summary>Wakes a resting body so that the solver moves it again.</summary>
    public void WakeUp()
    {
        if (_isDebris)
        {
            WakeDebris();
        }
        else
        {
            Body?.SetActivationState(true);
        }
    }

    protected override void OnEnabled() => Runtime.Physics.Register(this);

    protected override void OnDisabled() => World?.Unregister(this);

    protected override void OnDestroyed() => World?.Unregister(this);

    /// <summary>Takes over a fresh solver body and gives it this component's settings.</summary>
    internal void Attach(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = SolverMotion;
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _restitution;
        ApplyDamping();
        RefreshMass();
        if (!_isKinematic && !_isDebris)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
        DebrisResting = false;
        DebrisStillFor = 0f;
    }

    /// <summary>Lets go of the solver body, keeping its motion for a later return to a world.</summary>
    internal void Detach()
    {
        if (Body is { } body && !_isDebris)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
        }
        Body = null;
    }

    /// <summary>Spreads the mass over the current shapes; called whenever a collider joins or leaves.</summary>
    internal void RefreshMass() => Body?.SetMassInertia(_mass);

    /// <summary>
    /// How the solver treats the body: debris is held still there (the world moves it between
    /// steps), so a solver step for other bodies never moves it twice.
    /// </summary>
    private MotionType SolverMotion => _isKinematic || _isDebris ? MotionType.Kinematic : MotionType.Dynamic;

    private void WakeDebris()
    {
        DebrisResting = false;
        DebrisStillFor = 0f;
    }

    private void ApplyDamping()
    {
        if (Body is { } body)
        {
            body.Damping = (_linearDamping, _angularDamping);
        }
    }
}
