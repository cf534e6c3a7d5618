namespace Farshot.Desktop.Tests;

/// <summary>A test that needs a real window; it skips itself where there is no display to open one on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay())
        {
            Skip = "No display to open a window on (set DISPLAY, or run under xvfb-run).";
        }
    }

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}

/// <summary>A test that sends real device events to a window; it skips itself without a display or the program that sends them.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (!RealInput.Available)
        {
            Skip = "Needs a display and xdotool to send real mouse and key events.";
        }
    }
}
