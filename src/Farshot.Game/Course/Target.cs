using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Randomness;
using Farshot.Engine.Rendering;
using Farshot.Game.Round;
using Farshot.Game.Services;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Course;

/// <summary>
/// An archery target on the course, its face in the x–y plane towards the bow. Its collision
/// shapes sit two levels below it (tagged "Target" and "TargetCenter"); its <see cref="CenterCircle"/>
/// tells a centre hit from a plain one.
/// </summary>
public sealed class Target : Component, IArrowTarget
{
    public const string PrefsFlagsKey = DebugManager.PrefsFlagsKey;

    /// <summary>The lowest a target's origin may stand, so no board sinks into the ground.</summary>
    public const float MinimumHeight = 0.85f;

    /// <summary>A golden target raises the round's reward further.</summary>
    public bool IsGold;

    /// <summary>The perfect-hit effect; made from the round controller's template when the target starts without one.</summary>
    public ParticleEffect? _animPerfect;

    /// <summary>A one-shot effect (flash and ring) played where an arrow strikes the centre.</summary>
    public Template? CenterHitTemplate;

    private long _centerHitFrame = -1;

    /// <summary>A small flag shown on the target while flags are switched on.</summary>
    public SpriteRenderer? Flag;

    bool IArrowTarget.IsGolden => IsGold;

    protected override void OnStart()
    {
        if (_animPerfect is null && GameManager.instance?.PerfectAnimTemplate is { } template)
        {
            // Built hidden: the effect plays on enable, and it must wait for a centre hit.
            var effect = template.Build();
            effect.SetActive(false);
            Runtime.Scene.Add(effect, Transform);
            effect.Transform.LocalPosition = new Vector3(0f, 20f, -10f);
            effect.Transform.LocalScale = new Vector3(10f);
            _animPerfect = effect.GetComponent<ParticleEffect>();
        }

        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, MathF.Max(MinimumHeight, position.Y), position.Z);

        if (Flag is not null)
        {
            var flags = FlagManager.instance?.Flags;
            if (Runtime.Prefs.GetInt(PrefsFlagsKey, 0) == 1 && flags is { Length: > 0 })
            {
                Flag.Sprite = flags[GlobalRandom.Range(0, flags.Length)];
                Flag.GameObject.SetActive(true);
            }
            else
            {
                Flag.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>True when <paramref name="position"/> lies strictly inside the centre circle, seen along z.</summary>
    public bool IsInCenter(Vector3 position)
    {
        var circle = GetComponent<CenterCircle>();
        if (circle is null)
        {
            return false;
        }
        var scale = Transform.LocalScale;
        var origin = Transform.Position;
        float cx = origin.X + circle.Offset.X * scale.X;
        float cy = origin.Y + circle.Offset.Y * scale.Y;
        float dx = position.X - cx;
        float dy = position.Y - cy;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return d < circle.Radius * scale.X;
    }

    /// <summary>Shows and plays the perfect-hit effect, from its start even when it is still showing.</summary>
    public void ShowAnim()
    {
        if (_animPerfect is null)
        {
            return;
        }
        // Shown afresh, so an effect that hides itself when played counts its time from this hit.
        _animPerfect.GameObject.SetActive(false);
        _animPerfect.GameObject.SetActive(true);
        _animPerfect.Play();
    }

    /// <summary>
    /// Celebrates a centre hit at <paramref name="at"/>: the perfect-hit sparks and the flash and
    /// ring. The face and the centre shapes may both report one strike; it counts once a frame.
    /// </summary>
    public void ShowCenterHit(Vector3 at)
    {
        long frame = Runtime.Time.FrameCount;
        if (frame == _centerHitFrame)
        {
            return;
        }
        _centerHitFrame = frame;
        ShowAnim();
        BloomWrapper.instance?.FlashBloom(0.25f);
        if (CenterHitTemplate is not null)
        {
            Instantiate(CenterHitTemplate, at, Quaternion.Identity);
        }
    }
}
