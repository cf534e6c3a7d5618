using Farshot.Desktop.Rendering;

namespace Farshot.Desktop.Tests;

public class FontAtlasesTests
{
    // The regular face is rasterised only when a text first asks for it, but a font file that is
    // not there is still reported at the start, by name, whichever face it is for.
    [Theory]
    [InlineData(GameFonts.BoldFile)]
    [InlineData(GameFonts.RegularFile)]
    public async Task A_missing_font_is_reported_at_the_start(string missing)
    {
        string folder = Path.Combine(Path.GetTempPath(), "farshot-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var file in new[] { GameFonts.BoldFile, GameFonts.RegularFile })
            {
                if (file != missing)
                {
                    File.Copy(Path.Combine(GameFonts.DefaultFolder, file), Path.Combine(folder, file));
                }
            }

            var error = await Assert.ThrowsAsync<FileNotFoundException>(() => FontAtlases.RasteriseAsync(folder));

            Assert.Contains(missing, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
