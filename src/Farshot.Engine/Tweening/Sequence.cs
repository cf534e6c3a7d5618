namespace Farshot.Engine.Tweening;

/// <summary>
/// A timeline of tweens, pauses and callbacks that runs as one tween. Tweens added to it leave the
/// manager and are driven by the sequence instead, each from the moment its place comes up. If the
/// target of any tween in it is gone when its turn comes, the whole sequence ends quietly.
/// Build a sequence (and any sequence nested in it) fully before it starts running.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _length;
    private float _lastStart;

    internal Sequence(object? target, Func<bool>? isAlive)
        : base(target, isAlive)
    {
        Ease = Ease.Linear;
    }

    /// <inheritdoc />
    public override float Duration => _length;

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        _lastStart = _length;
        _entries.Add(new Entry(_length, tween, null));
        _length += tween.Length;
        return this;
    }

    /// <summary>Runs <paramref name="tween"/> alongside the last appended one, starting with it.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        _entries.Add(new Entry(_lastStart, tween, null));
        _length = MathF.Max(_length, _lastStart + tween.Length);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        if (seconds > 0f)
        {
            _length += seconds;
        }
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        _entries.Add(new Entry(_length, null, callback));
        return this;
    }

    internal override bool Concerns(object target)
    {
        if (base.Concerns(target))
        {
            return true;
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is { } tween && tween.Concerns(target))
            {
                return true;
            }
        }
        return false;
    }

    private protected override void Start()
    {
    }

    private protected override bool Apply(float position)
    {
        // Entries run in the order they were added, so a long frame that passes several of them
        // still completes them, and calls their callbacks, in timeline order.
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Done || position < entry.Start)
            {
                continue;
            }
            if (entry.Tween is { } tween)
            {
                var step = tween.StepTo(position - entry.Start);
                if (step == TweenStep.Died)
                {
                    return false;
                }
                if (step == TweenStep.Ended)
                {
                    _entries[i] = entry with { Done = true };
                }
            }
            else
            {
                _entries[i] = entry with { Done = true };
                entry.Callback!();
            }
            if (!IsActive)
            {
                // A callback killed this sequence.
                return true;
            }
        }
        return true;
    }

    // Lengths summed in floats can leave a child a hair short of its end at the sequence's end;
    // driving every entry to infinity finishes them all, in order.
    private protected override bool Finish() => Apply(float.PositiveInfinity);

    private protected override void OnStopped()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i].Tween?.Kill();
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween.Parent is not null || tween.HasRun || !tween.IsActive)
        {
            throw new ArgumentException("Only a fresh tween that is in no other sequence can be added to a sequence.", nameof(tween));
        }
        for (Tween? s = this; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, tween))
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }
        tween.Parent = this;
    }

    private void EnsureOpen()
    {
        if (!IsActive)
        {
            throw new InvalidOperationException("The sequence has already ended.");
        }
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback)
    {
        public bool Done { get; init; }
    }
}
