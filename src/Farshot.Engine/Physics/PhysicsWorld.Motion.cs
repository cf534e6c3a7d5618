using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Farshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Hits this much later than the first solid one still count as simultaneous.</summary>
    private const float SimultaneousFraction = 1e-4f;

    private readonly List<SweepHit> _sweepHits = new();

    /// <summary>
    /// Takes up what the game did to a body since the last step. A moved body is swept from where
    /// the world left it; a solid hit on the way stops it where it first touched.
    /// </summary>
    private void ApplyMotion(Rigidbody rigidbody, float dt)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        bool teleport = rigidbody.SkipSweep;
        rigidbody.SkipSweep = false;
        if (!rigidbody.HasLastPose)
        {
            var start = Pose.Of(transform);
            if (start != new Pose(body.Position, body.Orientation))
            {
                SetPose(body, start);
            }
            rigidbody.LastPose = start;
            rigidbody.Target = start;
            rigidbody.HasLastPose = true;
            rigidbody.WrittenVersion = transform.Version;
            if (rigidbody.IsKinematic)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            return;
        }

        var from = rigidbody.LastPose;
        bool moved = transform.Version != rigidbody.WrittenVersion;
        var to = moved ? Pose.Of(transform) : from;
        if (moved && !teleport)
        {
            to = Sweep(rigidbody, from, to);
        }
        rigidbody.Target = to;

        if (rigidbody.IsKinematic)
        {
            if (teleport)
            {
                SetPose(body, to);
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                // Carried to the target by velocity, so that it pushes dynamic bodies in its way.
                body.Velocity = (to.Position - from.Position) / dt;
                body.AngularVelocity = TurnRate(from.Rotation, to.Rotation, dt);
                if (moved)
                {
                    body.SetActivationState(true);
                }
            }
        }
        else if (moved)
        {
            SetPose(body, to);
            if (rigidbody.IsDebris)
            {
                rigidbody.WakeUp();
            }
        }
    }

    /// <summary>Puts the transforms in line with the solver: dynamic bodies report where they went, kinematic ones land exactly on target.</summary>
    private static void WriteBack(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        Pose pose;
        if (rigidbody.IsKinematic)
        {
            pose = rigidbody.Target;
            if ((Vector3)body.Position != pose.Position || (Quaternion)body.Orientation != pose.Rotation)
            {
                SetPose(body, pose);
            }
        }
        else
        {
            pose = new Pose(body.Position, body.Orientation);
        }
        if (pose != Pose.Of(transform))
        {
            transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
        rigidbody.LastPose = pose;
        rigidbody.WrittenVersion = transform.Version;
    }

    /// <summary>
    /// Sweeps each of the body's colliders along its move through the tree. Triggers crossed before
    /// the first solid hit are entered; the first solid hit is a contact and the end of the move.
    /// </summary>
    private Pose Sweep(Rigidbody rigidbody, Pose from, Pose to)
    {
        var move = to.Position - from.Position;
        if (move.LengthSquared() <= 1e-12f || rigidbody.Colliders.Count == 0)
        {
            return to;
        }
        var tree = _world!.DynamicTree;
        var body = rigidbody.Body!;
        JQuaternion orientation = to.Rotation;
        JVector start = from.Position;
        JVector end = to.Position;
        JVector sweep = move;
        _sweepHits.Clear();
        foreach (var mover in rigidbody.Colliders)
        {
            var shape = mover.Shape!;
            shape.CalculateBoundingBox(in orientation, in start, out var startBox);
            shape.CalculateBoundingBox(in orientation, in end, out var endBox);
            var box = JBoundingBox.CreateMerged(startBox, endBox);
            _candidates.Clear();
            tree.Query(_candidates, in box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not RigidBodyShape other || other.RigidBody == body || !_byShape.TryGetValue(other, out var met))
                {
                    continue;
                }
                if (_touching.Contains(ColliderPair.Key(mover, met)))
                {
                    continue; // already in contact before this move
                }
                if (!other.Sweep(in shape, in orientation, in start, in sweep, out _, out var pointB, out var normal, out float fraction)
                    || fraction > 1f)
                {
                    continue;
                }
                if (fraction <= 0f)
                {
                    // Overlapping at the start of the move: the sweep gives no point, the overlap test does.
                    var otherBody = other.RigidBody;
                    JQuaternion otherOrientation = otherBody.Orientation;
                    JVector otherPosition = otherBody.Position;
                    NarrowPhase.Collision(in shape, in other, in orientation, in otherOrientation, in start, in otherPosition,
                        out var pointA, out pointB, out normal, out _);
                    pointB = (pointA + pointB) * 0.5f;
                    fraction = 0f;
                }
                _sweepHits.Add(new SweepHit(fraction, mover, met, pointB, normal));
            }
        }
        if (_sweepHits.Count == 0)
        {
            return to;
        }
        _sweepHits.Sort(SweepHit.Compare);

        float stop = float.PositiveInfinity;
        foreach (var hit in _sweepHits)
        {
            if (!hit.IsTrigger)
            {
                stop = hit.Fraction;
                break;
            }
        }
        foreach (var hit in _sweepHits)
        {
            if (hit.Fraction > stop + SimultaneousFraction)
            {
                break;
            }
            if (_touchingNow.Add(ColliderPair.Key(hit.Mover, hit.Other)))
            {
                _events.Add(new PhysicsEvent(hit.Mover, hit.Other, hit.IsTrigger, hit.Point, hit.Normal));
            }
        }
        return float.IsPositiveInfinity(stop) ? to : new Pose(from.Position + move * stop, to.Rotation);
    }

    private static void SetPose(RigidBody body, in Pose pose)
    {
        // Each of the body's pose setters re-files its shapes in the tree; the turn is written
        // straight into its data so that the move that follows re-files them once, turned.
        body.Data.Orientation = pose.Rotation;
        body.Position = pose.Position;
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    private static JVector TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-6f)
        {
            return JVector.Zero;
        }
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }
}
