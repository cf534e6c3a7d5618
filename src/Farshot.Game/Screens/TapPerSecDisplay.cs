using System.Globalization;
using Farshot.Engine;
using Farshot.Engine.Input;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>A development overlay: how many taps began in the last second, at the top of the screen.</summary>
public sealed class TapPerSecDisplay : Component
{
    public static readonly Colour LabelColour = new(0f, 0f, 0.5f, 1f);

    /// <summary>Times, in seconds since the scene loaded, of the taps of the last second, oldest first.</summary>
    public List<float> taps = new();

    public float tapsPerSecond;

    /// <summary>The label as drawn.</summary>
    public string Label => string.Format(CultureInfo.CurrentCulture, "TPS {0:0.0})", tapsPerSecond);

    protected override void OnFrame()
    {
        float now = Runtime.Time.TimeSinceSceneLoad;
        foreach (var touch in Runtime.Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                taps.Add(now);
            }
        }
        taps.RemoveAll(t => t <= now - 1f);
        tapsPerSecond = taps.Count;
        Draw();
    }

    private void Draw()
    {
        var screen = Runtime.Input.ScreenSize;
        int width = (int)screen.X;
        int height = (int)screen.Y;
        var rect = Rect.FromTopLeft(0f, 100f, width, height * 2 / 100, height);
        Runtime.Interface.Labels.Label(rect, Label, height * 5 / 100, LabelColour, Alignment.UpperCenter);
    }
}
