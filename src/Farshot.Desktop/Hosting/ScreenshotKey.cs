using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;

namespace Farshot.Desktop.Hosting;

/// <summary>F12: the frame on the screen goes to a PNG in the data folder's <c>screenshots/</c>, and a short note says so.</summary>
internal sealed class ScreenshotKey
{
    public const string FolderName = "screenshots";

    /// <summary>Seconds the note stays.</summary>
    public const float ToastSeconds = 1.6f;

    private bool _wanted;
    private float _toastUntil = -1f;

    /// <summary>Asks for a shot of the frame about to be drawn.</summary>
    public void Request() => _wanted = true;

    /// <summary>The file for a shot taken at <paramref name="at"/>: named by the time, never over an earlier one.</summary>
    public static string PathFor(string dataFolder, DateTime at)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        string stem = "farshot-" + at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }
        return path;
    }

    /// <summary>Queues the note while it shows; call after the frame's tick, before drawing.</summary>
    public void ShowToast(EngineRuntime runtime, Vector2 screen)
    {
        if (runtime.Time.RealtimeSinceStartup > _toastUntil)
        {
            return;
        }
        string text = GameTexts.Get("_SCREENSHOT_SAVED", "Screenshot saved");
        // A little above the middle, clear of the top bar and of the buttons along the bottom.
        var rect = new Rect(0f, screen.Y * 0.6f, screen.X, 40f);
        var labels = runtime.Interface.Labels;
        labels.Label(rect.Offset(new Vector2(2f, -2f)), text, 26f, new Colour(0f, 0f, 0f, 0.7f), Alignment.MiddleCenter);
        labels.Label(rect, text, 26f, Colour.White, Alignment.MiddleCenter);
    }

    /// <summary>Takes the shot if one was asked for; call between drawing and the end of the frame.</summary>
    public void CaptureIfWanted(EngineRuntime runtime)
    {
        if (!_wanted)
        {
            return;
        }
        _wanted = false;
        try
        {
            string path = PathFor(runtime.Application.DataDirectory, DateTime.Now);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Screenshot.Capture().SavePng(path);
            runtime.Log.Info($"Screenshot saved to {path}");
            _toastUntil = runtime.Time.RealtimeSinceStartup + ToastSeconds;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Could not save the screenshot: {ex.Message}");
        }
    }
}
