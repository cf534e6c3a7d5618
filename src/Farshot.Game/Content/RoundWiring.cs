using Farshot.Game.Content.Skins;
using Farshot.Game.Course;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;

namespace Farshot.Game.Content;

/// <summary>
/// Connects the round to the layers above it, once, where the scene is built: the round raises
/// events and reads two small interfaces; the screens, the progression and the course answer.
/// The order of the listeners on one event is the order the game relies on.
/// </summary>
public static class RoundWiring
{
    public static void Wire(GameManager game, UIManager? ui, UpgradeManager upgrades, LevelManager level, PoolingCoins coins,
        PassiveGeneration passive, SkinProgressManager skinProgress, ShopManager shop)
    {
        game.Upgrades = upgrades;
        game.Coins = coins;

        game.ArrowSpawned += _ => level.ReinitBonus();
        game.BonusLayoutDue += level.SpawnBonus;
        game.Opened += passive.DisplayReward;
        game.ReturningHome += skinProgress.CheckGoalReached;
        game.DiamondsChanged += _ => shop.RefreshList();
        // The inventory survives a scene reload, so the one alive when golden mode ends is asked.
        game.GoldenModeEnded += () => InventoryManager.instance?.UseSkin("ARROW");
        game.GoldenModeStarted += _ => InventoryManager.instance?.UseSkin(SkinCatalogue.GoldenId);

        if (ui is null)
        {
            return;
        }
        game.CanStartGame = ui.CanStartGame;
        game.GoldsChanged += ui.SetGold;
        game.ScoreChanged += ui.SetScore;
        game.ProgressChanged += ui.SetScoreGauge;
        game.GaugeChanged += ui.SetGauje;
        game.HomeShown += ui.ShowHome;
        game.HomeHidden += ui.HideHome;
        game.GameOverDue += ui.ShowGameOver;
        game.GoldenCountChanged += ui.ShowGoldenCounter;
        game.GoldenModeEnded += ui.HideGoldenCounter;
        game.GoldenOfferTaken += () => ui.RewardedGoldenButton?.SetActive(false);
        if (ui.GetComponent<GoldenOffer>() is { } offer)
        {
            game.RoundPaid += offer.OnRoundPaid;
        }
    }
}
