using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Content.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Services;

namespace Farshot.Desktop.Autoplay;

/// <summary>
/// The bot's taps on the interface: a press and release where a control is drawn, only when the control
/// is shown, interactable and nothing covers it, exactly where a player's finger would land.
/// </summary>
internal sealed class InterfacePresses
{
    /// <summary>Frames a popup is left to settle (its pop-in) before the bot taps it.</summary>
    private const int SettleFrames = 20;

    /// <summary>Frames the bot waits for the doubling video to be offered before it takes the plain payment.</summary>
    private const int VideoWaitFrames = 120;

    private readonly AutoplayBot _bot;
    private int _goldenTappedAt = -1;
    private int _popupFrames;

    public InterfacePresses(AutoplayBot bot)
    {
        _bot = bot;
    }

    /// <summary>Double the passive reward through the video (the house ad) instead of collecting it plainly.</summary>
    public bool DoubleWithVideo { get; init; }

    /// <summary>
    /// Deals with what stands between the bot and its next round: a video playing is waited out, and
    /// the passive-reward popup is collected (or doubled). True while the round must wait.
    /// </summary>
    public bool AttendPopups(EngineRuntime runtime)
    {
        if (runtime.Scene.FindObjectOfType<HouseAdPresenter>() is { IsShowing: true })
        {
            return true;
        }
        var ui = UIManager.instance;
        if (ui?.PassiveGenerationPopup is not { ActiveInHierarchy: true })
        {
            _popupFrames = 0;
            return false;
        }
        if (++_popupFrames < SettleFrames)
        {
            return true;
        }
        if (DoubleWithVideo && ui.PassiveRewardedButton is { } video)
        {
            // The popup checks twice a second whether a video can play; give it that long.
            if (Tap(runtime, video) || _popupFrames < VideoWaitFrames)
            {
                return true;
            }
        }
        if (runtime.Scene.Find(GameInterface.CollectControlName)?.GetComponentInChildren<Button>() is { } collect)
        {
            Tap(runtime, collect);
        }
        return true;
    }

    /// <summary>Taps the game-over screen's continue control; false when it is not there to tap.</summary>
    public bool PressContinue(EngineRuntime runtime)
    {
        var control = runtime.Scene.Find(GameInterface.ContinueControlName)?.GetComponentInChildren<Button>();
        return control is not null && Tap(runtime, control);
    }

    /// <summary>
    /// Takes the golden-mode offer: taps it once per stay at home when it shows, then holds the aim
    /// while the video plays. True while the bot must not aim yet.
    /// </summary>
    public bool TakeGoldenOffer(EngineRuntime runtime)
    {
        if (Tallowmere.IsRewardedVideoShowing)
        {
            return true;
        }
        if (_goldenTappedAt == _bot.RoundsPlayed)
        {
            return false;
        }
        var offer = UIManager.instance?.RewardedGoldenButton?.GetComponentInChildren<Button>();
        if (offer is null || !Tap(runtime, offer))
        {
            return false;
        }
        // One tap per stay: an offer whose video never plays must not hold the bot for ever.
        _goldenTappedAt = _bot.RoundsPlayed;
        return true;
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

    /// <summary>Taps the button of the object named <paramref name="name"/>; false when it is not there to tap.</summary>
    public bool PressNamed(EngineRuntime runtime, string name)
    {
        var control = runtime.Scene.Find(name)?.GetComponentInChildren<Button>();
        return control is not null && Tap(runtime, control);
    }

    private bool Tap(EngineRuntime runtime, Button control)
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
        _bot.QueueTap(at);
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
