using Farshot.Engine;

namespace Farshot.Game.Screens;

/// <summary>
/// The screen controller: home, in-flight score, aim gauge, game over and the slide-down panels.
/// The round calls these operations; the interface layout fills them in.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? instance;

    /// <summary>The golden-mode offer control; hidden at start and never offered by this game.</summary>
    public GameObject? RewardedGoldenButton;

    protected override void OnCreate() => instance = this;

    /// <summary>Whether a press may begin aiming (no panel or popup in the way).</summary>
    public bool CanStartGame() => true;

    public void SetGold(int golds)
    {
    }

    public void ShowHome()
    {
    }

    public void HideHome()
    {
    }

    public void SetScore(int score)
    {
    }

    public void SetScoreGauge()
    {
    }

    /// <summary>The aim gauge's fill, 0..1.</summary>
    public void SetGauje(float ratio)
    {
    }

    public void ShowGameOver(int goldWon)
    {
    }

    public void ShowGoldenCounter(int count)
    {
    }

    public void HideGoldenCounter()
    {
    }
}
