using System.Numerics;
using Raylib_cs;
using EngineTexture = Farshot.Engine.Rendering.Texture;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// The game's icon, drawn from a few shapes rather than shipped as a picture: an archery target, rings
/// white, black, blue and red round a yellow centre, with an arrow planted in the middle. The window
/// shows it; packaging/linux/farshot.png is the same drawing at <see cref="PackageSize"/>.
/// </summary>
internal static class GameIcon
{
    public const int WindowSize = 64;
    public const int PackageSize = 256;

    // Rim inwards, as fractions of the target's radius.
    private static readonly (float Radius, Vector4 Colour)[] Rings =
    [
        (1.00f, Rgb(0x3B, 0x2A, 0x1E)), // wooden rim
        (0.93f, Rgb(0xF4, 0xF1, 0xEA)),
        (0.76f, Rgb(0x26, 0x26, 0x2E)),
        (0.59f, Rgb(0x2E, 0x7D, 0xD8)),
        (0.42f, Rgb(0xE5, 0x3B, 0x35)),
        (0.24f, Rgb(0xFF, 0xD5, 0x3A)),
    ];

    private static readonly Vector4 Shaft = Rgb(0x8A, 0x5A, 0x2B);
    private static readonly Vector4 Head = Rgb(0xD9, 0xDE, 0xE6);
    private static readonly Vector4 Fletching = Rgb(0xFF, 0x6F, 0x3C);

    /// <summary>The icon as RGBA pixels, rows from the top, smoothed by sampling each pixel sixteen times.</summary>
    public static EngineTexture Draw(int size)
    {
        var pixels = new byte[size * size * 4];
        const int grid = 4;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < grid; sy++)
                {
                    for (int sx = 0; sx < grid; sx++)
                    {
                        // Unit square, y up, centre at (0.5, 0.5).
                        var p = new Vector2((x + (sx + 0.5f) / grid) / size, 1f - (y + (sy + 0.5f) / grid) / size);
                        var c = Sample(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                sum /= grid * grid;
                int i = (y * size + x) * 4;
                float alpha = sum.W;
                pixels[i] = ToByte(alpha > 0f ? sum.X / alpha : 0f);
                pixels[i + 1] = ToByte(alpha > 0f ? sum.Y / alpha : 0f);
                pixels[i + 2] = ToByte(alpha > 0f ? sum.Z / alpha : 0f);
                pixels[i + 3] = ToByte(alpha);
            }
        }
        return new EngineTexture(size, size, pixels, "GameIcon");
    }

    /// <summary>Puts <paramref name="icon"/> (drawn at <see cref="WindowSize"/>, on any thread) on the window, where the desktop shows one.</summary>
    public static unsafe void SetOnWindow(EngineTexture icon)
    {
        fixed (byte* data = icon.Pixels)
        {
            // The window copies the pixels, so the pin only has to last the call.
            var image = new Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    private static Vector4 Sample(Vector2 p)
    {
        // The arrow lies on top: from the lower left into the centre.
        var tail = new Vector2(0.12f, 0.12f);
        var tip = new Vector2(0.5f, 0.5f);
        var along = Vector2.Normalize(tip - tail);
        var offset = p - tail;
        float t = Vector2.Dot(offset, along);
        float side = MathF.Abs(offset.X * along.Y - offset.Y * along.X);
        float length = Vector2.Distance(tip, tail);
        if (t > length - 0.11f && t < length && side < (length - t) * 0.5f)
        {
            return Head;
        }
        if (t > 0f && t < 0.16f && side < 0.075f - t * 0.2f && side > 0.012f)
        {
            return Fletching;
        }
        if (t > 0f && t < length - 0.1f && side < 0.018f)
        {
            return Shaft;
        }

        float r = Vector2.Distance(p, new Vector2(0.5f, 0.5f)) / 0.46f;
        Vector4 colour = default;
        foreach (var (radius, ring) in Rings)
        {
            if (r <= radius)
            {
                colour = ring;
            }
        }
        return colour;
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
