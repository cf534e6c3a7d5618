using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Farshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Debris meeting the ground slower than this stops instead of bouncing, so it settles rather than buzzing.</summary>
    private const float BounceSpeed = 0.5f;

    /// <summary>Debris slower than this while on the ground counts as still.</summary>
    private const float StillSpeed = 0.05f;

    /// <summary>Seconds of stillness after which debris rests until something moves it.</summary>
    private const float RestAfter = 0.5f;

    /// <summary>A contact normal at least this upright holds debris up.</summary>
    private const float GroundSlope = 0.5f;

    /// <summary>A burst's pieces lie close together, so one tree query for all of them finds their ground; past this many shapes each piece asks the tree itself.</summary>
    private const int SharedGroundLimit = 48;

    private readonly List<IDynamicTreeProxy> _debrisCandidates = new();
    private readonly List<Rigidbody> _movingDebris = new();
    private readonly List<RigidBodyShape> _debrisGround = new();
    private readonly List<RigidBodyShape> _pieceGround = new();
    private bool _sharedGround;
    private JBoundingBox _sharedReach;

    /// <summary>Lists a debris body for this step's move, unless it is resting or held.</summary>
    private void QueueDebris(Rigidbody rigidbody)
    {
        if (!rigidbody.IsKinematic && !rigidbody.DebrisResting)
        {
            _movingDebris.Add(rigidbody);
        }
    }

    /// <summary>Moves the debris queued this step, finding the ground of all of it with one tree query where it lies together.</summary>
    private void MoveDebris(float dt)
    {
        if (_movingDebris.Count == 0)
        {
            return;
        }
        bool any = false;
        JBoundingBox all = default;
        foreach (var rigidbody in _movingDebris)
        {
            var body = rigidbody.Body!;
            JQuaternion orientation = body.Orientation;
            JVector at = body.Position;
            foreach (var collider in rigidbody.Colliders)
            {
                if (collider.Built.Trigger)
                {
                    continue;
                }
                var box = ContactBox(collider.Shape!, orientation, at);
                all = any ? JBoundingBox.CreateMerged(all, box) : box;
                any = true;
            }
        }
        _debrisGround.Clear();
        _sharedGround = false;
        if (any)
        {
            _debrisCandidates.Clear();
            _world!.DynamicTree.Query(_debrisCandidates, in all);
            foreach (var proxy in _debrisCandidates)
            {
                if (IsDebrisGround(proxy, out var shape))
                {
                    _debrisGround.Add(shape);
                }
            }
            _sharedGround = _debrisGround.Count <= SharedGroundLimit;
            _sharedReach = all;
        }
        foreach (var rigidbody in _movingDebris)
        {
            MoveDebris(rigidbody, dt);
        }
        _movingDebris.Clear();
    }

    /// <summary>The box a debris shape's contacts can lie in: its own, grown by the contact skin.</summary>
    private static JBoundingBox ContactBox(RigidBodyShape shape, in JQuaternion orientation, in JVector at)
    {
        shape.CalculateBoundingBox(in orientation, in at, out var box);
        box.Min -= new JVector(ContactSkin);
        box.Max += new JVector(ContactSkin);
        return box;
    }

    /// <summary>Whether a shape the tree found is one debris lands on: a solid static collider of this world.</summary>
    private bool IsDebrisGround(IDynamicTreeProxy proxy, out RigidBodyShape shape)
    {
        shape = null!;
        if (proxy is not RigidBodyShape other
            || other.RigidBody.MotionType != MotionType.Static
            || !_byShape.TryGetValue(other, out var met)
            || met.Built.Trigger)
        {
            return false;
        }
        shape = other;
        return true;
    }

    /// <summary>
    /// Whether a piece within <paramref name="reach"/> of <paramref name="middle"/> is surely farther
    /// than the contact skin from a ball. A hill is often a great ball sunk in the ground, whose
    /// box takes in pieces lying tens of metres from its surface; the distance search would go
    /// round its loop for each of them, every step, only to find them apart.
    /// </summary>
    private static bool ClearOfBall(Vector3 middle, float reach, Vector3 centre, float radius) =>
        Vector3.Distance(middle, centre) - radius - reach > ContactSkin;

    private static bool Contains(in JBoundingBox outer, in JBoundingBox inner) =>
        outer.Min.X <= inner.Min.X && outer.Max.X >= inner.Max.X
        && outer.Min.Y <= inner.Min.Y && outer.Max.Y >= inner.Max.Y
        && outer.Min.Z <= inner.Min.Z && outer.Max.Z >= inner.Max.Z;

    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X
        && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>
    /// One step of a debris body: gravity, pushes and damping, then the surfaces it lies against
    /// or sank into take what its bounciness and friction leave of its speed along and across
    /// them, and it moves on. It never turns.
    /// </summary>
    /// <remarks>
    /// Contacts are taken where the body stands before it moves, so debris at rest on the ground
    /// has its fall stopped before it sinks: it stays a hair above the surface, where the cheap
    /// distance test settles it, and only an impact that sank it in needs the dearer depth search.
    /// </remarks>
    private void MoveDebris(Rigidbody rigidbody, float dt)
    {
        var body = rigidbody.Body!;
        var velocity = rigidbody.DebrisVelocity;
        if (rigidbody.UseGravity)
        {
            velocity += _gravity * dt;
        }
        velocity += rigidbody.PendingForce / rigidbody.Mass * dt;
        rigidbody.PendingForce = Vector3.Zero;
        velocity *= 1f - rigidbody.LinearDamping;
        Vector3 position = body.Position;
        bool grounded = rigidbody.Colliders.Count > 0 && Collide(rigidbody, body, ref position, ref velocity);
        position += velocity * dt;
        body.Position = position;
        rigidbody.DebrisVelocity = velocity;

        if (grounded && velocity.LengthSquared() < StillSpeed * StillSpeed)
        {
            rigidbody.DebrisStillFor += dt;
            if (rigidbody.DebrisStillFor >= RestAfter)
            {
                rigidbody.DebrisResting = true;
                rigidbody.DebrisVelocity = Vector3.Zero;
            }
        }
        else
        {
            rigidbody.DebrisStillFor = 0f;
        }
    }

    /// <summary>
    /// Lifts the body out of the static colliders it sank into and takes the speed into the
    /// surfaces it touches; true when one of them holds it up.
    /// </summary>
    private bool Collide(Rigidbody rigidbody, RigidBody body, ref Vector3 position, ref Vector3 velocity)
    {
        var tree = _world!.DynamicTree;
        JQuaternion orientation = body.Orientation;
        bool grounded = false;
        foreach (var collider in rigidbody.Colliders)
        {
            if (collider.Built.Trigger)
            {
                continue;
            }
            var shape = collider.Shape!;
            JVector at = position;
            var box = ContactBox(shape, orientation, at);
            _pieceGround.Clear();
            // A piece pushed out by one of its shapes may have left the box the shared query covered.
            if (_sharedGround && Contains(_sharedReach, box))
            {
                // The shared list keeps the tree's order, so a piece meets its ground in the
                // order its own query would have found it.
                foreach (var ground in _debrisGround)
                {
                    if (Overlaps(box, ground.WorldBoundingBox))
                    {
                        _pieceGround.Add(ground);
                    }
                }
            }
            else
            {
                _debrisCandidates.Clear();
                tree.Query(_debrisCandidates, in box);
                foreach (var proxy in _debrisCandidates)
                {
                    if (IsDebrisGround(proxy, out var ground))
                    {
                        _pieceGround.Add(ground);
                    }
                }
            }
            // Every point of the piece lies within this reach of the middle of its box.
            Vector3 middle = ((Vector3)box.Min + (Vector3)box.Max) * 0.5f;
            float reach = ((Vector3)box.Max - (Vector3)box.Min).Length() * 0.5f;
            foreach (var other in _pieceGround)
            {
                at = position;
                var otherBody = other.RigidBody;
                JQuaternion otherOrientation = otherBody.Orientation;
                JVector otherPosition = otherBody.Position;
                if (other is SphereShape ball && ClearOfBall(middle, reach, otherPosition, ball.Radius))
                {
                    continue;
                }
                Vector3 outward;
                if (NarrowPhase.Distance(in shape, in other, in orientation, in otherOrientation, in at, in otherPosition,
                        out _, out _, out var towards, out float gap))
                {
                    if (gap > ContactSkin)
                    {
                        continue;
                    }
                    outward = -(Vector3)towards;
                }
                else
                {
                    if (!NarrowPhase.Collision(in shape, in other, in orientation, in otherOrientation, in at, in otherPosition,
                            out _, out _, out var normal, out float penetration))
                    {
                        continue;
                    }
                    // The normal points from the debris into what it hit; out is the other way,
                    // to just inside the skin so that the next step finds it touching, not sunk.
                    outward = -(Vector3)normal;
                    position += outward * (MathF.Max(penetration, 0f) + ContactSkin * 0.5f);
                }
                grounded |= outward.Y >= GroundSlope;
                float into = Vector3.Dot(velocity, outward);
                if (into >= 0f)
                {
                    continue;
                }
                float bounce = into < -BounceSpeed ? MathF.Max(rigidbody.Restitution, otherBody.Restitution) : 0f;
                float friction = MathF.Max(rigidbody.Friction, otherBody.Friction);
                var along = velocity - outward * into;
                // Friction takes off speed along the surface in proportion to the speed the surface stopped.
                float slide = along.Length();
                float loss = friction * -into;
                along = slide > loss ? along * ((slide - loss) / slide) : Vector3.Zero;
                velocity = along - outward * (into * bounce);
            }
        }
        return grounded;
    }
}
