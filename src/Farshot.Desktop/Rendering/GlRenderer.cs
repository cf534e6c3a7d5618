using System.Runtime.InteropServices;

namespace Farshot.Desktop.Rendering;

/// <summary>What the window's OpenGL context reports about the renderer behind it.</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>Names that software renderers give themselves.</summary>
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render"];

    /// <summary>
    /// The renderer string of the current context, or null when it cannot be read.
    /// </summary>
    public static string? Name()
    {
        var getString = (delegate* unmanaged<uint, byte*>)GlEntryPoints.Find("glGetString");
        if (getString is null)
        {
            return null;
        }
        var text = getString(GlRendererName);
        return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    /// <summary>True when <paramref name="renderer"/> names a renderer that draws on the processor.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>What <paramref name="asked"/> comes to on a context whose renderer is <paramref name="renderer"/>.</summary>
    public static GraphicsQuality Resolve(GraphicsQuality asked, string? renderer) =>
        asked != GraphicsQuality.Auto ? asked : IsSoftware(renderer) ? GraphicsQuality.Low : GraphicsQuality.High;
}
