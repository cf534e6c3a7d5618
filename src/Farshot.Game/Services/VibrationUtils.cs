namespace Farshot.Game.Services;

/// <summary>Haptic pulses. A desktop has no vibration motor, so the pulses are counted and nothing more.</summary>
public static class VibrationUtils
{
    public enum VibrationType
    {
        ExtraSmall,
        Small,
        Medium,
        Heavy,
    }

    /// <summary>The last pulse asked for, for the interface and tests.</summary>
    public static VibrationType? LastVibration { get; private set; }

    public static int Count { get; private set; }

    public static void Vibrate(VibrationType type)
    {
        LastVibration = type;
        Count++;
    }

    public static void Reset()
    {
        LastVibration = null;
        Count = 0;
    }
}
