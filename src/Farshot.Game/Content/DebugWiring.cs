using Farshot.Engine;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;

namespace Farshot.Game.Content;

/// <summary>Connects the debug panel, which sits below everything, to the wallet, the skins and the screens it acts on.</summary>
public static class DebugWiring
{
    public static void Wire(UIManager ui, GameManager game)
    {
        if (ui.DebugPanel is not { } debug)
        {
            return;
        }
        debug.GoldRequested += game.AddGolds;
        debug.AllSkinsRequested += () =>
        {
            // The inventory survives reloads, so the live one is asked, not one captured here.
            if (InventoryManager.instance is { } inventory)
            {
                foreach (var skin in inventory.GetSkinList())
                {
                    inventory.UnlockSkin(skin.id);
                }
            }
            ui.SkinListScript?.UpdateList();
        };
        debug.SavesWiped += () => InventoryManager.instance?.StartAfresh();
        GameObject?[] hideable = [ui.Home, ui.TargetBar?.GameObject, ui.Score?.GameObject, ui.GoldContainer?.GameObject, ui.SkinList];
        debug.HideableInterface = hideable.OfType<GameObject>().ToArray();
    }
}
