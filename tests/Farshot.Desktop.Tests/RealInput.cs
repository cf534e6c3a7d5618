using System.Diagnostics;
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Desktop.Tests;

/// <summary>
/// Real mouse and keyboard events sent to the game's window through the X server, as a player's
/// devices would send them. Each call starts the sender and returns at once, so the game keeps
/// drawing frames while the events arrive.
/// </summary>
internal sealed class RealInput : IDisposable
{
    private const string Tool = "xdotool";
    private readonly List<Process> _running = new();
    private string? _window;

    /// <summary>Whether events can be sent here: a display and the sender program.</summary>
    public static bool Available { get; } = WindowFactAttribute.HasDisplay() && OperatingSystem.IsLinux() && Exists();

    /// <summary>Events still on their way.</summary>
    public bool Busy
    {
        get
        {
            _running.RemoveAll(p =>
            {
                if (!p.HasExited)
                {
                    return false;
                }
                p.Dispose();
                return true;
            });
            return _running.Count > 0;
        }
    }

    /// <summary>The window pixel (y down) of an engine screen point (y up).</summary>
    public static (int X, int Y) WindowPixel(EngineRuntime runtime, Vector2 screenPoint) =>
        ((int)MathF.Round(screenPoint.X), (int)MathF.Round(runtime.Input.ScreenSize.Y - screenPoint.Y));

    /// <summary>Press and release with no pause between them: the quickest click a device sends.</summary>
    public void Click(EngineRuntime runtime, Vector2 at)
    {
        var (x, y) = WindowPixel(runtime, at);
        Send($"mousemove --sync --window {Window()} {x} {y} click 1");
    }

    /// <summary>Moves the pointer to an engine screen point, pressing or releasing the left button there.</summary>
    public void Pointer(EngineRuntime runtime, Vector2 at, string then = "")
    {
        var (x, y) = WindowPixel(runtime, at);
        Send($"mousemove --sync --window {Window()} {x} {y} {then}".TrimEnd());
    }

    /// <summary>Presses <paramref name="key"/> and keeps it down (a key name as the X server knows it).</summary>
    public void KeyDown(string key) => Send($"keydown --window {Window()} {key}");

    public void KeyUp(string key) => Send($"keyup --window {Window()} {key}");

    /// <summary>A key tapped: down and up at once.</summary>
    public void Tap(string key) => Send($"key --window {Window()} {key}");

    public void Dispose()
    {
        foreach (var process in _running)
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.Dispose();
        }
        _running.Clear();
    }

    private string Window()
    {
        if (_window is null)
        {
            using var search = Process.Start(new ProcessStartInfo(Tool, "search --name ^Farshot$") { RedirectStandardOutput = true })!;
            string found = search.StandardOutput.ReadToEnd();
            search.WaitForExit();
            _window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()
                ?? throw new InvalidOperationException("The game's window is not on the display.");
        }
        return _window;
    }

    private void Send(string arguments) =>
        _running.Add(Process.Start(new ProcessStartInfo(Tool, arguments) { UseShellExecute = false })!);

    private static bool Exists()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, Tool)))
            {
                return true;
            }
        }
        return false;
    }
}
