/*
 * Builds the full-screen house ad and hands its moving parts to a HouseAdPresenter. The backdrop
 * fills the whole canvas, while the texts and controls sit in a portrait column of their own, so
 * on a wide window the scenery reaches the edges and the content stays centred. The presenter
 * receives the countdown label, the progress fill, the skip button and the screen object;
 * everything else is fixed decoration.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>The house ad shown as a rewarded video: the whole screen, a countdown, a progress line and a skip control.</summary>
internal static class HouseAdLayout
{
    public static void Build(Transform canvas)
    {
        var holder = UiKit.Fill("HouseAd", canvas);
        // The presenter sits on the holder, one level above the screen it is given, so switching
        // that screen off does not switch off the presenter.
        var presenter = holder.AddComponent<HouseAdPresenter>();

        var screen = UiKit.Fill("Screen", holder.Transform);
        // The sky also takes presses everywhere, so none passes through the ad to the screens
        // beneath it.
        UiKit.Paint(screen, Colour.FromHex("#5FB4F0"), raycast: true);
        var s = screen.Transform;
        var ground = UiKit.Paint(UiKit.Fill("Ground", s), Colour.FromHex("#79C467"));
        // Lowering the upper anchor keeps the ground to the bottom 36 % of the screen. As a
        // fraction it suits any window height; on a 960-unit screen it comes to about 346 units.
        ground.RectTransform.AnchorMax = new Vector2(1f, 0.36f);
        var horizon = UiKit.Paint(UiKit.Fill("Horizon", s), Colour.FromHex("#CDEBFA").WithAlpha(0.6f));
        // The haze starts exactly where the ground ends and is 12 % of the height. Change both
        // 0.36 values together, or a gap or an overlap appears.
        horizon.RectTransform.AnchorMin = new Vector2(0f, 0.36f);
        horizon.RectTransform.AnchorMax = new Vector2(1f, 0.48f);

        var column = UiKit.Fill("Column", s);
        column.AddComponent<PortraitColumn>();
        var c = column.Transform;
        UiKit.Label("Logo", c, "FARSHOT", 92f, Colour.White, UiKit.Centre, new Vector2(0f, 250f), new Vector2(520f, 110f), outline: 5f, shadow: true);
        UiKit.Label("Tagline", c, "Draw. Release. Fly farther.", 26f, Colour.White, UiKit.Centre, new Vector2(0f, 176f), new Vector2(500f, 36f), outline: 3f);
        var arrow = Icons.Arrow("Arrow", c, UiKit.Centre, new Vector2(0f, 20f), 320f, Colour.White, UiStyle.Gold, UiStyle.Perfect);
        arrow.Transform.LocalRotation = Maths.Euler(0f, 0f, 18f);
        var target = UiKit.Circle("Target", c, UiKit.Centre, new Vector2(0f, -170f), 150f, Colour.White);
        // The rings share one middle and are added from large to small, because later ones are
        // drawn over earlier ones. Diameters of 150, 120, 90, 60 and 30 leave bands 15 wide.
        UiKit.Circle("Ring1", target.Transform, UiKit.Centre, Vector2.Zero, 120f, Colour.FromHex("#222222"));
        UiKit.Circle("Ring2", target.Transform, UiKit.Centre, Vector2.Zero, 90f, Colour.FromHex("#2F7BD8"));
        UiKit.Circle("Ring3", target.Transform, UiKit.Centre, Vector2.Zero, 60f, Colour.FromHex("#E8443A"));
        UiKit.Circle("Bull", target.Transform, UiKit.Centre, Vector2.Zero, 30f, UiStyle.Gold);

        var timer = UiKit.Circle("Timer", c, UiKit.TopRight, new Vector2(-52f, -52f), 70f, UiStyle.Track.WithAlpha(0.8f));
        timer.BorderColour = Colour.White;
        timer.BorderWidth = 3f;
        presenter.Countdown = UiKit.FillLabel("Countdown", timer.Transform, "05", 28f, Colour.White, outline: 2f);
        UiKit.Label("RewardCaption", c, "REWARD IN", 14f, Colour.White, UiKit.TopRight, new Vector2(-52f, -102f), new Vector2(100f, 20f), outline: 2f);

        var track = UiKit.Element("Progress", c, UiKit.Bottom, new Vector2(0f, 150f), new Vector2(420f, 16f));
        UiKit.Paint(track, UiStyle.Track.WithAlpha(0.7f), 8f);
        // The inset of 3 leaves a rim of track around the fill, and the radius shrinks with it
        // from 8 to 5, so the corners stay parallel.
        var fill = UiKit.Paint(UiKit.Fill("Fill", track.Transform, 3f, 3f, 3f, 3f), UiStyle.Gold, 5f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; the presenter gets this image as its Progress.
        fill.FillAmount = 0f;
        presenter.Progress = fill;

        // Built without an action of its own; the presenter is given the button itself.
        var skip = UiKit.Button("Skip", c, UiKit.Bottom, new Vector2(0f, 80f), new Vector2(180f, 56f), UiStyle.Neutral, UiStyle.NeutralDeep, null);
        UiKit.FillLabel("Label", skip.Content, "SKIP", 24f, Colour.White, outline: 2.5f);
        presenter.SkipButton = skip.Button;
        presenter.Screen = screen;
    }
}
