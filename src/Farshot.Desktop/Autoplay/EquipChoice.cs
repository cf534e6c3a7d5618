namespace Farshot.Desktop.Autoplay;

/// <summary>What the bot does when a level-up popup offers a new skin.</summary>
internal enum EquipChoice
{
    /// <summary>Taps the popup's dismiss control: the equipped skin stays.</summary>
    None,

    /// <summary>Taps the popup's equip control: the new skin is worn from the next arrow on.</summary>
    New,
}
