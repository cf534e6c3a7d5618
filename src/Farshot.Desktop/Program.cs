using Farshot.Desktop.Hosting;

namespace Farshot.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First of all, before the window and the workers take native room.
        NativeHeap.Settle();
        // Whatever the game is asked to do, it opens its saves and its texts: the saves' driver
        // and the texts' reader are readied meanwhile.
        Farshot.Engine.Storage.PreferencesStore.LoadDriverInBackground();
        Farshot.Engine.Localisation.LocalisationTable.ReadyInBackground();
        // Standard output and error are set up only if something is written to them: the way to
        // the window writes nothing, and setting them up is slow the first time in a process.
        var output = new DeferredWriter(() => Console.Out);
        var error = new DeferredWriter(() => Console.Error);
        var parsed = LaunchCommand.Parse(args, output, error);
        if (parsed.Options is not { } options)
        {
            return parsed.ExitCode;
        }
        if (DataFolderCheck.Problem(options.DataDirectory) is { } problem)
        {
            error.WriteLine($"farshot: cannot keep saves in '{options.DataDirectory}': {problem}");
            error.WriteLine("Choose another folder with --data-dir DIR.");
            return LaunchCommand.UsageError;
        }
        using var folderLock = DataFolderLock.TryAcquire(options.DataDirectory, out var lockProblem);
        if (folderLock is null)
        {
            error.WriteLine(lockProblem is null
                ? $"farshot: another copy of the game is already playing on the data folder '{options.DataDirectory}'."
                : $"farshot: cannot hold the data folder '{options.DataDirectory}': {lockProblem}");
            error.WriteLine("Close the other copy, or play on another folder with --data-dir DIR.");
            return LaunchCommand.UsageError;
        }
        return options.Headless
            ? HeadlessHost.Run(options, error)
            : WindowHost.Run(options, error, output: output);
    }
}
