using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Round;

/// <summary>A simple damped follower: trails its target at a fixed height and distance behind it.</summary>
public sealed class SmoothFollow2 : Component
{
    /// <summary>The followed object, or none.</summary>
    public Transform? target;

    /// <summary>How far behind the target (along −z) to sit.</summary>
    public float distance = 3f;

    /// <summary>How far above the target to sit.</summary>
    public float height = 3f;

    /// <summary>How quickly the gap to the wanted spot closes, per second.</summary>
    public float damping = 5f;

    protected override void OnPhysicsStep()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }
        var t = target.Position;
        var wanted = new Vector3(t.X, t.Y + height, t.Z - distance);
        Transform.Position = Maths.Lerp(Transform.Position, wanted, Runtime.Time.FixedDeltaTime * damping);
    }
}
