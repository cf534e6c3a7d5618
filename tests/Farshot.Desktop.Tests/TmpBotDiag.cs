/*
 * Plays a seeded headless game with the autoplay bot, asked for three rounds, and prints the
 * game's state to the console. It asserts nothing, so it fails only when something throws. The bot
 * acts before each tick, so that the tick sees its input.
 */
using Farshot.Desktop.Autoplay;
using Farshot.Desktop.Hosting;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Progression;

namespace Farshot.Desktop.Tests;

public class TmpBotDiag
{
    [Fact]
    public void Diag()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-botd-" + Guid.NewGuid().ToString("N"));
        var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = 3, Seed = 3, Buy = BuyChoice.Cheapest };
        using var runtime = GameStart.Create(options);
        var output = new StringWriter();
        var bot = GameStart.CreateBot(options, runtime, output)!;
        // At most 2400 ticks of 1/60 s, or 40 seconds of game time.
        for (int f = 0; f < 60 * 40 && !bot.Finished; f++)
        {
            bot.BeforeFrame();
            runtime.Tick(1f / 60f);
            var g = GameManager.instance!;
            // Every half second, plus each frame with a press or release, which sampling alone
            // could miss.
            if (f % 30 == 0 || runtime.Input.PointerPressed || runtime.Input.PointerReleased)
            {
                Console.WriteLine($"f={f} started={g.Started} ended={g.GameEnded} wait={g.WaitForNextTouch} can={UIManager.instance!.CanStartGame()} lvl={UpgradeManager.instance!.Level} gold={g.GetGolds()} p={runtime.Input.PointerPressed} r={runtime.Input.PointerReleased} h={runtime.Input.PointerHeld} at={runtime.Input.PointerPosition} vec={g.LastMovementVector} z={g.CurrentPlayer?.Transform.Position.Z}");
            }
        }
        Console.WriteLine(output.ToString());
    }
}
