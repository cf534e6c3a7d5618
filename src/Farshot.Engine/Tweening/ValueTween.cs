namespace Farshot.Engine.Tweening;

/// <summary>
/// Moves a value from wherever it is when the delay ends to <see cref="EndValue"/>, reading and
/// writing it through delegates. Reading the start late lets a tween that follows another in a
/// sequence start from where the first one left off.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly TweenLerp<T> _lerp;
    private readonly float _duration;
    private T _from = default!;

    internal ValueTween(Func<T> get, Action<T> set, T to, float duration, TweenLerp<T> lerp, object? target, Func<bool>? isAlive)
        : base(target, isAlive)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(lerp);
        _get = get;
        _set = set;
        _lerp = lerp;
        EndValue = to;
        _duration = duration > 0f ? duration : 0f;
    }

    /// <summary>The value the tween lands on.</summary>
    public T EndValue { get; }

    /// <summary>The value read when the tween started (default until then).</summary>
    public T StartValue => _from;

    /// <inheritdoc />
    public override float Duration => _duration;

    private protected override void Start() => _from = _get();

    private protected override bool Apply(float position)
    {
        float u = Eases.Evaluate(Ease, position / _duration);
        _set(_lerp(_from, EndValue, u));
        return true;
    }

    private protected override bool Finish()
    {
        _set(EndValue);
        return true;
    }
}
