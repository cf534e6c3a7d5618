/*
 * Starts games on saves with out-of-range balances, levels and multipliers and checks that each is
 * read as a usable value and that play and purchases go on correctly from there. Bad values are
 * written by the harness's preference callback before the game starts. Tests that also check the
 * log attach Record afterwards and reload the scene, because the first load has already happened
 * by then. Results are often checked both in memory and in the preferences, as the two could drift
 * apart.
 */
using System.Numerics;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Storage;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;
using Farshot.Game.Tests.Progression;

namespace Farshot.Game.Tests.Round;

/// <summary>Saves edited or damaged outside the game: extreme, negative and non-finite values.</summary>
public class TamperedSaveTests
{
    public enum Currency
    {
        Gold,
        Diamonds,
    }

    /// <summary>
    /// The cases sit on both sides of the limit. MaxValue - 94 plus 94 lands exactly on it,
    /// MaxValue - 95 plus 94 must give MaxValue - 1, which shows the sum is not cut early, and
    /// MaxValue plus itself would wrap to -2 in plain int arithmetic.
    /// </summary>
    [Theory]
    [InlineData(Currency.Gold, int.MaxValue - 1, 94, int.MaxValue)]
    [InlineData(Currency.Gold, int.MaxValue - 94, 94, int.MaxValue)]
    [InlineData(Currency.Gold, int.MaxValue - 95, 94, int.MaxValue - 1)]
    [InlineData(Currency.Gold, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(Currency.Gold, 0, int.MaxValue, int.MaxValue)]
    [InlineData(Currency.Diamonds, int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(Currency.Diamonds, int.MaxValue, 1, int.MaxValue)]
    [InlineData(Currency.Diamonds, int.MaxValue - 2, 1, int.MaxValue - 1)]
    [InlineData(Currency.Diamonds, 1, int.MaxValue, int.MaxValue)]
    public void Adding_to_a_balance_stops_at_the_int_limit_instead_of_wrapping(Currency currency, int stored, int added, int expected)
    {
        string key = currency == Currency.Gold ? GameManager.PrefsGoldsKey : GameManager.PrefsDiamondsKey;
        using var game = new GameHarness(prefs => prefs.SetInt(key, stored));

        if (currency == Currency.Gold)
        {
            game.Game.AddGolds(added);
        }
        else
        {
            game.Game.AddDiamonds(added);
        }

        Assert.Equal(expected, currency == Currency.Gold ? game.Game.GetGolds() : game.Game.GetDiamonds());
        // The default of -1 tells a missing entry apart from a stored balance.
        Assert.Equal(expected, game.Runtime.Prefs.GetInt(key, -1));
    }

    /// <summary>
    /// The first round crosses the limit from one below it, and the next two start on it. Each
    /// still reports a positive reward even though the wallet can no longer grow.
    /// </summary>
    [Fact]
    public void Rounds_played_on_a_fortune_at_the_limit_keep_it_at_the_limit()
    {
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsGoldsKey, int.MaxValue - 1));
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.PlayRound(new Vector2(0f, -1f)).GoldWon > 0);
        }
        Assert.Equal(int.MaxValue, game.Game.GetGolds());
        Assert.Equal(int.MaxValue, game.Runtime.Prefs.GetInt(GameManager.PrefsGoldsKey));
    }

    /// <summary>
    /// Strength and idle start at level 1, bonus at 0, which is why 0 is a bad value only for the
    /// first two. A purchase must go from the corrected level: a stored -1 for strength reads as 1,
    /// then becomes 2 for 12 gold, leaving 988 of 1000.
    /// </summary>
    [Theory]
    [InlineData(UpgradePurchaseTests.Kind.Strength, -1)]
    [InlineData(UpgradePurchaseTests.Kind.Strength, 0)]
    [InlineData(UpgradePurchaseTests.Kind.Strength, int.MinValue)]
    [InlineData(UpgradePurchaseTests.Kind.Idle, -1)]
    [InlineData(UpgradePurchaseTests.Kind.Idle, 0)]
    [InlineData(UpgradePurchaseTests.Kind.Idle, int.MinValue)]
    [InlineData(UpgradePurchaseTests.Kind.Bonus, -1)]
    [InlineData(UpgradePurchaseTests.Kind.Bonus, int.MinValue)]
    public void A_level_below_the_first_reads_as_the_first_and_a_purchase_costs_its_price(UpgradePurchaseTests.Kind kind, int stored)
    {
        var (key, first, price) = kind switch
        {
            UpgradePurchaseTests.Kind.Strength => (UpgradeManager.PrefsLevelKey, 1, 12),
            UpgradePurchaseTests.Kind.Idle => (UpgradeManager.PrefsLevelIdleKey, 1, 12),
            _ => (UpgradeManager.PrefsLevelBonusKey, 0, 350),
        };
        using var game = new GameHarness(prefs =>
        {
            prefs.SetInt(key, stored);
            prefs.SetInt(GameManager.PrefsGoldsKey, 1000);
        });
        var log = Record(game);
        // Loads the stored level a second time, now with the recorder attached, so the message
        // about it can be seen.
        game.Runtime.ReloadScene();
        game.Frames();
        // Fetched after the reload, so that it is the manager of the scene now running.
        var upgrades = UpgradeManager.instance!;

        Assert.Equal(first, Level(upgrades, kind));
        Assert.Contains(log, line => line.Contains(key, StringComparison.Ordinal));
        Buy(upgrades, kind);

        Assert.Equal(first + 1, Level(upgrades, kind));
        Assert.Equal(1000 - price, game.Game.GetGolds());
        Assert.Equal(1000 - price, game.Runtime.Prefs.GetInt(GameManager.PrefsGoldsKey));
    }

    /// <summary>
    /// Covers the first level past the maximum as well as the int extremes, where adding one could
    /// wrap.
    /// </summary>
    [Theory]
    [InlineData(UpgradePurchaseTests.Kind.Strength, int.MaxValue)]
    [InlineData(UpgradePurchaseTests.Kind.Strength, UpgradeManager.MaxLevel + 1)]
    [InlineData(UpgradePurchaseTests.Kind.Idle, int.MaxValue)]
    [InlineData(UpgradePurchaseTests.Kind.Bonus, int.MaxValue - 1)]
    public void A_level_past_the_last_reads_as_the_last_and_buys_nothing_more(UpgradePurchaseTests.Kind kind, int stored)
    {
        var key = kind switch
        {
            UpgradePurchaseTests.Kind.Strength => UpgradeManager.PrefsLevelKey,
            UpgradePurchaseTests.Kind.Idle => UpgradeManager.PrefsLevelIdleKey,
            _ => UpgradeManager.PrefsLevelBonusKey,
        };
        using var game = new GameHarness(prefs =>
        {
            prefs.SetInt(key, stored);
            // The largest possible balance can pay any int price, so a refused purchase can only
            // be due to the level limit.
            prefs.SetInt(GameManager.PrefsGoldsKey, int.MaxValue);
        });
        var log = Record(game);
        game.Runtime.ReloadScene();
        game.Frames();
        var upgrades = UpgradeManager.instance!;

        Assert.Equal(UpgradeManager.MaxLevel, Level(upgrades, kind));
        // The quotes are part of the match: without them a search for Level would also find
        // messages about LevelIdle or LevelBonus.
        Assert.Single(log, line => line.Contains($"\"{key}\"", StringComparison.Ordinal));
        Buy(upgrades, kind);

        Assert.Equal(UpgradeManager.MaxLevel, Level(upgrades, kind));
        Assert.Equal(int.MaxValue, game.Game.GetGolds());
    }

    /// <summary>
    /// The large levels are those where an int price formula could overflow into a negative price,
    /// which would hand out gold on purchase. The manager is created without a game because these
    /// methods work from the level they are given.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue / 50)]
    [InlineData(int.MaxValue / 10)]
    public void No_level_has_a_price_below_one(int level)
    {
        var upgrades = new UpgradeManager();
        Assert.True(upgrades.GetUpgradeCost(level) >= 1);
        Assert.True(upgrades.GetBonusUpgradeCost(level) >= 1);
        // A positive distance is required only of levels above 0; for the others the call merely
        // has to return.
        Assert.True(upgrades.GetDistanceToRun(level) > 0f || level <= 0);
    }

    [Theory]
    [InlineData(GameManager.PrefsGoldsKey, -100)]
    [InlineData(GameManager.PrefsGoldsKey, int.MinValue)]
    [InlineData(GameManager.PrefsDiamondsKey, -1)]
    [InlineData(GameManager.PrefsDiamondsKey, int.MinValue)]
    public void A_negative_balance_reads_as_zero_with_one_log_line(string key, int stored)
    {
        using var game = new GameHarness(prefs => prefs.SetInt(key, stored));
        var log = Record(game);
        game.Runtime.ReloadScene();
        game.Frames();

        Assert.Equal(0, key == GameManager.PrefsGoldsKey ? game.Game.GetGolds() : game.Game.GetDiamonds());
        Assert.Single(log, line => line.Contains(key, StringComparison.Ordinal));
        var round = game.PlayRound(new Vector2(0f, -1f));
        // The reward alone must be stored: from -100, a reward of 25 would otherwise leave -75. A
        // round's gold says nothing about diamonds, so those cases stop at having played the
        // round.
        if (key == GameManager.PrefsGoldsKey)
        {
            Assert.Equal(round.GoldWon, game.Runtime.Prefs.GetInt(key));
        }
    }

    /// <summary>
    /// One non-finite entry spoils the whole list: the valid 2 beside it is dropped as well, and
    /// the multiplier becomes 1 rather than 2.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_multiplier_list_holding_a_non_finite_value_is_corrupt_and_the_multiplier_is_one(float value)
    {
        using var game = new GameHarness(prefs => prefs.SetString(GameManager.PrefsGlobalMultipliersKey, FloatArrayPrefs.Encode([2f, value])));
        var log = Record(game);
        game.Runtime.ReloadScene();
        game.Frames();

        Assert.Equal(1f, game.Game.GetGlobalMultiplier());
        Assert.Contains("Corrupt preference file for GlobalMultipliers", log);
        var round = game.PlayRound(new Vector2(0f, -1f));
        // The expected pay is worked out with a multiplier of 1 and the round's own target
        // results, so the check holds wherever the arrow lands.
        Assert.Equal(GameManager.ComputeReward(round.Score, 0, 1f, false, round.InTarget, round.InCenter, round.GoldenTarget), round.GoldWon);
        Assert.True(round.GoldWon > 0);
    }

    /// <summary>
    /// The multiplier is close to the largest float, so multiplying it by a score of 25 leaves the
    /// float range. The reward must come out as int.MaxValue, and adding it to a full wallet must
    /// not wrap.
    /// </summary>
    [Fact]
    public void A_huge_finite_multiplier_pays_the_most_a_wallet_holds_and_the_wallet_stays_there()
    {
        using var game = new GameHarness(prefs => prefs.SetString(GameManager.PrefsGlobalMultipliersKey, FloatArrayPrefs.Encode([3.4e38f])));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(int.MaxValue, game.PlayRound(new Vector2(0f, -1f)).GoldWon);
        }
        Assert.Equal(int.MaxValue, game.Game.GetGolds());
        Assert.Equal(int.MaxValue, game.Runtime.Prefs.GetInt(GameManager.PrefsGoldsKey));
    }

    /// <summary>
    /// Returns a live list: the handler keeps adding to it as the game runs. Messages logged before
    /// the call are missed, and Info messages are left out so that only warnings and worse are
    /// counted.
    /// </summary>
    private static List<string> Record(GameHarness game)
    {
        var lines = new List<string>();
        game.Runtime.Log.MessageLogged += (level, message) =>
        {
            if (level != LogLevel.Info)
            {
                lines.Add(message);
            }
        };
        return lines;
    }

    private static int Level(UpgradeManager upgrades, UpgradePurchaseTests.Kind kind) => kind switch
    {
        UpgradePurchaseTests.Kind.Strength => upgrades.Level,
        UpgradePurchaseTests.Kind.Idle => upgrades.LevelIdle,
        _ => upgrades.LevelBonus,
    };

    /// <summary>
    /// Picks the upgrade by the same mapping as Level, with bonus as the default in both; a new
    /// kind needs its own case in each, or it would be treated as bonus.
    /// </summary>
    private static void Buy(UpgradeManager upgrades, UpgradePurchaseTests.Kind kind)
    {
        switch (kind)
        {
            case UpgradePurchaseTests.Kind.Strength:
                upgrades.UpgradeStrength();
                break;
            case UpgradePurchaseTests.Kind.Idle:
                upgrades.UpgradeIdle();
                break;
            default:
                upgrades.UpgradeBonus();
                break;
        }
    }
}
