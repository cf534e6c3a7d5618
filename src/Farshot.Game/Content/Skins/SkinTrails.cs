using Farshot.Engine;

namespace Farshot.Game.Content.Skins;

/// <summary>
/// The ribbon each skin leaves in flight: the skin's own signature colour, light enough to show
/// against sky, grass, sand and snow alike. Skins not listed keep the arrow's warm white.
/// </summary>
internal static class SkinTrails
{
    private static readonly Dictionary<string, Colour> Colours = new(StringComparer.Ordinal)
    {
        ["CARBON"] = Colour.FromHex("#B8C4D6").WithAlpha(0.85f),
        ["BAMBOO"] = Colour.FromHex("#C9E58A").WithAlpha(0.85f),
        ["FEATHER"] = Colour.FromHex("#F3F3F3").WithAlpha(0.8f),
        ["CANDY"] = Colour.FromHex("#FF8FC8").WithAlpha(0.85f),
        ["CRYSTAL"] = Colour.FromHex("#A6F0FF").WithAlpha(0.85f),
        ["PENCIL"] = Colour.FromHex("#FFD54A").WithAlpha(0.85f),
        ["BONE"] = Colour.FromHex("#F2EAD8").WithAlpha(0.85f),
        ["ROCKET"] = Colour.FromHex("#FF8A3D").WithAlpha(0.9f),
        ["ICE"] = Colour.FromHex("#BFEFFF").WithAlpha(0.85f),
        ["NEON"] = Colour.FromHex("#7CFF6B").WithAlpha(0.9f),
        ["TRIDENT"] = Colour.FromHex("#5FD6E0").WithAlpha(0.85f),
        ["LIGHTNING"] = Colour.FromHex("#FFF36B").WithAlpha(0.9f),
        ["PIXEL"] = Colour.FromHex("#FF6BD6").WithAlpha(0.85f),
        ["DRAGON"] = Colour.FromHex("#FF5A3C").WithAlpha(0.9f),
        ["ROYAL"] = Colour.FromHex("#C9A6FF").WithAlpha(0.85f),
        [SkinCatalogue.GoldenId] = Palette.GoldenTrail,
    };

    /// <summary>The ribbon's colour for a skin, or none for the arrow's own.</summary>
    public static Colour? For(string id) => Colours.TryGetValue(id, out var colour) ? colour : null;
}
