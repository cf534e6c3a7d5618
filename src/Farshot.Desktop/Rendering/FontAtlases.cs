namespace Farshot.Desktop.Rendering;

/// <summary>
/// The atlases <see cref="GameFonts"/> draws from, rasterised before there is a window to send
/// them to: the bold ones, which every screen uses. The regular face serves only texts that ask
/// for it and the labels of a development run, so it is rasterised when first used (see
/// <see cref="RasteriseRegular"/>), from a file checked for here.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private readonly string _regularFile;
    private readonly int[] _codepoints;

    private FontAtlases(FontAtlas boldLarge, FontAtlas boldSmall, string regularFile, int[] codepoints)
    {
        BoldLarge = boldLarge;
        BoldSmall = boldSmall;
        _regularFile = regularFile;
        _codepoints = codepoints;
    }

    public FontAtlas BoldLarge { get; }

    public FontAtlas BoldSmall { get; }

    /// <summary>
    /// Rasterises the two bold atlases from the fonts in <paramref name="folder"/>, each on a
    /// worker of its own; a missing font, bold or regular, is reported now rather than mid-game.
    /// </summary>
    public static async Task<FontAtlases> RasteriseAsync(string folder)
    {
        int[] codepoints = GameFonts.Codepoints();
        string bold = Path.Combine(folder, GameFonts.BoldFile);
        string regular = Path.Combine(folder, GameFonts.RegularFile);
        if (!File.Exists(regular))
        {
            throw Missing(regular);
        }
        var boldFile = Task.Run(() => Read(bold));
        var atlases = new[]
        {
            Task.Run(async () => FontAtlas.Rasterise(await boldFile, GameFonts.LargeSize, codepoints)),
            Task.Run(async () => FontAtlas.Rasterise(await boldFile, GameFonts.SmallSize, codepoints)),
        };
        try
        {
            await Task.WhenAll(atlases);
        }
        catch
        {
            foreach (var done in atlases.Where(a => a.IsCompletedSuccessfully))
            {
                done.Result.Dispose();
            }
            throw;
        }
        return new FontAtlases(atlases[0].Result, atlases[1].Result, regular, codepoints);
    }

    /// <summary>The regular face rasterised at <paramref name="size"/> pixels, on the calling thread.</summary>
    public FontAtlas RasteriseRegular(int size) => FontAtlas.Rasterise(Read(_regularFile), size, _codepoints);

    /// <summary>Frees the atlases not yet handed to a window.</summary>
    public void Dispose()
    {
        BoldLarge.Dispose();
        BoldSmall.Dispose();
    }

    private static byte[] Read(string path) =>
        File.Exists(path) ? File.ReadAllBytes(path) : throw Missing(path);

    private static FileNotFoundException Missing(string path) => new($"The game's font is missing: {path}", path);
}
