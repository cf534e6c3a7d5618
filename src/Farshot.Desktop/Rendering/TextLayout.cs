using Farshot.Engine.Interface;

namespace Farshot.Desktop.Rendering;

/// <summary>Breaks text into lines that fit a width, and picks the largest size that fits a box.</summary>
internal static class TextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/> at <paramref name="size"/>: split at line breaks, and,
    /// when <paramref name="maxWidth"/> is given, between words so no line is wider (a single word
    /// wider than the box keeps its own line).
    /// </summary>
    public static List<string> Lines(string text, float? maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth is not { } width || measure(paragraph) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>Height of a block of <paramref name="lineCount"/> lines of <paramref name="size"/> with the given spacing.</summary>
    public static float BlockHeight(int lineCount, float size, float spacing) =>
        lineCount <= 0 ? 0f : size + (lineCount - 1) * size * spacing;

    /// <summary>
    /// The largest size from <paramref name="max"/> down to <paramref name="min"/> (in whole steps of
    /// <paramref name="step"/>) at which the text fits <paramref name="width"/> × <paramref name="height"/>.
    /// </summary>
    public static float BestFit(Text text, float min, float max, float step, float width, float height, Func<string, float, float> measure)
    {
        for (float size = max; size > min; size -= step)
        {
            var lines = Lines(text.Value, text.Wrap ? width : null, s => measure(s, size));
            float widest = 0f;
            foreach (var line in lines)
            {
                widest = MathF.Max(widest, measure(line, size));
            }
            if (widest <= width + 0.5f && BlockHeight(lines.Count, size, text.LineSpacing) <= height + 0.5f)
            {
                return size;
            }
        }
        return min;
    }
}
