using System.Numerics;
using System.Text.Json;
using Farshot.Engine;
using Farshot.Game.Round;
using Farshot.Game.Screens;

namespace Farshot.Desktop.Autoplay;

/// <summary>
/// Plays rounds as a person would, through injected pointer input only: press, drag by the aim
/// vector, release, wait for the landing, continue. Called by the host before each frame; prints
/// one JSON line per round once its gold is paid.
/// </summary>
internal sealed class AutoplayBot
{
    private const int DragFrames = 10;
    private const int HoldFrames = 3;

    private readonly EngineRuntime _runtime;
    private readonly int _rounds;
    private readonly AimChoice _aim;
    private readonly TextWriter _output;
    private readonly Random _random;
    private State _state = State.WaitHome;
    private int _frame;
    private Vector2 _start;
    private Vector2 _drag;
    private int _played;
    private GameManager? _subscribed;
    private RoundResult? _paid;
    private Vector2? _tap;
    private bool _tapPressed;

    public AutoplayBot(EngineRuntime runtime, int rounds, AimChoice aim, TextWriter output, int? seed)
    {
        _runtime = runtime;
        _rounds = rounds;
        _aim = aim;
        _output = output;
        _random = seed is { } s ? new Random(s) : new Random();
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

    public int RoundsPlayed => _played;

    public bool Finished => _played >= _rounds;

    /// <summary>A round has run far longer than any flight can (ten minutes of game time).</summary>
    public bool IsStuck => FramesInRound > 60 * 600;

    /// <summary>Frames spent on the current round; the host gives up on a round that never ends.</summary>
    public int FramesInRound { get; private set; }

    /// <summary>Hook for continuing through the game-over screen; the default presses the plain continue operation.</summary>
    public Func<EngineRuntime, bool>? ContinueThroughInterface { get; set; }

    /// <summary>Hook run after each paid round (buying upgrades, for example).</summary>
    public Action<EngineRuntime>? AfterRound { get; set; }

    /// <summary>
    /// Taps a screen point as a finger would: pressed on the next frame, released on the one after. The
    /// rounds wait meanwhile; a press and release in one frame would skip the press frame that clears the aim.
    /// </summary>
    public void QueueTap(Vector2 screenPoint)
    {
        _tap = screenPoint;
        _tapPressed = false;
    }

    /// <summary>
    /// Acts for the coming frame; true when the host should stop, with the exit code: 0 once every
    /// round is played, 1 when a round never ends.
    /// </summary>
    public bool StepOrStop(TextWriter error, out int exitCode)
    {
        exitCode = 0;
        BeforeFrame();
        if (Finished)
        {
            return true;
        }
        if (IsStuck)
        {
            error.WriteLine($"farshot: round {RoundsPlayed + 1} did not end; the bot gives up.");
            exitCode = 1;
            return true;
        }
        return false;
    }

    public void BeforeFrame()
    {
        var game = GameManager.instance;
        if (game is null || Finished)
        {
            return;
        }
        if (_subscribed != game)
        {
            if (_subscribed is not null)
            {
                _subscribed.RoundPaid -= OnRoundPaid;
            }
            game.RoundPaid += OnRoundPaid;
            _subscribed = game;
        }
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
                if (!game.Started && (UIManager.instance?.CanStartGame() ?? true) && game.CurrentPlayer is not null)
                {
                    _start = input.ScreenSize / 2f;
                    _drag = _aim.Next(_random) * GameManager.DragPixelsPerUnit;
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
                    // The release did not launch (a panel was open): try again.
                    _state = State.WaitHome;
                }
                else if (game.GameEnded)
                {
                    _state = State.WaitGameOver;
                    _frame = 0;
                }
                break;
            case State.WaitGameOver:
                // The game-over screen shows 1.5 s after the landing.
                if (++_frame > 100)
                {
                    _state = State.Continue;
                }
                break;
            case State.Continue:
                if (ContinueThroughInterface is null || !ContinueThroughInterface(_runtime))
                {
                    game.Interstitial();
                }
                _state = State.WaitPaid;
                break;
            case State.WaitPaid:
                if (_paid is { } round)
                {
                    _paid = null;
                    _played++;
                    Report(game, round);
                    AfterRound?.Invoke(_runtime);
                    FramesInRound = 0;
                    _state = State.WaitHome;
                }
                break;
        }
    }

    private void OnRoundPaid(RoundResult round) => _paid = round;

    private void Report(GameManager game, RoundResult round)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("round", _played);
            json.WriteNumber("score", round.Score);
            json.WriteNumber("goldWon", round.GoldWon);
            json.WriteBoolean("inTarget", round.InTarget);
            json.WriteBoolean("inCenter", round.InCenter);
            json.WriteBoolean("goldenTarget", round.GoldenTarget);
            json.WriteNumber("golds", game.GetGolds());
            json.WriteNumber("diamonds", game.GetDiamonds());
            json.WriteNumber("best", game.GetBest());
            json.WriteEndObject();
        }
        _output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        _output.Flush();
    }
}
