using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Audio;
using Farshot.Engine.Curves;
using Farshot.Engine.Input;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Services;

namespace Farshot.Game.Round;

/// <summary>
/// The arrow. It rests at the bow until launched, then flies a scripted arc: each physics step
/// writes its body's pose from a speed law and two designer curves, spins its model and dips its
/// nose near the ground. Its first contact plants it (see the impacts part of this class).
/// </summary>
public sealed partial class Player : Component
{
    /// <summary>The date after which new players get the gentler joystick turning.</summary>
    public const string SmoothSteeringCutoffDate = "05/07/2018";

    public float Speed = 150f;
    public float SelfRotationSpeed = 1080f;
    public GameObject? Arrow;
    public Curve distanceRatio = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve Parabole = Curve.Constant(0f);
    public ParticleEffect? HitAnim;

    /// <summary>The ribbon left behind in flight; it shows the arrow's path and changes nothing of it.</summary>
    public TrailRenderer? Trail;

    /// <summary>The ribbon's colour, and its colour in golden mode.</summary>
    public Colour TrailColour = Colour.White;
    public Colour GoldenTrailColour = Colour.White;
    public GameObject? BowString;
    public BowString? String1;
    public BowString? String2;
    public bool BlockSpin;

    private Rigidbody? _rigidBody;
    private BoxCollider? _boxCollider;
    internal bool _planted;
    private float _baseDistance = 250f;
    private float _distanceToRun = 250f;
    private float _currentSpeed;
    private float _maxHeight;
    private float _distanceTravelled;
    private Vector3 _lastPosition;
    public bool IsClone;
    public Vector3 CloneOffset;
    private float _speed;
    private bool _useSmooth;

    public bool Planted => _planted;

    public float DistanceToRun => _distanceToRun;

    public float CurrentSpeed => _currentSpeed;

    public float DistanceTravelled => _distanceTravelled;

    public float MaxHeight => _maxHeight;

    public float LaunchSpeed => _speed;

    public bool UseSmooth => _useSmooth;

    protected override void OnStart()
    {
        _currentSpeed = Speed;
        _rigidBody = GetComponent<Rigidbody>();
        _boxCollider = GetComponent<BoxCollider>();
        var game = GameManager.instance;
        if (IsClone && game?.CurrentPlayer is { } current)
        {
            BowString?.SetActive(false);
            _distanceToRun = current._distanceToRun;
            Speed = current.Speed;
            _speed = current._speed;
            _distanceTravelled = current.Transform.Position.Z;
            var own = BodyPosition;
            BodyPosition = new Vector3(own.X, own.Y, current.BodyPosition.Z);
            if (_boxCollider is not null)
            {
                _boxCollider.Enabled = false;
            }
            Transform.Rotation = current.Transform.Rotation;
            Invoke(EnableBoxCollider, 0.5f);
        }
        var cutoff = PackedDate.ParseLiteral(SmoothSteeringCutoffDate);
        if (game is not null && game.CreationDate.Ticks > cutoff.Ticks)
        {
            _useSmooth = true;
        }
    }

    public void EnableBoxCollider()
    {
        if (_boxCollider is not null)
        {
            _boxCollider.Enabled = true;
        }
    }

    public void Launch(Vector3 movementVector)
    {
        BowString?.SetActive(false);
        VibrationUtils.Vibrate(VibrationUtils.VibrationType.ExtraSmall);
        Runtime.Audio.Play(SoundCues.Whoosh);
        Runtime.Audio.Play(SoundCues.StringSnap, 0.8f);
        _distanceTravelled = 0f;
        _lastPosition = Vector3.Zero;
        var upgrades = GameManager.instance?.Upgrades;
        float full = upgrades?.GetDistanceToRun(upgrades.Level) ?? _baseDistance;
        _distanceToRun = MathF.Abs(full * movementVector.Y);
        _maxHeight = _distanceToRun / 100f;
        _speed = Speed / _baseDistance * _distanceToRun;
        float k = GameModeIsGuide() ? GameManager.GuideYawLimit(_distanceToRun, Transform.Position) : 15f;
        Transform.Rotation = Maths.Euler(0f, -(movementVector.X * k), 0f);
    }

    protected override void OnPhysicsStep()
    {
        var game = GameManager.instance;
        if (game is null || !game.Started || _planted || _distanceToRun <= 0f)
        {
            return;
        }
        if (Trail is { Emitting: false })
        {
            StartTrail(game.IsInGoldenMode());
        }
        float dt = Runtime.Time.FixedDeltaTime;
        game.NotifyFlightProgress();
        var input = Runtime.Input;
        var j = new Vector3(input.GetAxis(InputState.Horizontal), input.GetAxis(InputState.Vertical), 0f);
        float t = _distanceTravelled / _distanceToRun;

        _currentSpeed = SpeedAt(t, BodyPosition.Y, game.Upgrades?.Level ?? 1);

        var rotation = BodyRotation;
        if (j.Length() > 0.01f && game.GameMode == DebugManager.GAME_MODE_CONTROLE)
        {
            var euler = Maths.ToEuler(rotation);
            var wanted = Maths.Euler(euler.X, 20f * j.X, euler.Z);
            float f = _useSmooth ? 1f : 1.75f;
            rotation = Maths.Nlerp(rotation, wanted, f * dt);
            BodyRotation = rotation;
        }

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var position = BodyPosition + forward * _currentSpeed * dt;

        float r = MathF.Max(500f, SelfRotationSpeed / Speed * _currentSpeed);
        if (!BlockSpin && Arrow is not null)
        {
            var bodyEuler = Maths.ToEuler(rotation);
            float roll = Arrow.Transform.EulerAngles.Z + r * dt;
            Arrow.Transform.Rotation = Maths.Euler(bodyEuler.X, bodyEuler.Y, roll);
        }

        position.Y = GetHeight(_distanceTravelled, _distanceToRun);
        var noseEuler = Maths.ToEuler(rotation);
        rotation = Maths.Euler(Maths.Lerp(15f, 0f, position.Y / 5f), noseEuler.Y, noseEuler.Z);
        BodyPosition = position;
        BodyRotation = rotation;

        _distanceTravelled += Vector3.Distance(position, _lastPosition);
        _lastPosition = position;

        if (IsClone && game.CurrentPlayer is { } current && current != this && !current._planted)
        {
            _distanceTravelled = current.Transform.Position.Z;
            BodyPosition = current.BodyPosition + CloneOffset;
            _speed = current._speed;
        }
    }

    /// <summary>The speed every flight fades towards by its end.</summary>
    public const float LandingSpeed = 30f;

    /// <summary>
    /// Longest a flight launched like this one can last in game seconds: its whole length at
    /// the slowest speed of the law (the landing speed, or the launch speed of a weak pull).
    /// </summary>
    public float LongestFlightSeconds => _distanceToRun / MathF.Max(1f, MathF.Min(LandingSpeed, _speed));

    private void StartTrail(bool golden)
    {
        var colour = golden ? GoldenTrailColour : TrailColour;
        Trail!.Colour = colour;
        Trail.EndColour = colour.WithAlpha(0f);
        Trail.Clear();
        Trail.Emitting = true;
    }

    /// <summary>The speed law: a boost over the first 30 % of the flight, a cruise, all faded towards 30 by the end.</summary>
    public float SpeedAt(float t, float height, int strengthLevel)
    {
        if (strengthLevel >= 100)
        {
            float s100 = t < 0.3f
                ? _speed
                : Maths.Lerp(250f, _speed, MathF.Min(1f, MathF.Max(0f, height - 15f) / 15f));
            return Maths.Lerp(MathF.Min(s100, 500f), LandingSpeed, t);
        }
        float s = t < 0.3f ? MathF.Min(Maths.Lerp(_speed, 250f, t / 0.3f), 500f) : MathF.Min(250f, _speed);
        return Maths.Lerp(s, LandingSpeed, t);
    }

    /// <summary>The arc's height at a distance along a flight of <paramref name="distanceToRun"/>.</summary>
    public float GetHeight(float distance, float distanceToRun)
    {
        float u = distanceToRun > 0f ? distance / distanceToRun : 1f;
        var ratioCurve = GameManager.instance?.CurrentPlayer?.distanceRatio ?? distanceRatio;
        float a = ratioCurve.Evaluate(u);
        _maxHeight = distanceToRun / 100f;
        return Maths.Lerp(5f, 0f, a) + _maxHeight * Parabole.Evaluate(u);
    }

    private bool GameModeIsGuide() => GameManager.instance?.GameMode == DebugManager.GAME_MODE_GUIDE;

    // The body follows its transform (a driven, swept move), so writing the transform moves both.
    private Vector3 BodyPosition
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    private Quaternion BodyRotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }
}
