using Farshot.Engine;
using Farshot.Engine.Haptics;

namespace Farshot.Game.Services;

/// <summary>
/// Touch feedback: typed pulses for the launch and the impact, and the device's plain vibration
/// behind a rate limit. A desktop has no motor of its own; the pulses go to a connected gamepad's
/// rumble, and every pulse asked for is counted so that a game without a gamepad can be checked.
/// </summary>
public static class VibrationUtils
{
    public enum VibrationType
    {
        ExtraSmall = 0,
        Light = 1,
        Medium = 2,
        Strong = 3,
        Double = 4,
        DoubleLight = 5,
        Triple = 6,
    }

    /// <summary>The plain vibration: a long, full-strength buzz, as a phone's motor gives.</summary>
    public static readonly RumblePulse PlainVibration = new(1f, 0.4f);

    private static readonly Pulses _outsideAnyRuntime = new();

    // Kept per running game, so parallel games never add to each other's counts or gaps.
    private static Pulses State => EngineRuntime.CurrentOrNull?.Slots.GetOrCreate(static () => new Pulses()) ?? _outsideAnyRuntime;

    /// <summary>Real time, in seconds since start-up, of the last plain vibration.</summary>
    public static float lastVibration
    {
        get => State.LastVibration;
        set => State.LastVibration = value;
    }

    /// <summary>The least gap, in seconds, between two plain vibrations of <see cref="StrongVibrate"/>.</summary>
    public static float timeBetweenVibrations
    {
        get => State.TimeBetweenVibrations;
        set => State.TimeBetweenVibrations = value;
    }

    /// <summary>The last typed pulse asked for.</summary>
    public static VibrationType? LastVibration => State.Last;

    /// <summary>Typed pulses asked for.</summary>
    public static int Count => State.Count;

    /// <summary>Plain vibrations that passed the rate limit.</summary>
    public static int PlainCount => State.PlainCount;

    /// <summary>A typed haptic pulse; on Android it produces nothing.</summary>
    public static void Vibrate(VibrationType type)
    {
        var state = State;
        state.Last = type;
        state.Count++;
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime is null || runtime.Application.Platform == Engine.Application.RuntimePlatform.Android)
        {
            return;
        }
        runtime.Haptics.Rumble(PatternOf(type));
    }

    /// <summary>One plain vibration, unless the last one was <see cref="timeBetweenVibrations"/> seconds ago or less.</summary>
    public static void StrongVibrate() => VibrateWithCustomMax(timeBetweenVibrations);

    /// <summary>One plain vibration, unless the last one was <paramref name="max"/> seconds ago or less.</summary>
    public static void VibrateWithCustomMax(float max)
    {
        var state = State;
        var runtime = EngineRuntime.CurrentOrNull;
        // Real time: a slowed or paused game must not let the motor buzz more often.
        float now = runtime?.Time.RealtimeSinceStartup ?? 0f;
        if (!(now - state.LastVibration > max))
        {
            return;
        }
        state.LastVibration = now;
        state.PlainCount++;
        runtime?.Haptics.Rumble(PlainVibration);
    }

    /// <summary>The rumble each type plays: light taps for the small ones, repeated buzzes for the double and triple.</summary>
    public static RumblePulse PatternOf(VibrationType type) => type switch
    {
        VibrationType.ExtraSmall => new RumblePulse(0.2f, 0.04f),
        VibrationType.Light => new RumblePulse(0.35f, 0.06f),
        VibrationType.Medium => new RumblePulse(0.6f, 0.08f),
        VibrationType.Strong => new RumblePulse(1f, 0.12f),
        VibrationType.Double => new RumblePulse(0.8f, 0.08f, Count: 2, Gap: 0.08f),
        VibrationType.DoubleLight => new RumblePulse(0.4f, 0.06f, Count: 2, Gap: 0.08f),
        VibrationType.Triple => new RumblePulse(0.8f, 0.07f, Count: 3, Gap: 0.07f),
        _ => new RumblePulse(0.5f, 0.06f),
    };

    private sealed class Pulses
    {
        public VibrationType? Last { get; set; }

        public int Count { get; set; }

        public int PlainCount { get; set; }

        public float LastVibration { get; set; }

        public float TimeBetweenVibrations { get; set; } = 1f;
    }
}
