using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// One graphic to draw, in order, with everything that depends on its place in the tree worked out:
/// the final colour (graphic colour × the tint of the selectable it belongs to, alpha × every canvas
/// group above), the pressed sink, and the clip of the masks above.
/// </summary>
/// <param name="Graphic">An <see cref="Image"/> or a <see cref="Text"/>; its rectangle gives the geometry.</param>
/// <param name="Canvas">The root canvas it is drawn on.</param>
/// <param name="Colour">The colour to draw with (for a text, its alpha also scales the outline and shadow colours).</param>
/// <param name="Offset">Move the graphic by this much: screen pixels, y up, on screen-space canvases; canvas units on world-space ones.</param>
/// <param name="Clip">Draw only inside this rectangle when <paramref name="IsClipped"/> (screen pixels, y up).</param>
/// <param name="IsClipped">Whether a mask clips the graphic.</param>
public readonly record struct InterfaceDrawItem(Graphic Graphic, Canvas Canvas, Colour Colour, Vector2 Offset, Rect Clip, bool IsClipped)
{
    /// <summary>The graphic's screen rectangle with the sink applied (screen-space canvases).</summary>
    public Rect ScreenRect => Graphic.RectTransform.ScreenRect.Offset(Offset);
}
