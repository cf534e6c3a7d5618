/*
 * Plays the game through the input state that keys and gamepad buttons set, without touching the
 * controls directly. Hold and Tap write that state and run frames so the game sees it. The tests
 * cover whole rounds, the speed of the draw, one button serving two purposes, the back key and the
 * moving focus.
 */
using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Round;

/// <summary>The whole game without a pointer: the bow drawn with keys, the screens passed with submit and back.</summary>
public class KeyPlayTests
{
    /// <summary>
    /// Draws for the given number of frames and lets go. The last frame is needed: the release,
    /// which shoots, is only noticed when a frame runs after it. The axes go back to zero so that
    /// no later frame sees them.
    /// </summary>
    private static void Hold(GameHarness game, InputButton button, int frames, float vertical = 0f)
    {
        game.Runtime.Input.SetKeyboardAxes(0f, vertical);
        game.Runtime.Input.SetButton(button, held: true);
        game.Frames(frames);
        game.Runtime.Input.SetButton(button, held: false);
        game.Runtime.Input.SetKeyboardAxes(0f, 0f);
        game.Frames();
    }

    /// <summary>
    /// Press and release fall within a single frame, so the button is never reported as held.
    /// </summary>
    private static void Tap(GameHarness game, InputButton button)
    {
        game.Runtime.Input.SetButton(button, held: false, pressed: true, released: true);
        game.Frames();
    }

    [Fact]
    public void Three_rounds_played_with_keys_alone_pay_their_gold()
    {
        using var game = new GameHarness();
        int expected = 0;
        for (int round = 0; round < 3; round++)
        {
            // The bow may only be drawn once the game is back home and the interface allows a
            // start; a draw begun earlier would not launch.
            Assert.True(game.RunUntil(() => !game.Game.Started && UIManager.instance!.CanStartGame()), $"round {round + 1} never came home");
            Hold(game, InputButton.Draw, 70);
            Assert.True(game.Game.Started, $"round {round + 1} did not launch");
            Assert.True(game.RunUntil(() => game.Game.GameEnded));
            game.Seconds(1.6f);
            expected += game.Game.GoldWon;

            Tap(game, InputButton.Submit);
            Assert.False(game.Game.Started);
            // The gold must be in the purse right after Submit, and it adds up over the rounds.
            Assert.Equal(expected, game.Game.GetGolds());
        }
        Assert.True(expected > 0);
    }

    /// <summary>
    /// A full draw takes 60 frames, so 30 give -0.5 and 80 stop at -1. With down held, 20 frames
    /// count three times and reach -1. With up held the string stays at 0 instead of going
    /// positive.
    /// </summary>
    [Theory]
    [InlineData(30, 0f, -0.5f)] // the draw alone: full in a second
    [InlineData(80, 0f, -1f)] // and no further
    [InlineData(20, -1f, -1f)] // down held pulls three times as fast
    [InlineData(30, 1f, 0f)] // up lets the string back
    public void The_draw_comes_with_time_and_down_pulls_faster(int frames, float vertical, float expectedPull)
    {
        using var game = new GameHarness();
        var input = game.Runtime.Input;
        input.SetButton(InputButton.Draw, held: true);
        // The draw starts on a frame of its own, before the axis is set. That extra frame adds
        // about 0.02, which the comparison to one decimal absorbs.
        game.Frames();
        input.SetKeyboardAxes(0f, vertical);
        game.Frames(frames);

        Assert.True(game.Game.KeyDrawing);
        Assert.Equal(expectedPull, game.Game.LastMovementVector.Y, 1);
    }

    [Fact]
    public void A_tap_of_the_draw_key_does_not_shoot()
    {
        using var game = new GameHarness();
        Tap(game, InputButton.Draw);
        game.Frames(2);
        Assert.False(game.Game.Started);
        Assert.False(game.Game.KeyDrawing);
    }

    [Fact]
    public void The_button_that_continues_does_not_also_draw_and_the_mouse_shoots_at_once_after()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.RunUntil(() => game.Game.GameEnded));
        game.Seconds(1.6f);

        // A gamepad's A is both draw and submit; on the game-over screen it continues only.
        var input = game.Runtime.Input;
        input.SetButton(InputButton.Submit, held: true, pressed: true);
        input.SetButton(InputButton.Draw, held: true, pressed: true);
        // Forty frames would pull the string two thirds of the way if the held button counted as a
        // draw.
        game.Frames(40);
        Assert.False(game.Game.Started);
        Assert.False(game.Game.KeyDrawing);
        input.SetButton(InputButton.Submit, held: false);
        input.SetButton(InputButton.Draw, held: false);
        game.Frames();

        // Letting go of the buttons must also lift the wait for a new touch, or the pull that
        // follows would be ignored.
        Assert.False(game.Game.WaitForNextTouch);
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.Game.Started);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_and_then_the_column_of_settings()
    {
        using var game = new GameHarness();
        var ui = UIManager.instance!;
        var menu = ui.MenuContainer!.GetComponent<Menu>()!;
        menu.TriggerMenu();
        ui.ShowShopList();
        game.Frames();

        // One press closes one layer, the innermost first: the shop goes while the menu behind it
        // stays open.
        Tap(game, InputButton.Cancel);
        Assert.False(ui.ShopOpened);
        Assert.True(menu.IsOpened);

        Tap(game, InputButton.Cancel);
        Assert.False(menu.IsOpened);
    }

    [Fact]
    public void Keys_walk_the_home_screen_and_submit_presses_the_focused_button()
    {
        using var game = new GameHarness();
        var ui = UIManager.instance!;
        var focus = game.Runtime.Interface.Focus;
        Tap(game, InputButton.Next);
        Assert.True(focus.Shown);
        game.Frames();
        // The ring is drawn round the focused control.
        var ring = game.Runtime.Scene.Find("FocusRing")!.GetComponent<Farshot.Engine.Interface.Image>()!;
        Assert.True(ring.Enabled);
        var around = ring.RectTransform.ScreenRect;
        var control = focus.CurrentScreenRect;
        // Both corners of the control must lie inside the ring, so the ring may be larger than the
        // control but must not cut into it.
        Assert.True(around.Contains(control.Min) && around.Contains(control.Max), $"ring {around}, control {control}");

        // Walk to the shop button and press it.
        for (int i = 0; i < focus.Controls.Count && focus.Current?.GameObject.Transform.Parent?.GameObject.Name != "ShopButton"; i++)
        {
            Tap(game, InputButton.Next);
        }
        Tap(game, InputButton.Submit);
        Assert.True(ui.ShopOpened);
        // Submit on a focused button must not also launch a round.
        Assert.False(game.Game.Started);
    }
}
