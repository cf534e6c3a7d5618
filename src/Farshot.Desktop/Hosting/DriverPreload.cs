using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Loads the graphics libraries the window is about to ask for, on a worker, while the window
/// library is busy talking to the display. Opening a window loads the system's OpenGL driver,
/// and with it a compiler for its shaders: tens of megabytes of code whose loading (mostly fixing
/// up its addresses) took some 20 to 40 ms of the window's opening, all of it waiting on the
/// window's thread. Loaded beforehand, the driver is found in the process and the window's
/// request costs nothing.
/// </summary>
/// <remarks>
/// <para>
/// The system's loader lets one thread load at a time, the whole of a load long, and the window
/// library loads its own display libraries first, one after another. A worker loading the driver
/// then would hold each of those up for the driver's whole load, so the worker waits until the
/// last of them is in. The display work that follows (the connection, the keyboard, the input
/// method) loads nothing, and lasts about as long as the driver takes.
/// </para>
/// <para>
/// Only drivers the window would load anyway are loaded: the common OpenGL of Linux desktops, whose
/// drivers are one file under many names, so whichever the display calls for is the one loaded
/// here. Where the drivers are separate files, or another maker's OpenGL serves the display,
/// nothing is loaded, rather than a driver the window might not use.
/// </para>
/// </remarks>
internal static partial class DriverPreload
{
    /// <summary>The last library the window library loads before its long talk with the display.</summary>
    public const string WindowLibraryLast = "libX11-xcb.so.1";

    /// <summary>The software renderer's driver file, there wherever the shared drivers are installed.</summary>
    public const string DriverFile = "swrast_dri.so";

    /// <summary>How long the worker waits for the window library before it gives up.</summary>
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(2);

    private const int RtldLazy = 0x1;
    private const int RtldNow = 0x2;
    private const int RtldNoLoad = 0x4;
    private const int RtldLocal = 0x0;
    private const int RtldGlobal = 0x100;

    private static int _started;

    /// <summary>
    /// Sets the worker going, once a process, where a window on an X display is about to open;
    /// the worker itself finds the driver, if any, to load.
    /// </summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            return;
        }
        new Thread(Run) { IsBackground = true, Name = "Driver preload" }.Start();
    }

    /// <summary>
    /// The driver a window here would load, or null: the first folder of <paramref name="folders"/>
    /// that holds <see cref="DriverFile"/>, if every driver in it is that same file (one file under
    /// many names has one size and one time). <paramref name="vendor"/> is the OpenGL vendor the
    /// user asked for, if any; <paramref name="otherMaker"/> says another maker's driver runs the card.
    /// </summary>
    public static string? Choose(IEnumerable<string> folders, string? vendor, bool otherMaker)
    {
        if (otherMaker || (!string.IsNullOrEmpty(vendor) && vendor != "mesa"))
        {
            return null;
        }
        foreach (string folder in folders)
        {
            var driver = new FileInfo(Path.Combine(folder, DriverFile));
            if (!driver.Exists)
            {
                continue;
            }
            foreach (var other in new DirectoryInfo(folder).EnumerateFiles("*_dri.so"))
            {
                if (other.Length != driver.Length || other.LastWriteTimeUtc != driver.LastWriteTimeUtc)
                {
                    return null;
                }
            }
            return driver.FullName;
        }
        return null;
    }

    /// <summary>
    /// Where the system's drivers may be, in the order their loader looks: the folders the user
    /// named, then where the distributions put them.
    /// </summary>
    public static IEnumerable<string> Folders(string? named)
    {
        if (!string.IsNullOrEmpty(named))
        {
            foreach (string folder in named.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                yield return folder;
            }
        }
        string? triplet = RuntimeInformation.OSArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => null,
        };
        if (triplet is not null)
        {
            yield return $"/usr/lib/{triplet}/dri";
        }
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }

    private static void Run()
    {
        try
        {
            string? driver = Choose(
                Folders(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH")),
                Environment.GetEnvironmentVariable("__GLX_VENDOR_LIBRARY_NAME"),
                otherMaker: Directory.Exists("/proc/driver/nvidia"));
            if (driver is null)
            {
                return;
            }
            var waited = Stopwatch.StartNew();
            while (DlOpen(WindowLibraryLast, RtldLazy | RtldNoLoad) == IntPtr.Zero)
            {
                if (waited.Elapsed > WaitLimit)
                {
                    return;
                }
                Thread.Sleep(1);
            }
            // Its last few calls to the loader (two libraries already in, and their entry points).
            Thread.Sleep(1);
            // Each as the window's libraries load it, so that the process ends up as it would have.
            DlOpen("libGLX.so.0", RtldLazy | RtldLocal);
            DlOpen("libGLX_mesa.so.0", RtldLazy | RtldLocal);
            DlOpen(driver, RtldNow | RtldGlobal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            // Without it the window loads the driver itself, as it always could.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr DlOpen(string file, int mode);
}
