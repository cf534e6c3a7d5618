using System.Globalization;
using Farshot.Engine;
using Farshot.Game.Content;
using Farshot.Game.Content.Skins;
using Farshot.Game.Services;

namespace Farshot.Game.Session;

/// <summary>
/// The one way a game starts, for the window, the headless host, the tests and the benchmarks:
/// a runtime with its saves and services, the game's scene built on it. A manager added to the
/// scene is therefore in every host at once, and every piece of state lives on the runtime, so
/// disposing it leaves nothing behind.
/// </summary>
public static class GameSession
{
    /// <summary>The game's log file in the data folder.</summary>
    public const string LogFileName = "farshot.log";

    /// <summary>Where the interface text tables are copied beside the binaries.</summary>
    public static string TextTablesFolder => Path.Combine(AppContext.BaseDirectory, "Texts");

    public static EngineRuntime Start(GameSessionOptions options)
    {
        if (options.DataFolder is { } folder)
        {
            Directory.CreateDirectory(folder);
        }
        bool gameScene = options.Scene is null;
        if (gameScene)
        {
            PrepareSceneInBackground();
        }
        var runtime = new EngineRuntime(new EngineOptions
        {
            DataFolder = options.DataFolder,
            Seed = options.Seed,
            DevelopmentRun = options.DevelopmentRun,
            Language = options.Language,
            Platform = options.Platform,
            ThrowOnCallbackError = options.ThrowOnCallbackError,
            LogToStandardError = options.LogToStandardError,
            LogFileName = LogFileName,
            TextTablesFolder = TextTablesFolder,
            PreparePhysicsInBackground = gameScene,
        });
        Tallowmere.Configure(options.Services);
        runtime.Input.ScreenSize = options.ScreenSize;
        options.BeforeScene?.Invoke(runtime.Prefs);
        Tallowmere.CountLaunch();
        runtime.LoadScene(options.Scene ?? FarshotScene.Build);
        return runtime;
    }

    /// <summary>
    /// Begins on workers what the game's scene uses that needs neither the saves nor the rest of
    /// the scene, while the runtime opens the saves: the arrows' models, and the device's clock
    /// (the local time zone is read from the system the first time, and the first date written
    /// costs as much again). The physics solver is begun by the runtime itself.
    /// </summary>
    private static void PrepareSceneInBackground()
    {
        SkinCatalogue.PrepareInBackground();
        _ = Task.Run(static () => DateTime.Now.ToString("G", CultureInfo.CurrentCulture));
    }
}
