using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Round;
using Farshot.Game.Screens;

namespace Farshot.Game.Session;

/// <summary>
/// Plays rounds as a person would, through injected pointer input only: press, drag by the aim,
/// hold, release, wait for the landing and the game-over screen, continue. The autoplay bot, the
/// tests and the benchmarks all play through this one script; call <see cref="BeforeFrame"/>
/// before each frame, or <see cref="PlayRound"/> to run a whole round on the virtual clock.
/// </summary>
public sealed class PointerScript
{
    /// <summary>Frames of one frame on the virtual clock.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>Frames between the landing and the continue: the game-over screen shows 1.5 s after the landing.</summary>
    public const int GameOverWaitFrames = 100;

    private readonly EngineRuntime _runtime;
    private readonly Func<Vector2> _nextAim;
    private State _state = State.WaitHome;
    private int _frame;
    private Vector2 _start;
    private Vector2 _drag;
    private GameManager? _subscribed;
    private RoundResult? _paid;
    private Vector2? _tap;
    private bool _tapPressed;

    /// <param name="runtime">The game to play.</param>
    /// <param name="nextAim">The pull of each new round in drag units (one unit is 150 pixels; y up, so -1 pulls down).</param>
    public PointerScript(EngineRuntime runtime, Func<Vector2> nextAim)
    {
        _runtime = runtime;
        _nextAim = nextAim;
    }

    private enum State
    {
        WaitHome,
        Unlock,
        Press,
        Drag,
        Release,
        Flying,
        WaitGameOver,
        Continue,
        WaitPaid,
    }

    /// <summary>Frames the drag takes from the press to the full pull.</summary>
    public int DragFrames { get; init; } = 10;

    /// <summary>Frames the full pull is held before the release.</summary>
    public int HoldFrames { get; init; } = 3;

    /// <summary>Taps the game-over screen's continue control; when null or false, the plain continue operation is called.</summary>
    public Func<bool>? ContinueThroughInterface { get; set; }

    /// <summary>On a level-up popup, tap its equip control (wear the new skin) instead of its dismiss control.</summary>
    public bool EquipNewSkins { get; set; }

    /// <summary>Level-up popups passed through their controls so far.</summary>
    public int LevelUpsPassed { get; private set; }

    /// <summary>
    /// Asked each frame at home before a round begins; while it answers true no round starts (a popup
    /// or a panel is being dealt with). Taps queued meanwhile still play.
    /// </summary>
    public Func<bool>? HoldAtHome { get; set; }

    /// <summary>A queued tap has not been released yet.</summary>
    public bool TapPending => _tap is not null;

    /// <summary>Frames spent on the current round.</summary>
    public int FramesInRound { get; private set; }

    /// <summary>Releases that did not launch (a panel was open, the pull too short); the script then aims again.</summary>
    public int RefusedLaunches { get; private set; }

    /// <summary>True between rounds, until the script presses for the next one.</summary>
    public bool AtHome => _state == State.WaitHome && _tap is null;

    /// <summary>Raised once a round's gold is paid.</summary>
    public event Action<RoundResult>? RoundPaid;

    /// <summary>
    /// Taps a screen point as a finger would: pressed on the next frame, released on the one after.
    /// The round waits meanwhile; a press and release in one frame would skip the press frame that clears the aim.
    /// </summary>
    public void QueueTap(Vector2 screenPoint)
    {
        _tap = screenPoint;
        _tapPressed = false;
    }

    /// <summary>Plays one whole round on the virtual clock and returns it once its gold is paid.</summary>
    /// <exception cref="InvalidOperationException">The release did not launch the arrow.</exception>
    /// <exception cref="TimeoutException">The round did not end within <paramref name="maxFrames"/>.</exception>
    public RoundResult PlayRound(int maxFrames = 60 * 600)
    {
        int refused = RefusedLaunches;
        RoundResult? result = null;
        void Paid(RoundResult round) => result = round;
        RoundPaid += Paid;
        try
        {
            for (int i = 0; i < maxFrames && result is null; i++)
            {
                BeforeFrame();
                if (RefusedLaunches != refused)
                {
                    throw new InvalidOperationException("The pull did not launch the arrow.");
                }
                _runtime.Tick(Frame);
            }
        }
        finally
        {
            RoundPaid -= Paid;
        }
        return result ?? throw new TimeoutException("The round did not end.");
    }

    /// <summary>Acts on the pointer for the coming frame.</summary>
    public void BeforeFrame()
    {
        var game = GameManager.instance;
        if (game is null)
        {
            return;
        }
        Subscribe(game);
        var input = _runtime.Input;
        if (_tap is { } tap)
        {
            if (!_tapPressed)
            {
                input.SetPointer(tap, held: true, pressed: true);
                _tapPressed = true;
            }
            else
            {
                input.SetPointer(tap, held: false, released: true);
                _tap = null;
            }
            return;
        }
        FramesInRound++;
        switch (_state)
        {
            case State.WaitHome:
                if (HoldAtHome?.Invoke() == true)
                {
                    break;
                }
                if (!game.Started && (UIManager.instance?.CanStartGame() ?? true) && game.CurrentPlayer is not null)
                {
                    _start = input.ScreenSize / 2f;
                    _drag = _nextAim() * GameManager.DragPixelsPerUnit;
                    _state = game.WaitForNextTouch ? State.Unlock : State.Press;
                    _frame = 0;
                }
                break;
            case State.Unlock:
                // The tap that closed the last round leaves the aim locked until one release.
                if (_frame == 0)
                {
                    input.SetPointer(_start, held: true, pressed: true);
                }
                else
                {
                    input.SetPointer(_start, held: false, released: true);
                    _state = State.Press;
                    _frame = -1;
                }
                _frame++;
                break;
            case State.Press:
                input.SetPointer(_start, held: true, pressed: true);
                _state = State.Drag;
                _frame = 0;
                break;
            case State.Drag:
                _frame++;
                float u = Math.Min(1f, _frame / (float)DragFrames);
                input.SetPointer(_start + _drag * u, held: true);
                if (_frame >= DragFrames + HoldFrames)
                {
                    _state = State.Release;
                }
                break;
            case State.Release:
                input.SetPointer(_start + _drag, held: false, released: true);
                _state = State.Flying;
                break;
            case State.Flying:
                if (!game.Started)
                {
                    RefusedLaunches++;
                    _state = State.WaitHome;
                }
                else if (game.GameEnded)
                {
                    _state = State.WaitGameOver;
                    _frame = 0;
                }
                break;
            case State.WaitGameOver:
                if (++_frame > GameOverWaitFrames)
                {
                    _state = State.Continue;
                }
                break;
            case State.Continue:
                if (ContinueThroughInterface is null || !ContinueThroughInterface())
                {
                    game.Interstitial();
                }
                _state = State.WaitPaid;
                break;
            case State.WaitPaid:
                // A round is over once the popups it brought are passed: one level-up popup may follow another.
                if (_paid is not null && PassLevelUp())
                {
                    break;
                }
                if (_paid is { } round)
                {
                    _paid = null;
                    FramesInRound = 0;
                    _state = State.WaitHome;
                    RoundPaid?.Invoke(round);
                }
                break;
        }
    }

    /// <summary>
    /// Taps <paramref name="control"/> where it is drawn, as a finger would; false when it is hidden,
    /// not interactable, or something drawn over it would take the press.
    /// </summary>
    public bool TapControl(Button control)
    {
        if (!control.IsActiveAndEnabled || !control.IsInteractable())
        {
            return false;
        }
        var at = control.GameObject.GetRectTransform().ScreenRect.Center;
        for (var t = _runtime.Interface.Raycast(at)?.Transform; t is not null; t = t.Parent)
        {
            if (t == control.Transform)
            {
                QueueTap(at);
                return true;
            }
        }
        return false;
    }

    /// <summary>While a level-up popup is up, taps its equip or dismiss control; true while the popup is there.</summary>
    private bool PassLevelUp()
    {
        var popup = UIManager.instance?.LevelUp;
        if (popup is null || !popup.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        if ((EquipNewSkins ? popup.EquipButton : popup.DismissButton) is { } control && TapControl(control))
        {
            LevelUpsPassed++;
        }
        return true;
    }

    private void Subscribe(GameManager game)
    {
        // A scene reload brings a new round controller; follow it.
        if (_subscribed == game)
        {
            return;
        }
        if (_subscribed is not null)
        {
            _subscribed.RoundPaid -= OnRoundPaid;
        }
        game.RoundPaid += OnRoundPaid;
        _subscribed = game;
    }

    private void OnRoundPaid(RoundResult round) => _paid = round;
}
