/*
 * Plays whole rounds in a GameHarness and checks what they leave in the records: board entries,
 * history, the best flight and the ghost that replays it. The player name decides whether scores
 * reach the board, while the history fills either way. A best round stores its path, which
 * GhostArrow flies in the next round if the ghost setting is on. Named prepares both preferences
 * before the game starts.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Diagnostics;
using Farshot.Game.Round;
using Farshot.Game.Services;
using Farshot.Game.Services.Records;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Records;

/// <summary>The records as whole rounds fill them: the board, the history, the best flight and its ghost.</summary>
public class RecordsPlayTests
{
    private static readonly Vector2 FullPull = new(0f, -1f);
    private static readonly Vector2 HalfPull = new(0f, -0.5f);

    /// <summary>
    /// The name is always written, even when empty, so the machine's own user name can't influence
    /// a test.
    /// </summary>
    private static GameHarness Named(string name, int ghost = 1) =>
        new(prefs =>
        {
            prefs.SetString(PlayerName.PrefsKey, name);
            prefs.SetInt(GameRecords.PrefsGhostKey, ghost);
        });

    private static string LogText(GameHarness game) =>
        File.ReadAllText(Path.Combine(game.DataFolder, Farshot.Game.Session.GameSession.LogFileName));

    [Fact]
    public void Every_round_goes_to_the_board_under_the_player_name_and_into_the_history()
    {
        using var game = Named("ann");
        var scores = new[] { game.PlayRound(HalfPull).Score, game.PlayRound(FullPull).Score, game.PlayRound(HalfPull).Score };
        // Opening the game again signs in and reports the best, which the board already holds.
        game.Restart();

        var records = GameRecords.Of(game.Runtime);
        // Still three after the restart: reporting the same best again must not add a fourth
        // entry.
        Assert.Equal(3, records.CountScores(SocialPlatformManager.LeaderboardId, "ann"));
        Assert.Equal(scores.OrderDescending(), records.TopScores(SocialPlatformManager.LeaderboardId, 10).Select(e => e.Score));
        Assert.Equal(game.Game.GetBest(), records.PlayerBest(SocialPlatformManager.LeaderboardId, "ann")!.Value.Best.Score);
        // The history keeps playing order, whereas the board above is sorted by score.
        Assert.Equal(scores, records.RecentRounds(100).Select(r => r.Score));
        Assert.Equal(3, records.Totals().Rounds);
    }

    [Fact]
    public void With_the_name_cleared_nothing_is_reported_and_the_log_says_why()
    {
        using var game = Named("");
        game.PlayRound(FullPull);

        var records = GameRecords.Of(game.Runtime);
        Assert.Equal(0, records.CountScores(SocialPlatformManager.LeaderboardId));
        // Only the board depends on a name, so the round is still in the history.
        Assert.Equal(1, records.CountRounds());
        var log = LogText(game);
        Assert.Contains("no player name is set", log);
        Assert.Contains("Failed to authenticate", log);
        Assert.DoesNotContain("Score reported", log);
    }

    [Fact]
    public void A_name_chosen_later_signs_in_and_brings_the_best_to_the_board()
    {
        using var game = Named("");
        game.PlayRound(FullPull);
        PlayerName.TrySet(game.Runtime.Prefs, "bob");
        // Storing a name does not sign in by itself. Authenticate picks it up and reports the best
        // reached while signed out.
        SocialPlatformManager.instance!.Authenticate();

        var best = GameRecords.Of(game.Runtime).PlayerBest(SocialPlatformManager.LeaderboardId, "bob");
        Assert.Equal(game.Game.GetBest(), best!.Value.Best.Score);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void After_a_best_the_next_round_races_its_ghost_unless_the_player_turned_it_off(int setting, bool flies)
    {
        using var game = Named("ann", setting);
        game.PlayRound(FullPull);
        var stored = GameRecords.Of(game.Runtime).LoadBestFlight();
        Assert.Equal(game.Game.GetBest(), stored!.Value.Score);
        var path = FlightPath.TryDecode(stored.Value.Path, out _)!;

        var ghost = game.Runtime.Scene.FindObjectOfType<GhostArrow>()!;
        var script = new Farshot.Game.Session.PointerScript(game.Runtime, () => FullPull);
        // The script must act before each frame to make the pull, so it runs inside the condition,
        // which ends the wait as soon as the round has started.
        Assert.True(game.RunUntil(() =>
        {
            script.BeforeFrame();
            return game.Game.Started;
        }));
        // Half a second in, both arrows are well under way, and the direction check below samples
        // the path around this same moment.
        game.Seconds(0.5f);

        Assert.Equal(flies, ghost.IsFlying);
        Assert.Equal(flies, ghost.Visual!.ActiveInHierarchy);
        if (flies)
        {
            // Flying the recorded path beside the live arrow, which flies the same pull.
            var live = game.Game.CurrentPlayer!.Transform.Position;
            // The ghost is drawn shifted by Offset, so that is taken away before comparing. Up to
            // 1.5 units of difference is allowed, as a recorded path is interpolated between its
            // points.
            Assert.InRange(Vector3.Distance(ghost.Transform.Position - ghost.Offset, live), 0f, 1.5f);
            Assert.InRange(path.Duration, 1f, 60f);
            // Nose first along its path, as the live arrow flies.
            var nose = Vector3.Transform(Vector3.UnitZ, ghost.Body!.Transform.Rotation);
            // The difference between two points 0.1 seconds apart, centred on 0.5, approximates
            // the direction of flight there.
            var along = Vector3.Normalize(path.PositionAt(0.55f) - path.PositionAt(0.45f));
            // A dot product of 0.98 allows about 11 degrees between nose and path; the upper bound
            // just above 1 absorbs rounding.
            Assert.InRange(Vector3.Dot(nose, along), 0.98f, 1.01f);
        }
    }

    [Fact]
    public void A_damaged_stored_path_is_ignored_with_one_log_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-test-" + Guid.NewGuid().ToString("N"));
        // Log and database are closed at the end of this block, before the game opens the same
        // folder.
        using (var log = new Log(null, echoToStandardError: false))
        using (var records = new RecordsDatabase(folder, log))
        {
            var bytes = new FlightPath(0.05f, [Vector3.Zero, Vector3.One]).Encode();
            // Inverting one byte is enough for decoding to refuse the path, though the database
            // stores it as it is.
            bytes[20] ^= 0xFF;
            records.SaveBestFlight(99, bytes, DateTime.UtcNow);
        }

        using var game = new GameHarness(dataFolder: folder);
        var ghost = game.Runtime.Scene.FindObjectOfType<GhostArrow>()!;

        // The game starts normally without a path, and the single log line shows the problem is
        // reported once, not on each frame.
        Assert.Null(ghost.Path);
        Assert.Single(LogText(game).Split('\n'), line => line.Contains("best flight is ignored", StringComparison.Ordinal));
    }
}
