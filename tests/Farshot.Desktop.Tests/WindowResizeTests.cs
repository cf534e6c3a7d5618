/*
 * Checks that after a window changes size, a click on the pixels where the shop button is drawn
 * still presses that button. The test adds a ResizeThenClick component to the game's normal scene,
 * and the component works through its phases by counting frames: resize, wait for the new size,
 * find the button, press, release, quit. It asserts nothing inside the game loop; it leaves its
 * findings in public fields, which the test reads once the window has closed.
 */
using System.Numerics;
using Farshot.Desktop.Hosting;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Content;
using Raylib_cs;

namespace Farshot.Desktop.Tests;

[Collection(nameof(WindowTests))]
public class WindowResizeTests
{
    private static readonly Color Marker = new(255, 0, 255, 255);

    /// <summary>
    /// Resizes the running game's window, finds the shop button in the pixels it drew there (its face
    /// painted a marker colour), moves the real mouse onto them and clicks.
    /// </summary>
    private sealed class ResizeThenClick : Component
    {
        private int _frame;
        /// <summary>
        /// The frame on which the new size was seen everywhere, or -1 until then; the later phases
        /// are timed from it.
        /// </summary>
        private int _settled = -1;
        private Vector2 _at;

        public int Width;
        public int Height;
        public string? Failure;
        public bool Clicked;
        public Vector2 DrawnAt;
        public Rect ButtonRect;

        protected override void OnStart()
        {
            var face = Runtime.Scene.Find("ShopButton")!.Transform.Find("Face")!.GameObject;
            // The same magenta as Marker, which FindMarker compares byte for byte, so the two must
            // change together.
            face.GetComponent<Farshot.Engine.Interface.Image>()!.Colour = new Colour(1f, 0f, 1f);
            // Set by the button's own click event, so it proves that the press got through the
            // game's hit testing.
            face.GetComponent<Button>()!.OnClick.AddListener(() => Clicked = true);
        }

        protected override void OnFrame()
        {
            _frame++;
            var input = Runtime.Input;
            if (_frame == 2)
            {
                Raylib.SetWindowSize(Width, Height);
                return;
            }
            if (_settled < 0)
            {
                // The resize may take some frames to arrive, so the drawing surface and the game's
                // input must both report the new size before anything is measured.
                if (Raylib.GetRenderWidth() == Width && Raylib.GetRenderHeight() == Height && input.ScreenSize == new Vector2(Width, Height))
                {
                    _settled = _frame;
                }
                else if (_frame > 120)
                {
                    // Giving up after 120 frames yields a clear reason instead of a run that idles
                    // to its frame limit.
                    Fail($"the window never reached {Width}x{Height}: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
                }
                return;
            }
            // One frame drawn at the new size before looking at it.
            if (_frame == _settled + 2)
            {
                if (FindMarker() is not { } drawn)
                {
                    Fail("the shop button is not on the screen");
                    return;
                }
                DrawnAt = drawn;
                var face = Runtime.Scene.Find("ShopButton")!.Transform.Find("Face")!.GameObject;
                ButtonRect = face.GetRectTransform().ScreenRect;
                // The real mouse goes there; the press and release ride on its position.
                Raylib.SetMousePosition((int)drawn.X, (int)drawn.Y);
                // Window pixels count down from the top and game coordinates up from the bottom:
                // in a window 600 high, a drawn y of 500 becomes 100.
                _at = new Vector2(drawn.X, Height - drawn.Y);
                input.SetPointer(_at, held: true, pressed: true);
            }
            else if (_frame == _settled + 3)
            {
                // Released one frame after the press and at the same point, so the game sees both
                // halves of the click.
                input.SetPointer(_at, held: false, released: true);
            }
            else if (_frame >= _settled + 6)
            {
                Runtime.Application.Quit();
            }
        }

        private void Fail(string why)
        {
            // Keeps the first reason if called again.
            Failure ??= why;
            Runtime.Application.Quit();
        }

        // The centre of the marker-coloured pixels of the frame last shown.
        private static Vector2? FindMarker()
        {
            var image = Raylib.LoadImageFromScreen();
            try
            {
                double x = 0, y = 0;
                int n = 0;
                for (int py = 0; py < image.Height; py++)
                {
                    for (int px = 0; px < image.Width; px++)
                    {
                        var c = Raylib.GetImageColor(image, px, py);
                        // Only exact matches count, so edge pixels blended with the background are
                        // left out.
                        if (c.R == Marker.R && c.G == Marker.G && c.B == Marker.B)
                        {
                            x += px;
                            y += py;
                            n++;
                        }
                    }
                }
                // The mean position of the matches is the centre. Fewer than 20 counts as not
                // found, which also rules out a division by zero.
                return n < 20 ? null : new Vector2((float)(x / n), (float)(y / n));
            }
            finally
            {
                // The screen copy is unmanaged memory, which the garbage collector does not free.
                Raylib.UnloadImage(image);
            }
        }
    }

    [WindowTheory]
    [InlineData(900, 600)]
    [InlineData(320, 480)]
    public void After_a_resize_a_click_where_a_button_is_drawn_presses_it(int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));
        var driver = new ResizeThenClick { Width = width, Height = height };
        try
        {
            // The starting size differs from both tested sizes, so each case really resizes, and
            // the frame limit ends a run that the driver fails to quit.
            var options = new LaunchOptions
            {
                DataDirectory = folder,
                Width = 540,
                Height = 960,
                SizeGiven = true,
                Frames = 400,
            };
            // The driver joins after the game's scene is built, because its OnStart looks up the
            // shop button.
            void Scene(Scene scene)
            {
                FarshotScene.Build(scene);
                var go = new GameObject("ResizeThenClick");
                go.AddComponent(driver);
                scene.Add(go);
            }
            Assert.Equal(0, WindowHost.Run(options, TextWriter.Null, Scene));

            // Checked first, so a failed resize or search is reported by its own reason and not as
            // a missed click.
            Assert.Null(driver.Failure);
            Assert.True(driver.ButtonRect.Width > 0f);
            Assert.True(driver.Clicked, $"a click at {driver.DrawnAt} (window pixels, y down) missed the button at {driver.ButtonRect} (y up)");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
