/*
 * Checks how the graphics quality is chosen, in two separate steps. GlRenderer.Resolve turns the
 * setting and the renderer's name into a quality, and since the name is a plain string no window
 * is needed. LaunchCommand.Parse reads the setting from the command line, giving either options or
 * an exit code with a message.
 */
using Farshot.Desktop.Hosting;
using Farshot.Desktop.Rendering;

namespace Farshot.Desktop.Tests;

public class GraphicsQualityTests
{
    /// <summary>
    /// The name matters only for Auto, where a missing name counts as High. An explicit High stays
    /// High even under llvmpipe.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "softpipe", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Auto, null, GraphicsQuality.High)]
    [InlineData(GraphicsQuality.High, "llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Low, "AMD Radeon RX 6600", GraphicsQuality.Low)]
    public void Auto_picks_low_only_under_a_software_renderer(GraphicsQuality asked, string? renderer, GraphicsQuality expected) =>
        Assert.Equal(expected, GlRenderer.Resolve(asked, renderer));

    [Theory]
    [InlineData("", GraphicsQuality.Auto)]
    [InlineData("--graphics low", GraphicsQuality.Low)]
    [InlineData("--graphics HIGH", GraphicsQuality.High)]
    [InlineData("--graphics auto", GraphicsQuality.Auto)]
    public void The_graphics_option_lands_in_its_field(string commandLine, GraphicsQuality expected)
    {
        // Without RemoveEmptyEntries the empty line would become one empty argument instead of
        // none, and the default would not be tested.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var result = LaunchCommand.Parse(args, TextWriter.Null, TextWriter.Null, _ => null);
        Assert.Equal(expected, Assert.IsType<LaunchOptions>(result.Options).Graphics);
    }

    /// <summary>
    /// The "1" is here because .NET's enum parsing takes numbers as well as names, so a plain
    /// Enum.TryParse would let it through.
    /// </summary>
    [Theory]
    [InlineData("medium")]
    [InlineData("1")]
    public void A_graphics_setting_that_is_not_one_of_the_three_is_a_usage_error(string value)
    {
        var error = new StringWriter();
        var result = LaunchCommand.Parse(["--graphics", value], TextWriter.Null, error, _ => null);
        Assert.Null(result.Options);
        Assert.Equal(LaunchCommand.UsageError, result.ExitCode);
        Assert.Contains("--graphics", error.ToString());
    }
}
