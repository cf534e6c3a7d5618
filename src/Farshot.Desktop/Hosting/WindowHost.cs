using System.Numerics;
using Farshot.Desktop.Audio;
using Farshot.Desktop.Devices;
using Farshot.Desktop.Rendering;
using Farshot.Engine;
using Farshot.Game.Content.Skins;
using Farshot.Game.Services;
using Raylib_cs;
using EngineTexture = Farshot.Engine.Rendering.Texture;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// The game in a desktop window: polls the devices, ticks the engine, draws the frame, and
/// passes focus, minimise and close on to the game as focus, pause and quitting. Quitting is raised
/// once however the run ends: the window closed, Ctrl+C or a termination request, or the frames or
/// rounds asked for played.
/// </summary>
internal static class WindowHost
{
    private const int DefaultFrameRate = 60;

    /// <summary>The smallest side the window may be dragged to; below it the interface could no longer be read.</summary>
    private const int MinimumSide = 320;

    /// <summary>Longest frame the game is told about; a stall (a dragged window) must not fling the arrow.</summary>
    private const float MaxFrameTime = 0.1f;

    private const string NoWindow = "farshot: could not open a window (is a display available? try --headless).";

    /// <summary>
    /// Runs until the window closes, the game quits or <see cref="LaunchOptions.Frames"/> frames have been shown;
    /// <paramref name="scene"/> replaces the game's scene, and <paramref name="beforeFrame"/> (for tests that
    /// drive the window from outside) runs at the start of every frame.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter error, Action<Scene>? scene = null, TextWriter? output = null, Action<EngineRuntime>? beforeFrame = null) =>
        Run(options, error, begun: null, windowOpen: false, scene, output, beforeFrame);

    /// <summary>
    /// As <see cref="Run(LaunchOptions, TextWriter, Action{Scene}?, TextWriter?, Action{EngineRuntime}?)"/>,
    /// going on from <paramref name="begun"/> (see <see cref="Begin"/>) and from the window
    /// <see cref="OpenEarly"/> opened when <paramref name="windowOpen"/>.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter error, WindowStart? begun, bool windowOpen, Action<Scene>? scene = null, TextWriter? output = null, Action<EngineRuntime>? beforeFrame = null)
    {
        if (windowOpen && !OpenedAsAsked(options))
        {
            Raylib.CloseWindow();
            windowOpen = false;
        }
        if (!windowOpen && !CanOpen())
        {
            error.WriteLine(NoWindow);
            return 1;
        }
        bool choose = options.Graphics == GraphicsQuality.Auto;
        Task? closing = null;
        var (starting, scenery, fonts, icon, rehearsal) = begun ?? Begin(options, scene);
        // Samples per pixel are fixed when a window opens, and only an open window can say which
        // renderer it got. Left to choose, the game asks a hidden window first: without samples,
        // as a software renderer wants them, and shown as it is; a graphics card gets a new window with them.
        if (!windowOpen && !OpenWindow(options.Width, options.Height, multisample: options.Graphics == GraphicsQuality.High, hidden: choose))
        {
            return NoWindowOpened(error, starting, rehearsal, fonts);
        }
        string? rendererName = GlRenderer.Name();
        var quality = GlRenderer.Resolve(options.Graphics, rendererName);
        // Settled after the scenery began, never before.
        scenery.GetAwaiter().GetResult();
        Farshot.Game.Content.Worlds.WorldKinds.SettleFarStandIns(quality == GraphicsQuality.Low);
        if (choose && quality == GraphicsQuality.High)
        {
            Raylib.CloseWindow();
            if (!OpenWindow(options.Width, options.Height, multisample: true, hidden: false))
            {
                return NoWindowOpened(error, starting, rehearsal, fonts);
            }
        }
        else if (choose)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinimumSide, MinimumSide);
            if (options.CaptureIconsDirectory is { } iconFolder)
            {
                return IconCapture.Run(iconFolder, error);
            }
            GameIcon.SetOnWindow(icon.GetAwaiter().GetResult());
            // Listening for the system's quit requests needs nothing of the window, and the quick
            // clicks only a connection to the display of their own, which the window library has
            // made safe to open from any thread: workers set both up while this thread readies the renderer.
            var listening = Task.Run(QuitSignals.Listen);
            var watching = Task.Run(() => new DeviceInput());
            // The fonts and shaders are readied while the scene may still be building.
            using var renderer = new FrameRenderer(fonts!.GetAwaiter().GetResult()) { Quality = quality };
            // What the loop needs whatever the game is comes first, before the stand-in: the
            // quick clicks and the quit requests. The stand-in is only drawn while the game is not there yet.
            using var devices = watching.GetAwaiter().GetResult();
            using var signals = listening.GetAwaiter().GetResult();
            // While the game's scene is still being built, a stand-in of its first frame is drawn
            // meanwhile, part by part; a scene already waiting is drawn at once. A stand-in that
            // failed to build only leaves that work to the first frame.
            if (rehearsal is not null && ((IAsyncResult)rehearsal).AsyncWaitHandle.WaitOne() && rehearsal.IsCompletedSuccessfully)
            {
                using var stage = rehearsal.Result;
                stage.Perform(renderer, () => starting is { IsCompleted: false }, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            var runtime = starting?.GetAwaiter().GetResult() ?? GameStart.Create(options, scene);
            try
            {
                runtime.MakeCurrent();
                var window = new WindowSettings(GameSettings.For(runtime));
                if (!options.SizeGiven)
                {
                    var (width, height) = window.StartSize(options);
                    FitToMonitor(width, height);
                }
                signals.Attach(runtime.Application);
                runtime.Log.Info($"Graphics: {quality.ToString().ToLowerInvariant()} on {rendererName ?? "an unnamed renderer"}.");
                if (!renderer.Scene.ShaderCompiled)
                {
                    runtime.Log.Warning("The lighting shader did not compile; the world is drawn unlit.");
                }
                Action? afterFirstFrame = null;
                if (scene is null)
                {
                    // The skins' pictures are drawn from their models once the first frame is up: the
                    // home screen shows none of them, and the player sees it that much sooner. So is
                    // the code that writes a round's analytics line readied, away from the landing.
                    renderer.Attach(runtime);
                    afterFirstFrame = () =>
                    {
                        IconStudio.DrawInterfaceIcons(runtime.Scene);
                        Tallowmere.PrepareInBackground();
                    };
                }
                using var sounds = new SoundPlayer();
                output ??= Console.Out;
                var bot = GameStart.CreateBot(options, runtime, output);
                int code = Loop(runtime, renderer, devices, sounds, window, options, bot, error, output, beforeFrame, afterFirstFrame);
                // The game's last saves and the closing of its store wait on the disk, and taking
                // the window down on the display: side by side, the run ends the sooner. From here
                // this thread only releases the sounds, the devices, the quit listening, the
                // pictures and the window, none of which the game's quitting touches.
                var keptSize = window.SizeToKeep();
                closing = Task.Run(() => Quit(runtime, window, keptSize));
                return code;
            }
            finally
            {
                // A frame that failed leaves the game without its quitting, as it always has.
                if (closing is null)
                {
                    runtime.Dispose();
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
            // The run is over only once the game has quit and its saves are closed.
            closing?.GetAwaiter().GetResult();
        }
    }

    private static void Quit(EngineRuntime runtime, WindowSettings window, (int Width, int Height)? keptSize)
    {
        using (runtime)
        {
            runtime.MakeCurrent();
            window.Keep(keptSize);
            runtime.Application.NotifyQuitting();
        }
    }

    /// <summary>
    /// Sets going on workers everything of a window run that does not need the window, while
    /// the window opens: the scene, the scenery, the fonts, the icon and the first frame's
    /// stand-in. Call <see cref="CanOpen"/> first.
    /// </summary>
    public static WindowStart Begin(LaunchOptions options, Action<Scene>? scene = null)
    {
        // Nothing but the window needs this thread, so the rest starts on workers while the window
        // opens, even the first steps of setting it going. The game's scene goes first, as the
        // longest; it is handed back to this thread, which runs every frame from then on.
        var starting = options.CaptureIconsDirectory is null ? Task.Run(() => StartGame(options, scene)) : null;
        // The scenery's far stand-ins serve only the low budget. Left to choose, the game builds
        // them until the renderer is known: the software renderers that get the low budget are
        // where starting takes longest. The scene asks for the scenery once its first frame runs.
        var scenery = Task.Run(() => Farshot.Game.Content.Worlds.WorldKinds.PrepareInBackground(farStandIns: options.Graphics != GraphicsQuality.High));
        // Building the opening scenery makes most of the start's garbage. Collected as soon as it
        // is built, while this thread is still busy opening the window, the room it took is handed
        // back before the first frame takes its own (the pictures and meshes sent to the card), so
        // the two never add up; the window's thread, outside the runtime meanwhile, never waits for it.
        _ = scenery.ContinueWith(_ => Farshot.Game.Content.Worlds.WorldKinds.OpeningPrepared, TaskScheduler.Default)
            .Unwrap()
            .ContinueWith(_ => HandBackStartingMemory(), TaskScheduler.Default);
        // The fonts' glyphs are rasterised meanwhile too; only sending them to the card waits for the window.
        var fonts = options.CaptureIconsDirectory is null ? Task.Run(() => FontAtlases.RasteriseAsync(GameFonts.DefaultFolder)) : null;
        var icon = Task.Run(() => GameIcon.Draw(GameIcon.WindowSize));
        var rehearsal = starting is not null && scene is null
            ? Task.Run(() => FirstFrameRehearsal.Stage(new Vector2(options.Width, options.Height)))
            : null;
        return new WindowStart(starting, scenery, fonts, icon, rehearsal);
    }

    /// <summary>
    /// False when no window can open here. Otherwise also sends the window library's messages
    /// to standard error, which must come before any worker calls the library: they must not
    /// reach standard output. A window is about to open then, and the graphics driver begins
    /// loading on a worker (see <see cref="DriverPreload"/>): set going this early, the worker is
    /// ready by the time the window library has its own libraries in.
    /// </summary>
    public static bool CanOpen()
    {
        if (!DisplayProbe.Available())
        {
            return false;
        }
        NativeLog.ToStandardError(TraceLogLevel.Warning);
        DriverPreload.Start();
        return true;
    }

    /// <summary>
    /// Opens the window a run with no size and no graphics setting given opens (see
    /// <see cref="EarlyWindow"/>), hidden until the game knows its renderer; false when it did
    /// not open. Call <see cref="CanOpen"/> first.
    /// </summary>
    public static bool OpenEarly() =>
        OpenWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, multisample: false, hidden: true);

    /// <summary>Tells a run whose early window did not open that there is no window, and closes what <paramref name="begun"/> opened.</summary>
    public static int EarlyWindowFailed(TextWriter error, WindowStart begun) =>
        NoWindowOpened(error, begun.Starting, begun.Rehearsal, begun.Fonts);

    /// <summary>Closes the window <see cref="OpenEarly"/> opened, for a run that turned out not to want it.</summary>
    public static void CloseEarly() => Raylib.CloseWindow();

    // The window opened early is the one these options would open: no size, no setting, no icons.
    private static bool OpenedAsAsked(LaunchOptions options) =>
        !options.SizeGiven && options.Graphics == GraphicsQuality.Auto && options.CaptureIconsDirectory is null;

    private static int Loop(EngineRuntime runtime, FrameRenderer renderer, DeviceInput devices, SoundPlayer sounds, WindowSettings window, LaunchOptions options, Autoplay.AutoplayBot? bot, TextWriter error, TextWriter output, Action<EngineRuntime>? beforeFrame, Action? afterFirstFrame)
    {
        int code = 0;
        int frameRate = -1;
        bool focused = Raylib.IsWindowFocused();
        bool everFocused = focused;
        var screenshots = new ScreenshotKey();
        bool minimised = false;
        long frame = 0;
        EngineTexture? lastFrame = null;
        var stats = options.FrameStats ? new FrameStats() : null;
        var rumble = new GamepadRumble();
        Task? scenery = null;
        while (true)
        {
            stats?.FrameStarted();
            beforeFrame?.Invoke(runtime);
            if (Raylib.WindowShouldClose() || runtime.Application.QuitRequested)
            {
                break;
            }
            int wanted = runtime.Time.TargetFrameRate > 0 ? runtime.Time.TargetFrameRate : DefaultFrameRate;
            if (wanted != frameRate)
            {
                frameRate = wanted;
                Raylib.SetTargetFPS(frameRate);
            }
            devices.ReadKeys();
            window.Update(devices.Pressed);
            if (devices.Pressed(KeyboardKey.F12))
            {
                screenshots.Request();
            }
            // While a name is typed, M is a letter, not the mute key.
            if (devices.Pressed(KeyboardKey.M) && !runtime.Input.TextEntryActive)
            {
                runtime.Audio.Muted = !runtime.Audio.Muted;
            }

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                everFocused |= focused;
                runtime.Application.NotifyFocus(focused);
            }
            // A window left for another freezes the round and its sounds until the player comes back;
            // the bot, which plays on its own, never waits.
            bool frozen = everFocused && !focused && bot is null;
            sounds.Paused = frozen;
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                runtime.Application.NotifyPause(minimised);
            }

            int width = Raylib.GetRenderWidth();
            int height = Raylib.GetRenderHeight();
            runtime.Input.ScreenSize = new Vector2(width, height);
            if (bot is null)
            {
                devices.Poll(runtime.Input, height);
            }
            else
            {
                // While the bot plays, the real mouse stays out of the game so the two never fight.
                if (bot.StepOrStop(error, out code))
                {
                    break;
                }
            }
            runtime.SetRealtime((float)Raylib.GetTime());
            if (!frozen)
            {
                runtime.Tick(MathF.Min(Raylib.GetFrameTime(), MaxFrameTime));
                screenshots.ShowToast(runtime, runtime.Input.ScreenSize);
            }
            sounds.PlayRequested(runtime.Audio);
            rumble.Update(runtime.Haptics, Raylib.GetTime());
            frame++;
            bool last = options.Frames is { } limit && frame >= limit;

            Raylib.BeginDrawing();
            renderer.DrawFrame(runtime, width, height);
            screenshots.CaptureIfWanted(runtime);
            // With no frame limit the run may end any frame, so each one is kept until the next.
            if (options.ScreenshotPath is not null && (last || options.Frames is null))
            {
                lastFrame = Screenshot.Capture();
            }
            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
            if (frame == 1)
            {
                sounds.OpenDevice(runtime.Log);
                scenery = Farshot.Game.Content.Worlds.WorldKinds.OpeningPrepared;
                afterFirstFrame?.Invoke();
            }
            else if (scenery is { IsCompleted: true })
            {
                HandBackStartingMemory();
                // The opening's further worlds follow, one at a time, while the player is at home;
                // a flight under way asks for them itself. Each build's working copies are handed
                // back before the next one begins, so that they never add up: the home screen's
                // highest memory is the start's, not the sum of three worlds' working room.
                Farshot.Game.Content.Worlds.WorldKinds.PrepareFurtherInBackground(afterEach: HandBackStartingMemory);
                scenery = null;
            }
        }
        // A run that ended before its frame limit (the bot's rounds played, the game quit, the
        // window closed) has kept no frame yet: draw the one it ended on.
        if (lastFrame is null && options.ScreenshotPath is not null)
        {
            Raylib.BeginDrawing();
            renderer.DrawFrame(runtime, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            lastFrame = Screenshot.Capture();
            Raylib.EndDrawing();
        }
        stats?.Report(output);
        if (lastFrame is not null && options.ScreenshotPath is { } path)
        {
            lastFrame.SavePng(path);
            runtime.Log.Info($"Screenshot saved to {path}");
        }
        return code;
    }

    /// <summary>
    /// One full collection gives back the memory the start's working copies took: left to itself
    /// the collector keeps that room committed for a start that never comes again, as a frame
    /// makes little garbage. It runs once the opening scenery is built, again after the first
    /// frames, for what the scene, the first frame and the arrows' pictures left, and after each
    /// further world built at home, on that world's worker.
    /// </summary>
    private static void HandBackStartingMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreeRoom();
    }

    /// <summary>
    /// The game's runtime with its first frame played, on a worker while the window opens: the
    /// components' first start-up is most of a first frame's work, and none of it needs the window.
    /// The frame lasts no time, as the window's own first frame does, so nothing in the game moves
    /// or counts down for it. A scene given by a caller starts on the window's first frame, as it
    /// was written to.
    /// </summary>
    private static EngineRuntime StartGame(LaunchOptions options, Action<Scene>? scene)
    {
        var runtime = GameStart.Create(options, scene);
        if (scene is null)
        {
            runtime.Tick(0f);
        }
        return runtime;
    }

    private static int NoWindowOpened(TextWriter error, Task<EngineRuntime>? starting, Task<FirstFrameRehearsal>? rehearsal, Task<FontAtlases>? fonts)
    {
        error.WriteLine(NoWindow);
        DisposeWhenDone(fonts);
        // The saves opened while the window was tried are closed again; a start that failed
        // meanwhile has nothing to close, and the missing window is what the player is told.
        DisposeWhenDone(starting);
        DisposeWhenDone(rehearsal);
        return 1;
    }

    private static void DisposeWhenDone<T>(Task<T>? task)
        where T : IDisposable
    {
        if (task is null)
        {
            return;
        }
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        if (task.IsCompletedSuccessfully)
        {
            task.Result.Dispose();
        }
    }

    private static bool OpenWindow(int width, int height, bool multisample, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Farshot");
        return Raylib.IsWindowReady();
    }

    // A 540 × 960 window does not fit every laptop screen; keep the shape, shrink the size.
    private static void FitToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int maxWidth = (int)(Raylib.GetMonitorWidth(monitor) * 0.9f);
        int maxHeight = (int)(Raylib.GetMonitorHeight(monitor) * 0.85f);
        if (maxWidth <= 0 || maxHeight <= 0 || (width <= maxWidth && height <= maxHeight))
        {
            return;
        }
        float scale = MathF.Min(maxWidth / (float)width, maxHeight / (float)height);
        int w = Math.Max(160, (int)(width * scale));
        int h = Math.Max(160, (int)(height * scale));
        Raylib.SetWindowSize(w, h);
        var monitorPosition = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition(
            (int)monitorPosition.X + (Raylib.GetMonitorWidth(monitor) - w) / 2,
            (int)monitorPosition.Y + (Raylib.GetMonitorHeight(monitor) - h) / 2);
    }
}
