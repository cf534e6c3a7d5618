/*
 * Builds the home screen in drawing order: map, aim hint, the two drawer buttons, the golden
 * offer, the upgrade rows and the settings. Both upgrade rows are created at the same place and
 * stored on the UpgradeManager, so just one of them may be active at a time. UpgradeButton makes
 * each upgrade control and attaches a ButtonUpgrade that holds its labels, images and colours,
 * while the press goes straight to the UpgradeManager. The other handles go to the UIManager.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// The home screen: the settings button at the top left, the skin list toggle and the shop button, the
/// upgrade buttons along the bottom (two in the classic set; strength, idle and bonus in the arrow-bonus set).
/// </summary>
internal static class HomeLayout
{
    /// <summary>
    /// Serves as the height of both rows and of the buttons in them, and also carries the skin and
    /// shop buttons: a higher row moves those up by the same amount.
    /// </summary>
    public const float UpgradeRowHeight = 164f;
    public const float BottomMargin = 22f;

    /// <summary>Where the golden-mode offer's middle sits below the screen's top, canvas units: a clear gap under the world map.</summary>
    public const float GoldenOfferY = -322f;

    public static void Build(Transform parent, UIManager ui, UpgradeManager upgrades)
    {
        var home = UiKit.Fill("Home", parent);
        ui.Home = home;
        var t = home.Transform;

        MapLayout.Build(t);

        UiKit.Label("AimHint", t, "PRESS, PULL DOWN, RELEASE", 22f, Colour.White, UiKit.Bottom, new Vector2(0f, 300f), new Vector2(460f, 32f), outline: 3f, shadow: true);

        // The middle of the two drawer buttons: 22 + 164 + 42 = 228. They are 60 high, so they
        // start at 198, 12 units above the upgrade row's top at 186.
        float rowY = BottomMargin + UpgradeRowHeight + 42f;
        // The skin and shop buttons stand at x ±128, the same middles as the classic upgrade
        // buttons below them.
        var skins = UiKit.Button("SkinToggle", t, UiKit.Bottom, new Vector2(-128f, rowY), new Vector2(220f, 60f), UiStyle.Neutral, UiStyle.NeutralDeep, ui.ToggleSkinList);
        Icons.Arrow("Icon", skins.Content, UiKit.Left, new Vector2(34f, 0f), 44f, Colour.White, UiStyle.Diamond, UiStyle.Perfect)
            .Transform.LocalRotation = Maths.Euler(0f, 0f, 30f);
        UiKit.Label("Label", skins.Content, "ARROWS", 22f, Colour.White, UiKit.Centre, new Vector2(4f, 0f), new Vector2(110f, 40f), outline: 2.5f);
        var signBadge = UiKit.Circle("SignBadge", skins.Content, UiKit.Right, new Vector2(-26f, 0f), 34f, UiStyle.Green);
        signBadge.BorderColour = UiStyle.GreenDeep;
        signBadge.BorderWidth = 3f;
        ui.SkinButtonSign = UiKit.FillLabel("SkinButtonSign", signBadge.Transform, "+", 26f, Colour.White, outline: 2f);

        var shop = UiKit.Button(GameInterface.ShopControlName, t, UiKit.Bottom, new Vector2(128f, rowY), new Vector2(220f, 60f), UiStyle.Neutral, UiStyle.NeutralDeep, ui.ToggleShopList);
        Icons.Diamond("Icon", shop.Content, UiKit.Left, new Vector2(34f, 0f), 40f);
        UiKit.Label("Label", shop.Content, "SHOP", 24f, Colour.White, UiKit.Centre, new Vector2(14f, 0f), new Vector2(120f, 40f), outline: 2.5f);

        BuildGoldenOffer(t, ui);

        BuildUpgrades(t, upgrades);
        // Last, so the folded-out column lies over the map and the home screen's buttons.
        SettingsLayout.Build(t, ui, EngineRuntime.Current);
    }

    /// <summary>
    /// The golden-mode offer, in the open sky under the top bar (and under the world map where
    /// there is one), clear of the aim hint and the bow; it pops in when it comes.
    /// </summary>
    private static void BuildGoldenOffer(Transform parent, UIManager ui)
    {
        // The manager is looked up when the button is pressed, and a press without one does
        // nothing.
        var golden = UiKit.Button("RewardedGoldenButton", parent, UiKit.Top, new Vector2(0f, GoldenOfferY), new Vector2(300f, 78f), UiStyle.Gold, UiStyle.GoldDeep, () => GameManager.instance?.RewardedVideoGoldenMode(), radius: 22f, depth: 8f);
        var c = golden.Content;
        var play = UiKit.Circle("Video", c, UiKit.Left, new Vector2(38f, 0f), 44f, UiStyle.Video);
        play.BorderColour = Colour.White;
        play.BorderWidth = 3f;
        Icons.Triangle("Play", play.Transform, UiKit.Centre, new Vector2(2f, 0f), 20f, Colour.White);
        UiKit.Label("Label", c, "GOLDEN ARROWS", 22f, Colour.White, UiKit.Centre, new Vector2(28f, 11f), new Vector2(220f, 30f), outline: 2.5f);
        // The number comes from the constant or field that GameManager exposes, so caption and
        // grant cannot drift apart; a value of 3 would read "3 ROUNDS OF DOUBLE GOLD". The
        // invariant culture keeps the number's format the same on every system.
        UiKit.Label("Reward", c, GameManager.GoldenRoundsGranted.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ROUNDS OF DOUBLE GOLD", 13f, UiStyle.GoldDark, UiKit.Centre, new Vector2(28f, -14f), new Vector2(220f, 20f));
        golden.Root.AddComponent<PopIn>();
        ui.RewardedGoldenButton = golden.Root;
        // The GoldenOffer goes on the UIManager's object and only points at the button. On the
        // button itself it would be switched off together with it and could not bring it back.
        ui.GameObject.AddComponent<GoldenOffer>().Button = golden.Root;
    }

    private static void BuildUpgrades(Transform parent, UpgradeManager upgrades)
    {
        var classic = UiKit.Element("ClassicButtons", parent, UiKit.Bottom, UiKit.Bottom, new Vector2(0f, BottomMargin), new Vector2(510f, UpgradeRowHeight));
        upgrades.ClassicButtons = classic;
        // Two buttons of 244 at ±128 leave a gap of 12 and end at ±250, inside the row's ±255.
        upgrades.ButtonStrength = UpgradeButton("ButtonStrength", classic.Transform, -128f, 244f, UpgradeKind.Strength, upgrades.UpgradeStrength);
        upgrades.ButtonIdle = UpgradeButton("ButtonIdle", classic.Transform, 128f, 244f, UpgradeKind.Idle, upgrades.UpgradeIdle);

        var arrowBonus = UiKit.Element("ArrowBonusButtons", parent, UiKit.Bottom, UiKit.Bottom, new Vector2(0f, BottomMargin), new Vector2(510f, UpgradeRowHeight));
        upgrades.ArrowBonusButtons = arrowBonus;
        // Three buttons of 162 set 172 apart leave gaps of 10 and end at ±253. Strength and idle
        // call the same UpgradeManager methods as in the classic row, so a press does the same in
        // either set.
        upgrades.ButtonStrengthArrowBonus = UpgradeButton("ButtonStrengthArrowBonus", arrowBonus.Transform, -172f, 162f, UpgradeKind.Strength, upgrades.UpgradeStrength);
        upgrades.ButtonIdleArrowBonus = UpgradeButton("ButtonIdleArrowBonus", arrowBonus.Transform, 0f, 162f, UpgradeKind.Idle, upgrades.UpgradeIdle);
        upgrades.ButtonBonus = UpgradeButton("ButtonBonus", arrowBonus.Transform, 172f, 162f, UpgradeKind.Bonus, upgrades.UpgradeBonus);
        // Until the cohort is known at start both sets exist; the upgrades pick one before the first frame.
        arrowBonus.SetActive(false);
    }

    /// <summary>
    /// Picks a button's colours, title and icon. Both switches in UpgradeButton treat anything but
    /// Strength and Idle as Bonus, so a new kind needs its own case in each or it takes the bonus
    /// look.
    /// </summary>
    private enum UpgradeKind
    {
        Strength,
        Idle,
        Bonus,
    }

    private static ButtonUpgrade UpgradeButton(string name, Transform parent, float x, float width, UpgradeKind kind, Action onClick)
    {
        var (face, border, title) = kind switch
        {
            UpgradeKind.Strength => (UiStyle.Strength, UiStyle.StrengthDeep, "STRENGTH"),
            UpgradeKind.Idle => (UiStyle.Idle, UiStyle.IdleDeep, "IDLE"),
            _ => (UiStyle.Bonus, UiStyle.BonusDeep, "BONUS"),
        };
        // Anchored at the bottom with its middle at half the row height, 82, so the button fills
        // the row exactly from bottom to top.
        var button = UiKit.Button(name, parent, UiKit.Bottom, new Vector2(x, UpgradeRowHeight * 0.5f), new Vector2(width, UpgradeRowHeight), face, border, onClick, radius: 22f, depth: 9f, rim: 4f);
        var c = button.Content;
        // True for the 162-wide buttons of the three-button row and false for the 244-wide classic
        // ones; it selects smaller type and tighter offsets below.
        bool narrow = width < 200f;

        switch (kind)
        {
            case UpgradeKind.Strength:
                Icons.Arrow("Icon", c, UiKit.Top, new Vector2(0f, -30f), 58f, Colour.White, UiStyle.Track, UiStyle.Perfect)
                    .Transform.LocalRotation = Maths.Euler(0f, 0f, 35f);
                break;
            case UpgradeKind.Idle:
                Icons.Clock("Icon", c, UiKit.Top, new Vector2(0f, -30f), 40f, Colour.White, UiStyle.Track);
                break;
            default:
                // The star is a text character, U+2605, so it depends on the font having that
                // glyph, unlike the drawn icons of the other kinds.
                UiKit.Label("Icon", c, "\u2605", 40f, Colour.White, UiKit.Top, new Vector2(0f, -30f), new Vector2(60f, 46f), outline: 2.5f);
                break;
        }
        UiKit.Label("Title", c, title, narrow ? 18f : 21f, Colour.White, UiKit.Top, new Vector2(0f, -66f), new Vector2(width - 16f, 26f), outline: 2.5f);

        var levelPill = UiKit.Box("LevelPill", c, UiKit.Top, new Vector2(0f, -94f), new Vector2(narrow ? 92f : 100f, 24f), UiStyle.Track.WithAlpha(0.35f), 12f);
        // Right-aligned and ending at −4, while the level number starts at 4 and is left-aligned,
        // so a longer number grows to the right and leaves the caption in place.
        UiKit.Label("Caption", levelPill.Transform, "LVL", 13f, UiStyle.TextLight.WithAlpha(0.85f), UiKit.Centre, new Vector2(-22f, 0f), new Vector2(36f, 20f), Alignment.MiddleRight);
        var level = UiKit.Label("Level", levelPill.Transform, "1", 17f, Colour.White, UiKit.Centre, new Vector2(26f, 0f), new Vector2(44f, 22f), Alignment.MiddleLeft, outline: 1.5f);

        Icons.Coin("Coin", c, UiKit.Bottom, new Vector2(narrow ? -40f : -46f, 22f), 28f);
        var amount = UiKit.Label("Amount", c, "12", narrow ? 24f : 27f, Colour.White, UiKit.Bottom, new Vector2(narrow ? 14f : 12f, 22f), new Vector2(100f, 32f), Alignment.MiddleCenter, outline: 2.5f);

        var view = button.Root.AddComponent<ButtonUpgrade>();
        view.Level = level;
        view.Amount = amount;
        view.ButtonImage = button.Face;
        view.ButtonImageBorder = button.Border;
        // The button's own colours are kept beside its images, so they can still be restored after
        // the images have been tinted.
        view._buttonColor = face;
        view._buttonBorderColor = border;
        // Agrees with the "1" that the level label was created with; change the two together.
        view._level = 1;
        return view;
    }
}
