using Farshot.Engine;

namespace Farshot.Game.Progression;

/// <summary>The diamond shop: additive gold multipliers and time warps.</summary>
public sealed class ShopManager : Component
{
    public static ShopManager? instance
    {
        get => RuntimeSlot<ShopManager>.Value;
        set => RuntimeSlot<ShopManager>.Value = value;
    }

    protected override void OnCreate() => instance = this;

    /// <summary>Refreshes the items' prices and affordability.</summary>
    public void RefreshList()
    {
    }
}
