using Farshot.Engine.Haptics;
using Raylib_cs;

namespace Farshot.Desktop.Devices;

/// <summary>
/// Plays the game's haptic pulses on the first gamepad's motors, buzz by buzz for the repeated
/// patterns. Without a gamepad the pulses are dropped: a desktop has no motor of its own.
/// </summary>
internal sealed class GamepadRumble
{
    private const int Gamepad = 0;

    private RumblePulse _pattern;
    private double _startedAt;
    private int _played;

    /// <summary>Takes the latest request and plays the buzzes of the current pattern that are due at <paramref name="now"/> seconds.</summary>
    public void Update(HapticBoard board, double now)
    {
        if (board.Take() is { } pulse)
        {
            _pattern = pulse;
            _startedAt = now;
            _played = 0;
        }
        while (_played < _pattern.Count && now >= _startedAt + _played * (_pattern.Duration + _pattern.Gap))
        {
            _played++;
            if (Raylib.IsGamepadAvailable(Gamepad))
            {
                Raylib.SetGamepadVibration(Gamepad, _pattern.Strength, _pattern.Strength, _pattern.Duration);
            }
        }
    }
}
