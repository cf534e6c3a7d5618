/*
 * Opens real windows and checks what is drawn in them. The screenshot tests run a small scene
 * through WindowHost, have it save a picture in a fresh temporary folder, then load the picture
 * and test its pixels. The font and off-screen tests work inside TestWindow.Run, which gives them
 * a window without the game host, and the last test opens and closes windows through raylib
 * itself. Sharing one collection name keeps these tests from running in parallel with the other
 * window tests.
 */
using System.Numerics;
using Farshot.Desktop.Devices;
using Farshot.Desktop.Hosting;
using Farshot.Desktop.Rendering;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Farshot.Engine.Rendering.Texture;

namespace Farshot.Desktop.Tests;

// One window at a time: raylib keeps a single window per process.
[Collection(nameof(WindowTests))]
public class WindowTests
{
    private static readonly Colour Sky = new(0.2f, 0.6f, 0.9f);

    // A red box to the right of the view and a blue one to the left, seen from behind along +z.
    private static void TwoBoxes(Scene scene)
    {
        // The camera keeps its default pose, so both boxes, at z = 8, lie in front of it.
        var camera = new GameObject("camera");
        var cam = camera.AddComponent<Farshot.Engine.Rendering.Camera>();
        cam.IsMain = true;
        cam.BackgroundColour = Sky;
        scene.Add(camera);

        var sun = new GameObject("sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Maths.Euler(45f, 20f, 0f);
        scene.Add(sun);

        scene.Add(Box("right", new Vector3(2f, 0f, 8f), new Colour(1f, 0f, 0f)));
        scene.Add(Box("left", new Vector3(-2f, 0f, 8f), new Colour(0f, 0f, 1f)));
    }

    // The boxes, and a green panel pinned to the top-right corner of the interface.
    private static void BoxesAndPanel(Scene scene)
    {
        TwoBoxes(scene);
        var canvas = InterfaceObjects.CreateCanvas("canvas", new Vector2(320f, 240f));
        // Anchored to the top-right corner. The offset is half the 80 by 60 size, which brings the
        // panel's outer corner exactly onto the screen's corner.
        var panel = InterfaceObjects.CreateElement("panel", canvas.Transform, new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(80f, 60f));
        panel.AddComponent<Farshot.Engine.Interface.Image>().Colour = new Colour(0f, 1f, 0f);
        scene.Add(canvas);
    }

    private static GameObject Box(string name, Vector3 position, Colour colour)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(1.5f));
        // Unlit, so the sun does not shade the faces and the pixel tests can expect nearly pure
        // red and blue.
        renderer.Material = new Farshot.Engine.Rendering.Material(colour) { Unlit = true };
        go.Transform.Position = position;
        return go;
    }

    // One red square straight ahead, drawn for several frames from the copy uploaded on the first.
    private static void Square(Scene scene)
    {
        var camera = new GameObject("camera");
        var cam = camera.AddComponent<Farshot.Engine.Rendering.Camera>();
        cam.IsMain = true;
        cam.BackgroundColour = Sky;
        scene.Add(camera);
        var square = new GameObject("square");
        square.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Quad(4f, 4f),
            Material = new Farshot.Engine.Rendering.Material(new Colour(1f, 0f, 0f)) { Unlit = true },
        });
        square.Transform.Position = new Vector3(0f, 0f, 8f);
        scene.Add(square);
    }

    [WindowFact]
    public void Both_faces_of_an_uploaded_square_are_drawn_frame_after_frame()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "shot.png");
        try
        {
            // Several frames, so that the picture shows the uploaded copy being drawn again and
            // not just the frame that uploaded it.
            var options = new LaunchOptions { DataDirectory = folder, Width = 320, Height = 240, SizeGiven = true, Frames = 4, ScreenshotPath = shot };
            Assert.Equal(0, WindowHost.Run(options, TextWriter.Null, Square));

            var image = Raylib.LoadImage(shot);
            try
            {
                // A grid across the square's middle covers both of its triangles.
                for (int dy = -24; dy <= 24; dy += 12)
                {
                    for (int dx = -24; dx <= 24; dx += 12)
                    {
                        // The samples run from (136, 96) to (184, 144) around the middle of the
                        // 320 by 240 picture, 25 points in all.
                        var c = Raylib.GetImageColor(image, 160 + dx, 120 + dy);
                        // Loose bounds instead of an exact colour leave room for small differences
                        // between graphics drivers.
                        Assert.True(c.R > 200 && c.G < 60 && c.B < 60, $"({160 + dx}, {120 + dy}) is {c.R},{c.G},{c.B}, not the square's red");
                    }
                }
                // Without this, a frame filled entirely with red would pass the grid above.
                var corner = Raylib.GetImageColor(image, 5, 5);
                Assert.False(corner.R > 200 && corner.G < 60, "the square should not reach the corner");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // A run that fails early may not have created the folder, and deleting a missing one
            // would throw and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // Quits the game on its third frame, long before the run's frame limit.
    private sealed class QuitSoon : Component
    {
        private int _frames;

        protected override void OnFrame()
        {
            // Equality makes the request go out once, even if further frames follow it.
            if (++_frames == 3)
            {
                Runtime.Application.Quit();
            }
        }
    }

    [WindowFact]
    public void A_run_that_ends_before_its_frame_limit_still_writes_the_screenshot()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "shot.png");
        try
        {
            // The limit is far out of reach, so it is the quitter that ends the run, and the
            // picture has to be written on that path.
            var options = new LaunchOptions { DataDirectory = folder, Width = 320, Height = 240, SizeGiven = true, Frames = 10_000, ScreenshotPath = shot };
            Assert.Equal(0, WindowHost.Run(options, TextWriter.Null, scene =>
            {
                Square(scene);
                // The quitter is added beside the square, so the saved frame still has something
                // to recognise in its middle.
                scene.Add(new GameObject("quitter")).AddComponent<QuitSoon>();
            }));

            var image = Raylib.LoadImage(shot);
            try
            {
                var c = Raylib.GetImageColor(image, 160, 120);
                Assert.True(c.R > 200 && c.G < 60 && c.B < 60, $"the middle is {c.R},{c.G},{c.B}, not the square's red");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // The large window on the low budget draws its 3D view smaller and enlarges it under the interface.
    [WindowTheory]
    [InlineData(320, 240, GraphicsQuality.Auto)]
    [InlineData(1200, 900, GraphicsQuality.Low)]
    public void A_real_window_draws_the_world_x_axis_to_the_right_and_the_interface_y_axis_up(int width, int height, GraphicsQuality graphics)
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "shot.png");
        try
        {
            var options = new LaunchOptions
            {
                DataDirectory = folder,
                Width = width,
                Height = height,
                SizeGiven = true,
                Frames = 4,
                ScreenshotPath = shot,
                Graphics = graphics,
            };
            Assert.Equal(0, WindowHost.Run(options, TextWriter.Null, BoxesAndPanel));

            var image = Raylib.LoadImage(shot);
            try
            {
                // The saved picture must have the window's full size even when the 3D view was
                // drawn smaller.
                Assert.Equal((width, height), (image.Width, image.Height));
                var colours = new HashSet<Color>();
                int redRight = 0, redLeft = 0, blueRight = 0, blueLeft = 0;
                // Every second pixel each way, a quarter of the picture, is enough to count areas
                // and keeps the large window quick.
                for (int y = 0; y < image.Height; y += 2)
                {
                    for (int x = 0; x < image.Width; x += 2)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        colours.Add(c);
                        bool right = x >= image.Width / 2;
                        // Red must be strong and the other channels weak, so neither the sky nor
                        // the green panel is counted.
                        if (c.R > 200 && c.G < 60 && c.B < 60)
                        {
                            if (right) { redRight++; } else { redLeft++; }
                        }
                        if (c.B > 200 && c.R < 60 && c.G < 60)
                        {
                            if (right) { blueRight++; } else { blueLeft++; }
                        }
                    }
                }
                Assert.True(colours.Count > 1, "the frame is a single colour");
                // Interface y runs up, the image's rows run down: the panel must land top right.
                Assert.Equal(new Color(0, 255, 0, 255), Raylib.GetImageColor(image, width - 20, 10));
                // Green here, at the bottom right, would mean that the interface was drawn upside
                // down.
                Assert.NotEqual(new Color(0, 255, 0, 255), Raylib.GetImageColor(image, width - 20, height - 10));
                // Green here, at the top left, would mean that it was mirrored.
                Assert.NotEqual(new Color(0, 255, 0, 255), Raylib.GetImageColor(image, 10, 10));
                // More than 50 samples on the right side, and none at all on the other: a mirrored
                // x axis would swap the counts, and a stretched or shifted view could spill over
                // the middle.
                Assert.True(redRight > 50 && redLeft == 0, $"red right {redRight}, left {redLeft}");
                Assert.True(blueLeft > 50 && blueRight == 0, $"blue left {blueLeft}, right {blueRight}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [WindowFact]
    public void Each_face_goes_to_the_card_the_first_time_it_is_measured_or_drawn()
    {
        TestWindow.Run(160, 120, () =>
        {
            using var fonts = new GameFonts(GameFonts.DefaultFolder);
            // Creating the fonts sends nothing to the card; the count goes up only as faces are
            // used.
            Assert.Equal(0, fonts.Uploaded);

            var small = fonts.Measure("Farshot", 20f);
            Assert.Equal(1, fonts.Uploaded);
            // This differs from the first request in both size and weight, so it needs a second
            // face.
            var large = fonts.Measure("Farshot", 100f, bold: false);
            Assert.Equal(2, fonts.Uploaded);
            // Measured from a face on the card, the sizes are the font's own.
            Assert.InRange(small.X, 60f, 120f);
            // Five times the size should measure about five times as wide; the range allows for
            // the regular face being narrower or wider than the bold.
            Assert.InRange(large.X / small.X, 4f, 6f);

            // Asked for again, a face is the one already sent.
            var first = fonts.Pick(100f, bold: false);
            // An id of 0 is raylib's mark for no texture.
            Assert.NotEqual(0u, first.Texture.Id);
            // Sizes 100 and 120 are served by the same face, so the second request adds no upload.
            Assert.Equal(first.Texture.Id, fonts.Pick(120f, bold: false).Texture.Id);
            Assert.Equal(2, fonts.Uploaded);
        });
    }

    [WindowFact]
    public void A_regular_face_whose_font_went_missing_after_the_start_draws_bold()
    {
        // The test deletes a font file, so it works on copies and leaves the shared font folder
        // alone.
        string folder = Path.Combine(Path.GetTempPath(), "farshot-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            TestWindow.Run(160, 120, () =>
            {
                foreach (var file in new[] { GameFonts.BoldFile, GameFonts.RegularFile })
                {
                    File.Copy(Path.Combine(GameFonts.DefaultFolder, file), Path.Combine(folder, file));
                }
                // Blocks instead of awaiting: the graphics context belongs to this thread, and an
                // await could carry on with the rest of the callback on another.
                var atlases = FontAtlases.RasteriseAsync(folder).GetAwaiter().GetResult();
                // Deleted after the atlases are made but before any face is uploaded, so the loss
                // only comes to light when the regular face is first asked for.
                File.Delete(Path.Combine(folder, GameFonts.RegularFile));
                using var fonts = new GameFonts(atlases);

                // Equal widths and the same texture id show that the bold face stands in for the
                // missing regular one.
                Assert.Equal(fonts.Measure("Farshot", 100f), fonts.Measure("Farshot", 100f, bold: false));
                Assert.Equal(fonts.Pick(100f).Texture.Id, fonts.Pick(100f, bold: false).Texture.Id);
                Assert.Equal(1, fonts.Uploaded);
            });
        }
        finally
        {
            // No existence check is needed, since the folder is created before the try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void A_camera_renders_into_an_off_screen_target_that_reads_back_with_transparency()
    {
        TestWindow.Run(160, 120, () =>
        {
            using var runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });
            using var renderer = new FrameRenderer(GameFonts.DefaultFolder);
            runtime.LoadScene(TwoBoxes);
            var world = renderer.Attach(runtime);
            var camera = world.MainCamera!;
            // A clear background leaves alpha at 0 wherever no box is drawn, which is what the
            // transparency check relies on.
            camera.BackgroundColour = Colour.Clear;
            camera.TargetTexture = new RenderTexture(64, 32);
            runtime.Tick(1f / 60f);

            Assert.True(camera.Render());
            EngineTexture pixels = camera.TargetTexture.ReadPixels(world)!;
            // Read into a shared buffer, the picture is the same, top row first.
            var shared = new byte[camera.TargetTexture.ByteCount];
            // The buffer is sized from ByteCount, so it holds exactly one picture of this target.
            Assert.True(camera.TargetTexture.ReadPixels(world, shared));
            Assert.Equal(pixels.Pixels, shared);

            Assert.Equal((64, 32), (pixels.Width, pixels.Height));
            // Near the top centre, between and above the boxes, so only background can be here.
            Assert.Equal(0f, pixels.GetPixel(32, 2).A);
            // Seven pixels to either side of the centre column, 32, on the middle row, which falls
            // inside each box.
            var right = pixels.GetPixel(39, 16);
            var left = pixels.GetPixel(25, 16);
            Assert.True(right.R > 0.8f && right.B < 0.2f && right.A > 0.99f, $"right of the target: {right}");
            Assert.True(left.B > 0.8f && left.R < 0.2f && left.A > 0.99f, $"left of the target: {left}");
        });
    }

    // An X server that loses its last client resets, and a window opened meanwhile fails to open,
    // which the window library does not survive. On a bare virtual display every closed window is
    // the last client, so a run that opens one window after another must keep the server from resetting.
    [WindowFact]
    public void Windows_opened_one_after_another_each_open()
    {
        // Keeps raylib's informational lines about each window out of the test output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Twenty windows in a row, because a server reset does not necessarily hit the first
        // reopening.
        for (int i = 0; i < 20; i++)
        {
            Assert.True(DisplayProbe.Available());
            // Flags have to be set before InitWindow, which reads them as it creates the window.
            Raylib.SetConfigFlags(i % 2 == 0 ? ConfigFlags.HiddenWindow : 0);
            Raylib.InitWindow(200, 150, "Farshot test");
            try
            {
                // InitWindow returns nothing, so readiness has to be asked for separately.
                Assert.True(Raylib.IsWindowReady(), $"window {i + 1} did not open");
                // One full frame shows that the window can be drawn to as well as opened.
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
            }
            finally
            {
                // Closed even when the check fails, since a window left open would get in the way
                // of the next test in this process.
                Raylib.CloseWindow();
            }
        }
    }
}
