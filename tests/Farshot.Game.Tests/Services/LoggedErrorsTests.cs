/*
 * Checks what Tallowmere.LoggedErrors holds after failures reach the log of the running game,
 * either written directly or thrown by a component during a frame. Both tests read that static
 * list while their GameHarness is still alive.
 */
using Farshot.Engine;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Services;

public class LoggedErrorsTests
{
    private sealed class Faulty : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void The_services_keep_the_last_hundred_failures_with_their_traces()
    {
        using var game = new GameHarness();
        // Twenty more than the limit go in, so failures 0 to 19 must drop out and number 20
        // becomes the oldest one kept.
        for (int i = 0; i < Tallowmere.LoggedErrorLimit + 20; i++)
        {
            game.Runtime.Log.Error("failure " + i);
        }
        // If warnings were kept too, this one would be the last entry and would push out failure
        // 20.
        game.Runtime.Log.Warning("not a failure");

        var kept = Tallowmere.LoggedErrors.ToList();
        Assert.Equal(Tallowmere.LoggedErrorLimit, kept.Count);
        Assert.Equal("failure 20", kept[0].Condition);
        Assert.Equal("failure " + (Tallowmere.LoggedErrorLimit + 19), kept[^1].Condition);
        Assert.All(kept, m => Assert.False(string.IsNullOrEmpty(m.Time)));
    }

    [Fact]
    public void A_failing_component_is_kept_with_the_place_it_failed()
    {
        var game = new GameHarness();
        try
        {
            var go = new GameObject("faulty");
            go.AddComponent<Faulty>();
            game.Runtime.Scene.Add(go);
            Assert.ThrowsAny<Exception>(() => game.Frames());

            var failure = Assert.Single(Tallowmere.LoggedErrors);
            Assert.Contains("broken on purpose", failure.Condition);
            Assert.Contains(nameof(Faulty), failure.Trace);
        }
        finally
        {
            // Switched off before disposal so that OnFrame cannot throw again, even when an
            // assertion above has failed.
            game.Runtime.Scene.Find("faulty")?.SetActive(false);
            game.Dispose();
        }
    }
}
