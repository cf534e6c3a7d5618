using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Raylib_cs;

namespace Farshot.Desktop.Tests;

[Collection(nameof(WindowTests))]
public class TextAtlasTests
{
    // Two pixels a row, two rows, bottom row first as the driver reads them back: the top row
    // holds premultiplied half-transparent red and a clear pixel, the bottom one opaque green and
    // quarter-strength white.
    [Theory]
    [InlineData(0, 255, 0, 0, 128)]
    [InlineData(1, 0, 0, 0, 0)]
    [InlineData(2, 0, 255, 0, 255)]
    [InlineData(3, 255, 255, 255, 64)]
    public void Read_back_rows_come_out_top_down_in_plain_colour(int pixel, int r, int g, int b, int a)
    {
        byte[] bottomUp =
        [
            0, 255, 0, 255, 64, 64, 64, 64,
            128, 0, 0, 128, 0, 0, 0, 0,
        ];

        var rows = TextAtlas.Unpremultiply(bottomUp, 2, 2);

        Assert.Equal(new byte[] { (byte)r, (byte)g, (byte)b, (byte)a }, rows[(pixel * 4)..(pixel * 4 + 4)]);
    }

    // An outlined, shadowed title over a panel: the first frame draws its letters, later ones its picture.
    private static void Title(Scene scene)
    {
        var canvas = InterfaceFrames.SkyAndCanvas(scene);
        var panel = InterfaceObjects.CreateElement("panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 120f));
        panel.AddComponent<Farshot.Engine.Interface.Image>().Colour = new Colour(0.9f, 0.5f, 0.1f);
        var label = InterfaceObjects.CreateElement("label", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 120f));
        var text = label.AddComponent<Text>();
        text.Value = "LEVEL 12\nREACH 35";
        text.FontSize = 34f;
        text.Alignment = Alignment.MiddleCenter;
        text.Colour = new Colour(1f, 0.95f, 0.3f);
        text.OutlineColour = new Colour(0.1f, 0.05f, 0.2f);
        text.OutlineWidth = 3f;
        text.ShadowColour = new Colour(0f, 0f, 0f, 0.6f);
        text.ShadowOffset = new Vector2(2f, -3f);
        scene.Add(canvas);
    }

    [WindowFact]
    public void A_settled_text_is_drawn_from_its_picture_and_looks_as_its_letters_did() =>
        InterfaceFrames.Run(Title, (runtime, renderer) =>
        {
            var direct = InterfaceFrames.Frame(runtime, renderer);
            Assert.Equal(0, renderer.TextAtlasHits);
            Raylib_cs.Image baked = default;
            for (int i = 0; i < TextAtlas.SettleFrames + 2; i++)
            {
                Raylib.UnloadImage(baked);
                baked = InterfaceFrames.Frame(runtime, renderer);
            }
            try
            {
                Assert.Equal(1, renderer.TextAtlasHits);
                int differing = 0;
                int largest = 0;
                for (int y = 0; y < InterfaceFrames.Height; y++)
                {
                    for (int x = 0; x < InterfaceFrames.Width; x++)
                    {
                        var a = Raylib.GetImageColor(direct, x, y);
                        var b = Raylib.GetImageColor(baked, x, y);
                        int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                        largest = Math.Max(largest, d);
                        differing += d > 6 ? 1 : 0;
                    }
                }
                // Rounding of the composed edges only: no letter, outline or shadow moved or went missing.
                Assert.True(differing < 40, $"{differing} pixels differ (largest difference {largest})");
            }
            finally
            {
                Raylib.UnloadImage(direct);
                Raylib.UnloadImage(baked);
            }
        });

    // More settled texts than the atlas's first rows hold: made in batches, frame after frame.
    private const int ManyTexts = 40;

    private static void ManyLabels(Scene scene)
    {
        var canvas = InterfaceFrames.SkyAndCanvas(scene);
        for (int i = 0; i < ManyTexts; i++)
        {
            // Two columns of labels a third of the atlas wide each, overlapping down the screen:
            // three pictures to a shelf, so forty need more than the first rows.
            var label = InterfaceObjects.CreateElement($"label{i}", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2((i % 2 - 0.5f) * 160f, (i / 2 - 9.5f) * 11f), new Vector2(300f, 40f));
            var text = label.AddComponent<Text>();
            text.Value = $"ROW {i:00} OF THE LIST";
            text.FontSize = 30f;
            text.Alignment = Alignment.MiddleCenter;
            text.Colour = Colour.White;
            text.OutlineColour = Colour.Black;
            text.OutlineWidth = 3f;
        }
        scene.Add(canvas);
    }

    [WindowFact]
    public void An_atlas_that_outgrows_its_first_rows_keeps_the_pictures_already_made()
    {
        InterfaceFrames.Run(ManyLabels, (runtime, renderer) =>
        {
            var direct = InterfaceFrames.Frame(runtime, renderer);
            Raylib_cs.Image baked = default;
            int frames = TextAtlas.SettleFrames + ManyTexts / TextAtlas.BakesPerFrame + 3;
            for (int i = 0; i < frames; i++)
            {
                Raylib.UnloadImage(baked);
                baked = InterfaceFrames.Frame(runtime, renderer);
            }
            try
            {
                // Every label from its picture, the first ones baked before the atlas grew included.
                Assert.Equal(ManyTexts, renderer.TextAtlasHits);
                Assert.True(renderer.TextAtlasRows > renderer.TextAtlasSize / 4, $"the atlas kept {renderer.TextAtlasRows} rows");
                Assert.Equal(1, renderer.TextAtlasGeneration);
                int differing = 0;
                for (int y = 0; y < InterfaceFrames.Height; y++)
                {
                    for (int x = 0; x < InterfaceFrames.Width; x++)
                    {
                        var a = Raylib.GetImageColor(direct, x, y);
                        var b = Raylib.GetImageColor(baked, x, y);
                        differing += Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 6 ? 1 : 0;
                    }
                }
                Assert.True(differing < 40 * ManyTexts, $"{differing} pixels differ");
            }
            finally
            {
                Raylib.UnloadImage(direct);
                Raylib.UnloadImage(baked);
            }
        });
    }
}
