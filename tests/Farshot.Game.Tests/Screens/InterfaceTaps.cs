using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

/// <summary>Presses controls where they are drawn, as a player would.</summary>
internal static class InterfaceTaps
{
    public static Vector2 CentreOf(Component control) => control.GameObject.GetRectTransform().ScreenRect.Center;

    /// <summary>A press and a release on the middle of <paramref name="control"/>.</summary>
    public static void Tap(this GameHarness game, Component control)
    {
        game.Press(CentreOf(control));
        game.Release();
    }

    /// <summary>Whether a press at the middle of <paramref name="control"/> reaches it (nothing drawn over it takes it).</summary>
    public static bool IsReachable(this GameHarness game, Component control)
    {
        var hit = game.Runtime.Interface.Raycast(CentreOf(control));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == control.Transform)
            {
                return true;
            }
        }
        return false;
    }
}
