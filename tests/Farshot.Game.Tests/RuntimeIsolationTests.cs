/*
 * Checks that several games can live in one process without sharing managers or affecting each
 * other's results, both interleaved on one thread and in parallel.
 */
using System.Numerics;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests;

public sealed class RuntimeIsolationTests
{
    [Fact]
    public void Each_runtime_reaches_its_own_managers_and_a_disposed_one_keeps_none()
    {
        using var first = new GameHarness();
        var firstGame = first.Game;
        var second = new GameHarness();
        Assert.NotSame(firstGame, second.Game);

        // The second game was created last, so running a frame of the first must make the static
        // instance properties resolve to the first one's managers again.
        first.Frames();
        Assert.Same(firstGame, GameManager.instance);
        Assert.Same(first.Runtime.Slots.Get<UIManager>(), UIManager.instance);

        second.Dispose();
        Assert.Null(second.Runtime.Slots.Get<GameManager>());
        first.Frames();
        Assert.Same(firstGame, GameManager.instance);
    }

    [Fact]
    public async Task Games_played_side_by_side_on_other_threads_play_as_they_do_alone()
    {
        static int[] Play(int seed)
        {
            using var game = new GameHarness(seed: seed);
            var scores = new int[3];
            for (int i = 0; i < scores.Length; i++)
            {
                scores[i] = game.PlayRound(new Vector2(0.3f * (i - 1), -1f)).Score;
            }
            return scores;
        }

        // The solo run gives the reference scores. Four tasks then repeat the same seed and the
        // same three aims (-0.3, 0 and 0.3 sideways), so any difference comes from state shared
        // between threads.
        var alone = Play(21);
        var together = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => Play(21))));
        foreach (var scores in together)
        {
            Assert.Equal(alone, scores);
        }
    }
}
