using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Round;

namespace Farshot.Game.Course;

/// <summary>
/// A solid floor that travels under the arrow in play, so that no flight, however long or far
/// off the course it steers, can miss the ground and fly forever. One modest slab that moves
/// keeps the contact maths precise where one endless slab would not.
/// </summary>
public sealed class SafetyGround : Component
{
    /// <summary>Snap distance: the slab jumps in steps so it rarely moves at all.</summary>
    public float Step = 200f;

    protected override void OnPhysicsStep()
    {
        var arrow = GameManager.instance?.CurrentPlayer;
        if (arrow is null)
        {
            return;
        }
        var p = arrow.Transform.Position;
        var goal = new Vector3(MathF.Round(p.X / Step) * Step, Transform.Position.Y, MathF.Round(p.Z / Step) * Step);
        if (goal != Transform.Position)
        {
            Transform.Position = goal;
        }
    }
}
