using Farshot.Engine;
using Farshot.Engine.Rendering;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws a whole frame: every on-screen camera from the lowest depth up (world-space interface
/// panels inside the scene), then the screen-space interface on top. Also serves the engine's requests to render a camera off-screen and read it back.
/// </summary>
internal sealed unsafe class FrameRenderer : IRenderBackend, IDisposable
{
    private readonly GameFonts _fonts;
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly CanvasDrawer _canvas;
    private readonly Dictionary<int, (WeakReference<RenderTexture> Source, RenderTexture2D Gpu)> _targets = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<int> _deadTargets = new();
    private RenderWorld? _world;
    private RenderTexture2D _view;
    private long _frames;

    public FrameRenderer(string fontFolder)
        : this(new GameFonts(fontFolder))
    {
    }

    /// <summary>A renderer whose fonts were rasterised beforehand (see <see cref="FontAtlases"/>); it owns them from then on.</summary>
    public FrameRenderer(FontAtlases fonts)
        : this(new GameFonts(fonts))
    {
    }

    private FrameRenderer(GameFonts fonts)
    {
        _fonts = fonts;
        TextureCache.SampleWhiteAsPictures();
        Text = new TextPainter(_fonts);
        _scene = new SceneRenderer(_fonts, _textures);
        _canvas = new CanvasDrawer(Text, _textures);
    }

    public TextPainter Text { get; }

    public TextureCache Textures => _textures;

    public SceneRenderer Scene => _scene;

    /// <summary>Frames whose interface was drawn afresh rather than shown from its kept picture.</summary>
    public long InterfaceRedraws => _canvas.LayerRedraws;

    /// <summary>Interface texts the last frame drew from pictures of themselves.</summary>
    public int TextAtlasHits => _canvas.Atlas.Hits;

    /// <summary>Width, rows and starts-over of the texture those pictures are kept in.</summary>
    public int TextAtlasSize => _canvas.Atlas.Size;

    public int TextAtlasRows => _canvas.Atlas.Rows;

    public int TextAtlasGeneration => _canvas.Atlas.Generation;

    /// <summary>How much the scene is drawn (never <see cref="GraphicsQuality.Auto"/>: the host resolves it).</summary>
    public GraphicsQuality Quality
    {
        get => _scene.OnBudget ? GraphicsQuality.Low : GraphicsQuality.High;
        set
        {
            _scene.OnBudget = value == GraphicsQuality.Low;
            _canvas.Retained = _scene.OnBudget;
        }
    }

    /// <summary>Draws the frame into the current framebuffer of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void DrawFrame(EngineRuntime runtime, int width, int height)
    {
        var world = Attach(runtime);
        _canvas.PrepareScreen(runtime, width, height);
        _cameras.Clear();
        foreach (var camera in world.Cameras)
        {
            if (camera.TargetTexture is null)
            {
                _cameras.Add(camera);
            }
        }
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(Color.Black);
        }
        float scale = ViewScale(width, height);
        if (scale < 1f)
        {
            DrawScaledView(runtime, world, width, height, scale);
        }
        else
        {
            foreach (var camera in _cameras)
            {
                _scene.Render(world, camera, width, height, view => _canvas.DrawWorld(runtime, world, view, _fonts.WorldFont));
            }
        }
        if (_scene.OnBudget)
        {
            // The view can be filled while the interface is handed over.
            _scene.Flush();
        }
        _canvas.DrawScreen(runtime, world, width, height);
        if (++_frames % 600 == 0)
        {
            _scene.Sweep();
            SweepTargets();
        }
    }

    /// <summary>
    /// On a budget, the pixels a 3D view may have: a software renderer's cost grows with them, so
    /// a bigger window draws the world at this size, smoothly enlarged, under a sharp interface.
    /// </summary>
    public const int BudgetViewPixels = 540 * 960;


    /// <summary>The share of the window's width and height the 3D view is drawn at.</summary>
    public float ViewScale(int width, int height)
    {
        long pixels = (long)width * height;
        return !_scene.OnBudget || pixels <= BudgetViewPixels * 1.1f ? 1f : MathF.Sqrt(BudgetViewPixels / (float)pixels);
    }

    private void DrawScaledView(EngineRuntime runtime, RenderWorld world, int width, int height, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        if (_view.Id == 0 || _view.Texture.Width != w || _view.Texture.Height != h)
        {
            if (_view.Id != 0)
            {
                Raylib.UnloadRenderTexture(_view);
            }
            _view = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_view.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_view);
        Raylib.ClearBackground(Color.Black);
        foreach (var camera in _cameras)
        {
            _scene.Render(world, camera, w, h, view => _canvas.DrawWorld(runtime, world, view, _fonts.WorldFont), w / (float)width);
        }
        Raylib.EndTextureMode();
        // Copied as it is: blending would let the target's alpha (lowered where see-through
        // things were drawn) darken the view. Render targets keep their bottom row first.
        Blending.BeginCopy();
        Raylib.DrawTexturePro(_view.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Blending.End();
    }

    /// <summary>Makes this renderer the backend of the runtime's scene.</summary>
    public RenderWorld Attach(EngineRuntime runtime)
    {
        var world = RenderWorld.Of(runtime.Scene);
        world.Backend = this;
        _world = world;
        return world;
    }

    public void Render(Camera camera)
    {
        var world = camera.GameObject.Scene is { } scene ? RenderWorld.Of(scene) : _world;
        if (world is null || camera.TargetTexture is not { } target)
        {
            // On-screen cameras are drawn with the frame; an extra draw now would be painted over.
            return;
        }
        var gpu = GetTarget(target);
        var runtime = camera.Runtime;
        Raylib.BeginTextureMode(gpu);
        _scene.Render(world, camera, target.Width, target.Height, view => _canvas.DrawWorld(runtime, world, view, _fonts.WorldFont));
        Raylib.EndTextureMode();
    }

    public void ReadPixels(RenderTexture target, Span<byte> destination)
    {
        var gpu = GetTarget(target);
        var image = Raylib.LoadImageFromTexture(gpu.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int stride = image.Width * 4;
            var source = new ReadOnlySpan<byte>(image.Data, stride * image.Height);
            // Framebuffers keep their bottom row first; engine textures keep the top row first.
            for (int row = 0; row < image.Height; row++)
            {
                source.Slice((image.Height - 1 - row) * stride, stride).CopyTo(destination.Slice(row * stride, stride));
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Clear(RenderTexture target, Colour colour)
    {
        var gpu = GetTarget(target);
        Raylib.BeginTextureMode(gpu);
        Raylib.ClearBackground(colour.ToColor());
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _targets.Values)
        {
            Raylib.UnloadRenderTexture(gpu);
        }
        _targets.Clear();
        if (_view.Id != 0)
        {
            Raylib.UnloadRenderTexture(_view);
        }
        _scene.Dispose();
        _canvas.Atlas.Dispose();
        _canvas.Layer.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }

    private RenderTexture2D GetTarget(RenderTexture target)
    {
        if (_targets.TryGetValue(target.Id, out var entry))
        {
            return entry.Gpu;
        }
        var gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(gpu.Texture, Raylib_cs.TextureFilter.Bilinear);
        _targets[target.Id] = (new WeakReference<RenderTexture>(target), gpu);
        return gpu;
    }

    private void SweepTargets()
    {
        _deadTargets.Clear();
        foreach (var (id, entry) in _targets)
        {
            if (!entry.Source.TryGetTarget(out _))
            {
                _deadTargets.Add(id);
            }
        }
        foreach (int id in _deadTargets)
        {
            Raylib.UnloadRenderTexture(_targets[id].Gpu);
            _targets.Remove(id);
        }
    }
}
