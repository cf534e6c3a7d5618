namespace Farshot.Engine.Rendering;

/// <summary>What the engine asks of the host that draws (the desktop window).</summary>
public interface IRenderBackend
{
    /// <summary>Draws the scene through <paramref name="camera"/> now, into its target texture if it has one.</summary>
    void Render(Camera camera);

    /// <summary>
    /// Copies the pixels of an off-screen target into <paramref name="destination"/>: top row first,
    /// four bytes (red, green, blue, alpha) per pixel, exactly <see cref="RenderTexture.ByteCount"/> bytes.
    /// </summary>
    void ReadPixels(RenderTexture target, Span<byte> destination);

    /// <summary>Fills an off-screen target with a colour and clears its depth.</summary>
    void Clear(RenderTexture target, Colour colour);
}
