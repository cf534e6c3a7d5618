namespace Farshot.Game.Services;

/// <summary>How the offline publisher services behave in this build.</summary>
public sealed record TallowmereOptions
{
    /// <summary>Show the built-in house ad as a rewarded video, so the reward paths can be played.</summary>
    public bool HouseAds { get; init; }

    /// <summary>A cohort given on the command line, used when no known cohort is stored.</summary>
    public string? Cohort { get; init; }

    /// <summary>Length of the house ad in seconds.</summary>
    public float HouseAdSeconds { get; init; } = 5f;

    /// <summary>Remote configuration records served instead of their defaults, one per record type.</summary>
    public IReadOnlyList<object> RemoteItems { get; init; } = Array.Empty<object>();
}
