using System.Globalization;
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Course;

/// <summary>
/// Circles its object around a target for a given time, at 10 units a second: each frame it faces
/// the target and steps sideways, so the circle widens a little with every step. Nothing moves
/// until <see cref="RotateDuring"/> is called.
/// </summary>
public sealed class RotateAround : Component
{
    /// <summary>Sideways speed while circling, units per second.</summary>
    public const float CirclingSpeed = 10f;

    /// <summary>The object to circle around.</summary>
    public Transform? target;

    /// <summary>Game time at which the circling stops.</summary>
    public float _endRotate;

    protected override void OnFrame()
    {
        if (target is null || Runtime.Time.Time >= _endRotate)
        {
            return;
        }
        Transform.LookAt(target.Position, Vector3.UnitY);
        Transform.Position += Transform.Right * (CirclingSpeed * Runtime.Time.DeltaTime);
    }

    /// <summary>Lifts the object 3 units and circles it for <paramref name="sec"/> seconds of game time.</summary>
    public void RotateDuring(float sec)
    {
        Transform.Position += new Vector3(0f, 3f, 0f);
        _endRotate = Runtime.Time.Time + sec;
        Runtime.Log.Info(_endRotate.ToString(CultureInfo.InvariantCulture));
    }
}
