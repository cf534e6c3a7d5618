using System.Numerics;
using Farshot.Engine.Audio;
using Farshot.Engine.Physics;
using Farshot.Engine.Tweening;
using Farshot.Game.Services;

namespace Farshot.Game.Round;

/// <summary>The arrow's first contact: plant, shake, and decide how the round goes on.</summary>
public sealed partial class Player
{
    public const string TargetTag = "Target";
    public const string TargetCenterTag = "TargetCenter";
    public const string BonusTag = "Bonus";

    protected override void OnContact(Contact contact) => CollisionHandle(contact.Collider, contact.Point);

    protected override void OnTrigger(Collider other)
    {
        if (other.Tag != BonusTag)
        {
            return;
        }
        var bonus = other.GetComponentInParent<IArrowPickup>();
        if (bonus is null || !bonus.TryTake())
        {
            return;
        }
        GameManager.instance?.SpawnBonusPlayer();
    }

    public void CollisionHandle(Collider collider, Vector3 hitPoint)
    {
        if (_planted)
        {
            return;
        }
        VibrationUtils.Vibrate(VibrationUtils.VibrationType.Medium);
        Runtime.Audio.Play(SoundCues.Impact);
        _planted = true;
        GameManager.instance?.NotePlanted(this);
        if (Trail is not null)
        {
            // The ribbon stays where it is and fades out behind the planted arrow.
            Trail.Emitting = false;
        }
        var firstCollider = GetComponent<Collider>();
        if (firstCollider is not null)
        {
            firstCollider.Enabled = false;
        }
        // Planted, the arrow never moves or touches anything again; every round leaves one
        // behind, so it leaves the physics world rather than cost each step from now on.
        if (_rigidBody is not null)
        {
            _rigidBody.IsKinematic = true;
            _rigidBody.Enabled = false;
        }
        Transform.TweenShakeRotation(0.25f, 10f, 50, 0f, true);

        bool inTarget = false;
        bool inCenter = false;
        bool golden = false;
        if (collider.Tag is TargetTag or TargetCenterTag)
        {
            Runtime.Audio.Play(SoundCues.TargetHit);
            if (HitAnim is not null)
            {
                HitAnim.GameObject.SetActive(true);
                HitAnim.Play();
            }
            // The board's shapes sit somewhere below the target; the nearest one above the shape is the one hit.
            var target = collider.GetComponentInParent<IArrowTarget>();
            if (target is not null)
            {
                inCenter = target.IsInCenter(hitPoint);
                golden = target.IsGolden;
                if (inCenter)
                {
                    Runtime.Audio.Play(SoundCues.Perfect);
                }
            }
            inTarget = true;
        }

        if (IsClone)
        {
            if (inTarget)
            {
                GameOver(true, inCenter, golden);
            }
            return;
        }
        if (!inTarget && GameManager.instance?.SetNextInSwarmAsCurrent() == true)
        {
            return;
        }
        GameOver(inTarget, inCenter, golden);
    }

    public void GameOver(bool inTarget, bool inCenter, bool golden) =>
        GameManager.instance?.EndGame(inTarget, inCenter, golden);
}
