using System.Numerics;
using Farshot.Engine.Physics;

namespace Farshot.Engine.Tests.Physics;

/// <summary>
/// Drives a body along a straight line by writing its position every physics step, the way the
/// game flies its arrow, and stops at the first contact.
/// </summary>
internal sealed class Flight : Component
{
    private int _steps;

    public Vector3 Start { get; set; }

    public Vector3 Direction { get; set; } = Vector3.UnitZ;

    public float Speed { get; set; }

    public bool Landed { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (Landed)
        {
            return;
        }
        _steps++;
        GetComponent<Rigidbody>()!.Position = Start + Direction * (Speed * _steps * Runtime.Time.FixedDeltaTime);
    }

    protected override void OnContact(Contact contact) => Landed = true;
}
