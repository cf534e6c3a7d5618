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
}
