using Farshot.Engine;

namespace Farshot.Game.Services;

/// <summary>
/// The player's settings, kept in the saves: sound volume, music, language, full screen and the
/// window's size. The game applies what it owns (volume, music, language) at once; the desktop host
/// reads the rest and writes back the window it ends with.
/// </summary>
public sealed class GameSettings
{
    public const string PrefsSoundVolumeKey = "SoundVolume";
    public const string PrefsMusicKey = "MusicOn";
    public const string PrefsLanguageKey = "Language";
    public const string PrefsFullScreenKey = "FullScreen";
    public const string PrefsWindowWidthKey = "WindowWidth";
    public const string PrefsWindowHeightKey = "WindowHeight";

    /// <summary>The volume steps the setting walks through, in percent, loudest first.</summary>
    public static readonly int[] VolumeSteps = [100, 75, 50, 25, 0];

    /// <summary>The languages the setting offers, in turn.</summary>
    public static readonly string[] Languages = ["en", "fr"];

    /// <summary>The smallest window size worth remembering; anything less was a glitch.</summary>
    public const int MinWindowSide = 160;

    private readonly EngineRuntime _runtime;

    private GameSettings(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The settings of <paramref name="runtime"/>'s game.</summary>
    public static GameSettings For(EngineRuntime runtime) => runtime.Slots.GetOrCreate(() => new GameSettings(runtime));

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed;

    /// <summary>Sound volume in percent, 0 to 100.</summary>
    public int SoundVolume => Math.Clamp(_runtime.Prefs.GetInt(PrefsSoundVolumeKey, 100), 0, 100);

    public bool MusicOn => _runtime.Prefs.GetInt(PrefsMusicKey, 1) != 0;

    /// <summary>The chosen language's code, or null to follow the system.</summary>
    public string? Language => _runtime.Prefs.GetString(PrefsLanguageKey, "") is { Length: > 0 } code && Languages.Contains(code) ? code : null;

    public bool FullScreen => _runtime.Prefs.GetInt(PrefsFullScreenKey, 0) != 0;

    /// <summary>The window size the last run ended with, or null when none is kept.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            int w = _runtime.Prefs.GetInt(PrefsWindowWidthKey, 0);
            int h = _runtime.Prefs.GetInt(PrefsWindowHeightKey, 0);
            return w >= MinWindowSide && h >= MinWindowSide ? (w, h) : null;
        }
    }

    /// <summary>Puts the kept volume, music and language in force; called once the scene is built.</summary>
    public void Apply()
    {
        _runtime.Audio.Volume = SoundVolume / 100f;
        _runtime.Audio.MusicOn = MusicOn;
        if (Language is { } code)
        {
            _runtime.SetLanguage(code);
        }
    }

    /// <summary>The next step down of the volume, back to full after silence.</summary>
    public void CycleSoundVolume()
    {
        int index = Array.IndexOf(VolumeSteps, SoundVolume);
        int next = VolumeSteps[(index + 1) % VolumeSteps.Length];
        _runtime.Prefs.SetInt(PrefsSoundVolumeKey, next);
        _runtime.Audio.Volume = next / 100f;
        Changed?.Invoke();
    }

    public void ToggleMusic()
    {
        _runtime.Prefs.SetInt(PrefsMusicKey, MusicOn ? 0 : 1);
        _runtime.Audio.MusicOn = MusicOn;
        Changed?.Invoke();
    }

    /// <summary>The next language of <see cref="Languages"/>, switched at once.</summary>
    public void CycleLanguage()
    {
        string current = _runtime.Localisation.Language;
        int index = Array.IndexOf(Languages, current);
        string next = Languages[(index + 1) % Languages.Length];
        _runtime.Prefs.SetString(PrefsLanguageKey, next);
        _runtime.SetLanguage(next);
        Changed?.Invoke();
    }

    public void SetFullScreen(bool on)
    {
        if (on == FullScreen)
        {
            return;
        }
        _runtime.Prefs.SetInt(PrefsFullScreenKey, on ? 1 : 0);
        Changed?.Invoke();
    }

    /// <summary>Keeps the window's size for the next run; sizes too small to be real are ignored.</summary>
    public void RememberWindowSize(int width, int height)
    {
        if (width < MinWindowSide || height < MinWindowSide || WindowSize == (width, height))
        {
            return;
        }
        _runtime.Prefs.SetInt(PrefsWindowWidthKey, width);
        _runtime.Prefs.SetInt(PrefsWindowHeightKey, height);
    }
}
