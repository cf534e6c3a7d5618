using Raylib_cs;
using EngineTexture = Farshot.Engine.Rendering.Texture;

namespace Farshot.Desktop.Hosting;

/// <summary>Reads what is on the screen into an image for a PNG file.</summary>
internal static unsafe class Screenshot
{
    /// <summary>The frame being drawn, read before it is shown; call between drawing and the end of the frame.</summary>
    public static EngineTexture Capture()
    {
        // Flush what is still queued so the read sees the finished frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            // The window has no use for alpha; keep the file opaque whatever blending left there.
            for (int i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }
            return new EngineTexture(image.Width, image.Height, pixels, "Screenshot");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
