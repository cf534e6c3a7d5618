using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>
/// A flat picture or coloured card in the world (a coin, a bonus icon), centred on its object
/// and scaled with it. It shows its own colours: the sun does not shade it.
/// </summary>
public sealed class SpriteRenderer : RenderComponent
{
    /// <summary>The picture; null draws a plain card of <see cref="Colour"/>.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>Multiplied with the picture; alpha fades the sprite.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>True turns the card to face the camera; false keeps it in the object's x-y plane, facing −z.</summary>
    public bool FacesCamera { get; set; } = true;

    public bool FlipX { get; set; }
}
