namespace Farshot.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (times the mesh's vertex colours), an optional picture, and a
/// few looks the lighting shader knows. Share one material among many renderers.
/// </summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Colour colour)
    {
        Colour = colour;
    }

    public string Name { get; set; } = "";

    /// <summary>Base colour; an alpha below 1 draws the surface see-through, after the solid ones.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Picture multiplied with the colour; null draws the colour alone.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Ignores the sun and the ambient light: the colour shows as it is (sky, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting (lanterns, the arrow head).</summary>
    public Colour Emission { get; set; } = Colour.Black;

    /// <summary>0 to 1: a bright highlight from the sun and a darker body, the look of polished metal (gold).</summary>
    public float Metallic { get; set; }

    /// <summary>Whether fog veils this surface with distance; off for the sky and the interface-like props.</summary>
    public bool ReceivesFog { get; set; } = true;

    public bool IsTransparent => Colour.A < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();
}
