using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Farshot.Engine.Physics;

/// <summary>
/// The runtime's physics: every live <see cref="Rigidbody"/> and <see cref="Collider"/>, the solver
/// step run after the components' physics steps, the contact and trigger callbacks that follow it,
/// and the scene queries (<see cref="OverlapSphere(Vector3, float, int, bool)"/>, <see cref="Raycast"/>).
/// </summary>
/// <remarks>
/// Static colliders (no body above them) sit in the solver's bounding-volume tree and cost nothing
/// per step: they are touched only when their transform changes, which they learn from the
/// transform itself. Per-step work is proportional to the bodies and what lies near them.
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask that accepts every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Smallest half-size a shape is built with, so that a flattened object still has a volume.</summary>
    internal const float MinimumExtent = 1e-3f;

    private readonly EngineRuntime _runtime;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _queue = new();
    private readonly Dictionary<RigidBodyShape, Collider> _byShape = new(ReferenceEqualityComparer.Instance);
    private World? _world;
    private Task<World>? _preparing;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextSerial;
    private int _colliderCount;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _rayPre = AcceptRayCandidate;
        _rayPost = AcceptRayResult;
    }

    /// <summary>Acceleration applied to dynamic bodies that use gravity. Default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
            {
                _world.Gravity = value;
            }
        }
    }

    /// <summary>Colliders currently in the world (enabled, on shown objects).</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Bodies currently in the world.</summary>
    public int BodyCount => _bodies.Count;

    // The solver world is made on first use: most runtimes in tests never need one.
    private World Solver => _world ??= TakeSolver();

    /// <summary>Starts making the solver world on a worker; its first use waits for it.</summary>
    internal void PrepareSolverInBackground() => _preparing ??= Task.Run(CreateSolver);

    private World TakeSolver()
    {
        if (_preparing is not { } preparing)
        {
            return CreateSolver();
        }
        _preparing = null;
        var world = preparing.GetAwaiter().GetResult();
        // The gravity may have been set while the world was being made.
        world.Gravity = _gravity;
        return world;
    }

    internal void Register(Collider collider)
    {
        if (collider.World == this)
        {
            return;
        }
        collider.World = this;
        if (collider.Serial == 0)
        {
            collider.Serial = ++_nextSerial;
        }
        _colliderCount++;
        Queue(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }
        DetachShape(collider);
        ForgetPairs(collider);
        collider.World = null;
        _colliderCount--;
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.World == this)
        {
            return;
        }
        rigidbody.World = this;
        if (rigidbody.Serial == 0)
        {
            rigidbody.Serial = ++_nextSerial;
        }
        var body = Solver.CreateRigidBody();
        var pose = Pose.Of(rigidbody.Transform);
        body.Position = pose.Position;
        body.Orientation = pose.Rotation;
        rigidbody.Attach(body);
        rigidbody.HasLastPose = false;
        rigidbody.SkipSweep = false;
        _bodies.Add(rigidbody);
        // Colliders already in place below it (static until now) join the body.
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
        {
            Queue(collider);
        }
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        if (rigidbody.World != this)
        {
            return;
        }
        // Its colliders stay in the world: as static ones, or under a body further up.
        foreach (var collider in rigidbody.Colliders.ToArray())
        {
            DetachShape(collider);
            Queue(collider);
        }
        var body = rigidbody.Body;
        rigidbody.Detach();
        if (body is not null)
        {
            Solver.Remove(body);
        }
        _bodies.Remove(rigidbody);
        rigidbody.World = null;
    }

    /// <summary>Marks a collider for a rebuild or a move before the next step or query.</summary>
    internal void Queue(Collider collider)
    {
        if (!collider.Queued && collider.World == this)
        {
            collider.Queued = true;
            _queue.Add(collider);
        }
    }

    /// <summary>Brings every queued collider's shape in line with its object: built, moved or re-homed.</summary>
    internal void Sync()
    {
        for (int i = 0; i < _queue.Count; i++)
        {
            var collider = _queue[i];
            collider.Queued = false;
            if (collider.World == this)
            {
                Build(collider);
            }
        }
        _queue.Clear();
    }

    private void Build(Collider collider)
    {
        var owner = FindOwner(collider);
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var pose = owner is null
            ? new Pose(transform.TransformPoint(collider.Center), transform.Rotation)
            : LocalPose(collider, owner);
        var signature = new ShapeSignature(collider.ShapeSize(scale), collider.IsTrigger, owner, pose.Position, pose.Rotation);

        if (collider.Shape is not null && signature.SameShape(collider.Built))
        {
            if (signature.SamePose(collider.Built))
            {
                return;
            }
            if (collider.StaticBody is { } moved)
            {
                // One move re-files the shape once, turned (each pose setter would re-file it).
                moved.Data.Orientation = pose.Rotation;
                moved.Position = pose.Position;
                moved.SetActivationState(false);
                collider.Built = signature;
                return;
            }
        }

        DetachShape(collider);
        var shape = collider.CreateShape(scale);
        collider.Built = signature;
        collider.Owner = owner;
        if (owner is null)
        {
            collider.Shape = shape;
            _byShape[shape] = collider;
            // Placed before its shape goes into the tree: moving a body with shapes re-inserts them.
            var body = Solver.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.DeactivationTime = TimeSpan.Zero;
            body.Position = pose.Position;
            body.Orientation = pose.Rotation;
            body.Tag = collider;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // A new body starts awake; a static one has nothing to simulate.
            body.SetActivationState(false);
            collider.StaticBody = body;
        }
        else
        {
            var attached = IsIdentity(pose)
                ? shape
                : new TransformedShape(shape, pose.Position, JMatrix.CreateFromQuaternion(pose.Rotation));
            collider.Shape = attached;
            _byShape[attached] = collider;
            // Debris keeps its shapes out of the solver's tree: the world moves it and tests it
            // against the ground itself, and a tree entry would be re-filed at every step.
            if (!owner.IsDebris)
            {
                owner.Body!.AddShape(attached, MassInertiaUpdateMode.Preserve);
            }
            owner.Colliders.Add(collider);
            owner.RefreshMass();
        }
    }

    private void DetachShape(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            _byShape.Remove(shape);
            if (collider.StaticBody is { } body)
            {
                Solver.Remove(body);
            }
            else if (collider.Owner is { } owner)
            {
                if (!owner.IsDebris)
                {
                    owner.Body?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }
                owner.Colliders.Remove(collider);
                owner.RefreshMass();
            }
        }
        collider.Shape = null;
        collider.StaticBody = null;
        collider.Owner = null;
        collider.Built = default;
    }

    /// <summary>The nearest body in the world on the collider's object or above it.</summary>
    private Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.World == this)
                {
                    return body;
                }
            }
        }
        return null;
    }

    /// <summary>The collider's centre and rotation in its body's frame (the body's transform, unscaled).</summary>
    private static Pose LocalPose(Collider collider, Rigidbody owner)
    {
        var transform = collider.Transform;
        if (transform == owner.Transform)
        {
            return new Pose(collider.Center * transform.LossyScale, Quaternion.Identity);
        }
        var inverse = Quaternion.Conjugate(owner.Transform.Rotation);
        var offset = transform.TransformPoint(collider.Center) - owner.Transform.Position;
        return new Pose(Vector3.Transform(offset, inverse), Quaternion.Normalize(inverse * transform.Rotation));
    }

    private static bool IsIdentity(in Pose pose) =>
        pose.Position.LengthSquared() <= 1e-12f && MathF.Abs(pose.Rotation.W) >= 1f - 1e-7f;

    private World CreateSolver()
    {
        var world = new World { Gravity = _gravity };
        world.DynamicTree.Filter = PairFilter;
        return world;
    }

    /// <summary>
    /// Which shape pairs the solver may resolve. Static pairs never meet and triggers never push:
    /// their overlaps are found by this world's own pass after the step.
    /// </summary>
    private bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape shapeA || b is not RigidBodyShape shapeB)
        {
            return true;
        }
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if (bodyA == bodyB || (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static))
        {
            return false;
        }
        return !IsTrigger(shapeA) && !IsTrigger(shapeB);
    }

    private bool IsTrigger(RigidBodyShape shape) => _byShape.TryGetValue(shape, out var collider) && collider.Built.Trigger;
}
