using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>A collider met by a moving body's collider, at fraction <paramref name="Fraction"/> of its move.</summary>
/// <param name="Normal">Points from the moving collider towards the one it met.</param>
internal readonly record struct SweepHit(float Fraction, Collider Mover, Collider Other, Vector3 Point, Vector3 Normal)
{
    public bool IsTrigger => Mover.Built.Trigger || Other.Built.Trigger;

    /// <summary>Earliest first; ties in a fixed order so that equal runs report alike.</summary>
    public static int Compare(SweepHit a, SweepHit b)
    {
        int byFraction = a.Fraction.CompareTo(b.Fraction);
        if (byFraction != 0)
        {
            return byFraction;
        }
        int byMover = a.Mover.Serial.CompareTo(b.Mover.Serial);
        return byMover != 0 ? byMover : a.Other.Serial.CompareTo(b.Other.Serial);
    }
}
