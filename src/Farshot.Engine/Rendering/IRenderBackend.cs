namespace Farshot.Engine.Rendering;

/// <summary>What the engine asks of the host that draws (the desktop window).</summary>
public interface IRenderBackend
{
    /// <summary>Draws the scene through <paramref name="camera"/> now, into its target texture if it has one.</summary>
    void Render(Camera camera);

    /// <summary>Reads the pixels of an off-screen target back into memory.</summary>
    Texture ReadPixels(RenderTexture target);

    /// <summary>Fills an off-screen target with a colour and clears its depth.</summary>
    void Clear(RenderTexture target, Colour colour);
}
