/*
 * Checks that several spellings of a path reach the same registered asset, that it is built on
 * first load and then reused, and that a failed load returns null and logs a line instead of
 * throwing.
 */
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Resources;

namespace Farshot.Engine.Tests.Resources;

public class ResourceLibraryTests
{
    private sealed record Catalogue(string Name);

    [Theory]
    [InlineData("Parameters/Skins")]
    [InlineData("/Parameters/Skins")]
    [InlineData("Parameters\\Skins")]
    [InlineData("Parameters/Skins.asset")]
    public void An_asset_loads_by_its_path_without_extension_and_is_built_once(string asked)
    {
        var library = new ResourceLibrary(new Log(null, echoToStandardError: false));
        int builds = 0;
        // The counter ends up in the name, so a second build would read "skins2".
        library.Register("Parameters/Skins", () => new Catalogue("skins" + ++builds));

        var first = library.Load<Catalogue>(asked);
        Assert.Equal("skins1", first!.Name);
        // Catalogue is a record and compares by value, so only a reference check proves that the
        // same instance came back.
        Assert.Same(first, library.Load<Catalogue>("Parameters/Skins"));
    }

    [Fact]
    public void A_missing_path_or_a_wrong_type_gives_null_and_one_log_line()
    {
        var log = new Log(null, echoToStandardError: false);
        var lines = new List<string>();
        log.MessageLogged += (_, m) => lines.Add(m);
        var library = new ResourceLibrary(log);
        library.Register("Shop/Items", () => new Catalogue("shop"));

        Assert.Null(library.Load<Catalogue>("Shop/Nothing"));
        Assert.Null(library.Load<string>("Shop/Items"));
        // One line for the unknown path and one for the Catalogue asked for as a string.
        Assert.Equal(2, lines.Count);
    }
}
