/*
 * Checks what the bot buys between headless rounds and how the command line picks the shop tab.
 * The two shopping tests go through Play, which saves a number of diamonds, runs the host and
 * returns one JSON element per round; they then compare neighbouring rounds, because a purchase
 * shows only in the round after it. The option tests call the parser alone and touch no folder.
 */
using System.Text.Json;
using Farshot.Desktop.Autoplay;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;
using Farshot.Game.Round;

namespace Farshot.Desktop.Tests;

public class AutoplayShopTests
{
    private static PreferencesStore Open(string folder) => new(folder, new Log(null, echoToStandardError: false));

    /// <summary>
    /// Leaves the folder in place, so a caller can open the saves afterwards and must delete it
    /// itself. The elements stay readable because their JsonDocuments are not disposed.
    /// </summary>
    private static List<JsonElement> Play(string folder, int diamonds, ShopChoice shop, int rounds)
    {
        Directory.CreateDirectory(folder);
        using (var prefs = Open(folder))
        {
            prefs.SetInt(GameManager.PrefsDiamondsKey, diamonds);
        }
        var output = new StringWriter();
        var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = rounds, Seed = 6, Shop = shop };
        Assert.Equal(0, HeadlessHost.Run(options, TextWriter.Null, output: output));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .ToList();
    }

    [Fact]
    public void Shopping_for_multipliers_spends_the_diamonds_and_the_next_rounds_pay_with_the_new_multiplier()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-shop-" + Guid.NewGuid().ToString("N"));
        try
        {
            var rounds = Play(folder, 12, ShopChoice.Multiplier, 3);

            Assert.Equal(3, rounds.Count);
            var multipliers = rounds.Select(r => r.GetProperty("multiplier").GetSingle()).ToList();
            // The first round still pays at 1, since shopping starts only after a round has been
            // played.
            Assert.Equal(1f, multipliers[0]);
            Assert.True(multipliers[1] > multipliers[0], "no multiplier was bought after the first round");
            Assert.True(rounds[1].GetProperty("diamonds").GetInt32() < 12);
            // No golden mode or swarm in these rounds, so the gold is the score times the multiplier and the target's factor.
            foreach (var round in rounds)
            {
                // Checked first, so that a round of another kind fails here and not as a puzzling
                // difference in gold.
                Assert.False(round.GetProperty("golden").GetBoolean());
                Assert.Equal(0, round.GetProperty("swarm").GetInt32());
                int expected = GameManager.ComputeReward(round.GetProperty("score").GetInt32(), 0, round.GetProperty("multiplier").GetSingle(), false,
                    round.GetProperty("inTarget").GetBoolean(), round.GetProperty("inCenter").GetBoolean(), round.GetProperty("goldenTarget").GetBoolean());
                Assert.Equal(expected, round.GetProperty("goldWon").GetInt32());
            }

            using var prefs = Open(folder);
            Assert.NotEqual("", prefs.GetString(GameManager.PrefsGlobalMultipliersKey, ""));
            // The default of -1 can't equal a real count, so a missing key fails too. It also
            // shows that nothing was spent after the last round was reported.
            Assert.Equal(rounds[^1].GetProperty("diamonds").GetInt32(), prefs.GetInt(GameManager.PrefsDiamondsKey, -1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Shopping_for_time_warps_collects_their_gold_before_the_next_round()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-shop-" + Guid.NewGuid().ToString("N"));
        try
        {
            // One warp is bought in each gap between rounds, so two diamonds need two gaps and
            // therefore three rounds.
            var rounds = Play(folder, 2, ShopChoice.TimeWarp, 3);

            // The cheapest warp, six hours at the first idle level's 12 an hour, once per diamond.
            for (int i = 1; i < rounds.Count; i++)
            {
                int before = rounds[i - 1].GetProperty("golds").GetInt32();
                // A round's line gives the diamonds held before the shopping that follows it. With
                // any left, one warp adds 6 * 12 = 72 gold before the next round; with none, the
                // total grows by the round's winnings alone.
                int warp = rounds[i - 1].GetProperty("diamonds").GetInt32() > 0 ? 72 : 0;
                Assert.Equal(before + warp + rounds[i].GetProperty("goldWon").GetInt32(), rounds[i].GetProperty("golds").GetInt32());
            }
            // Two diamonds less two warps leave none, so this also shows that no round earned one.
            Assert.Equal(0, rounds[^1].GetProperty("diamonds").GetInt32());
            Assert.All(rounds, r => Assert.Equal(1f, r.GetProperty("multiplier").GetSingle()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The tab is matched whatever its case, as the lower-case multiplier shows, and leaving the
    /// option out gives None.
    /// </summary>
    [Theory]
    [InlineData("--shop multiplier", "Multiplier")]
    [InlineData("--shop TimeWarp", "TimeWarp")]
    [InlineData("", "None")]
    public void The_shop_option_names_the_tab_the_bot_buys_from(string commandLine, string choice)
    {
        var expected = Enum.Parse<ShopChoice>(choice);
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var result = LaunchCommand.Parse(args, TextWriter.Null, TextWriter.Null, _ => null);
        Assert.Equal(expected, Assert.IsType<LaunchOptions>(result.Options).Shop);
    }

    [Fact]
    public void An_unknown_shop_tab_is_refused()
    {
        var error = new StringWriter();
        // A refusal returns no options, a usage exit code and a message naming the option, so the
        // caller can stop before any game starts.
        var result = LaunchCommand.Parse(["--shop", "skins"], TextWriter.Null, error, _ => null);
        Assert.Null(result.Options);
        Assert.Equal(LaunchCommand.UsageError, result.ExitCode);
        Assert.Contains("--shop", error.ToString());
    }
}
