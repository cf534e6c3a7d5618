using Farshot.Engine.Rendering;

namespace Farshot.Game.Toolkit;

/// <summary>Picture helpers for icons drawn with a see-through background.</summary>
public static class IconPixels
{
    /// <summary>
    /// Halves a picture of four bytes per pixel, top row first, by averaging each 2 × 2 block.
    /// Colours are weighted by their alpha, so the transparent black around a model does not
    /// darken its edges.
    /// </summary>
    public static Texture HalfSize(ReadOnlySpan<byte> from, int sourceWidth, int sourceHeight, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sourceWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sourceHeight);
        ArgumentOutOfRangeException.ThrowIfLessThan(from.Length, sourceWidth * sourceHeight * 4, nameof(from));
        int width = Math.Max(1, sourceWidth / 2);
        int height = Math.Max(1, sourceHeight / 2);
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int dy = 0; dy < 2; dy++)
                {
                    for (int dx = 0; dx < 2; dx++)
                    {
                        int sx = Math.Min(sourceWidth - 1, x * 2 + dx);
                        int sy = Math.Min(sourceHeight - 1, y * 2 + dy);
                        int i = (sy * sourceWidth + sx) * 4;
                        float alpha = from[i + 3];
                        r += from[i] * alpha;
                        g += from[i + 1] * alpha;
                        b += from[i + 2] * alpha;
                        a += alpha;
                    }
                }
                int o = (y * width + x) * 4;
                if (a > 0f)
                {
                    pixels[o] = (byte)MathF.Round(r / a);
                    pixels[o + 1] = (byte)MathF.Round(g / a);
                    pixels[o + 2] = (byte)MathF.Round(b / a);
                }
                pixels[o + 3] = (byte)MathF.Round(a / 4f);
            }
        }
        return new Texture(width, height, pixels, name);
    }
}
