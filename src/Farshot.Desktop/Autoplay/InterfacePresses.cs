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

    /// <summary>Frames the bot gives the shop to slide in before it gives up on the visit.</summary>
    private const int SlideWaitFrames = 90;

    private readonly AutoplayBot _bot;
    private int _goldenTappedAt = -1;
    private int _popupFrames;
    private IEnumerator<bool>? _errand;
    private Button? _continue;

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
        if (Tallowmere.IsRewardedVideoShowing)
        {
            return true;
        }
        var ui = UIManager.instance;
        if (ui?.PassiveGenerationPopup is not { ActiveInHierarchy: true })
        {
            _popupFrames = 0;
            return RunErrand();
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
        // Found once and kept: a search by name walks the whole scene, planted arrows and all,
        // and the screen keeps its control for the scene's life.
        if (_continue is null || _continue.IsDestroyed)
        {
            _continue = runtime.Scene.Find(GameInterface.ContinueControlName)?.GetComponentInChildren<Button>();
        }
        return _continue is not null && Tap(runtime, _continue);
    }

    /// <summary>
    /// Starts a visit to the shop, played over the next frames before the round: open it through the
    /// home screen's button, pick the tab, tap the first slot the diamonds cover (a time warp's popup is
    /// then collected like any other), close it.
    /// </summary>
    public void GoShopping(EngineRuntime runtime, ShopChoice choice)
    {
        if (choice != ShopChoice.None)
        {
            _errand = Shopping(runtime, choice).GetEnumerator();
        }
    }

    private bool RunErrand()
    {
        if (_errand is null)
        {
            return false;
        }
        if (_errand.MoveNext())
        {
            return true;
        }
        _errand.Dispose();
        _errand = null;
        return false;
    }

    // Each step yields once it has queued a tap or must wait a frame; the bot resumes it when the tap is done.
    private IEnumerable<bool> Shopping(EngineRuntime runtime, ShopChoice choice)
    {
        var ui = UIManager.instance;
        var drawer = ui?.ShopPopup;
        var list = drawer?.GetComponent<ShopList>();
        if (ui is null || drawer is null || list is null)
        {
            yield break;
        }
        if (!ui.ShopOpened)
        {
            if (runtime.Scene.Find(GameInterface.ShopControlName)?.GetComponentInChildren<Button>() is not { } open || !Tap(runtime, open))
            {
                yield break;
            }
            yield return true;
        }
        var panel = drawer.GetRectTransform();
        for (int i = 0; i < SlideWaitFrames && Vector2.Distance(panel.AnchoredPosition, UIManager.SlideOpenPosition) > 0.5f; i++)
        {
            yield return true;
        }

        int category = choice == ShopChoice.Multiplier ? ShopList.MultiplierCategory : ShopList.TimeWarpCategory;
        var tab = (choice == ShopChoice.Multiplier ? list.MultiplierTab : list.TimeWarpTab)?.GetComponent<Button>();
        if (list.CurrentType != category && tab is not null && Tap(runtime, tab))
        {
            yield return true;
        }
        // New slots write their prices as the next frame starts.
        yield return true;

        int diamonds = GameManager.instance?.GetDiamonds() ?? 0;
        var slot = list.slotList.FirstOrDefault(s => !s.IsDestroyed && s.Item is { } item && item.Price <= diamonds);
        if (slot?.BuyFace?.GetComponent<Button>() is { } buy && Tap(runtime, buy))
        {
            yield return true;
        }

        // The shop stays open, and no round can start, until its close control is tapped.
        var close = drawer.Transform.Find("Close")?.GameObject.GetComponentInChildren<Button>();
        for (int i = 0; i < SlideWaitFrames && ui.ShopOpened && close is not null; i++)
        {
            Tap(runtime, close);
            yield return true;
        }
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

    private bool Tap(EngineRuntime runtime, Button control) => _bot.Script.TapControl(control);
}
