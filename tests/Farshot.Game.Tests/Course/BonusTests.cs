/*
 * Checks where a bonus pickup settles and what happens when an arrow takes it. The placement tests
 * put blocks around a fixed spot in a bare EngineFixture, then either let the bonus settle by
 * itself through Place or ask CheckPosition directly. The blocks must be in the scene before Place
 * is called, because the bonus has finished its search by the time Place returns. The last test
 * runs the whole game through GameHarness and shoots an arrow through a pickup instead.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Game.Content;
using Farshot.Game.Course;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Course;

public class BonusTests
{
    /// <summary>
    /// An X of 2 lies inside the -5 to 5 band a blocked bonus may move to, so the range check alone
    /// would not show that it moved; the test also compares X with this value.
    /// </summary>
    private static readonly Vector3 Spot = new(2f, 5f, 100f);

    /// <summary>
    /// The position is set before the object joins the scene, so the bonus starts its search from
    /// Spot. The one frame gives it time to run before the caller reads the result.
    /// </summary>
    private static Bonus Place(EngineFixture fixture)
    {
        var go = BonusTemplate.Build();
        go.Transform.Position = Spot;
        fixture.Add(go);
        fixture.Frames();
        return go.GetComponent<Bonus>()!;
    }

    private static void AddBlock(EngineFixture fixture, Vector3 centre, Vector3 size, string tag = "Untagged")
    {
        var block = new GameObject("Block") { Tag = tag };
        block.Transform.Position = centre;
        block.AddComponent(new BoxCollider { Size = size });
        fixture.Add(block);
    }

    [Fact]
    public void A_bonus_with_no_target_near_and_nothing_behind_it_stays_put()
    {
        using var fixture = new EngineFixture();
        // A target well clear to the side and a rock well beyond the 10 units behind.
        AddBlock(fixture, Spot + new Vector3(6f, 0f, 0f), new Vector3(1f), Player.TargetTag);
        // The rock is 3 deep, so its nearest face is 12.5 units behind the spot.
        AddBlock(fixture, Spot + new Vector3(0f, 0f, -14f), new Vector3(3f));

        var bonus = Place(fixture);

        // The count includes the first check even when it passes, so a bonus that never moves
        // reads 1, not 0.
        Assert.Equal(1, bonus.RepositionCount);
        Assert.Equal(Spot, bonus.Transform.Position);
        Assert.True(bonus.CheckPosition());
    }

    [Fact]
    public void A_bonus_whose_way_back_stays_blocked_tests_20_spots_and_ends_at_a_random_x_within_5()
    {
        using var fixture = new EngineFixture();
        // A wall 6 units behind, wider than any spot the bonus may move to.
        AddBlock(fixture, Spot + new Vector3(0f, 0f, -6f), new Vector3(40f, 20f, 1f));

        // The wall reaches from X -18 to 22 and so covers the whole -5 to 5 band: no new X can
        // pass, and the search runs to its limit.
        var bonus = Place(fixture);

        Assert.Equal(Bonus.MaxChecks, bonus.RepositionCount);
        var p = bonus.Transform.Position;
        Assert.InRange(p.X, -5f, 5f);
        Assert.NotEqual(Spot.X, p.X);
        Assert.Equal(Spot.Y, p.Y);
        Assert.Equal(Spot.Z, p.Z);
        // The last spot tried is kept although it fails the check as well.
        Assert.False(bonus.CheckPosition());
    }

    [Theory]
    [InlineData(Player.TargetTag, false)]
    [InlineData(Player.TargetCenterTag, true)]
    [InlineData("Untagged", true)]
    public void Only_a_shape_tagged_target_within_2_units_rejects_the_spot(string tag, bool accepted)
    {
        using var fixture = new EngineFixture();
        var go = BonusTemplate.Build();
        go.Transform.Position = Spot;
        // Kept hidden so it does not move itself before the check.
        go.SetActive(false);
        fixture.Add(go);
        // The block's centre is about 1.68 units away (1.6 across, 0.5 along), inside the limit of
        // 2. It sits ahead of the spot, not behind, so the look backwards cannot reject it and
        // only the tag decides.
        AddBlock(fixture, Spot + new Vector3(1.6f, 0f, 0.5f), new Vector3(0.3f), tag);
        go.SetActive(true);

        Assert.Equal(accepted, go.GetComponent<Bonus>()!.CheckPosition());
    }

    [Fact]
    public void The_pickup_is_a_trigger_tagged_bonus_on_the_same_object_as_its_bonus()
    {
        var go = BonusTemplate.Build();
        var trigger = go.GetComponent<Collider>()!;

        Assert.True(trigger.IsTrigger);
        Assert.Equal(Player.BonusTag, trigger.Tag);
        Assert.NotNull(trigger.GetComponent<Bonus>());
        Assert.False(go.GetComponent<Bonus>()!.hasBeenTaken);
    }

    [Fact]
    public void An_arrow_flying_through_the_pickup_takes_it_and_releases_a_swarm_arrow()
    {
        using var game = new GameHarness(services: new TallowmereOptions { Cohort = Cohorts.ArrowBonus });
        var arrow = game.Game.CurrentPlayer!;
        var pickup = game.Runtime.Scene.Instantiate(BonusTemplate.Create());
        game.Frames();
        // On the straight shot's path, 120 units out.
        float distance = UpgradeManager.instance!.GetDistanceToRun(1);
        // Moved here only after a frame has run, so the pickup's own search cannot shift it off
        // the path again.
        pickup.Transform.Position = new Vector3(0f, arrow.GetHeight(120f, distance), 120f);
        var bonus = pickup.GetComponent<Bonus>()!;

        game.Pull(new Vector2(0f, -GameManager.DragPixelsPerUnit));
        // The cap of 600 ends the wait, so a flight that misses the pickup fails the next
        // assertion instead of running on.
        bool spawned = game.RunUntil(() => game.Game.Swarm.Count > 0, 60 * 10);

        Assert.True(spawned);
        Assert.True(bonus.hasBeenTaken);
        Assert.Single(game.Game.Swarm);
    }
}
