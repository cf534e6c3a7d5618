using System.Numerics;
using Farshot.Engine.Interface;
using Farshot.Game.Content.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;
using Farshot.Game.Tests.Screens;

namespace Farshot.Game.Tests.Round;

/// <summary>One gesture either presses a control or shoots, never both, and a press on a control may still draw the bow.</summary>
public class PressOnControlTests
{
    private const int Purse = 100_000;

    private static Vector2 Down(float pixels) => new(0f, -pixels);

    /// <summary>Where the pointer is frame by frame after the press, from the press point (y up).</summary>
    public static TheoryData<string, Vector2[], bool, bool> Gestures => new()
    {
        // name, drag, launches, buys
        { "tap", [], false, true },
        { "short drag", [Down(5f), Down(10f)], false, true },
        { "sideways drag, no pull", [new Vector2(30f, 0f), new Vector2(60f, 0f)], false, true },
        { "full pull", [Down(40f), Down(90f), Down(150f)], true, false },
        { "slow full pull", [Down(2f), Down(4f), Down(8f), Down(12f), Down(30f), Down(80f), Down(150f), Down(150f)], true, false },
        { "pull past the threshold and back", [Down(60f), Down(150f), Down(5f)], false, false },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_press_on_the_strength_button_draws_the_bow_and_only_a_gesture_that_does_not_shoot_buys(string name, Vector2[] drag, bool launches, bool buys)
    {
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsGoldsKey, Purse));
        var upgrades = UpgradeManager.instance!;
        var button = upgrades.ButtonStrength!.GetComponentInChildren<Button>()!;
        int level = upgrades.Level;
        var start = InterfaceTaps.CentreOf(button);
        Assert.True(game.IsReachable(button), name);

        game.Press(start);
        foreach (var offset in drag)
        {
            game.MoveTo(start + offset);
        }
        game.Release();
        game.Frames(2);

        Assert.Equal(launches, game.Game.Started);
        Assert.Equal(buys ? level + 1 : level, upgrades.Level);
        Assert.Equal(buys, game.Game.GetGolds() < Purse);
    }

    [Fact]
    public void A_full_pull_that_starts_on_a_button_leaves_the_button_raised_before_the_release()
    {
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsGoldsKey, Purse));
        var button = UpgradeManager.instance!.ButtonStrength!.GetComponentInChildren<Button>()!;
        var start = InterfaceTaps.CentreOf(button);

        game.Press(start);
        Assert.True(button.IsPressed);
        game.MoveTo(start + new Vector2(0f, -150f));

        Assert.False(button.IsPressed);
        Assert.Equal(-1f, game.Game.LastMovementVector.Y);
    }

    [Theory]
    [InlineData(false)] // press on one frame, release on the next
    [InlineData(true)] // press and release inside one frame: a quick click or a touchpad tap
    public void A_click_on_continue_pays_and_goes_home_without_launching(bool sameFrame)
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.RunUntil(() => game.Game.GameEnded));
        int won = game.Game.GoldWon;
        game.Seconds(1.6f);
        var next = game.Runtime.Scene.Find(GameInterface.ContinueControlName)!.GetComponentInChildren<Button>()!;
        var at = InterfaceTaps.CentreOf(next);

        if (sameFrame)
        {
            game.Runtime.Input.SetPointer(at, held: false, pressed: true, released: true);
            game.Frames();
        }
        else
        {
            game.Tap(next);
        }
        game.Frames(30);

        Assert.Equal(won, game.Game.GetGolds());
        Assert.False(game.Game.Started);
        Assert.True(UIManager.instance!.Home!.ActiveInHierarchy);
        // The click's own release lifted the lock, so the next pull shoots at once.
        Assert.False(game.Game.WaitForNextTouch);
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.Game.Started);
    }
}
