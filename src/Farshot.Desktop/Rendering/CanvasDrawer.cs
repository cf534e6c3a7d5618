using System.Numerics;
using System.Runtime.CompilerServices;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineTexture = Farshot.Engine.Rendering.Texture;
using InterfaceImage = Farshot.Engine.Interface.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws the interface: the screen-space canvases over the 3D scene (rounded panels and
/// buttons with borders, pictures, bars and radial gauges that fill, texts with outline and
/// shadow), the world-space canvases inside the scene, and the immediate-mode labels on top.
/// </summary>
internal sealed class CanvasDrawer
{
    private readonly TextPainter _painter;
    private readonly TextureCache _textures;
    private readonly ConditionalWeakTable<Text, CachedText> _layouts = new();
    private readonly TextAtlas _atlas = new();
    private readonly List<InterfaceDrawItem> _screenItems = new();
    private readonly InterfaceLayer _layer = new();
    private readonly List<TextPlan?> _plans = new();
    private readonly Action<TextPlan, Vector2> _drawLayers;
    private readonly Action<CoveredRows> _drawItemsInto;
    private readonly InterfaceChanges _changes = new();
    private readonly List<bool> _live = new();
    private readonly List<Rectangle> _reaches = new();
    private RenderWorld? _world;
    private int _height;
    private Rect? _scissor;

    public CanvasDrawer(TextPainter painter, TextureCache textures)
    {
        _painter = painter;
        _textures = textures;
        _drawLayers = DrawLayers;
        _drawItemsInto = covered => DrawItems(_world!, covered, ItemPass.Settled);
    }

    /// <summary>Pictures of settled texts (see <see cref="TextAtlas"/>).</summary>
    public TextAtlas Atlas => _atlas;

    /// <summary>The kept picture of the interface (see <see cref="Retained"/>).</summary>
    public InterfaceLayer Layer => _layer;

    /// <summary>
    /// Collects the screen-space canvases for the frame and lets the text atlas catch up, before
    /// the frame's drawing begins (baking switches render targets, which would cut into it).
    /// </summary>
    public void PrepareScreen(EngineRuntime runtime, int width, int height)
    {
        _height = height;
        _atlas.BeginFrame(width, height);
        _screenItems.Clear();
        _screenItems.AddRange(runtime.Interface.BuildDrawList());
        PrepareTexts(_screenItems);
    }

    /// <summary>
    /// Keep the drawn interface as a picture and show that while nothing in it changes (for a
    /// software renderer, which otherwise sets up every corner of every panel each frame).
    /// </summary>
    public bool Retained { get; set; }

    /// <summary>Frames whose interface was drawn afresh since the drawer was made (the rest showed the kept picture).</summary>
    public long LayerRedraws { get; private set; }

    /// <summary>Draws the screen-space canvases collected by <see cref="PrepareScreen"/>, and the labels.</summary>
    public void DrawScreen(EngineRuntime runtime, RenderWorld world, int width, int height)
    {
        _height = height;
        _world = world;
        if (Retained && _layer.TryShow(width, height, Signature(world, width, height), _drawItemsInto))
        {
            DrawItems(world, null, ItemPass.Live);
        }
        else
        {
            DrawItems(world, null, ItemPass.All);
        }
        _world = null;
        LayerRedraws = _layer.Redraws;
        DrawLabels(runtime);
    }

    // Everything that decides how the kept picture of the screen's interface looks this frame,
    // folded into one number: the pieces in drawing order, and the look of each one on the
    // picture. Marks in _live the pieces drawn over the picture instead: those whose look is
    // changing, and any piece drawn after one of those that overlaps it (else it would end up
    // beneath it). Every piece over a pixel that stays on the picture then comes before every
    // one drawn over it, as in drawing them all in turn.
    private long Signature(RenderWorld world, int width, int height)
    {
        var items = _screenItems;
        _live.Clear();
        _reaches.Clear();
        _changes.BeginFrame();
        var looks = items.Count <= 256 ? stackalloc long[items.Count] : new long[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            looks[i] = Look(items[i], world);
            _live.Add(_changes.Note(items[i].Graphic, looks[i]));
            _reaches.Add(Reach(items[i], _plans[i]));
        }
        _changes.EndFrame();
        for (int i = 0; i < items.Count; i++)
        {
            if (!_live[i])
            {
                continue;
            }
            for (int j = i + 1; j < items.Count; j++)
            {
                if (!_live[j] && Overlap(_reaches[i], _reaches[j]))
                {
                    _live[j] = true;
                }
            }
        }
        var a = new HashCode();
        var b = new HashCode();
        a.Add(width);
        b.Add(height);
        a.Add(_atlas.Generation);
        for (int i = 0; i < items.Count; i++)
        {
            a.Add(RuntimeHelpers.GetHashCode(items[i].Graphic));
            b.Add(_live[i] ? 0L : looks[i]);
        }
        return ((long)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }

    // One piece's look this frame, folded into one number.
    private static long Look(in InterfaceDrawItem item, RenderWorld world)
    {
        var a = new HashCode();
        var b = new HashCode();
        var graphic = item.Graphic;
        var rect = graphic.RectTransform;
        int id = RuntimeHelpers.GetHashCode(graphic);
        a.Add(id);
        b.Add(graphic.Version);
        // The pieces' own hashes are folded in, as the generic adds would: those were compiled
        // afresh for each of the engine's structs in the first frame.
        a.Add(item.Colour.GetHashCode());
        b.Add(item.ScreenRect.GetHashCode());
        a.Add((item.IsClipped ? item.Clip : default).GetHashCode());
        b.Add(rect.CanvasRotation);
        a.Add(rect.ScreenScale.GetHashCode());
        b.Add(id ^ graphic.Version);
        switch (graphic)
        {
            case InterfaceImage image when world.Textures.Find(image.Picture) is { } picture:
                a.Add(RuntimeHelpers.GetHashCode(picture));
                b.Add(picture.Version);
                break;
            case Text text:
                a.Add(text.CaretShown);
                b.Add(text.Value.Length);
                break;
        }
        return ((long)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }

    // Whether two reaches share a pixel, or come within the rows' margin of it.
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f
        && a.X - CoveredRows.Margin < b.X + b.Width && b.X - CoveredRows.Margin < a.X + a.Width
        && a.Y - CoveredRows.Margin < b.Y + b.Height && b.Y - CoveredRows.Margin < a.Y + a.Height;

    // Which pieces a drawing pass takes: all, those on the kept picture, or the live ones over it.
    private enum ItemPass
    {
        All,
        Settled,
        Live,
    }

    private void DrawItems(RenderWorld world, CoveredRows? covered, ItemPass pass)
    {
        var items = _screenItems;
        for (int i = 0; i < items.Count; i++)
        {
            if (pass != ItemPass.All && _live[i] != (pass == ItemPass.Live))
            {
                continue;
            }
            var item = items[i];
            // The kept picture is drawn in the frame its reaches were worked out for the signature.
            if (covered is not null && _reaches[i] is { Width: > 0f, Height: > 0f } reach)
            {
                covered.Add(reach.Y, reach.Y + reach.Height);
            }
            SetScissor(item.IsClipped ? item.Clip : null);
            switch (item.Graphic)
            {
                case InterfaceImage image:
                    DrawImage(item, image, world);
                    break;
                case Text text:
                    DrawText(item, text, _plans[i]);
                    break;
            }
        }
        SetScissor(null);
    }

    // The part of the screen (y down) an item may draw into: its screen rectangle (which bounds a
    // turned one's corners), and for a text the block of its lines with their outline, shadow
    // and caret, within its clip. A see-through item or an empty fill draws nothing.
    private Rectangle Reach(in InterfaceDrawItem item, TextPlan? plan)
    {
        if (item.Colour.A <= 0f || item.Graphic is InterfaceImage { IsEmpty: true })
        {
            return default;
        }
        var screen = ToScreen(item.ScreenRect);
        float left = screen.X;
        float top = screen.Y;
        float right = screen.X + screen.Width;
        float bottom = screen.Y + screen.Height;
        if (item.Graphic is Text text)
        {
            if (plan is { } p)
            {
                left = MathF.Min(left, p.TopLeft.X);
                top = MathF.Min(top, p.TopLeft.Y);
                right = MathF.Max(right, p.TopLeft.X + p.Width);
                bottom = MathF.Max(bottom, p.TopLeft.Y + p.Height);
            }
            else
            {
                // Nothing but a caret, which may stand a line high beyond a short box.
                float size = text.FontSize * text.RectTransform.ScreenScale.Y;
                (left, top, right, bottom) = (left - size, top - size, right + size, bottom + size);
            }
        }
        if (item.IsClipped)
        {
            var clip = ToScreen(item.Clip);
            left = MathF.Max(left, clip.X);
            top = MathF.Max(top, clip.Y);
            right = MathF.Min(right, clip.X + clip.Width);
            bottom = MathF.Min(bottom, clip.Y + clip.Height);
        }
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : default;
    }

    private void DrawLabels(EngineRuntime runtime)
    {
        // Nearly always none: a game's frame queues labels only in a development run.
        if (runtime.Interface.Labels.Count == 0)
        {
            return;
        }
        foreach (var label in runtime.Interface.Labels.Items)
        {
            DrawLabel(label);
        }
    }

    /// <summary>Draws the world-space canvases as flat panels in the 3D view (inside the scene pass).</summary>
    public void DrawWorld(EngineRuntime runtime, RenderWorld world, in ViewInfo view, Font font)
    {
        var items = runtime.Interface.BuildDrawList(worldSpace: true);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var canvas = item.Canvas;
            var rect = item.Graphic.RectTransform;
            rect.GetCanvasCorners(corners);
            var origin = canvas.CanvasToWorld(corners[0] + item.Offset);
            // One canvas unit along the canvas's own axes, in the world.
            var unitX = canvas.CanvasToWorld(corners[0] + item.Offset + Vector2.UnitX) - origin;
            var unitY = canvas.CanvasToWorld(corners[0] + item.Offset + Vector2.UnitY) - origin;
            var colour = view.Fogged(item.Colour, origin);
            switch (item.Graphic)
            {
                case InterfaceImage image when !image.IsEmpty:
                    DrawWorldImage(item, image, world, corners, colour);
                    break;
                case Text text when text.Value.Length > 0:
                    DrawWorldText(item, text, font, rect, origin, unitX, unitY, view);
                    break;
            }
        }
    }

    private void DrawWorldImage(InterfaceDrawItem item, InterfaceImage image, RenderWorld world, ReadOnlySpan<Vector2> corners, Colour colour)
    {
        var canvas = item.Canvas;
        var a = canvas.CanvasToWorld(corners[0] + item.Offset);
        var b = canvas.CanvasToWorld(corners[3] + item.Offset);
        var c = canvas.CanvasToWorld(corners[2] + item.Offset);
        var d = canvas.CanvasToWorld(corners[1] + item.Offset);
        if (image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360)
        {
            var full = image.RectTransform.LocalRect;
            var part = image.GetFillRect();
            float x0 = (part.X - full.X) / MathF.Max(full.Width, 1e-6f);
            float x1 = (part.XMax - full.X) / MathF.Max(full.Width, 1e-6f);
            float y0 = (part.Y - full.Y) / MathF.Max(full.Height, 1e-6f);
            float y1 = (part.YMax - full.Y) / MathF.Max(full.Height, 1e-6f);
            Vector3 At(float u, float v) => Vector3.Lerp(Vector3.Lerp(a, b, u), Vector3.Lerp(d, c, u), v);
            (a, b, c, d) = (At(x0, y0), At(x1, y0), At(x1, y1), At(x0, y1));
        }
        var picture = world.Textures.Find(image.Picture);
        uint texture = picture is null ? QuadBatch.White : _textures.Get(picture).Id;
        QuadBatch.Quad(texture, a, b, c, d, colour.ToColor(), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
    }

    private static void DrawWorldText(InterfaceDrawItem item, Text text, Font font, RectTransform rect, Vector3 origin, Vector3 unitX, Vector3 unitY, ViewInfo view)
    {
        var local = rect.LocalRect;
        float size = text.FontSize;
        float pixel = size / font.BaseSize;
        float Measure(string s) => GlyphQuads.Measure(font, s) * pixel;
        var lines = TextLayout.Lines(text.Value, text.Wrap ? local.Width : null, Measure);
        float blockHeight = TextLayout.BlockHeight(lines.Count, size, text.LineSpacing);
        float top = local.Height - (local.Height - blockHeight) * (1f - text.Alignment.Vertical());
        // Each layer sits a hair in front of the one below it, towards the reader.
        var towardsReader = Vector3.Normalize(Vector3.Cross(unitY, unitX)) * (0.002f * size * unitY.Length());
        void Layer(Colour colour, Vector2 shift, float lift)
        {
            var shown = view.Fogged(colour, origin).ToColor();
            for (int l = 0; l < lines.Count; l++)
            {
                float x = (local.Width - Measure(lines[l])) * text.Alignment.Horizontal();
                float y = top - l * size * text.LineSpacing;
                var at = origin + unitX * (x + shift.X) + unitY * (y + shift.Y) + towardsReader * lift;
                GlyphQuads.DrawLine(font, lines[l], at, unitX * pixel, unitY * pixel, shown);
            }
        }
        float fade = Fade(item.Colour, text.Colour);
        if (text.HasShadow)
        {
            Layer(text.ShadowColour.WithAlpha(text.ShadowColour.A * fade), text.ShadowOffset, 0f);
        }
        if (text.HasOutline)
        {
            var outline = text.OutlineColour.WithAlpha(text.OutlineColour.A * fade);
            for (int k = 0; k < 8; k++)
            {
                float angle = MathF.Tau * k / 8f;
                Layer(outline, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * text.OutlineWidth, 1f);
            }
        }
        Layer(item.Colour, Vector2.Zero, 2f);
    }

    private void DrawImage(InterfaceDrawItem item, InterfaceImage image, RenderWorld world)
    {
        if (image.IsEmpty)
        {
            return;
        }
        var rect = image.RectTransform;
        var picture = world.Textures.Find(image.Picture);
        float fade = Fade(item.Colour, image.Colour);
        var border = image.BorderColour.WithAlpha(image.BorderColour.A * fade);
        var scale = rect.ScreenScale;
        float unit = MathF.Min(scale.X, scale.Y);
        float radius = image.CornerRadius * unit;
        float borderWidth = image.BorderWidth * unit;

        if (MathF.Abs(rect.CanvasRotation) > 0.01f)
        {
            DrawTurned(item, picture);
            return;
        }
        var screen = item.ScreenRect;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(screen, image, item.Colour, picture);
            return;
        }
        Rect? fill = null;
        if (image.Type == ImageType.Filled)
        {
            // Linear fills clip the whole shape to the filled part, so a rounded bar keeps its ends.
            var full = rect.LocalRect;
            var part = image.GetFillRect();
            float sx = screen.Width / MathF.Max(full.Width, 1e-6f);
            float sy = screen.Height / MathF.Max(full.Height, 1e-6f);
            fill = new Rect(screen.X + (part.X - full.X) * sx, screen.Y + (part.Y - full.Y) * sy, part.Width * sx, part.Height * sy);
        }
        var previous = _scissor;
        if (fill is { } f)
        {
            SetScissor(previous is { } clip ? clip.Intersect(f) : f);
        }
        DrawShape(ToScreen(screen), item.Colour, picture, image.PreserveAspect, radius, border, borderWidth);
        if (fill is not null)
        {
            SetScissor(previous);
        }
    }

    private void DrawShape(Rectangle r, Colour fill, EngineTexture? picture, bool preserveAspect, float radius, Colour border, float borderWidth)
    {
        bool hasBorder = borderWidth > 0f && border.A > 0f;
        if (picture is not null)
        {
            var texture = _textures.Get(picture);
            var dest = preserveAspect ? Fit(r, texture.Width / (float)texture.Height) : r;
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, fill.ToColor());
            if (hasBorder)
            {
                Raylib.DrawRectangleRoundedLinesEx(Inset(r, borderWidth * 0.5f), Roundness(r, radius), Segments(radius), borderWidth, border.ToColor());
            }
            return;
        }
        if (hasBorder && fill.A >= 0.999f)
        {
            // An opaque face over a border-coloured plate: the border follows the corners exactly.
            FillRounded(r, radius, border);
            FillRounded(Inset(r, borderWidth), MathF.Max(0f, radius - borderWidth), fill);
            return;
        }
        if (fill.A > 0f)
        {
            FillRounded(hasBorder ? Inset(r, borderWidth) : r, hasBorder ? MathF.Max(0f, radius - borderWidth) : radius, fill);
        }
        if (hasBorder)
        {
            var inner = Inset(r, borderWidth * 0.5f);
            Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(0f, radius - borderWidth * 0.5f)), Segments(radius), borderWidth, border.ToColor());
        }
    }

    private static void FillRounded(Rectangle r, float radius, Colour colour)
    {
        if (colour.A <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(r, colour.ToColor());
            return;
        }
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments(radius), colour.ToColor());
    }

    // A pie over the rectangle from the fill's start angle, clipped to the rectangle.
    private void DrawRadial(Rect screen, InterfaceImage image, Colour colour, EngineTexture? picture)
    {
        float sweep = image.RadialSweep;
        if (MathF.Abs(sweep) <= 0f)
        {
            return;
        }
        var previous = _scissor;
        SetScissor(previous is { } clip ? clip.Intersect(screen) : screen);
        var r = ToScreen(screen);
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float reach = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f + 1f;
        int segments = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(sweep) / 6f));
        var c = colour.ToColor();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(picture is null ? QuadBatch.White : _textures.Get(picture).Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        float start = image.RadialStartAngle * Maths.Deg2Rad;
        float step = sweep * Maths.Deg2Rad / segments;
        Span<Vector2> slice = stackalloc Vector2[3];
        for (int i = 0; i < segments; i++)
        {
            // Angles count counter-clockwise with y up; the screen's y runs down.
            slice[0] = centre;
            slice[1] = centre + new Vector2(MathF.Cos(start + step * i), -MathF.Sin(start + step * i)) * reach;
            slice[2] = centre + new Vector2(MathF.Cos(start + step * (i + 1)), -MathF.Sin(start + step * (i + 1))) * reach;
            // A sweep either way is drawn with its faces towards the viewer, so culling keeps it.
            bool reversed = SignedArea(slice) > 0f;
            Vertex(slice[0], r);
            Vertex(slice[reversed ? 2 : 1], r);
            Vertex(slice[reversed ? 1 : 2], r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        SetScissor(previous);

        static void Vertex(Vector2 p, Rectangle r)
        {
            Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    // A turned image: its four corners as one card (square corners). It joins the batch like
    // any other card: a software renderer pays for every flush, and icons are built of many
    // turned pieces.
    private void DrawTurned(InterfaceDrawItem item, EngineTexture? picture)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        item.Graphic.RectTransform.GetScreenCorners(corners);
        for (int i = 0; i < 4; i++)
        {
            var p = corners[i] + item.Offset;
            corners[i] = new Vector2(p.X, _height - p.Y);
        }
        // Mirrored corners would face away and be culled; such a card is drawn the other way round.
        bool reversed = SignedArea(corners) > 0f;
        var c = item.Colour.ToColor();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(picture is null ? QuadBatch.White : _textures.Get(picture).Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int k = 0; k < 4; k++)
        {
            int i = reversed ? 3 - k : k;
            Rlgl.TexCoord2f(TurnedUvs[i].X, TurnedUvs[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static readonly Vector2[] TurnedUvs = [new(0, 1), new(0, 0), new(1, 0), new(1, 1)];

    /// <summary>Twice the area the points enclose, in screen pixels (y down): negative when they run the way the window draws faces.</summary>
    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    private void DrawText(InterfaceDrawItem item, Text text, TextPlan? planned)
    {
        if (item.Colour.A <= 0f)
        {
            return;
        }
        var rect = text.RectTransform;
        var screen = ToScreen(item.ScreenRect);
        float pixels = rect.ScreenScale.Y;
        if (text.Value.Length == 0)
        {
            if (text.CaretShown)
            {
                float size = text.FontSize * pixels;
                float top0 = screen.Y + (screen.Height - size) * (1f - text.Alignment.Vertical());
                DrawCaret(screen.X + screen.Width * text.Alignment.Horizontal(), top0, size, item.Colour);
            }
            return;
        }
        var plan = planned ?? Plan(item, text, screen, pixels);
        if (plan.Look is { } look && _atlas.TryDraw(text, look, plan.TopLeft, plan.Fade))
        {
            return;
        }
        var layout = plan.Layout;
        float fade = plan.Fade;
        var outline = plan.Outline is { } o ? o.WithAlpha(o.A * fade) : (Colour?)null;
        var shadow = plan.Shadow is { } sh ? sh.WithAlpha(sh.A * fade) : (Colour?)null;
        for (int l = 0; l < layout.Lines.Count; l++)
        {
            _painter.Draw(layout.Lines[l], plan.LineAt(l), layout.Size, item.Colour, plan.Bold, outline, plan.OutlineWidth, shadow, plan.ShadowOffset);
        }
        if (text.CaretShown && layout.Lines.Count > 0)
        {
            int last = layout.Lines.Count - 1;
            var at = plan.LineAt(last);
            DrawCaret(at.X + layout.Widths[last], at.Y, layout.Size, item.Colour);
        }
    }

    /// <summary>
    /// Works out how each of the screen's texts is drawn this frame (kept in <see cref="_plans"/>,
    /// one per item, for the drawing) and gives the atlas the chance to make pictures of the
    /// settled ones, before anything of the frame is drawn.
    /// </summary>
    private void PrepareTexts(IReadOnlyList<InterfaceDrawItem> items)
    {
        _plans.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Graphic is not Text text || item.Colour.A <= 0f || text.Value.Length == 0)
            {
                _plans.Add(null);
                continue;
            }
            var plan = Plan(item, text, ToScreen(item.ScreenRect), text.RectTransform.ScreenScale.Y);
            _plans.Add(plan);
            if (plan.Look is { } look)
            {
                _atlas.Prepare(text, look, plan, _drawLayers);
            }
        }
    }

    // Every layer at full strength, the block's top-left corner at origin: the picture the atlas keeps.
    private void DrawLayers(TextPlan plan, Vector2 origin)
    {
        var shift = origin - plan.TopLeft;
        for (int l = 0; l < plan.Layout.Lines.Count; l++)
        {
            _painter.Draw(plan.Layout.Lines[l], plan.LineAt(l) + shift, plan.Layout.Size, plan.Face, plan.Bold, plan.Outline, plan.OutlineWidth, plan.Shadow, plan.ShadowOffset);
        }
    }

    private TextPlan Plan(InterfaceDrawItem item, Text text, Rectangle screen, float pixels)
    {
        var rect = text.RectTransform;
        bool bold = !(text.Font?.Contains("regular", StringComparison.OrdinalIgnoreCase) ?? false);
        var layout = Layout(text, rect, screen, pixels, bold);
        float fade = Fade(item.Colour, text.Colour);
        var outline = text.HasOutline ? text.OutlineColour : (Colour?)null;
        var shadow = text.HasShadow ? text.ShadowColour : (Colour?)null;
        float outlineWidth = text.OutlineWidth * pixels;
        var shadowOffset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * pixels;
        float blockHeight = TextLayout.BlockHeight(layout.Lines.Count, layout.Size, text.LineSpacing);
        float top = screen.Y + (screen.Height - blockHeight) * (1f - text.Alignment.Vertical());
        // Lines sit on whole pixels from the block's corner, so a picture of the block lands exactly where its letters would.
        var corner = new Vector2(MathF.Round(screen.X), MathF.Round(top));
        float left = float.MaxValue;
        float right = float.MinValue;
        for (int l = 0; l < layout.Lines.Count; l++)
        {
            float x = MathF.Round((screen.Width - layout.Widths[l]) * text.Alignment.Horizontal());
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + layout.Widths[l]);
        }
        float pad = MathF.Ceiling(outlineWidth + MathF.Max(MathF.Abs(shadowOffset.X), MathF.Abs(shadowOffset.Y))) + 2f;
        var topLeft = corner + new Vector2(left - pad, -pad);
        float width = MathF.Ceiling(right - left + 2f * pad);
        float height = MathF.Ceiling((layout.Lines.Count - 1) * MathF.Round(layout.Size * text.LineSpacing) + layout.Size + 2f * pad);
        // Only a text whose own colour shows can be kept at full strength and faded as a whole; a caret blinks.
        bool keep = text.Colour.A > 1e-4f && !text.CaretShown;
        var face = item.Colour.WithAlpha(text.Colour.A);
        TextLook? look = keep ? new TextLook(layout, face, outline, outlineWidth, shadow, shadowOffset, width, height) : null;
        return new TextPlan(layout, bold, corner, text.Alignment.Horizontal(), screen.Width, text.LineSpacing, fade, face, outline, outlineWidth, shadow, shadowOffset, topLeft, width, height, look);
    }

    // A slim bar the height of the line, just after the last character.
    private static void DrawCaret(float x, float top, float size, Colour colour)
    {
        float width = MathF.Max(2f, size * 0.08f);
        Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x + width * 0.6f), MathF.Round(top + size * 0.08f), width, size * 0.86f), colour.ToColor());
    }

    private CachedText Layout(Text text, RectTransform rect, Rectangle screen, float pixels, bool bold)
    {
        if (_layouts.TryGetValue(text, out var cached)
            && cached.Version == text.Version && cached.LayoutVersion == rect.LayoutVersion
            && cached.Width == screen.Width && cached.Height == screen.Height && cached.Pixels == pixels)
        {
            return cached;
        }
        return Relayout(text, rect, screen, pixels, bold);
    }

    // Apart from the look-up above: the measuring closures' state would otherwise be made on
    // every call, each text each frame, though the layout is nearly always found.
    private CachedText Relayout(Text text, RectTransform rect, Rectangle screen, float pixels, bool bold)
    {
        var fonts = _painter.Fonts;
        float size = text.BestFit
            ? TextLayout.BestFit(text, text.MinFontSize * pixels, text.MaxFontSize * pixels, MathF.Max(1f, pixels), screen.Width, screen.Height, (s, px) => fonts.Measure(s, px, bold).X)
            : text.FontSize * pixels;
        var lines = TextLayout.Lines(text.Value, text.Wrap ? screen.Width : null, s => fonts.Measure(s, size, bold).X);
        var widths = new float[lines.Count];
        for (int i = 0; i < widths.Length; i++)
        {
            widths[i] = fonts.Measure(lines[i], size, bold).X;
        }
        var layout = new CachedText(text.Version, rect.LayoutVersion, screen.Width, screen.Height, pixels, size, lines, widths);
        _layouts.AddOrUpdate(text, layout);
        return layout;
    }

    private void DrawLabel(InterfaceLabel label)
    {
        var screen = ToScreen(label.Rect);
        var fonts = _painter.Fonts;
        var lines = TextLayout.Lines(label.Value, null, s => fonts.Measure(s, label.FontSize, bold: false).X);
        float blockHeight = TextLayout.BlockHeight(lines.Count, label.FontSize, 1f);
        float top = screen.Y + (screen.Height - blockHeight) * (1f - label.Alignment.Vertical());
        for (int l = 0; l < lines.Count; l++)
        {
            float width = fonts.Measure(lines[l], label.FontSize, bold: false).X;
            float x = screen.X + (screen.Width - width) * label.Alignment.Horizontal();
            _painter.Draw(lines[l], new Vector2(x, top + l * label.FontSize), label.FontSize, label.Colour, bold: false);
        }
    }

    private void SetScissor(Rect? clip)
    {
        if (clip == _scissor)
        {
            return;
        }
        _scissor = clip;
        if (clip is { } c)
        {
            var r = ToScreen(c);
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    // The share of the graphic's own alpha that tints and groups left, to fade borders, outlines and shadows alike.
    private static float Fade(Colour drawn, Colour own) => own.A > 1e-4f ? Maths.Clamp01(drawn.A / own.A) : drawn.A;

    private Rectangle ToScreen(Rect r) => new(r.X, _height - r.YMax, r.Width, r.Height);

    private static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    private static Rectangle Fit(Rectangle r, float aspect)
    {
        float w = r.Width;
        float h = w / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }
        return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private static float Roundness(Rectangle r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Maths.Clamp01(radius / (shorter * 0.5f));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);

    /// <summary>
    /// How one text is drawn this frame: its lines' places, its colours at full strength and its
    /// fade, and the block its letters, outline and shadow stay within (<c>Width</c> × <c>Height</c> from <c>TopLeft</c>).
    /// </summary>
    private readonly record struct TextPlan(
        CachedText Layout,
        bool Bold,
        Vector2 Corner,
        float Align,
        float BoxWidth,
        float LineSpacing,
        float Fade,
        Colour Face,
        Colour? Outline,
        float OutlineWidth,
        Colour? Shadow,
        Vector2 ShadowOffset,
        Vector2 TopLeft,
        float Width,
        float Height,
        TextLook? Look)
    {
        public Vector2 LineAt(int line) =>
            Corner + new Vector2(MathF.Round((BoxWidth - Layout.Widths[line]) * Align), line * MathF.Round(Layout.Size * LineSpacing));
    }

    private sealed record CachedText(int Version, int LayoutVersion, float Width, float Height, float Pixels, float Size, List<string> Lines, float[] Widths);
}
