using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Services;

namespace Farshot.Game.Round;

/// <summary>The slingshot aim: press, pull down and sideways, release to launch.</summary>
public sealed partial class GameManager
{
    /// <summary>Screen pixels of drag that make one unit of aim, whatever the screen's size.</summary>
    public const float DragPixelsPerUnit = 150f;

    /// <summary>How far back a full pull draws the arrow.</summary>
    public const float MaxDrawBack = 1.25f;

    /// <summary>The game mode in force, read afresh at every use.</summary>
    public int GameMode => Runtime.Prefs.GetInt(DebugManager.PrefsGameModeKey, 0);

    private void AimInputStep()
    {
        var input = Runtime.Input;
        bool canStart = CanStartGame();
        if (_waitForNextTouch && Runtime.Interface.Focus.SubmittedThisFrame && !input.PointerHeld)
        {
            // The lock waits for the release of the tap that closed the last round; a key closed it instead.
            _waitForNextTouch = false;
        }
        bool keys = KeyGesture(canStart, out bool pressed, out bool released, out bool held, out var pointer);
        if (!keys)
        {
            pressed = input.PointerPressed;
            released = input.PointerReleased;
            held = input.PointerHeld || pressed;
            pointer = new Vector3(input.PointerPosition, 0f);
        }
        // While the keys draw, the arrows pull and aim; they move no focus.
        Runtime.Interface.Focus.Suspended = _keyDrawing;
        if ((pressed || released || held) && canStart)
        {
            if (pressed)
            {
                if (CameraFollow is not null)
                {
                    CameraFollow.Target = null;
                }
                _touchStart = pointer;
                // A press starts a fresh aim. Without this, a press and release inside one frame
                // (a quick click) would launch with the pull left over from the last round.
                _lastMovementVector = Vector3.Zero;
            }

            bool launchBlocked = false;
            if (released && _waitForNextTouch && !keys)
            {
                _waitForNextTouch = false;
                launchBlocked = true;
            }

            if (!launchBlocked && released && PullLaunches(_lastMovementVector))
            {
                if (CameraFollow is not null && CurrentPlayer is not null)
                {
                    CameraFollow.Target = CurrentPlayer.Transform;
                }
                StartGame();
                GaugeChanged?.Invoke(0f);
                HideAim();
                return;
            }

            if (held && !released && _lastMovementVector.Y <= 0f && (!_waitForNextTouch || keys))
            {
                Aim(pointer);
                if (PullLaunches(_lastMovementVector))
                {
                    // A press anywhere draws the bow, even one on a button; once the pull would shoot,
                    // the button under it must not also take a click when the finger lifts.
                    Runtime.Interface.CancelPress();
                }
            }
        }

        if (!Started && _lastMovementVector.Y > 0f)
        {
            _lastMovementVector = Vector3.Zero;
        }
    }

    /// <summary>Whether a release with this aim vector launches: long enough, and pointing down.</summary>
    /// <remarks>A purely sideways pull (aimY = 0) would fly a distance of 0; it counts as no pull at all.</remarks>
    public static bool PullLaunches(Vector3 aim) => aim.Length() > 0.1f && aim.Y < 0f;

    private void Aim(Vector3 pointer)
    {
        float aimX = Maths.Clamp((pointer.X - _touchStart.X) / DragPixelsPerUnit, -1f, 1f);
        float aimY = Maths.Clamp((pointer.Y - _touchStart.Y) / DragPixelsPerUnit, -1f, 1f);
        _lastMovementVector = new Vector3(aimX, aimY, 0f);
        GaugeChanged?.Invoke(0f);
        if (aimY > 0f)
        {
            HideAim();
            return;
        }
        if (CurrentPlayer is { } arrow)
        {
            var p = arrow.Transform.Position;
            arrow.Transform.Position = new Vector3(p.X, p.Y, aimY * MaxDrawBack);
            GaugeChanged?.Invoke(MathF.Abs(aimY));
            float k = GameMode == DebugManager.GAME_MODE_GUIDE ? GuideYawLimit(250f, Transform.Position) : 15f;
            arrow.Transform.Rotation = Maths.Euler(0f, -(aimX * k), 0f);
        }
        if (GameMode != DebugManager.GAME_MODE_CONTROLE)
        {
            ShowAim();
        }
    }

    /// <summary>
    /// The yaw limit of the guided mode: half the angle left when the course's two edges, 10 units
    /// either side at <paramref name="distance"/> ahead, are seen from <paramref name="from"/>.
    /// </summary>
    public static float GuideYawLimit(float distance, Vector3 from)
    {
        var a = new Vector3(-10f, 0f, distance);
        var b = new Vector3(10f, 0f, distance);
        var u = a - b;
        var v = a - from;
        float cos = Vector3.Dot(u, v) / (u.Length() * v.Length());
        float angle = MathF.Acos(Maths.Clamp(cos, -1f, 1f)) * Maths.Rad2Deg;
        return (180f - 2f * angle) / 2f;
    }

    public void ShowAim()
    {
        if (_lastMovementVector.Length() < 0.1f || _lastMovementVector.Y >= 0f || CurrentPlayer is null || Visee is null)
        {
            HideAim();
            return;
        }
        Visee.Enabled = true;
        var arrow = CurrentPlayer;
        float level = Upgrades?.GetDistanceToRun(Upgrades.Level) ?? 250f;
        float d = MathF.Abs(level * _lastMovementVector.Y);
        float h = MathF.Min(10f, d / 500f * 10f);
        var p = arrow.Transform.Position + new Vector3(0f, 0f, 2f);
        var forward = arrow.Transform.Forward;
        var step = new Vector3(forward.X, 0f, forward.Z);
        var points = _aimPoints;
        points.Clear();
        points.Add(p);
        for (int i = 0; i < 100; i++)
        {
            float t = p.Z / d;
            float e = arrow.distanceRatio.Evaluate(t);
            p += step;
            p.Y = Maths.Lerp(5f, 0f, e) + h * arrow.Parabole.Evaluate(t);
            points.Add(p);
        }
        Visee.SetPositions(points);
    }

    public void HideAim()
    {
        if (Visee is not null)
        {
            Visee.Enabled = false;
        }
    }

    private readonly List<Vector3> _aimPoints = new(101);
}
