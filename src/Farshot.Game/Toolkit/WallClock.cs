using Farshot.Engine;

namespace Farshot.Game.Toolkit;

/// <summary>
/// The date and time of the world outside the game, which the idle income measures time away by.
/// Each running game may be given its own (tests and tools step it by hand); otherwise it is the system's.
/// </summary>
public static class WallClock
{
    /// <summary>The current UTC time of the running game's clock.</summary>
    public static DateTime UtcNow => Source?.Invoke() ?? DateTime.UtcNow;

    /// <summary>Replaces the running game's clock; null goes back to the system's.</summary>
    public static void Use(Func<DateTime>? utcNow)
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.Slots.Set(utcNow is null ? null : new Override(utcNow));
        }
    }

    private static Func<DateTime>? Source => EngineRuntime.CurrentOrNull?.Slots.Get<Override>()?.UtcNow;

    private sealed record Override(Func<DateTime> UtcNow);
}
