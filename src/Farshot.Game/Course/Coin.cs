using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Tweening;

namespace Farshot.Game.Course;

/// <summary>
/// A coin of the landing burst. It flies through everything for a second, turns solid, starts
/// fading at two seconds and, faded out, deactivates itself, which returns it to its pool.
/// </summary>
public sealed class Coin : Component
{
    /// <summary>Seconds from a fresh life until the coin turns solid.</summary>
    public const float SolidAfter = 1f;

    /// <summary>Seconds from a fresh life until the coin starts fading.</summary>
    public const float FadeAfter = 2f;

    /// <summary>Seconds the fade takes.</summary>
    public const float FadeDuration = 1f;

    private Engine.Scheduling.DelayedCall? _solid;
    private Engine.Scheduling.DelayedCall? _fade;

    protected override void OnStart()
    {
        // A coin handed out by the pool has already begun its life (and been pushed) this
        // frame; starting it again would stop it dead.
        if (_fade?.IsPending != true)
        {
            Reinit();
        }
    }

    /// <summary>Restarts the coin's life: at rest, passing through everything, fully opaque.</summary>
    public void Reinit()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            Runtime.Tweens.KillTweensOf(sprite);
            sprite.Colour = new Colour(1f, 1f, 1f, 1f);
        }
        _solid?.Cancel();
        _fade?.Cancel();
        _solid = Invoke(ActiveCollider, SolidAfter);
        _fade = Invoke(ActivateFade, FadeAfter);
    }

    /// <summary>Makes the coin solid, so it lands and rolls instead of falling through the ground.</summary>
    public void ActiveCollider()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }
    }

    /// <summary>Fades the coin out over a second, then deactivates it, which frees it in its pool.</summary>
    public void ActivateFade()
    {
        if (GetComponent<SpriteRenderer>() is not { } sprite)
        {
            GameObject.SetActive(false);
            return;
        }
        Runtime.Tweens
            .To(() => sprite.Colour, c => sprite.Colour = c, sprite.Colour.WithAlpha(0f), FadeDuration, sprite, () => !IsDestroyed)
            .SetEase(Ease.InQuad)
            .OnComplete(() => GameObject.SetActive(false));
    }
}
