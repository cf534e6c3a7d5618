/*
 * Checks that the home screen fits and responds on several screen shapes and in both cohorts used
 * here. The sized tests build a game for a cohort, call `Resize`, and compare `ScreenRect` values
 * in pixels, with y growing upwards. The remaining tests tap controls where they are drawn and
 * check the effect, waiting out the panel animations where the next step depends on them.
 * `IsUnder` and `FindButton` pick controls by their place or name in the scene.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

public class LayoutTests
{
    private static UIManager Ui => UIManager.instance!;

    /// <summary>
    /// Width, height and cohort: portrait from 360x640 to 1080x1920, a tall 540x1170, a landscape
    /// and a square. Cohorts alternate down the rows, so a size is not tried with both.
    /// </summary>
    public static TheoryData<int, int, string> Screens => new()
    {
        { 540, 960, Cohorts.Control },
        { 1080, 1920, Cohorts.ArrowBonus },
        { 540, 1170, Cohorts.Control },
        { 1920, 1080, Cohorts.ArrowBonus },
        { 800, 800, Cohorts.Control },
        { 360, 640, Cohorts.ArrowBonus },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_home_control_is_on_screen_and_takes_its_own_presses(int width, int height, string cohort)
    {
        using var game = new GameHarness(services: new TallowmereOptions { Cohort = cohort });
        Resize(game, width, height);
        int checkedButtons = 0;
        foreach (var button in game.Runtime.Scene.FindObjectsOfType<Button>())
        {
            // The panels' own controls are tucked away with them while they are closed, and so are the skin popups' until called.
            var inventory = InventoryManager.instance!;
            // Debug zones are told apart by their name prefix, so a renamed zone would be held to
            // the checks below.
            if (!button.GameObject.ActiveInHierarchy || button.GameObject.Name.StartsWith("DebugZone", StringComparison.Ordinal)
                || IsUnder(button, Ui.SkinList!) || IsUnder(button, Ui.ShopPopup!)
                || IsUnder(button, inventory.SkinHelpPopUp!) || IsUnder(button, inventory.SkinUnlockPopUp!))
            {
                continue;
            }
            checkedButtons++;
            var rect = button.GameObject.GetRectTransform().ScreenRect;
            // Half a pixel of slack on the four sides absorbs rounding in the scaled layout.
            bool inside = rect.X >= -0.5f && rect.Y >= -0.5f && rect.XMax <= width + 0.5f && rect.YMax <= height + 0.5f;
            Assert.True(inside, $"{button.GameObject.Name} at {rect} leaves the {width}x{height} screen");
            // Being inside the screen isn't enough: `IsReachable` raycasts at the middle, and a
            // hit on the button's own child, such as a label, counts as the button.
            Assert.True(game.IsReachable(button), $"{button.GameObject.Name} is covered on {width}x{height}");
        }
        // Keeps the test from passing on nothing, should the filter above come to skip nearly
        // everything.
        Assert.True(checkedButtons >= 5);
    }

    /// <summary>
    /// Climbs the parents starting at the component itself, so a control sitting on the panel
    /// object also counts.
    /// </summary>
    private static bool IsUnder(Component component, GameObject panel)
    {
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            if (t == panel.Transform)
            {
                return true;
            }
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Closed_panels_hide_behind_the_top_bar_and_open_ones_hang_below_it(int width, int height, string cohort)
    {
        using var game = new GameHarness(services: new TallowmereOptions { Cohort = cohort });
        Resize(game, width, height);
        var bar = Ui.TargetBar!.GameObject.GetRectTransform().ScreenRect;

        foreach (var panel in new[] { Ui.SkinList!, Ui.ShopPopup! })
        {
            var closed = panel.GetRectTransform().ScreenRect;
            // A closed panel's bottom edge must not fall under the bar's bottom edge; the
            // tolerance covers float error.
            Assert.True(closed.Y >= bar.Y - 0.01f, $"{panel.Name} peeks below the bar when closed");
            Assert.True(closed.X >= bar.X && closed.XMax <= bar.XMax, $"{panel.Name} is wider than the bar");
        }

        Ui.ToggleShopList();
        // Lets the opening slide finish before the panel is measured.
        game.Seconds(0.6f);
        var open = Ui.ShopPopup!.GetRectTransform().ScreenRect;
        // The open panel's top edge meets the bar's bottom edge, to one decimal.
        Assert.Equal(bar.Y, open.YMax, 1);
        Assert.True(open.Y > 0f);
    }

    [Fact]
    public void A_tap_on_a_visible_upgrade_button_buys_it()
    {
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsGoldsKey, 100));
        var strength = UpgradeManager.instance!.ButtonStrength!;
        game.Tap(strength.ButtonImage!);
        Assert.Equal(2, UpgradeManager.instance.Level);
        // The upgrade costs 12, so 100 becomes 88, and the label then moves on to 30.
        Assert.Equal(88, game.Game.GetGolds());
        Assert.Equal("30", strength.Amount!.Value);
        // The press must be taken by the button and not also start a round.
        Assert.False(game.Game.Started);
    }

    [Fact]
    public void The_skin_toggle_and_the_shop_button_work_from_the_home_screen()
    {
        using var game = new GameHarness();
        var toggle = FindButton(game, "SkinToggle");
        game.Tap(toggle);
        Assert.True(Ui.SkinOpened);
        Assert.Equal("-", Ui.SkinButtonSign!.Value);
        game.Tap(toggle);
        Assert.False(Ui.SkinOpened);
        // The flag flips with the tap, but the list needs time to slide away before the shop
        // button is tried.
        game.Seconds(0.6f);

        game.Tap(FindButton(game, "ShopButton"));
        Assert.True(Ui.ShopOpened);
        game.Seconds(0.6f);
        game.Tap(Ui.ShopPopup!.Transform.Find("Close")!.GameObject.GetComponentInChildren<Button>()!);
        Assert.False(Ui.ShopOpened);
    }

    [Fact]
    public void The_settings_button_folds_its_column_out_and_back_in()
    {
        using var game = new GameHarness();
        var menu = game.Runtime.Scene.FindObjectOfType<Menu>()!;
        game.Seconds(0.6f);
        Assert.False(menu.SettingContent!.ActiveInHierarchy);
        Assert.Equal(0f, menu.Icons[0].Alpha);
        Assert.Equal(0f, menu.Backgrounds[0].Alpha);

        game.Tap(FindButton(game, "SettingsButton"));
        Assert.True(menu.IsOpened);
        game.Seconds(0.6f);
        Assert.True(menu.SettingContent.ActiveInHierarchy);
        Assert.Equal(1f, menu.Icons[0].Alpha);
        Assert.Equal(Menu.BackgroundAlpha, menu.Backgrounds[0].Alpha, 4);
        // A quarter turn clockwise can read as 270 or -90, so the angle is brought to its signed
        // form first.
        Assert.Equal(-90f, Maths.SignedDegrees(menu.SettingIcon!.Transform.LocalEulerAngles.Z), 1);

        game.Tap(FindButton(game, "SettingsButton"));
        game.Seconds(0.3f);
        // Halfway through folding, the column must still be active, or its closing animation would
        // be cut off; it goes inactive only by 0.6 s.
        Assert.True(menu.SettingContent.ActiveInHierarchy);
        game.Seconds(0.3f);
        Assert.False(menu.SettingContent.ActiveInHierarchy);
    }

    /// <summary>
    /// An unknown name throws here, while an object without a button yields null and fails at the
    /// tap.
    /// </summary>
    private static Button FindButton(GameHarness game, string name) =>
        game.Runtime.Scene.Find(name)!.GetComponentInChildren<Button>()!;

    /// <summary>
    /// Two frames let the layout follow the new size; rectangles read sooner could still be those
    /// of the old one.
    /// </summary>
    private static void Resize(GameHarness game, int width, int height)
    {
        game.Runtime.Input.ScreenSize = new Vector2(width, height);
        game.Frames(2);
    }
}
