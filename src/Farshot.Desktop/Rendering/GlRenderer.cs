using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>What the window's OpenGL context reports about the renderer behind it.</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>Names that software renderers give themselves.</summary>
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render"];

    /// <summary>
    /// The renderer string of the current context, or null when it cannot be read. The window
    /// library keeps the GL entry points it loaded in exported slots; a build without them gives null.
    /// </summary>
    public static string? Name()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot))
        {
            return null;
        }
        var getString = (delegate* unmanaged<uint, byte*>)*(IntPtr*)slot;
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
