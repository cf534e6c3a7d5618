/*
 * Checks the gold the game offers for time spent away and for time warps, and that an offer is
 * paid once. AwayGame writes the idle level, balance and last-seen stamp into the prefs of a new
 * game under a clock the test controls; tests then move that clock, send focus, pause or quit
 * notifications, and read the popup, balance and stored stamp. PassiveGeneration and UIManager are
 * reached through static instances, so the game has to be built before they are used. Idle level
 * 10 earns 350 gold an hour, which amounts such as 700 and 1050 rest on.
 */
using System.Globalization;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Content.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;
using Farshot.Game.Tests.Screens;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Progression;

public class PassiveGenerationTests
{
    /// <summary>
    /// Day 18 cannot be a month, so a stamp read with day and month swapped fails to parse instead
    /// of turning into another valid date.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 18, 8, 38, 48, DateTimeKind.Utc);

    private static PassiveGeneration Passive => PassiveGeneration.instance!;

    private static UIManager Ui => UIManager.instance!;

    /// <summary>A game whose wall clock reads <see cref="Clock"/>, at an idle level, last seen <paramref name="away"/> ago (none when null).</summary>
    private sealed class AwayGame : IDisposable
    {
        /// <summary>
        /// The callback fills the prefs while the game is being set up, so the stamp is in place
        /// when the first offer is worked out. A given stamp text wins over away; with both null no
        /// stamp is written. A negative away puts the stamp in the future.
        /// </summary>
        public AwayGame(int idleLevel, TimeSpan? away, int golds = 0, string? stamp = null)
        {
            Harness = new GameHarness(prefs =>
            {
                // The lambda reads Clock on each call, so setting Clock later moves the game's
                // time without registering again.
                WallClock.Use(() => Clock);
                prefs.SetInt(UpgradeManager.PrefsLevelIdleKey, idleLevel);
                prefs.SetInt(GameManager.PrefsGoldsKey, golds);
                if (stamp is not null)
                {
                    prefs.SetString(PassiveGeneration.PLAYER_PREFS_LAST_ACTION, stamp);
                }
                else if (away is { } time)
                {
                    prefs.SetString(PassiveGeneration.PLAYER_PREFS_LAST_ACTION, Stamp(Now - time));
                }
                EngineRuntime.Current.Log.MessageLogged += (_, line) => Logged.Add(line);
            });
        }

        public GameHarness Harness { get; }

        public DateTime Clock { get; set; } = Now;

        public List<string> Logged { get; } = new();

        public bool PopupShown => Ui.PassiveGenerationPopup!.ActiveInHierarchy;

        public string StoredStamp => Harness.Runtime.Prefs.GetString(PassiveGeneration.PLAYER_PREFS_LAST_ACTION, "");

        public void Collect() => Harness.Tap(Harness.Runtime.Scene.Find(GameInterface.CollectControlName)!.GetComponentInChildren<Button>()!);

        public void Dispose() => Harness.Dispose();
    }

    private static string Stamp(DateTime utc) => PassiveGeneration.FormatStamp(utc, CultureInfo.CurrentCulture);

    /// <summary>
    /// At level 10 a full day is 24 x 350 = 8400, and three days pay the same because of the cap.
    /// Fractions are dropped at the end: 61 seconds earn 350 x 61 / 3600 = 5.93, offered as 5. At
    /// level 27 a day pays 50207, more than 24 x 2091 = 50184, so the hourly rate must not be
    /// truncated before it is multiplied.
    /// </summary>
    [Theory]
    [InlineData(10, 3 * 86400, 8400)]
    [InlineData(10, 86400, 8400)]
    [InlineData(1, 3 * 86400, 288)]
    [InlineData(10, 61, 5)]
    [InlineData(27, 3600, 2091)]
    [InlineData(27, 86400, 50207)]
    public void A_return_offers_the_gold_of_the_time_away_up_to_a_day_and_collecting_pays_it_once(int idleLevel, int secondsAway, int offered)
    {
        using var game = new AwayGame(idleLevel, TimeSpan.FromSeconds(secondsAway), golds: 40);

        Assert.True(game.PopupShown);
        Assert.Equal(Extensions.ToShortString(offered), Ui.PassiveGenerationAmount!.Value);
        Assert.False(Ui.CanStartGame());

        game.Collect();
        Assert.False(game.PopupShown);
        Assert.Equal(40 + offered, game.Harness.Game.GetGolds());
        Assert.Equal(40 + offered, game.Harness.Runtime.Prefs.GetInt(GameManager.PrefsGoldsKey, 0));
        Assert.False(Passive.rewardedInProgess);

        Passive.GiveReward();
        Assert.Equal(40 + offered, game.Harness.Game.GetGolds());
    }

    /// <summary>
    /// Sixty seconds is still too short, although it would earn 5 gold at this level; 61 seconds is
    /// enough in the test above. Minus 3600 puts the stamp an hour ahead of the clock, and null
    /// leaves it out.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(0)]
    [InlineData(-3600)]
    [InlineData(null)]
    public void A_short_absence_no_stamp_or_a_clock_set_back_offers_nothing_and_owes_nothing(int? secondsAway)
    {
        using var game = new AwayGame(10, secondsAway is { } s ? TimeSpan.FromSeconds(s) : null);

        Assert.False(game.PopupShown);
        Assert.True(Passive.isReady);
        Assert.False(Passive.rewardedInProgess);
        Assert.Equal(0f, Passive.CurrentReward);

        // Nothing left over is slipped into a later time warp's payment.
        Passive.TimeWarp(1);
        Passive.GiveReward();
        Assert.Equal(350, game.Harness.Game.GetGolds());
    }

    /// <summary>
    /// The flag tells whether one log line naming the prefs key is expected. Hour 25 makes a text
    /// unreadable, so it is logged; the year 9999 parses, counts as no time away and is not logged.
    /// </summary>
    [Theory]
    [InlineData("garbage", true)]
    [InlineData("", true)]
    [InlineData("31.12.2026 25:61:00", true)]
    [InlineData("12/31/9999 23:59:59", false)]
    public void A_stamp_that_cannot_be_read_or_lies_in_the_future_pays_nothing(string stamp, bool logged)
    {
        using var game = new AwayGame(10, null, stamp: stamp);

        Assert.False(game.PopupShown);
        Assert.Equal(0, game.Harness.Game.GetGolds());
        Assert.Equal(logged ? 1 : 0, game.Logged.Count(line => line.Contains(PassiveGeneration.PLAYER_PREFS_LAST_ACTION)));
    }

    /// <summary>
    /// About 126 years is some 4 billion seconds, beyond the 2,147,483,647 an int can hold, so the
    /// cap has to apply before any narrowing to int.
    /// </summary>
    [Fact]
    public void A_stamp_from_long_ago_is_capped_at_a_day_not_wrapped_around()
    {
        using var game = new AwayGame(10, null, stamp: "01/01/1900 00:00:00");
        Assert.Equal(8400f, Passive.CurrentReward);
    }

    [Theory]
    [InlineData("en-US", "fr-FR")]
    [InlineData("fr-FR", "en-US")]
    [InlineData("de-DE", "de-DE")]
    [InlineData("ja-JP", "en-GB")]
    public void A_stamp_written_in_one_culture_is_read_back_in_another_or_as_no_time_away(string written, string read)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            string stamp = PassiveGeneration.FormatStamp(Now.AddHours(-2), CultureInfo.GetCultureInfo(written));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(read);
            using var game = new AwayGame(10, null, stamp: stamp);

            // Two hours at 350 an hour when the text reads back; never anything else.
            Assert.Contains(Passive.CurrentReward, new[] { 0f, 700f });
            // Two kinds of case demand 700: the same culture on both sides, and an en-US stamp,
            // which has to be readable under fr-FR as well. The other pairs may also end in 0, but
            // not in a wrong amount.
            if (written == read || written == "en-US")
            {
                Assert.Equal(700f, Passive.CurrentReward);
            }
        }
        finally
        {
            // The culture would outlive the test on this thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_stamp_is_the_cultures_general_date_and_time_in_utc()
    {
        Assert.Equal("12/18/2026 08:38:48", PassiveGeneration.FormatStamp(Now, CultureInfo.InvariantCulture));
        Assert.True(PassiveGeneration.TryParseStamp("12/18/2026 08:38:48", CultureInfo.InvariantCulture, out var read));
        Assert.Equal(Now, read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
    }

    /// <summary>
    /// The first notification stamps the moment the player left; the later pause and quit must not
    /// move it by 5 or 9 minutes, or that time would be missing from the next offer.
    /// </summary>
    [Fact]
    public void Losing_focus_then_pausing_then_quitting_keeps_the_first_stamp()
    {
        using var game = new AwayGame(10, null);
        var app = game.Harness.Runtime.Application;

        app.NotifyFocus(false);
        game.Clock = Now.AddMinutes(5);
        app.NotifyPause(true);
        game.Clock = Now.AddMinutes(9);
        app.NotifyQuitting();

        Assert.Equal(Stamp(Now), game.StoredStamp);
    }

    [Fact]
    public void Coming_back_after_an_hour_in_the_background_offers_that_hour()
    {
        using var game = new AwayGame(10, null);
        var app = game.Harness.Runtime.Application;

        app.NotifyPause(true);
        game.Clock = Now.AddHours(1);
        app.NotifyPause(false);

        Assert.True(game.PopupShown);
        Assert.Equal("350", Ui.PassiveGenerationAmount!.Value);
    }

    [Fact]
    public void A_popup_left_open_in_the_background_shows_the_larger_amount_on_return_and_pays_it_once()
    {
        using var game = new AwayGame(10, TimeSpan.FromHours(2));
        var app = game.Harness.Runtime.Application;
        Assert.Equal("700", Ui.PassiveGenerationAmount!.Value);

        app.NotifyPause(true);
        // The uncollected two hours stay owed because the pause keeps the old stamp. On return the
        // span is counted from it again, 3 x 350 = 1050, and replaces the 700 rather than adding
        // to it.
        Assert.Equal(Stamp(Now.AddHours(-2)), game.StoredStamp);
        game.Clock = Now.AddHours(1);
        app.NotifyPause(false);

        Assert.True(game.PopupShown);
        Assert.Equal("1050", Ui.PassiveGenerationAmount.Value);
        game.Collect();
        Assert.Equal(1050, game.Harness.Game.GetGolds());
    }

    [Fact]
    public void Quitting_writes_the_stamp_even_before_the_first_offer()
    {
        using var game = new AwayGame(10, null);
        // Cleared by hand to imitate a quit before the start-up offer has run; the stamp must be
        // written regardless.
        Passive.isReady = false;

        game.Harness.Runtime.Application.NotifyQuitting();
        Assert.Equal(Stamp(Now), game.StoredStamp);
    }

    [Theory]
    [InlineData(10, 3, 1050)]
    [InlineData(10, 48, 16800)]
    [InlineData(27, 1, 2091)]
    [InlineData(27, 24, 50207)]
    public void A_time_warp_offers_its_hours_of_income_without_the_day_cap(int idleLevel, int hours, int offered)
    {
        using var game = new AwayGame(idleLevel, null);

        Passive.TimeWarp(hours);
        Assert.True(game.PopupShown);
        Assert.Equal(Extensions.ToShortString(offered), Ui.PassiveGenerationAmount!.Value);
        Assert.Equal(UIManager.TimeWarpTitle, Ui.PassiveGenerationTitle!.Value);

        game.Collect();
        Assert.Equal(offered, game.Harness.Game.GetGolds());
    }

    /// <summary>
    /// The video result settles the offer itself, without a tap on collect: 2 x 16800 = 33600 when
    /// watched, 16800 when not.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_video_that_closes_pays_double_when_watched_and_the_single_amount_when_not(bool watched, int factor)
    {
        using var game = new AwayGame(10, null);

        Passive.TimeWarp(48);
        Passive.OnRewardedComplete(watched);

        Assert.Equal(16800 * factor, game.Harness.Game.GetGolds());
        Assert.False(game.PopupShown);
        Assert.False(Passive.rewardedInProgess);
    }

    /// <summary>
    /// The warp is worth 3 x 350 = 1050 and the hour between losing and regaining focus 350, so the
    /// popup shows 1400. The eight hours paid at launch, 2800, stay out of it.
    /// </summary>
    [Fact]
    public void A_time_warp_left_open_across_a_focus_loss_pays_the_warp_and_only_the_time_away_since_it()
    {
        // Paid for the night at launch; a warp bought later must not pay that night again.
        using var game = new AwayGame(10, TimeSpan.FromHours(8));
        game.Collect();
        Assert.Equal(2800, game.Harness.Game.GetGolds());

        game.Clock = Now.AddMinutes(30);
        Passive.TimeWarp(3);
        var app = game.Harness.Runtime.Application;
        app.NotifyFocus(false);
        game.Clock = Now.AddMinutes(90);
        app.NotifyFocus(true);

        Assert.Equal("1400", Ui.PassiveGenerationAmount!.Value);
        game.Collect();
        Assert.Equal(2800 + 1050 + 350, game.Harness.Game.GetGolds());
    }

    /// <summary>
    /// Levels gained while away count for the whole span: two hours at level 10 give 700, where
    /// level 1 at 12 an hour would give 24.
    /// </summary>
    [Fact]
    public void The_offer_applies_the_idle_level_of_the_moment_to_the_whole_time_away()
    {
        using var game = new AwayGame(1, null, golds: 100000);
        var app = game.Harness.Runtime.Application;
        app.NotifyFocus(false);
        game.Clock = Now.AddHours(2);
        for (int i = 0; i < 9; i++)
        {
            UpgradeManager.instance!.UpgradeIdle();
        }
        Assert.Equal(10, UpgradeManager.instance!.LevelIdle);

        app.NotifyFocus(true);
        Assert.Equal(700f, Passive.CurrentReward);
    }
}
