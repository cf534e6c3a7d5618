namespace Farshot.Game.Services;

/// <summary>The platform's leaderboard service as the leaderboard manager uses it.</summary>
public interface ILeaderboardPlatform
{
    /// <summary>Whether the local player is signed in, so scores can be reported.</summary>
    bool IsSignedIn { get; }

    /// <summary>Signs the local player in; the callback gets the outcome.</summary>
    void Authenticate(Action<bool> callback);

    /// <summary>Reports a score to the board named <paramref name="leaderboardId"/>; the callback gets whether it was stored.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    /// <summary>Shows the leaderboard screen.</summary>
    void ShowLeaderboard();
}
