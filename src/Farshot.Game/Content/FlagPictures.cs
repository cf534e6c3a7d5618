/*
 * Paints six 24x16 pennants pixel by pixel, through one helper each for stripes, crosses and
 * discs. Every call to Create makes new textures, which CourseContent hands to the FlagManager.
 * The helpers share a pattern: point filtering keeps the edges hard at this tiny size, and
 * MarkChanged comes after the last pixel is written.
 */
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Content;

/// <summary>The little pennants targets fly when flags are switched on: bold stripes, crosses and a sun.</summary>
public static class FlagPictures
{
    private const int Width = 24;
    private const int Height = 16;

    public static Texture[] Create() =>
    [
        Stripes("Flag Ember", vertical: true, "#2B7A3D", "#F5F2EA", "#D8402F"),
        Stripes("Flag Tide", vertical: false, "#1E4FA0", "#F5F2EA", "#1E4FA0"),
        Stripes("Flag Dawn", vertical: false, "#F2C23E", "#E0682E", "#8E2C48"),
        Cross("Flag North", "#2F6FC0", "#F5F2EA"),
        Cross("Flag Rose", "#C83A3A", "#F5F2EA"),
        Sun("Flag Noon", "#F5F2EA", "#D8402F"),
    ];

    private static Texture Stripes(string name, bool vertical, params string[] colours)
    {
        var texture = new Texture(Width, Height, name) { Filter = TextureFilter.Point };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Integer division picks the band: with three colours, columns 0-7, 8-15 and 16-23
                // give 0, 1 and 2. Sixteen rows don't divide evenly, so those bands are 6, 5 and 5
                // high. The index stays below the colour count, but at least one colour is needed.
                int band = vertical ? x * colours.Length / Width : y * colours.Length / Height;
                texture.SetPixel(x, y, Colour.FromHex(colours[band]));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture Cross(string name, string field, string cross)
    {
        var texture = new Texture(Width, Height, name) { Filter = TextureFilter.Point };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // The upright sits left of the middle, while the bar covers the two middle rows.
                bool onCross = (x >= 7 && x <= 9) || (y >= 7 && y <= 8);
                texture.SetPixel(x, y, Colour.FromHex(onCross ? cross : field));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Texture Sun(string name, string field, string disc)
    {
        var texture = new Texture(Width, Height, name) { Filter = TextureFilter.Point };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // 11.5 and 7.5 are the exact centre of the grid, which keeps the disc symmetrical.
                // A squared radius of 22 makes it 10 pixels across: 4.5² + 0.5² = 20.5 is inside,
                // 4.5² + 1.5² = 22.5 is not.
                float dx = x - 11.5f;
                float dy = y - 7.5f;
                texture.SetPixel(x, y, Colour.FromHex(dx * dx + dy * dy < 22f ? disc : field));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
