using Farshot.Game.Progression;
using Farshot.Game.Screens;

namespace Farshot.Game.Content;

/// <summary>
/// Connects the idle income and the shop to the screens, once, where the scene is built: the
/// progression raises events, the screen controller shows and hides the popup.
/// </summary>
public static class ProgressionWiring
{
    public static void Wire(PassiveGeneration passive, ShopManager shop, UIManager? ui)
    {
        shop.Settings = ShopItems.Build();
        if (ui is null)
        {
            return;
        }
        passive.RewardOffered += ui.ShowPassiveReward;
        passive.TimeWarpOffered += ui.ShowTimeWarpReward;
        passive.RewardClosed += ui.HidePassiveReward;
        if (ui.ShopPopup?.GetComponent<ShopList>() is { } list)
        {
            shop.ListChanged += list.Refresh;
        }
    }
}
