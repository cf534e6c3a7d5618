using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Content.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;

namespace Farshot.Desktop.Autoplay;

/// <summary>
/// The bot's presses on the interface: a press and release where a control is drawn, only when the
/// control is shown and nothing covers it, exactly as a player's tap would land.
/// </summary>
internal static class InterfacePresses
{
    /// <summary>Taps the game-over screen's continue control; false when it is not there to tap.</summary>
    public static bool PressContinue(EngineRuntime runtime)
    {
        var control = runtime.Scene.Find(GameInterface.ContinueControlName)?.GetComponentInChildren<Button>();
        return control is not null && Tap(runtime, control);
    }

    /// <summary>Taps the cheapest upgrade button of the visible set that the gold covers, if any.</summary>
    public static void BuyCheapest(EngineRuntime runtime)
    {
        var upgrades = UpgradeManager.instance;
        int golds = GameManager.instance?.GetGolds() ?? 0;
        if (upgrades is null)
        {
            return;
        }
        ButtonUpgrade? cheapest = null;
        foreach (var button in new[] { upgrades.ButtonStrength, upgrades.ButtonIdle, upgrades.ButtonStrengthArrowBonus, upgrades.ButtonIdleArrowBonus, upgrades.ButtonBonus })
        {
            if (button is { ButtonImage: not null } && button.GameObject.ActiveInHierarchy && button.ShownCost <= golds
                && (cheapest is null || button.ShownCost < cheapest.ShownCost))
            {
                cheapest = button;
            }
        }
        if (cheapest?.ButtonImage?.GetComponent<Button>() is { } face)
        {
            Tap(runtime, face);
        }
    }

    /// <summary>Queues a press and release on the middle of <paramref name="control"/> for the next frame.</summary>
    private static bool Tap(EngineRuntime runtime, Button control)
    {
        if (!control.IsActiveAndEnabled || !control.IsInteractable())
        {
            return false;
        }
        var at = control.GameObject.GetRectTransform().ScreenRect.Center;
        if (!Reaches(runtime, at, control))
        {
            return false;
        }
        runtime.Input.SetPointer(at, held: false, pressed: true, released: true);
        return true;
    }

    private static bool Reaches(EngineRuntime runtime, Vector2 at, Button control)
    {
        for (var t = runtime.Interface.Raycast(at)?.Transform; t is not null; t = t.Parent)
        {
            if (t == control.Transform)
            {
                return true;
            }
        }
        return false;
    }
}
