using System.Runtime.InteropServices;

namespace Farshot.Desktop.Devices;

/// <summary>
/// Sees left clicks whose press and release both arrive between two frames. The window library
/// keeps only the button's state at each frame, so such a click (a fast finger, a touchpad tap,
/// a scripted click) leaves no trace there at all. On X11 a second, private connection to the
/// display listens to the raw button events of the pointer, which every client may receive, and
/// reports a press and release that the window library never showed. Elsewhere, or when the
/// display lacks the input extension, it reports nothing and costs nothing.
/// </summary>
internal sealed class X11QuickClicks : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    /// <summary>A press that the window library has not reported within this many frames was missed by it.</summary>
    private const int FramesToNotice = 2;

    // XEvent is a union of 24 longs.
    private const int EventSize = 24 * 8;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int ExtensionOffset = 32;
    private const int EvTypeOffset = 36;
    private const int DataOffset = 48;
    private const int DetailOffset = 56;

    private readonly IntPtr _display;
    private readonly IntPtr _event;
    private readonly int _opcode;
    private bool _rawDown;
    private int _rawDownAge;
    private bool _rawClick;

    private X11QuickClicks(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>A watcher on the X display, or null where there is none or it cannot listen.</summary>
    public static X11QuickClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            return Open();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe X11QuickClicks? Open()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return null;
        }
        // Raw events reach every listener regardless of the window's own implicit grab only from input 2.1 on.
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0
            || major < 2 || (major == 2 && minor < 1))
        {
            XCloseDisplay(display);
            return null;
        }
        byte* mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        mask[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
        var eventMask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = mask };
        XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
        XFlush(display);
        return new X11QuickClicks(display, opcode);
    }

    /// <summary>
    /// Reads the raw events since the last frame and says whether a whole left click came that the
    /// window library did not show: call once a frame after it has polled, with what it reported.
    /// <paramref name="listening"/> is false while the window has no focus or the pointer is outside it.
    /// </summary>
    public unsafe bool MissedClick(bool listening, bool libraryPressed, bool libraryReleased, bool libraryHeld)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            byte* e = (byte*)_event;
            if (*(int*)e != GenericEvent || *(int*)(e + ExtensionOffset) != _opcode)
            {
                continue;
            }
            int type = *(int*)(e + EvTypeOffset);
            if ((type != XiRawButtonPress && type != XiRawButtonRelease) || XGetEventData(_display, _event) == 0)
            {
                continue;
            }
            byte* data = *(byte**)(e + DataOffset);
            int button = data is null ? 0 : *(int*)(data + DetailOffset);
            XFreeEventData(_display, _event);
            if (button != LeftButton || !listening)
            {
                continue;
            }
            if (type == XiRawButtonPress)
            {
                _rawDown = true;
                _rawDownAge = 0;
            }
            else if (_rawDown)
            {
                _rawDown = false;
                _rawClick = true;
            }
        }

        if (libraryPressed || libraryHeld)
        {
            // The library saw this press itself; its own edges tell the rest.
            _rawDown = false;
            _rawClick = false;
            return false;
        }
        bool missed = _rawClick && !libraryReleased;
        _rawClick = false;
        if (_rawDown && ++_rawDownAge > FramesToNotice)
        {
            _rawDown = false;
        }
        return missed;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(LibX11)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(LibX11)]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(LibX11)]
    private static extern int XPending(IntPtr display);

    [DllImport(LibX11)]
    private static extern int XNextEvent(IntPtr display, IntPtr xevent);

    [DllImport(LibX11)]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(LibX11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(LibX11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(LibXi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(LibXi)]
    private static extern unsafe int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
