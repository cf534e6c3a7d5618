/*
 * Pins the prices and flight distances that UpgradeManager works out from a level alone, on a
 * fresh instance with no game running.
 */
using Farshot.Game.Progression;

namespace Farshot.Game.Tests.Progression;

public class UpgradeCostTests
{
    /// <summary>
    /// The rows up to level 30 fit level × (10 + 2.5 × level), so level 3 gives 52.5 and rounds to
    /// 52. Beyond 30 each level adds 75.
    /// </summary>
    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 30)]
    [InlineData(3, 52)]
    [InlineData(4, 80)]
    [InlineData(5, 112)]
    [InlineData(10, 350)]
    [InlineData(20, 1200)]
    [InlineData(29, 2392)]
    [InlineData(30, 2550)]
    [InlineData(31, 2625)]
    [InlineData(50, 4050)]
    [InlineData(100, 7800)]
    public void Each_step_costs_the_table_price_with_halves_to_even_and_the_multiplier_capped(int level, int cost)
    {
        Assert.Equal(cost, new UpgradeManager().GetUpgradeCost(level));
    }

    /// <summary>
    /// Bonus level n costs what strength level 10 × (n + 1) does, so 2 matches level 30.
    /// </summary>
    [Theory]
    [InlineData(0, 350)]
    [InlineData(1, 1200)]
    [InlineData(2, 2550)]
    [InlineData(3, 3300)]
    [InlineData(4, 4050)]
    [InlineData(5, 4800)]
    public void A_bonus_level_costs_the_price_of_ten_strength_levels_more(int bonusLevel, int cost)
    {
        Assert.Equal(cost, new UpgradeManager().GetBonusUpgradeCost(bonusLevel));
    }

    [Theory]
    [InlineData(1, 250f)]
    [InlineData(2, 300f)]
    [InlineData(10, 700f)]
    [InlineData(100, 5200f)]
    public void Strength_adds_fifty_units_of_flight_per_level(int level, float distance)
    {
        Assert.Equal(distance, new UpgradeManager().GetDistanceToRun(level));
    }
}
