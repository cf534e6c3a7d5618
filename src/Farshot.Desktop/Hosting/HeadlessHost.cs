namespace Farshot.Desktop.Hosting;

/// <summary>
/// Runs the game with no window: the same frame loop on a virtual clock of 1/60 s per frame,
/// as fast as the machine allows. Tests, the autoplay bot and benchmarks use the same loop. It quits
/// like the window: Ctrl+C, a termination request or the end of the run raise quitting once.
/// </summary>
internal static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs until the game quits or <see cref="LaunchOptions.Frames"/> frames have passed; <paramref name="scene"/> replaces the game's scene.</summary>
    public static int Run(LaunchOptions options, TextWriter error, Action<Farshot.Engine.Scene>? scene = null, TextWriter? output = null)
    {
        // Nothing is drawn, so no far stand-ins.
        Farshot.Game.Content.Worlds.WorldKinds.PrepareInBackground(farStandIns: false);
        Farshot.Game.Content.Worlds.WorldKinds.PrepareFurtherInBackground();
        Farshot.Game.Content.Worlds.WorldKinds.PrepareRestInBackground();
        using var runtime = GameStart.Create(options, scene);
        using var signals = QuitSignals.Listen(runtime.Application);
        var bot = GameStart.CreateBot(options, runtime, output ?? Console.Out);
        if (options.Frames is null && bot is null)
        {
            error.WriteLine("farshot: running headless until the game quits (give --frames N to stop sooner).");
        }
        var stats = options.FrameStats ? new FrameStats() : null;
        long frame = 0;
        int code = 0;
        while (!runtime.Application.QuitRequested && (options.Frames is not { } limit || frame < limit))
        {
            stats?.FrameStarted();
            if (bot is not null && bot.StepOrStop(error, out code))
            {
                break;
            }
            runtime.Tick(FrameTime);
            frame++;
        }
        runtime.Application.NotifyQuitting();
        stats?.Report(output ?? Console.Out);
        return code;
    }
}
