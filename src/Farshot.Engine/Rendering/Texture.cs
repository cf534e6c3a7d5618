namespace Farshot.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth (bilinear): icons and pictures.</summary>
    Bilinear,

    /// <summary>Nearest pixel: crisp pixel art and masks.</summary>
    Point,
}

/// <summary>
/// An image in memory: 8-bit red, green, blue, alpha per pixel, the top row first. Game code
/// builds pictures from it (icons, the coin) or gets one back from a camera's off-screen target;
/// the desktop uploads it on first use and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;

    public Texture(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Id = Interlocked.Increment(ref s_nextId);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Wraps existing RGBA bytes (top row first); the array is used, not copied.</summary>
    public Texture(int width, int height, byte[] pixels, string name = "")
        : this(width, height, name)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width} × {height} RGBA needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }
        Pixels = pixels;
    }

    /// <summary>Unique per texture for the life of the process.</summary>
    public int Id { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the desktop uploads the pixels again.</summary>
    public int Version { get; private set; }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Call after writing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public Colour GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return Colour.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes one pixel (clamped to 0..1 per channel); call <see cref="MarkChanged"/> when done.</summary>
    public void SetPixel(int x, int y, Colour colour)
    {
        int i = Offset(x, y);
        Pixels[i] = ToByte(colour.R);
        Pixels[i + 1] = ToByte(colour.G);
        Pixels[i + 2] = ToByte(colour.B);
        Pixels[i + 3] = ToByte(colour.A);
    }

    public void Fill(Colour colour)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                SetPixel(x, y, colour);
            }
        }
        MarkChanged();
    }

    /// <summary>The image as a PNG file's bytes (8-bit RGBA).</summary>
    public byte[] EncodePng() => PngEncoder.Encode(Width, Height, Pixels);

    /// <summary>Writes the image as a PNG file, creating its folder; an existing file is replaced.</summary>
    public void SavePng(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllBytes(path, EncodePng());
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width} × {Height}.");
        }
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Maths.Clamp01(v) * 255f);
}
