using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>
/// The sun: parallel light shining along its object's forward (+z) axis, plus the ambient
/// light that fills the shadowed sides. The brightest live one lights the scene.
/// </summary>
public sealed class DirectionalLight : RenderComponent
{
    public Colour Colour { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    /// <summary>Light reaching every surface from all around.</summary>
    public Colour AmbientColour { get; set; } = new(0.45f, 0.5f, 0.6f);

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;
}
