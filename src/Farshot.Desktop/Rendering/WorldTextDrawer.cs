using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws world texts letter by letter as textured cards from the large font atlas, so they sit
/// at their depth in the scene and stay sharp as the camera closes in.
/// </summary>
internal sealed class WorldTextDrawer
{
    private static readonly Vector2[] OutlineDirections = OutlineRing.Directions(12);

    private readonly Font _font;

    public WorldTextDrawer(GameFonts fonts)
    {
        _font = fonts.WorldFont;
    }

    public void Draw(RenderWorld world, in ViewInfo view)
    {
        foreach (var text in world.Texts)
        {
            if (string.IsNullOrEmpty(text.Text) || text.Colour.A <= 0f)
            {
                continue;
            }
            var t = text.Transform;
            var origin = t.Position;
            var scale = t.LossyScale;
            float size = text.Size * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            if (!view.Frustum.Intersects(Bounds.FromCenterExtents(origin, new Vector3(size * MathF.Max(1, text.Text.Length)))))
            {
                continue;
            }
            var right = text.FacesCamera ? view.Right : t.Right;
            var up = text.FacesCamera ? view.Up : t.Up;
            var back = text.FacesCamera ? view.Forward : t.Forward;
            if (text.AlwaysOnTop)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
            }
            if (text.OutlineColour.A > 0f && text.OutlineWidth > 0f)
            {
                var outline = view.Fogged(text.OutlineColour, origin).ToColor();
                foreach (var d in OutlineDirections)
                {
                    var offset = (right * d.X + up * d.Y) * (text.OutlineWidth * size);
                    // Outlines sit a hair behind the letters so the two never fight for depth.
                    DrawLines(text, origin + offset, right, up, size, outline, back * (0.01f * size));
                }
            }
            DrawLines(text, origin, right, up, size, view.Fogged(text.Colour, origin).ToColor(), Vector3.Zero);
            if (text.AlwaysOnTop)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
            }
        }
    }

    private void DrawLines(WorldText text, Vector3 origin, Vector3 right, Vector3 up, float size, Color colour, Vector3 push)
    {
        var lines = text.Text.Split('\n');
        // One font pixel of the atlas, in world units along the text's axes.
        float pixel = size / _font.BaseSize;
        float top = lines.Length * size * 0.5f;
        for (int l = 0; l < lines.Length; l++)
        {
            float width = GlyphQuads.Measure(_font, lines[l]) * pixel;
            float x = text.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            var topLeft = origin + push + right * x + up * (top - l * size);
            GlyphQuads.DrawLine(_font, lines[l], topLeft, right * pixel, up * pixel, colour);
        }
    }
}
