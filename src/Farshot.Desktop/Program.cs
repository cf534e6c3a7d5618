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
        // A command line that cannot change the window lets it open at once, the longest step of
        // a start, while a worker reads the line and sets the game going.
        if (EarlyWindow.Suits(args) && WindowHost.CanOpen())
        {
            // The opening scenery, the longest of the game's own work, is started before the line
            // is read as well: a window that opens early leaves the graphics setting to the
            // renderer, so the scenery is what it would be set going with.
            _ = Task.Run(() => Farshot.Game.Content.Worlds.WorldKinds.PrepareInBackground(farStandIns: true));
            var launching = Task.Run(() => Launch.Prepare(args, output, error, beginWindow: true));
            bool open = WindowHost.OpenEarly();
            var launch = launching.GetAwaiter().GetResult();
            using var heldFolder = launch.FolderLock;
            if (launch.Options is not { } early || early.Headless || !open)
            {
                if (open)
                {
                    WindowHost.CloseEarly();
                }
                return launch.Options switch
                {
                    null => launch.ExitCode,
                    { Headless: true } headless => HeadlessHost.Run(headless, error),
                    _ => WindowHost.EarlyWindowFailed(error, launch.Begun!),
                };
            }
            return WindowHost.Run(early, error, launch.Begun, windowOpen: true, output: output);
        }
        var ready = Launch.Prepare(args, output, error, beginWindow: false);
        using var folderLock = ready.FolderLock;
        if (ready.Options is not { } options)
        {
            return ready.ExitCode;
        }
        return options.Headless
            ? HeadlessHost.Run(options, error)
            : WindowHost.Run(options, error, output: output);
    }
}
