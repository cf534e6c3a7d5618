using Farshot.Engine;
using Farshot.Game.Services;

namespace Farshot.Game.Screens;

/// <summary>The home screen's way to the leaderboard and the stats, and whether one of them covers the game.</summary>
public sealed class RecordsMenu : Component
{
    public LeaderboardScreen? Board;
    public StatsScreen? Stats;

    public bool AnyOpen => (Board?.IsOpen ?? false) || (Stats?.IsOpen ?? false);

    /// <summary>
    /// Opens the board through the leaderboard manager. Signed out, the manager only remembers to
    /// open it after the next sign-in, so the board shows at once too, saying how to join it.
    /// </summary>
    public void OpenBoard()
    {
        var social = SocialPlatformManager.instance;
        bool signedIn = social?.IsSignedIn ?? false;
        social?.OpenLeaderBoard();
        if (!signedIn)
        {
            Board?.Open();
        }
    }

    public void OpenStats() => Stats?.Open();

    public void CloseBoard() => Board?.Close();

    public void CloseStats() => Stats?.Close();
}
