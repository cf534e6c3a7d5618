/*
 * Paints a line at once as stacked copies of the same string: shadow, outline ring, then face,
 * each covering the one before. GameFonts picks the font for the size and weight, and no text is
 * kept between calls.
 */
using System.Numerics;
using Farshot.Engine;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>Screen text with the game's looks: an outline all round and a drop shadow.</summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] OutlineDirections = OutlineRing.Directions(12);

    private readonly GameFonts _fonts;

    public TextPainter(GameFonts fonts)
    {
        _fonts = fonts;
    }

    public GameFonts Fonts => _fonts;

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> (pixels, y down).</summary>
    public void Draw(
        string text,
        Vector2 position,
        float size,
        Colour colour,
        bool bold = true,
        Colour? outline = null,
        float outlineWidth = 0f,
        Colour? shadow = null,
        Vector2 shadowOffset = default)
    {
        // A face with zero alpha suppresses its shadow and outline too, whatever their own alpha.
        if (string.IsNullOrEmpty(text) || colour.A <= 0f)
        {
            return;
        }
        var font = _fonts.Pick(size, bold);
        const float spacing = GameFonts.LetterSpacing;
        if (shadow is { A: > 0f } s)
        {
            Raylib.DrawTextEx(font, text, position + shadowOffset, size, spacing, s.ToColor());
        }
        if (outline is { A: > 0f } o && outlineWidth > 0f)
        {
            var oc = o.ToColor();
            // Each direction shifts one whole copy of the line, so text with both effects costs 12
            // + 1 + 1 = 14 draws.
            foreach (var d in OutlineDirections)
            {
                Raylib.DrawTextEx(font, text, position + d * outlineWidth, size, spacing, oc);
            }
        }
        Raylib.DrawTextEx(font, text, position, size, spacing, colour.ToColor());
    }
}
