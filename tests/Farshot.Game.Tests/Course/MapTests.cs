/*
 * Checks the world map in a running game started through GameHarness, with the best score written
 * to the preferences before the scene is built. The fills and points are read straight after
 * start-up, so they come from the map's own set-up. The other test calls MajMap by hand to show
 * that an inactive map ignores it.
 */
using Farshot.Game.Course;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Course;

public class MapTests
{
    private static GameHarness MapWorld(int best, string cohort = Cohorts.MapWorld) =>
        new(p => p.SetInt("Best", best), new TallowmereOptions { Cohort = cohort });

    // World thresholds 100, 250, 500, 1000, 2000; six world kinds.
    [Theory]
    [InlineData(0, 0, new[] { 0f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData(100, 0, new[] { 1f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData(320, 2, new[] { 1f, 1f, 0.28f, 0f, 0f, 0f })]
    [InlineData(1500, 4, new[] { 1f, 1f, 1f, 1f, 0.5f, 0f })]
    [InlineData(5000, 5, new[] { 1f, 1f, 1f, 1f, 1f, 0f })]
    public void Reached_worlds_turn_yellow_and_their_bands_fill_with_the_best_score(int best, int world, float[] fills)
    {
        using var game = MapWorld(best);
        var map = game.Runtime.Scene.FindObjectOfType<Map>()!;
        Assert.Equal(world, LevelManager.instance!.GetWorldId());
        Assert.Equal(fills.Length, map.Lines.Length);
        for (int i = 0; i < fills.Length; i++)
        {
            // A band fills by the score's share of its own stretch: 320 lies between 250 and 500,
            // so (320 - 250) / 250 = 0.28.
            Assert.Equal(fills[i], map.Lines[i].Line!.FillAmount, 3);
            Assert.Equal(fills[i] > 0f, map.Lines[i].Point!.Colour == Map.Reached);
        }
    }

    [Theory]
    [InlineData(Cohorts.Control)]
    [InlineData(Cohorts.ArrowBonus)]
    public void Outside_its_cohort_the_map_is_not_shown_and_stays_as_built(string cohort)
    {
        using var game = MapWorld(5000, cohort);
        // The search must include inactive objects, because outside the cohort the map's object is
        // switched off.
        var map = game.Runtime.Scene.FindObjectOfType<Map>(includeInactive: true)!;
        Assert.False(map.GameObject.ActiveInHierarchy);
        map.MajMap();
        Assert.All(map.Lines, line => Assert.Equal(0f, line.Line!.FillAmount));
    }
}
