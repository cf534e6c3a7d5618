/*
 * Answers sphere and ray queries from the solver's tree of shapes. Each query calls Sync before it
 * looks at the world, and comes back empty when there is none. The sphere and all-hits queries
 * gather rough candidates from the tree, pass them through TryAccept, test the exact shapes and
 * sort what is left. The nearest-hit ray leaves the search to the tree, which calls back into the
 * same filter. Queries share the candidate list and filter fields, so one must finish before
 * another begins on the same world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    /// <summary>
    /// The tree's filter receives only a proxy, so Raycast leaves its mask and trigger choice in
    /// these two fields for AcceptRayCandidate to read.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>The colliders that overlap a sphere, in a fixed order (a new list).</summary>
    /// <remarks>Bodies are seen where the last physics step left them; static colliders where their transforms are now.</remarks>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var results = new List<Collider>();
        OverlapSphere(centre, radius, results, layerMask, includeTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that overlap a sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        // Cleared before the world is checked, so a return of 0 never leaves old colliders in the
        // caller's list.
        results.Clear();
        Sync();
        if (_world is null)
        {
            return 0;
        }
        // A zero or negative radius is raised to the minimum, so the box below is never inverted.
        radius = MathF.Max(radius, MinimumExtent);
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        JVector at = centre;
        foreach (var proxy in _queryCandidates)
        {
            if (!TryAccept(proxy, layerMask, includeTriggers, out var shape, out var collider))
            {
                continue;
            }
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            // The tree compares boxes only. With radius 2, a small shape offset by (1.9, 1.9, 1.9)
            // can fall in the box though it is about 3.3 away, so the true shapes decide.
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in at, in position))
            {
                results.Add(collider);
            }
        }
        results.Sort(BySerial);
        return results.Count;
    }

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>. A ray that starts
    /// inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        Sync();
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // distances.
        if (_world is null || !TryNormalise(direction, out var unit) || !(maxDistance > 0f))
        {
            return false;
        }
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, unit, _rayPre, _rayPost, out var proxy, out var normal, out float distance)
            : tree.RayCast(origin, unit, maxDistance, _rayPre, _rayPost, out proxy, out normal, out distance);
        if (!found || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape, out var collider))
        {
            return false;
        }
        // The direction has length 1, so distance is in world units: a direction of (0, 0, 10)
        // with a hit at 3 gives origin + (0, 0, 3).
        hit = new RaycastHit(collider, origin + unit * distance, normal, distance);
        return true;
    }

    /// <summary>Every collider along a ray within <paramref name="maxDistance"/>, nearest first (a new list).</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        var hits = new List<RaycastHit>();
        Sync();
        if (_world is null || !TryNormalise(direction, out var unit) || !(maxDistance > 0f))
        {
            return hits;
        }
        JVector from = origin;
        JVector along = unit;
        _queryCandidates.Clear();
        // This query takes no length, so candidates beyond maxDistance come back too and are
        // dropped by the distance test below.
        _world.DynamicTree.Query(_queryCandidates, in from, in along);
        foreach (var proxy in _queryCandidates)
        {
            if (!TryAccept(proxy, layerMask, includeTriggers, out var shape, out var collider))
            {
                continue;
            }
            if (shape.RayCast(in from, in along, out var normal, out float distance)
                && distance < maxDistance && !StartsInside(distance, normal))
            {
                hits.Add(new RaycastHit(collider, origin + unit * distance, normal, distance));
            }
        }
        // Equal distances fall back to the serial, since List.Sort does not keep the order of
        // ties.
        hits.Sort(static (a, b) =>
        {
            int byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Collider.Serial.CompareTo(b.Collider.Serial);
        });
        return hits;
    }

    private bool TryAccept(IDynamicTreeProxy proxy, int layerMask, bool includeTriggers, out RigidBodyShape shape, out Collider collider)
    {
        shape = null!;
        collider = null!;
        if (proxy is not RigidBodyShape candidate || !_byShape.TryGetValue(candidate, out var owner))
        {
            return false;
        }
        // Layer 3 tests bit 8, so a mask of 8 accepts it and 4 does not. The & 31 keeps the shift
        // within the mask's 32 bits.
        if ((!includeTriggers && owner.Built.Trigger) || (layerMask & (1 << (owner.GameObject.Layer & 31))) == 0)
        {
            return false;
        }
        shape = candidate;
        collider = owner;
        return true;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) => TryAccept(proxy, _queryMask, _queryTriggers, out _, out _);

    /// <summary>
    /// Refusing a shape the ray starts in lets the cast go on to one farther along.
    /// </summary>
    private static bool AcceptRayResult(DynamicTree.RayCastResult result) => !StartsInside(result.Lambda, result.Normal);

    /// <summary>The solver reports a ray from inside a shape as a hit at distance 0 with no normal.</summary>
    private static bool StartsInside(float distance, JVector normal) => distance <= 0f && normal == JVector.Zero;

    /// <summary>
    /// Fails on a direction too short to divide by; otherwise (0, 3, 4) becomes (0, 0.6, 0.8).
    /// </summary>
    private static bool TryNormalise(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f;
    }
}
