using System.Runtime.InteropServices;

namespace Farshot.Desktop.Devices;

/// <summary>
/// Asks, before the window library tries, whether there is a display to open a window on. On
/// Linux and the BSDs the window library crashes the process when it finds no display, so the
/// game looks first and can say what is wrong; elsewhere there is always a desktop.
/// </summary>
/// <remarks>
/// The connection that answered is kept open for the life of the process. An X server that loses
/// its last client resets itself, and a window opened while it resets fails to open, which the
/// window library does not survive. On a desktop other programs keep the server busy; on a bare
/// server (a virtual display) the probe would be the last client to leave just before the window
/// opens, and each closed window the last before the next one, so the game holds one itself.
/// </remarks>
internal static class DisplayProbe
{
    private const string LibX11 = "libX11.so.6";

    private static readonly object Gate = new();
    private static IntPtr _held;
    private static string? _heldName;

    /// <summary>False when a window surely cannot open: no X display answers and no Wayland session is named.</summary>
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        // A Wayland session may serve the window without an X display; let the window library decide there.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }
        lock (Gate)
        {
            if (_held != IntPtr.Zero && _heldName == name)
            {
                return true;
            }
            try
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display == IntPtr.Zero)
                {
                    return false;
                }
                _held = display;
                _heldName = name;
                return true;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the X library the window library cannot reach an X display either.
                return false;
            }
        }
    }

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
