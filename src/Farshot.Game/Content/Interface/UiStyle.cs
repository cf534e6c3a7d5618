using Farshot.Engine;

namespace Farshot.Game.Content.Interface;

/// <summary>The interface's colours and sizes, so every screen speaks the same look.</summary>
internal static class UiStyle
{
    /// <summary>The layout is made for a 540 × 960 portrait screen, in canvas units.</summary>
    public const float ReferenceWidth = 540f;
    public const float ReferenceHeight = 960f;

    /// <summary>Height of the top bar; the slide-down panels hide behind it when closed.</summary>
    public const float TopBarHeight = 153f;

    public static readonly Colour TextLight = Colour.FromHex("#FFFFFF");
    public static readonly Colour TextDim = Colour.FromHex("#B9C6E4");
    public static readonly Colour Outline = Colour.FromHex("#141A2E").WithAlpha(0.92f);
    public static readonly Colour Shadow = Colour.FromHex("#0B0F1C").WithAlpha(0.55f);

    public static readonly Colour Bar = Colour.FromHex("#1E2A47");
    public static readonly Colour BarEdge = Colour.FromHex("#33446D");
    public static readonly Colour Card = Colour.FromHex("#26345A");
    public static readonly Colour CardEdge = Colour.FromHex("#4A5E91");
    public static readonly Colour CardInset = Colour.FromHex("#1A2442");
    public static readonly Colour Dim = Colour.FromHex("#070A14").WithAlpha(0.55f);
    public static readonly Colour Track = Colour.FromHex("#0F1629");

    /// <summary>Behind a skin's picture: light enough for the dark arrows, dark enough for the white ones.</summary>
    public static readonly Colour IconBackdrop = Colour.FromHex("#6F84B8");

    public static readonly Colour Gold = Palette.Gold;
    public static readonly Colour GoldDeep = Palette.GoldDeep;
    public static readonly Colour GoldDark = Colour.FromHex("#9C6608");
    public static readonly Colour Diamond = Palette.Diamond;
    public static readonly Colour DiamondDeep = Colour.FromHex("#1B8FB5");

    public static readonly Colour Green = Colour.FromHex("#62D162");
    public static readonly Colour GreenDeep = Colour.FromHex("#2F8F3A");
    public static readonly Colour Video = Colour.FromHex("#B066F2");
    public static readonly Colour VideoDeep = Colour.FromHex("#6D34B0");
    public static readonly Colour Strength = Colour.FromHex("#FF9B3D");
    public static readonly Colour StrengthDeep = Colour.FromHex("#C4661A");
    public static readonly Colour Idle = Colour.FromHex("#4DA9F5");
    public static readonly Colour IdleDeep = Colour.FromHex("#2769B8");
    public static readonly Colour Bonus = Colour.FromHex("#E062C8");
    public static readonly Colour BonusDeep = Colour.FromHex("#A03490");
    public static readonly Colour Neutral = Colour.FromHex("#5B6B93");
    public static readonly Colour NeutralDeep = Colour.FromHex("#39466B");
    public static readonly Colour Perfect = Colour.FromHex("#FF6A3D");
}
