using System.Numerics;
using Farshot.Engine.Audio;
using Farshot.Engine.Physics;
using Farshot.Engine.Tweening;
using Farshot.Game.Course;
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
        var bonus = other.GetComponent<Bonus>() ?? other.GetComponentInParent<Bonus>();
        if (bonus is null || bonus.hasBeenTaken)
        {
            return;
        }
        bonus.hasBeenTaken = true;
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
            var target = collider.Transform.Parent?.Parent?.GameObject.GetComponent<Target>();
            if (target is not null)
            {
                inCenter = target.IsInCenter(hitPoint);
                golden = target.IsGold;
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
