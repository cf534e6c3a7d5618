/*
 * Checks the course that LevelManager lays along Z: worlds edge to edge, targets, bonus pickups,
 * and how it grows as an arrow flies. Apart from the threshold lookup, the tests start a
 * GameHarness with any stored prefs and cohort given up front, because the opening course is
 * already laid when the constructor returns. They then fly a real round or call Follow with a Z
 * position to move the course on. The managers are reached through static instances, so the
 * harness must be created before they are read.
 */
using System.Numerics;
using Farshot.Game.Content.Worlds;
using Farshot.Game.Course;
using Farshot.Game.Progression;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Course;

public class LevelManagerTests
{
    /// <summary>
    /// A world's kind is the index of the pool it is parented to. This holds only while laid worlds
    /// stay under their pool; any other parent gives -1.
    /// </summary>
    private static int KindOf(Pattern world)
    {
        var pools = LevelPooling.instance!.Pools;
        return pools.FindIndex(pool => pool.Transform == world.Transform.Parent);
    }

    private static List<Target> Targets(GameHarness game) => game.Runtime.Scene.FindObjectsOfType<Target>();

    [Fact]
    public void The_opening_course_is_worlds_0_to_5_edge_to_edge_from_z_0()
    {
        using var game = new GameHarness();
        var worlds = LevelManager.instance!.LaidPatterns;

        Assert.Equal(6, worlds.Count);
        Assert.Equal(Enumerable.Range(0, 6), worlds.Select(KindOf));
        Assert.Equal(0f, worlds[0].NearEdge, 3);
        for (int i = 1; i < worlds.Count; i++)
        {
            Assert.Equal(worlds[i - 1].FarEdge, worlds[i].NearEdge, 3);
            Assert.Equal(0f, worlds[i].Transform.Position.X);
        }
        Assert.All(worlds, w => Assert.True(w.GameObject.ActiveInHierarchy));
        // Compared in order, so WorldKinds.All must list exactly the worlds of the opening course,
        // in the same sequence.
        Assert.Equal(WorldKinds.All.Select(k => k.Size), worlds.Select(w => w.Size));
    }

    [Fact]
    public void In_the_map_world_cohort_the_whole_course_is_the_kind_of_the_best_score()
    {
        using var game = new GameHarness(
            prefs => prefs.SetInt("Best", 300),
            new TallowmereOptions { Cohort = Cohorts.MapWorld });
        var level = LevelManager.instance!;
        int expected = level.GetWorldFromDistance(300);

        // Index 2 means that two thresholds lie below 300 and the third does not.
        Assert.Equal(2, expected);
        Assert.Equal(expected, level.GetWorldId());
        int opening = level.LaidPatterns.Count;

        game.PlayRound(new Vector2(0f, -1f));

        // The flight has to add worlds, or the checks below would cover the opening course alone.
        Assert.True(level.LaidPatterns.Count > opening);
        Assert.All(level.LaidPatterns, world => Assert.Equal(expected, KindOf(world)));
        for (int i = 1; i < level.LaidPatterns.Count; i++)
        {
            Assert.Equal(level.LaidPatterns[i - 1].FarEdge, level.LaidPatterns[i].NearEdge, 3);
        }
    }

    [Fact]
    public void The_course_says_once_that_a_flight_departs_and_once_that_it_reaches_past_the_first_world()
    {
        using var game = new GameHarness();
        var level = LevelManager.instance!;
        int departures = 0;
        int reaches = 0;
        level.Departing = () => departures++;
        level.ReachingPastOpening = () => reaches++;
        float bow = game.Game.CurrentPlayer!.Transform.Position.Z;

        game.Frames(3);
        // Follow takes a Z position, not a distance flown, so the bow's own Z is added. One unit
        // past the bow is not yet a departure; 20 units is.
        level.Follow(bow + 1f);
        Assert.Equal((0, 0), (departures, reaches));

        level.Follow(bow + 20f);
        Assert.Equal((1, 0), (departures, reaches));
        Assert.False(level.ReachedPastOpening);

        level.Follow(level.LaidPatterns[0].FarEdge + 1f);
        // A second call beyond the same edge must not raise the callback again.
        level.Follow(level.LaidPatterns[0].FarEdge + 50f);
        Assert.Equal((1, 1), (departures, reaches));
        Assert.True(level.ReachedPastOpening);
    }

    [Fact]
    public void Laid_worlds_are_filled_once_they_come_within_reach_ahead_of_the_arrow()
    {
        using var game = new GameHarness();
        var level = LevelManager.instance!;
        var worlds = level.LaidPatterns;

        // At home only the worlds the camera can reach from the start hold their scenery.
        Assert.All(worlds, w => Assert.Equal(w.NearEdge <= LevelManager.FillAhead, w.Filled));
        // Makes sure the check above met an unfilled world, and that First below has one to find.
        Assert.Contains(worlds, w => !w.Filled);

        var far = worlds.First(w => !w.Filled);
        // The two calls stand one unit either side of the point where the near edge is FillAhead
        // away, which pins the limit between them.
        level.Follow(far.NearEdge - LevelManager.FillAhead - 1f);
        Assert.False(far.Filled);
        level.Follow(far.NearEdge - LevelManager.FillAhead + 1f);
        Assert.True(far.Filled);
        // Filled is only a flag; the colliders show that the scenery is really there.
        Assert.NotEmpty(far.GameObject.GetComponentsInChildren<Farshot.Engine.Physics.Collider>());
    }

    [Fact]
    public void Before_bonus_pickups_are_placed_the_worlds_along_the_whole_flight_hold_their_solid_shapes()
    {
        // A pickup steps aside from what it would stand in front of, so it must see those shapes.
        const int strength = 60;
        using var game = new GameHarness(
            prefs =>
            {
                prefs.SetInt(UpgradeManager.PrefsLevelKey, strength);
                prefs.SetInt(UpgradeManager.PrefsLevelBonusKey, 5);
            },
            new TallowmereOptions { Cohort = Cohorts.ArrowBonus });
        game.Frames(2);
        var level = LevelManager.instance!;
        float flight = UpgradeManager.instance!.GetDistanceToRun(strength);

        var alongFlight = level.LaidPatterns.Where(w => w.NearEdge <= flight).ToList();
        // At least one world must lie beyond FillAhead, or the usual filling at the start would be
        // enough to pass this test.
        Assert.Contains(alongFlight, w => w.NearEdge > LevelManager.FillAhead);
        Assert.All(alongFlight, w => Assert.True(w.Filled, $"the world at {w.NearEdge:F0} is empty"));
    }

    [Fact]
    public void A_map_world_opening_reaches_past_itself_at_once()
    {
        // Its one world's next copy is laid as soon as a flight starts.
        using var game = new GameHarness(
            prefs => prefs.SetInt("Best", 300),
            new TallowmereOptions { Cohort = Cohorts.MapWorld });
        Assert.True(LevelManager.instance!.ReachedPastOpening);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(500, 0)]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(3000, 1)]
    [InlineData(3001, 2)]
    public void The_world_of_a_best_score_is_the_first_threshold_not_below_it(int best, int world)
    {
        // The lookup needs only WorldDistances, so a bare instance outside a scene will do. A
        // score of 1000 is not above the first threshold and gives 0, 1001 gives 1, and 3001 is
        // above both and gives the array's length, 2.
        var level = new LevelManager { WorldDistances = [1000, 3000] };
        Assert.Equal(world, level.GetWorldFromDistance(best));
    }

    [Fact]
    public void Every_world_id_the_course_can_ask_for_has_a_pool()
    {
        using var game = new GameHarness();
        var level = LevelManager.instance!;
        int pools = LevelPooling.instance!.Pools.Count;

        Assert.True(pools >= 6);
        Assert.True(pools >= level.Patterns.Count);
        // A score above the last threshold gives the index WorldDistances.Length, so there must be
        // one more pool than there are thresholds.
        Assert.True(pools >= level.WorldDistances.Length + 1);
        // Taking the first threshold not below a score works only if the thresholds ascend.
        Assert.Equal(level.WorldDistances.Order(), level.WorldDistances);
    }

    [Fact]
    public void The_first_batch_is_11_targets_at_nominal_spacing_50_from_200()
    {
        using var game = new GameHarness();
        var targets = Targets(game).OrderBy(t => t.Transform.Position.Z).ToList();

        Assert.Equal(11, targets.Count);
        for (int i = 0; i < 11; i++)
        {
            var p = targets[i].Transform.Position;
            // Target i may stray 10 units from 200 + 50 * i: the first lies between 190 and 210,
            // the last between 690 and 710.
            Assert.InRange(p.Z, 200 + 50 * i - 10, 200 + 50 * i + 10);
            Assert.InRange(p.X, -20f, 20f);
            Assert.InRange(p.Y, 1f, 5f);
        }
        // LastTargetZ is where the farthest target really stands, stray included, not its nominal
        // place.
        Assert.Equal(targets[^1].Transform.Position.Z, LevelManager.instance!.LastTargetZ);
    }

    [Fact]
    public void A_flight_extends_the_course_ahead_and_the_next_round_flies_over_the_same_one()
    {
        using var game = new GameHarness(prefs => prefs.SetInt(UpgradeManager.PrefsLevelKey, 40));
        var level = LevelManager.instance!;

        game.PlayRound(new Vector2(0f, -1f));
        // Takes the farthest Player in the scene, so the arrow that flew counts and not one
        // waiting at the bow.
        float reached = game.Runtime.Scene.FindObjectsOfType<Farshot.Game.Round.Player>().Max(p => p.Transform.Position.Z);
        int worlds = level.LaidPatterns.Count;
        int targets = Targets(game).Count;

        // The near edge of the last world is tested, so that whole world lies beyond the
        // look-ahead.
        Assert.True(level.LaidPatterns[^1].NearEdge > reached + LevelManager.LookAhead);
        Assert.True(level.LastTargetZ >= reached + LevelManager.LookAhead);
        // Targets come in batches of 11, so the total stays a multiple of 11 however far the
        // course grows.
        Assert.Equal(0, targets % 11);

        // The same shot again flies over the course already laid and adds nothing to it.
        game.PlayRound(new Vector2(0f, -1f));
        Assert.Equal(worlds, level.LaidPatterns.Count);
        Assert.Equal(targets, Targets(game).Count);
    }

    [Fact]
    public void In_the_arrow_bonus_cohorts_bonuses_lie_on_the_path_and_are_laid_again_on_each_return_home()
    {
        using var game = new GameHarness(
            prefs =>
            {
                prefs.SetInt(UpgradeManager.PrefsLevelKey, 20);
                prefs.SetInt(UpgradeManager.PrefsLevelBonusKey, 3);
            },
            new TallowmereOptions { Cohort = Cohorts.ArrowBonus });
        var level = LevelManager.instance!;
        // A copy keeps hold of the first pickups after the course has replaced them.
        var first = level.PlacedBonus.ToList();
        float distance = UpgradeManager.instance!.GetDistanceToRun(20);

        // The bonus level of 3 is an upper limit; fewer pickups may be laid.
        Assert.InRange(first.Count, 1, 3);
        // The band starts at a quarter of the run, but no nearer than 100, and ends 200 short of
        // the full run, with 0.5 of slack. A run of 1000 would give 250 to 800.
        Assert.All(first, b => Assert.InRange(b.Transform.Position.Z, MathF.Max(100f, distance * 0.25f) - 0.5f, distance - 200f + 0.5f));

        // Marking one as taken by hand shows that the return home lays fresh pickups and does not
        // bring back a used one.
        first[0].GetComponent<Bonus>()!.hasBeenTaken = true;
        game.PlayRound(new Vector2(0f, -1f));

        Assert.All(first, b => Assert.True(b.IsDestroyed));
        Assert.NotEmpty(level.PlacedBonus);
        Assert.All(level.PlacedBonus, b => Assert.False(b.GetComponent<Bonus>()!.hasBeenTaken));
    }

    [Fact]
    public void A_bonus_level_of_0_only_clears_the_pickups()
    {
        using var game = new GameHarness(
            prefs =>
            {
                prefs.SetInt(UpgradeManager.PrefsLevelKey, 20);
                prefs.SetInt(UpgradeManager.PrefsLevelBonusKey, 2);
            },
            new TallowmereOptions { Cohort = Cohorts.ArrowBonusSkins });
        var level = LevelManager.instance!;
        var placed = level.PlacedBonus.ToList();
        // Without this, the check that every old pickup is destroyed would pass on an empty list.
        Assert.NotEmpty(placed);

        UpgradeManager.instance!.LevelBonus = 0;
        level.SpawnBonus();
        // Gives the removed pickups a frame to be destroyed before IsDestroyed is read.
        game.Frames();

        Assert.Empty(level.PlacedBonus);
        Assert.All(placed, b => Assert.True(b.IsDestroyed));
    }

    [Fact]
    public void Outside_the_arrow_bonus_cohorts_no_bonus_is_laid()
    {
        // The bonus level is 3 here, so it is the cohort and not a level of 0 that keeps pickups
        // away.
        using var game = new GameHarness(prefs => prefs.SetInt(UpgradeManager.PrefsLevelBonusKey, 3));
        Assert.Empty(LevelManager.instance!.PlacedBonus);
        // Searches the scene as well, to catch a pickup that was laid but not listed.
        Assert.Empty(game.Runtime.Scene.FindObjectsOfType<Bonus>());
    }
}
