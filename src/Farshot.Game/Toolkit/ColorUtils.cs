using Farshot.Engine;

namespace Farshot.Game.Toolkit;

/// <summary>Colour helpers for values written as 0xRRGGBB and for alpha changes.</summary>
public static class ColorUtils
{
    /// <summary>The low 24 bits as red, green and blue; the top byte is ignored, the alpha is given.</summary>
    public static Colour HexToColor(uint hexVal, float alpha) =>
        new(((hexVal >> 16) & 255) / 255f, ((hexVal >> 8) & 255) / 255f, (hexVal & 255) / 255f, alpha);

    public static Colour SetAlpha(Colour color, float alpha) => color with { A = alpha };

    /// <summary>The same colour with an alpha given in 0..255.</summary>
    public static Colour SetAlpha(Colour color, int alpha) => color with { A = alpha / 255f };
}
