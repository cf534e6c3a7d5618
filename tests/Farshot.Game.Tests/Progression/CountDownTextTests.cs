/*
 * Checks the countdown text: fractions are dropped, minutes appear from 60 seconds on without
 * turning into hours, seconds have two digits, and less than one whole second gives an empty text.
 */
using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Progression;

public class CountDownTextTests
{
    [Theory]
    [InlineData(125f, "2 : 05")]
    [InlineData(60f, "1 : 00")]
    [InlineData(754.7f, "12 : 34")]
    [InlineData(3600f, "60 : 00")]
    [InlineData(600f, "10 : 00")]
    [InlineData(45f, "45")]
    [InlineData(5f, "05")]
    [InlineData(9.99f, "09")]
    [InlineData(59.99f, "59")]
    [InlineData(0.6f, "")]
    [InlineData(0f, "")]
    [InlineData(-5f, "")]
    public void Seconds_read_as_minutes_and_seconds(float time, string expected)
    {
        Assert.Equal(expected, UIUtils.GetCountDownText(time));
    }
}
