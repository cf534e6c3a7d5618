/*
 * Checks that a font texture can keep only its coverage, one byte per pixel, in place of grey and
 * alpha, without changing the picture. The first test compares the bytes of a freshly packed
 * atlas, the second the refusal of other formats, and the last draws the same picture from both
 * textures in a window and compares the screens. Images, glyphs and textures live in native
 * memory, so each test frees its own in a finally block.
 */
using System.Numerics;
using Farshot.Desktop.Rendering;
using Raylib_cs;

namespace Farshot.Desktop.Tests;

/// <summary>
/// Tests of one xUnit collection don't run at the same time, which matters because Raylib keeps a
/// single window and drawing state per process.
/// </summary>
[Collection(nameof(WindowTests))]
public unsafe class CoverageTextureTests
{
    // Keeping the coverage alone is only the same picture while the library's packed atlas is
    // white throughout: a grey below full would be lost.
    [Theory]
    [InlineData(GameFonts.BoldFile, GameFonts.SmallSize)]
    [InlineData(GameFonts.RegularFile, GameFonts.LargeSize)]
    public void The_packed_font_atlas_is_white_throughout_and_its_coverage_is_its_alpha(string file, int size)
    {
        byte[] font = File.ReadAllBytes(Path.Combine(GameFonts.DefaultFolder, file));
        int[] codepoints = GameFonts.Codepoints();
        GlyphInfo* glyphs;
        // Both arrays are pinned while the native call reads them, so the garbage collector can't
        // move them.
        fixed (byte* data = font)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, font.Length, size, points, codepoints.Length, FontType.Default);
        }
        Rectangle* recs;
        // Raylib allocates the rectangles itself and hands them back through the pointer, so they
        // need a MemFree of their own below.
        var packed = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, 4, 0);
        var coverage = CoverageTexture.FromGreyAlpha(packed);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, coverage.Format);
            Assert.Equal((packed.Width, packed.Height), (coverage.Width, coverage.Height));
            // Two bytes per pixel, grey then alpha: pixel 3 has its grey at index 6 and its alpha
            // at 7.
            var greyAlpha = new ReadOnlySpan<byte>(packed.Data, packed.Width * packed.Height * 2);
            var alone = new ReadOnlySpan<byte>(coverage.Data, coverage.Width * coverage.Height);
            int covered = 0;
            for (int i = 0; i < alone.Length; i++)
            {
                Assert.Equal(255, greyAlpha[i * 2]);
                Assert.Equal(greyAlpha[i * 2 + 1], alone[i]);
                covered += alone[i] > 0 ? 1 : 0;
            }
            // A blank atlas would pass the comparisons above, so more than a fiftieth of the
            // pixels must hold some coverage.
            Assert.True(covered > alone.Length / 50, $"Only {covered} of {alone.Length} pixels hold any glyph.");
        }
        finally
        {
            Raylib.UnloadImage(coverage);
            Raylib.UnloadImage(packed);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
        }
    }

    [Fact]
    public void Only_a_grey_and_alpha_picture_is_taken()
    {
        // GenImageColor makes a four-channel picture, which has to be refused rather than misread
        // as pairs of bytes.
        var colour = Raylib.GenImageColor(4, 4, Color.White);
        try
        {
            Assert.Throws<ArgumentException>(() => CoverageTexture.FromGreyAlpha(colour));
        }
        finally
        {
            Raylib.UnloadImage(colour);
        }
    }

    // A ramp of coverage, drawn tinted, enlarged and smoothly filtered over a coloured ground from
    // the grey and alpha texture and from the coverage one: the two frames must be the same.
    [WindowFact]
    public void Text_drawn_from_the_coverage_looks_as_it_did_from_grey_and_alpha()
    {
        const int Side = 16;
        TestWindow.Run(160, 120, () =>
        {
            var greyAlpha = Raylib.GenImageColor(Side, Side, Color.White);
            Raylib.ImageFormat(ref greyAlpha, PixelFormat.UncompressedGrayAlpha);
            var pixels = (byte*)greyAlpha.Data;
            for (int i = 0; i < Side * Side; i++)
            {
                // 37 and 256 share no factor, so the 256 pixels take each alpha from 0 to 255
                // exactly once, in jumps: 0, 37, 74 and so on, with pixel 7 wrapping from 259 to
                // 3.
                pixels[i * 2 + 1] = (byte)(i * 37 % 256);
            }
            var coverage = CoverageTexture.FromGreyAlpha(greyAlpha);
            var before = Raylib.LoadTextureFromImage(greyAlpha);
            var after = CoverageTexture.Load(coverage);
            // The textures hold their own copy on the graphics card by now, so the images can go
            // before anything is drawn.
            Raylib.UnloadImage(greyAlpha);
            Raylib.UnloadImage(coverage);
            try
            {
                // Raylib gives a texture the id 0 when loading fails.
                Assert.True(after.Id != 0);
                var first = Draw(before);
                var second = Draw(after);
                try
                {
                    for (int y = 0; y < 120; y++)
                    {
                        for (int x = 0; x < 160; x++)
                        {
                            Assert.Equal(Raylib.GetImageColor(first, x, y), Raylib.GetImageColor(second, x, y));
                        }
                    }
                }
                finally
                {
                    Raylib.UnloadImage(first);
                    Raylib.UnloadImage(second);
                }
            }
            finally
            {
                Raylib.UnloadTexture(before);
                Raylib.UnloadTexture(after);
            }
        });
    }

    /// <summary>
    /// Draws one frame and returns the screen as an image that the caller must unload. The 16-pixel
    /// square is stretched to 140 by 100, so bilinear filtering blends neighbouring coverages, and
    /// the tint and coloured ground would reveal a wrong colour or alpha.
    /// </summary>
    private static Image Draw(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 90, 160, 255));
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 16, 16), new Rectangle(10, 10, 140, 100), Vector2.Zero, 0f, new Color(250, 200, 60, 255));
        // Raylib collects draw calls in a batch. Without this flush the screen would be read
        // before the texture is drawn on it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }
}
