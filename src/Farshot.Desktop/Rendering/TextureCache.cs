using Raylib_cs;
using EngineTexture = Farshot.Engine.Rendering.Texture;
using EngineTextureFilter = Farshot.Engine.Rendering.TextureFilter;

namespace Farshot.Desktop.Rendering;

/// <summary>Engine textures on the graphics card, uploaded on first use and again when changed.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly GpuTable<EngineTexture, Texture2D> _table = new(Raylib.UnloadTexture);

    public Texture2D Get(EngineTexture texture)
    {
        if (_table.TryGet(texture.Id, out var gpu, out int version))
        {
            if (version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(gpu, pixels);
                }
                _table.Set(texture.Id, texture, texture.Version, gpu);
            }
            return gpu;
        }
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
        _table.Set(texture.Id, texture, texture.Version, gpu);
        return gpu;
    }

    /// <summary>The window library's one-pixel white texture, which draws everything that has no picture of its own.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// Gives the white texture the sampling of the game's own pictures (smooth, clamped at the
    /// edges). One pixel looks the same however it is sampled, but a software renderer builds a
    /// new shader for each way of sampling it meets: the home screen's first frame built one
    /// more for the wooden bow beside the plain metals, and a picture beside a plain panel is
    /// the same case.
    /// </summary>
    public static void SampleWhiteAsPictures()
    {
        Raylib.SetTextureFilter(White, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(White, TextureWrap.Clamp);
    }

    /// <summary>Frees the textures whose engine textures were collected.</summary>
    public void Sweep() => _table.Sweep();

    public void Dispose() => _table.Dispose();
}
