namespace Farshot.Desktop.Autoplay;

/// <summary>What the bot buys after each round.</summary>
internal enum BuyChoice
{
    /// <summary>Nothing: the gold piles up.</summary>
    None,

    /// <summary>The cheapest upgrade of the visible set that the gold covers, one per round.</summary>
    Cheapest,
}
