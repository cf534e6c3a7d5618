/*
 * Assembles the shop inside a drawer object supplied by the caller and wires it to a ShopList
 * added to that drawer. The ShopList comes first, because the close control and the tabs call its
 * methods and the labels are stored in its fields as they are made. Item slots are not created
 * here: the list receives a template, whose factory builds a slot with its own ShopSlotUI, and the
 * row container to put copies in. The last step gives the drawer to the UIManager as its shop
 * popup.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// The diamond shop inside its slide-down panel: a header with the balance and the close control, the
/// current multiplier, the two category tabs, and a row of item slots, each a coloured card with its
/// picture, what it gives and a buy control priced in diamonds.
/// </summary>
internal static class ShopLayout
{
    /// <summary>One slot in the row; three fit side by side.</summary>
    public static readonly Vector2 SlotSize = new(144f, 112f);

    /// <summary>
    /// The two main colours are used for both the tabs and the slots, so a category looks the same
    /// in either place. The deep ones only edge the tabs.
    /// </summary>
    public static readonly Colour MultiplierColour = Colour.FromHex("#F0A030");
    public static readonly Colour MultiplierColourDeep = Colour.FromHex("#B86A12");
    public static readonly Colour TimeWarpColour = Colour.FromHex("#8A6CF0");
    public static readonly Colour TimeWarpColourDeep = Colour.FromHex("#5A3FB8");

    public static void Build(GameObject drawer, UIManager ui)
    {
        var t = drawer.Transform;
        var shop = drawer.AddComponent<ShopList>();

        Icons.Diamond("TitleIcon", t, UiKit.TopLeft, new Vector2(38f, -34f), 40f);
        shop.ShopTitle = UiKit.Label("ShopTitle", t, "SHOP", 28f, Colour.White, UiKit.TopLeft, new Vector2(126f, -34f), new Vector2(130f, 40f), Alignment.MiddleLeft, outline: 2f);

        var balance = UiKit.Box("Balance", t, UiKit.TopRight, new Vector2(-146f, -34f), new Vector2(132f, 40f), UiStyle.Track.WithAlpha(0.85f), 20f);
        balance.BorderColour = UiStyle.DiamondDeep;
        balance.BorderWidth = 2.5f;
        Icons.Diamond("Diamond", balance.Transform, UiKit.Left, new Vector2(22f, 0f), 30f);
        shop.NbDiamonds = UiKit.Label("NbDiamonds", balance.Transform, "0", 24f, UiStyle.Diamond, UiKit.Centre, new Vector2(14f, 0f), new Vector2(88f, 36f), outline: 2f);

        // The press is bound to this drawer's own ShopList, so the component must already exist at
        // this point.
        var close = UiKit.Button("Close", t, UiKit.TopRight, new Vector2(-40f, -34f), new Vector2(48f, 48f), UiStyle.Neutral, UiStyle.NeutralDeep, shop.CloseShop, radius: 24f, depth: 5f);
        UiKit.FillLabel("X", close.Content, "X", 22f, Colour.White, outline: 2f);

        shop.CurrentMultiplier = UiKit.Label("CurrentMultiplier", t, "", 17f, UiStyle.Gold, UiKit.Top, new Vector2(0f, -70f), new Vector2(460f, 22f), outline: 1.5f);

        // Tabs are 220 wide and centred 116 either side of the middle, which leaves 232 - 220 = 12
        // between them.
        var rewards = Tab("MultiplierTab", t, -116f, "MULTIPLIERS", MultiplierColourDeep, () => shop.ChangeList(ShopList.MultiplierCategory));
        Icons.Multiplier("Icon", rewards.Content, UiKit.Left, new Vector2(22f, 0f), 28f);
        var warps = Tab("TimeWarpTab", t, 116f, "TIME WARPS", TimeWarpColourDeep, () => shop.ChangeList(ShopList.TimeWarpCategory));
        Icons.Hourglass("Icon", warps.Content, UiKit.Left, new Vector2(22f, 0f), 26f);
        // Both tabs are built with the neutral face. The list gets the faces and the three
        // colours, so marking the open category is its job; the deep border keeps showing which
        // category a tab stands for.
        shop.MultiplierTab = rewards.Face;
        shop.TimeWarpTab = warps.Face;
        shop.MultiplierTabColor = MultiplierColour;
        shop.TimeWarpTabColor = TimeWarpColour;
        shop.IdleTabColor = UiStyle.Neutral;

        // The top inset of 130 clears the tabs, which are centred 104 down and 40 tall and so end
        // at 124. Three slots need 3 × 144 + 2 × 8 spacing + 2 × 8 padding = 464 across; a wider
        // slot or gap has to fit the same drawer.
        var content = UiKit.Paint(UiKit.Fill("Content", t, 12f, 12f, 130f, 12f), UiStyle.CardInset, 16f);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8f;
        row.Padding = Padding.Uniform(8f);
        row.ChildAlignment = Alignment.MiddleCenter;
        shop.Content = content.GameObject;
        shop.SlotTemplate = SlotTemplate();

        ui.ShopPopup = drawer;
    }

    /// <summary>
    /// The caption is shifted 14 to the right to leave room for the icon, which the caller adds to
    /// the returned button's content.
    /// </summary>
    private static ChunkyButton Tab(string name, Transform parent, float x, string caption, Colour border, Action onClick)
    {
        var tab = UiKit.Button(name, parent, UiKit.Top, new Vector2(x, -104f), new Vector2(220f, 40f), UiStyle.Neutral, border, onClick, radius: 14f, depth: 5f);
        UiKit.Label("Label", tab.Content, caption, 16f, Colour.White, UiKit.Centre, new Vector2(14f, 0f), new Vector2(160f, 30f), outline: 2f);
        return tab;
    }

    /// <summary>One item's slot; the shop list copies it for each item and hands it the item.</summary>
    private static Template SlotTemplate() => new("ShopSlot", () =>
    {
        // The slot is built without a parent; whoever copies the template places it in the row.
        var root = InterfaceObjects.CreateElement("ShopSlot", null);
        root.GetRectTransform().SizeDelta = SlotSize;
        var slot = root.AddComponent<ShopSlotUI>();
        var t = root.Transform;

        // A dark lip under the card, thicker below, so the card stands off the inset it sits in.
        UiKit.Paint(UiKit.Fill("Edge", t), UiStyle.Track.WithAlpha(0.75f), 16f);
        // The bottom inset is 6 against 3 on the other sides, which is what makes the lip thicker
        // below. The colour is only a starting value, as the slot holds this image and both
        // category colours.
        slot.Background = UiKit.Paint(UiKit.Fill("Background", t, 3f, 3f, 3f, 6f), MultiplierColour, 14f);
        var sheen = UiKit.Paint(UiKit.Fill("Sheen", slot.Background.Transform, 4f, 4f, 3f, 0f), Colour.White.WithAlpha(0.14f), 11f);
        // Raising the lower anchor to 55 % of the card's height confines the gloss to roughly the
        // top 45 %.
        sheen.RectTransform.AnchorMin = new Vector2(0f, 0.55f);

        var b = slot.Background.Transform;
        slot.Title = UiKit.Label("Title", b, "", 14f, Colour.White, UiKit.Top, new Vector2(0f, -13f), new Vector2(134f, 20f), outline: 1.5f);
        // Both pictures occupy the same spot and neither is hidden here. The slot holds the two of
        // them, so showing the one that suits the item is left to it.
        slot.MultiplierIcon = Icons.Multiplier("MultiplierIcon", b, UiKit.TopLeft, new Vector2(36f, -44f), 40f);
        slot.TimeWarpIcon = Icons.Hourglass("TimeWarpIcon", b, UiKit.TopLeft, new Vector2(36f, -44f), 38f);
        slot.Nb = UiKit.Label("Nb", b, "", 30f, Colour.White, UiKit.TopLeft, new Vector2(96f, -44f), new Vector2(84f, 38f), outline: 2.5f, shadow: true);

        var buy = UiKit.Button("Buy", b, UiKit.Bottom, new Vector2(0f, 20f), new Vector2(120f, 36f), UiStyle.Green, UiStyle.GreenDeep, slot.Buy, radius: 12f, depth: 5f);
        // Face and border are passed along with their normal colours, so the slot can tint the
        // control and still know which green to return to.
        slot.BuyFace = buy.Face;
        slot.BuyBorder = buy.Border;
        slot.BuyColor = UiStyle.Green;
        slot.BuyBorderColor = UiStyle.GreenDeep;
        var diamond = Icons.Diamond("PriceDiamond", buy.Content, UiKit.Left, new Vector2(26f, 0f), 24f);
        // The slot needs an Image it can tint, so the first one found in the diamond icon is
        // taken.
        slot.PriceDiamond = diamond.GetComponentInChildren<Image>();
        slot.Price = UiKit.Label("Price", buy.Content, "0", 20f, Colour.White, UiKit.Centre, new Vector2(12f, 0f), new Vector2(70f, 28f), outline: 2f);

        slot.ColorMultipliers = MultiplierColour;
        slot.ColorTimeWarps = TimeWarpColour;
        return root;
    });
}
