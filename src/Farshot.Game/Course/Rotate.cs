using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Course;

/// <summary>Spins its object steadily about its own axes: windmill sails, a turning sign, a coin.</summary>
public sealed class Rotate : Component
{
    /// <summary>Multiplier of the spin.</summary>
    public float speed = 1f;

    /// <summary>Degrees per second about the object's own x, y and z axes, before <see cref="speed"/>.</summary>
    public Vector3 eulerAngles;

    protected override void OnFrame()
    {
        var step = eulerAngles * (speed * Runtime.Time.DeltaTime);
        if (step != Vector3.Zero)
        {
            Transform.Rotate(step);
        }
    }
}
