/*
 * Loads the shipped English and French text tables and checks that both cover the keys the game
 * looks up. No game is started; the tables are read straight from their folder.
 */
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Localisation;
using Farshot.Game.Session;

namespace Farshot.Game.Tests.Screens;

public sealed class TextTableTests
{
    /// <summary>
    /// Keys are matched letter for letter, so they are spelled here just as the tables spell them.
    /// </summary>
    private static readonly string[] GameKeys =
    [
        "_SHOP_CURRENT_MULTIPLIER",
        "_SHOP_REWARDS",
        "_SHOP_TIME_WARP",
        "_LEVLE_UP_LVL_TXT",
        "_NEXT_SKIN_PHRASE",
        "_NEXT_LEVEL_PHRASE",
        "_SAVE_FAILED_TITLE",
        "_SAVE_FAILED_LOG",
    ];

    [Fact]
    public void The_shipped_tables_hold_every_game_key_with_its_placeholder()
    {
        var log = new Log(null, echoToStandardError: false);
        var errors = new List<string>();
        // Subscribed before the tables are built, so that messages logged while loading are
        // caught.
        log.MessageLogged += (_, message) => errors.Add(message);
        var english = new LocalisationTable(log, "en", GameSession.TextTablesFolder);
        var french = new LocalisationTable(log, "fr", GameSession.TextTablesFolder);

        Assert.Empty(errors);
        Assert.Equal(["en", "fr"], LocalisationTable.LanguagesIn(GameSession.TextTablesFolder));
        foreach (var key in GameKeys)
        {
            var en = english.Get(key);
            var fr = french.Get(key);
            Assert.False(string.IsNullOrWhiteSpace(en), key);
            Assert.False(string.IsNullOrWhiteSpace(fr), key);
            // Equal texts would mean that a sentence had been left untranslated.
            Assert.NotEqual(en, fr);
            // The placeholder must be in both languages or in neither, or one of them would lose
            // the number.
            Assert.Equal(en!.Contains("{X}"), fr!.Contains("{X}"));
        }

        Assert.Equal("Level {X}", english.Get("_LEVLE_UP_LVL_TXT"));
        Assert.Equal("reach level {X} to unlock the next arrow", english.Get("_NEXT_SKIN_PHRASE"));
        Assert.Equal("reach {X} to level up", english.Get("_NEXT_LEVEL_PHRASE"));
        Assert.Equal("Rewards", english.Get("_SHOP_REWARDS"));
        Assert.Equal("Time warp", english.Get("_SHOP_TIME_WARP"));
        Assert.Equal("Current multiplier bonus : x{X}", english.Get("_SHOP_CURRENT_MULTIPLIER"));
    }
}
