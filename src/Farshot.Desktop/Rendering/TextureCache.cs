using Raylib_cs;
using EngineTexture = Farshot.Engine.Rendering.Texture;
using EngineTextureFilter = Farshot.Engine.Rendering.TextureFilter;

namespace Farshot.Desktop.Rendering;

/// <summary>Engine textures on the graphics card, uploaded on first use and again when changed.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _dead = new();

    public Texture2D Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                }
                _entries[texture.Id] = entry with { Version = texture.Version };
            }
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Filter == EngineTextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _entries[texture.Id] = new Entry(new WeakReference<EngineTexture>(texture), texture.Version, gpu);
        return gpu;
    }

    /// <summary>Frees the textures whose engine textures were collected.</summary>
    public void Sweep()
    {
        _dead.Clear();
        foreach (var (id, entry) in _entries)
        {
            if (!entry.Source.TryGetTarget(out _))
            {
                _dead.Add(id);
            }
        }
        foreach (int id in _dead)
        {
            Raylib.UnloadTexture(_entries[id].Gpu);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        _entries.Clear();
    }

    private readonly record struct Entry(WeakReference<EngineTexture> Source, int Version, Texture2D Gpu);
}
