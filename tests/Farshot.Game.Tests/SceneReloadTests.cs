using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Progression;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests;

public class SceneReloadTests
{
    [Fact]
    public void A_reload_rebuilds_from_the_saves_and_keeps_one_inventory()
    {
        using var game = new GameHarness();
        var result = game.PlayRound(new Vector2(0f, -1f));
        var inventory = InventoryManager.instance;
        var firstManager = game.Game;

        game.Runtime.ReloadScene();
        game.Frames(2);

        Assert.NotSame(firstManager, game.Game);
        Assert.Equal(result.GoldWon, game.Game.GetGolds());
        Assert.Same(inventory, InventoryManager.instance);
        Assert.Single(game.Runtime.Scene.FindObjectsOfType<InventoryManager>());
        Assert.False(game.Game.Started);
    }

    [Fact]
    public void A_second_inventory_destroys_itself()
    {
        using var game = new GameHarness();
        var first = InventoryManager.instance;
        var copy = new GameObject("InventoryManager");
        copy.AddComponent<InventoryManager>();
        game.Runtime.Scene.Add(copy);
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, InventoryManager.instance);
    }
}
