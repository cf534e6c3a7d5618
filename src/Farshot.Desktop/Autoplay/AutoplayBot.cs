using System.Text.Json;
using Farshot.Engine;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Session;

namespace Farshot.Desktop.Autoplay;

/// <summary>
/// Plays a given number of rounds through the game's pointer script, as a person would, and prints
/// one JSON line per round once its gold is paid. Called by the host before each frame.
/// </summary>
internal sealed class AutoplayBot
{
    private readonly EngineRuntime _runtime;
    private readonly int _rounds;
    private readonly TextWriter _output;
    private readonly bool _printLeaderboard;
    private int _played;

    public AutoplayBot(EngineRuntime runtime, int rounds, AimChoice aim, TextWriter output, int? seed, bool printLeaderboard = false, bool equipNewSkins = false)
    {
        _runtime = runtime;
        _rounds = rounds;
        _output = output;
        _printLeaderboard = printLeaderboard;
        var random = seed is { } s ? new Random(s) : new Random();
        Script = new PointerScript(runtime, () => aim.Next(random)) { EquipNewSkins = equipNewSkins };
        Script.RoundPaid += OnRoundPaid;
    }

    /// <summary>The pointer script the bot plays through; interface taps are queued on it.</summary>
    public PointerScript Script { get; }

    public int RoundsPlayed => _played;

    public bool Finished => _played >= _rounds;

    /// <summary>Frames any round may take besides its flight: the pull, the landing, the game-over screen and then some (ten minutes).</summary>
    public const int RoundAllowanceFrames = 60 * 600;

    /// <summary>
    /// A round has run far longer than it can: ten minutes of game time plus the longest the
    /// flight in the air can last, so that a strong arrow's long flight is not taken for a hang.
    /// </summary>
    public bool IsStuck => FramesInRound > RoundAllowanceFrames + FlightAllowanceFrames();

    private static long FlightAllowanceFrames()
    {
        var game = GameManager.instance;
        if (game is not { Started: true } || game.CurrentPlayer is not { } arrow)
        {
            return 0;
        }
        return (long)Math.Ceiling(arrow.LongestFlightSeconds * 60.0);
    }

    /// <summary>Frames spent on the current round; the host gives up on a round that never ends.</summary>
    public int FramesInRound => Script.FramesInRound;

    /// <summary>Hook for continuing through the game-over screen; the default presses the plain continue operation.</summary>
    public Func<EngineRuntime, bool>? ContinueThroughInterface
    {
        set => Script.ContinueThroughInterface = value is null ? null : () => value(_runtime);
    }

    /// <summary>Screens visited through their buttons once the rounds are played.</summary>
    public RecordsTour? Tour { get; set; }

    /// <summary>Hook run after each paid round (buying upgrades, for example).</summary>
    public Action<EngineRuntime>? AfterRound { get; set; }

    /// <summary>Taps a screen point as a finger would (see <see cref="PointerScript.QueueTap"/>).</summary>
    public void QueueTap(System.Numerics.Vector2 screenPoint) => Script.QueueTap(screenPoint);

    /// <summary>
    /// Acts for the coming frame; true when the host should stop, with the exit code: 0 once every
    /// round is played, 1 when a round never ends.
    /// </summary>
    public bool StepOrStop(TextWriter error, out int exitCode)
    {
        exitCode = 0;
        BeforeFrame();
        if (Finished && Tour is { } tour && tour.Step(_runtime))
        {
            // The tour holds the script at home and taps through it.
            Script.HoldAtHome = static () => true;
            Script.BeforeFrame();
            return false;
        }
        if (Finished)
        {
            if (Tour?.Failure is { } failure)
            {
                error.WriteLine($"farshot: {failure}; the bot gives up.");
                exitCode = 1;
                return true;
            }
            if (_printLeaderboard)
            {
                LeaderboardLines.Write(_runtime, _output);
            }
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
        if (!Finished)
        {
            Script.BeforeFrame();
        }
    }

    private void OnRoundPaid(RoundResult round)
    {
        _played++;
        if (GameManager.instance is { } game)
        {
            Report(game, round);
        }
        AfterRound?.Invoke(_runtime);
    }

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
            json.WriteNumber("multiplier", game.GetGlobalMultiplier());
            json.WriteBoolean("golden", round.Golden);
            json.WriteNumber("swarm", round.Swarm);
            json.WriteNumber("skinLevel", SkinProgressManager.instance?.GetLevel() ?? 1);
            json.WriteString("skin", InventoryManager.instance?.GetCurrentSkin()?.id ?? "");
            json.WriteEndObject();
        }
        _output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        _output.Flush();
    }
}
