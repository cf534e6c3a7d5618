/*
 * Checks that ColorUtils turns packed numbers into Colour values, and that both forms of SetAlpha
 * replace only the alpha.
 */
using Farshot.Engine;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Toolkit;

public class ColorUtilsTests
{
    [Theory]
    [InlineData(0xFF8000u, 1f, 0.50196f, 0f)]
    [InlineData(0xABFF8000u, 1f, 0.50196f, 0f)] // the top byte is not alpha
    [InlineData(0x000000u, 0f, 0f, 0f)]
    [InlineData(0x0000FFu, 0f, 0f, 1f)]
    public void HexToColor_reads_the_low_24_bits(uint hex, float r, float g, float b)
    {
        var c = ColorUtils.HexToColor(hex, 0.25f);
        // Compared to four decimals because the expected values are rounded: green 0x80 is 128 /
        // 255 = 0.50196.
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(0.25f, c.A);
    }

    [Theory]
    [InlineData(255, 1f)]
    [InlineData(51, 0.2f)]
    [InlineData(0, 0f)]
    public void SetAlpha_with_a_byte_divides_by_255_and_keeps_the_colour(int alpha, float expected)
    {
        var c = ColorUtils.SetAlpha(new Colour(0.1f, 0.2f, 0.3f, 0.9f), alpha);
        Assert.Equal(new Colour(0.1f, 0.2f, 0.3f, expected), c);
        // The float argument picks the form that takes the alpha as it stands, without dividing by
        // 255.
        Assert.Equal(new Colour(0.1f, 0.2f, 0.3f, 0.4f), ColorUtils.SetAlpha(c, 0.4f));
    }
}
