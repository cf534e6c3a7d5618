using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// OpenGL calls the window library does not wrap. It keeps the entry points it loaded for the
/// current context in exported slots; a slot is read when the call is wanted, after the window
/// opened, and a build without the slots gives null.
/// </summary>
internal static unsafe class GlEntryPoints
{
    // The window library, found once: each search for it by name probes its folders afresh,
    // and the renderer looks up a dozen calls on its way to the first frame.
    private static IntPtr _library;

    /// <summary>The function in the window library's slot for <paramref name="name"/>, or zero.</summary>
    public static IntPtr Find(string name)
    {
        if ((_library == IntPtr.Zero && !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _library))
            || !NativeLibrary.TryGetExport(_library, "glad_" + name, out var slot))
        {
            return IntPtr.Zero;
        }
        return *(IntPtr*)slot;
    }
}
