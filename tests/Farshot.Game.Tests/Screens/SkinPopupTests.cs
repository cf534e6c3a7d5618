/*
 * Covers the header's served colour, the skin popups with the unlock notice, and the fade of the
 * settings menu at start-up. Popup tests give the skin a small blank texture as its icon, so there
 * is a picture to look for. Slides and fades run on game time, so the tests advance it before they
 * check where something came to rest.
 */
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Screens;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

public class SkinPopupTests
{
    private static InventoryManager Inventory => InventoryManager.instance!;

    /// <summary>
    /// Each channel is the served byte over 255: 128 becomes 0.50196 and 51 becomes 0.2. Only three
    /// channels are served, and the alpha stays 1.
    /// </summary>
    [Theory]
    [InlineData(255, 128, 0, 1f, 0.50196f, 0f)]
    [InlineData(255, 255, 255, 1f, 1f, 1f)]
    [InlineData(0, 51, 102, 0f, 0.2f, 0.4f)]
    public void The_header_takes_the_served_colour(int r, int g, int b, float red, float green, float blue)
    {
        var served = new HeaderColorConfiguration { r = r, g = g, b = b };
        // The configuration goes in with the harness options because the header takes its colour
        // during start-up.
        using var game = new GameHarness(services: new TallowmereOptions { RemoteItems = [served] });
        var colour = game.Runtime.Scene.FindObjectOfType<Header>()!.backgroundImage!.Colour;
        Assert.Equal(red, colour.R, 4);
        Assert.Equal(green, colour.G, 4);
        Assert.Equal(blue, colour.B, 4);
        Assert.Equal(1f, colour.A);
    }

    [Fact]
    public void Nothing_served_leaves_the_header_white()
    {
        using var game = new GameHarness();
        Assert.Equal(Colour.White, game.Runtime.Scene.FindObjectOfType<Header>()!.backgroundImage!.Colour);
    }

    /// <summary>
    /// One popup component serves both purposes, and the flag given to Set decides what its close
    /// control does. Both popups are put on show first, so the test can tell which of them was
    /// closed and which was left alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_set_for_a_skin_shows_its_picture_and_its_close_control_hides_the_right_popup(bool unlock)
    {
        using var game = new GameHarness();
        var popup = Inventory.SkinUnlockPopUp!.GetComponent<BasicPopUp>()!;
        Inventory.SkinUnlockPopUp.SetActive(true);
        var skin = Inventory.GetSkinList()[0];
        skin.icon = new Farshot.Engine.Rendering.Texture(4, 4, "icon");
        Inventory.showingUnlockPopUp = true;
        Inventory.SkinHelp(skin);
        // Lets the help popup finish sliding in, so that a Y of 0 below means it stayed in place.
        game.Seconds(0.4f);

        popup.Set(skin, unlock);
        Assert.NotNull(popup.iconRenderer!.Picture);
        popup.closeButton!.Click();
        game.Seconds(0.4f);

        // The unlock popup hides itself and lets the next unlock through; the help popup slides away.
        Assert.Equal(!unlock, Inventory.showingUnlockPopUp);
        Assert.Equal(!unlock, Inventory.SkinUnlockPopUp.ActiveSelf);
        var help = Inventory.SkinHelpPopUp!.GetRectTransform().AnchoredPosition;
        // Closing an unlock leaves the help popup at 0; closing a help one sends it back to its
        // end position.
        Assert.Equal(unlock ? 0f : Inventory.SkinHelpEndPosition.Y, help.Y);
    }

    [Fact]
    public void The_notice_shows_the_picture_of_the_skin_it_announces()
    {
        using var game = new GameHarness();
        var skin = Inventory.GetSkinList()[3];
        skin.icon = new Farshot.Engine.Rendering.Texture(4, 4, "icon");
        // The unlock is made away from the menu, and the notice is read straight after it, with no
        // frame in between.
        Inventory.IsOnMenu = false;
        Inventory.UnlockSkin(skin.id);
        var view = Inventory.SkinUnlockNotification!.GetComponent<BasicUnlockNotification>()!;
        Assert.True(view.IconRenderer!.Enabled);
        Assert.NotNull(view.IconRenderer.Picture);
    }

    [Fact]
    public void At_start_the_setting_icons_vanish_at_once_while_their_backdrops_fade()
    {
        // The harness returns while the fade is still under way. Running time before the range
        // check would let the backdrops reach zero and fail it.
        using var game = new GameHarness();
        var menu = game.Runtime.Scene.FindObjectOfType<Menu>()!;
        Assert.False(menu.IsOpened);
        Assert.All(menu.Icons, icon => Assert.Equal(0f, icon.Alpha));
        Assert.All(menu.Backgrounds, backdrop => Assert.InRange(backdrop.Alpha, 0.01f, 0.99f));
        game.Seconds(0.5f);
        Assert.All(menu.Backgrounds, backdrop => Assert.Equal(0f, backdrop.Alpha));
    }
}
