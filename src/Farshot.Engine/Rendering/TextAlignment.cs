namespace Farshot.Engine.Rendering;

/// <summary>Where a line of text sits relative to its anchor.</summary>
public enum TextAlignment
{
    Left,
    Centre,
    Right,
}
