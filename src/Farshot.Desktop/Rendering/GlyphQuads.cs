using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Farshot.Desktop.Rendering;

/// <summary>Lays a line of text out as textured cards on a plane in the world, one per letter.</summary>
internal static unsafe class GlyphQuads
{
    /// <summary>Width of <paramref name="line"/> in font pixels at the atlas's base size.</summary>
    public static float Measure(Font font, string line)
    {
        float width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            width += font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width;
        }
        return width;
    }

    /// <summary>
    /// Draws <paramref name="line"/> with the top-left of its first letter at <paramref name="topLeft"/>,
    /// <paramref name="right"/> and <paramref name="up"/> being one font pixel along the plane.
    /// </summary>
    public static void DrawLine(Font font, string line, Vector3 topLeft, Vector3 right, Vector3 up, Color colour)
    {
        float x = 0f;
        float pad = font.GlyphPadding;
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        foreach (var rune in line.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ')
            {
                float gx = x + glyph.OffsetX - pad;
                float gy = glyph.OffsetY - pad;
                float gw = rec.Width + 2 * pad;
                float gh = rec.Height + 2 * pad;
                var a = topLeft + right * gx - up * (gy + gh);
                var b = topLeft + right * (gx + gw) - up * (gy + gh);
                var c = topLeft + right * (gx + gw) - up * gy;
                var d = topLeft + right * gx - up * gy;
                float u0 = (rec.X - pad) / tw;
                float u1 = (rec.X + rec.Width + pad) / tw;
                float v0 = (rec.Y - pad) / th;
                float v1 = (rec.Y + rec.Height + pad) / th;
                QuadBatch.Quad(font.Texture.Id, a, b, c, d, colour, new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0));
            }
            x += glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
        }
    }
}
