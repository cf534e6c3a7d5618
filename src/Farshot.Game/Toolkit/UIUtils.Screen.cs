using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Toolkit;

public static partial class UIUtils
{
    /// <summary>
    /// Letterboxes <paramref name="cameras"/> to a <paramref name="width"/>:<paramref name="height"/> picture on a
    /// screen narrower than that: full width, bars above and below. A screen as wide or wider is left alone.
    /// </summary>
    public static void ForceRatio(Camera[] cameras, float width, float height)
    {
        var screenSize = EngineRuntime.Current.Input.ScreenSize;
        float screen = screenSize.X / screenSize.Y;
        float target = width / height;
        if (screen >= target)
        {
            return;
        }
        float r = screen / target;
        foreach (var camera in cameras)
        {
            camera.Rect = new ViewportRect(0f, (1f - r) * 0.5f, 1f, r);
        }
    }

    /// <summary>True when the screen point (pixels, y up; z ignored) lies over any interface element that takes the pointer.</summary>
    public static bool IsPointerOverUIObject(Vector3 mousePosition) =>
        EngineRuntime.Current.Interface.RaycastAll(new Vector2(mousePosition.X, mousePosition.Y)).Count > 0;
}
