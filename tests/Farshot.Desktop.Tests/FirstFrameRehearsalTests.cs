using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Rendering;
using Raylib_cs;

namespace Farshot.Desktop.Tests;

/// <summary>
/// Raylib keeps one window per process. Classes in the same xUnit collection do not run in
/// parallel, so two of them never have a window open at once.
/// </summary>
[Collection(nameof(WindowTests))]
public class FirstFrameRehearsalTests
{
    // A sun-lit box in fog under a rounded panel with outlined text: the same kinds of drawing the
    // stand-in does, so anything it left behind (a kept picture, a cached text, a mesh or a state
    // of the card) would show in this frame.
    private static void Scene(Scene scene)
    {
        var camera = new GameObject("camera");
        camera.Transform.Position = new Vector3(0f, 1f, -4f);
        camera.AddComponent(new Farshot.Engine.Rendering.Camera
        {
            IsMain = true,
            BackgroundColour = new Colour(0.2f, 0.6f, 0.9f),
            FogEnabled = true,
            FogColour = new Colour(0.8f, 0.85f, 0.9f),
            FogStart = 2f,
            FogEnd = 12f,
        });
        scene.Add(camera);
        var canvas = InterfaceObjects.CreateCanvas("canvas", new Vector2(InterfaceFrames.Width, InterfaceFrames.Height));
        var sun = new GameObject("sun");
        sun.AddComponent<DirectionalLight>();
        scene.Add(sun);
        var box = new GameObject("box");
        box.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One), Material = new Farshot.Engine.Rendering.Material(new Colour(0.9f, 0.4f, 0.2f)) });
        scene.Add(box);
        var panel = InterfaceObjects.CreateElement("panel", canvas.Transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(200f, 60f));
        var image = panel.AddComponent<Farshot.Engine.Interface.Image>();
        image.Colour = new Colour(0.1f, 0.2f, 0.4f, 0.8f);
        image.CornerRadius = 10f;
        var text = InterfaceObjects.CreateElement("text", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 50f)).AddComponent<Text>();
        text.Value = "0123456789";
        text.FontSize = 30f;
        text.OutlineWidth = 2f;
        text.OutlineColour = Colour.Black;
        // Added once the panel and text hang beneath it. They are parented through the canvas's
        // transform, so they are not added to the scene themselves.
        scene.Add(canvas);
    }

    private static Raylib_cs.Image FirstFrame(GraphicsQuality quality, bool rehearse)
    {
        Raylib_cs.Image frame = default;
        InterfaceFrames.Run(Scene, (runtime, renderer) =>
        {
            if (rehearse)
            {
                // Disposed at the end of this block, so the stage is already gone when the
                // compared frame is drawn.
                using var stage = FirstFrameRehearsal.Stage(new Vector2(InterfaceFrames.Width, InterfaceFrames.Height));
                stage.Perform(renderer, () => true, InterfaceFrames.Width, InterfaceFrames.Height);
                // Has to come after Perform and before Frame ticks the runtime, so that the tick
                // happens with the test's own runtime current.
                runtime.MakeCurrent();
            }
            frame = InterfaceFrames.Frame(runtime, renderer);
        }, quality);
        // A raylib image lives in ordinary memory, not on the card, so it outlasts the window that
        // Run has closed by now. The caller has to unload it.
        return frame;
    }

    [WindowTheory]
    [InlineData(GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.High)]
    public void The_first_frame_after_the_stand_in_is_the_frame_drawn_without_it(GraphicsQuality quality)
    {
        var plain = FirstFrame(quality, rehearse: false);
        var rehearsed = FirstFrame(quality, rehearse: true);
        try
        {
            // With a tolerance of 0, a single step in red, green or blue counts as a difference;
            // the helper's default of 2 would let small traces through. Alpha is not compared.
            var differing = InterfaceFrames.Differences(plain, rehearsed, tolerance: 0);
            Assert.True(differing.Count == 0, string.Join("; ", differing));
        }
        finally
        {
            Raylib.UnloadImage(plain);
            Raylib.UnloadImage(rehearsed);
        }
    }
}
