/*
 * Tests owning, equipping and announcing skins in a running game. GameHarness starts the game,
 * optionally with preferences seeded to make a skin owned, and the tests then drive
 * InventoryManager and read back its lists, the stored keys and the arrow on the bow. The manager
 * is reached through its static instance, so a harness must exist before Inventory or IdAt is
 * used. Unlocking behaves differently on a menu, where a new game starts, and away from it, where
 * notices are queued and animated.
 */
using System.Numerics;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Progression;

public class InventoryTests
{
    /// <summary>
    /// Looked up anew at each use, so it follows the manager of the game currently running instead
    /// of holding on to one from an earlier test.
    /// </summary>
    private static InventoryManager Inventory => InventoryManager.instance!;

    /// <summary>
    /// Indexes the full list of skins, owned or not.
    /// </summary>
    private static string IdAt(int index) => Inventory.GetSkinList()[index].id;

    [Fact]
    public void A_first_launch_owns_only_the_default_and_the_golden_skins_stores_them_and_wears_the_default()
    {
        using var game = new GameHarness();
        Assert.Equal(["ARROW", "GOLDEN"], Inventory.GetPlayerSkinList().Select(s => s.id));
        var worn = Inventory.GetPlayerSkinList()[0];
        Assert.True(worn.defaultSkin);
        Assert.Equal("ARROW", Inventory.defaultSkin);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(InventoryManager.UNLOCKED_SKIN + "ARROW", 0));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(InventoryManager.UNLOCKED_SKIN + "GOLDEN", 0));
        // A skin that is not owned has no key at all, which matters because the mere presence of a
        // key counts as ownership.
        Assert.False(game.Runtime.Prefs.HasKey(InventoryManager.UNLOCKED_SKIN + IdAt(1)));
        Assert.Same(worn, Inventory.GetCurrentSkin());
        Assert.All(Inventory.GetSkinList().Where(s => s.id is not ("ARROW" or "GOLDEN")), skin => Assert.False(skin.unlocked));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_stored_unlock_key_owns_the_skin_whatever_it_holds(int stored)
    {
        using var game = new GameHarness(prefs => prefs.SetInt(InventoryManager.UNLOCKED_SKIN + "BAMBOO", stored));
        // Even a stored 0 unlocks the skin: the key's existence decides, not its value. Writing 0
        // is therefore no way to lock a skin again.
        Assert.NotNull(Inventory.GetSkin("BAMBOO"));
        Assert.True(Inventory.GetSkinList().Single(s => s.id == "BAMBOO").unlocked);
    }

    [Fact]
    public void Equipping_an_owned_skin_stores_it_and_puts_a_fresh_arrow_wearing_it_on_the_bow()
    {
        using var game = new GameHarness(prefs => prefs.SetInt(InventoryManager.UNLOCKED_SKIN + "TRIDENT", 1));
        var before = game.Game.CurrentPlayer;
        Inventory.UseSkin("TRIDENT");
        Assert.Equal("TRIDENT", game.Runtime.Prefs.GetString(InventoryManager.CURRENT_SKIN));
        var arrow = game.Game.CurrentPlayer!;
        // Equipping replaces the arrow object, so a reference taken before UseSkin no longer
        // points to the current player.
        Assert.NotSame(before, arrow);
        // The new arrow gets a frame to run before its skin is read.
        game.Frames();
        Assert.Equal("TRIDENT", arrow.GetComponent<UseSkin>()!.skin!.id);
    }

    [Theory]
    [InlineData("CARBON")]
    [InlineData("NOT_A_SKIN")]
    public void Equipping_a_skin_that_is_not_owned_changes_nothing(string id)
    {
        using var game = new GameHarness();
        var before = game.Game.CurrentPlayer;
        Inventory.UseSkin(id);
        // The key is also absent on a fresh launch, where the default skin is worn without being
        // stored as the current one.
        Assert.False(game.Runtime.Prefs.HasKey(InventoryManager.CURRENT_SKIN));
        Assert.Same(before, game.Game.CurrentPlayer);
    }

    [Fact]
    public void Unlocking_an_owned_skin_again_keeps_one_copy_but_announces_it_each_time()
    {
        using var game = new GameHarness();
        // The counter is a component, so it is attached to the manager's own object and then takes
        // the place of its Unlocker.
        var counter = Inventory.GameObject.AddComponent<CountingUnlock>();
        Inventory.Unlocker = counter;

        Inventory.UnlockSkin("CANDY");
        Inventory.UnlockSkin("CANDY");
        Inventory.UnlockSkin("NOT_A_SKIN");

        // Both CANDY calls are announced, though the second changes nothing in the owned list; the
        // unknown id is ignored.
        Assert.Equal(2, counter.Calls);
        Assert.Single(Inventory.GetPlayerSkinList(), s => s.id == "CANDY");
        Assert.Equal(1, game.Runtime.Prefs.GetInt(InventoryManager.UNLOCKED_SKIN + "CANDY", 0));
    }

    [Fact]
    public void On_a_menu_unlocks_are_stored_without_a_notification()
    {
        using var game = new GameHarness();
        Inventory.UnlockSkin("CANDY");
        Assert.False(Inventory.showingSkinUnlock);
        Assert.Empty(Inventory.unlockedSkinList);
        Assert.NotNull(Inventory.GetSkin("CANDY"));
    }

    [Fact]
    public void Away_from_the_menus_two_unlocks_slide_the_notice_in_and_out_one_after_the_other()
    {
        using var game = new GameHarness();
        // Must be set before unlocking, since on a menu no notice would be queued.
        Inventory.IsOnMenu = false;
        var notice = Inventory.SkinUnlockNotification!.GetRectTransform();
        var hidden = new Vector2(Inventory.NotificationStartPosition.X, Inventory.NotificationStartPosition.Y);
        var shown = new Vector2(Inventory.NotificationEndPosition.X, Inventory.NotificationEndPosition.Y);

        Inventory.UnlockSkin(IdAt(1));
        Inventory.UnlockSkin(IdAt(2));
        Assert.True(Inventory.showingSkinUnlock);
        // The first skin has already left the queue to be shown, so just the second is waiting.
        Assert.Single(Inventory.toShowSkinList);

        // Times add up: at 0.45 s the first notice is fully in, at 0.95 s it has left and the
        // second is sliding in, and by 1.95 s that one is gone too. Changing the slide or hold
        // times means changing these steps.
        game.Seconds(0.45f);
        Assert.Equal(shown, notice.AnchoredPosition);
        game.Seconds(0.5f);
        // The first notice has gone back up and the second is on its way down.
        Assert.True(Inventory.showingSkinUnlock);
        Assert.Empty(Inventory.toShowSkinList);
        // The notice hides above the screen position it is shown at, so a Y between the two means
        // it is moving.
        Assert.True(notice.AnchoredPosition.Y < hidden.Y && notice.AnchoredPosition.Y > shown.Y);
        game.Seconds(1f);
        Assert.False(Inventory.showingSkinUnlock);
        Assert.Equal(hidden, notice.AnchoredPosition);
    }

    private sealed class CountingUnlock : InventoryUnlock
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Does not call the base method, so nothing but the counting happens on an announcement.
        /// </summary>
        public override void SkinUnlocked(SkinParameter.Skin skin) => Calls++;
    }
}
