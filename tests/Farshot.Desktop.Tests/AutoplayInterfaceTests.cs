/*
 * Exercises the autoplay bot without a window, and the command line that configures it. The two
 * play tests each build launch options with a fixed seed and a temporary data folder of their own,
 * run the game, judge the result by what it printed, saved or showed, and delete the folder in a
 * finally block. The parsing tests start no game and only inspect what LaunchCommand.Parse returns
 * or writes to its error writer.
 */
using System.Text.Json;
using Farshot.Desktop.Autoplay;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Storage;

namespace Farshot.Desktop.Tests;

public class AutoplayInterfaceTests
{
    [Fact]
    public void Buying_the_cheapest_upgrade_each_round_spends_gold_through_the_buttons_and_flies_farther()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-buy-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = 8, Seed = 3, Buy = BuyChoice.Cheapest };
            Assert.Equal(0, HeadlessHost.Run(options, TextWriter.Null, output: output));

            // The run prints one JSON object per line, one for each round; dropping empty entries
            // removes the piece after the last line break, which would not parse.
            var rounds = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => JsonDocument.Parse(line).RootElement)
                .ToList();
            Assert.Equal(8, rounds.Count);
            int won = rounds.Sum(r => r.GetProperty("goldWon").GetInt32());
            int lastGolds = rounds[^1].GetProperty("golds").GetInt32();
            // Had nothing been bought, the closing balance would hold at least the sum of all
            // winnings, so a smaller one shows spending.
            Assert.True(lastGolds < won, "no gold was spent");
            Assert.True(rounds[^1].GetProperty("score").GetInt32() > rounds[0].GetProperty("score").GetInt32());

            using var prefs = new PreferencesStore(folder, new Farshot.Engine.Diagnostics.Log(null, echoToStandardError: false));
            // Both levels count from 1, also when the key is missing, so subtracting 2 leaves the
            // purchases: levels 3 and 2 give 3 + 2 - 2 = 3.
            int levels = prefs.GetInt("Level", 1) + prefs.GetInt("LevelIdle", 1) - 2;
            Assert.True(levels >= 3, $"only {levels} levels bought");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void With_the_leaderboard_asked_for_the_bot_opens_and_closes_both_records_screens_through_their_buttons()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-tour-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = 2, Seed = 3, Leaderboard = true };
            using var runtime = GameStart.Create(options);
            var bot = GameStart.CreateBot(options, runtime, TextWriter.Null)!;
            var seen = new HashSet<string>();
            int code = 0;
            // The cap of 7200 frames keeps a stuck bot from hanging the test.
            for (int frame = 0; frame < 60 * 120 && !bot.StepOrStop(TextWriter.Null, out code); frame++)
            {
                runtime.Tick(HeadlessHost.FrameTime);
                // Sampled after every tick, because both screens must be closed again by the end
                // and would leave no trace then.
                foreach (var screen in new[] { "Leaderboard", "Stats" })
                {
                    if (runtime.Scene.Find(screen)?.ActiveInHierarchy == true)
                    {
                        seen.Add(screen);
                    }
                }
            }

            Assert.Equal(0, code);
            Assert.True(bot.Tour!.Done);
            // A set promises no order, hence the sort before comparing.
            Assert.Equal(["Leaderboard", "Stats"], seen.Order());
            Assert.False(runtime.Scene.Find("Leaderboard")!.ActiveInHierarchy);
            Assert.False(runtime.Scene.Find("Stats")!.ActiveInHierarchy);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--buy cheapest", true)]
    [InlineData("--buy CHEAPEST", true)]
    [InlineData("", false)]
    public void The_buy_option_names_what_the_bot_buys(string commandLine, bool cheapest)
    {
        var expected = cheapest ? BuyChoice.Cheapest : BuyChoice.None;
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var result = LaunchCommand.Parse(args, TextWriter.Null, TextWriter.Null, _ => null);
        Assert.Equal(expected, Assert.IsType<LaunchOptions>(result.Options).Buy);
    }

    [Fact]
    public void An_unknown_purchase_plan_is_refused()
    {
        var error = new StringWriter();
        var result = LaunchCommand.Parse(["--buy", "everything"], TextWriter.Null, error, _ => null);
        Assert.Null(result.Options);
        Assert.Equal(LaunchCommand.UsageError, result.ExitCode);
        Assert.Contains("--buy", error.ToString());
    }
}
