using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Pictures that are white throughout and differ only in how much each pixel covers (a font's
/// glyphs), kept as their coverage alone: one byte a pixel instead of the two of a grey and
/// alpha picture, whose grey is always full. The card is told to read the one channel as the
/// alpha of white, so drawing samples exactly what the grey and alpha picture gave.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    /// <summary>
    /// The coverage of a grey and alpha picture (its alpha bytes) as a one-channel picture; the
    /// grey and alpha one is left to the caller.
    /// </summary>
    public static Image FromGreyAlpha(Image greyAlpha)
    {
        if (greyAlpha.Format != PixelFormat.UncompressedGrayAlpha)
        {
            throw new ArgumentException($"Expected a grey and alpha picture, not {greyAlpha.Format}.", nameof(greyAlpha));
        }
        int pixels = greyAlpha.Width * greyAlpha.Height;
        var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        var source = (byte*)greyAlpha.Data;
        for (int i = 0; i < pixels; i++)
        {
            coverage[i] = source[i * 2 + 1];
        }
        return new Image { Data = coverage, Width = greyAlpha.Width, Height = greyAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>
    /// The card's texture of <paramref name="coverage"/> (from <see cref="FromGreyAlpha"/>), drawn
    /// as white with the coverage as alpha. A context that cannot remap channels gets the grey
    /// and alpha picture back instead, at twice the room.
    /// </summary>
    public static Texture2D Load(Image coverage)
    {
        var bind = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Find("glBindTexture");
        var parameters = (delegate* unmanaged<int, int, int*, void>)GlEntryPoints.Find("glTexParameteriv");
        var version = Rlgl.GetVersion();
        bool remaps = bind is not null && parameters is not null && version is GlVersion.OpenGl33 or GlVersion.OpenGl43;
        if (!remaps)
        {
            var greyAlpha = ToGreyAlpha(coverage);
            var texture = Raylib.LoadTextureFromImage(greyAlpha);
            Raylib.UnloadImage(greyAlpha);
            return texture;
        }
        uint id = Rlgl.LoadTexture(coverage.Data, coverage.Width, coverage.Height, PixelFormat.UncompressedGrayscale, 1);
        int* swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        bind(GlTexture2D, id);
        parameters(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        bind(GlTexture2D, 0);
        return new Texture2D { Id = id, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    private static Image ToGreyAlpha(Image coverage)
    {
        int pixels = coverage.Width * coverage.Height;
        var greyAlpha = (byte*)Raylib.MemAlloc((uint)pixels * 2);
        var source = (byte*)coverage.Data;
        for (int i = 0; i < pixels; i++)
        {
            greyAlpha[i * 2] = 255;
            greyAlpha[i * 2 + 1] = source[i];
        }
        return new Image { Data = greyAlpha, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
