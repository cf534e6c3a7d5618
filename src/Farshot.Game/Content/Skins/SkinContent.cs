using Farshot.Engine;
using Farshot.Game.Content.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Skins;

/// <summary>The inventory with its catalogue, and the ways it reaches the interface, which is rebuilt with every scene while the inventory lives on.</summary>
internal static class SkinContent
{
    /// <summary>The levels show their popup and redraw the goal bar through the screen controller.</summary>
    public static void WireProgress(SkinProgressManager progress, UIManager? ui)
    {
        if (ui is null)
        {
            return;
        }
        progress.LevelUpShown += ui.ShowLevelUp;
        progress.GoalChanged += ui.SetScoreGauge;
    }

    public static void BuildInventory(Scene scene, SkinPopupLayout.Views views)
    {
        var inventory = InventoryManager.instance;
        if (inventory is null || inventory.IsDestroyed)
        {
            var go = new GameObject("InventoryManager");
            inventory = go.AddComponent<InventoryManager>();
            inventory.SkinParameter = SkinCatalogue.Create();
            inventory.Unlocker = go.AddComponent<InventoryUnlock>();
            inventory.UseDefaultSkinUnlockHandler = true;
            inventory.UseDefaultSkinHelpHandler = true;
            inventory.SkinUnlockStartPosition = SkinPopupLayout.UnlockHidden;
            inventory.SkinUnlockEndPosition = SkinPopupLayout.UnlockHidden;
            inventory.NotificationStartPosition = SkinPopupLayout.NotificationHidden;
            inventory.NotificationEndPosition = SkinPopupLayout.NotificationShown;
            inventory.SkinHelpStartPosition = SkinPopupLayout.HelpHidden;
            inventory.SkinHelpEndPosition = SkinPopupLayout.HelpHidden;
            // Wired once, to whatever interface is live when they fire.
            inventory.SkinEquipped += () => UIManager.instance?.SkinListScript?.UpdateList();
            inventory.NotificationSet += skin => InventoryManager.instance?.SkinUnlockNotification?.GetComponent<BasicUnlockNotification>()?.Set(skin);
            scene.Add(go);
        }
        inventory.SkinUnlockPopUp = views.Unlock;
        inventory.SkinUnlockNotification = views.Notification;
        inventory.SkinHelpPopUp = views.Help;
    }
}
