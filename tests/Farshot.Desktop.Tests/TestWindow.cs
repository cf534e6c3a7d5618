using Farshot.Desktop.Devices;
using Raylib_cs;

namespace Farshot.Desktop.Tests;

/// <summary>A real window for a test that draws or sends pictures to the card, closed again whatever the test does.</summary>
internal static class TestWindow
{
    /// <summary>Opens a window of <paramref name="width"/> × <paramref name="height"/>, runs <paramref name="test"/> in it, and closes it.</summary>
    public static void Run(int width, int height, Action test)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Holds the display, so that the server does not reset between one test's window and the next.
        Assert.True(DisplayProbe.Available());
        Raylib.InitWindow(width, height, "Farshot test");
        try
        {
            test();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
