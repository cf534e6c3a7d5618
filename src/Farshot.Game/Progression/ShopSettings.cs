namespace Farshot.Game.Progression;

/// <summary>The shop's catalogue: its items in the order they are shown.</summary>
public sealed class ShopSettings
{
    public List<ShopItem> Items = new();
}
