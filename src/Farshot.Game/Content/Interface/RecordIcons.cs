/*
 * Draws the trophy and bar-chart icons out of plain boxes and circles under one square holder.
 * Each offset and width is a fraction of the size argument, so an icon scales as a whole, and the
 * caller gets the holder back to place or turn it. Parts added later cover earlier ones, which
 * makes the order of the calls part of the drawing.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Interface;

/// <summary>The records' two icons, drawn from rounded shapes like the game's other icons.</summary>
internal static class RecordIcons
{
    /// <summary>A cup on a stem and base, with two handles: the leaderboard.</summary>
    public static GameObject Trophy(string name, Transform parent, float size, Colour colour, Colour shade)
    {
        var holder = UiKit.Element(name, parent, UiKit.Centre, Vector2.Zero, new Vector2(size));
        var t = holder.Transform;
        foreach (float side in new[] { -1f, 1f })
        {
            var handle = UiKit.Circle("Handle", t, UiKit.Centre, new Vector2(side * size * 0.34f, size * 0.2f), size * 0.36f, Colour.Clear);
            handle.BorderColour = colour;
            handle.BorderWidth = size * 0.09f;
        }
        UiKit.Box("Cup", t, UiKit.Centre, new Vector2(0f, size * 0.16f), new Vector2(size * 0.62f, size * 0.56f), colour, size * 0.24f);
        UiKit.Box("Rim", t, UiKit.Centre, new Vector2(0f, size * 0.42f), new Vector2(size * 0.7f, size * 0.12f), colour, size * 0.05f);
        UiKit.Box("Shine", t, UiKit.Centre, new Vector2(-size * 0.12f, size * 0.2f), new Vector2(size * 0.09f, size * 0.28f), shade.WithAlpha(0.55f), size * 0.04f);
        // The stem spans -0.31 to -0.09 of the size, reaching into the cup, which ends at -0.12,
        // and into the base, which begins at -0.29. These small overlaps keep gaps from opening
        // between the parts.
        UiKit.Box("Stem", t, UiKit.Centre, new Vector2(0f, -size * 0.2f), new Vector2(size * 0.14f, size * 0.22f), colour);
        UiKit.Box("Base", t, UiKit.Centre, new Vector2(0f, -size * 0.36f), new Vector2(size * 0.5f, size * 0.14f), colour, size * 0.04f);
        return holder;
    }

    /// <summary>Three rising bars on a baseline: the stats.</summary>
    public static GameObject Bars(string name, Transform parent, float size, Colour colour)
    {
        var holder = UiKit.Element(name, parent, UiKit.Centre, Vector2.Zero, new Vector2(size));
        var t = holder.Transform;
        float width = size * 0.22f;
        float[] heights = [0.4f, 0.65f, 0.9f];
        for (int i = 0; i < heights.Length; i++)
        {
            // The factor i - 1 centres the three bars at -0.32, 0 and 0.32 of the size. Each is
            // 0.22 wide, leaving gaps of 0.1. They grow upward from 0.08, the top of the baseline,
            // so the tallest ends at 0.98, just inside the holder.
            var bar = UiKit.Element($"Bar{i + 1}", t, UiKit.Bottom, UiKit.Bottom, new Vector2((i - 1) * size * 0.32f, size * 0.08f), new Vector2(width, size * heights[i]));
            UiKit.Paint(bar, colour, width * 0.25f);
        }
        UiKit.Box("Baseline", t, UiKit.Bottom, new Vector2(0f, size * 0.04f), new Vector2(size, size * 0.08f), colour, size * 0.04f);
        return holder;
    }
}
