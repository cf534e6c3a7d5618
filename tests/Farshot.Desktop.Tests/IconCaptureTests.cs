/*
 * Runs the window host once in icon capture mode and examines the files it leaves. The file names
 * are compared with the skin ids first. Each picture is then checked twice: its raw PNG header for
 * size and format, and its decoded pixels for a clear background with something drawn on it.
 */
using Farshot.Desktop.Hosting;
using Farshot.Game.Content.Skins;
using Raylib_cs;

namespace Farshot.Desktop.Tests;

[Collection(nameof(WindowTests))]
public class IconCaptureTests
{
    [WindowFact]
    public void The_icon_tool_writes_one_transparent_500_pixel_picture_per_skin_over_any_old_one()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));
        var icons = Path.Combine(folder, "icons");
        Directory.CreateDirectory(icons);
        // Not a PNG, and too short to hold the header bytes read below, so the test passes only if
        // the tool replaces it. ARROW has to be a skin id, or the name would be left over in the
        // comparison.
        File.WriteAllText(Path.Combine(icons, "ARROW.png"), "an old file");
        try
        {
            var error = new StringWriter();
            // The window is 240 pixels a side, so a 500 pixel picture cannot simply be a copy of
            // it.
            var options = new LaunchOptions { DataDirectory = folder, Width = 240, Height = 240, SizeGiven = true, CaptureIconsDirectory = icons };
            Assert.Equal(0, WindowHost.Run(options, error));

            var ids = SkinCatalogue.Create().skins.Select(s => s.id).ToArray();
            // Both sides are sorted because GetFiles promises no order. A missing or an extra file
            // fails here.
            Assert.Equal(ids.Order(), Directory.GetFiles(icons).Select(Path.GetFileNameWithoutExtension).Order());
            foreach (var id in ids)
            {
                var path = Path.Combine(icons, id + ".png");
                // PNG stores sizes with the highest byte first: 500 is 0, 0, 1, 244, and 1 × 256 +
                // 244 = 500.
                var bytes = File.ReadAllBytes(path);
                // The header: 500 × 500, 8 bits per channel, colour type 6 (red, green, blue and alpha).
                Assert.Equal(500, (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19]);
                Assert.Equal(500, (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23]);
                Assert.Equal(8, bytes[24]);
                Assert.Equal(6, bytes[25]);

                var image = Raylib.LoadImage(path);
                try
                {
                    int opaque = 0;
                    // Every fifth pixel both ways gives 100 × 100 samples, so the skin must cover
                    // more than one percent of them.
                    for (int y = 0; y < image.Height; y += 5)
                    {
                        for (int x = 0; x < image.Width; x += 5)
                        {
                            if (Raylib.GetImageColor(image, x, y).A > 200)
                            {
                                opaque++;
                            }
                        }
                    }
                    Assert.Equal(0, Raylib.GetImageColor(image, 0, 0).A);
                    Assert.Equal(0, Raylib.GetImageColor(image, 499, 499).A);
                    Assert.True(opaque > 100, $"{id} shows only {opaque} opaque samples");
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
