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
        if (options.Rounds is null && !options.Leaderboard)
        {
            return null;
        }
        // With --leaderboard alone the bot plays no round: it prints the board and the game exits.
        var bot = new Autoplay.AutoplayBot(runtime, options.Rounds ?? 0, options.Aim, output, options.Seed, options.Leaderboard, options.Equip == Autoplay.EquipChoice.New);
        // The bot leaves each round through the game-over screen's own continue control.
        var presses = new Autoplay.InterfacePresses(bot) { DoubleWithVideo = options.HouseAds };
        bot.ContinueThroughInterface = presses.PressContinue;
        // Popups are dealt with through their controls before each round, as a player would; with
        // --golden the golden-mode offer is taken too.
        bot.Script.HoldAtHome = options.TakeGoldenOffer
            ? () => presses.AttendPopups(runtime) || presses.TakeGoldenOffer(runtime)
            : () => presses.AttendPopups(runtime);
        if (options.Leaderboard)
        {
            bot.Tour = new Autoplay.RecordsTour(presses);
        }
        bot.AfterRound = runtime =>
        {
            if (options.Buy == Autoplay.BuyChoice.Cheapest)
            {
                presses.BuyCheapest(runtime);
            }
            presses.GoShopping(runtime, options.Shop);
        };
        return bot;
    }
}
