namespace Farshot.Engine.Rendering;

/// <summary>
/// Text standing in the world (a score panel above the landing point), drawn with the game's
/// bold font, in front of the scene it belongs to and hidden behind what stands before it.
/// </summary>
public sealed class WorldText : RenderComponent
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units, before the object's scale.</summary>
    public float Size { get; set; } = 1f;

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Outline drawn around each letter; transparent draws none.</summary>
    public Colour OutlineColour { get; set; } = Colour.Clear;

    /// <summary>Outline thickness as a fraction of <see cref="Size"/>.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    /// <summary>True turns the text to face the camera; false keeps it in the object's x-y plane, read from −z.</summary>
    public bool FacesCamera { get; set; } = true;

    /// <summary>Where the lines sit against the object's position; lines are centred vertically.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;

    /// <summary>True draws over everything (no depth test), like a label.</summary>
    public bool AlwaysOnTop { get; set; }
}
