using System.Numerics;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The game's bold and regular fonts, rasterised once at a large size for big numbers and once
/// at a small size for small print, both smoothly filtered so scaled text stays clean. Each is
/// sent to the graphics card the first time it is measured or drawn: the home screen uses the
/// bold ones alone, and sending a large atlas costs a few milliseconds of the first frame. The
/// regular ones are rasterised then too (see <see cref="FontAtlases"/>).
/// </summary>
internal sealed class GameFonts : IDisposable
{
    /// <summary>Pixel size of the large atlas; text bigger than the small atlas draws from it.</summary>
    public const int LargeSize = 112;

    public const int SmallSize = 40;

    private readonly Face _boldLarge;
    private readonly Face _boldSmall;
    private readonly Face _regularLarge;
    private readonly Face _regularSmall;

    /// <summary>The fonts in <paramref name="folder"/>, the bold ones rasterised here and now; used with an open window.</summary>
    public GameFonts(string folder)
        : this(FontAtlases.RasteriseAsync(folder).GetAwaiter().GetResult())
    {
    }

    /// <summary>The fonts from atlases rasterised beforehand; used with an open window, and owns the atlases from then on.</summary>
    public GameFonts(FontAtlases atlases)
    {
        _boldLarge = new Face(atlases.BoldLarge, null, null);
        _boldSmall = new Face(atlases.BoldSmall, null, null);
        // A regular font that can no longer be read (taken away mid-game) leaves its texts bold
        // rather than the frame failing.
        _regularLarge = new Face(null, () => atlases.RasteriseRegular(LargeSize), _boldLarge);
        _regularSmall = new Face(null, () => atlases.RasteriseRegular(SmallSize), _boldSmall);
    }

    public const string BoldFile = "DejaVuSans-Bold.ttf";

    public const string RegularFile = "DejaVuSans.ttf";

    /// <summary>The folder shipped beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>The large bold atlas, for text drawn in the world.</summary>
    public Font WorldFont => _boldLarge.Font;

    /// <summary>The atlas that suits text of <paramref name="pixelSize"/>; call on the window's thread.</summary>
    public Font Pick(float pixelSize, bool bold = true) =>
        (pixelSize > SmallSize * 1.25f ? (bold ? _boldLarge : _regularLarge) : (bold ? _boldSmall : _regularSmall)).Font;

    /// <summary>Faces sent to the graphics card so far.</summary>
    public int Uploaded => (_boldLarge.IsUploaded ? 1 : 0) + (_boldSmall.IsUploaded ? 1 : 0) + (_regularLarge.IsUploaded ? 1 : 0) + (_regularSmall.IsUploaded ? 1 : 0);

    /// <summary>Extra room between letters in pixels: none, the font's own spacing suits the bold numbers.</summary>
    public const float LetterSpacing = 0f;

    public Vector2 Measure(string text, float size, bool bold = true) =>
        Raylib.MeasureTextEx(Pick(size, bold), text, size, LetterSpacing);

    public void Dispose()
    {
        _boldLarge.Dispose();
        _boldSmall.Dispose();
        _regularLarge.Dispose();
        _regularSmall.Dispose();
    }

    // Latin letters with the accents of the game's languages, and the few signs its texts use.
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x152, 0x153, 0x178, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }

    /// <summary>
    /// One face: its atlas in main memory (or the means to rasterise it) until first asked for,
    /// then its font on the card. A face that cannot be rasterised gives <paramref name="fallback"/>'s font.
    /// </summary>
    private sealed class Face(FontAtlas? atlas, Func<FontAtlas>? rasterise, Face? fallback) : IDisposable
    {
        private FontAtlas? _atlas = atlas;
        private Func<FontAtlas>? _rasterise = rasterise;
        private Font _font;
        private bool _fellBack;

        public bool IsUploaded => _font.Texture.Id != 0;

        public Font Font
        {
            get
            {
                if (_rasterise is { } rasterise)
                {
                    _rasterise = null;
                    try
                    {
                        _atlas = rasterise();
                    }
                    catch (Exception e) when (fallback is not null && e is IOException or UnauthorizedAccessException or InvalidDataException)
                    {
                        _fellBack = true;
                    }
                }
                if (_fellBack)
                {
                    return fallback!.Font;
                }
                if (_atlas is { } atlas)
                {
                    _font = atlas.Upload();
                    _atlas = null;
                    Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                }
                return _font;
            }
        }

        public void Dispose()
        {
            _rasterise = null;
            if (_atlas is { } atlas)
            {
                atlas.Dispose();
                _atlas = null;
            }
            else if (IsUploaded)
            {
                Raylib.UnloadFont(_font);
                _font = default;
            }
        }
    }
}
