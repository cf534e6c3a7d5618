namespace Farshot.Desktop.Autoplay;

/// <summary>Which tab of the diamond shop the bot buys from after each round.</summary>
internal enum ShopChoice
{
    /// <summary>The bot never opens the shop.</summary>
    None,

    /// <summary>The first gold multiplier the diamonds cover.</summary>
    Multiplier,

    /// <summary>The first time warp the diamonds cover; its popup is collected.</summary>
    TimeWarp,
}
