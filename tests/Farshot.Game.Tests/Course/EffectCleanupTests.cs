/*
 * Checks that short effects go away once played. The test plays a round, sets off a centre hit and
 * a coin burst, then counts objects by name and non-looping effects in the render list, before and
 * after 1.5 seconds.
 */
using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Game.Course;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Course;

public class EffectCleanupTests
{
    [Fact]
    public void Once_played_the_round_effects_leave_nothing_to_draw_and_the_one_shots_leave_the_scene()
    {
        using var game = new GameHarness();
        game.PlayRound(new Vector2(0f, -1f));
        var target = game.Runtime.Scene.FindObjectOfType<Target>()!;
        // The face and the centre shapes can both report one strike.
        target.ShowCenterHit(target.Transform.Position);
        target.ShowCenterHit(target.Transform.Position);
        game.Game.SpawnCoins(10);
        game.Frames(2);
        var effects = RenderWorld.Of(game.Runtime.Scene).ParticleEffects;
        // Two calls to ShowCenterHit must leave one object, not two.
        Assert.Equal(1, Count(game, "CenterHit"));
        Assert.Equal(1, Count(game, "CoinBurst"));
        Assert.Equal(3, effects.AsEnumerable().Count(e => !e.Looping));

        game.Seconds(1.5f);

        Assert.All(effects.AsEnumerable(), e => Assert.True(e.Looping, e.ToString()));
        Assert.Equal(0, Count(game, "CenterHit") + Count(game, "CoinBurst"));
    }

    private static int Count(GameHarness game, string name)
    {
        int count = 0;
        // An object already marked for destruction is not counted, even if Visit still reaches it.
        game.Runtime.Scene.Visit(go => count += go.Name == name && !go.IsDestroying ? 1 : 0);
        return count;
    }
}

internal static class RenderListExtensions
{
    /// <summary>
    /// Reads the list live and lazily, so it must not change during a walk; each new enumeration
    /// sees its current content.
    /// </summary>
    public static IEnumerable<T> AsEnumerable<T>(this RenderList<T> list) where T : RenderComponent
    {
        for (int i = 0; i < list.Count; i++)
        {
            yield return list[i];
        }
    }
}
