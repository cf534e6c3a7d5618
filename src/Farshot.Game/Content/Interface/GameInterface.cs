using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// Builds the whole interface: one screen-space canvas laid out for a 540 × 960 portrait screen and
/// scaled to fit any window (the smaller of the width and height ratios, so nothing leaves the screen),
/// with every screen inside a centred portrait column. Tree order is draw order: the slide-down panels
/// sit under the top bar, which hides them when they are closed; modal screens come last.
/// </summary>
public static class GameInterface
{
    /// <summary>The name of the game-over screen's plain continue control, for tools that press it as a player would.</summary>
    public const string ContinueControlName = "GameOverContinue";

    /// <summary>The passive-reward popup's collect control (the plain payment), for tools that press it.</summary>
    public const string CollectControlName = "PassiveCollect";

    /// <summary>The home screen's button that opens the shop.</summary>
    public const string ShopControlName = "ShopButton";

    public static GameObject Build(UpgradeManager upgrades) => Build(upgrades, out _);

    internal static GameObject Build(UpgradeManager upgrades, out SkinPopupLayout.Views skinViews)
    {
        var canvas = InterfaceObjects.CreateCanvas("UI", new Vector2(UiStyle.ReferenceWidth, UiStyle.ReferenceHeight));
        canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        var ui = canvas.AddComponent<UIManager>();
        canvas.AddComponent<DebugKey>().Ui = ui;

        var column = UiKit.Fill("Column", canvas.Transform);
        column.AddComponent<PortraitColumn>();
        var t = column.Transform;

        FlightLayout.Build(t, ui);
        DrawerLayout.Build(t, ui);
        TopBarLayout.Build(t, ui);
        HomeLayout.Build(t, ui, upgrades);
        GameOverLayout.Build(t, ui);
        DebugZones.Build(t, ui);
        PopupLayout.Build(t, ui);
        skinViews = SkinPopupLayout.Build(t);
        RecordsLayout.Build(t, ui);
        HouseAdLayout.Build(canvas.Transform);
        // Last, so no screen covers it: a player must not play on believing their progress is kept.
        SaveWarningLayout.Build(t);
        KeysLayout.Build(canvas, ui);
        return canvas;
    }
}
