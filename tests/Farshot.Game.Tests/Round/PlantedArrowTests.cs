/*
 * Checks that used arrows do not pile up in the scene over many rounds. Five rounds are played
 * with a limit of two planted arrows; the test then looks at which arrows survive, what is left of
 * them and how many objects the scene holds.
 */
using System.Numerics;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Round;

public sealed class PlantedArrowTests
{
    [Fact]
    public void An_arrow_of_a_finished_round_keeps_only_its_model_and_the_oldest_go_past_the_limit()
    {
        using var game = new GameHarness();
        game.Game.MaxPlantedArrows = 2;
        var arrows = new List<Player>();
        int objectsAfterTwo = 0;
        for (int round = 0; round < 5; round++)
        {
            // Taken before the round is played, because the current player changes to a new arrow
            // for the next one.
            arrows.Add(game.Game.CurrentPlayer!);
            game.PlayRound(new Vector2(0f, -0.3f));
            game.Frames();
            if (round == 1)
            {
                // The limit is already filled here, by arrows 0 and 1. At the end arrows 3 and 4
                // take their place, so the two counts must be equal.
                objectsAfterTwo = CountObjects(game);
            }
        }

        var first = arrows[0];
        Assert.True(first.IsDestroyed);
        Assert.True(arrows[2].IsDestroyed);
        var kept = arrows[3];
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.Planted);
        Assert.NotNull(kept.Arrow);
        Assert.Null(kept.Transform.Find("BowString"));
        Assert.Null(kept.Transform.Find("Trail"));
        Assert.Null(kept.Transform.Find("HitAnim"));
        Assert.Null(kept.Transform.Find("Nock"));
        // The round just played has not been settled yet; the scene no longer grows with rounds.
        Assert.Equal(objectsAfterTwo, CountObjects(game));
    }

    private static int CountObjects(GameHarness game)
    {
        int objects = 0;
        game.Runtime.Scene.Visit(_ => objects++);
        return objects;
    }
}
