namespace Farshot.Desktop.Rendering;

/// <summary>The four atlases <see cref="GameFonts"/> draws from, rasterised before there is a window to send them to.</summary>
internal sealed class FontAtlases : IDisposable
{
    private FontAtlases(FontAtlas boldLarge, FontAtlas boldSmall, FontAtlas regularLarge, FontAtlas regularSmall)
    {
        BoldLarge = boldLarge;
        BoldSmall = boldSmall;
        RegularLarge = regularLarge;
        RegularSmall = regularSmall;
    }

    public FontAtlas BoldLarge { get; }

    public FontAtlas BoldSmall { get; }

    public FontAtlas RegularLarge { get; }

    public FontAtlas RegularSmall { get; }

    /// <summary>Rasterises the four atlases from the fonts in <paramref name="folder"/>, each on a worker of its own.</summary>
    public static async Task<FontAtlases> RasteriseAsync(string folder)
    {
        int[] codepoints = GameFonts.Codepoints();
        string bold = Path.Combine(folder, GameFonts.BoldFile);
        string regular = Path.Combine(folder, GameFonts.RegularFile);
        var boldFile = Task.Run(() => Read(bold));
        var regularFile = Task.Run(() => Read(regular));
        var atlases = new[]
        {
            Task.Run(async () => FontAtlas.Rasterise(await boldFile, GameFonts.LargeSize, codepoints)),
            Task.Run(async () => FontAtlas.Rasterise(await boldFile, GameFonts.SmallSize, codepoints)),
            Task.Run(async () => FontAtlas.Rasterise(await regularFile, GameFonts.LargeSize, codepoints)),
            Task.Run(async () => FontAtlas.Rasterise(await regularFile, GameFonts.SmallSize, codepoints)),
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
        return new FontAtlases(atlases[0].Result, atlases[1].Result, atlases[2].Result, atlases[3].Result);
    }

    /// <summary>Frees the atlases not yet handed to a window.</summary>
    public void Dispose()
    {
        BoldLarge.Dispose();
        BoldSmall.Dispose();
        RegularLarge.Dispose();
        RegularSmall.Dispose();
    }

    private static byte[] Read(string path) =>
        File.Exists(path) ? File.ReadAllBytes(path) : throw new FileNotFoundException($"The game's font is missing: {path}", path);
}
