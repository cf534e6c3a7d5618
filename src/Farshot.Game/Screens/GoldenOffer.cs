using Farshot.Engine;
using Farshot.Game.Round;
using Farshot.Game.Services;

namespace Farshot.Game.Screens;

/// <summary>
/// Decides when the home screen offers golden mode for a video: after every fifth plain round,
/// for that one stay at home, never while golden mode runs and never when no video can play.
/// Tapping the offer asks the round controller for the video; a watched one turns golden mode on.
/// </summary>
public sealed class GoldenOffer : Component
{
    /// <summary>Plain rounds between two offers.</summary>
    public int RoundsBetweenOffers = 5;

    /// <summary>The offer control on the home screen.</summary>
    public GameObject? Button;

    private int _plainRounds;

    /// <summary>Plain rounds since the last offer.</summary>
    public int PlainRounds => _plainRounds;

    /// <summary>The offer is up on the home screen.</summary>
    public bool IsOffered => Button is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>Called once a round is paid and the next arrow rests at the bow.</summary>
    public void OnRoundPaid(RoundResult round)
    {
        if (Button is null)
        {
            return;
        }
        var game = GameManager.instance;
        bool golden = game?.IsInGoldenMode() ?? false;
        if (!round.Golden && !golden)
        {
            _plainRounds++;
        }
        bool due = !golden && _plainRounds >= RoundsBetweenOffers && Tallowmere.IsRewardedVideoAvailable();
        if (due)
        {
            _plainRounds = 0;
        }
        // An offer left untouched goes with the round that follows it.
        Button.SetActive(due);
    }
}
