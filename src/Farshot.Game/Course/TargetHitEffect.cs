using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Game.Round;

namespace Farshot.Game.Course;

/// <summary>
/// Sits on a target's collision shape and celebrates a centre hit: when an arrow strikes inside
/// the bull's-eye, the target two levels up plays its perfect-hit effect.
/// </summary>
public sealed class TargetHitEffect : Component
{
    protected override void OnContact(Contact contact)
    {
        if (contact.Collider.GetComponentInParent<Player>() is null)
        {
            return;
        }
        var target = Transform.Parent?.Parent?.GameObject.GetComponent<Target>();
        if (target is not null && target.IsInCenter(contact.Point))
        {
            target.ShowCenterHit(contact.Point);
        }
    }
}
