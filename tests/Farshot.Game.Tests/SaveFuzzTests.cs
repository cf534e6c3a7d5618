using System.Collections.Concurrent;
using System.Numerics;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Farshot.Game.Tests;

/// <summary>
/// Saves edited by a hostile hand: every key the game stores is given wrong types, extremes and
/// garbage, alone and a few at a time, and three rounds are played on each save (with a purchase
/// after each when the gold allows). Whatever the save held, the game must play on, never show a
/// negative balance, pay exactly what it says, charge exactly its price, and charge at least 1.
/// </summary>
public sealed class SaveFuzzTests
{
    /// <summary>Every key of the saves, those the game reads today and those it keeps for skins, idle income and first launch.</summary>
    private static readonly string[] Keys =
    [
        "Golds", "Diamonds", "Best", "GlobalMultipliers", "CreationDate", "NbGameForRater", "GameMode",
        "Golden", "GoldenCount", "Level", "LevelIdle", "LevelBonus", "PLAYER_PREFS_LAST_ACTION",
        "UNLOCKED_SKIN_0", "UNLOCKED_SKIN_1", "CURRENT_SKIN", "SkinProgressLevel", "StartDiamondsGiven",
        "HideUI", "Flags", "CohortId", "first_launch", "Tallowmere_Cohort", "Tallowmere_AppLaunchCount",
    ];

    /// <summary>Stored rows as a damaged or edited file may hold them: (type column, value column).</summary>
    private static readonly (string Type, object Value)[] Values =
    [
        ("int", -1L), ("int", 2L), ("int", (long)int.MaxValue), ("int", int.MaxValue - 1L), ("int", (long)int.MinValue),
        ("int", 1L << 40), ("int", 1.5), ("int", "abc"), ("int", new byte[] { 0, 255 }),
        ("string", ""), ("string", "garbage ✓ 箭"), ("string", "AAAAwH8="), ("string", "AAAAmX9/"),
        ("string", "-8584670537454775808"), ("string", new string('x', 20_000)), ("string", 42L),
    ];

    /// <summary>A short pull: rounds stay quick even when a save holds the last strength level.</summary>
    private static readonly Vector2 Aim = new(0f, -0.12f);

    private readonly ITestOutputHelper _output;

    public SaveFuzzTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Any_stored_value_keeps_the_wallet_honest_over_three_rounds()
    {
        var cases = new List<(string Key, string Type, object Value)[]>();
        // Every key holding the same damage, for each damage in turn.
        foreach (var (type, value) in Values)
        {
            cases.Add([.. Keys.Select(key => (key, type, value))]);
        }

        // Every key holding every damage once more, in a new mix each time (key k, save j: damage j + k).
        for (int j = 0; j < Values.Length; j++)
        {
            cases.Add([.. Keys.Select((key, k) => (key, Values[(j + k) % Values.Length].Type, Values[(j + k) % Values.Length].Value))]);
        }

        // Then saves damaged in a few places only, drawn the same way on every run.
        var random = new Random(16);
        for (int i = 0; i < 2 * Keys.Length; i++)
        {
            int count = random.Next(1, 4);
            cases.Add([.. Enumerable.Range(0, count).Select(_ =>
            {
                var (type, value) = Values[random.Next(Values.Length)];
                return (Keys[random.Next(Keys.Length)], type, value);
            })]);
        }

        var failures = new ConcurrentBag<string>();
        // Handed out one at a time, since a few saves (the last strength level) take far longer than
        // the rest; and on four threads at most, past which the games mostly wait on one another.
        Parallel.ForEach(Partitioner.Create(cases, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = Math.Min(4, Math.Max(2, Environment.ProcessorCount)) }, save =>
        {
            var problem = Play(save);
            if (problem is not null)
            {
                failures.Add($"{Describe(save)}: {problem}");
            }
        });

        _output.WriteLine($"{cases.Count} saves tried, {cases.Count * 3} rounds, {failures.Count} failed");
        foreach (var failure in failures.Take(40))
        {
            _output.WriteLine(failure);
        }
        Assert.True(failures.IsEmpty, $"{failures.Count} of {cases.Count} saves broke the wallet:\n" + string.Join("\n", failures.Take(20)));
    }

    /// <summary>Plays three rounds on the save; null when every invariant held, else the first one broken.</summary>
    private static string? Play((string Key, string Type, object Value)[] save)
    {
        var folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "farshot-fuzz-" + Guid.NewGuid().ToString("N"));
        try
        {
            Seed(folder, save);
            using var game = new GameHarness(dataFolder: folder);
            for (int round = 1; round <= 3; round++)
            {
                var upgrades = UpgradeManager.instance!;
                if (Prices(upgrades).Min() < 1)
                {
                    return $"round {round}: a price below 1 ({string.Join(", ", Prices(upgrades))})";
                }

                int before = game.Game.GetGolds();
                var result = game.PlayRound(Aim, maxFrames: 60 * 600);
                int after = game.Game.GetGolds();
                // A fortune at the int limit stays there: the sum is held to the range, never wrapped.
                if (result.GoldWon < 0 || after != (int)Math.Min(int.MaxValue, (long)before + result.GoldWon))
                {
                    return $"round {round}: {before} gold + reward {result.GoldWon} left {after}";
                }

                int price = upgrades.GetUpgradeCost(upgrades.Level);
                int level = upgrades.Level;
                upgrades.UpgradeStrength();
                int spent = upgrades.Level > level ? price : 0;
                int bought = game.Game.GetGolds();
                if (bought != after - spent)
                {
                    return $"round {round}: {after} gold less a price of {price} left {bought}";
                }

                if (bought < 0 || game.Game.GetDiamonds() < 0)
                {
                    return $"round {round}: a negative balance ({bought} gold, {game.Game.GetDiamonds()} diamonds)";
                }

                if (game.Runtime.Prefs.GetInt(GameManager.PrefsGoldsKey, -1) != bought)
                {
                    return $"round {round}: {bought} gold shown but {game.Runtime.Prefs.GetInt(GameManager.PrefsGoldsKey, -1)} stored";
                }
            }

            return null;
        }
        catch (Exception ex)
        {
            // With the harness, any exception in the game's callbacks lands here: the game would have stopped.
            return $"{ex.GetType().Name}: {ex.Message}";
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static IEnumerable<int> Prices(UpgradeManager upgrades) =>
    [
        upgrades.GetUpgradeCost(upgrades.Level),
        upgrades.GetUpgradeCost(upgrades.LevelIdle),
        upgrades.GetBonusUpgradeCost(upgrades.LevelBonus),
    ];

    /// <summary>Writes the rows straight into the file, past the store's typed setters, as an editor would.</summary>
    private static void Seed(string folder, (string Key, string Type, object Value)[] save)
    {
        new PreferencesStore(folder, new Log(null, echoToStandardError: false)).Dispose();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, PreferencesStore.FileName), Pooling = false }.ToString());
        connection.Open();
        foreach (var (key, type, value) in save)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT OR REPLACE INTO prefs (key, type, value) VALUES ($key, $type, $value)";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$type", type);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }
    }

    private static string Describe((string Key, string Type, object Value)[] save) =>
        save.Length == Keys.Length && save.All(row => row.Value.Equals(save[0].Value))
            ? $"every key={save[0].Type}:{Show(save[0].Value)}"
            : string.Join(" + ", save.Select(row => $"{row.Key}={row.Type}:{Show(row.Value)}"));

    private static string Show(object value) => value switch
    {
        string { Length: > 24 } text => $"\"{text[..8]}…\" ({text.Length} chars)",
        string text => $"\"{text}\"",
        byte[] bytes => "blob " + Convert.ToHexString(bytes),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
