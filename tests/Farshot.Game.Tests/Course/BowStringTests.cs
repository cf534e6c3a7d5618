/*
 * Checks the two halves of the bow string, each a line from a moving nock anchor to a fixed tip.
 * One test holds the arrow drawn and compares the lines with those at rest; the other stores a
 * skin that is not owned and checks that the string keeps the template's anchor. Both read the
 * live arrow from a GameHarness.
 */
using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Game.Content;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Course;

public class BowStringTests
{
    [Fact]
    public void Drawing_the_arrow_back_stretches_both_halves_from_the_nock_to_the_fixed_tips()
    {
        using var game = new GameHarness();
        var arrow = game.Game.CurrentPlayer!;
        var halves = new[] { arrow.String1!, arrow.String2! };
        var tips = new[] { ArrowTemplate.UpperTip, ArrowTemplate.LowerTip };
        // ToArray measures now, before the draw; a lazy query would measure later and see the
        // stretched string.
        var lengthsAtRest = halves.Select(Length).ToArray();
        var restZ = arrow.Transform.Position.Z;

        game.Press(game.ScreenCentre);
        // Three units of drag are enough to reach MaxDrawBack. No release follows, so the arrow
        // stays drawn while its string is measured.
        game.MoveTo(game.ScreenCentre - new Vector2(0f, 3f * GameManager.DragPixelsPerUnit));
        game.Frames();

        Assert.InRange(restZ - arrow.Transform.Position.Z, GameManager.MaxDrawBack - 0.01f, GameManager.MaxDrawBack + 0.01f);
        for (int i = 0; i < 2; i++)
        {
            var line = halves[i].GetComponent<LineRenderer>()!;
            Assert.Equal(halves[i].Anchor!.Transform.Position, line.GetPosition(0));
            Assert.Equal(tips[i], line.GetPosition(1));
            Assert.True(Length(halves[i]) > lengthsAtRest[i] + 0.5f);
        }
    }

    [Fact]
    public void Without_a_skin_the_arrow_keeps_its_model_and_the_string_stays_on_the_template_nock()
    {
        // A stored skin that is not owned leaves the arrow without one.
        using var game = new GameHarness(prefs => prefs.SetString(InventoryManager.CURRENT_SKIN, "NOT_A_SKIN"));
        var arrow = game.Game.CurrentPlayer!;
        var dress = arrow.GetComponent<UseSkin>()!;

        Assert.Null(dress.skin);
        Assert.Equal(0, dress.SkinContainer!.Transform.ChildCount);
        Assert.Equal("Nock", arrow.String1!.Anchor!.Name);
        // Both halves must share one anchor, or they would not meet at the nock.
        Assert.Same(arrow.String1.Anchor, arrow.String2!.Anchor);
        Assert.False(arrow.BlockSpin);
    }

    /// <summary>
    /// Measures the drawn line itself, from point 0 at the nock to point 1 at the tip.
    /// </summary>
    private static float Length(BowString half)
    {
        var line = half.GetComponent<LineRenderer>()!;
        return Vector3.Distance(line.GetPosition(0), line.GetPosition(1));
    }
}
