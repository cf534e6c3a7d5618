using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;
using Farshot.Game.Services.Records;

namespace Farshot.Game.Services;

/// <summary>
/// A leaderboard service that needs no network: reports go to the records file beside the saves,
/// under the player name chosen in the settings. The player counts as signed in while a name is set.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboardPlatform
{
    private readonly RecordsDatabase _records;
    private readonly PreferencesStore _prefs;
    private readonly Log _log;
    private readonly string? _systemUserName;
    private readonly Func<DateTime> _utcNow;
    private bool _signingIn;

    public LocalLeaderboard(RecordsDatabase records, PreferencesStore prefs, Log log, string? systemUserName, Func<DateTime>? utcNow = null)
    {
        _records = records;
        _prefs = prefs;
        _log = log;
        _systemUserName = systemUserName;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The name scores are filed under now, or null.</summary>
    public string? Player => PlayerName.Current(_prefs, _systemUserName);

    public bool IsSignedIn => Player is not null;

    /// <summary>Raised when the leaderboard screen should show.</summary>
    public event Action? ShowRequested;

    public void Authenticate(Action<bool> callback)
    {
        bool signedIn = IsSignedIn;
        if (!signedIn)
        {
            _log.Info("Leaderboard: no player name is set, so no score is reported; choose a name in the settings");
        }
        // The game answers a sign-in by reporting its best at once; that report brings the board up
        // to date and must not add the same best again at every start.
        _signingIn = true;
        try
        {
            callback(signedIn);
        }
        finally
        {
            _signingIn = false;
        }
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        var player = Player;
        if (player is null)
        {
            callback(false);
            return;
        }
        // The board holds 32-bit scores, as the game makes them; a wider one would not be the game's.
        if (score is < int.MinValue or > int.MaxValue)
        {
            callback(false);
            return;
        }
        if (_signingIn && !BeatsBoard(leaderboardId, player, (int)score))
        {
            callback(true);
            return;
        }
        callback(_records.AddScore(leaderboardId, player, (int)score, _utcNow()));
    }

    public void ShowLeaderboard() => ShowRequested?.Invoke();

    private bool BeatsBoard(string board, string player, int score) =>
        _records.PlayerBest(board, player) is { } best ? score > best.Best.Score : score > 0;
}
