/*
 * Buys upgrades in a running game and checks that gold, level, stored preferences and button faces
 * agree afterwards. Each test seeds preferences or a cohort through the GameHarness constructor
 * and only then reads UpgradeManager.instance, so the harness has to be built first. The helpers
 * at the end map a Kind to its button, purchase method, level and preference key, which lets one
 * theory body serve strength, idle and bonus. The cohort tests check which button set is active
 * and whether a purchase replaces the pickups on the course.
 */
using Farshot.Engine;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Progression;

public class UpgradePurchaseTests
{
    public enum Kind
    {
        Strength,
        Idle,
        Bonus,
    }

    [Fact]
    public void A_first_launch_shows_level_one_at_twelve_and_the_bonus_at_level_zero_for_350()
    {
        using var game = new GameHarness(services: new TallowmereOptions { Cohort = Cohorts.ArrowBonus });
        var upgrades = UpgradeManager.instance!;
        // Strength and idle have a button in both the classic and the arrow bonus set, and the two
        // copies must show the same level and price.
        foreach (var button in new[] { upgrades.ButtonStrength!, upgrades.ButtonIdle!, upgrades.ButtonStrengthArrowBonus!, upgrades.ButtonIdleArrowBonus! })
        {
            Assert.Equal("1", button.Level!.Value);
            Assert.Equal("12", button.Amount!.Value);
        }
        Assert.Equal("0", upgrades.ButtonBonus!.Level!.Value);
        Assert.Equal("350", upgrades.ButtonBonus.Amount!.Value);
    }

    [Theory]
    [InlineData(Kind.Strength, 12)]
    [InlineData(Kind.Idle, 12)]
    [InlineData(Kind.Bonus, 350)]
    public void Gold_equal_to_the_price_buys_the_level_and_leaves_nothing(Kind kind, int price)
    {
        // The gold is seeded before the game starts, so the button colours read below already
        // reflect it without a further refresh.
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsGoldsKey, price));
        var upgrades = UpgradeManager.instance!;
        var button = ButtonOf(upgrades, kind);
        Assert.Equal(button._buttonColor, button.ButtonImage!.Colour);
        Assert.Equal(button._buttonBorderColor, button.ButtonImageBorder!.Colour);

        Buy(upgrades, kind);

        Assert.Equal(0, game.Game.GetGolds());
        Assert.Equal(LevelBefore(kind) + 1, LevelOf(upgrades, kind));
        // The fallback of -1 tells a missing key from a stored number, which matters most for the
        // gold below, where the expected value is itself 0.
        Assert.Equal(LevelBefore(kind) + 1, game.Runtime.Prefs.GetInt(KeyOf(kind), -1));
        Assert.Equal(0, game.Runtime.Prefs.GetInt(GameManager.PrefsGoldsKey, -1));
        // The refresh after the purchase shows the next price, now out of reach.
        Assert.Equal(ButtonUpgrade.UnaffordableColor, button.ButtonImage.Colour);
        Assert.Equal((LevelBefore(kind) + 1).ToString(), button.Level!.Value);
    }

    [Theory]
    [InlineData(Kind.Strength, 12)]
    [InlineData(Kind.Idle, 12)]
    [InlineData(Kind.Bonus, 350)]
    public void Gold_one_below_the_price_greys_the_button_and_a_tap_changes_nothing(Kind kind, int price)
    {
        // One gold short is the nearest failing case: 11 against a price of 12, or 349 against
        // 350. Together with the exact-price test it fixes the comparison as "at least the price".
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsGoldsKey, price - 1));
        var upgrades = UpgradeManager.instance!;
        var button = ButtonOf(upgrades, kind);
        // The greys are spelled out as numbers here, so a changed colour constant fails this test
        // instead of passing along with it.
        Assert.Equal(new Colour(0.69803923f, 0.69803923f, 0.69803923f, 1f), button.ButtonImage!.Colour);
        Assert.Equal(new Colour(0.4862745f, 0.4862745f, 0.4862745f, 1f), button.ButtonImageBorder!.Colour);

        Buy(upgrades, kind);

        Assert.Equal(price - 1, game.Game.GetGolds());
        Assert.Equal(LevelBefore(kind), LevelOf(upgrades, kind));
        // A refused purchase must not write the level at all, so the key stays absent rather than
        // holding the old level.
        Assert.False(game.Runtime.Prefs.HasKey(KeyOf(kind)));
    }

    [Theory]
    [InlineData(Cohorts.Control, false)]
    [InlineData(Cohorts.ThirtySecAds, false)]
    [InlineData(Cohorts.MapWorld, false)]
    [InlineData(Cohorts.ArrowBonus, true)]
    [InlineData(Cohorts.ArrowBonusSkins, true)]
    public void The_arrow_bonus_cohorts_show_the_set_with_the_bonus_button(string cohort, bool arrowBonus)
    {
        using var game = new GameHarness(services: new TallowmereOptions { Cohort = cohort });
        var upgrades = UpgradeManager.instance!;
        // Exactly one of the two sets is active in any cohort, hence the negated flag for the
        // classic one.
        Assert.Equal(!arrowBonus, upgrades.ClassicButtons!.ActiveInHierarchy);
        Assert.Equal(arrowBonus, upgrades.ArrowBonusButtons!.ActiveInHierarchy);
        Assert.Equal(arrowBonus, upgrades.ButtonBonus!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Cohorts.ArrowBonus, Kind.Strength, true)]
    [InlineData(Cohorts.ArrowBonusSkins, Kind.Strength, true)]
    [InlineData(Cohorts.ArrowBonusSkins, Kind.Bonus, true)]
    [InlineData(Cohorts.ArrowBonusSkins, Kind.Idle, false)]
    [InlineData(Cohorts.Control, Kind.Strength, false)]
    [InlineData(Cohorts.Control, Kind.Bonus, false)]
    public void Strength_and_bonus_purchases_relay_the_pickups_only_in_the_arrow_bonus_cohorts(string cohort, Kind kind, bool relaid)
    {
        using var game = new GameHarness(
            prefs =>
            {
                // A million covers each price in the rows: strength level 10 costs 350, and the
                // bonus price at level 5 is still only 4800. A row expecting no relay therefore
                // can't pass merely because the purchase was refused.
                prefs.SetInt(GameManager.PrefsGoldsKey, 1_000_000);
                prefs.SetInt(UpgradeManager.PrefsLevelKey, 10);
                prefs.SetInt(UpgradeManager.PrefsLevelBonusKey, 6);
            },
            new TallowmereOptions { Cohort = cohort });
        var course = Farshot.Game.Course.LevelManager.instance!;
        course.SpawnBonus();
        // A copy of the list is needed, because a relay changes which pickups are placed and the
        // old ones must still be at hand to inspect.
        var before = course.PlacedBonus.ToList();
        // Assert.All passes on an empty list, so without this check the test could succeed with no
        // pickups on the course.
        Assert.NotEmpty(before);

        Buy(UpgradeManager.instance!, kind);
        game.Frames();

        if (relaid)
        {
            Assert.All(before, pickup => Assert.True(pickup.IsDestroyed));
        }
        else
        {
            Assert.Equal(before, course.PlacedBonus);
            Assert.All(before, pickup => Assert.False(pickup.IsDestroyed));
        }
    }

    [Fact]
    public void A_price_over_ten_thousand_shows_shortened_on_the_button()
    {
        using var game = new GameHarness();
        var button = UpgradeManager.instance!.ButtonStrength!;
        // 12345 is 12.345 thousand, shown with one decimal and a comma as the separator, while the
        // level 7 is printed unchanged.
        button.MaJDatas(12345, 7);
        Assert.Equal("12,3k", button.Amount!.Value);
        Assert.Equal("7", button.Level!.Value);
    }

    private static ButtonUpgrade ButtonOf(UpgradeManager upgrades, Kind kind) => kind switch
    {
        Kind.Strength => upgrades.ButtonStrength!,
        Kind.Idle => upgrades.ButtonIdle!,
        _ => upgrades.ButtonBonus!,
    };

    private static void Buy(UpgradeManager upgrades, Kind kind)
    {
        switch (kind)
        {
            case Kind.Strength:
                upgrades.UpgradeStrength();
                break;
            case Kind.Idle:
                upgrades.UpgradeIdle();
                break;
            default:
                upgrades.UpgradeBonus();
                break;
        }
    }

    private static int LevelOf(UpgradeManager upgrades, Kind kind) => kind switch
    {
        Kind.Strength => upgrades.Level,
        Kind.Idle => upgrades.LevelIdle,
        _ => upgrades.LevelBonus,
    };

    /// <summary>
    /// The level with nothing stored: the bonus starts from 0, strength and idle from 1.
    /// </summary>
    private static int LevelBefore(Kind kind) => kind == Kind.Bonus ? 0 : 1;

    private static string KeyOf(Kind kind) => kind switch
    {
        Kind.Strength => UpgradeManager.PrefsLevelKey,
        Kind.Idle => UpgradeManager.PrefsLevelIdleKey,
        _ => UpgradeManager.PrefsLevelBonusKey,
    };
}
