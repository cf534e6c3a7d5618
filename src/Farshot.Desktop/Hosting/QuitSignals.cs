using System.Runtime.InteropServices;
using Farshot.Engine.Application;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and a termination request from the system into the game's own quit: the frame loop
/// ends after its current frame and the host raises "quitting" once, on the game's thread, so
/// whatever the game saves on the way out is saved. A second Ctrl+C is not held back.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly object _lock = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private AppInfo? _application;
    private int _requests;

    /// <summary>Listens until disposed.</summary>
    public static QuitSignals Listen(AppInfo application)
    {
        var signals = Listen();
        signals.Attach(application);
        return signals;
    }

    /// <summary>
    /// Listens until disposed, before the game is there to quit: a request that comes meanwhile
    /// quits the game as soon as <see cref="Attach"/> hands it over, before its first frame.
    /// </summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        Console.CancelKeyPress += signals.OnCancelKeyPress;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                // Not every system knows every signal; the others still work.
            }
        }
        return signals;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }

    /// <summary>The game the requests quit, from now on and for any already made.</summary>
    public void Attach(AppInfo application)
    {
        lock (_lock)
        {
            _application = application;
            if (_requests > 0)
            {
                application.Quit();
            }
        }
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e) => e.Cancel = Request();

    private void OnSignal(PosixSignalContext context) => context.Cancel = Request();

    /// <summary>Asks the loop to end; true (hold the process) the first time, false after, so a stuck game can still be stopped.</summary>
    internal bool Request()
    {
        lock (_lock)
        {
            _application?.Quit();
            return ++_requests == 1;
        }
    }
}
