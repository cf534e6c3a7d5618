using System.Globalization;

namespace Farshot.Game.Toolkit;

/// <summary>Small helpers for interface texts.</summary>
public static partial class UIUtils
{
    /// <summary>
    /// Seconds as a countdown: "2 : 05" from a minute on, "45" or "05" below, and nothing under one
    /// second (or for a negative time, which no countdown shows).
    /// </summary>
    public static string GetCountDownText(float time)
    {
        if (!(time >= 0f))
        {
            return "";
        }
        float minutes = MathF.Floor(time / 60f);
        // The float remainder keeps the sign of the time; with negative times ruled out it is the plain remainder.
        float seconds = MathF.Min(MathF.Floor(time % 60f), 59f);
        string s = seconds.ToString(CultureInfo.InvariantCulture);
        if (minutes > 0f)
        {
            string m = minutes.ToString(CultureInfo.InvariantCulture);
            return seconds < 10f ? m + " : 0" + s : m + " : " + s;
        }
        if (seconds == 0f)
        {
            return "";
        }
        return seconds < 10f ? "0" + s : s;
    }
}
