namespace Farshot.Engine.Interface;

/// <summary>A text queued for this frame's immediate-mode pass.</summary>
/// <param name="Rect">Where, in screen pixels, y up (see <see cref="Rect.FromTopLeft"/> for rectangles measured from the top).</param>
/// <param name="Value">The text.</param>
/// <param name="FontSize">Line height in screen pixels.</param>
/// <param name="Colour">Text colour.</param>
/// <param name="Alignment">Where the text sits in the rectangle.</param>
public readonly record struct InterfaceLabel(Rect Rect, string Value, float FontSize, Colour Colour, Alignment Alignment);
