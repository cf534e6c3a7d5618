namespace Farshot.Desktop.Hosting;

/// <summary>
/// A start made ready to run: the command line read, the data folder checked and held, and, for
/// a window run asked to, the game's work set going (see <see cref="WindowHost.Begin"/>). Without
/// <see cref="Options"/> the run ends with <see cref="ExitCode"/>, its reasons already written.
/// </summary>
internal sealed record Launch(LaunchOptions? Options, int ExitCode, DataFolderLock? FolderLock, WindowStart? Begun)
{
    public static Launch Prepare(IReadOnlyList<string> args, TextWriter output, TextWriter error, bool beginWindow)
    {
        var parsed = LaunchCommand.Parse(args, output, error);
        if (parsed.Options is not { } options)
        {
            return new Launch(null, parsed.ExitCode, null, null);
        }
        if (DataFolderCheck.Problem(options.DataDirectory) is { } problem)
        {
            error.WriteLine($"farshot: cannot keep saves in '{options.DataDirectory}': {problem}");
            error.WriteLine("Choose another folder with --data-dir DIR.");
            return new Launch(null, LaunchCommand.UsageError, null, null);
        }
        var folderLock = DataFolderLock.TryAcquire(options.DataDirectory, out var lockProblem);
        if (folderLock is null)
        {
            error.WriteLine(lockProblem is null
                ? $"farshot: another copy of the game is already playing on the data folder '{options.DataDirectory}'."
                : $"farshot: cannot hold the data folder '{options.DataDirectory}': {lockProblem}");
            error.WriteLine("Close the other copy, or play on another folder with --data-dir DIR.");
            return new Launch(null, LaunchCommand.UsageError, null, null);
        }
        var begun = beginWindow && !options.Headless ? WindowHost.Begin(options) : null;
        return new Launch(options, 0, folderLock, begun);
    }
}
