using System.Numerics;

namespace Farshot.Desktop.Rendering;

/// <summary>Unit offsets evenly round a circle: an outlined text is drawn once at each, then in its own colour on top.</summary>
internal static class OutlineRing
{
    public static Vector2[] Directions(int count)
    {
        var directions = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return directions;
    }
}
