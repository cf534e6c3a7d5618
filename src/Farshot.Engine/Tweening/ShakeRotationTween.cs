using System.Numerics;
using Farshot.Engine.Randomness;

namespace Farshot.Engine.Tweening;

/// <summary>
/// Jitters a rotation around the value it had at the start and puts it back there exactly at the end.
/// The duration is cut into swings (<c>vibrato</c> per second, at least two); each swing ends at an
/// offset that points roughly opposite the last one, turned by up to <c>randomness</c> degrees, and the
/// last swing ends on the start rotation. With fade-out the swings shrink evenly towards the end.
/// Each offset is a turn in the rotation's own frame: its components are degrees about the local x, y
/// and z axes, taken together as one turn about their common axis. The ease is not used.
/// </summary>
public sealed class ShakeRotationTween : Tween
{
    private readonly Func<Quaternion> _get;
    private readonly Action<Quaternion> _set;
    private readonly float _duration;
    private readonly Vector3 _strength;
    private readonly float _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Quaternion _start = Quaternion.Identity;
    private int _swings;
    private int _swing;
    private Vector3 _direction;
    private Vector3 _fromOffset;
    private Vector3 _toOffset;

    internal ShakeRotationTween(
        Func<Quaternion> get,
        Action<Quaternion> set,
        float duration,
        Vector3 strength,
        float vibrato,
        float randomness,
        bool fadeOut,
        object? target,
        Func<bool>? isAlive)
        : base(target, isAlive)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        _get = get;
        _set = set;
        _duration = duration > 0f ? duration : 0f;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = MathF.Abs(randomness);
        _fadeOut = fadeOut;
    }

    /// <inheritdoc />
    public override float Duration => _duration;

    /// <summary>The rotation read at the start, to which the shake returns.</summary>
    public Quaternion StartRotation => _start;

    private protected override void Start()
    {
        _start = _get();
        _swings = Math.Max(2, (int)MathF.Round(_duration * _vibrato));
        _swing = 0;
        _direction = GlobalRandom.OnUnitSphere;
        _fromOffset = Vector3.Zero;
        _toOffset = OffsetOfSwing(0);
    }

    private protected override bool Apply(float position)
    {
        float swingLength = _duration / _swings;
        int swing = Math.Min(_swings - 1, (int)(position / swingLength));
        // A long frame may skip swings; walk through them so the direction chain stays continuous.
        while (_swing < swing)
        {
            _swing++;
            _fromOffset = _toOffset;
            _toOffset = OffsetOfSwing(_swing);
        }
        float s = Maths.Clamp01((position - swing * swingLength) / swingLength);
        var offset = _fromOffset + (_toOffset - _fromOffset) * s;
        _set(_start * Turn(offset));
        return true;
    }

    private protected override bool Finish()
    {
        _set(_start);
        return true;
    }

    private Vector3 OffsetOfSwing(int swing)
    {
        if (swing >= _swings - 1)
        {
            return Vector3.Zero;
        }
        _direction = Swerve(-_direction);
        float amplitude = _fadeOut ? (float)(_swings - 1 - swing) / (_swings - 1) : 1f;
        return _direction * _strength * amplitude;
    }

    private static Quaternion Turn(Vector3 degrees)
    {
        float angle = degrees.Length();
        return angle > 0f ? Quaternion.CreateFromAxisAngle(degrees / angle, angle * Maths.Deg2Rad) : Quaternion.Identity;
    }

    private Vector3 Swerve(Vector3 direction)
    {
        if (_randomness <= 0f)
        {
            return direction;
        }
        var axis = Vector3.Cross(direction, GlobalRandom.OnUnitSphere);
        if (axis.LengthSquared() < 1e-8f)
        {
            return direction;
        }
        float angle = GlobalRandom.Range(-_randomness, _randomness) * Maths.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
