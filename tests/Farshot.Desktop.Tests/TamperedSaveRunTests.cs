/*
 * Writes a preferences folder with an extreme number or a file of random bytes, runs the program
 * on it through DataFolderLockTests.RunToEnd, and follows the gold through the JSON lines it
 * prints. The store is closed before the run and opened again after it, to compare the saved gold
 * with the last line.
 */
using System.Text.Json;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;

namespace Farshot.Desktop.Tests;

/// <summary>The built game run by its bot on saves edited or damaged outside it: it plays, exits 0 and keeps what it shows.</summary>
public sealed class TamperedSaveRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farshot-tampered-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A folder that was never made raises DirectoryNotFoundException, which is an
            // IOException and so is ignored too.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    // key, how it is damaged, the value, the gold the game must start from
    [InlineData("Golds", "int", "2147483646", 2147483646)]
    [InlineData("Level", "int", "-2147483648", 90)]
    [InlineData("prefs.db-journal", "garbage", "", 90)]
    public void The_bot_plays_three_rounds_exits_0_and_the_saves_hold_the_gold_shown(string key, string type, string value, int startGold)
    {
        using (var store = new PreferencesStore(_folder, new Log(null, echoToStandardError: false)))
        {
            // Written first, so the Golds case replaces it with 2147483646 while the others start
            // from 90.
            store.SetInt("Golds", 90);
            if (type == "int")
            {
                store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            }
            else if (type == "string")
            {
                store.SetString(key, value);
            }
        }
        if (type == "garbage")
        {
            var bytes = new byte[8192];
            // The fixed seed gives the same bytes on each run.
            new Random(3).NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(_folder, key), bytes);
        }

        var (code, output, error) = DataFolderLockTests.RunToEnd("--headless", "--rounds", "3", "--seed", "1", "--data-dir", _folder);

        Assert.True(code == 0, error);
        var rounds = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(3, rounds.Count);
        long gold = startGold;
        foreach (var round in rounds)
        {
            // The sum is a long, so it can pass int.MaxValue before the cap: 2147483646 plus 5 won
            // is held at 2147483647.
            gold = Math.Min(int.MaxValue, gold + round.GetProperty("goldWon").GetInt32());
            Assert.Equal(gold, round.GetProperty("golds").GetInt32());
            Assert.True(round.GetProperty("diamonds").GetInt32() >= 0);
        }
        using var saved = new PreferencesStore(_folder, new Log(null, echoToStandardError: false));
        Assert.Equal(gold, saved.GetInt("Golds"));
    }
}
