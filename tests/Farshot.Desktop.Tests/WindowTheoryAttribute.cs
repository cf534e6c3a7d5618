namespace Farshot.Desktop.Tests;

/// <summary>A table of cases that each need a real window; skipped where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay())
        {
            Skip = "No display to open a window on (set DISPLAY, or run under xvfb-run).";
        }
    }
}
