/*
 * Checks how scores raise the skin level and what a level brings: a diamond, and a skin with its
 * popup while there are skins left to unlock. CheckGoalReached compares a score with the current
 * level's goal; while a popup is open the climb waits, and dismissing it lets the climb go on.
 * Level, unlocked skins and the start-diamonds flag live in the prefs, which tests fill beforehand
 * to start from an existing save. The managers are static instances, so a GameHarness must exist
 * before they are used.
 */
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;
using Farshot.Game.Tests.Screens;

namespace Farshot.Game.Tests.Progression;

public class SkinProgressTests
{
    private static SkinProgressManager Progress => SkinProgressManager.instance!;

    private static InventoryManager Inventory => InventoryManager.instance!;

    private static LevelUpPopup Popup => UIManager.instance!.LevelUp!;

    /// <summary>
    /// The goal is kept as a distance, 150 x level + 200, and a score is compared with a tenth of
    /// it: level 1 gives 350 / 10 = 35.
    /// </summary>
    [Theory]
    [InlineData(1, 35)]
    [InlineData(2, 50)]
    [InlineData(3, 65)]
    [InlineData(4, 80)]
    [InlineData(5, 95)]
    [InlineData(10, 170)]
    [InlineData(20, 320)]
    public void The_goal_score_of_a_level_is_its_goal_distance_over_ten(int level, int goalScore)
    {
        using var game = new GameHarness();
        Assert.Equal((150 * level) + 200, Progress.GetGoalForLevel(level));
        Assert.Equal(goalScore, Progress.GetGoalForLevel(level) / 10);
    }

    [Fact]
    public void A_score_just_short_of_the_goal_changes_nothing()
    {
        using var game = new GameHarness();
        Progress.CheckGoalReached(34);
        Assert.Equal(1, Progress.GetLevel());
        Assert.Equal(0, game.Game.GetDiamonds());
        Assert.False(Popup.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Meeting_the_first_goal_unlocks_the_second_skin_grants_a_diamond_and_shows_the_popup()
    {
        using var game = new GameHarness();
        // Level n owes the first n skins, so reaching level 2 unlocks index 1.
        string second = Inventory.GetSkinList()[1].id;
        Progress.CheckGoalReached(35);

        Assert.Equal(2, Progress.GetLevel());
        Assert.Equal(2, game.Runtime.Prefs.GetInt(SkinProgressManager.PrefsSkinProgressLevelKey));
        Assert.Equal(1, game.Game.GetDiamonds());
        Assert.Equal(1, game.Runtime.Prefs.GetInt(InventoryManager.UNLOCKED_SKIN + second, 0));
        Assert.True(Popup.GameObject.ActiveInHierarchy);
        Assert.Equal("Level 2", Popup.Level!.Value);
        Assert.Equal(second, Popup.SkinId);
    }

    /// <summary>
    /// A score of 80 meets the goals 35, 50, 65 and 80, the last one exactly, which makes four
    /// level-ups and ends at level 5, whose goal is 95.
    /// </summary>
    [Fact]
    public void A_score_of_eighty_climbs_to_level_five_one_popup_at_a_time()
    {
        using var game = new GameHarness();
        Progress.CheckGoalReached(80);
        int popups = 0;
        while (Popup.GameObject.ActiveInHierarchy)
        {
            popups++;
            Assert.Equal(popups + 1, Progress.GetLevel());
            game.Frames(20);
            game.Tap(Popup.DismissButton!);
            Assert.True(popups < 10, "the popups never stop");
        }
        Assert.Equal(4, popups);
        Assert.Equal(5, Progress.GetLevel());
        Assert.Equal(4, game.Game.GetDiamonds());
        Assert.All(Inventory.GetSkinList().Take(5), skin => Assert.True(skin.unlocked));
        Assert.False(Inventory.GetSkinList()[5].unlocked);
        // Closing puts the title template back for the next popup.
        Assert.Contains("{X}", Popup.Level!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_popup_equip_control_wears_the_new_skin_on_the_next_arrow()
    {
        using var game = new GameHarness();
        Progress.CheckGoalReached(35);
        string second = Inventory.GetSkinList()[1].id;
        game.Frames(20);
        game.Tap(Popup.EquipButton!);

        Assert.False(Popup.GameObject.ActiveInHierarchy);
        Assert.Equal(second, game.Runtime.Prefs.GetString(InventoryManager.CURRENT_SKIN));
        game.Frames();
        Assert.Equal(second, game.Game.CurrentPlayer!.GetComponent<UseSkin>()!.skin!.id);
    }

    [Fact]
    public void With_every_skin_owned_levels_climb_without_popups_and_pay_a_diamond_each()
    {
        using var game = new GameHarness(prefs =>
        {
            // One level per skin: the whole catalogue is owned.
            prefs.SetInt(SkinProgressManager.PrefsSkinProgressLevelKey, 17);
            // Marks the one-time diamonds for an existing level as given; otherwise a start at
            // level 17 would add 16 to the count below.
            prefs.SetInt(SkinProgressManager.PrefsStartDiamondsGivenKey, 1);
        });
        int count = Inventory.GetSkinList().Count;
        Assert.Equal(17, count);
        Assert.Equal(count, Inventory.GetPlayerSkinList().Count);

        Progress.CheckGoalReached(1000);

        // Goal score of level 66 is 1010, the first one above 1000.
        Assert.Equal(66, Progress.GetLevel());
        // With no popup to wait for, one call climbs the whole way and pays 66 - 17 = 49 diamonds.
        Assert.Equal(66 - count, game.Game.GetDiamonds());
        Assert.False(Popup.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Level 6 means five level-ups from level 1, paid with one diamond each. The flag in the prefs
    /// keeps the restart from paying again.
    /// </summary>
    [Fact]
    public void An_old_save_at_level_six_gets_five_diamonds_once_and_the_first_six_skins()
    {
        using var game = new GameHarness(prefs => prefs.SetInt(SkinProgressManager.PrefsSkinProgressLevelKey, 6));
        Assert.Equal(5, game.Game.GetDiamonds());
        Assert.Equal(1, game.Runtime.Prefs.GetInt(SkinProgressManager.PrefsStartDiamondsGivenKey));
        // The golden arrow is owned from the start besides.
        Assert.Equal(Inventory.GetSkinList().Take(6).Select(s => s.id).Append("GOLDEN").Order(), Inventory.GetPlayerSkinList().Select(s => s.id).Order());

        game.Restart();
        Assert.Equal(5, game.Game.GetDiamonds());
    }

    /// <summary>
    /// A call here climbs one level at most, because the popup it opens is left open. The 50 passes
    /// 35; the next 0 tests 50 against 50 and passes; the last one tests 50 against 65 and does
    /// not. The 0 before any positive score has nothing to retest.
    /// </summary>
    [Fact]
    public void A_zero_score_retests_the_last_positive_one_of_the_run()
    {
        using var game = new GameHarness();
        Progress.CheckGoalReached(0);
        Assert.Equal(1, Progress.GetLevel());
        Progress.CheckGoalReached(50);
        Assert.Equal(2, Progress.GetLevel());
        Progress.CheckGoalReached(0);
        Assert.Equal(3, Progress.GetLevel());
        Progress.CheckGoalReached(0);
        Assert.Equal(3, Progress.GetLevel());
    }

    [Fact]
    public void A_level_owed_skin_is_restored_even_when_the_owned_count_already_matches_the_level()
    {
        // Level 2 owes the second skin; the golden arrow, owned from the start, makes the count 2 already.
        using var game = new GameHarness(prefs =>
        {
            prefs.SetInt(SkinProgressManager.PrefsSkinProgressLevelKey, 2);
            prefs.SetInt(SkinProgressManager.PrefsStartDiamondsGivenKey, 1);
        });
        // GetSkin answers only for owned skins: the second has been restored, while the third, not
        // yet owed, gives null.
        Assert.NotNull(Inventory.GetSkin(Inventory.GetSkinList()[1].id));
        Assert.Null(Inventory.GetSkin(Inventory.GetSkinList()[2].id));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, SkinProgressManager.MaxLevel)]
    public void A_damaged_stored_level_reads_as_the_nearest_sound_one(int stored, int read)
    {
        using var game = new GameHarness(prefs =>
        {
            prefs.SetInt(SkinProgressManager.PrefsSkinProgressLevelKey, stored);
            prefs.SetInt(SkinProgressManager.PrefsStartDiamondsGivenKey, 1);
        });
        Assert.Equal(read, Progress.GetLevel());
        // The largest score must neither lower the level nor push it past the maximum, whichever
        // level was read at the start.
        Progress.CheckGoalReached(int.MaxValue);
        Assert.InRange(Progress.GetLevel(), read, SkinProgressManager.MaxLevel);
    }

    /// <summary>
    /// Starting with all 17 skins owned keeps popups from halting the climb, so a single call has
    /// to reach MaxLevel, paying one diamond for each level gained.
    /// </summary>
    [Fact]
    public void The_largest_score_climbs_to_the_highest_level_and_stops()
    {
        using var game = new GameHarness(prefs =>
        {
            prefs.SetInt(SkinProgressManager.PrefsSkinProgressLevelKey, 17);
            prefs.SetInt(SkinProgressManager.PrefsStartDiamondsGivenKey, 1);
        });
        Progress.CheckGoalReached(int.MaxValue);
        Assert.Equal(SkinProgressManager.MaxLevel, Progress.GetLevel());
        Assert.Equal(SkinProgressManager.MaxLevel - 17, game.Game.GetDiamonds());
    }
}
