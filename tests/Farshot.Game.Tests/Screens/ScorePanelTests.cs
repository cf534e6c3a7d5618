/*
 * Checks the score panels standing in the 3D scene: the labels for a landing, the marker at the
 * saved best distance and the panel that pops up over a landed arrow. The label test instantiates
 * a panel from its template and calls `SetScore` directly. The others seed a best score or play a
 * round, then use `ShownPanels` to see which panels are active, since hidden ones stay in the
 * scene.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Interface;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

public class ScorePanelTests
{
    /// <summary>
    /// In the target the label is X2, or X5 when golden; a perfect hit moves it to the perfect
    /// label as X4, or X10 when golden. Outside the target both stay blank whatever the other
    /// flags, as the last row shows, but a golden arrow still earns its own X2.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, "", "", "", false)]
    [InlineData(true, false, false, false, "X2", "", "", false)]
    [InlineData(true, true, false, false, "", "X4", "", true)]
    [InlineData(true, false, true, false, "X5", "", "", false)]
    [InlineData(true, true, true, true, "", "X10", "X2", true)]
    [InlineData(false, true, true, true, "", "", "X2", false)]
    public void The_labels_match_the_gold_rules_of_the_landing(
        bool inTarget, bool perfect, bool golden, bool goldenArrow, string multiplier, string perfectMultiplier, string goldenMultiplier, bool perfectShown)
    {
        using var game = new GameHarness();
        var panel = game.Runtime.Scene.Instantiate(ScorePanelTemplates.Ordinary()).GetComponent<ScorePanel>()!;
        // Fills the labels first, so the call under test must also clear what no longer applies.
        panel.SetScore(99, true, true, true, true);

        panel.SetScore(123, inTarget, perfect, golden, goldenArrow);

        Assert.Equal("123", panel.Score!.Text);
        Assert.Equal(multiplier, panel.Multiplier!.Text);
        Assert.Equal(multiplier, panel.MultiplierShadow!.Text);
        Assert.Equal(perfectMultiplier, panel.MultiplierPerfect!.Text);
        Assert.Equal(perfectMultiplier, panel.MultiplierPerfectShadow!.Text);
        Assert.Equal(goldenMultiplier, panel.GoldenMultiplier!.Text);
        Assert.Equal(goldenMultiplier, panel.GoldenMultiplierShadow!.Text);
        Assert.Equal(perfectShown, panel.Perfect!.ActiveSelf);
    }

    [Fact]
    public void The_best_panel_stands_beside_the_course_at_the_best_distance_and_hides_with_no_best()
    {
        // With no saved best there is nothing to mark; this game ends before the next one starts.
        using (var none = new GameHarness())
        {
            Assert.Empty(ShownPanels(none));
        }
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsBestKey, 57));
        var best = Assert.Single(ShownPanels(game));
        Assert.Equal("ScorePanelBest", best.GameObject.Name);
        Assert.Equal("57", best.Score!.Text);
        // A score point is ten units of course, so a best of 57 stands at z = 570, two units to
        // the side.
        Assert.Equal(new Vector3(2f, 2.66f, 570f), best.Transform.Position);
    }

    /// <summary>
    /// A best of 0 means no record to beat, so the first landing keeps the ordinary look; a best of
    /// 1 is enough for the record look.
    /// </summary>
    [Theory]
    [InlineData(0, "ScorePanel")]
    [InlineData(1, "ScorePanelBest")]
    public void A_new_record_pops_up_in_the_record_look_only_over_an_earlier_best(int best, string look)
    {
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsBestKey, best));
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.RunUntil(() => game.Game.GameEnded));
        var arrow = game.Game.CurrentPlayer!.Transform.Position;
        game.Frames();

        // The panel marking the old best may be showing too, so the landing one is picked by
        // distance: its offset from the arrow is about 0.92, inside the limit of 2.
        var landing = ShownPanels(game).Single(p => Vector3.Distance(p.Transform.Position, arrow) < 2f);
        Assert.Equal(look, landing.GameObject.Name);
        Assert.True(Vector3.Distance(arrow + new Vector3(0f, 0.7f, -0.6f), landing.Transform.Position) < 0.01f);
        Assert.Equal(game.Game.LastRound!.Value.Score.ToString(), landing.Score!.Text);
        game.Seconds(0.2f);
        // The pop overshoots: the scale is above 0.1 after 0.2 s and settles at exactly that by
        // 0.5 s.
        Assert.True(landing.Transform.LocalScale.X > 0.1f);
        game.Seconds(0.3f);
        Assert.Equal(0.1f, landing.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Returning_home_hides_the_landing_panel_and_keeps_a_single_one()
    {
        using var game = new GameHarness();
        game.PlayRound(new Vector2(0f, -1f));
        game.PlayRound(new Vector2(0f, -1f));
        var panels = game.Runtime.Scene.FindObjectsOfType<ScorePanel>(includeInactive: true);
        // Inactive panels are counted here, so a second landing that added a panel instead of
        // reusing the first would make three.
        Assert.Equal(2, panels.Count);
        Assert.Single(ShownPanels(game));
    }

    /// <summary>
    /// Filters on `ActiveInHierarchy`, so a panel hidden through its parent is left out as well.
    /// </summary>
    private static List<ScorePanel> ShownPanels(GameHarness game) =>
        game.Runtime.Scene.FindObjectsOfType<ScorePanel>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
}
