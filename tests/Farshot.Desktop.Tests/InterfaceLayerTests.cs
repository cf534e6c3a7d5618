using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Raylib_cs;

namespace Farshot.Desktop.Tests;

[Collection(nameof(WindowTests))]
public class InterfaceLayerTests
{
    private static Farshot.Engine.Interface.Image? s_panel;

    private static void Panel(Scene scene)
    {
        var canvas = InterfaceFrames.SkyAndCanvas(scene);
        var panel = InterfaceObjects.CreateElement("panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        s_panel = panel.AddComponent<Farshot.Engine.Interface.Image>();
        s_panel.Colour = new Colour(0.9f, 0.5f, 0.1f, 0.5f);
        s_panel.CornerRadius = 12f;
        scene.Add(canvas);
    }

    [WindowFact]
    public void The_kept_interface_is_shown_while_nothing_changes_and_drawn_again_when_something_does() =>
        InterfaceFrames.Run(Panel, (runtime, renderer) =>
        {
            Color Centre()
            {
                var image = InterfaceFrames.Frame(runtime, renderer);
                var c = Raylib.GetImageColor(image, 160, 120);
                Raylib.UnloadImage(image);
                return c;
            }

            // The first frame draws the interface straight away, the second keeps a picture of it.
            var first = Centre();
            var kept = Enumerable.Range(0, 4).Select(_ => Centre()).ToList();
            Assert.Equal(1, renderer.InterfaceRedraws);
            // Half-transparent orange over the sky blue, the same whether drawn or kept.
            Assert.All(kept, c => Assert.True(Math.Abs(c.R - first.R) <= 2 && Math.Abs(c.G - first.G) <= 2 && Math.Abs(c.B - first.B) <= 2, $"{c.R},{c.G},{c.B} against {first.R},{first.G},{first.B}"));
            Assert.InRange(first.R, 130, 170);

            s_panel!.Colour = new Colour(0.1f, 0.9f, 0.2f, 0.5f);
            // Shown at once, then kept again once it holds still.
            var changed = new[] { Centre(), Centre(), Centre() };

            Assert.Equal(2, renderer.InterfaceRedraws);
            Assert.All(changed, c => Assert.True(c.G > first.G + 40 && c.R < first.R - 40, $"after the change the centre is {c.R},{c.G},{c.B}"));
        }, GraphicsQuality.Low);

    // Three bands of pieces with clear rows between: a rounded panel at the top, a turned card
    // whose corners reach well past its upright box, and a shadowed, outlined text taller than its
    // box at the bottom. The kept picture is laid over the bands alone.
    private static void Bands(Scene scene)
    {
        var canvas = InterfaceFrames.SkyAndCanvas(scene);
        var top = InterfaceObjects.CreateElement("top", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(280f, 40f));
        var panel = top.AddComponent<Farshot.Engine.Interface.Image>();
        panel.Colour = new Colour(0.9f, 0.5f, 0.1f, 0.8f);
        panel.CornerRadius = 10f;
        var card = InterfaceObjects.CreateElement("card", canvas.Transform, new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(60f, 20f));
        card.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3f);
        card.AddComponent<Farshot.Engine.Interface.Image>().Colour = new Colour(0.1f, 0.8f, 0.3f);
        var label = InterfaceObjects.CreateElement("label", canvas.Transform, new Vector2(0.65f, 0f), new Vector2(0f, 30f), new Vector2(140f, 12f));
        var text = label.AddComponent<Text>();
        text.Value = "BEST 128";
        text.FontSize = 30f;
        text.Alignment = Alignment.MiddleCenter;
        text.Colour = new Colour(1f, 0.95f, 0.3f);
        text.OutlineColour = new Colour(0.1f, 0.05f, 0.2f);
        text.OutlineWidth = 3f;
        text.ShadowColour = new Colour(0f, 0f, 0f, 0.7f);
        text.ShadowOffset = new Vector2(3f, -4f);
        scene.Add(canvas);
    }

    [WindowFact]
    public void The_kept_interface_laid_over_its_bands_alone_shows_all_that_drawing_it_does() =>
        InterfaceFrames.Run(Bands, (runtime, renderer) =>
        {
            Raylib_cs.Image kept = default;
            for (int i = 0; i < TextAtlas.SettleFrames + 4; i++)
            {
                Raylib.UnloadImage(kept);
                kept = InterfaceFrames.Frame(runtime, renderer);
            }
            long redraws = renderer.InterfaceRedraws;
            // The same interface drawn piece by piece onto the screen.
            renderer.Quality = GraphicsQuality.High;
            var drawn = InterfaceFrames.Frame(runtime, renderer);
            try
            {
                Assert.True(redraws >= 1, "the interface was never kept as a picture");
                int coloured = 0;
                var sky = Raylib.GetImageColor(drawn, InterfaceFrames.Width / 2, InterfaceFrames.Height / 2);
                for (int y = 0; y < InterfaceFrames.Height; y++)
                {
                    for (int x = 0; x < InterfaceFrames.Width; x++)
                    {
                        var b = Raylib.GetImageColor(drawn, x, y);
                        coloured += b.R != sky.R || b.G != sky.G || b.B != sky.B ? 1 : 0;
                    }
                }
                Assert.True(coloured > 5000, $"only {coloured} pixels show the interface");
                Assert.Empty(InterfaceFrames.Differences(kept, drawn));
            }
            finally
            {
                Raylib.UnloadImage(kept);
                Raylib.UnloadImage(drawn);
            }
        }, GraphicsQuality.Low);

    private static Text? s_counter;

    // A counter on a panel, a half-clear cover drawn after it over its left part, and a badge
    // off to the side: the counter changes every frame, the rest holds still.
    private static void Counter(Scene scene)
    {
        var canvas = InterfaceFrames.SkyAndCanvas(scene);
        var panel = InterfaceObjects.CreateElement("panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 90f));
        var plate = panel.AddComponent<Farshot.Engine.Interface.Image>();
        plate.Colour = new Colour(0.15f, 0.2f, 0.4f, 0.9f);
        plate.CornerRadius = 14f;
        var label = InterfaceObjects.CreateElement("counter", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        s_counter = label.AddComponent<Text>();
        s_counter.Value = "0";
        s_counter.FontSize = 56f;
        s_counter.Alignment = Alignment.MiddleCenter;
        s_counter.Colour = new Colour(1f, 1f, 1f);
        s_counter.OutlineColour = new Colour(0f, 0f, 0f);
        s_counter.OutlineWidth = 3f;
        var cover = InterfaceObjects.CreateElement("cover", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(80f, 100f));
        cover.AddComponent<Farshot.Engine.Interface.Image>().Colour = new Colour(0.9f, 0.3f, 0.1f, 0.6f);
        var badge = InterfaceObjects.CreateElement("badge", canvas.Transform, new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(50f, 30f));
        badge.AddComponent<Farshot.Engine.Interface.Image>().Colour = new Colour(0.2f, 0.8f, 0.3f);
        scene.Add(canvas);
    }

    [WindowFact]
    public void A_piece_that_changes_every_frame_is_drawn_over_the_kept_picture_without_redrawing_it_and_beneath_what_covers_it() =>
        InterfaceFrames.Run(Counter, (runtime, renderer) =>
        {
            Raylib_cs.Image kept = default;
            for (int i = 1; i <= 40; i++)
            {
                s_counter!.Value = (i * 7).ToString(System.Globalization.CultureInfo.InvariantCulture);
                Raylib.UnloadImage(kept);
                kept = InterfaceFrames.Frame(runtime, renderer);
            }
            long redraws = renderer.InterfaceRedraws;
            // The same frame with every piece drawn in turn onto the screen.
            renderer.Quality = GraphicsQuality.High;
            var drawn = InterfaceFrames.Frame(runtime, renderer);
            try
            {
                // The picture of what holds still is drawn once the counter is found changing, not each frame.
                Assert.InRange(redraws, 1, 3);
                Assert.Empty(InterfaceFrames.Differences(kept, drawn));
            }
            finally
            {
                Raylib.UnloadImage(kept);
                Raylib.UnloadImage(drawn);
            }
        }, GraphicsQuality.Low);
}
