namespace Farshot.Game.Progression;

/// <summary>One thing the diamond shop sells: a gold multiplier added for good, or hours of idle income at once.</summary>
public sealed class ShopItem
{
    /// <summary>What an item gives; the codes are the shop's categories.</summary>
    public enum REWARD
    {
        MULTIPLIER = 1,
        TIMEWARP = 2,
    }

    public REWARD RewardType;

    /// <summary>The multiplier added, or the hours of income (whole hours; a fraction is dropped).</summary>
    public float Value;

    /// <summary>Price in diamonds.</summary>
    public int Price;
}
