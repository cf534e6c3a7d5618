/*
 * Checks that reloading the scene gives a fresh game built from the saves while the one
 * `InventoryManager` lives on. A test plays or launches a round, keeps references to the old
 * objects, calls `ReloadScene`, runs frames and compares by reference. The last test covers the
 * rule that makes this work: an `InventoryManager` added while another is the instance destroys
 * itself.
 */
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
        // The new manager holds none of the old one's memory, so a matching total must have come
        // through the saves.
        Assert.Equal(result.GoldWon, game.Game.GetGolds());
        Assert.Same(inventory, InventoryManager.instance);
        Assert.Single(game.Runtime.Scene.FindObjectsOfType<InventoryManager>());
        Assert.False(game.Game.Started);
    }

    [Fact]
    public void A_reload_as_a_round_ends_leaves_nothing_of_the_old_game_behind()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        // The round has just ended: the game-over screen is due in 1.5 s, coins are flying, panels pop in.
        Assert.True(game.RunUntil(() => game.Game.GameEnded));
        // Taken before the reload, as old objects can't be told from new ones by name afterwards.
        var old = new HashSet<GameObject>();
        game.Runtime.Scene.Visit(go => old.Add(go));
        // The inventory's own object and those beneath it are meant to outlive the reload, so they
        // are exempt below.
        var survivors = old.Where(go => go.GetComponentInParent<InventoryManager>() is not null).ToHashSet();
        var oldComponents = old.SelectMany(go => go.Components).ToHashSet();

        game.Runtime.ReloadScene();
        game.Frames();

        var leftOver = new List<string>();
        game.Runtime.Scene.Visit(go =>
        {
            if (old.Contains(go) && !survivors.Contains(go))
            {
                leftOver.Add(go.Name);
            }
        });
        Assert.Empty(leftOver);
        // A slot may hold a new component or one of the inventory's, but not a destroyed or
        // old-scene one.
        foreach (var held in game.Runtime.Slots.Values.OfType<Component>())
        {
            Assert.False(held.IsDestroyed, held.GetType().Name);
            Assert.True(!oldComponents.Contains(held) || survivors.Contains(held.GameObject), held.GetType().Name + " of the old scene");
        }

        // Three seconds outlast the 1.5 s game-over delay, so a timer surviving from the old round
        // would have shown its screen by now.
        game.Seconds(3f);
        Assert.False(game.Game.GameEnded);
        Assert.False(Farshot.Game.Screens.UIManager.instance!.gameOver!.ActiveInHierarchy);
        Assert.True(Farshot.Game.Screens.UIManager.instance.Home!.ActiveInHierarchy);
        Assert.All(old.Where(go => !survivors.Contains(go)), go => Assert.True(go.IsDestroyed));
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
