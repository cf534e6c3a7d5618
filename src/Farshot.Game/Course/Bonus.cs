using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Randomness;
using Farshot.Game.Round;

namespace Farshot.Game.Course;

/// <summary>
/// A pickup on the flight path that releases a swarm arrow. Before its first frame it checks its
/// spot and slides sideways when a target crowds it or the way behind it is not clear.
/// </summary>
public sealed class Bonus : Component, IArrowPickup
{
    /// <summary>Placement checks at most; the last spot stands even when it fails.</summary>
    public const int MaxChecks = 20;

    /// <summary>How close a target may stand.</summary>
    public const float ClearRadius = 2f;

    /// <summary>How far behind the pickup must be clear.</summary>
    public const float ClearBehind = 10f;

    /// <summary>Set by the arrow that collects the pickup; cleared for every new arrow.</summary>
    public bool hasBeenTaken;

    /// <summary>A one-shot effect played where an arrow takes the pickup.</summary>
    public Template? PickupEffect;

    /// <summary>Takes the pickup for the arrow that passed it; a pickup releases its swarm once.</summary>
    public bool TryTake()
    {
        if (hasBeenTaken)
        {
            return false;
        }
        hasBeenTaken = true;
        if (PickupEffect is not null)
        {
            Instantiate(PickupEffect, Transform.Position, Transform.Rotation);
        }
        return true;
    }

    private int _repositionCount;

    private readonly List<Collider> _overlaps = new();

    /// <summary>Placement checks made so far.</summary>
    public int RepositionCount => _repositionCount;

    protected override void OnStart() => Reposition();

    /// <summary>One placement attempt: keeps the spot if it passes, else moves to a random x and tries again.</summary>
    public void Reposition()
    {
        _repositionCount++;
        if (CheckPosition() || _repositionCount >= MaxChecks)
        {
            return;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(GlobalRandom.Range(-5f, 5f), p.Y, p.Z);
        Reposition();
    }

    /// <summary>True when no target lies within 2 units and nothing stands in the 10 units behind.</summary>
    public bool CheckPosition()
    {
        var physics = Runtime.Physics;
        var p = Transform.Position;
        physics.OverlapSphere(p, ClearRadius, _overlaps);
        foreach (var collider in _overlaps)
        {
            if (collider.Tag == Player.TargetTag)
            {
                return false;
            }
        }
        var origin = new Vector3(p.X, p.Y + 0.25f, p.Z - 1f);
        return !physics.Raycast(origin, -Transform.Forward, ClearBehind, out _);
    }
}
