using Farshot.Game.Progression;

namespace Farshot.Game.Content;

/// <summary>
/// What the diamond shop sells. Diamonds come one per skin level, so prices are small numbers. The
/// multipliers add up (the first bought replaces the base of 1, so none is below 2); the time warps
/// run from a quarter of a day to two days of idle income.
/// </summary>
public static class ShopItems
{
    public static ShopSettings Build() => new()
    {
        Items =
        {
            new ShopItem { RewardType = ShopItem.REWARD.MULTIPLIER, Value = 2f, Price = 5 },
            new ShopItem { RewardType = ShopItem.REWARD.MULTIPLIER, Value = 3f, Price = 12 },
            new ShopItem { RewardType = ShopItem.REWARD.MULTIPLIER, Value = 5f, Price = 25 },
            new ShopItem { RewardType = ShopItem.REWARD.TIMEWARP, Value = 6f, Price = 1 },
            new ShopItem { RewardType = ShopItem.REWARD.TIMEWARP, Value = 24f, Price = 3 },
            new ShopItem { RewardType = ShopItem.REWARD.TIMEWARP, Value = 48f, Price = 5 },
        },
    };
}
