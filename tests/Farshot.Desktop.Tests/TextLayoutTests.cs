/*
 * Checks how TextLayout breaks text into lines, picks a font size and sums a block's height.
 * Widths come from small arithmetic functions passed in as arguments, so every expected value can
 * be worked out by hand and no font or window is needed.
 */
using Farshot.Desktop.Rendering;
using Farshot.Engine.Interface;

namespace Farshot.Desktop.Tests;

public class TextLayoutTests
{
    // Ten pixels a character: easy widths to reason about.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// "NEXT SKIN" is 9 characters, 90 of the 100 allowed, and adding " AT" would make 120, so the
    /// line breaks there. A word wider than the limit stays whole, and empty text still gives one
    /// empty line.
    /// </summary>
    [Theory]
    [InlineData("SHOOT", 100f, new[] { "SHOOT" })]
    [InlineData("NEXT SKIN AT 250", 100f, new[] { "NEXT SKIN", "AT 250" })]
    [InlineData("STRENGTH\n1,500", 1000f, new[] { "STRENGTH", "1,500" })]
    [InlineData("UNBREAKABLEWORD here", 50f, new[] { "UNBREAKABLEWORD", "here" })]
    [InlineData("", 50f, new[] { "" })]
    public void Lines_break_between_words_to_fit_and_at_line_breaks(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Lines(text, width, Measure));
    }

    [Fact]
    public void Without_a_width_only_line_breaks_split()
    {
        Assert.Equal(new[] { "A LONG LINE THAT NEVER WRAPS", "B" }, TextLayout.Lines("A LONG LINE THAT NEVER WRAPS\r\nB", null, Measure));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_box()
    {
        var text = new Text { Value = "1,284 m", Wrap = false, LineSpacing = 1f };
        // Each character is half the size wide: 7 characters fit 140 pixels up to size 40.
        float size = TextLayout.BestFit(text, 10f, 80f, 1f, 140f, 100f, (s, px) => s.Length * px * 0.5f);
        Assert.Equal(40f, size);

        // Here the height decides: one line may be 30 tall, though the width has room to spare.
        float tall = TextLayout.BestFit(text, 10f, 80f, 1f, 1000f, 30f, (s, px) => s.Length * px * 0.5f);
        Assert.Equal(30f, tall);

        // Even size 10 needs 35 by 10 in a box of 5 by 5, so the minimum comes back.
        float never = TextLayout.BestFit(text, 10f, 80f, 1f, 5f, 5f, (s, px) => s.Length * px * 0.5f);
        Assert.Equal(10f, never);
    }

    /// <summary>
    /// Two lines of size 20 at spacing 1.5 give 20 + 20 × 1.5 = 50.
    /// </summary>
    [Theory]
    [InlineData(1, 30f, 1f, 30f)]
    [InlineData(3, 30f, 1f, 90f)]
    [InlineData(2, 20f, 1.5f, 50f)]
    [InlineData(0, 20f, 1f, 0f)]
    public void A_block_is_one_line_plus_a_spacing_per_further_line(int lines, float size, float spacing, float height)
    {
        Assert.Equal(height, TextLayout.BlockHeight(lines, size, spacing), 3);
    }
}
