/*
 * Pins the text form in which float arrays are stored in the preferences. The same three pairs of
 * text and values are run through Decode and Encode, so stored data stays readable both ways.
 * Damaged text must give an empty array and one log line instead of an exception.
 */
using Farshot.Engine.Diagnostics;
using Farshot.Game.Round;

namespace Farshot.Game.Tests.Round;

public class FloatArrayPrefsTests
{
    [Theory]
    [InlineData("AAAAAEA=", new[] { 2f })]
    [InlineData("AA==", new float[0])]
    [InlineData("AAAAAEAAAIBA", new[] { 2f, 4f })]
    public void Reads_the_stored_encoding(string text, float[] expected)
    {
        var (log, lines) = Recording();
        Assert.Equal(expected, FloatArrayPrefs.Decode("GlobalMultipliers", text, log));
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData(new[] { 2f }, "AAAAAEA=")]
    [InlineData(new float[0], "AA==")]
    [InlineData(new[] { 2f, 4f }, "AAAAAEAAAIBA")]
    public void Writes_the_stored_encoding(float[] values, string expected) =>
        Assert.Equal(expected, FloatArrayPrefs.Encode(values));

    /// <summary>
    /// A value of another element type has a message of its own; the other rows are reported as
    /// corrupt. One bad element discards the whole array: in the last row the valid 2.0 is not
    /// returned either.
    /// </summary>
    [Theory]
    [InlineData("AAAAAA==", "Corrupt preference file for GlobalMultipliers")]
    [InlineData("not base64 at all!", "Corrupt preference file for GlobalMultipliers")]
    [InlineData("", "Corrupt preference file for GlobalMultipliers")]
    [InlineData("AQAAAEA=", "GlobalMultipliers is not a Float array")]
    [InlineData("AAAAwH8=", "Corrupt preference file for GlobalMultipliers")]     // NaN
    [InlineData("AAAAgH8=", "Corrupt preference file for GlobalMultipliers")]     // +infinity
    [InlineData("AAAAgP8=", "Corrupt preference file for GlobalMultipliers")]     // -infinity
    [InlineData("AAAAAEAAAIB/", "Corrupt preference file for GlobalMultipliers")] // 2.0, then +infinity
    public void A_damaged_value_is_logged_and_read_as_empty(string text, string message)
    {
        var (log, lines) = Recording();
        Assert.Empty(FloatArrayPrefs.Decode("GlobalMultipliers", text, log));
        Assert.Equal(message, Assert.Single(lines));
    }

    /// <summary>
    /// Gives a log with its messages collected in a list, without echoing them to standard error.
    /// The list fills as Decode runs, so it is read after the call.
    /// </summary>
    private static (Log log, List<string> lines) Recording()
    {
        var log = new Log(null, echoToStandardError: false);
        var lines = new List<string>();
        log.MessageLogged += (_, message) => lines.Add(message);
        return (log, lines);
    }
}
