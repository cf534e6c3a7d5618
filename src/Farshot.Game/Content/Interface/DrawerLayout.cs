/*
 * Makes the two drawers from one shared shell and fills in the skin list; the shop's content is
 * left to ShopLayout. Drawer returns a card already placed at the UIManager's closed position, and
 * it stays active there, hidden by where it sits and not by being switched off. BuildSkinList then
 * adds the header, the progress bar and a slot grid, ties them to a SkinList component on the
 * drawer, and gives the UIManager what it needs to reach them.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// The two slide-down panels, the skin list and the shop. Both hang from the top edge by their own top
/// edge; closed (y 117.1) they sit behind the 153-unit top bar, open (y −153) they hang just below it.
/// </summary>
internal static class DrawerLayout
{
    /// <summary>
    /// The height is tied to the closed position: with the top edge at 117.1, the bottom edge lies
    /// at 117.1 − 270 = −152.9, barely above the lower edge of the 153-unit bar. A taller drawer
    /// would peek out while closed unless UIManager.SlideClosedPosition rose with it.
    /// </summary>
    public static readonly Vector2 Size = new(500f, 270f);

    public static void Build(Transform parent, UIManager ui)
    {
        BuildSkinList(parent, ui);
        ShopLayout.Build(Drawer("ShopPopup", parent), ui);
    }

    /// <summary>An empty slide-down panel: a card hanging by its top edge, closed.</summary>
    public static GameObject Drawer(string name, Transform parent)
    {
        var drawer = UiKit.Element(name, parent, UiKit.Top, UiKit.Top, UIManager.SlideClosedPosition, Size);
        // The card takes presses over its whole area, so a tap between the slots does not reach a
        // control lying behind an open drawer.
        var card = UiKit.Paint(drawer, UiStyle.Card, 24f, raycast: true);
        card.BorderColour = UiStyle.CardEdge;
        card.BorderWidth = 3f;
        return drawer;
    }

    private static void BuildSkinList(Transform parent, UIManager ui)
    {
        var drawer = Drawer("SkinList", parent);
        var t = drawer.Transform;
        Icons.Arrow("TitleIcon", t, UiKit.TopLeft, new Vector2(38f, -28f), 44f, UiStyle.TextLight, UiStyle.Diamond, UiStyle.Perfect)
            .Transform.LocalRotation = Maths.Euler(0f, 0f, 30f);
        UiKit.Label("Title", t, "ARROWS", 26f, Colour.White, UiKit.TopLeft, new Vector2(150f, -28f), new Vector2(160f, 36f), Alignment.MiddleLeft, outline: 2f);
        ui.SkinCounter = UiKit.Label("SkinCounter", t, "0/0", 26f, UiStyle.Gold, UiKit.TopRight, new Vector2(-74f, -28f), new Vector2(110f, 36f), Alignment.MiddleRight, outline: 2f);
        ui.SkinCounterDescription = UiKit.Label("SkinCounterDescription", t, "", 14f, UiStyle.TextDim, UiKit.TopLeft, new Vector2(170f, -58f), new Vector2(300f, 20f), Alignment.MiddleLeft);
        var progress = BuildProgress(t);

        // The top inset of 72 clears the header: the description line, 20 high around y −58, ends
        // at −68.
        var content = UiKit.Paint(UiKit.Fill("Content", t, 16f, 16f, 72f, 12f), UiStyle.CardInset, 16f);
        // The group places whatever is put under Content, so slots need no positions of their own.
        // Its cell size comes from SkinSlotLayout to stay equal to the template's.
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(SkinSlotLayout.Size, SkinSlotLayout.Size);
        grid.Spacing = new Vector2(8f, 6f);
        grid.Padding = Padding.Uniform(6f);
        grid.ChildAlignment = Alignment.UpperCenter;

        var list = drawer.AddComponent<SkinList>();
        list.Content = content.GameObject;
        // Only a template is handed over; no slot is created here and the grid starts empty.
        list.skinSlotTemplate = SkinSlotLayout.Template();
        list.Progress = progress;
        ui.SkinList = drawer;
        ui.SkinListScript = list;
    }

    /// <summary>The owned-out-of-all bar at the right of the description line.</summary>
    private static SkinUI BuildProgress(Transform parent)
    {
        var track = UiKit.Box("SkinProgress", parent, UiKit.TopRight, new Vector2(-86f, -58f), new Vector2(130f, 18f), UiStyle.Track, 9f);
        track.BorderColour = UiStyle.BarEdge;
        track.BorderWidth = 2f;
        var fill = UiKit.Paint(UiKit.Fill("Fill", track.Transform, 2f, 2f, 2f, 2f), UiStyle.Gold, 7f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var widget = track.GameObject.AddComponent<SkinUI>();
        widget.skinProgressBar = fill;
        // Created after the fill, so the text is drawn on top of it.
        widget.skinProgressText = UiKit.FillLabel("Text", track.Transform, "0 / 0", 12f, Colour.White, outline: 2f);
        return widget;
    }
}
