using Farshot.Desktop.Hosting;

namespace Farshot.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First of all, before the window and the workers take native room.
        NativeHeap.Settle();
        // Whatever the game is asked to do, it opens its saves: the driver loads meanwhile.
        Farshot.Engine.Storage.PreferencesStore.LoadDriverInBackground();
        var parsed = LaunchCommand.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options)
        {
            return parsed.ExitCode;
        }
        if (DataFolderCheck.Problem(options.DataDirectory) is { } problem)
        {
            Console.Error.WriteLine($"farshot: cannot keep saves in '{options.DataDirectory}': {problem}");
            Console.Error.WriteLine("Choose another folder with --data-dir DIR.");
            return LaunchCommand.UsageError;
        }
        using var folderLock = DataFolderLock.TryAcquire(options.DataDirectory, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine(lockProblem is null
                ? $"farshot: another copy of the game is already playing on the data folder '{options.DataDirectory}'."
                : $"farshot: cannot hold the data folder '{options.DataDirectory}': {lockProblem}");
            Console.Error.WriteLine("Close the other copy, or play on another folder with --data-dir DIR.");
            return LaunchCommand.UsageError;
        }
        return options.Headless
            ? HeadlessHost.Run(options, Console.Error)
            : WindowHost.Run(options, Console.Error);
    }
}
