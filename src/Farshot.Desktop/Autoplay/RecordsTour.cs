using Farshot.Engine;
using Farshot.Game.Content.Interface;

namespace Farshot.Desktop.Autoplay;

/// <summary>
/// After the rounds, the bot looks at the leaderboard and the stats as a player would: each opened
/// by its home-screen button and closed by its own close button, a moment apart.
/// </summary>
internal sealed class RecordsTour
{
    /// <summary>Frames a screen stays up, and the longest wait for a control to be tappable.</summary>
    public const int LookFrames = 30;
    public const int MaxWaitFrames = 240;

    private static readonly (string Control, string Screen, bool Opens)[] Steps =
    [
        (RecordsControls.LeaderboardButton, "Leaderboard", true),
        (RecordsControls.LeaderboardClose, "Leaderboard", false),
        (RecordsControls.StatsButton, "Stats", true),
        (RecordsControls.StatsClose, "Stats", false),
    ];

    private readonly InterfacePresses _presses;
    private int _step;
    private int _frames;
    private bool _tapped;

    public RecordsTour(InterfacePresses presses)
    {
        _presses = presses;
    }

    public bool Done => _step >= Steps.Length;

    /// <summary>What went wrong, once the tour gave up.</summary>
    public string? Failure { get; private set; }

    /// <summary>Acts for the coming frame; true while the tour goes on.</summary>
    public bool Step(EngineRuntime runtime)
    {
        if (Done || Failure is not null)
        {
            return false;
        }
        var (control, screen, opens) = Steps[_step];
        _frames++;
        if (!_tapped)
        {
            _tapped = _presses.PressNamed(runtime, control);
            if (!_tapped && _frames > MaxWaitFrames)
            {
                Failure = $"the {control} could not be tapped";
            }
            return Failure is null;
        }
        if (_frames < LookFrames)
        {
            return true;
        }
        bool shown = runtime.Scene.Find(screen)?.ActiveInHierarchy ?? false;
        if (shown != opens)
        {
            Failure = $"tapping the {control} left the {screen} screen {(shown ? "open" : "closed")}";
            return false;
        }
        _step++;
        _frames = 0;
        _tapped = false;
        return !Done;
    }
}
