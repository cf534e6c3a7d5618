using Farshot.Engine;

namespace Farshot.Game.Services;

/// <summary>
/// Reports the player's scores to the platform's leaderboard and opens the board on request.
/// Nothing is reported while the local player is signed out; each successful sign-in reports the
/// best score instead, and runs once a board opening that was asked for while signed out.
/// </summary>
public sealed class SocialPlatformManager : Component
{
    /// <summary>The game's one leaderboard.</summary>
    public const string LeaderboardId = "com.farshot.bestscore";

    public static SocialPlatformManager? instance
    {
        get => RuntimeSlot<SocialPlatformManager>.Value;
        set => RuntimeSlot<SocialPlatformManager>.Value = value;
    }

    private Action? _authenticationCallback;

    /// <summary>The leaderboard service; with none the player is never signed in.</summary>
    public ILeaderboardPlatform? Platform { get; set; }

    /// <summary>The stored best score, reported at each sign-in; set by the scene builder.</summary>
    public Func<int> BestScore { get; set; } = static () => 0;

    /// <summary>Whether a board opening waits for the next successful sign-in.</summary>
    public bool HasPendingCallback => _authenticationCallback is not null;

    /// <summary>Whether the local player is signed in to the leaderboard service.</summary>
    public bool IsSignedIn => Platform?.IsSignedIn ?? false;

    protected override void OnCreate() => instance = this;

    // Signing in at start-up reports the best at once, so the board is up to date before the first round.
    protected override void OnStart() => Authenticate();

    /// <summary>Asks the platform to sign the local player in; the answer comes to <see cref="ProcessAuthentication"/>.</summary>
    public void Authenticate()
    {
        if (Platform is null)
        {
            ProcessAuthentication(false);
            return;
        }
        Platform.Authenticate(ProcessAuthentication);
    }

    public void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Runtime.Log.Info("Failed to authenticate");
            return;
        }
        Runtime.Log.Info("Authenticated");
        RegisterScore(BestScore());
        if (_authenticationCallback is { } callback)
        {
            _authenticationCallback = null;
            callback();
        }
    }

    /// <summary>Reports a score while signed in; does nothing otherwise.</summary>
    public void RegisterScore(int score)
    {
        if (!IsSignedIn)
        {
            return;
        }
        Platform!.ReportScore(score, LeaderboardId, ScoreReported);
    }

    public void ScoreReported(bool success) => Runtime.Log.Info("Score reported : " + (success ? "True" : "False"));

    /// <summary>Shows the board, or opens it right after the next successful sign-in.</summary>
    public void OpenLeaderBoard()
    {
        if (IsSignedIn)
        {
            Platform!.ShowLeaderboard();
            return;
        }
        _authenticationCallback = OpenLeaderBoard;
    }
}
