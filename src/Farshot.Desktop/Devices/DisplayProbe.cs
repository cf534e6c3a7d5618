using System.Runtime.InteropServices;

namespace Farshot.Desktop.Devices;

/// <summary>
/// Asks, before the window library tries, whether there is a display to open a window on. On
/// Linux and the BSDs the window library crashes the process when it finds no display, so the
/// game looks first and can say what is wrong; elsewhere there is always a desktop.
/// </summary>
internal static class DisplayProbe
{
    private const string LibX11 = "libX11.so.6";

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
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot reach an X display either.
            return false;
        }
    }

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);
}
