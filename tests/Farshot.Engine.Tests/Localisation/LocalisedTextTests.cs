/*
 * Checks how numbers are put into localised text: which placeholders are replaced, and how the
 * number is spelled. ReplaceNumber is tested for ints and floats, PlainDecimal for doubles, and
 * both must give plain digits without an exponent.
 */
using System.Globalization;
using Farshot.Engine.Localisation;

namespace Farshot.Engine.Tests.Localisation;

public sealed class LocalisedTextTests
{
    /// <summary>
    /// The match is exact and case-sensitive, so {x} is left alone, and text without a placeholder
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Level {X}", 5, "Level 5")]
    [InlineData("{X} / {X}", 12, "12 / 12")]
    [InlineData("reach {X} to level up", -3, "reach -3 to level up")]
    [InlineData("Rewards", 4, "Rewards")]
    [InlineData("{x} stays", 4, "{x} stays")]
    public void EveryPlaceholderTakesTheWholeNumber(string text, int number, string expected)
    {
        Assert.Equal(expected, LocalisedText.ReplaceNumber(text, LocalisedText.NumberPlaceholder, number));
    }

    /// <summary>
    /// A float keeps its own short digits: 0.1f reads 0.1, not the 0.10000000149 that widening it
    /// to double would expose. Negative zero loses its sign.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(2.5f, "2.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0f, "0")]
    [InlineData(1e20f, "100000000000000000000")]
    [InlineData(1.5e-7f, "0.00000015")]
    [InlineData(123456.7f, "123456.7")]
    public void FloatsReadAsShortPlainDecimals(float number, string expected)
    {
        Assert.Equal("x" + expected, LocalisedText.ReplaceNumber("x{X}", "{X}", number));
    }

    [Theory]
    [InlineData(0.3, "0.3")]
    [InlineData(-2.5e-10, "-0.00000000025")]
    [InlineData(1e21, "1000000000000000000000")]
    public void DoublesReadAsPlainDecimals(double number, string expected)
    {
        Assert.Equal(expected, LocalisedText.PlainDecimal(number));
    }

    [Theory]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void NumbersIgnoreTheCulture(string culture)
    {
        // CurrentCulture steers default number formatting; French and German would write 2,5. It
        // is restored in the finally block so that later tests do not inherit it.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("x2.5", LocalisedText.ReplaceNumber("x{X}", "{X}", 2.5f));
            Assert.Equal("1234567", LocalisedText.ReplaceNumber("{X}", "{X}", 1234567));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
