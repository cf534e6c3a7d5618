/*
 * Exercises the screens that UIManager switches between: home, game over, the aiming hint, the
 * skin list, the shop and the passive reward popup. A harness starts the whole game, then a test
 * calls the manager directly or pulls and taps like a player. Much of what is checked is timing,
 * since panels slide and texts fade on game time while the manager's open or closed state changes
 * at once. CanStartGame ties this to the round, because a pull must do nothing while a panel is
 * open.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Localisation;
using Farshot.Game.Content.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters because one
/// test below replaces the static text table that other tests may read.
/// </summary>
[Collection(GameTextsCollection.Name)]
public class UIManagerTests
{
    /// <summary>
    /// Looked up at each use, so it is valid only once a harness has started a game.
    /// </summary>
    private static UIManager Ui => UIManager.instance!;

    [Fact]
    public void Start_up_shows_home_with_the_game_over_screen_and_the_hint_hidden()
    {
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsGoldsKey, 12345));
        Assert.True(Ui.Home!.ActiveInHierarchy);
        Assert.False(Ui.gameOver!.ActiveInHierarchy);
        Assert.False(Ui.TutoGame!.ActiveInHierarchy);
        // Gold is shortened to thousands with one decimal and a comma: 12345 reads "12,3k".
        Assert.Equal("12,3k", Ui.Gold!.Value);
        Assert.Equal("0", Ui.Score!.Value);
        Assert.True(Ui.CanStartGame());
    }

    [Fact]
    public void ShowHome_with_the_interface_hidden_only_closes_game_over()
    {
        using var game = new GameHarness();
        // Leaves home hidden and the hint showing, the state that ShowHome must then keep while
        // the interface is hidden.
        Ui.HideHome();
        Ui.ShowGameOver(5);
        game.Runtime.Prefs.SetInt(GameManager.PrefsHideUiKey, 1);

        Ui.ShowHome();

        Assert.False(Ui.gameOver!.ActiveInHierarchy);
        Assert.False(Ui.Home!.ActiveInHierarchy);
        Assert.True(Ui.TutoGame!.ActiveInHierarchy);

        // With the preference cleared, the same call brings home back and puts the hint away.
        game.Runtime.Prefs.SetInt(GameManager.PrefsHideUiKey, 0);
        Ui.ShowHome();
        Assert.True(Ui.Home.ActiveInHierarchy);
        Assert.False(Ui.TutoGame.ActiveInHierarchy);
    }

    [Fact]
    public void The_hint_shows_white_at_launch_and_fades_out_after_two_seconds_while_its_panel_stays()
    {
        using var game = new GameHarness();
        // A downward pull of 150 launches the round, which swaps home for the hint.
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.Game.Started);
        Assert.False(Ui.Home!.ActiveInHierarchy);
        Assert.True(Ui.TutoGame!.ActiveInHierarchy);
        Assert.Equal(Colour.White, Ui.TutoText!.Colour);

        // Just short of two seconds the text is still fully opaque. At 3.1 seconds in total the
        // wait and the fade are both over.
        game.Seconds(1.9f);
        Assert.Equal(1f, Ui.TutoText.Alpha);
        game.Seconds(1.2f);
        Assert.Equal(0f, Ui.TutoText.Alpha);
        Assert.All(Ui.TutoImages, image => Assert.Equal(0f, image.Alpha));
        // Only the alpha has changed; the panel object itself stays active.
        Assert.True(Ui.TutoGame.ActiveInHierarchy);
    }

    [Fact]
    public void Toggling_the_skin_list_twice_puts_the_sign_back_and_the_shop_returns_once_the_list_has_closed()
    {
        using var game = new GameHarness();
        var list = Ui.SkinList!.GetRectTransform();

        // The sign and the shop change in the call itself, before the list has moved.
        Ui.ToggleSkinList();
        Assert.Equal("-", Ui.SkinButtonSign!.Value);
        Assert.False(Ui.ShopPopup!.ActiveInHierarchy);
        game.Seconds(0.6f);
        Assert.Equal(UIManager.SlideOpenPosition, list.AnchoredPosition);

        Ui.ToggleSkinList();
        Assert.Equal("+", Ui.SkinButtonSign.Value);
        // Halfway through the wait the list is still closing, so the shop must not be back yet; it
        // returns after the second 0.3 seconds.
        game.Seconds(0.3f);
        Assert.False(Ui.ShopPopup.ActiveInHierarchy);
        game.Seconds(0.3f);
        Assert.Equal(UIManager.SlideClosedPosition, list.AnchoredPosition);
        Assert.True(Ui.ShopPopup.ActiveInHierarchy);
    }

    [Fact]
    public void Opening_the_skin_list_hides_an_open_shop_but_keeps_it_open()
    {
        using var game = new GameHarness();
        Ui.ShowShopList();
        game.Seconds(0.6f);
        Assert.Equal(UIManager.SlideOpenPosition, Ui.ShopPopup!.GetRectTransform().AnchoredPosition);

        // Hides the shop's object but leaves ShopOpened set. That flag is what later brings the
        // shop back at its open position and still keeps a round from starting.
        Ui.ShowSkinList();
        Assert.False(Ui.ShopPopup!.ActiveInHierarchy);
        Assert.True(Ui.ShopOpened);

        Ui.HideSkinList();
        game.Seconds(0.6f);
        Assert.True(Ui.ShopPopup.ActiveInHierarchy);
        Assert.Equal(UIManager.SlideOpenPosition, Ui.ShopPopup.GetRectTransform().AnchoredPosition);
        Assert.False(Ui.CanStartGame());
    }

    [Fact]
    public void A_round_can_start_as_soon_as_the_skin_list_begins_to_close()
    {
        using var game = new GameHarness();
        Ui.ShowSkinList();
        game.Seconds(0.6f);
        Assert.False(Ui.CanStartGame());
        // A real pull is tried as well as the query, to show that the game obeys it.
        game.Pull(new Vector2(0f, -150f));
        Assert.False(game.Game.Started);

        Ui.HideSkinList();
        Assert.True(Ui.CanStartGame());
        // Three steps keep the pull short, so the list is still sliding when the round starts. The
        // position check below proves that the start did not wait for the slide to end.
        game.Pull(new Vector2(0f, -150f), steps: 3);
        Assert.NotEqual(UIManager.SlideClosedPosition, Ui.SkinList!.GetRectTransform().AnchoredPosition);
        Assert.True(game.Game.Started);
    }

    /// <summary>
    /// Has to be public because it is a parameter of a public test method.
    /// </summary>
    public enum Blocker
    {
        SkinList,
        Shop,
        PassivePopup,
    }

    [Theory]
    [InlineData(Blocker.SkinList)]
    [InlineData(Blocker.Shop)]
    [InlineData(Blocker.PassivePopup)]
    public void An_open_panel_or_the_passive_popup_stops_presses_from_aiming(Blocker blocker)
    {
        using var game = new GameHarness();
        switch (blocker)
        {
            case Blocker.SkinList:
                Ui.ShowSkinList();
                break;
            case Blocker.Shop:
                Ui.ToggleShopList();
                break;
            default:
                Ui.ShowPassiveReward(1000);
                break;
        }
        Assert.False(Ui.CanStartGame());
        game.Pull(new Vector2(0f, -200f));
        Assert.False(game.Game.Started);
        // The press must not even be taken as aiming, so no movement has been recorded either.
        Assert.Equal(Vector3.Zero, game.Game.LastMovementVector);
    }

    [Fact]
    public void The_game_over_screen_shows_the_gold_won_and_greys_the_video_button_without_videos()
    {
        using var game = new GameHarness();
        Ui.ShowGameOver(1460);
        Assert.True(Ui.gameOver!.ActiveInHierarchy);
        Assert.False(Ui.Home!.ActiveInHierarchy);
        // The amount won is written out in full, unlike the shortened gold counter.
        Assert.Equal("1460", Ui.textScoreGameOver!.Value);
        Assert.False(Ui.GameOverRewardedButton!.Interactable);
        Assert.Equal(UIManager.UnavailableColor, Ui.ButtonRewardGO!.Colour);
        Assert.Equal(UIManager.UnavailableBorderColor, Ui.ButtonRewardGOBorder!.Colour);
    }

    [Fact]
    public void With_house_ads_the_video_buttons_take_the_scene_colours_of_the_passive_video_button()
    {
        using var game = new GameHarness(services: new TallowmereOptions { HouseAds = true });
        // Both colours are taken before the game over screen opens, as the reference its button
        // must match.
        var normalFace = Ui.ButtonReward!.Colour;
        var normalBorder = Ui.ButtonRewardBorder!.Colour;
        Ui.ShowGameOver(10);
        Assert.True(Ui.GameOverRewardedButton!.Interactable);
        Assert.Equal(normalFace, Ui.ButtonRewardGO!.Colour);
        Assert.Equal(normalBorder, Ui.ButtonRewardGOBorder!.Colour);
    }

    [Fact]
    public void The_continue_control_pays_the_round_and_goes_home()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.RunUntil(() => game.Game.GameEnded));
        // Read before the round is paid, to compare with the balance afterwards.
        int won = game.Game.GoldWon;
        // The game over screen appears a moment after the round ends, and its button cannot be
        // reached before that.
        game.Seconds(1.6f);
        Assert.True(Ui.gameOver!.ActiveInHierarchy);

        var next = game.Runtime.Scene.Find(GameInterface.ContinueControlName)!.GetComponentInChildren<Button>()!;
        Assert.True(game.IsReachable(next));
        game.Tap(next);

        // The new save holds no gold, so the balance equals the winnings exactly.
        Assert.Equal(won, game.Game.GetGolds());
        Assert.False(game.Game.Started);
        Assert.False(Ui.gameOver.ActiveInHierarchy);
        Assert.True(Ui.Home!.ActiveInHierarchy);
    }

    /// <summary>
    /// Watching to the end pays twice and skipping pays once, so 30 won gives 60 or 30. Both ways
    /// lead home, and a skipped ad costs the player nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_house_ad_doubles_the_gold_when_watched_to_the_end_and_pays_plainly_when_skipped(bool watch, int factor)
    {
        using var game = new GameHarness(services: new TallowmereOptions { HouseAds = true });
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.RunUntil(() => game.Game.GameEnded));
        int won = game.Game.GoldWon;
        game.Seconds(1.6f);

        game.Tap(Ui.GameOverRewardedButton!);
        var presenter = game.Runtime.Scene.FindObjectOfType<HouseAdPresenter>()!;
        Assert.True(presenter.IsShowing);
        Assert.True(presenter.Screen!.ActiveInHierarchy);
        // While one ad is on screen, no second one may be offered.
        Assert.False(Tallowmere.IsRewardedVideoAvailable());

        if (watch)
        {
            // The ad runs for about five seconds: at 4.5 the countdown reads "01", and the further
            // 0.6 takes it past the end.
            game.Seconds(4.5f);
            Assert.True(presenter.IsShowing);
            Assert.Equal("01", presenter.Countdown!.Value);
            game.Seconds(0.6f);
        }
        else
        {
            game.Seconds(1f);
            game.Tap(presenter.SkipButton!);
        }

        Assert.False(presenter.IsShowing);
        Assert.Equal(won * factor, game.Game.GetGolds());
        Assert.True(Ui.Home!.ActiveInHierarchy);
    }

    [Fact]
    public void The_passive_popup_enables_its_video_within_half_a_second_of_one_becoming_available()
    {
        using var game = new GameHarness(services: new TallowmereOptions { HouseAds = true });
        var presenter = game.Runtime.Scene.FindObjectOfType<HouseAdPresenter>()!;
        // Occupies the presenter, so that no video is available when the two screens open. The
        // callback is empty because the reward plays no part here.
        presenter.Show(_ => { });
        Ui.ShowPassiveReward(123456);
        Ui.ShowGameOver(3);
        Assert.Equal("123k", Ui.PassiveGenerationAmount!.Value);
        Assert.False(Ui.PassiveRewardedButton!.Interactable);
        Assert.Equal(UIManager.UnavailableColor, Ui.ButtonReward!.Colour);

        presenter.Skip();
        // Slightly over the half second within which the popup has to notice the change.
        game.Seconds(0.55f);
        Assert.True(Ui.PassiveRewardedButton.Interactable);
        Assert.NotEqual(UIManager.UnavailableColor, Ui.ButtonReward.Colour);
        // The game over button was set when its screen opened and is not refreshed while it stays
        // open.
        Assert.False(Ui.GameOverRewardedButton!.Interactable);

        Ui.HidePassiveReward();
        Assert.False(Ui.PassiveGenerationPopup!.ActiveInHierarchy);
        Assert.True(Ui.CanStartGame());
    }

    [Fact]
    public void The_skin_list_hint_names_the_next_level_with_the_built_in_sentence_when_untranslated()
    {
        // An empty table makes each lookup fall back to the built-in sentence. It is static, so it
        // is replaced before the game starts and reset in the finally block, or later tests would
        // see it.
        GameTexts.Table = LocalisationTable.Empty();
        try
        {
            using var game = new GameHarness(prefs => prefs.SetInt(SkinProgressManager.PrefsSkinProgressLevelKey, 4));
            Ui.ShowSkinList();
            Assert.Equal("reach level 5 to unlock the next arrow", Ui.SkinCounterDescription!.Value);
            // Level 4 owns the first four skins of the catalogue, and everyone owns the golden arrow.
            Assert.Equal("5/" + InventoryManager.instance!.GetSkinList().Count, Ui.SkinCounter!.Value);
        }
        finally
        {
            GameTexts.Reset();
        }
    }

    [Fact]
    public void The_compact_layout_moves_the_top_row_up_and_hides_the_bar_and_the_skin_list()
    {
        using var game = new GameHarness();
        // The score keeps its own X, and only its height changes to -28, the height shared by the
        // whole top row.
        float scoreX = Ui.Score!.RectTransform.AnchoredPosition.X;
        Ui.HideTargetBar();
        Assert.False(Ui.TargetBar!.GameObject.ActiveInHierarchy);
        Assert.False(Ui.SkinList!.ActiveInHierarchy);
        Assert.Equal(new Vector2(scoreX, -28f), Ui.Score.RectTransform.AnchoredPosition);
        Assert.Equal(-28f, Ui.MenuContainer!.AnchoredPosition.Y);
        Assert.Equal(new Vector2(-75f, -28f), Ui.GoldContainer!.AnchoredPosition);
    }
}
