/*
 * Checks how a Gradient blends its colour and alpha keys by evaluating it at chosen times and
 * comparing each channel with a hand value through AssertColour. The cases cover uneven and
 * unsorted keys, times beyond the ends, separate alpha keys and alpha carried by the colours
 * themselves.
 */
using Farshot.Engine.Curves;

namespace Farshot.Engine.Tests.Curves;

public class GradientTests
{
    private static void AssertColour(Colour expected, Colour actual)
    {
        Assert.Equal(expected.R, actual.R, 5);
        Assert.Equal(expected.G, actual.G, 5);
        Assert.Equal(expected.B, actual.B, 5);
        Assert.Equal(expected.A, actual.A, 5);
    }

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.1f, 0.5f, 0.5f, 0f)]
    [InlineData(0.2f, 0f, 1f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void ColourKeysBlendLinearlyAndHoldBeyondTheEnds(float t, float r, float g, float b)
    {
        // Red, then green at 0.2, then blue at 1: uneven spans, given out of order.
        var gradient = new Gradient(
            new GradientColourKey(1f, Colour.Blue),
            new GradientColourKey(0f, Colour.Red),
            new GradientColourKey(0.2f, Colour.Green));

        // Time 0.1 is halfway through the span 0 to 0.2, and 0.6 halfway through 0.2 to 1, so both
        // give even mixes.
        AssertColour(new Colour(r, g, b, 1f), gradient.Evaluate(t));
    }

    [Fact]
    public void AlphaKeysBlendApartFromTheColour()
    {
        var gradient = new Gradient(
            [new GradientColourKey(0f, Colour.White), new GradientColourKey(1f, Colour.Black)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(0.5f, 1f)]);

        // A quarter of the way from white to black is 0.75, while alpha is already halfway to its
        // key at 0.5.
        AssertColour(new Colour(0.75f, 0.75f, 0.75f, 0.5f), gradient.Evaluate(0.25f));
        // Past the last alpha key its value of 1 is held.
        AssertColour(new Colour(0.25f, 0.25f, 0.25f, 1f), gradient.Evaluate(0.75f));
    }

    [Fact]
    public void WithoutAlphaKeysTheColoursOwnAlphaBlends()
    {
        var gradient = Gradient.Between(Colour.Red.WithAlpha(0f), Colour.Red);

        AssertColour(new Colour(1f, 0f, 0f, 0.25f), gradient.Evaluate(0.25f));
    }
}
