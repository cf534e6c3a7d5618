using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Shapes this close (or overlapping) begin touching.</summary>
    private const float ContactSkin = 0.005f;

    /// <summary>Touching shapes part only beyond this gap, so a resting body does not flicker in and out of contact.</summary>
    private const float ReleaseDistance = 0.05f;

    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _nearby = new();
    private readonly HashSet<long> _visited = new();
    private readonly List<long> _forgotten = new();

    private static readonly Comparison<Collider> BySerial = static (a, b) => a.Serial.CompareTo(b.Serial);

    /// <summary>
    /// Tests every body collider against what lies near it. Pairs that touch now and did not after
    /// the last step have begun. Static pairs are never tested: statics do not move into each other;
    /// nor is moving debris, whose shapes no other body finds in the tree either.
    /// </summary>
    private void FindTouchingPairs()
    {
        var tree = _world!.DynamicTree;
        _visited.Clear();
        foreach (var rigidbody in _bodies)
        {
            if (rigidbody.IsDebris && !rigidbody.IsKinematic)
            {
                continue; // debris meets nothing from its own side
            }
            var body = rigidbody.Body!;
            JVector position = body.Position;
            JQuaternion orientation = body.Orientation;
            foreach (var collider in rigidbody.Colliders)
            {
                var shape = collider.Shape!;
                shape.CalculateBoundingBox(in orientation, in position, out var box);
                box.Min -= new JVector(ReleaseDistance);
                box.Max += new JVector(ReleaseDistance);
                _candidates.Clear();
                tree.Query(_candidates, in box);
                _nearby.Clear();
                foreach (var proxy in _candidates)
                {
                    if (proxy is RigidBodyShape other && other.RigidBody != body && _byShape.TryGetValue(other, out var near))
                    {
                        _nearby.Add(near);
                    }
                }
                _nearby.Sort(BySerial);
                foreach (var other in _nearby)
                {
                    TestPair(collider, shape, in position, in orientation, other);
                }
            }
        }
    }

    private void TestPair(Collider collider, RigidBodyShape shape, in JVector position, in JQuaternion orientation, Collider other)
    {
        long key = ColliderPair.Key(collider, other);
        if (!_visited.Add(key) || _touchingNow.Contains(key))
        {
            return; // tested from the other side, or already reported by a sweep this step
        }
        var otherShape = other.Shape!;
        var otherBody = otherShape.RigidBody;
        JVector otherPosition = otherBody.Position;
        JQuaternion otherOrientation = otherBody.Orientation;
        // The distance test settles most pairs: the far dearer penetration search is run only
        // for a pair that has just begun touching, which needs its contact point. A pair that
        // goes on touching (a coin lying on the ground) reports nothing and needs none.
        bool wasTouching = _touching.Contains(key);
        bool apart = NarrowPhase.Distance(in shape, in otherShape, in orientation, in otherOrientation, in position, in otherPosition,
            out _, out _, out _, out float gap);
        if (apart && gap > (wasTouching ? ReleaseDistance : ContactSkin))
        {
            return;
        }
        if (wasTouching)
        {
            _touchingNow.Add(key);
            return;
        }
        if (!NarrowPhase.Collision(in shape, in otherShape, in orientation, in otherOrientation, in position, in otherPosition,
                out var pointA, out var pointB, out var normal, out float penetration)
            || penetration < -ContactSkin)
        {
            return;
        }
        _touchingNow.Add(key);
        bool trigger = collider.Built.Trigger || other.Built.Trigger;
        _events.Add(new PhysicsEvent(collider, other, trigger, (pointA + pointB) * 0.5f, normal));
    }

    /// <summary>Sends each event to both sides, in the order found; a side that left during an earlier callback gets nothing.</summary>
    private void Deliver()
    {
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.A.World != this || e.B.World != this)
                {
                    continue;
                }
                if (e.IsTrigger)
                {
                    SendTrigger(e.A, e.B);
                    SendTrigger(e.B, e.A);
                }
                else
                {
                    SendContact(e.A, new Contact(e.B, e.Point, -e.Normal));
                    SendContact(e.B, new Contact(e.A, e.Point, e.Normal));
                }
            }
        }
        finally
        {
            _events.Clear();
        }
    }

    /// <summary>The collider's own object hears of its contacts, and so does its body's object when that is a parent.</summary>
    private void SendContact(Collider receiver, in Contact contact)
    {
        Send(receiver.GameObject, contact, receiver);
        if (receiver.Owner is { } owner && owner.GameObject != receiver.GameObject)
        {
            Send(owner.GameObject, contact, receiver);
        }
    }

    private void SendTrigger(Collider receiver, Collider other)
    {
        Send(receiver.GameObject, other, receiver);
        if (receiver.Owner is { } owner && owner.GameObject != receiver.GameObject)
        {
            Send(owner.GameObject, other, receiver);
        }
    }

    private void Send(GameObject target, in Contact contact, Collider receiver)
    {
        try
        {
            target.RaiseContact(contact);
        }
        catch (Exception ex) when (ex is not CallbackException)
        {
            _runtime.ReportError(ex, receiver);
        }
    }

    private void Send(GameObject target, Collider other, Collider receiver)
    {
        try
        {
            target.RaiseTrigger(other);
        }
        catch (Exception ex) when (ex is not CallbackException)
        {
            _runtime.ReportError(ex, receiver);
        }
    }

    /// <summary>Drops a leaving collider's pairs, so that coming back while touching begins a fresh contact.</summary>
    private void ForgetPairs(Collider collider)
    {
        _forgotten.Clear();
        foreach (long key in _touching)
        {
            if (ColliderPair.Involves(key, collider.Serial))
            {
                _forgotten.Add(key);
            }
        }
        foreach (long key in _forgotten)
        {
            _touching.Remove(key);
            _touchingNow.Remove(key);
        }
    }
}
