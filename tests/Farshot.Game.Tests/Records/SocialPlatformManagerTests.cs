/*
 * Drives SocialPlatformManager against a fake leaderboard platform and checks what reaches the
 * platform and what is logged. The constructor builds a manager in a small engine, runs it once
 * and clears the log and reports, so the tests see only their own effects. The fake answers its
 * callbacks before returning, so a result can be asserted on the next line. Tests switch its
 * sign-in flag and tell the manager about the sign-in separately.
 */
using Farshot.Engine;
using Farshot.Game.Services;
using Farshot.Game.Tests.Course;

namespace Farshot.Game.Tests.Records;

public sealed class SocialPlatformManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly FakePlatform _platform = new();
    private readonly List<string> _log = new();
    private readonly SocialPlatformManager _manager;

    public SocialPlatformManagerTests()
    {
        _engine.Runtime.Log.MessageLogged += (_, message) => _log.Add(message);
        var go = new GameObject("Social");
        _manager = go.AddComponent<SocialPlatformManager>();
        // The platform and the score source are set before the object joins the engine and its
        // first frames run, so start-up already uses them.
        _manager.Platform = _platform;
        _manager.BestScore = () => 321;
        _engine.Add(go);
        _engine.Frames();
        // Whatever start-up logged or reported is dropped; the tests compare whole lists and would
        // otherwise see it.
        _log.Clear();
        _platform.Reports.Clear();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Signed_out_a_score_is_not_reported_and_the_board_waits_for_the_sign_in()
    {
        _manager.RegisterScore(50);
        _manager.OpenLeaderBoard();
        // A second request while signed out must not queue a second board: after the sign-in Shown
        // is 1, not 2.
        _manager.OpenLeaderBoard();
        Assert.Empty(_platform.Reports);
        Assert.Equal(0, _platform.Shown);
        Assert.True(_manager.HasPendingCallback);

        _platform.SignedIn = true;
        _manager.ProcessAuthentication(true);

        // The sign-in reports the 321 from BestScore; the 50 registered while signed out is not
        // sent later.
        Assert.Equal([321L], _platform.Reports);
        Assert.Equal(1, _platform.Shown);
        Assert.False(_manager.HasPendingCallback);
        Assert.Equal(["Authenticated", "Score reported : True"], _log);
    }

    [Fact]
    public void A_failed_sign_in_logs_and_keeps_the_pending_board_for_the_next_success()
    {
        _manager.OpenLeaderBoard();
        _manager.ProcessAuthentication(false);
        Assert.Equal(["Failed to authenticate"], _log);
        Assert.True(_manager.HasPendingCallback);

        _platform.SignedIn = true;
        _manager.ProcessAuthentication(true);
        // The first success uses up the pending board, so a repeated success shows nothing more.
        _manager.ProcessAuthentication(true);
        Assert.Equal(1, _platform.Shown);
    }

    [Theory]
    [InlineData(true, "Score reported : True")]
    [InlineData(false, "Score reported : False")]
    public void Signed_in_every_score_goes_to_the_game_board_and_its_outcome_is_logged(bool stored, string line)
    {
        _platform.SignedIn = true;
        _platform.Accepts = stored;
        // A negative score is passed on as it is. Opening the board afterwards adds neither a
        // report nor a log line, so the single line below is the score's outcome.
        _manager.RegisterScore(-7);
        _manager.OpenLeaderBoard();

        Assert.Equal([-7L], _platform.Reports);
        Assert.Equal([SocialPlatformManager.LeaderboardId], _platform.Boards);
        Assert.Equal([line], _log);
        Assert.Equal(1, _platform.Shown);
        Assert.False(_manager.HasPendingCallback);
    }

    [Fact]
    public void Without_a_platform_the_sign_in_fails_and_nothing_is_reported()
    {
        _manager.Platform = null;
        _manager.Authenticate();
        _manager.RegisterScore(5);
        // The one line comes from Authenticate; registering a score without a platform logs
        // nothing and does not throw.
        Assert.Equal(["Failed to authenticate"], _log);
    }

    private sealed class FakePlatform : ILeaderboardPlatform
    {
        public bool SignedIn { get; set; }

        public bool Accepts { get; set; } = true;

        public List<long> Reports { get; } = new();

        public List<string> Boards { get; } = new();

        public int Shown { get; private set; }

        public bool IsSignedIn => SignedIn;

        public void Authenticate(Action<bool> callback) => callback(SignedIn);

        /// <summary>
        /// Records the call before answering, so a refused score, with Accepts false, still shows
        /// up in Reports and Boards.
        /// </summary>
        public void ReportScore(long score, string leaderboardId, Action<bool> callback)
        {
            Reports.Add(score);
            Boards.Add(leaderboardId);
            callback(Accepts);
        }

        public void ShowLeaderboard() => Shown++;
    }
}
