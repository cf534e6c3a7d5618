using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// Play with keys and a gamepad: the ring that shows the focused control, drawn over every screen, and
/// what the back key closes, topmost first.
/// </summary>
internal static class KeysLayout
{
    public static void Build(GameObject canvas, UIManager ui)
    {
        var layer = UiKit.Fill("FocusLayer", canvas.Transform);
        var ringObject = UiKit.Element("FocusRing", layer.Transform, UiKit.Centre, UiKit.Centre, default, new(10f, 10f));
        // A faint fill: the drawer fades a border with its fill, so a clear one would hide the ring.
        var ring = UiKit.Paint(ringObject, Colour.White.WithAlpha(0.1f), radius: 22f);
        ring.BorderColour = UiStyle.Gold;
        ring.BorderWidth = 5f;
        ring.Enabled = false;
        ringObject.AddComponent<FocusRing>().Ring = ring;

        var keys = canvas.AddComponent<CancelKey>();
        var houseAd = canvas.GetComponentInChildren<HouseAdPresenter>(includeInactive: true);
        if (houseAd is not null)
        {
            keys.Add(() => houseAd.IsShowing && houseAd.SkipButton is { } skip && skip.IsActiveAndEnabled && skip.IsInteractable(), () => houseAd.SkipButton!.Click());
        }
        keys.Add(() => ui.DebugPopup?.ActiveInHierarchy == true, ui.HideDebug);
        keys.Add(() => ui.LevelUp?.GameObject.ActiveInHierarchy == true, () => ui.LevelUp!.Dismiss());
        // Closing the welcome-back popup takes the plain reward, as its collect control does.
        keys.Add(() => ui.PassiveGenerationPopup?.ActiveInHierarchy == true, () => PassiveGeneration.instance?.GiveReward());
        keys.Add(() => ui.ShopOpened, ui.HideShopList);
        keys.Add(() => ui.SkinOpened, ui.HideSkinList);
        keys.Add(() => ui.MenuContainer?.GetComponent<Menu>()?.IsOpened == true, () => ui.MenuContainer!.GetComponent<Menu>()!.TriggerMenu());
    }
}
