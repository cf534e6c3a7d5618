using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Finished interface texts, outline and shadow included, kept as pictures in one texture. An
/// outlined line costs fourteen drawings of every letter (a ring of outline copies, the shadow,
/// the face); a software renderer pays for each of their triangles every frame, so a text that
/// holds still is drawn once into the atlas and from then on costs one square. Texts that change
/// from frame to frame (a counter ticking up) are left to draw directly until they settle.
/// </summary>
internal sealed unsafe class TextAtlas : IDisposable
{
    /// <summary>Frames a text must stay the same before it is worth a picture.</summary>
    public const int SettleFrames = 8;

    /// <summary>Pictures made in one frame at most, so a screen full of new texts never stalls a frame.</summary>
    public const int BakesPerFrame = 12;

    /// <summary>Frames a text may go undrawn before its entry is forgotten.</summary>
    private const int ForgetAfter = 240;

    private const int Gap = 2;

    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;
    private const uint GlTexture2D = 0x0DE1;

    private readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _forgotten = new();
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _readPixels;
    private readonly delegate* unmanaged<uint, uint, void> _bindTexture;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> _copyTexSubImage;
    private Texture2D _atlas;
    private int _side;
    private int _rows;
    private RenderTexture2D _scratch;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private int _generation;
    private int _bakesThisFrame;
    private long _frame;

    public TextAtlas()
    {
        _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlEntryPoints.Find("glReadPixels");
        _bindTexture = (delegate* unmanaged<uint, uint, void>)GlEntryPoints.Find("glBindTexture");
        _copyTexSubImage = (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)GlEntryPoints.Find("glCopyTexSubImage2D");
    }

    /// <summary>False where the driver's pixel read-back could not be found: every text then draws directly.</summary>
    public bool Available => _readPixels is not null;

    /// <summary>Width of the atlas texture in pixels (0 until a text is first baked).</summary>
    public int Size => _atlas.Width;

    /// <summary>Rows of the atlas texture: a quarter of its width at first, more as the texts need them.</summary>
    public int Rows => _atlas.Height;

    /// <summary>Counts the times the atlas started over; pictures made before are gone.</summary>
    public int Generation => _generation;

    /// <summary>Texts drawn from the atlas in the current frame.</summary>
    public int Hits { get; private set; }

    /// <summary>Starts a frame on a screen of the given size: big screens get a bigger atlas.</summary>
    public void BeginFrame(int screenWidth, int screenHeight)
    {
        _frame++;
        _bakesThisFrame = 0;
        Hits = 0;
        int wanted = Math.Max(screenWidth, screenHeight) > 1200 ? 2048 : 1024;
        if (wanted != _side)
        {
            // A screen that changed size lets go of the old texture at once; the new one is made
            // when the first text is baked into it. No text settles before a few frames have
            // passed, so making it up front only added its blank pixels to the first frame.
            _side = wanted;
            _rows = wanted / 4;
            if (_atlas.Id != 0)
            {
                Raylib.UnloadTexture(_atlas);
                _atlas = default;
            }
            Reset();
        }
        if (_frame % ForgetAfter == 0)
        {
            Forget();
        }
    }

    /// <summary>
    /// Notes that <paramref name="owner"/> is to be drawn as <paramref name="look"/> this frame,
    /// and bakes it when it has held still long enough. <paramref name="drawLayers"/> draws the text
    /// described by <paramref name="state"/> in full colour with its block's top-left corner at the
    /// given point (a state and a fixed delegate rather than a closure: this runs for every text every frame).
    /// </summary>
    public void Prepare<TState>(Text owner, in TextLook look, TState state, Action<TState, Vector2> drawLayers)
    {
        if (!Available)
        {
            return;
        }
        if (!_entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry { Look = look, Since = _frame };
            _entries[owner] = entry;
        }
        else if (!entry.Look.Equals(look))
        {
            entry.Look = look;
            entry.Since = _frame;
            entry.Baked = false;
        }
        entry.LastSeen = _frame;
        bool current = entry.Baked && entry.Generation == _generation;
        if (current || _frame - entry.Since < SettleFrames || _bakesThisFrame >= BakesPerFrame)
        {
            return;
        }
        int w = (int)MathF.Ceiling(look.Width);
        int h = (int)MathF.Ceiling(look.Height);
        if (w <= 0 || h <= 0 || w > _side || h > _side / 4 || !EnsureAtlas())
        {
            return;
        }
        // A text that changed keeps its old place when the new picture fits.
        if (!(entry.Generation == _generation && entry.Slot.Width >= w && entry.Slot.Height >= h) && !Allocate(w, h, out entry.Slot))
        {
            return;
        }
        Bake(entry.Slot, w, h, state, drawLayers);
        entry.Generation = _generation;
        entry.Baked = true;
        entry.Size = new Vector2(w, h);
        _bakesThisFrame++;
    }

    /// <summary>
    /// Draws <paramref name="owner"/> from the atlas with its block's top-left at <paramref name="topLeft"/>,
    /// faded by <paramref name="fade"/>; false when no current picture of <paramref name="look"/> exists.
    /// </summary>
    public bool TryDraw(Text owner, in TextLook look, Vector2 topLeft, float fade)
    {
        if (!_entries.TryGetValue(owner, out var entry) || !entry.Baked || entry.Generation != _generation || !entry.Look.Equals(look))
        {
            return false;
        }
        var source = new Rectangle(entry.Slot.X, entry.Slot.Y, entry.Size.X, entry.Size.Y);
        var dest = new Rectangle(topLeft.X, topLeft.Y, entry.Size.X, entry.Size.Y);
        byte alpha = (byte)Math.Clamp((int)MathF.Round(fade * 255f), 0, 255);
        Raylib.DrawTexturePro(_atlas, source, dest, Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, alpha));
        Hits++;
        return true;
    }

    public void Dispose()
    {
        if (_atlas.Id != 0)
        {
            Raylib.UnloadTexture(_atlas);
        }
        if (_scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(_scratch);
        }
        _entries.Clear();
    }

    // The texture at the width the screen asks for, made the first time a text needs it. Its
    // pixels start undefined: a text's picture is drawn from its own slot alone, point by point,
    // so nothing outside the slots is ever shown. A texture the card refused stays unmade, and
    // is asked for again at the next bake.
    private bool EnsureAtlas()
    {
        if (_atlas.Id != 0)
        {
            return true;
        }
        _atlas = NewTexture(_side, _rows);
        return _atlas.Id != 0;
    }

    private static Texture2D NewTexture(int width, int rows)
    {
        uint id = Rlgl.LoadTexture(null, width, rows, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            return default;
        }
        var texture = new Texture2D { Id = id, Width = width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    // Twice the rows: a screen's texts fill a fraction of a full square, and a software renderer
    // holds every pixel of it in main memory. The pictures already made are copied across on the
    // card, where they are, and true is returned; false when the atlas is square already, the
    // card refused the bigger texture, or it could not copy (the bigger one is kept then, blank).
    private bool Grow()
    {
        if (_rows >= _side)
        {
            return false;
        }
        int rows = Math.Min(_side, _rows * 2);
        var bigger = NewTexture(_side, rows);
        if (bigger.Id == 0)
        {
            return false;
        }
        bool kept = CopyRows(_atlas, bigger, _rows);
        Raylib.UnloadTexture(_atlas);
        _atlas = bigger;
        _rows = rows;
        return kept;
    }

    // The first rows of one texture into another, through a framebuffer that reads the first.
    private bool CopyRows(Texture2D from, Texture2D to, int rows)
    {
        if (_bindTexture is null || _copyTexSubImage is null)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }
        try
        {
            Rlgl.FramebufferAttach(framebuffer, from.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(framebuffer))
            {
                return false;
            }
            // Attaching and checking each bind the framebuffer and leave none bound: the copy reads the bound one.
            Rlgl.EnableFramebuffer(framebuffer);
            _bindTexture(GlTexture2D, to.Id);
            _copyTexSubImage(GlTexture2D, 0, 0, 0, 0, 0, to.Width, rows);
            _bindTexture(GlTexture2D, 0);
            return true;
        }
        finally
        {
            Rlgl.DisableFramebuffer();
            Rlgl.UnloadFramebuffer(framebuffer);
        }
    }

    // Shelves left to right, top to bottom, the texture growing down as they need it; a full
    // square starts over and texts are baked again as they are drawn.
    private bool Allocate(int w, int h, out Rectangle slot)
    {
        if (_shelfX + w > _side)
        {
            _shelfY += _shelfHeight + Gap;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        while (_shelfY + h > _rows)
        {
            if (_shelfY + h > _side || !Grow())
            {
                Reset();
                slot = default;
                return false;
            }
        }
        slot = new Rectangle(_shelfX, _shelfY, w, h);
        _shelfX += w + Gap;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    private void Reset()
    {
        _generation++;
        _shelfX = 0;
        _shelfY = 0;
        _shelfHeight = 0;
    }

    private void Forget()
    {
        _forgotten.Clear();
        foreach (var (text, entry) in _entries)
        {
            if (_frame - entry.LastSeen > ForgetAfter)
            {
                _forgotten.Add(text);
            }
        }
        foreach (var text in _forgotten)
        {
            _entries.Remove(text);
        }
    }

    // The layers are drawn into a scratch target, composed as premultiplied colour so the
    // outline under the face blends exactly as it would on screen, then read back, turned into
    // plain colour and copied into the atlas: drawn with ordinary blending it then lands on the
    // screen as the layers themselves would.
    private void Bake<TState>(Rectangle slot, int w, int h, TState state, Action<TState, Vector2> drawLayers)
    {
        EnsureScratch(w, h);
        Raylib.BeginTextureMode(_scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Blending.BeginPremultipliedComposition();
        drawLayers(state, Vector2.Zero);
        Blending.End();
        Rlgl.DrawRenderBatchActive();
        var pixels = new byte[w * h * 4];
        fixed (byte* p = pixels)
        {
            // The target's rows run bottom-up; the text was drawn at its top.
            _readPixels(0, _scratch.Texture.Height - h, w, h, GlRgba, GlUnsignedByte, p);
        }
        Raylib.EndTextureMode();
        var rows = Unpremultiply(pixels, w, h);
        Raylib.UpdateTextureRec(_atlas, new Rectangle(slot.X, slot.Y, w, h), rows);
    }

    /// <summary>Premultiplied rows read bottom-up, as plain colour rows top-down.</summary>
    public static byte[] Unpremultiply(byte[] bottomUp, int w, int h)
    {
        var rows = new byte[bottomUp.Length];
        int stride = w * 4;
        for (int y = 0; y < h; y++)
        {
            int from = (h - 1 - y) * stride;
            int to = y * stride;
            for (int x = 0; x < stride; x += 4)
            {
                int a = bottomUp[from + x + 3];
                rows[to + x + 3] = (byte)a;
                if (a == 0)
                {
                    continue;
                }
                for (int c = 0; c < 3; c++)
                {
                    rows[to + x + c] = (byte)Math.Min(255, (bottomUp[from + x + c] * 255 + a / 2) / a);
                }
            }
        }
        return rows;
    }

    private void EnsureScratch(int w, int h)
    {
        if (_scratch.Id != 0 && _scratch.Texture.Width >= w && _scratch.Texture.Height >= h)
        {
            return;
        }
        int width = Math.Max(w, _scratch.Texture.Width);
        int height = Math.Max(h, _scratch.Texture.Height);
        if (_scratch.Id != 0)
        {
            Raylib.UnloadRenderTexture(_scratch);
        }
        _scratch = FlatTarget.Load(width, height);
    }

    private sealed class Entry
    {
        public TextLook Look;
        public long Since;
        public long LastSeen;
        public bool Baked;
        public int Generation = -1;
        public Rectangle Slot;
        public Vector2 Size;
    }
}

/// <summary>Everything that decides a text's picture: its laid-out lines and its colours at full strength.</summary>
internal readonly record struct TextLook(object Layout, Colour Face, Colour? Outline, float OutlineWidth, Colour? Shadow, Vector2 ShadowOffset, float Width, float Height);
