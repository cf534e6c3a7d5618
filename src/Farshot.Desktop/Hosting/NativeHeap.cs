using System.Runtime.InteropServices;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// How the C library's allocator holds the game's native memory. Left to itself, glibc keeps
/// what the start's big native buffers took (pictures on their way to the card, the fonts'
/// atlases, the software renderer's working room) long after they are freed: each block freed
/// from a mapping of its own raises the size below which blocks come from a heap instead, so
/// the next big ones stay in a heap as free room that is never given back. The game carried
/// several megabytes of such room at home. Elsewhere nothing is changed.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Bytes from which a block gets a mapping of its own, given back when it is freed, whatever was freed before.</summary>
    /// <remarks>
    /// Not lower: at glibc's own starting value (128 KB) the start took some tens of milliseconds
    /// longer, the many middling blocks it takes and frees each mapped and unmapped again.
    /// </remarks>
    public const int OwnMappingFrom = 512 * 1024;

    /// <summary>Free bytes a heap may keep at its top before it is shrunk.</summary>
    /// <remarks>
    /// Fixing the mapping size also stops glibc from raising this along with it, and at its own
    /// starting value (128 KB) a heap shrank and grew again under the frames' native work, each
    /// time faulting its pages back in: in a round with golden arrows and the house ad, one frame
    /// in a hundred ran past 20 ms. A few megabytes at a heap's top keep that work in room already
    /// held, and are still given back by <see cref="GiveBackFreeRoom"/>.
    /// </remarks>
    public const int KeepAtTop = 4 * 1024 * 1024;

    private const int TrimThreshold = -1;

    private const int MmapThreshold = -3;

    /// <summary>Fixes <see cref="OwnMappingFrom"/> and <see cref="KeepAtTop"/> where the game runs on glibc; true when they were taken.</summary>
    public static bool Settle()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            return MallOpt(MmapThreshold, OwnMappingFrom) == 1 && MallOpt(TrimThreshold, KeepAtTop) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such setting and maps big blocks its own way.
            return false;
        }
    }

    /// <summary>
    /// Gives the free room inside the heaps back to the system, not only what lies at their
    /// tops; false where the C library cannot.
    /// </summary>
    public static bool GiveBackFreeRoom()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
