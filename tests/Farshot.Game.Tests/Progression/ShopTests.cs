/*
 * Checks the diamond shop from the player's side: what a slot shows, when a tap buys it, and what
 * the purchase changes. OpenShop starts a game with chosen diamonds and idle level, swaps in the
 * test's own items, and opens the shop on its multiplier tab; tests then tap controls and read the
 * balance, prefs, multiplier and popup. Slots are rebuilt when the diamond balance changes, so a
 * slot has to be fetched from the list again after a purchase. Two tests need no game: the
 * translated multiplier line and the real item list.
 */
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Localisation;
using Farshot.Game.Content;
using Farshot.Game.Content.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;
using Farshot.Game.Tests.Screens;

namespace Farshot.Game.Tests.Progression;

public class ShopTests
{
    private static UIManager Ui => UIManager.instance!;

    private static ShopList List => Ui.ShopPopup!.GetComponent<ShopList>()!;

    private static ShopItem Multiplier(float value, int price) => new() { RewardType = ShopItem.REWARD.MULTIPLIER, Value = value, Price = price };

    private static ShopItem TimeWarp(float hours, int price) => new() { RewardType = ShopItem.REWARD.TIMEWARP, Value = hours, Price = price };

    /// <summary>A game with <paramref name="diamonds"/> whose shop sells <paramref name="items"/>, open on its first tab.</summary>
    private static GameHarness OpenShop(int diamonds, int idleLevel, params ShopItem[] items)
    {
        var game = new GameHarness(prefs =>
        {
            prefs.SetInt(GameManager.PrefsDiamondsKey, diamonds);
            prefs.SetInt(UpgradeManager.PrefsLevelIdleKey, idleLevel);
        });
        // The manager comes with the running game, so the items are swapped after the harness is
        // built; RefreshList makes the list take them up before the shop opens.
        ShopManager.instance!.Settings = new ShopSettings { Items = items.ToList() };
        ShopManager.instance.RefreshList();
        game.Tap(game.Runtime.Scene.Find(GameInterface.ShopControlName)!.GetComponentInChildren<Button>()!);
        game.Seconds(0.6f);
        Assert.True(Ui.ShopOpened);
        return game;
    }

    private static Button BuyControl(ShopSlotUI slot) => slot.BuyFace!.GetComponent<Button>()!;

    /// <summary>
    /// With a price of 5, exactly 5 diamonds are enough and 4 are not.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(4, false)]
    public void A_tap_on_a_slot_buys_it_when_the_diamonds_cover_the_price_and_does_nothing_otherwise(int diamonds, bool bought)
    {
        using var game = OpenShop(diamonds, 1, Multiplier(2f, 5));
        var slot = Assert.Single(List.slotList);
        Assert.True(game.IsReachable(BuyControl(slot)));
        Assert.Equal(bought, slot.Affordable);

        game.Tap(BuyControl(slot));
        game.Frames();

        int left = bought ? diamonds - 5 : diamonds;
        Assert.Equal(left, game.Game.GetDiamonds());
        // The default of -1 tells a balance saved as 0, the result of 5 - 5, from one that was
        // never saved.
        Assert.Equal(left, game.Runtime.Prefs.GetInt(GameManager.PrefsDiamondsKey, -1));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), List.NbDiamonds!.Value);
        Assert.Equal(bought ? 2f : 1f, game.Game.GetGlobalMultiplier());
        Assert.Equal(bought ? "AAAAAEA=" : "", game.Runtime.Prefs.GetString(GameManager.PrefsGlobalMultipliersKey, ""));
        // A refused purchase leaves the list as it was; a purchase rebuilds it.
        Assert.Equal(bought, slot.IsDestroyed);
        Assert.True(Ui.ShopOpened);
    }

    [Fact]
    public void Buying_a_multiplier_of_two_twice_makes_the_line_read_four()
    {
        using var game = OpenShop(20, 1, Multiplier(2f, 5));
        Assert.EndsWith("x1", List.CurrentMultiplier!.Value);

        game.Tap(BuyControl(List.slotList[0]));
        game.Frames();
        Assert.EndsWith("x2", List.CurrentMultiplier.Value);

        // The first purchase rebuilt the list, so the slot is looked up afresh; the one tapped
        // before is destroyed.
        game.Tap(BuyControl(List.slotList[0]));
        game.Frames();
        Assert.EndsWith("x4", List.CurrentMultiplier.Value);
        Assert.Equal(4f, game.Game.GetGlobalMultiplier());
        Assert.Equal(10, game.Game.GetDiamonds());
    }

    /// <summary>
    /// Without an entry for the key the English text is used; {X} in a translation is replaced by
    /// the value, and 2.5 keeps its decimal point.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, "Current multiplier bonus : x1")]
    [InlineData(null, 2.5f, "Current multiplier bonus : x2.5")]
    [InlineData("Bonus multiplicateur actuel : x{X}", 4f, "Bonus multiplicateur actuel : x4")]
    public void The_multiplier_line_uses_the_translation_or_the_built_in_english(string? translated, float multiplier, string expected)
    {
        var table = translated is null
            ? LocalisationTable.Empty()
            : LocalisationTable.FromEntries("fr", new Dictionary<string, string> { [ShopList.CurrentMultiplierKey] = translated });
        Assert.Equal(expected, ShopList.MultiplierLine(table, multiplier));
    }

    /// <summary>
    /// The label keeps the fraction but the payout drops it: 3.7 hours show as 3.7h and pay 3 x 350
    /// = 1050 at idle level 10. The 72 hours pay 72 x 350 = 25200, so the one-day cap on time away
    /// does not apply here.
    /// </summary>
    [Theory]
    [InlineData(3f, "3h", 1050)]
    [InlineData(72f, "3d", 25200)]
    [InlineData(2.5f, "2.5h", 700)]
    [InlineData(3.7f, "3.7h", 1050)]
    public void A_time_warp_bought_in_the_shop_offers_its_whole_hours_of_income_in_the_popup(float hours, string shown, int paid)
    {
        // A multiplier is on sale too, so finding a single slot after the tab change proves the
        // list is filtered by category.
        using var game = OpenShop(3, 10, Multiplier(2f, 5), TimeWarp(hours, 3));
        game.Tap(game.Runtime.Scene.Find("TimeWarpTab")!.GetComponentInChildren<Button>()!);
        game.Frames();
        Assert.Equal(ShopList.TimeWarpCategory, List.CurrentType);
        var slot = Assert.Single(List.slotList);
        Assert.Equal(shown, slot.Nb!.Value);

        game.Tap(BuyControl(slot));
        Assert.True(Ui.PassiveGenerationPopup!.ActiveInHierarchy);
        Assert.Equal(Extensions.ToShortString(paid), Ui.PassiveGenerationAmount!.Value);
        Assert.Equal(0, game.Game.GetDiamonds());

        game.Tap(game.Runtime.Scene.Find(GameInterface.CollectControlName)!.GetComponentInChildren<Button>()!);
        Assert.Equal(paid, game.Game.GetGolds());
        Assert.True(Ui.ShopOpened);
    }

    [Fact]
    public void A_diamond_earned_while_the_shop_is_open_updates_the_balance_and_the_slots_at_once()
    {
        using var game = OpenShop(4, 1, Multiplier(2f, 5), Multiplier(3f, 12));
        // A copy, because the list itself changes as soon as the balance does.
        var before = List.slotList.ToList();
        Assert.False(before[0].Affordable);
        Assert.Equal(ShopSlotUI.UnaffordableColor, before[0].BuyFace!.Colour);

        game.Game.AddDiamonds(1);
        Assert.Equal("5", List.NbDiamonds!.Value);
        // No frame has run yet, so the new slots must replace the old ones within the AddDiamonds
        // call itself.
        Assert.DoesNotContain(List.slotList, before.Contains);

        game.Frames();
        Assert.True(List.slotList[0].Affordable);
        Assert.NotEqual(ShopSlotUI.UnaffordableColor, List.slotList[0].BuyFace!.Colour);
        Assert.False(List.slotList[1].Affordable);
        // Slots marked for destruction may still be children, so only the two live ones are
        // counted.
        Assert.Equal(2, List.Content!.Transform.Children.Count(c => !c.GameObject.IsDestroying));
    }

    /// <summary>
    /// Time warps under 24 hours are labelled in hours, those from 24 on in days rounded up: 30 /
    /// 24 = 1.25 reads 2d.
    /// </summary>
    [Theory]
    [InlineData(ShopItem.REWARD.MULTIPLIER, 2f, "x2")]
    [InlineData(ShopItem.REWARD.MULTIPLIER, 2.5f, "x2.5")]
    [InlineData(ShopItem.REWARD.TIMEWARP, 6f, "6h")]
    [InlineData(ShopItem.REWARD.TIMEWARP, 23.5f, "23.5h")]
    [InlineData(ShopItem.REWARD.TIMEWARP, 24f, "1d")]
    [InlineData(ShopItem.REWARD.TIMEWARP, 30f, "2d")]
    [InlineData(ShopItem.REWARD.TIMEWARP, 48f, "2d")]
    public void A_slot_reads_what_its_item_gives_in_the_colour_of_its_category(ShopItem.REWARD type, float value, string shown)
    {
        using var game = OpenShop(0, 1, new ShopItem { RewardType = type, Value = value, Price = 1 });
        // The shop opens on multipliers, so a time warp shows up only after a change of category.
        if (type == ShopItem.REWARD.TIMEWARP)
        {
            List.ChangeList(ShopList.TimeWarpCategory);
            game.Frames();
        }
        var slot = Assert.Single(List.slotList);
        Assert.Equal(shown, slot.Nb!.Value);
        Assert.Equal("1", slot.Price!.Value);
        Assert.Equal(type == ShopItem.REWARD.MULTIPLIER ? slot.ColorMultipliers : slot.ColorTimeWarps, slot.Background!.Colour);
        Assert.Equal(type == ShopItem.REWARD.MULTIPLIER, slot.MultiplierIcon!.ActiveSelf);
    }

    [Fact]
    public void The_close_control_slides_the_shop_away_and_aiming_is_allowed_again()
    {
        using var game = OpenShop(0, 1, Multiplier(2f, 5));
        Assert.False(Ui.CanStartGame());
        game.Tap(Ui.ShopPopup!.Transform.Find("Close")!.GameObject.GetComponentInChildren<Button>()!);
        // The shop counts as closed right after the tap, which frees aiming at once; the panel is
        // checked at its closed position only after the slide has had its time.
        Assert.False(Ui.ShopOpened);
        Assert.True(Ui.CanStartGame());
        game.Seconds(0.6f);
        Assert.Equal(UIManager.SlideClosedPosition, Ui.ShopPopup.GetRectTransform().AnchoredPosition);
    }

    [Fact]
    public void Every_item_on_sale_gives_something_for_a_positive_price()
    {
        var items = ShopItems.Build().Items;
        Assert.True(items.Count(i => i.RewardType == ShopItem.REWARD.MULTIPLIER) >= 3);
        Assert.True(items.Count(i => i.RewardType == ShopItem.REWARD.TIMEWARP) >= 3);
        // The first multiplier bought replaces the base of 1, so one of 1 or less would change nothing.
        Assert.All(items.Where(i => i.RewardType == ShopItem.REWARD.MULTIPLIER), i => Assert.True(i.Value > 1f));
        // Purchases pay whole hours only, so a warp below 1 hour would cost diamonds and give
        // nothing.
        Assert.All(items.Where(i => i.RewardType == ShopItem.REWARD.TIMEWARP), i => Assert.True(i.Value >= 1f));
        Assert.All(items, i => Assert.True(i.Price > 0));
    }
}
