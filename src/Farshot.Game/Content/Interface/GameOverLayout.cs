/*
 * Builds the game-over card and holds VideoButton, the builder for the "X2" video control used on
 * it. Build connects both buttons to the GameManager and leaves the score label and the video
 * button's parts with the UIManager. The screen is built active and hidden at the end, so it
 * starts closed.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Round;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>The game-over screen: the gold won, the video control that doubles it, and the plain continue.</summary>
internal static class GameOverLayout
{
    public static void Build(Transform parent, UIManager ui)
    {
        var screen = UiKit.Modal("GameOver", parent);
        ui.gameOver = screen;

        var card = UiKit.Card("Card", screen.Transform, UiKit.Centre, new Vector2(0f, -70f), new Vector2(430f, 420f));
        card.GameObject.AddComponent<PopIn>();
        var c = card.Transform;
        UiKit.Label("Title", c, "GOLD WON", 28f, UiStyle.TextDim, UiKit.Top, new Vector2(0f, -40f), new Vector2(360f, 36f), outline: 2f);
        Icons.Coin("Coin", c, UiKit.Top, new Vector2(0f, -104f), 70f);
        ui.textScoreGameOver = UiKit.Label("textScoreGameOver", c, "0", 76f, UiStyle.Gold, UiKit.Top, new Vector2(0f, -186f), new Vector2(400f, 88f), outline: 4f, shadow: true);

        // The manager is looked up at each press, not while building, so the interface can be
        // built before it exists; without one, a press does nothing.
        var video = VideoButton.Build("GameOverRewardedButton", c, UiKit.Bottom, new Vector2(0f, 152f), new Vector2(350f, 88f), "COLLECT", () => GameManager.instance?.ShowRewardedVideo());
        ui.GameOverRewardedButton = video.Button;
        ui.ButtonRewardGO = video.Face;
        ui.ButtonRewardGOBorder = video.Border;

        var next = UiKit.Button(GameInterface.ContinueControlName, c, UiKit.Bottom, new Vector2(0f, 60f), new Vector2(300f, 64f), UiStyle.Green, UiStyle.GreenDeep, () => GameManager.instance?.Interstitial());
        UiKit.FillLabel("Label", next.Content, "CONTINUE", 26f, Colour.White, outline: 2.5f);
        // Makes the plain continue, and not the video button, the control that a default submit
        // presses.
        next.Button.SubmitsByDefault = true;

        screen.SetActive(false);
    }
}

/// <summary>The look of both video buttons: a play sign, the doubled amount and what it does.</summary>
internal static class VideoButton
{
    /// <summary>
    /// The disc hangs from the left, "X2" from the middle and the caption from the right, so a
    /// narrower button pushes them together. With 350 units of content, the caption's box starts
    /// only 8 units after that of "X2".
    /// </summary>
    public static ChunkyButton Build(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick)
    {
        var button = UiKit.Button(name, parent, anchor, position, size, UiStyle.Video, UiStyle.VideoDeep, onClick, radius: 22f, depth: 8f, rim: 4f);
        var c = button.Content;
        var disc = UiKit.Circle("PlayDisc", c, UiKit.Left, new Vector2(42f, 0f), 52f, Colour.White.WithAlpha(0.22f));
        // A right-pointing triangle has its bulk at the flat left side, so one centred exactly
        // looks too far left; the 3 units make up for that.
        Icons.Triangle("Play", disc.Transform, UiKit.Centre, new Vector2(3f, 0f), 26f, Colour.White);
        UiKit.Label("Double", c, "X2", 36f, UiStyle.Gold, UiKit.Centre, new Vector2(-18f, 0f), new Vector2(80f, 48f), outline: 3f);
        UiKit.Label("Caption", c, caption, 22f, Colour.White, UiKit.Right, new Vector2(-80f, 0f), new Vector2(130f, 40f), outline: 2.5f);
        return button;
    }
}
