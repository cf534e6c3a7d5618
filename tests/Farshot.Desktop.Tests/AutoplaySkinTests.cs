/*
 * Plays headless rounds on prepared saves and checks how scores turn into skin levels, diamonds,
 * owned arrows and the arrow worn. Play writes the given integers, runs the host, and returns both
 * the JSON lines and a few saved values, so each test can compare what was reported with what was
 * stored. Its folder is gone by the time it returns, so all that the tests need is copied out
 * first.
 */
using System.Text.Json;
using Farshot.Desktop.Autoplay;
using Farshot.Desktop.Hosting;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;

namespace Farshot.Desktop.Tests;

public class AutoplaySkinTests
{
    /// <summary>Plays <paramref name="rounds"/> headless rounds on a save holding <paramref name="saved"/>; the JSON lines and the saves after.</summary>
    private static (JsonElement[] Lines, Dictionary<string, string> Saves) Play(int rounds, EquipChoice equip, params (string Key, int Value)[] saved)
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-skins-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var prefs = new PreferencesStore(folder, new Log()))
            {
                foreach (var (key, value) in saved)
                {
                    prefs.SetInt(key, value);
                }
            }
            var output = new StringWriter();
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = rounds, Seed = 3, Equip = equip };
            Assert.Equal(0, HeadlessHost.Run(options, TextWriter.Null, output: output));
            // Clone detaches each element from its JsonDocument, so the lines don't depend on the
            // document's lifetime.
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => JsonDocument.Parse(line).RootElement.Clone())
                .ToArray();
            var saves = new Dictionary<string, string>();
            using (var prefs = new PreferencesStore(folder, new Log()))
            {
                foreach (var key in new[] { "SkinProgressLevel", "Diamonds", "CURRENT_SKIN" })
                {
                    // A key that was never written comes back as an empty string, which keeps it
                    // apart from a stored 0. The worn skin is stored as a string, the other two as
                    // integers.
                    saves[key] = prefs.HasKey(key) ? (key == "CURRENT_SKIN" ? prefs.GetString(key) : prefs.GetInt(key).ToString()) : "";
                }
                // Walks the catalogue and not the store, so the owned ids come out in catalogue
                // order whatever the order of unlocking.
                saves["owned"] = string.Join(",", Farshot.Game.Content.Skins.SkinCatalogue.Create().skins
                    .Where(s => prefs.HasKey("UNLOCKED_SKIN_" + s.id)).Select(s => s.id));
            }
            return (lines, saves);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, "ARROW")]
    [InlineData(true, "CARBON")]
    public void A_first_goal_met_reaches_level_two_with_a_diamond_and_the_second_arrow(bool equipNew, string worn)
    {
        var equip = equipNew ? EquipChoice.New : EquipChoice.None;
        // Strength 4 flies a new player past the first goal score of 35.
        var (lines, saves) = Play(1, equip, ("Level", 4));
        var line = Assert.Single(lines);
        Assert.True(line.GetProperty("score").GetInt32() >= 35);
        Assert.Equal(2, line.GetProperty("skinLevel").GetInt32());
        Assert.Equal(1, line.GetProperty("diamonds").GetInt32());
        Assert.Equal(worn, line.GetProperty("skin").GetString());
        Assert.Equal("ARROW,CARBON,GOLDEN", saves["owned"]);
        // Without equipping, the key stays unwritten although ARROW is reported as worn: the
        // starting arrow needs no save.
        Assert.Equal(equip == EquipChoice.New ? "CARBON" : "", saves["CURRENT_SKIN"]);
    }

    [Fact]
    public void A_strong_save_climbs_popup_after_popup_until_the_goal_passes_the_score()
    {
        var (lines, saves) = Play(2, EquipChoice.New, ("Level", 100));
        int score = lines[0].GetProperty("score").GetInt32();
        int level = lines[0].GetProperty("skinLevel").GetInt32();
        int catalogue = Farshot.Game.Content.Skins.SkinCatalogue.Create().skins.Length;

        Assert.True(score >= 300, $"score {score}");
        // The level stops at the first goal score above the round's score.
        Assert.True((150 * level + 200) / 10 > score);
        Assert.True((150 * (level - 1) + 200) / 10 <= score);
        // Levels go on past the last arrow, so level and number of owned arrows can't be compared
        // directly; the checks below expect the whole catalogue owned and its last arrow worn.
        Assert.True(level > catalogue);
        // Each level climbed pays one diamond, and the climb starts at level 1.
        Assert.Equal(level - 1, lines[0].GetProperty("diamonds").GetInt32());
        Assert.Equal(catalogue, saves["owned"].Split(',').Length);
        Assert.Equal(Farshot.Game.Content.Skins.SkinCatalogue.Create().skins[^1].id, lines[0].GetProperty("skin").GetString());
        // The save is read after both rounds, so it must match the second line, not the first.
        Assert.Equal(lines[1].GetProperty("skinLevel").GetInt32().ToString(), saves["SkinProgressLevel"]);
    }

    [Fact]
    public void An_old_save_at_level_six_is_paid_five_diamonds_once_and_owns_the_first_six_arrows()
    {
        var (lines, saves) = Play(1, EquipChoice.None, ("SkinProgressLevel", 6));
        // Levels 2 to 6 pay one diamond each, 5 in all. The exact count also means that the round
        // played here adds none.
        Assert.Equal(5, lines[0].GetProperty("diamonds").GetInt32());
        // The first six in catalogue order, and the golden arrow everyone owns.
        Assert.Equal(string.Join(",", Farshot.Game.Content.Skins.SkinCatalogue.Create().skins.Take(6).Select(s => s.id).Append("GOLDEN")), saves["owned"]);
    }
}
