namespace Farshot.Desktop.Rendering;

/// <summary>How much the renderer draws: <see cref="Auto"/> picks <see cref="High"/> on a graphics card and <see cref="Low"/> under a software renderer.</summary>
public enum GraphicsQuality
{
    Auto,

    /// <summary>Every face at every distance, four samples per pixel.</summary>
    High,

    /// <summary>
    /// One sample per pixel, far scenery drawn from its simpler stand-in, and nothing drawn past
    /// the fog's end (where it has faded into the sky): for software renderers, where each face
    /// and each sample costs processor time.
    /// </summary>
    Low,
}
