/*
 * Checks what the player is told, and what is kept, when the save store is damaged or can't be
 * written. One test puts garbage beside good saves and restarts, one blocks the store's path from
 * the outset, and one is the healthy case. They play real rounds, then compare gold and the state
 * of the `SaveWarning` banner.
 */
using System.Numerics;
using Farshot.Engine.Storage;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

public class SaveWarningTests
{
    /// <summary>
    /// These are the suffixes SQLite gives to the files it keeps next to a database.
    /// </summary>
    [Theory]
    [InlineData("-journal")]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_garbage_side_file_beside_good_saves_still_keeps_the_next_rounds_gold(string suffix)
    {
        using var game = new GameHarness();
        var first = game.PlayRound(new Vector2(0f, -1f));
        // The runtime is shut down first so that the store is no longer in use when its side file
        // is overwritten.
        game.Runtime.Dispose();
        var garbage = new byte[8192];
        // The fixed seed yields the same bytes on repeated runs, so a failure can be reproduced.
        new Random(11).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(game.DataFolder, PreferencesStore.FileName + suffix), garbage);

        game.Restart();
        Assert.Equal(first.GoldWon, game.Game.GetGolds());
        var second = game.PlayRound(new Vector2(0f, -1f));
        // A second restart makes the total below come from disk and not from the running game.
        game.Restart();

        Assert.Equal(first.GoldWon + second.GoldWon, game.Runtime.Prefs.GetInt(GameManager.PrefsGoldsKey));
        Assert.False(Warning().Showing);
    }

    [Fact]
    public void A_store_that_cannot_write_shows_the_banner_with_the_log_and_play_goes_on()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-test-" + Guid.NewGuid().ToString("N"));
        // A directory takes the store's file name, so no file can be opened or created there.
        Directory.CreateDirectory(Path.Combine(folder, PreferencesStore.FileName));
        using var game = new GameHarness(dataFolder: folder);

        var warning = Warning();
        Assert.True(warning.Showing);
        Assert.Contains("not being saved", warning.Title!.Value);
        Assert.Contains(Path.Combine(folder, "farshot.log"), warning.Details!.Value);

        // The banner takes no presses: a round under it plays and pays as ever.
        var round = game.PlayRound(new Vector2(0f, -1f));
        Assert.Equal(round.GoldWon, game.Game.GetGolds());
        Assert.True(Warning().Showing);
    }

    [Fact]
    public void The_banner_stays_hidden_while_saving_works()
    {
        using var game = new GameHarness();
        game.PlayRound(new Vector2(0f, -1f));
        Assert.False(Warning().Showing);
    }

    /// <summary>
    /// Looks in the current runtime's scene on each call, since a restart replaces the banner.
    /// </summary>
    private static SaveWarning Warning() =>
        Engine.EngineRuntime.Current.Scene.FindObjectOfType<SaveWarning>() ?? throw new InvalidOperationException("No save warning in the scene.");
}
