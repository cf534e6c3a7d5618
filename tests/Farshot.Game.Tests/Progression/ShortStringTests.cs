/*
 * Pins down how Extensions.ToShortString turns amounts into short display text and how GetNewIndex
 * names magnitudes beyond the letter table. Each unit stands for a further factor of 1000, with k
 * for thousands, m for millions and M for thousand millions. The tests cover truncation, special
 * values, independence from culture, and the move from single letters to pairs.
 */
using System.Globalization;

namespace Farshot.Game.Tests.Progression;

public class ShortStringTests
{
    /// <summary>
    /// Below 10000 the number is written whole, even with four digits. From there on digits are
    /// cut, not rounded: 99999 gives 99,9k rather than 100k. Trailing zeros go, so 1200000 is 1,2m.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(9999d, "9999")]
    [InlineData(10000d, "10k")]
    [InlineData(10500d, "10,5k")]
    [InlineData(12345d, "12,3k")]
    [InlineData(99999d, "99,9k")]
    [InlineData(100000d, "100k")]
    [InlineData(123456d, "123k")]
    [InlineData(999999d, "999k")]
    [InlineData(1000000d, "1m")]
    [InlineData(1050000d, "1,05m")]
    [InlineData(1200000d, "1,2m")]
    [InlineData(1234567d, "1,23m")]
    [InlineData(1299999d, "1,29m")]
    [InlineData(12345678d, "12,3m")]
    [InlineData(123456789d, "123m")]
    [InlineData(1000000000d, "1M")]
    [InlineData(2147483647d, "2,14M")]
    [InlineData(1e15, "1B")]
    public void Amounts_are_written_with_three_digits_at_most_and_a_magnitude(double value, string expected)
    {
        Assert.Equal(expected, Extensions.ToShortString(value));
    }

    [Theory]
    [InlineData(double.PositiveInfinity, "Inf")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(-5d, "-5")]
    [InlineData(-123456d, "-123456")]
    [InlineData(-2147483648d, "-2147483648")]
    public void Infinity_nan_and_negative_amounts_have_their_own_texts(double value, string expected)
    {
        Assert.Equal(expected, Extensions.ToShortString(value));
    }

    /// <summary>
    /// The en-US culture would write a point, and Swedish culture data may use another minus sign,
    /// so the output must not follow the current culture.
    /// </summary>
    [Theory]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    public void The_decimal_mark_is_a_comma_and_the_minus_plain_in_every_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("12,3k", Extensions.ToShortString(12345));
            Assert.Equal("1,05m", Extensions.ToShortString(1050000));
            Assert.Equal("-42", Extensions.ToShortString(-42));
            Assert.Equal("Inf", Extensions.ToShortString(double.PositiveInfinity));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void No_whole_amount_of_gold_shows_more_than_four_characters_before_its_letter()
    {
        // Steps of about 1.3 percent reach int.MaxValue in under a thousand rounds instead of some
        // two thousand million.
        for (double v = 10000d; v <= int.MaxValue; v = Math.Floor(v * 1.013d) + 7d)
        {
            string text = Extensions.ToShortString(v);
            string mantissa = text.TrimEnd('k', 'm', 'M');
            Assert.True(mantissa.Length <= 4, $"{v} gave {text}");
            Assert.NotEqual(text, mantissa);
        }
    }

    [Fact]
    public void Magnitudes_past_the_table_take_two_letters_from_aa()
    {
        Assert.Equal(51, Extensions.StringUnits.Count);
        Assert.Equal(["n", "N", "n", "N"], new[] { Extensions.StringUnits[18], Extensions.StringUnits[19], Extensions.StringUnits[32], Extensions.StringUnits[33] });
        // 1e153 is 1000 to the power 51, one past the last table index of 50, so it takes the
        // first pair; 1e157 is 10 times 1000 to the power 52 and takes the second.
        Assert.Equal("1aa", Extensions.ToShortString(1e153));
        Assert.Equal("10ab", Extensions.ToShortString(1e157));
    }

    /// <summary>
    /// The first letter comes from index / 26 and the second from index % 26: 51 gives 1 and 25,
    /// which is bz.
    /// </summary>
    [Theory]
    [InlineData(0, "aa")]
    [InlineData(1, "ab")]
    [InlineData(25, "az")]
    [InlineData(26, "ba")]
    [InlineData(51, "bz")]
    public void Two_letter_suffixes_count_in_base_26(int index, string expected)
    {
        Assert.Equal(expected, Extensions.GetNewIndex(index));
    }
}
