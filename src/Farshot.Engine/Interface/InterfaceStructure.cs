namespace Farshot.Engine.Interface;

/// <summary>
/// Counters behind the rectangle caches. A structure change (a canvas added or removed) invalidates every
/// cached rectangle at once; stamps are unique across all rectangles so a cache never mistakes one
/// parent's state for another's.
/// </summary>
internal static class InterfaceStructure
{
    private static int _version;
    private static int _stamp;

    public static int Version => Volatile.Read(ref _version);

    public static void Changed() => Interlocked.Increment(ref _version);

    public static int NextStamp() => Interlocked.Increment(ref _stamp);
}
