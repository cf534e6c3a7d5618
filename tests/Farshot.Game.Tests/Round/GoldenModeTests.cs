/*
 * Covers golden mode from the stored preferences to its end, and the video offer that turns it on.
 * Rounds are played through the harness, then the game state, the preferences and the home screen
 * are compared, since the three must agree. The offer tests enable house ads so that a video can
 * play. Two of them lower RoundsBetweenOffers to 1, so a single round brings the offer up.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Screens;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;
using Farshot.Game.Tests.Screens;

namespace Farshot.Game.Tests.Round;

public class GoldenModeTests
{
    private static readonly Vector2 FullPull = new(0f, -1f);

    /// <summary>
    /// Looked up on each use, so it follows the current UIManager instance rather than one kept
    /// from an earlier test.
    /// </summary>
    private static UIManager Ui => UIManager.instance!;

    private static GoldenOffer Offer(GameHarness game) => game.Runtime.Scene.FindObjectOfType<GoldenOffer>()!;

    /// <summary>
    /// Starts with two golden rounds left. The first leaves one, the second ends the mode and
    /// restores the classic bow and skin, and a third is paid as a plain round.
    /// </summary>
    [Fact]
    public void Stored_golden_rounds_pay_double_one_by_one_then_golden_mode_ends_at_the_return_home()
    {
        using var game = new GameHarness(p =>
        {
            p.SetInt("Golden", 1);
            p.SetInt("GoldenCount", 2);
            p.SetString("CURRENT_SKIN", "GOLDEN");
        });
        Assert.Same(game.Game.BowGolden, game.Game.Bow!.Material.MainTexture);

        var first = game.PlayRound(FullPull);
        Assert.True(first.Golden);
        // Exactly double holds only while this pull scores no target hit, since a hit brings a
        // factor of its own. A change of flight or pull that reaches the target breaks these
        // checks.
        Assert.Equal(2 * first.Score, first.GoldWon);
        Assert.True(game.Game.IsInGoldenMode());
        Assert.Equal(1, game.Runtime.Prefs.GetInt("GoldenCount"));
        Assert.Equal("X1", Ui.GoldenCounter!.counterTxt!.Value);

        var second = game.PlayRound(FullPull);
        Assert.True(second.Golden);
        Assert.Equal(2 * second.Score, second.GoldWon);
        Assert.False(game.Game.IsInGoldenMode());
        // The default of -1 tells a stored zero from a missing key: ending the mode must write the
        // zeros.
        Assert.Equal(0, game.Runtime.Prefs.GetInt("Golden", -1));
        Assert.Equal(0, game.Runtime.Prefs.GetInt("GoldenCount", -1));
        Assert.Same(game.Game.BowClassic, game.Game.Bow.Material.MainTexture);
        Assert.Equal("ARROW", game.Runtime.Prefs.GetString("CURRENT_SKIN"));
        Assert.False(Ui.GoldenCounter.GameObject.ActiveInHierarchy);

        var third = game.PlayRound(FullPull);
        Assert.False(third.Golden);
        Assert.Equal(third.Score, third.GoldWon);
    }

    /// <summary>
    /// One flag per round played. With ads the offer appears after the fifth round and is gone
    /// after the sixth; without ads, or in golden mode, it does not appear.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { false, false, false, false, true, false })]
    [InlineData(false, false, new[] { false, false, false, false, false, false })]
    [InlineData(true, true, new[] { false, false, false, false, false, false })]
    public void The_offer_shows_at_home_after_every_fifth_plain_round_only_when_a_video_can_play(bool houseAds, bool golden, bool[] offeredAfterEachRound)
    {
        using var game = new GameHarness(
            p =>
            {
                if (golden)
                {
                    p.SetInt("Golden", 1);
                    // Far more golden rounds than the six played, so the mode cannot run out
                    // during the test.
                    p.SetInt("GoldenCount", 100);
                }
            },
            new TallowmereOptions { HouseAds = houseAds });
        Assert.False(Ui.RewardedGoldenButton!.ActiveInHierarchy);
        var offered = new List<bool>();
        foreach (var _ in offeredAfterEachRound)
        {
            game.PlayRound(FullPull);
            offered.Add(Ui.RewardedGoldenButton.ActiveInHierarchy);
        }
        Assert.Equal(offeredAfterEachRound, offered);
    }

    [Fact]
    public void A_watched_video_turns_golden_mode_on_for_five_rounds_and_takes_the_offer_away()
    {
        using var game = new GameHarness(services: new TallowmereOptions { HouseAds = true });
        Offer(game).RoundsBetweenOffers = 1;
        game.PlayRound(FullPull);
        var button = Ui.RewardedGoldenButton!.GetComponentInChildren<Farshot.Engine.Interface.Button>()!;
        Assert.True(game.IsReachable(button));

        game.Tap(button);
        Assert.True(Tallowmere.IsRewardedVideoShowing);
        // Long enough for the video to run to its end, which is what earns the reward; the skip
        // test below leaves after one second.
        game.Seconds(5.1f);

        Assert.False(Tallowmere.IsRewardedVideoShowing);
        Assert.True(game.Game.IsInGoldenMode());
        Assert.Equal(5, game.Game.GoldenCount);
        Assert.Equal(1, game.Runtime.Prefs.GetInt("Golden"));
        Assert.Equal(5, game.Runtime.Prefs.GetInt("GoldenCount"));
        Assert.Same(game.Game.BowGolden, game.Game.Bow!.Material.MainTexture);
        Assert.Equal("GOLDEN", game.Runtime.Prefs.GetString("CURRENT_SKIN"));
        Assert.Equal("GOLDEN", game.Game.CurrentPlayer!.GetComponent<Farshot.Game.Progression.UseSkin>()!.skin?.id);
        Assert.Equal("X5", Ui.GoldenCounter!.counterTxt!.Value);
        Assert.True(Ui.GoldenCounter.GameObject.ActiveInHierarchy);
        Assert.False(Ui.RewardedGoldenButton.ActiveInHierarchy);

        var round = game.PlayRound(FullPull);
        Assert.True(round.Golden);
        Assert.Equal(2 * round.Score, round.GoldWon);
        // The interval is 1, so a plain round would have brought the offer back; golden mode holds
        // it off.
        Assert.False(Ui.RewardedGoldenButton.ActiveInHierarchy);

        // Restarting keeps what is left.
        game.Restart();
        Assert.True(game.Game.IsInGoldenMode());
        // Five rounds were granted and one has been played. The restart must restore the remaining
        // 4, not the full 5.
        Assert.Equal(4, game.Game.GoldenCount);
    }

    [Fact]
    public void A_skipped_video_changes_nothing_and_leaves_the_offer_up()
    {
        using var game = new GameHarness(services: new TallowmereOptions { HouseAds = true });
        Offer(game).RoundsBetweenOffers = 1;
        game.PlayRound(FullPull);
        game.Tap(Ui.RewardedGoldenButton!.GetComponentInChildren<Farshot.Engine.Interface.Button>()!);
        // The video runs for a second first, so the skip comes in the middle of it.
        game.Seconds(1f);
        var presenter = game.Runtime.Scene.FindObjectOfType<HouseAdPresenter>()!;
        game.Tap(presenter.SkipButton!);

        Assert.False(game.Game.IsInGoldenMode());
        // The keys must be absent, not merely zero: a skipped video writes nothing to the
        // preferences.
        Assert.False(game.Runtime.Prefs.HasKey("Golden"));
        Assert.False(game.Runtime.Prefs.HasKey("GoldenCount"));
        Assert.Same(game.Game.BowClassic, game.Game.Bow!.Material.MainTexture);
        Assert.False(Ui.GoldenCounter!.GameObject.ActiveInHierarchy);
        Assert.True(Ui.RewardedGoldenButton.ActiveInHierarchy);
    }
}
