/*
 * Checks the list of skins: its slots, their colours, what a tap on one does, and the progress
 * widget. The Owning helper starts a game from a prepared save, and the static managers which that
 * game sets up are then read through the properties below. Tests that tap first open the list
 * through its toggle and wait for the slide, as a slot can be tapped only once it is on screen.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

public class SkinListTests
{
    /// <summary>
    /// Read afresh at each use, so it follows the game that is running; a harness must exist first.
    /// </summary>
    private static UIManager Ui => UIManager.instance!;

    private static InventoryManager Inventory => InventoryManager.instance!;

    /// <summary>A save owning the first <paramref name="owned"/> skins, wearing the one at <paramref name="worn"/>.</summary>
    private static GameHarness Owning(int owned, int worn)
    {
        var ids = Farshot.Game.Content.Skins.SkinCatalogue.Create().skins.Select(s => s.id).ToArray();
        return new GameHarness(prefs =>
        {
            // The progress level is also the number of skins owned from the start of the
            // catalogue: 3 owns indexes 0 to 2 and leaves index 3 locked.
            prefs.SetInt(SkinProgressManager.PrefsSkinProgressLevelKey, owned);
            prefs.SetInt(SkinProgressManager.PrefsStartDiamondsGivenKey, 1);
            prefs.SetString(InventoryManager.CURRENT_SKIN, ids[worn]);
        });
    }

    private static SkinSlot Slot(int index) => Ui.SkinListScript!.slotList[index];

    [Fact]
    public void Every_catalogue_skin_gets_one_slot_in_catalogue_order()
    {
        using var game = new GameHarness();
        // Comparing the sequences checks count and order together, so a missing, extra or
        // misplaced slot fails.
        Assert.Equal(Inventory.GetSkinList(), Ui.SkinListScript!.slotList.Select(s => s.skin!));
    }

    [Fact]
    public void The_worn_slot_is_opaque_white_other_owned_ones_are_faint_and_locked_ones_keep_their_colour()
    {
        // With this save slot 1 is worn, slots 0 and 2 are merely owned, and slot 3 is the first
        // locked one.
        using var game = Owning(owned: 3, worn: 1);
        var locked = Slot(3);
        Assert.Equal(SkinSlot.OwnedBackground, Slot(0).BackgroundIcon!.Colour);
        Assert.Equal(new Colour(1f, 1f, 1f, 1f), Slot(1).BackgroundIcon!.Colour);
        // The faint white has an alpha of 100 / 255, about 0.39.
        Assert.Equal(new Colour(1f, 1f, 1f, 100f / 255f), Slot(2).BackgroundIcon!.Colour);
        Assert.Equal(Farshot.Game.Content.Interface.SkinSlotLayout.LockedBackground, locked.BackgroundIcon!.Colour);
        Assert.Equal(locked.LockedIconColor, locked.icon!.Colour);
        Assert.Equal(Colour.White, Slot(0).icon!.Colour);
        Assert.False(Slot(0).Level!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The level is the zero-based index plus one, so index 4 shows "5".
    /// </summary>
    [Theory]
    [InlineData(4, "5")]
    [InlineData(15, "16")]
    public void A_locked_slot_shows_the_level_that_unlocks_it(int index, string level)
    {
        using var game = new GameHarness();
        Assert.Equal(level, Slot(index).Level!.Value);
        Assert.True(Slot(index).Level!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_locked_slot_slides_the_help_popup_in_and_never_equips()
    {
        using var game = new GameHarness();
        var help = Inventory.SkinHelpPopUp!.GetRectTransform();
        game.Tap(Toggle(game));
        game.Seconds(0.6f);
        game.Tap(Slot(5).GetComponent<Button>()!);
        game.Seconds(0.4f);

        // Zero is the popup's place on screen once it has slid in.
        Assert.Equal(Vector2.Zero, help.AnchoredPosition);
        // Equipping writes this key, and a fresh save lacks it, so its absence shows that the tap
        // equipped nothing.
        Assert.False(game.Runtime.Prefs.HasKey(InventoryManager.CURRENT_SKIN));

        game.Tap(Inventory.SkinHelpPopUp!.GetComponent<BasicPopUp>()!.closeButton!);
        game.Seconds(0.4f);
        Assert.Equal(new Vector2(Inventory.SkinHelpEndPosition.X, Inventory.SkinHelpEndPosition.Y), help.AnchoredPosition);
    }

    [Fact]
    public void Tapping_an_owned_slot_equips_it_and_moves_the_highlight()
    {
        using var game = Owning(owned: 2, worn: 0);
        game.Tap(Toggle(game));
        game.Seconds(0.6f);
        game.Tap(Slot(1).GetComponent<Button>()!);

        Assert.Equal(Slot(1).skin!.id, game.Runtime.Prefs.GetString(InventoryManager.CURRENT_SKIN));
        Assert.Equal(SkinSlot.EquippedBackground, Slot(1).BackgroundIcon!.Colour);
        // The slot worn before has to lose its highlight too, not just the new one gain it.
        Assert.Equal(SkinSlot.OwnedBackground, Slot(0).BackgroundIcon!.Colour);
    }

    [Fact]
    public void The_progress_widget_reads_owned_over_all_and_fills_its_bar_in_proportion()
    {
        using var game = Owning(owned: 3, worn: 0);
        game.Tap(Toggle(game));
        var widget = game.Runtime.Scene.FindObjectOfType<SkinUI>()!;
        int all = Inventory.GetSkinList().Count;
        // The first three and the golden arrow.
        Assert.Equal("4 / " + all, widget.skinProgressText!.Value);
        // The 4f matters: dividing two integers here would give 0, since the catalogue holds more
        // than four skins.
        Assert.Equal(4f / all, widget.skinProgressBar!.FillAmount, 5);
    }

    private static Button Toggle(GameHarness game) =>
        game.Runtime.Scene.Find("SkinToggle")!.GetComponentInChildren<Button>()!;
}
