namespace Farshot.Desktop.Hosting;

/// <summary>
/// Runs the game with no window: the same frame loop on a virtual clock of 1/60 s per frame,
/// as fast as the machine allows. Tests, the autoplay bot and benchmarks use the same loop.
/// </summary>
internal static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs until the game quits or <see cref="LaunchOptions.Frames"/> frames have passed; <paramref name="scene"/> replaces the game's scene.</summary>
    public static int Run(LaunchOptions options, TextWriter error, Action<Farshot.Engine.Scene>? scene = null)
    {
        using var runtime = GameStart.Create(options, scene);
        if (options.Frames is null)
        {
            error.WriteLine("farshot: running headless until the game quits (give --frames N to stop sooner).");
        }
        long frame = 0;
        while (!runtime.Application.QuitRequested && (options.Frames is not { } limit || frame < limit))
        {
            runtime.Tick(FrameTime);
            frame++;
        }
        runtime.Application.NotifyQuitting();
        return 0;
    }
}
