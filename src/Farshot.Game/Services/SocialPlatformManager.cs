using Farshot.Engine;

namespace Farshot.Game.Services;

/// <summary>The platform leaderboard. The sign-in and reporting rules come with the leaderboard work.</summary>
public sealed class SocialPlatformManager : Component
{
    public static SocialPlatformManager? instance
    {
        get => RuntimeSlot<SocialPlatformManager>.Value;
        set => RuntimeSlot<SocialPlatformManager>.Value = value;
    }

    protected override void OnCreate() => instance = this;

    /// <summary>Reports a round's score to the leaderboard.</summary>
    public void RegisterScore(int score)
    {
    }
}
