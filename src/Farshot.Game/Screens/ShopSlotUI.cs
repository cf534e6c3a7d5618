using System.Globalization;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Localisation;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using static Farshot.Game.Screens.Widgets;

namespace Farshot.Game.Screens;

/// <summary>
/// One item of the shop: what it gives ("x2", "6h", "2d"), its category's title and colour, and its
/// price in diamonds on the buy control, greyed while the diamonds do not cover it.
/// </summary>
public sealed class ShopSlotUI : Component
{
    public const string RewardsKey = "_SHOP_REWARDS";
    public const string RewardsFallback = "Rewards";
    public const string TimeWarpKey = "_SHOP_TIME_WARP";
    public const string TimeWarpFallback = "Time warp";

    /// <summary>Face and border of a buy control the diamonds do not cover: the greys of an upgrade the gold does not cover.</summary>
    public static readonly Colour UnaffordableColor = ButtonUpgrade.UnaffordableColor;
    public static readonly Colour UnaffordableBorderColor = ButtonUpgrade.UnaffordableBorderColor;

    public ShopItem? Item;
    public Text? Title;
    public Text? Nb;
    public Text? Price;
    public Image? PriceDiamond;
    public Image? Background;
    public Colour ColorMultipliers = Colour.White;
    public Colour ColorTimeWarps = Colour.White;

    /// <summary>The buy control's face and border, greyed when unaffordable.</summary>
    public Image? BuyFace;
    public Image? BuyBorder;
    public Colour BuyColor = Colour.White;
    public Colour BuyBorderColor = Colour.Grey;

    /// <summary>The category's picture: one shown, the other hidden.</summary>
    public GameObject? MultiplierIcon;
    public GameObject? TimeWarpIcon;

    /// <summary>Whether the diamonds covered the price when the slot was filled.</summary>
    public bool Affordable { get; private set; }

    protected override void OnStart() => Fill();

    /// <summary>Writes the item's texts and colours.</summary>
    public void Fill()
    {
        if (Item is null)
        {
            return;
        }
        SetText(Price, Item.Price.ToString(CultureInfo.InvariantCulture));
        SetText(Nb, "x" + LocalisedText.PlainDecimal(Item.Value));
        bool multiplier = Item.RewardType == ShopItem.REWARD.MULTIPLIER;
        if (multiplier)
        {
            SetText(Title, GameTexts.Get(RewardsKey, RewardsFallback));
            SetColour(Background, ColorMultipliers);
        }
        else if (Item.RewardType == ShopItem.REWARD.TIMEWARP)
        {
            SetText(Title, GameTexts.Get(TimeWarpKey, TimeWarpFallback));
            SetText(Nb, DurationText(Item.Value));
            SetColour(Background, ColorTimeWarps);
        }
        MultiplierIcon?.SetActive(multiplier);
        TimeWarpIcon?.SetActive(!multiplier);

        Affordable = GameManager.instance?.CanSpendDiamonds(Item.Price) ?? false;
        SetColour(BuyFace, Affordable ? BuyColor : UnaffordableColor);
        SetColour(BuyBorder, Affordable ? BuyBorderColor : UnaffordableBorderColor);
    }

    /// <summary>The slot's buy control.</summary>
    public void Buy()
    {
        if (Item is not null)
        {
            ShopManager.instance?.Buy(Item);
        }
    }

    /// <summary>Hours below a day as hours (6h, 2.5h); a day or more as whole days, rounded up (30 reads 2d).</summary>
    public static string DurationText(float hours) =>
        hours < 24f
            ? LocalisedText.PlainDecimal(hours) + "h"
            : LocalisedText.PlainDecimal(MathF.Ceiling(hours / 24f)) + "d";
}
