using Farshot.Game.Services;
using Raylib_cs;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// The window's side of the settings: the size kept from the last run, full screen as the settings
/// column or F11 / Alt+Enter ask, and the size to keep for the next run.
/// </summary>
internal sealed class WindowSettings
{
    private readonly GameSettings _settings;
    private bool _fullScreen;

    public WindowSettings(GameSettings settings) => _settings = settings;

    /// <summary>The size the window should open at when the command line names none: the kept one, else the default.</summary>
    public (int Width, int Height) StartSize(LaunchOptions options) =>
        options.SizeGiven ? (options.Width, options.Height) : _settings.WindowSize ?? (options.Width, options.Height);

    /// <summary>The full-screen keys flip the setting; the window then follows the setting, whoever changed it.</summary>
    public void Update(Func<KeyboardKey, bool> pressed)
    {
        if (pressed(KeyboardKey.F11)
            || (pressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
        {
            _settings.SetFullScreen(!_settings.FullScreen);
        }
        if (_settings.FullScreen != _fullScreen)
        {
            if (!_fullScreen)
            {
                RememberSize();
            }
            _fullScreen = _settings.FullScreen;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Keeps the windowed size for the next run (a full-screen window keeps the size it had before).</summary>
    public void RememberSize() => Keep(SizeToKeep());

    /// <summary>The window's size to keep, read from the window; null when full screen or minimised, which keep none.</summary>
    public (int Width, int Height)? SizeToKeep() =>
        !_fullScreen && !Raylib.IsWindowMinimized() ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null;

    /// <summary>Saves a size <see cref="SizeToKeep"/> read; it needs no window, so any thread may.</summary>
    public void Keep((int Width, int Height)? size)
    {
        if (size is { } kept)
        {
            _settings.RememberWindowSize(kept.Width, kept.Height);
        }
    }
}
