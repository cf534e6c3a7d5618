namespace Farshot.Game.Round;

/// <summary>
/// What the round tells the layers above it. The screens, the progression and the course listen;
/// the scene builder wires them once, so the round never calls up into them.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The gold balance changed; the value is the new balance.</summary>
    public event Action<int>? GoldsChanged;

    /// <summary>The diamond balance changed; the value is the new balance.</summary>
    public event Action<int>? DiamondsChanged;

    /// <summary>The distance score shown changed.</summary>
    public event Action<int>? ScoreChanged;

    /// <summary>The level progress bar should be drawn again (the arrow moved, or the round reset).</summary>
    public event Action? ProgressChanged;

    /// <summary>The aim gauge's fill, 0 to 1.</summary>
    public event Action<float>? GaugeChanged;

    /// <summary>The home screen is due.</summary>
    public event Action? HomeShown;

    /// <summary>A round started: home hides.</summary>
    public event Action? HomeHidden;

    /// <summary>The arrow left the bow; the value is the arrow in flight.</summary>
    public event Action<Player>? Launched;

    /// <summary>A round ended and its reward is computed (raised once per round, before the game-over screen).</summary>
    public event Action<RoundResult>? RoundEnded;

    /// <summary>The round beat the stored best; the value is the new best, already stored.</summary>
    public event Action<int>? BestBeaten;

    /// <summary>The game has opened on its home screen, once per scene (the idle-income offer follows).</summary>
    public event Action? Opened;

    /// <summary>The game-over screen is due, with the gold the round won.</summary>
    public event Action<int>? GameOverDue;

    /// <summary>The round is over and the game returns home; the value is the round's score.</summary>
    public event Action<int>? ReturningHome;

    /// <summary>A new arrow rests at the bow.</summary>
    public event Action<Player>? ArrowSpawned;

    /// <summary>In the arrow-bonus cohorts, the pickups are laid again for the new arrow.</summary>
    public event Action? BonusLayoutDue;

    /// <summary>Rounds of golden mode left, shown on the counter.</summary>
    public event Action<int>? GoldenCountChanged;

    /// <summary>Golden mode ended: the classic arrow and look come back.</summary>
    public event Action? GoldenModeEnded;

    /// <summary>Golden mode has begun, for the given rounds (the golden arrow is equipped on it).</summary>
    public event Action<int>? GoldenModeStarted;

    /// <summary>The golden-mode offer was taken.</summary>
    public event Action? GoldenOfferTaken;

    /// <summary>The strength and other upgrade levels, set by the scene builder.</summary>
    public IUpgradeLevels? Upgrades { get; set; }

    /// <summary>The coins of the landing burst, set by the scene builder.</summary>
    public ICoinPool? Coins { get; set; }

    /// <summary>Whether a press may start aiming (no panel or popup in the way); set by the scene builder.</summary>
    public Func<bool> CanStartGame { get; set; } = static () => true;

    /// <summary>The arrow in flight moved: the progress bar follows it.</summary>
    internal void NotifyFlightProgress() => ProgressChanged?.Invoke();
}
