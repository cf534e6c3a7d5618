namespace Farshot.Engine.Tweening;

/// <summary>
/// One running animation, driven by a <see cref="TweenManager"/> or by the <see cref="Sequence"/> that
/// holds it. It waits its delay, runs its duration, and then completes: it lands exactly on its end,
/// calls its completion once and leaves the manager. A tween whose target is gone ends quietly instead,
/// with no callback, so that nothing writes to a destroyed object.
/// </summary>
public abstract class Tween
{
    private readonly Func<bool>? _isAlive;
    private Action? _onComplete;
    private float _elapsed;
    private bool _started;

    private protected Tween(object? target, Func<bool>? isAlive)
    {
        Target = target;
        _isAlive = isAlive;
    }

    /// <summary>What the tween animates; <see cref="TweenManager.KillTweensOf"/> finds tweens by it.</summary>
    public object? Target { get; }

    /// <summary>Seconds of game time before the tween starts moving.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of game time from start to end, not counting the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>The shape of the progress; out-quadratic unless set. Sequences and shakes keep their own timing and ignore it.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>True until the tween completes, is killed, or its target is found gone.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end (or was killed with completion).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Whether the target still exists; a tween without a liveness check always counts as alive.</summary>
    public bool IsTargetAlive => _isAlive?.Invoke() ?? true;

    internal Sequence? Parent { get; set; }

    /// <summary>True once the tween has been driven at all; such a tween can no longer join a sequence.</summary>
    internal bool HasRun => _started || _elapsed > 0f;

    /// <summary>Delay plus duration: the room the tween takes in a sequence.</summary>
    internal float Length => Delay + Duration;

    internal Action? Completion
    {
        set => _onComplete = value;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls its
    /// completion (unless its target is gone); without, it stays where it is and calls nothing.
    /// Does nothing on a tween that has already ended.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (!complete)
        {
            Stop();
            return;
        }
        if (!IsTargetAlive)
        {
            Stop();
            return;
        }
        EnsureStarted();
        if (!Finish())
        {
            Stop();
            return;
        }
        if (IsActive)
        {
            Complete();
        }
    }

    /// <summary>Moves the tween by <paramref name="dt"/> seconds.</summary>
    internal TweenStep Advance(float dt) => StepTo(_elapsed + (dt > 0f ? dt : 0f));

    /// <summary>Puts the tween at <paramref name="elapsed"/> seconds since it was created (delay included).</summary>
    internal TweenStep StepTo(float elapsed)
    {
        if (!IsActive)
        {
            return TweenStep.Ended;
        }
        if (!IsTargetAlive)
        {
            Stop();
            return TweenStep.Died;
        }
        _elapsed = elapsed;
        float position = _elapsed - Delay;
        if (position < 0f)
        {
            return TweenStep.Running;
        }
        EnsureStarted();
        bool ending = position >= Duration;
        bool alive = ending ? Finish() : Apply(position);
        if (!alive)
        {
            Stop();
            return TweenStep.Died;
        }
        if (!IsActive)
        {
            // A callback run by this step killed the tween.
            return TweenStep.Ended;
        }
        if (!ending)
        {
            return TweenStep.Running;
        }
        Complete();
        return TweenStep.Ended;
    }

    /// <summary>Whether this tween animates <paramref name="target"/>.</summary>
    internal virtual bool Concerns(object target) => Equals(Target, target);

    /// <summary>Reads the start state, once, when the delay is over.</summary>
    private protected abstract void Start();

    /// <summary>Shows the tween at <paramref name="position"/> seconds into its duration; false when a target turned out gone.</summary>
    private protected abstract bool Apply(float position);

    /// <summary>Shows the exact end state; false when a target turned out gone.</summary>
    private protected abstract bool Finish();

    /// <summary>Called when the tween is stopped without completing.</summary>
    private protected virtual void OnStopped()
    {
    }

    private void EnsureStarted()
    {
        if (!_started)
        {
            _started = true;
            Start();
        }
    }

    private void Stop()
    {
        IsActive = false;
        _onComplete = null;
        OnStopped();
    }

    private void Complete()
    {
        IsActive = false;
        IsComplete = true;
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }
}
