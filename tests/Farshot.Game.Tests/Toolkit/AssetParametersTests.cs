/*
 * Checks how AssetParameters works out a resource path from the class name and loads the asset
 * through the current runtime's Resources. The loading tests make an EngineRuntime and register a
 * factory under the path that Foo.Get should ask for, and the Source text tells which factory call
 * built the copy.
 */
using Farshot.Engine;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Toolkit;

/// <summary>
/// The class names itself as the type argument, so Get returns a Foo. Renaming it would change the
/// paths the tests expect.
/// </summary>
public sealed class Foo : AssetParameters<Foo>
{
    public string Source = "";
}

public class AssetParametersTests
{
    private static EngineRuntime NewRuntime() => new(new EngineOptions { LogToStandardError = false });

    /// <summary>
    /// An empty folder adds no slash, but null does and gives "/Foo".
    /// </summary>
    [Theory]
    [InlineData("", "Foo")]
    [InlineData("Params", "Params/Foo")]
    [InlineData(null, "/Foo")]
    public void The_path_is_the_class_name_behind_the_given_folder(string? folder, string expected) =>
        Assert.Equal(expected, Foo.ResourcePath(folder));

    [Theory]
    [InlineData("", "Foo")]
    [InlineData("Params", "Params/Foo")]
    public void Get_loads_the_named_resource_once(string folder, string path)
    {
        using var runtime = NewRuntime();
        int built = 0;
        runtime.Resources.Register(path, () => new Foo { Source = "built " + ++built });

        var first = Foo.Get(folder);
        // Registering again would build a fresh copy on the next load; the asset is not loaded again.
        runtime.Resources.Register(path, () => new Foo { Source = "built " + ++built });
        var second = Foo.Get(folder);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("built 1", first.Source);
    }

    [Fact]
    public void A_resource_missing_at_first_is_looked_for_again()
    {
        using var runtime = NewRuntime();
        Assert.Null(Foo.Get("Params"));
        runtime.Resources.Register("Params/Foo", () => new Foo { Source = "late" });
        // The null from the first call must not be remembered, or an asset registered later would
        // never be found.
        Assert.Equal("late", Foo.Get("Params")?.Source);
    }

    [Fact]
    public void Each_running_game_loads_its_own()
    {
        using var first = NewRuntime();
        first.Resources.Register("Foo", () => new Foo { Source = "first" });
        Assert.Equal("first", Foo.Get("")?.Source);

        using var second = NewRuntime();
        second.Resources.Register("Foo", () => new Foo { Source = "second" });
        Assert.Equal("second", Foo.Get("")?.Source);
        // The second runtime became the current one when it was made. After switching back, the
        // first copy must return, so a single copy shared between runtimes would fail here.
        first.MakeCurrent();
        Assert.Equal("first", Foo.Get("")?.Source);
    }
}
