namespace Farshot.Engine.Rendering;

/// <summary>How one particle is drawn.</summary>
public enum ParticleLook
{
    /// <summary>A flat square facing the camera: chips, dust, confetti.</summary>
    Square,

    /// <summary>A soft round glow, added to what is behind it: sparkles, flashes.</summary>
    Glow,

    /// <summary>A small lit cube that tumbles: splinters, debris.</summary>
    Cube,
}
