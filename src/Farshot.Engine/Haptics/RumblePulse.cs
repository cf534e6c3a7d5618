namespace Farshot.Engine.Haptics;

/// <summary>
/// One rumble asked of the device: <paramref name="Count"/> buzzes of <paramref name="Strength"/> (0 to 1)
/// lasting <paramref name="Duration"/> seconds each, <paramref name="Gap"/> seconds apart.
/// </summary>
public readonly record struct RumblePulse(float Strength, float Duration, int Count = 1, float Gap = 0f)
{
    /// <summary>Seconds from the first buzz's start to the last one's end.</summary>
    public float Length => Count <= 0 ? 0f : Count * Duration + (Count - 1) * Gap;
}
