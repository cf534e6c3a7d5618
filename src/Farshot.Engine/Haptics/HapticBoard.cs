namespace Farshot.Engine.Haptics;

/// <summary>
/// The rumble asked for most recently, with no device behind it: the game asks, the desktop host
/// takes the request after each tick and plays it on a gamepad if one is connected. A motor plays one
/// pattern at a time, so a newer request replaces one the host has not taken yet.
/// </summary>
public sealed class HapticBoard
{
    private RumblePulse? _pending;

    /// <summary>Raised for every request; lets tests and logs see pulses without a device.</summary>
    public event Action<RumblePulse>? Requested;

    /// <summary>Asks for a rumble; strengths are clamped to 0..1, and empty pulses are ignored.</summary>
    public void Rumble(RumblePulse pulse)
    {
        float strength = float.IsFinite(pulse.Strength) ? Math.Clamp(pulse.Strength, 0f, 1f) : 0f;
        if (strength <= 0f || !(pulse.Duration > 0f) || pulse.Count <= 0)
        {
            return;
        }
        var request = pulse with { Strength = strength, Gap = MathF.Max(0f, pulse.Gap) };
        _pending = request;
        Requested?.Invoke(request);
    }

    /// <summary>The request waiting for the host, which it empties.</summary>
    public RumblePulse? Take()
    {
        var pending = _pending;
        _pending = null;
        return pending;
    }
}
