/*
 * Checks the conversion between float colours and four-byte colours in both directions. Each
 * channel is scaled by 255 after clamping, so 0.5 gives 127.5 and becomes 128, while 0.0019 gives
 * about 0.48 and becomes 0.
 */
namespace Farshot.Engine.Tests.Core;

public class Colour32Tests
{
    // The card's bytes: clamped, then rounded to the nearest step.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(0.0019f, 0)]
    [InlineData(0.002f, 1)]
    [InlineData(1.7f, 255)]
    [InlineData(-0.3f, 0)]
    public void A_channel_is_clamped_and_rounded_to_the_nearest_byte(float channel, int expected)
    {
        var packed = Colour32.From(new Colour(channel, channel, channel, channel));

        Assert.Equal(new Colour32((byte)expected, (byte)expected, (byte)expected, (byte)expected), packed);
    }

    [Fact]
    public void Each_channel_keeps_its_place()
    {
        // Four different values, so two swapped channels could not go unnoticed.
        var packed = Colour32.From(new Colour(1f, 0.5f, 0.2f, 0f));

        Assert.Equal(new Colour32(255, 128, 51, 0), packed);
        Assert.Equal(Colour.FromBytes(255, 128, 51, 0), packed.ToColour());
    }

    [Fact]
    public void Bytes_read_back_give_the_same_bytes()
    {
        // Covers each byte value; at v = 10 the colour is 10, 245, 5, 10, which varies the
        // channels against each other.
        for (int v = 0; v < 256; v++)
        {
            var bytes = new Colour32((byte)v, (byte)(255 - v), (byte)(v / 2), (byte)v);

            Assert.Equal(bytes, Colour32.From(bytes.ToColour()));
        }
    }
}
