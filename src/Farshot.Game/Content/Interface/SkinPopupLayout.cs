/*
 * Creates the three skin views under one parent and returns them together, leaving their movement
 * to the holder. Each starts at its hidden position from the constants here, so a slide can begin
 * without a jump. The notice and the help popup are hidden by position alone, while the unlock
 * popup is also inactive. Pictures and close buttons are handed to the view components on each
 * root, through which they are reached later.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>The skin views the inventory moves: the unlock notice that drops in under the top bar, the help popup and the unlock popup.</summary>
internal static class SkinPopupLayout
{
    /// <summary>The notice waits above the top edge and drops to just under the top bar.</summary>
    public static readonly Vector3 NotificationHidden = new(0f, 96f, 0f);
    /// <summary>
    /// Measured from the parent's top edge to the notice's own top edge, so it hangs 14 below the
    /// bar: a bar of 153 gives -167.
    /// </summary>
    public static readonly Vector3 NotificationShown = new(0f, -UiStyle.TopBarHeight - 14f, 0f);

    /// <summary>The help popup waits, and leaves to, well below the bottom edge.</summary>
    public static readonly Vector3 HelpHidden = new(0f, -1500f, 0f);

    /// <summary>The unlock popup is never offered in this game; it waits off screen like the help popup.</summary>
    public static readonly Vector3 UnlockHidden = new(0f, -1500f, 0f);

    /// <summary>The views, for the inventory to hold.</summary>
    public sealed record Views(GameObject Notification, GameObject Help, GameObject Unlock);

    /// <summary>
    /// Arguments run left to right, so the views become children of the parent in this order.
    /// </summary>
    public static Views Build(Transform parent) =>
        new(BuildNotification(parent), BuildHelp(parent), BuildUnlock(parent));

    private static GameObject BuildNotification(Transform parent)
    {
        // Anchor and pivot are both at the top, which the hidden and shown positions rely on. At
        // 96 up, a notice 78 tall has its lower edge 18 above the screen edge; a taller one needs
        // a higher hidden position or it would peek in.
        var notice = UiKit.Element("SkinUnlockNotification", parent, UiKit.Top, UiKit.Top, new Vector2(NotificationHidden.X, NotificationHidden.Y), new Vector2(330f, 78f));
        var card = UiKit.Paint(notice, UiStyle.Card, 39f);
        card.BorderColour = UiStyle.Gold;
        card.BorderWidth = 3f;
        var frame = UiKit.Circle("IconFrame", notice.Transform, UiKit.Left, new Vector2(42f, 0f), 64f, Colour.White.WithAlpha(0.9f));
        var view = notice.AddComponent<BasicUnlockNotification>();
        // White is a neutral tint, so a picture set on this image keeps its own colours.
        view.IconRenderer = UiKit.Paint(UiKit.Fill("Icon", frame.Transform, 3f, 3f, 3f, 3f), Colour.White);
        UiKit.Label("Title", notice.Transform, "NEW ARROW!", 24f, UiStyle.Gold, UiKit.Left, new Vector2(190f, 10f), new Vector2(220f, 30f), outline: 2.5f);
        UiKit.Label("Subtitle", notice.Transform, "Find it in your arrows", 14f, UiStyle.TextDim, UiKit.Left, new Vector2(190f, -16f), new Vector2(220f, 20f));
        return notice;
    }

    private static GameObject BuildHelp(Transform parent)
    {
        var popup = UiKit.Modal("SkinHelpPopUp", parent);
        // The popup stays active and is merely out of view, so bringing it in takes a move and no
        // activation.
        popup.GetRectTransform().AnchoredPosition = new Vector2(HelpHidden.X, HelpHidden.Y);
        var card = UiKit.Card("Card", popup.Transform, UiKit.Centre, new Vector2(0f, 20f), new Vector2(420f, 400f));
        var c = card.Transform;
        var help = popup.AddComponent<BasicHelpPopUp>();
        UiKit.Label("Title", c, "LOCKED ARROW", 32f, UiStyle.Gold, UiKit.Top, new Vector2(0f, -44f), new Vector2(380f, 44f), outline: 3f, shadow: true);
        var badge = UiKit.Circle("IconFrame", c, UiKit.Top, new Vector2(0f, -122f), 92f, UiStyle.CardInset);
        badge.BorderColour = UiStyle.Gold;
        badge.BorderWidth = 4f;
        help.IconRenderer = Icons.Padlock("Icon", badge.Transform, UiKit.Centre, new Vector2(0f, -4f), 56f, UiStyle.Gold, UiStyle.GoldDeep, UiStyle.CardInset);
        var description = UiKit.Label("Description", c, "Beat the GOAL score of the top bar to reach the next level. Every level unlocks a new arrow and gives you a diamond.", 19f, Colour.White, UiKit.Top, new Vector2(0f, -232f), new Vector2(360f, 110f), outline: 1.5f);
        // The text is far too long for one line of 360, so it has to wrap inside its box.
        description.Wrap = true;
        help.Description = description;
        // The manager is looked up at the moment of the press, not while building, so the popup
        // can be built before one exists. With no manager the press does nothing.
        var close = UiKit.Button("Close", c, UiKit.Bottom, new Vector2(0f, 54f), new Vector2(240f, 62f), UiStyle.Green, UiStyle.GreenDeep, () => InventoryManager.instance?.HideHelpPopUp());
        UiKit.FillLabel("Label", close.Content, "GOT IT", 26f, Colour.White, outline: 2.5f);
        var view = popup.AddComponent<BasicPopUp>();
        // The view gets the same button that already carries the hide action, so a listener added
        // through it runs besides that action.
        view.closeButton = close.Button;
        return popup;
    }

    private static GameObject BuildUnlock(Transform parent)
    {
        var popup = UiKit.Modal("SkinUnlockPopUp", parent);
        popup.GetRectTransform().AnchoredPosition = new Vector2(UnlockHidden.X, UnlockHidden.Y);
        var card = UiKit.Card("Card", popup.Transform, UiKit.Centre, Vector2.Zero, new Vector2(380f, 360f));
        var c = card.Transform;
        UiKit.Label("Title", c, "NEW ARROW!", 34f, UiStyle.Gold, UiKit.Top, new Vector2(0f, -46f), new Vector2(340f, 44f), outline: 3f);
        var frame = UiKit.Box("IconFrame", c, UiKit.Centre, new Vector2(0f, 10f), new Vector2(150f, 150f), UiStyle.CardInset, 22f);
        var view = popup.AddComponent<BasicPopUp>();
        view.iconRenderer = UiKit.Paint(UiKit.Fill("Icon", frame.Transform, 8f, 8f, 8f, 8f), Colour.White);
        var unlock = popup.AddComponent<BasicUnlockPopUp>();
        // Both components share one Image, so a picture set through either of them shows in the
        // same frame.
        unlock.IconRenderer = view.iconRenderer;
        // No press action is passed in; the button is reachable through the view's closeButton.
        var close = UiKit.Button("Close", c, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(220f, 58f), UiStyle.Green, UiStyle.GreenDeep, null);
        UiKit.FillLabel("Label", close.Content, "OK", 26f, Colour.White, outline: 2.5f);
        view.closeButton = close.Button;
        // Showing this popup takes two steps, activating it and moving it into view, unlike the
        // help popup.
        popup.SetActive(false);
        return popup;
    }
}
