using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Raylib_cs;

namespace Farshot.Desktop.Tests;

/// <summary>A sky-blue view under a 320 × 240 canvas, drawn frame by frame into a real window and read back.</summary>
internal static class InterfaceFrames
{
    public const int Width = 320;
    public const int Height = 240;

    /// <summary>Adds the camera and returns the canvas to put interface pieces on (add it to the scene when done).</summary>
    public static GameObject SkyAndCanvas(Scene scene)
    {
        var camera = new GameObject("camera");
        var cam = camera.AddComponent<Farshot.Engine.Rendering.Camera>();
        cam.IsMain = true;
        cam.BackgroundColour = new Colour(0.2f, 0.6f, 0.9f);
        scene.Add(camera);
        return InterfaceObjects.CreateCanvas("canvas", new Vector2(Width, Height));
    }

    /// <summary>Opens the window, runs <paramref name="test"/> with a game of <paramref name="scene"/> and a renderer, and closes it.</summary>
    public static void Run(Action<Scene> scene, Action<EngineRuntime, FrameRenderer> test, GraphicsQuality quality = GraphicsQuality.High)
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });
            using var renderer = new FrameRenderer(GameFonts.DefaultFolder) { Quality = quality };
            runtime.LoadScene(scene);
            runtime.Input.ScreenSize = new Vector2(Width, Height);
            test(runtime, renderer);
        });
    }

    /// <summary>Plays and draws one frame and returns what it put on the screen (the caller unloads it).</summary>
    public static Raylib_cs.Image Frame(EngineRuntime runtime, FrameRenderer renderer)
    {
        runtime.Tick(1f / 60f);
        Raylib.BeginDrawing();
        renderer.DrawFrame(runtime, Width, Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    /// <summary>The first few pixels (up to ten) where two frames differ by more than <paramref name="tolerance"/> in a channel, described for a failure message.</summary>
    public static List<string> Differences(Raylib_cs.Image kept, Raylib_cs.Image drawn, int tolerance = 2)
    {
        var differing = new List<string>();
        for (int y = 0; y < Height && differing.Count < 10; y++)
        {
            for (int x = 0; x < Width && differing.Count < 10; x++)
            {
                var a = Raylib.GetImageColor(kept, x, y);
                var b = Raylib.GetImageColor(drawn, x, y);
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d > tolerance)
                {
                    differing.Add($"({x},{y}) kept {a.R},{a.G},{a.B} drawn {b.R},{b.G},{b.B}");
                }
            }
        }
        return differing;
    }
}
