using Farshot.Desktop.Hosting;

namespace Farshot.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = LaunchCommand.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options)
        {
            return parsed.ExitCode;
        }
        return options.Headless
            ? HeadlessHost.Run(options, Console.Error)
            : WindowHost.Run(options, Console.Error);
    }
}
