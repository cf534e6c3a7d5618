namespace Farshot.Engine.Application;

/// <summary>
/// What the host tells the game about the running application, and the one request the game can
/// make back (quit). The host raises the focus, pause and quitting events; the runtime forwards
/// them to components.
/// </summary>
public sealed class AppInfo
{
    private bool _quitting;

    // Written by signal handlers (Ctrl+C, a termination request) on their own thread, read by the frame loop.
    private volatile bool _quitRequested;

    /// <summary>The platform the game runs on; a desktop build is neither Android nor iOS.</summary>
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>True in a development run (the desktop's <c>--dev</c> flag): debug tools may show.</summary>
    public bool IsDevelopmentRun { get; set; }

    /// <summary>True on a phone build.</summary>
    public bool IsMobile => Platform is RuntimePlatform.Android or RuntimePlatform.IOS;

    /// <summary>The folder where saves and logs live; set by the host.</summary>
    public string DataDirectory { get; set; } = "";

    /// <summary>Whether the window or app currently has the input focus.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Whether the app is paused (minimised, or sent to the background on a phone).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Raised when focus is gained (true) or lost (false).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the app is paused (true) or resumed (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once, just before the app closes.</summary>
    public event Action? Quitting;

    /// <summary>Asks the host to close the game after the current frame; safe to call from any thread.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Host side: the focus changed. Repeats of the current state are ignored.</summary>
    public void NotifyFocus(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Host side: the app was paused or resumed. Repeats of the current state are ignored.</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Host side: the app is closing. Raised at most once however often the host calls it.</summary>
    public void NotifyQuitting()
    {
        if (_quitting)
        {
            return;
        }
        _quitting = true;
        Quitting?.Invoke();
    }
}
