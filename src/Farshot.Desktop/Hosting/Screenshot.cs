using Farshot.Engine;
using Raylib_cs;
using EngineTexture = Farshot.Engine.Rendering.Texture;

namespace Farshot.Desktop.Hosting;

/// <summary>Saves what is on the screen as a PNG file.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Reads the frame being drawn (before it is shown) and writes it to <paramref name="path"/>.</summary>
    public static void Save(string path, EngineRuntime runtime)
    {
        // Flush what is still queued so the read sees the finished frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            // The window has no use for alpha; keep the file opaque whatever the blending left there.
            for (int i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }
            new EngineTexture(image.Width, image.Height, pixels, "Screenshot").SavePng(path);
            runtime.Log.Info($"Screenshot saved to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
