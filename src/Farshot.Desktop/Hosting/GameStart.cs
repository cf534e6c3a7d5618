using Farshot.Engine;
using Farshot.Engine.Application;
using Farshot.Game.Services;
using Farshot.Game.Session;

namespace Farshot.Desktop.Hosting;

/// <summary>Creates the engine runtime from the launch options and loads the game's scene.</summary>
internal static class GameStart
{
    /// <summary>A runtime set up from <paramref name="options"/>, running <paramref name="scene"/> (the game's when null).</summary>
    public static EngineRuntime Create(LaunchOptions options, Action<Scene>? scene = null) =>
        GameSession.Start(new GameSessionOptions
        {
            DataFolder = options.DataDirectory,
            Seed = options.Seed,
            DevelopmentRun = options.Development,
            Language = options.Language,
            Platform = RuntimePlatform.Desktop,
            Services = new TallowmereOptions { HouseAds = options.HouseAds, Cohort = options.Cohort },
            ScreenSize = new System.Numerics.Vector2(options.Width, options.Height),
            Scene = scene,
        });

    /// <summary>The autoplay bot when <c>--rounds</c> asks for one.</summary>
    public static Autoplay.AutoplayBot? CreateBot(LaunchOptions options, EngineRuntime runtime, TextWriter output)
    {
        if (options.Rounds is not { } rounds)
        {
            return null;
        }
        var bot = new Autoplay.AutoplayBot(runtime, rounds, options.Aim, output, options.Seed, options.Equip == Autoplay.EquipChoice.New);
        // The bot leaves each round through the game-over screen's own continue control.
        var presses = new Autoplay.InterfacePresses(bot);
        bot.ContinueThroughInterface = presses.PressContinue;
        if (options.Buy == Autoplay.BuyChoice.Cheapest)
        {
            bot.AfterRound = presses.BuyCheapest;
        }
        return bot;
    }
}
