using Farshot.Game.Course;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Services;

namespace Farshot.Game;

/// <summary>
/// The scene managers' static slots. A new runtime in the same process (a test, a benchmark)
/// starts from empty slots, so nothing of an earlier game leaks into it.
/// </summary>
public static class GameSingletons
{
    public static void Reset()
    {
        GameManager.instance = null;
        UIManager.instance = null;
        LevelManager.instance = null;
        UpgradeManager.instance = null;
        InventoryManager.instance = null;
        SkinProgressManager.instance = null;
        PassiveGeneration.instance = null;
        ShopManager.instance = null;
        PoolingCoins.instance = null;
        LevelPooling.instance = null;
        NearbyEffects.instance = null;
        FlagManager.instance = null;
        SocialPlatformManager.instance = null;
        VibrationUtils.Reset();
    }
}
