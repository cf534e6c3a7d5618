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

    private static readonly Pulses _outsideAnyRuntime = new();

    // Counted per running game, so parallel games never add to each other's counts.
    private static Pulses State => Farshot.Engine.EngineRuntime.CurrentOrNull?.Slots.GetOrCreate(static () => new Pulses()) ?? _outsideAnyRuntime;

    /// <summary>The last pulse asked for, for the interface and tests.</summary>
    public static VibrationType? LastVibration => State.Last;

    public static int Count => State.Count;

    public static void Vibrate(VibrationType type)
    {
        var state = State;
        state.Last = type;
        state.Count++;
    }

    private sealed class Pulses
    {
        public VibrationType? Last { get; set; }

        public int Count { get; set; }
    }
}
