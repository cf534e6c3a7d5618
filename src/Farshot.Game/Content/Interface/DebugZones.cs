using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// Three invisible tap zones over the top bar, where no control lies: zone 1 at the top-right corner,
/// zone 2 at the top-left corner, zone 3 at the top edge's middle. Tapping 3 × zone 1, 3 × zone 2,
/// 3 × zone 1 again and then zone 3, all within 8 s, opens the debug panel.
/// </summary>
internal static class DebugZones
{
    public static readonly Vector2 CornerSize = new(80f, 80f);
    public static readonly Vector2 MiddleSize = new(120f, 36f);

    public static void Build(Transform parent, UIManager ui)
    {
        var zones = UiKit.Fill("DebugZones", parent);
        UiKit.HiddenButton("DebugZone1", zones.Transform, UiKit.TopRight, UiKit.TopRight, Vector2.Zero, CornerSize, ui.OpenDebugWindow);
        UiKit.HiddenButton("DebugZone2", zones.Transform, UiKit.TopLeft, UiKit.TopLeft, Vector2.Zero, CornerSize, ui.OpenDebugWindow2);
        UiKit.HiddenButton("DebugZone3", zones.Transform, UiKit.Top, UiKit.Top, Vector2.Zero, MiddleSize, ui.OpenDebugWindow3);
    }
}
