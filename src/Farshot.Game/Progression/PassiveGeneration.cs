using Farshot.Engine;

namespace Farshot.Game.Progression;

/// <summary>Passive income earned while the game is away, offered on return.</summary>
public sealed class PassiveGeneration : Component
{
    public static PassiveGeneration? instance
    {
        get => RuntimeSlot<PassiveGeneration>.Value;
        set => RuntimeSlot<PassiveGeneration>.Value = value;
    }

    protected override void OnCreate() => instance = this;

    /// <summary>Offers the income earned while away, if any.</summary>
    public void DisplayReward()
    {
    }

    /// <summary>The passive-reward popup's collect control.</summary>
    public void GiveReward()
    {
    }

    /// <summary>The passive-reward popup's video control.</summary>
    public void RewardedVideo()
    {
    }
}
