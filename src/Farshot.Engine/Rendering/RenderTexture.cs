namespace Farshot.Engine.Rendering;

/// <summary>
/// An off-screen image a camera can draw into instead of the screen (an icon capture, a
/// mirror). The pixels live on the graphics card; <see cref="ReadPixels"/> brings them back.
/// </summary>
public sealed class RenderTexture
{
    private static int s_nextId;

    public RenderTexture(int width, int height, bool hasDepth = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Id = Interlocked.Increment(ref s_nextId);
        Width = width;
        Height = height;
        HasDepth = hasDepth;
    }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public bool HasDepth { get; }

    /// <summary>Bytes of the target's pixels read back: four per pixel.</summary>
    public int ByteCount => Width * Height * 4;

    /// <summary>Copies the target's pixels into a new texture; null when no backend can draw (headless).</summary>
    public Texture? ReadPixels(RenderWorld world)
    {
        if (world.Backend is not { } backend)
        {
            return null;
        }
        var pixels = new byte[ByteCount];
        backend.ReadPixels(this, pixels);
        return new Texture(Width, Height, pixels, "RenderTexture");
    }

    /// <summary>
    /// Copies the target's pixels into the start of <paramref name="destination"/>, top row first and
    /// four bytes per pixel, so pictures read one after another can share one buffer; false when no
    /// backend can draw (headless).
    /// </summary>
    public bool ReadPixels(RenderWorld world, Span<byte> destination)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, ByteCount, nameof(destination));
        if (world.Backend is not { } backend)
        {
            return false;
        }
        backend.ReadPixels(this, destination[..ByteCount]);
        return true;
    }

    /// <summary>Fills the target with <paramref name="colour"/> and clears its depth; false when no backend can draw (headless).</summary>
    public bool Clear(RenderWorld world, Colour colour)
    {
        if (world.Backend is not { } backend)
        {
            return false;
        }
        backend.Clear(this, colour);
        return true;
    }

    /// <summary>Saves the target as a PNG file; false when no backend can draw (headless).</summary>
    public bool SavePng(RenderWorld world, string path)
    {
        var pixels = ReadPixels(world);
        if (pixels is null)
        {
            return false;
        }
        pixels.SavePng(path);
        return true;
    }
}
