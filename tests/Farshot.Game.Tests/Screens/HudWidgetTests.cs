/*
 * Checks the widgets shown around a round: the golden shot counter, the target bar with its goal
 * and best marker, and the pull gauge. Tests seed the saves through the `GameHarness` constructor,
 * drive the widgets through `UIManager` or a real pull, then read texts, colours and anchors.
 * Goals and positions are in world units while the bar shows scores, at ten units a point. Tests
 * that swap `GameTexts.Table` do so before building the harness and reset it in a `finally`, since
 * the table outlives the game.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Localisation;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

// The texts table put in place by a test is one for the whole process: the classes that swap it take turns.
[Collection(GameTextsCollection.Name)]
public class HudWidgetTests
{
    /// <summary>
    /// Read anew on use because the instance is static and changes with the harness; a cached one
    /// would belong to an earlier game.
    /// </summary>
    private static UIManager Ui => UIManager.instance!;

    [Fact]
    public void The_golden_counter_lights_one_icon_per_shot_from_the_left()
    {
        using var game = new GameHarness();
        var counter = Ui.GoldenCounter!;
        Assert.Equal(5, counter.Arrows.Length);

        counter.SetCounter(0);
        Assert.Equal("X0", counter.counterTxt!.Value);
        // Unlit icons stay in place, tinted translucent black, so being lit is a matter of colour
        // and not of visibility.
        Assert.All(counter.Arrows, icon => Assert.Equal(new Colour(0f, 0f, 0f, 0.78f), icon.Colour));

        counter.SetCounter(3);
        Assert.Equal("X3", counter.counterTxt.Value);
        Assert.Equal(new[] { true, true, true, false, false }, counter.Arrows.Select(icon => icon.Colour == Colour.White));

        // Nine shots exceed the five icons: the row is simply full, with no index past its end.
        counter.SetCounter(9);
        Assert.All(counter.Arrows, icon => Assert.Equal(Colour.White, icon.Colour));
    }

    [Fact]
    public void Golden_mode_in_the_saves_shows_the_counter_at_start_and_plain_mode_hides_it()
    {
        // Braces end this game before the plain one is built, as both are reached through the same
        // static `Ui`.
        using (var golden = new GameHarness(prefs =>
        {
            prefs.SetInt(GameManager.PrefsGoldenKey, 1);
            prefs.SetInt(GameManager.PrefsGoldenCountKey, 4);
        }))
        {
            Assert.True(Ui.GoldenCounter!.GameObject.ActiveInHierarchy);
            Assert.Equal("X4", Ui.GoldenCounter.counterTxt!.Value);
            Assert.False(Ui.RewardedGoldenButton!.ActiveInHierarchy);
        }
        using var plain = new GameHarness();
        Assert.False(Ui.GoldenCounter!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_goal_of_255_units_reads_25_while_the_best_marker_divides_by_25_and_a_half()
    {
        GameTexts.Table = LocalisationTable.Empty();
        try
        {
            // The saved best is a score, so 10 here stands for 100 world units.
            using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsBestKey, 10));
            // Level 1's goal is the flight distance of strength 3: 155 + 100 = 255.
            UpgradeManager.instance!._baseDistance = 155f;
            Assert.Equal(255, SkinProgressManager.instance!.GetNextGoal());

            Ui.SetScoreGauge();

            var bar = Ui.TargetBar!;
            // 255 units make 25.5 points, and the label drops the half.
            Assert.Equal("25", bar.GoalCounter!.Value);
            Assert.Equal("reach 25 to level up", bar.NextLevelTxt!.Value);
            Assert.Equal("10", bar.BestCounterTxt!.Value);
            // The marker uses the unrounded goal: 10 / 25.5 is about 0.392, where the displayed 25
            // would give 0.4.
            Assert.Equal(10f / 25.5f, bar.BestCounter!.AnchorMin.X, 5);
            // Equal left and right anchors pin the marker to one point of the bar instead of
            // stretching it.
            Assert.Equal(bar.BestCounter.AnchorMin.X, bar.BestCounter.AnchorMax.X);
            Assert.Equal("0", bar.Score!.Value);
            Assert.Equal(0f, bar.ScoreGauge!.FillAmount);
            Assert.Equal("1", bar.Level!.Value);
        }
        finally
        {
            GameTexts.Reset();
        }
    }

    [Fact]
    public void A_translated_goal_sentence_gets_the_goal_score_in_every_placeholder()
    {
        GameTexts.Table = LocalisationTable.FromEntries("fr", new Dictionary<string, string>
        {
            [TargetBar.NextLevelPhraseKey] = "{X} pour passer : vise {X}",
        });
        try
        {
            using var game = new GameHarness();
            Ui.SetScoreGauge();
            // The untouched goal is 350 units, hence 35, and the phrase repeats `{X}` to show that
            // replacement doesn't stop at the first.
            Assert.Equal("35 pour passer : vise 35", Ui.TargetBar!.NextLevelTxt!.Value);
        }
        finally
        {
            GameTexts.Reset();
        }
    }

    [Fact]
    public void A_best_beyond_the_goal_puts_its_marker_at_the_end_of_the_bar()
    {
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsBestKey, 500));
        Ui.SetScoreGauge();
        // 500 / 35 is far above 1, so the position is capped at the bar's end while the label
        // keeps the true best.
        Assert.Equal(1f, Ui.TargetBar!.BestCounter!.AnchorMax.X);
        Assert.Equal("500", Ui.TargetBar.BestCounterTxt!.Value);
        Assert.Equal("35", Ui.TargetBar.GoalCounter!.Value);
    }

    [Fact]
    public void The_bar_follows_the_arrow_in_flight()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        game.Seconds(0.5f);
        var bar = Ui.TargetBar!;
        float z = game.Game.CurrentPlayer!.Transform.Position.Z;
        Assert.True(z > 0f);
        // Progress is distance over the 350-unit goal, so z = 175 would fill half; the cap covers
        // an arrow already past the goal.
        Assert.Equal(MathF.Min(1f, z / 350f), bar.ScoreGauge!.FillAmount, 2);
        // The running score label travels with the edge of the fill.
        Assert.Equal(bar.ScoreGauge.FillAmount, bar.ScoreCounter!.AnchorMin.X, 2);
    }

    [Fact]
    public void The_gauge_takes_its_colours_from_the_fill_and_drops_its_border_when_empty()
    {
        using var game = new GameHarness();
        var gauge = game.Runtime.Scene.FindObjectOfType<Gauge>()!;
        // The first fill must be non-zero, as the empty case below is judged against the colour it
        // leaves.
        Ui.SetGauje(0.8f);
        game.Frames();
        Assert.True(gauge.GaugeBarBorder!.GameObject.ActiveInHierarchy);
        Assert.Equal(gauge.Colors!.Evaluate(0.8f), gauge.GaugeBar!.Colour);
        Assert.Equal(gauge.BorderColors!.Evaluate(0.8f), gauge.GaugeBarBorder.Colour);

        Ui.SetGauje(0f);
        game.Frames();
        Assert.False(gauge.GaugeBarBorder.GameObject.ActiveInHierarchy);
        // Emptying hides the border but leaves the bar's colour as it was at 0.8, not the
        // gradient's colour for 0.
        Assert.Equal(gauge.Colors.Evaluate(0.8f), gauge.GaugeBar.Colour);
    }

    [Fact]
    public void Pulling_fills_the_gauge_and_the_launch_empties_it()
    {
        using var game = new GameHarness();
        var start = game.ScreenCentre;
        game.Press(start);
        game.MoveTo(start + new Vector2(0f, -75f));
        // A drag of 75 reads as half, which fits the 150 used elsewhere in these tests for a
        // strong shot.
        Assert.Equal(0.5f, Ui.Gauje!.FillAmount, 3);
        game.Release();
        Assert.Equal(0f, Ui.Gauje.FillAmount);
    }
}
