using Farshot.Engine;
using Farshot.Game.Round;

namespace Farshot.Game.Progression;

/// <summary>
/// The diamond shop's rule: an item is bought when the diamonds cover its price; a multiplier is
/// added to the wallet's for good, a time warp offers its hours of idle income at once. The shop
/// panel listens to <see cref="ListChanged"/> to show the new balance.
/// </summary>
public sealed class ShopManager : Component
{
    public static ShopManager? instance
    {
        get => RuntimeSlot<ShopManager>.Value;
        set => RuntimeSlot<ShopManager>.Value = value;
    }

    /// <summary>The catalogue, set by the scene builder.</summary>
    public ShopSettings? Settings;

    /// <summary>The balance or the multiplier changed: the shop panel rebuilds its list.</summary>
    public event Action? ListChanged;

    protected override void OnCreate() => instance = this;

    /// <summary>Buys <paramref name="item"/> when the diamonds cover it; otherwise nothing happens.</summary>
    public void Buy(ShopItem item)
    {
        var wallet = GameManager.instance;
        if (wallet is null || !wallet.CanSpendDiamonds(item.Price))
        {
            return;
        }
        wallet.SpendDiamonds(item.Price);
        switch (item.RewardType)
        {
            case ShopItem.REWARD.MULTIPLIER:
                wallet.AddGlobalMultiplier(item.Value);
                break;
            case ShopItem.REWARD.TIMEWARP:
                PassiveGeneration.instance?.TimeWarp((int)item.Value);
                break;
        }
        RefreshList();
    }

    /// <summary>Asks the shop panel to rebuild; the wallet calls it whenever diamonds are earned.</summary>
    public void RefreshList() => ListChanged?.Invoke();

    /// <summary>The catalogue's items, in display order.</summary>
    public IReadOnlyList<ShopItem> GetItems() => Settings?.Items ?? (IReadOnlyList<ShopItem>)Array.Empty<ShopItem>();
}
