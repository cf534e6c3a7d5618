/*
 * Checks the string rules of PathTools: Combine joins parts into one path, and ExtractFolder cuts
 * a path off after its last slash.
 */
using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Toolkit;

public class PathToolsTests
{
    /// <summary>
    /// A later part that starts with a slash discards everything before it, and an empty part adds
    /// nothing, not even a slash.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "a/b/c")]
    [InlineData(new[] { "a/", "b" }, "a/b")]
    [InlineData(new[] { "a", "/b" }, "/b")]
    [InlineData(new[] { "a", "" }, "a")]
    [InlineData(new[] { "", "b" }, "b")]
    [InlineData(new[] { "a", "/b", "c" }, "/b/c")]
    [InlineData(new[] { "a/", "", "c/", "d" }, "a/c/d")]
    [InlineData(new[] { "only" }, "only")]
    [InlineData(new[] { "/kept/as/is/" }, "/kept/as/is/")]
    [InlineData(new string[0], "")]
    public void Combine_joins_by_the_slash_rules(string[] parts, string expected) =>
        Assert.Equal(expected, PathTools.Combine(parts));

    [Fact]
    public void Combine_of_no_array_is_empty() => Assert.Equal("", PathTools.Combine(null));

    /// <summary>
    /// With no slash there is nowhere to cut, so "file.txt" comes back whole and not as an empty
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.png", "a/b/")]
    [InlineData("file.txt", "file.txt")]
    [InlineData("a/b/", "a/b/")]
    [InlineData("/root.txt", "/")]
    [InlineData("", "")]
    public void ExtractFolder_keeps_the_folder_with_its_trailing_slash(string path, string expected) =>
        Assert.Equal(expected, PathTools.ExtractFolder(path));
}
