using System.Globalization;
using System.Numerics;

namespace Farshot.Desktop.Autoplay;

/// <summary>How the bot pulls: a fixed aim vector in units of the 150-pixel drag, or a fresh random one each round.</summary>
internal sealed record AimChoice(Vector2? Fixed)
{
    public static readonly AimChoice FullPull = new(new Vector2(0f, -1f));

    public bool IsRandom => Fixed is null;

    public Vector2 Next(Random random) =>
        Fixed ?? new Vector2((float)(random.NextDouble() * 1.6 - 0.8), (float)-(0.25 + random.NextDouble() * 0.75));

    /// <summary>Reads "X,Y" (each −1..1, Y ≤ 0 to pull) or "random"; null with a message when the text is not one.</summary>
    public static AimChoice? TryParse(string text, out string? error)
    {
        error = null;
        if (string.Equals(text, "random", StringComparison.OrdinalIgnoreCase))
        {
            return new AimChoice((Vector2?)null);
        }
        var parts = text.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && x is >= -1f and <= 1f && y is >= -1f and <= 1f)
        {
            if (y >= 0f)
            {
                error = $"--aim must pull down (Y below 0) to launch (got '{text}').";
                return null;
            }
            return new AimChoice(new Vector2(x, y));
        }
        error = $"--aim must be X,Y with each from -1 to 1, or 'random' (got '{text}').";
        return null;
    }
}
