/*
 * Checks the two record screens, leaderboard and statistics, through a running game rather than by
 * calling the screens directly. A test fills the GameRecords store of the harness's runtime, opens
 * a screen by tapping its button and then reads the texts, colours and sizes of the controls. The
 * records go in before the tap that opens the screen. A last theory calls the scale helper of the
 * statistics plot on its own.
 */
using System.Numerics;
using Farshot.Engine.Interface;
using Farshot.Game.Content.Interface;
using Farshot.Game.Screens;
using Farshot.Game.Services;
using Farshot.Game.Services.Records;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Records;

public class RecordsScreensTests
{
    private static readonly DateTime T0 = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Presses the middle of the control's button and releases it again, so the tap goes through
    /// the game's pointer input. The Button may sit on a child of the named object; a name that is
    /// not in the scene fails here with a null reference.
    /// </summary>
    private static void Tap(GameHarness game, string control)
    {
        var button = game.Runtime.Scene.Find(control)!.GetComponentInChildren<Button>()!;
        game.Press(button.GameObject.GetRectTransform().ScreenRect.Center);
        game.Release();
    }

    private static GameHarness Named(string name) => new(prefs => prefs.SetString(PlayerName.PrefsKey, name));

    [Fact]
    public void The_board_lists_the_top_scores_tints_the_players_own_and_blocks_aiming_until_closed()
    {
        // The name decides which rows count as the player's own: only the two "ann" scores below
        // are tinted.
        using var game = Named("ann");
        var records = GameRecords.Of(game.Runtime);
        var reports = new (string Player, int Score)[] { ("bob", 50), ("ann", 40), ("cat", 45), ("ann", 60), ("bob", 10) };
        foreach (var (player, score) in reports)
        {
            records.AddScore(SocialPlatformManager.LeaderboardId, player, score, T0);
        }

        Tap(game, RecordsControls.LeaderboardButton);
        var board = game.Runtime.Scene.FindObjectOfType<LeaderboardScreen>(includeInactive: true)!;
        Assert.True(board.IsOpen);
        Assert.False(game.Game.CanStartGame());
        var shown = board.Rows.Where(r => r.Root.ActiveSelf).ToList();
        // The scores were added out of order, so the order here is the board's own, highest first.
        // A player keeps a row per score: ann has both 60 and 40.
        Assert.Equal(["ann 60", "bob 50", "cat 45", "ann 40", "bob 10"], shown.Select(r => $"{r.Name.Value} {r.Score.Value}"));
        Assert.Equal([true, false, false, true, false], shown.Select(r => r.Backdrop.Colour == board.OwnRowColour));
        // Tint and border are separate marks: both of ann's rows are tinted, but only her 60 at
        // the top has a border.
        Assert.Equal([true, false, false, false, false], shown.Select(r => r.Backdrop.BorderWidth > 0f));
        Assert.Equal("ann: best 60, rank #1", board.Footer!.Value);

        Tap(game, RecordsControls.LeaderboardClose);
        Assert.False(board.IsOpen);
        Assert.True(game.Game.CanStartGame());
    }

    [Fact]
    public void Signed_out_the_board_still_opens_and_says_how_to_join_it()
    {
        using var game = Named("");
        Tap(game, RecordsControls.LeaderboardButton);

        var board = game.Runtime.Scene.FindObjectOfType<LeaderboardScreen>(includeInactive: true)!;
        Assert.True(board.IsOpen);
        // No score was added either, so the hint in the footer and the note for an empty board
        // show together.
        Assert.StartsWith("No player name", board.Footer!.Value);
        Assert.True(board.EmptyNote!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_stats_sum_every_round_and_plot_the_last_hundred_with_the_best_marked()
    {
        using var game = Named("ann");
        var records = GameRecords.Of(game.Runtime);
        // 120 rounds: the first twenty fall out of the plot, the best of those shown is round 110 (its equal at 60 comes earlier).
        for (int i = 0; i < 120; i++)
        {
            // Round 5 scores 500 but lies before the plotted range; rounds 60 and 110 tie at 90,
            // and the rest score 10 to 16.
            int score = i == 5 ? 500 : i == 60 || i == 110 ? 90 : 10 + i % 7;
            records.AddRound(new RoundRecord(score, 2 * score, InTarget: i % 4 == 0, InCenter: i % 8 == 0, false, 1, T0.AddMinutes(i)));
        }

        Tap(game, RecordsControls.StatsButton);
        var stats = game.Runtime.Scene.FindObjectOfType<StatsScreen>(includeInactive: true)!;
        Assert.True(stats.IsOpen);
        Assert.Equal("120", stats.Rounds!.Value);
        // The totals cover all 120 rounds, so the 500 counts here although it has no bar.
        Assert.Equal("500", stats.Best!.Value);
        Assert.Equal("25%", stats.TargetRate!.Value);
        // Rounds divisible by 8 hit the centre: 15 of 120 is 12.5%, which is shown rounded up. The
        // target rate is 30 of 120.
        Assert.Equal("13%", stats.CentreRate!.Value);
        Assert.Equal(100, stats.Bars.Count(b => b.GameObject.ActiveSelf));
        // Bar 0 is round 20, so round 110 is bar 90. Of two equal bests the later one gets the
        // mark.
        Assert.Equal(90, stats.MarkedBar);
        Assert.Equal(stats.BestColour, stats.Bars[90].Colour);
        Assert.Equal("\u2605 90", stats.BestMarkerLabel!.Value);
        var heights = stats.Bars.Select(b => b.RectTransform.SizeDelta.Y).ToList();
        // Bar 40 is round 60, the unmarked 90, which must still be as tall as the tallest bar. Its
        // neighbour, round 61, scored 15.
        Assert.Equal(heights.Max(), heights[40]);
        Assert.True(heights[40] > 2f * heights[41]);
        Assert.True(stats.Bars.Zip(stats.Bars.Skip(1)).All(p => p.First.RectTransform.AnchoredPosition.X < p.Second.RectTransform.AnchoredPosition.X));

        Tap(game, RecordsControls.StatsClose);
        Assert.False(stats.IsOpen);
    }

    /// <summary>
    /// The tops follow the steps 1, 2 and 5 times a power of ten: 41 goes to 50, 101 skips to 200
    /// and 2001 to 5000. A value already on a step, such as 100, stays, and zero gives zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(41, 50)]
    [InlineData(100, 100)]
    [InlineData(101, 200)]
    [InlineData(2001, 5000)]
    public void The_top_of_the_scale_is_a_round_number_at_or_above_the_highest_score(int highest, int top)
    {
        Assert.Equal(top, StatsScreen.NiceCeiling(highest));
    }
}
