using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Content.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;

namespace Farshot.Desktop.Autoplay;

/// <summary>
/// The bot's taps on the interface: a press and release where a control is drawn, only when the control
/// is shown, interactable and nothing covers it, exactly where a player's finger would land.
/// </summary>
internal sealed class InterfacePresses
{
    private readonly AutoplayBot _bot;

    public InterfacePresses(AutoplayBot bot)
    {
        _bot = bot;
    }

    /// <summary>Taps the game-over screen's continue control; false when it is not there to tap.</summary>
    public bool PressContinue(EngineRuntime runtime)
    {
        var control = runtime.Scene.Find(GameInterface.ContinueControlName)?.GetComponentInChildren<Button>();
        return control is not null && Tap(runtime, control);
    }

    /// <summary>Taps the cheapest upgrade button of the visible set that the gold covers, if any.</summary>
    public void BuyCheapest(EngineRuntime runtime)
    {
        if (CheapestAffordable() is { } face)
        {
            Tap(runtime, face);
        }
    }

    /// <summary>The face of the cheapest shown upgrade button the player can pay for; the first in order on a tie.</summary>
    public static Button? CheapestAffordable()
    {
        var upgrades = UpgradeManager.instance;
        if (upgrades is null)
        {
            return null;
        }
        int golds = GameManager.instance?.GetGolds() ?? 0;
        ButtonUpgrade? cheapest = null;
        foreach (var button in new[] { upgrades.ButtonStrength, upgrades.ButtonIdle, upgrades.ButtonStrengthArrowBonus, upgrades.ButtonIdleArrowBonus, upgrades.ButtonBonus })
        {
            if (button is not null && button.GameObject.ActiveInHierarchy && button.ShownCost <= golds
                && (cheapest is null || button.ShownCost < cheapest.ShownCost))
            {
                cheapest = button;
            }
        }
        return cheapest?.ButtonImage?.GetComponent<Button>();
    }

    private bool Tap(EngineRuntime runtime, Button control) => _bot.Script.TapControl(control);
}
