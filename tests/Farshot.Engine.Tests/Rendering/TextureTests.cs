/*
 * Checks that a texture's pixels survive encoding to PNG and saving, that pixel addressing and
 * bounds hold, and that changes raise the version. What the encoder writes is read back by
 * DecodePng, which walks the chunks, inflates the joined image data and undoes each row's filter,
 * with Paeth as one of the predictors. The reader is written here by hand, so the tests compare
 * the encoder with the PNG format and not with itself.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Png_bytes_decode_back_to_the_same_pixels()
    {
        var texture = new Texture(5, 3);
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 5; x++)
            {
                // Red climbs with x, green with y, and alpha alternates like a chessboard, so an
                // encoder that swaps axes or channels, or drops alpha, changes the decoded bytes.
                texture.SetPixel(x, y, new Colour(x / 4f, y / 2f, 0.5f, (x + y) % 2 == 0 ? 1f : 0.25f));
            }
        }

        var (width, height, pixels) = DecodePng(texture.EncodePng());

        Assert.Equal(5, width);
        Assert.Equal(3, height);
        Assert.Equal(texture.Pixels, pixels);
    }

    [Fact]
    public void Saving_creates_the_folder_and_replaces_an_existing_file()
    {
        // The GUID keeps runs apart and means that neither it nor "icons" exists yet, so SavePng
        // has to create more than one level.
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"), "icons");
        var path = Path.Combine(folder, "skin.png");
        try
        {
            var red = new Texture(2, 2);
            red.Fill(Colour.Red);
            red.SavePng(path);
            // Both pictures hold 16 bytes of pixels, so the new shape and the blue first pixel are
            // what show that the old file was replaced.
            var blue = new Texture(4, 1);
            blue.Fill(Colour.Blue);
            blue.SavePng(path);

            var (width, height, pixels) = DecodePng(File.ReadAllBytes(path));
            Assert.Equal((4, 1), (width, height));
            Assert.Equal(new byte[] { 0, 0, 255, 255 }, pixels[..4]);
        }
        finally
        {
            // The parent of "icons" is the GUID folder, so this removes what this run made and
            // leaves the shared "farshot-tests" folder.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Fact]
    public void Pixels_are_addressed_from_the_top_left_and_out_of_range_is_refused()
    {
        var texture = new Texture(3, 2);
        texture.SetPixel(2, 1, Colour.Green);
        Assert.Equal(Colour.Green, texture.GetPixel(2, 1));
        // Row 1 of a 3-wide picture, column 2, is pixel 5; at four bytes a pixel it starts at byte
        // 20, and green is byte 21.
        Assert.Equal(255, texture.Pixels[(1 * 3 + 2) * 4 + 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(3, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(0, -1, Colour.White));
        // A 2 by 2 picture needs 16 bytes, so 15 is one short. Assert.Throws wants this exact
        // exception type, not a derived one.
        Assert.Throws<ArgumentException>(() => new Texture(2, 2, new byte[15]));
    }

    [Fact]
    public void A_change_bumps_the_version_so_the_picture_is_uploaded_again()
    {
        var texture = new Texture(1, 1);
        int before = texture.Version;
        texture.Fill(Colour.White);
        texture.MarkChanged();
        // Fill and MarkChanged must add exactly one each.
        Assert.Equal(before + 2, texture.Version);
    }

    // A small reader for the files the encoder writes: 8-bit RGBA, any of the five filters.
    private static (int Width, int Height, byte[] Pixels) DecodePng(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int width = 0;
        int height = 0;
        using var idat = new MemoryStream();
        int offset = 8;
        while (offset < png.Length)
        {
            // A chunk is a four-byte big-endian length, a four-byte type, the data and a four-byte
            // checksum. The length counts the data alone, hence the 12 added below; the checksum
            // is not compared.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            string type = System.Text.Encoding.ASCII.GetString(png, offset + 4, 4);
            var data = png.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Eight bits a channel and colour type 6 (RGBA) make four bytes a pixel, which the
                // stride and the reach to the left neighbour rely on.
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            else if (type == "IDAT")
            {
                // The chunks may split one zlib stream at any byte, so they are joined before
                // inflating.
                idat.Write(data);
            }
            offset += 12 + length;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }
        var raw = inflated.ToArray();
        int stride = width * 4;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is led by its filter byte: at width 5 a row takes 21 bytes, so row 1 starts
            // at byte 21.
            byte filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                byte value = raw[y * (stride + 1) + 1 + i];
                // Neighbours come from pixels already rebuilt, so rows must go top down and bytes
                // left to right. Beyond the edge they count as 0.
                int left = i >= 4 ? pixels[y * stride + i - 4] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int upLeft = y > 0 && i >= 4 ? pixels[(y - 1) * stride + i - 4] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    _ => Paeth(left, up, upLeft),
                };
                // The cast keeps the low eight bits, as PNG filters wrap: 200 + 100 gives 44.
                pixels[y * stride + i] = (byte)(value + predictor);
            }
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
