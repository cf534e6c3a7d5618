/*
 * Saves a store whose last action lies some seconds in the past, lets the bot play two headless
 * rounds on it, and checks that the gold for the time away is paid once, ahead of the first
 * round's winnings. The save, the run and the final check share one temporary folder, which is
 * deleted at the end.
 */
using System.Globalization;
using System.Text.Json;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;
using Farshot.Game.Progression;

namespace Farshot.Desktop.Tests;

public class AutoplayPassiveTests
{
    private static PreferencesStore Open(string folder) => new(folder, new Log(null, echoToStandardError: false));

    [Theory]
    [InlineData(3 * 86400, false, 8400)]
    [InlineData(3 * 86400, true, 16800)]
    [InlineData(40, false, 0)]
    public void The_bot_collects_the_gold_offered_for_the_time_away_before_it_plays(int secondsAway, bool houseAds, int collected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-away-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // The block closes this store before the run opens the same folder.
            using (var prefs = Open(folder))
            {
                prefs.SetInt(UpgradeManager.PrefsLevelIdleKey, 10);
                prefs.SetString(PassiveGeneration.PLAYER_PREFS_LAST_ACTION,
                    PassiveGeneration.FormatStamp(DateTime.UtcNow.AddSeconds(-secondsAway), CultureInfo.CurrentCulture));
            }

            var output = new StringWriter();
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = 2, Seed = 4, HouseAds = houseAds };
            Assert.Equal(0, HeadlessHost.Run(options, TextWriter.Null, output: output));

            var rounds = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => JsonDocument.Parse(line).RootElement)
                .ToList();
            Assert.Equal(2, rounds.Count);
            int won = rounds.Sum(r => r.GetProperty("goldWon").GetInt32());
            // The first line's total already holds the idle gold, so it was collected before that
            // round was reported. With house ads the three days pay 16800, twice 8400; 40 seconds
            // pay nothing.
            Assert.Equal(collected + rounds[0].GetProperty("goldWon").GetInt32(), rounds[0].GetProperty("golds").GetInt32());
            using var stored = Open(folder);
            Assert.Equal(collected + won, stored.GetInt("Golds", 0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
