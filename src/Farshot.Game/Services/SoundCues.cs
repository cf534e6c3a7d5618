namespace Farshot.Game.Services;

/// <summary>The names of the sounds the game can ask for; the host makes one sound per name.</summary>
public static class SoundCues
{
    /// <summary>The arrow leaving the bow.</summary>
    public const string Whoosh = "whoosh";

    /// <summary>The bow string snapping back after the release.</summary>
    public const string StringSnap = "string-snap";

    /// <summary>The arrow planting in anything.</summary>
    public const string Impact = "impact";

    /// <summary>The arrow planting in a target, on top of the impact.</summary>
    public const string TargetHit = "target-hit";

    /// <summary>A hit in a target's centre.</summary>
    public const string Perfect = "perfect";

    /// <summary>A coin flying out.</summary>
    public const string Coin = "coin";

    /// <summary>An interface button taking a click.</summary>
    public const string Click = "click";

    /// <summary>Every cue, for hosts that prepare them all up front.</summary>
    public static IReadOnlyList<string> All { get; } = [Whoosh, StringSnap, Impact, TargetHit, Perfect, Coin, Click];
}
