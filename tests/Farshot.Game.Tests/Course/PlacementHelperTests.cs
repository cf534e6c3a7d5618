/*
 * Tests two random helpers: GetRandomPosition, which picks a point inside a box, and the
 * Fisher-Yates shuffle. Because results are random, the tests check ranges and tallies over many
 * draws instead of exact values.
 */
using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Game.Course;

namespace Farshot.Game.Tests.Course;

public class PlacementHelperTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3.5f)]
    public void A_random_position_stays_inside_the_box_pulled_in_by_half_the_thickness(float thickness)
    {
        using var fixture = new EngineFixture();
        var bounds = Bounds.FromCenterExtents(new Vector3(10f, -2f, 50f), new Vector3(4f, 2f, 9f));
        // Half the thickness comes off both ends of an axis. With 3.5 that is 1.75, so x runs from
        // 7.75 to 12.25 and y from -2.25 to -1.75.
        float t = thickness * 0.5f;
        var seen = new List<Vector2>();
        for (int i = 0; i < 500; i++)
        {
            var p = bounds.GetRandomPosition(thickness);
            Assert.InRange(p.X, 6f + t, 14f - t);
            Assert.InRange(p.Y, -4f + t, 0f - t);
            seen.Add(p);
        }
        // It does spread over the box rather than sit in one spot.
        Assert.True(seen.Max(p => p.X) - seen.Min(p => p.X) > (8f - thickness) * 0.8f);
    }

    [Fact]
    public void The_shuffle_returns_the_same_list_holding_the_same_elements()
    {
        using var fixture = new EngineFixture();
        var list = Enumerable.Range(0, 52).ToList();

        var shuffled = FisherYatesRandom.Fisher_Yates_CardDeck_Shuffle(list);

        Assert.Same(list, shuffled);
        Assert.Equal(Enumerable.Range(0, 52), shuffled.Order());
        Assert.NotEqual(Enumerable.Range(0, 52), shuffled);
    }

    [Fact]
    public void Every_card_can_end_in_every_place()
    {
        using var fixture = new EngineFixture();
        var counts = new int[4, 4];
        for (int round = 0; round < 4000; round++)
        {
            var deck = FisherYatesRandom.Fisher_Yates_CardDeck_Shuffle(new[] { 0, 1, 2, 3 });
            for (int place = 0; place < 4; place++)
            {
                // Rows are cards and columns are places. An even shuffle puts about 4000 / 4 =
                // 1000 in each cell, and the allowed 200 either way is some seven standard
                // deviations.
                counts[deck[place], place]++;
            }
        }
        foreach (int count in counts)
        {
            Assert.InRange(count, 800, 1200);
        }
    }
}
