using System.Numerics;

namespace Farshot.Engine.Tweening;

/// <summary>
/// Runs every tween of the game. The runtime calls <see cref="Update"/> once a frame, after the
/// scheduler, with the frame's game time. New tweens start moving on the first update after they
/// are made; finished and killed tweens leave at the end of an update.
/// </summary>
/// <remarks>
/// Widgets and other types outside the scene graph tween through the <c>To</c> overloads: pass a
/// getter and a setter of the value, the target that owns it (so that <see cref="KillTweensOf"/>
/// finds the tween) and a liveness check that turns false once the target is destroyed. For example
/// an image fade:
/// <code>tweens.To(() => image.Colour.A, a => image.Colour = image.Colour.WithAlpha(a), 0f, 1f, image, () => !image.GameObject.IsDestroyed);</code>
/// </remarks>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly Action<Exception>? _reportError;

    /// <summary>
    /// A manager whose tweens' failures (a setter or a completion that throws) go to
    /// <paramref name="reportError"/>: the failing tween is killed and the others carry on. Without
    /// a reporter the exception leaves <see cref="Update"/>.
    /// </summary>
    public TweenManager(Action<Exception>? reportError = null)
    {
        _reportError = reportError;
    }

    /// <summary>The number of tweens still running (or waiting their delay) outside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (IsRunHere(_tweens[i]))
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Moves every tween on by <paramref name="dt"/> seconds of game time.</summary>
    public void Update(float dt)
    {
        // Tweens made by callbacks during this update are appended past `count`: they wait for the next one.
        int count = _tweens.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!IsRunHere(tween))
                {
                    continue;
                }
                try
                {
                    tween.Advance(dt);
                }
                catch (Exception ex) when (_reportError is not null)
                {
                    tween.Kill();
                    _reportError(ex);
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    /// <summary>A float tween; see the remarks on the class for the target and the liveness check.</summary>
    public ValueTween<float> To(Func<float> get, Action<float> set, float to, float duration, object? target = null, Func<bool>? isAlive = null) =>
        To(get, set, to, duration, TweenLerps.Float, target, isAlive);

    public ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration, object? target = null, Func<bool>? isAlive = null) =>
        To(get, set, to, duration, TweenLerps.Vector2, target, isAlive);

    public ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, object? target = null, Func<bool>? isAlive = null) =>
        To(get, set, to, duration, TweenLerps.Vector3, target, isAlive);

    public ValueTween<Vector4> To(Func<Vector4> get, Action<Vector4> set, Vector4 to, float duration, object? target = null, Func<bool>? isAlive = null) =>
        To(get, set, to, duration, TweenLerps.Vector4, target, isAlive);

    public ValueTween<Colour> To(Func<Colour> get, Action<Colour> set, Colour to, float duration, object? target = null, Func<bool>? isAlive = null) =>
        To(get, set, to, duration, TweenLerps.Colour, target, isAlive);

    /// <summary>A rotation tween, blended the shortest way.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float duration, object? target = null, Func<bool>? isAlive = null) =>
        To(get, set, to, duration, TweenLerps.Quaternion, target, isAlive);

    /// <summary>A tween of any value type, blended by <paramref name="lerp"/> (which must not clamp its progress).</summary>
    public ValueTween<T> To<T>(Func<T> get, Action<T> set, T to, float duration, TweenLerp<T> lerp, object? target = null, Func<bool>? isAlive = null) =>
        Add(new ValueTween<T>(get, set, to, duration, lerp, target, isAlive));

    /// <summary>An empty sequence, ready to be filled; it starts on the next update.</summary>
    public Sequence CreateSequence(object? target = null, Func<bool>? isAlive = null) =>
        Add(new Sequence(target, isAlive));

    /// <summary>
    /// Shakes a rotation around its start value and returns it there exactly.
    /// <paramref name="strength"/> is the largest swing in degrees about each axis, <paramref name="vibrato"/>
    /// the swings per second, <paramref name="randomness"/> how many degrees each swing may turn away from
    /// straight back, and <paramref name="fadeOut"/> shrinks the swings towards the end.
    /// </summary>
    public ShakeRotationTween ShakeRotation(
        Func<Quaternion> get,
        Action<Quaternion> set,
        float duration,
        Vector3 strength,
        float vibrato = 10f,
        float randomness = 90f,
        bool fadeOut = true,
        object? target = null,
        Func<bool>? isAlive = null) =>
        Add(new ShakeRotationTween(get, set, duration, strength, vibrato, randomness, fadeOut, target, isAlive));

    /// <summary>A rotation shake of the same strength in degrees about every axis.</summary>
    public ShakeRotationTween ShakeRotation(
        Func<Quaternion> get,
        Action<Quaternion> set,
        float duration,
        float strength,
        float vibrato = 10f,
        float randomness = 90f,
        bool fadeOut = true,
        object? target = null,
        Func<bool>? isAlive = null) =>
        ShakeRotation(get, set, duration, new Vector3(strength), vibrato, randomness, fadeOut, target, isAlive);

    /// <summary>
    /// Kills every running tween of <paramref name="target"/>, including any sequence that holds one;
    /// with <paramref name="complete"/> they jump to their ends and call their completions. Returns how many were killed.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (IsRunHere(tween) && tween.Concerns(target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween, as when the scene is reloaded.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (IsRunHere(tween))
            {
                tween.Kill(complete);
            }
        }
        Compact();
    }

    /// <summary>
    /// Kills, without completion, every tween whose target is not a live scene object (a game object
    /// or a component of one), as a scene reload does: the tweens of the survivors go on, nothing else.
    /// </summary>
    internal void KillAllButLiveTargets()
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (IsRunHere(tween) && !IsLiveSceneObject(tween.Target))
            {
                tween.Kill();
            }
        }
        Compact();
    }

    private static bool IsLiveSceneObject(object? target) => target switch
    {
        GameObject go => !go.IsDestroyed && go.Scene is not null,
        Component component => !component.IsDestroyed && component.GameObject is { IsDestroyed: false, Scene: not null },
        _ => false,
    };

    private T Add<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    // Tweens that joined a sequence stay in the list until the next compaction but are no longer ours to drive.
    private static bool IsRunHere(Tween tween) => tween.IsActive && tween.Parent is null;

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (IsRunHere(tween))
            {
                _tweens[write++] = tween;
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
