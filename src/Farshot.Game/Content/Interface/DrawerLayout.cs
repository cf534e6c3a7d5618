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
        var card = UiKit.Paint(drawer, UiStyle.Card, 24f, raycast: true);
        card.BorderColour = UiStyle.CardEdge;
        card.BorderWidth = 3f;
        return drawer;
    }

    private static void BuildSkinList(Transform parent, UIManager ui)
    {
        var drawer = Drawer("SkinList", parent);
        var t = drawer.Transform;
        UiKit.Label("Title", t, "ARROWS", 28f, Colour.White, UiKit.TopLeft, new Vector2(180f, -32f), new Vector2(200f, 40f), Alignment.MiddleLeft, outline: 2f);
        Icons.Arrow("TitleIcon", t, UiKit.TopLeft, new Vector2(46f, -32f), 50f, UiStyle.TextLight, UiStyle.Diamond, UiStyle.Perfect)
            .Transform.LocalRotation = Maths.Euler(0f, 0f, 30f);
        ui.SkinCounter = UiKit.Label("SkinCounter", t, "0/0", 28f, UiStyle.Gold, UiKit.TopRight, new Vector2(-70f, -32f), new Vector2(120f, 40f), Alignment.MiddleRight, outline: 2f);
        ui.SkinCounterDescription = UiKit.Label("SkinCounterDescription", t, "", 17f, UiStyle.TextDim, UiKit.TopLeft, new Vector2(250f, -66f), new Vector2(460f, 24f), Alignment.MiddleLeft);

        var content = UiKit.Paint(UiKit.Fill("Content", t, 16f, 16f, 86f, 18f), UiStyle.CardInset, 16f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(78f, 78f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Padding = Padding.Uniform(8f);
        grid.ChildAlignment = Alignment.UpperCenter;

        var list = drawer.AddComponent<SkinList>();
        list.Content = content.GameObject;
        ui.SkinList = drawer;
        ui.SkinListScript = list;
    }
}
