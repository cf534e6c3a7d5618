/*
 * Checks IconPixels.HalfSize, which halves a picture of four bytes per pixel by merging each 2 by
 * 2 block into one pixel.
 */
using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Toolkit;

public class IconPixelsTests
{
    [Fact]
    public void A_block_averages_its_colours_by_their_alpha_so_see_through_corners_do_not_darken_the_edge()
    {
        // One opaque red corner and three transparent black ones.
        byte[] block =
        [
            255, 0, 0, 255, 0, 0, 0, 0,
            0, 0, 0, 0, 0, 0, 0, 0,
        ];

        var half = IconPixels.HalfSize(block, 2, 2, "edge");

        // Weighted by alpha, red stays 255, where a plain mean would give about 64. The alpha
        // itself is a plain mean: 255 / 4 = 63.75, rounded to 64.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, half.Pixels);
        Assert.Equal((1, 1, "edge"), (half.Width, half.Height, half.Name));
    }

    [Fact]
    public void Only_the_picture_at_the_start_of_a_longer_buffer_is_read()
    {
        var buffer = new byte[4 * 4 * 4 + 16];
        Array.Fill(buffer, (byte)200);
        // Reading any of these trailing bytes would pull a result below 200.
        Array.Fill(buffer, (byte)7, 4 * 4 * 4, 16);

        var half = IconPixels.HalfSize(buffer, 4, 4);

        Assert.Equal((2, 2), (half.Width, half.Height));
        Assert.All(half.Pixels, b => Assert.Equal(200, b));
    }

    [Fact]
    public void A_buffer_shorter_than_the_picture_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => IconPixels.HalfSize(new byte[15], 2, 2));
    }
}
