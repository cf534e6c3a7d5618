/*
 * Checks that the ribbon behind the arrow is only decoration, and that its colour and lifetime
 * follow the round. The first test flies the same seeded shot with and without the ribbon and
 * compares the results; the others sample the ribbon during the flight and after the landing.
 */
using System.Numerics;
using Farshot.Game.Content;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Round;

public class ArrowTrailTests
{
    /// <summary>
    /// Plays one shot and returns all that the ribbon might disturb. Seed and pull are fixed, so
    /// two calls differ only in the ribbon. The frame limit of 3600 keeps a flight that does not
    /// end from hanging the test.
    /// </summary>
    private static (int Frames, Vector3 Landing, int Score) Fly(bool withTrail)
    {
        using var game = new GameHarness(seed: 3);
        var arrow = game.Game.CurrentPlayer!;
        if (!withTrail)
        {
            // The ribbon is switched off and detached before the pull, so no frame of the flight
            // runs with it.
            arrow.Trail!.GameObject.SetActive(false);
            arrow.Trail = null;
        }
        game.Pull(new Vector2(40f, -150f));
        int frames = 0;
        while (!game.Game.GameEnded && frames < 60 * 60)
        {
            game.Frames();
            frames++;
        }
        return (frames, arrow.Transform.Position, game.Game.GetScore());
    }

    [Fact]
    public void The_ribbon_changes_nothing_of_the_flight_or_its_timing()
    {
        var with = Fly(withTrail: true);
        var without = Fly(withTrail: false);
        // The tuples are compared exactly, without a tolerance: a single extra frame or the
        // smallest shift of the landing point fails.
        Assert.Equal(without, with);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_flight_the_ribbon_follows_the_arrow_in_the_colour_of_the_mode_and_fades_once_it_lands(bool golden)
    {
        using var game = new GameHarness(p =>
        {
            p.SetInt("Golden", golden ? 1 : 0);
            p.SetInt("GoldenCount", 3);
        });
        var arrow = game.Game.CurrentPlayer!;
        game.Pull(new Vector2(0f, -150f));
        game.Frames(20);
        Assert.True(arrow.Trail!.Emitting);
        Assert.True(arrow.Trail.SampleCount > 10);
        Assert.Equal(golden ? Palette.GoldenTrail : Palette.Trail, arrow.Trail.Colour);

        Assert.True(game.RunUntil(() => game.Game.GameEnded));
        Assert.False(arrow.Trail.Emitting);
        // Landing only stops new samples. Those already laid need the ribbon's lifetime to run
        // out, and the extra tenth of a second leaves a margin before the count must be zero.
        game.Seconds(ArrowTemplate.TrailSeconds + 0.1f);
        Assert.Equal(0, arrow.Trail.SampleCount);
        Assert.False(arrow.Trail.Enabled);
    }

    [Fact]
    public void A_skin_with_a_colour_of_its_own_leaves_its_ribbon_in_that_colour()
    {
        using var game = new GameHarness();
        var inventory = Farshot.Game.Progression.InventoryManager.instance!;
        inventory.UnlockSkin("ROCKET");
        inventory.UseSkin("ROCKET");
        game.Frames(2);
        var arrow = game.Game.CurrentPlayer!;
        game.Pull(new Vector2(0f, -150f));
        game.Frames(10);
        Assert.Equal(Farshot.Game.Content.Skins.SkinTrails.For("ROCKET"), arrow.Trail!.Colour);
        // Without this the test would also pass for a skin whose colour equals the default one.
        Assert.NotEqual(Palette.Trail, arrow.Trail.Colour);
    }
}
