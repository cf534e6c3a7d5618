/*
 * Checks how the launch counter in the saved preferences moves when the game starts. Each test
 * starts a GameHarness, and the count is then read back from the runtime's preferences.
 */
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Services;

public class FirstLaunchTests
{
    [Theory]
    [InlineData(false, 0, 1)]  // a fresh install: the first launch
    [InlineData(false, 4, 5)]  // an ordinary return
    [InlineData(true, 0, 2)]   // a save of an earlier version goes on from 2
    [InlineData(true, 9, 2)]
    public void Each_launch_is_counted_and_old_saves_go_on_from_two(bool oldSave, int launchesBefore, int expected)
    {
        // The old values go in through the callback because the count is taken while the harness
        // is being built: with 4 stored, 5 is read straight afterwards.
        using var game = new GameHarness(p =>
        {
            if (oldSave)
            {
                p.SetInt(Migration.PrefsFirstLaunchKey, 1);
            }
            if (launchesBefore > 0)
            {
                p.SetInt(Tallowmere.PrefsLaunchCountKey, launchesBefore);
            }
        });
        Assert.Equal(expected, game.Runtime.Prefs.GetInt(Tallowmere.PrefsLaunchCountKey));
        Assert.False(game.Runtime.Prefs.HasKey(Migration.PrefsFirstLaunchKey));
    }

    [Fact]
    public void The_count_grows_with_every_start_on_the_same_saves()
    {
        using var game = new GameHarness();
        game.Restart();
        game.Restart();
        // Building the harness is the first launch and the two restarts are the second and third.
        Assert.Equal(3, game.Runtime.Prefs.GetInt(Tallowmere.PrefsLaunchCountKey));
    }
}
