using Farshot.Engine;

namespace Farshot.Game.Content;

/// <summary>The game's shared colours, so every model and screen speaks the same palette.</summary>
public static class Palette
{
    public static readonly Colour Sky = Colour.FromHex("#8FC9F0");
    public static readonly Colour SkyHorizon = Colour.FromHex("#CFE8F7");
    public static readonly Colour Grass = Colour.FromHex("#7CC36B");
    public static readonly Colour GrassDark = Colour.FromHex("#5FA653");
    public static readonly Colour Wood = Colour.FromHex("#9A6A3C");
    public static readonly Colour WoodDark = Colour.FromHex("#6E4727");
    public static readonly Colour Stone = Colour.FromHex("#B8B2A6");
    public static readonly Colour StoneDark = Colour.FromHex("#8E887D");
    public static readonly Colour Shaft = Colour.FromHex("#E9D8B4");
    public static readonly Colour ArrowHead = Colour.FromHex("#D7DEE6");
    public static readonly Colour Fletching = Colour.FromHex("#F05A4F");
    public static readonly Colour FletchingAlt = Colour.FromHex("#FFFFFF");
    public static readonly Colour String = Colour.FromHex("#F4F1E8");
    public static readonly Colour Gold = Colour.FromHex("#FFC933");
    public static readonly Colour GoldDeep = Colour.FromHex("#E09A14");
    public static readonly Colour Diamond = Colour.FromHex("#3FD8F2");
    /// <summary>The ribbon behind a flying arrow: a warm white that shows against sky, sand and snow.</summary>
    public static readonly Colour Trail = Colour.FromHex("#FFF4D6").WithAlpha(0.85f);

    /// <summary>The ribbon in golden mode.</summary>
    public static readonly Colour GoldenTrail = Colour.FromHex("#FFD23F").WithAlpha(0.9f);

    public static readonly Colour AimLine = Colour.FromHex("#FFFFFF").WithAlpha(0.85f);

    /// <summary>The ghost of the best flight: a pale, glowing cyan that reads as a memory, not a second arrow.</summary>
    public static readonly Colour Ghost = Colour.FromHex("#BDF4FF").WithAlpha(0.5f);
    public static readonly Colour GhostGlow = Colour.FromHex("#2C8FB0");
    public static readonly Colour GhostLabel = Colour.FromHex("#DDFBFF");
}
