namespace Farshot.Desktop.Hosting;

/// <summary>
/// Whether the window may open before the command line is read. Opening the window is the
/// longest single step of a start, and it needs nothing from the command line unless the line
/// asks for a size, a graphics setting, no window at all, or an answer instead of the game.
/// The look is only a shortcut: the line is still read in full meanwhile, and a window opened
/// that the line turns out not to want is closed again before anything is drawn.
/// </summary>
internal static class EarlyWindow
{
    /// <summary>Options that change the window, or make the run end without one.</summary>
    private static readonly HashSet<string> WindowChanging = new(StringComparer.Ordinal)
    {
        "--size", "--graphics", "--headless", "--capture-icons",
        "--help", "-h", "-?", "/?", "/h", "--version",
    };

    /// <summary>
    /// True when nothing in <paramref name="args"/> can change how the window opens: none of
    /// the options that do, in any spelling (<c>--size=…</c>, <c>--size:…</c>), no response file
    /// (<c>@file</c>) and no directive (<c>[…]</c>), whose contents are unknown until read.
    /// </summary>
    public static bool Suits(IReadOnlyList<string> args)
    {
        foreach (string arg in args)
        {
            if (arg.StartsWith('@') || arg.StartsWith('['))
            {
                return false;
            }
            int end = arg.IndexOfAny(['=', ':']);
            if (WindowChanging.Contains(end > 0 ? arg[..end] : arg))
            {
                return false;
            }
        }
        return true;
    }
}
