using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// One font at one pixel size, its glyphs rasterised and packed into an atlas picture in main
/// memory, as the window library would when loading the font, but stopping short of the
/// graphics card, and kept as the glyphs' coverage alone (see <see cref="CoverageTexture"/>).
/// None of it needs a window, so it can be done on a worker while the window opens;
/// <see cref="Upload"/> then finishes the font on the window's thread.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixels kept clear around each glyph in the atlas, as the library pads the fonts it loads.</summary>
    private const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>Rasterises <paramref name="codepoints"/> of the font file <paramref name="fontFile"/> at <paramref name="size"/> pixels.</summary>
    public static FontAtlas Rasterise(byte[] fontFile, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fontFile.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            throw new InvalidDataException($"The game's font could not be read at {size} pixels.");
        }
        Rectangle* recs;
        var packed = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var atlas = CoverageTexture.FromGreyAlpha(packed);
        Raylib.UnloadImage(packed);
        // The glyphs' own pictures are dropped once packed: text is drawn from the atlas alone,
        // and copies of them would only hold memory for the life of the game.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// The finished font, its atlas sent to the graphics card; call once, on the thread of an
    /// open window. The font owns the glyphs from then on: unload it as any loaded font.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs is null)
        {
            throw new InvalidOperationException("The font was already handed over.");
        }
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = CoverageTexture.Load(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees what was never handed over (no window opened).</summary>
    public void Dispose()
    {
        if (_glyphs is null)
        {
            return;
        }
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
