/*
 * Plays bow-and-arrow rounds through a headless harness and checks aiming, launch, flight,
 * landing, pay and what gets saved. Each test builds its own GameHarness, optionally seeding
 * preferences before the game starts, then feeds pointer input and advances frames until the round
 * ends. PlayRound runs a round to its finish and returns its result; tests that need the state
 * between landing and payout use Pull followed by RunUntil(GameEnded) instead. Exact scores are
 * compared between separate games, so the tests depend on the same setup and pull giving the same
 * flight.
 */
using System.Numerics;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Round;

public class RoundTests
{
    /// <summary>
    /// The threshold is strict: a full draw is 150 pixels, so 15 is exactly a tenth and does not
    /// launch, while 16 does. The pull is negative in y because drawing the bow means dragging down
    /// from the press point.
    /// </summary>
    [Theory]
    [InlineData(15f, false)]
    [InlineData(16f, true)]
    public void A_pull_must_pass_a_tenth_of_the_drag_unit_to_launch(float pixels, bool launches)
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -pixels));
        Assert.Equal(launches, game.Game.Started);
    }

    /// <summary>
    /// Holds the pointer down without releasing, so the draw can be inspected before launch. 300
    /// pixels is twice a full draw, yet the movement vector stops at length 1 and the arrow is
    /// drawn back to z = -1.25.
    /// </summary>
    [Fact]
    public void A_pull_of_300_pixels_is_clamped_to_a_full_draw()
    {
        using var game = new GameHarness();
        var start = game.ScreenCentre;
        game.Press(start);
        game.MoveTo(start + new Vector2(0f, -300f));
        Assert.Equal(new Vector3(0f, -1f, 0f), game.Game.LastMovementVector);
        Assert.Equal(-1.25f, game.Game.CurrentPlayer!.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_sideways_pull_turns_the_arrow_the_other_way_and_a_pull_above_the_press_resets()
    {
        using var game = new GameHarness();
        var start = game.ScreenCentre;
        game.Press(start);
        // Right and down by one full draw each: the arrow yaws to -15 degrees, opposite in sign to
        // the drag.
        game.MoveTo(start + new Vector2(150f, -150f));
        var yaw = Engine.Maths.SignedDegrees(game.Game.CurrentPlayer!.Transform.EulerAngles.Y);
        Assert.Equal(-15f, yaw, 2);

        // Still the same press, now 40 pixels above its start. The earlier valid aim has to be
        // dropped, or the release below would launch with it.
        game.MoveTo(start + new Vector2(0f, 40f));
        Assert.Equal(Vector3.Zero, game.Game.LastMovementVector);
        game.Release();
        Assert.False(game.Game.Started);
    }

    /// <summary>
    /// Going home sets WaitForNextTouch, and the next release is used up in clearing it. The same
    /// full pull is therefore made twice: the first leaves the round unstarted, the second
    /// launches.
    /// </summary>
    [Fact]
    public void After_returning_home_the_first_release_only_clears_the_lock()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        game.RunUntil(() => game.Game.GameEnded);
        game.Seconds(1.6f);
        game.Game.Interstitial();
        game.Frames();
        Assert.True(game.Game.WaitForNextTouch);

        game.Pull(new Vector2(0f, -150f));
        Assert.False(game.Game.Started);
        Assert.False(game.Game.WaitForNextTouch);

        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.Game.Started);
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0f, -0.5f)]
    [InlineData(0f, -0.12f)]
    [InlineData(0.9f, -0.2f)]
    [InlineData(-1f, -1f)]
    public void Every_launched_round_comes_down_on_a_contact(float aimX, float aimY)
    {
        using var game = new GameHarness();
        // Taken before the round because PlayRound ends with a new arrow in CurrentPlayer; the
        // landed one is only reachable through this reference.
        var arrow = game.Game.CurrentPlayer!;
        var result = game.PlayRound(new Vector2(aimX, aimY));
        Assert.True(arrow.Planted);
        Assert.NotSame(arrow, game.Game.CurrentPlayer);
        // The score is the distance at which the arrow stopped, not one it flew past.
        Assert.Equal(Engine.Maths.RoundToInt(arrow.Transform.Position.Z / 10f), result.Score);
        // The wallet starts empty, so the balance after one round is exactly that round's reward.
        Assert.Equal(result.GoldWon, game.Game.GetGolds());
    }

    [Fact]
    public void A_click_inside_one_frame_never_launches_with_the_last_rounds_pull()
    {
        using var game = new GameHarness();
        game.PlayRound(new Vector2(0f, -1f));
        // The tap uses up the touch lock left by the finished round. Without it, the click below
        // could be swallowed by the lock and the test would pass for the wrong reason.
        game.Tap();
        Assert.False(game.Game.WaitForNextTouch);

        // Press and release arrive in the same frame with the pointer never seen as held, so no
        // drag is measured. A movement vector left from the previous full pull would launch here.
        game.Runtime.Input.SetPointer(game.ScreenCentre, held: false, pressed: true, released: true);
        game.Frames();
        Assert.False(game.Game.Started);
    }

    [Fact]
    public void A_purely_sideways_release_does_not_launch()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(150f, 0f));
        Assert.False(game.Game.Started);
    }

    /// <summary>
    /// Ties the flight figures of strength 1 together: a run of 250 gives a score near 250 / 10 =
    /// 25, hence the 20 to 26 range. The clock is read right after the release, so only flight time
    /// is measured.
    /// </summary>
    [Fact]
    public void A_full_pull_at_strength_one_flies_its_distance_in_two_to_three_seconds()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        float launched = game.Runtime.Time.Time;
        Assert.True(game.RunUntil(() => game.Game.GameEnded));
        float flight = game.Runtime.Time.Time - launched;
        Assert.InRange(flight, 2f, 3.2f);
        var arrow = game.Game.CurrentPlayer!;
        Assert.Equal(250f, arrow.DistanceToRun);
        Assert.Equal(2.5f, arrow.MaxHeight, 3);
        Assert.Equal(arrow.Speed, arrow.LaunchSpeed);
        Assert.InRange(game.Game.GetScore(), 20, 26);
    }

    [Fact]
    public void The_round_pays_its_gold_and_the_wallet_survives_a_restart()
    {
        using var game = new GameHarness();
        var result = game.PlayRound(new Vector2(0f, -1f));
        // Nothing on a fresh save raises the reward, so gold equals score. Once golden mode, a
        // multiplier or a target hit applies, the two differ.
        Assert.Equal(result.Score, result.GoldWon);
        Assert.Equal(result.GoldWon, game.Game.GetGolds());
        Assert.Equal(result.Score, game.Game.GetBest());

        // Restart brings the game up again on the same saved data, so the two checks below read
        // stored values and not ones left in memory.
        game.Restart();
        Assert.Equal(result.GoldWon, game.Game.GetGolds());
        Assert.Equal(result.Score, game.Game.GetBest());
    }

    [Fact]
    public void A_watched_video_doubles_the_shown_reward_once()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        game.RunUntil(() => game.Game.GameEnded);
        // Read before the video callback, which pays out and sets GoldWon back to 0. A reward of
        // 25 must leave 50 in the wallet, and the zero leaves nothing to be paid a second time.
        int won = game.Game.GoldWon;
        Assert.True(won > 0);
        game.Game.OnRewardedVideoShown(true);
        Assert.Equal(2 * won, game.Game.GetGolds());
        Assert.Equal(0, game.Game.GoldWon);
    }

    /// <summary>
    /// With no ad to show, the call must still pay the reward once, undoubled, and bring the game
    /// back to an unstarted round, so the player is not stuck on the result.
    /// </summary>
    [Fact]
    public void Without_ads_the_video_continue_pays_the_plain_reward()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        game.RunUntil(() => game.Game.GameEnded);
        int won = game.Game.GoldWon;
        game.Game.ShowRewardedVideo();
        Assert.Equal(won, game.Game.GetGolds());
        Assert.False(game.Game.Started);
    }

    /// <summary>
    /// Delivers a second contact by hand after the landing. Vibrations and the rating counter are
    /// compared with readings taken just before it, because the first contact has already raised
    /// them.
    /// </summary>
    [Fact]
    public void Only_the_first_contact_counts()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        game.RunUntil(() => game.Game.GameEnded);
        var arrow = game.Game.CurrentPlayer!;
        int pulses = VibrationUtils.Count;
        int counted = game.Game.nbGameForRater;
        var ground = game.Runtime.Scene.Find("SafetyGround")!.GetComponent<Engine.Physics.Collider>()!;
        arrow.CollisionHandle(ground, arrow.Transform.Position);
        Assert.Equal(pulses, VibrationUtils.Count);
        Assert.Equal(counted, game.Game.nbGameForRater);
        Assert.True(arrow.Planted);
    }

    [Theory]
    [InlineData(1, 0f, -1f)]
    [InlineData(1, 0f, -0.2f)]
    [InlineData(60, 0.3f, -1f)]
    [InlineData(300, 0f, -1f)]
    public void No_flight_outlasts_the_longest_its_launch_allows(int level, float x, float y)
    {
        using var game = new GameHarness(p => p.SetInt(UpgradeManager.PrefsLevelKey, level));
        // x and y are fractions of a full draw, so the cases keep their meaning if the pixel size
        // of the drag unit changes.
        game.Pull(new Vector2(x, y) * GameManager.DragPixelsPerUnit);
        var arrow = game.Game.CurrentPlayer!;
        // Read after the launch, since the limit depends on the strength and pull of that launch.
        float longest = arrow.LongestFlightSeconds;
        int frames = 0;
        // The frame cap, one hour of play at 60 frames a second, only keeps a flight that never
        // ends from hanging the test run; the real limit is checked afterwards.
        while (!game.Game.GameEnded && frames < 60 * 3600)
        {
            game.Frames();
            frames++;
        }

        Assert.True(game.Game.GameEnded);
        Assert.True(frames / 60f <= longest, $"the flight took {frames / 60f:F1} s, more than the {longest:F1} s allowed");
    }

    /// <summary>
    /// Guards against a fixed ten-minute cut-off: at very high strength the allowed flight time has
    /// to grow with the distance.
    /// </summary>
    [Fact]
    public void A_full_pull_at_strength_five_thousand_may_fly_for_longer_than_ten_minutes()
    {
        using var game = new GameHarness(p => p.SetInt(UpgradeManager.PrefsLevelKey, 5000));
        game.Pull(new Vector2(0f, -GameManager.DragPixelsPerUnit));
        Assert.True(game.Game.CurrentPlayer!.LongestFlightSeconds > 600f);
    }

    [Fact]
    public void Planted_arrows_stay_in_the_scene_but_leave_the_physics_world()
    {
        using var game = new GameHarness();
        var first = game.Game.CurrentPlayer!;
        game.PlayRound(new Vector2(0f, -1f));
        // The landing's coins fade out and leave within seconds; the bodies left are the course's own.
        game.Seconds(4f);
        // The baseline is taken after one landing and not at the start, so three more rounds must
        // add no bodies at all. If planted arrows kept theirs, the count would rise by one a
        // round.
        int bodiesAfterOne = game.Runtime.Physics.BodyCount;

        for (int round = 0; round < 3; round++)
        {
            game.PlayRound(new Vector2(0.1f * round, -1f));
        }
        game.Seconds(4f);

        Assert.Equal(bodiesAfterOne, game.Runtime.Physics.BodyCount);
        Assert.False(first.IsDestroyed);
        Assert.True(first.Planted);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.False(first.GetComponent<Engine.Physics.Rigidbody>()!.Enabled);
    }

    [Theory]
    [InlineData(true, 15)]   // equal best: the counter keeps growing
    [InlineData(false, 0)]   // new best at strength 15 with 15 rounds: the counter resets in memory
    public void The_rating_counter_resets_only_on_a_new_best_past_fifteen(bool equalBest, int expectedCounter)
    {
        // A separate game finds the score this pull gives at strength 15, so the stored best can
        // be set equal to it or one below it without writing a landing distance into the test.
        int score;
        using (var probe = new GameHarness(p => p.SetInt("Level", 15)))
        {
            score = probe.PlayRound(new Vector2(0f, -1f)).Score;
        }
        using var game = new GameHarness(p =>
        {
            p.SetInt("Level", 15);
            p.SetInt("NbGameForRater", 14);
            p.SetInt("Best", equalBest ? score : score - 1);
        });
        game.Pull(new Vector2(0f, -150f));
        game.RunUntil(() => game.Game.GameEnded);
        // Confirms the second game landed like the probe; the equal-best and new-best cases mean
        // nothing otherwise.
        Assert.Equal(score, game.Game.GetScore());
        Assert.Equal(expectedCounter, game.Game.nbGameForRater);
        // The round raises the counter from 14 to 15 and stores it. On a new best only the value
        // in memory returns to 0, so the stored one is 15 in both cases.
        Assert.Equal(15, game.Runtime.Prefs.GetInt("NbGameForRater"));
        Assert.Equal(score, game.Runtime.Prefs.GetInt("Best"));
    }

    /// <summary>
    /// 75 / 10 = 7.5 and 85 / 10 = 8.5 both round to the even 8, while 7.49 goes down to 7.
    /// Rounding halves away from zero would turn 85 into 9.
    /// </summary>
    [Theory]
    [InlineData(75f, 8)]
    [InlineData(85f, 8)]
    [InlineData(74.9f, 7)]
    public void The_score_is_the_distance_over_ten_rounded_half_to_even(float z, int score)
    {
        using var game = new GameHarness();
        var arrow = game.Game.CurrentPlayer!;
        // Sets up the state by hand instead of flying: the arrow is marked planted, the round
        // started, and the body is moved to the exact z. One frame then updates the score from
        // that position.
        arrow._planted = true;
        game.Game.Started = true;
        arrow.GetComponent<Engine.Physics.Rigidbody>()!.Teleport(new Vector3(0f, 5f, z));
        game.Frames();
        Assert.Equal(score, game.Game.GetScore());
    }

    [Fact]
    public void The_joystick_steers_only_in_the_controlled_mode()
    {
        // Plays a fresh game for each mode, holding the stick fully right for half a second of
        // flight. The pull is straight, so any yaw comes from the stick. The mode is stored before
        // the pull, while the game is already running.
        float YawAfterSteering(int mode)
        {
            using var game = new GameHarness();
            game.Runtime.Prefs.SetInt("GameMode", mode);
            game.Pull(new Vector2(0f, -150f));
            game.Runtime.Input.SetJoystickAxes(1f, 0f);
            game.Seconds(0.5f);
            return Engine.Maths.SignedDegrees(game.Game.CurrentPlayer!.Transform.EulerAngles.Y);
        }
        Assert.True(YawAfterSteering(DebugManager.GAME_MODE_CONTROLE) > 5f);
        Assert.Equal(0f, YawAfterSteering(DebugManager.GAME_MODE_LIBRE), 2);
    }

    /// <summary>
    /// Only the level differs between the two cases, which puts the change of rule exactly between
    /// 99 and 100. The level is both stored, for the launch, and passed to SpeedAt.
    /// </summary>
    [Theory]
    [InlineData(99, 140f)]
    [InlineData(100, 265f)]
    public void From_strength_100_a_high_arc_keeps_the_launch_speed(int level, float expected)
    {
        using var game = new GameHarness(p => p.SetInt("Level", level));
        var arrow = game.Game.CurrentPlayer!;
        arrow.Launch(new Vector3(0f, -1f, 0f));
        Assert.Equal(expected, arrow.SpeedAt(0.5f, 40f, level), 2);
    }

    /// <summary>
    /// A save with a level but no creation date counts as an existing player: it gets the fixed old
    /// date, and with it the earlier steering. An empty save counts as new.
    /// </summary>
    [Fact]
    public void New_players_get_the_gentle_steering_and_existing_ones_the_old_date()
    {
        using (var fresh = new GameHarness())
        {
            Assert.True(fresh.Game.CurrentPlayer!.UseSmooth);
        }
        using var veteran = new GameHarness(p => p.SetInt("Level", 3));
        Assert.Equal(new DateTime(2018, 5, 2), veteran.Game.CreationDate);
        Assert.False(veteran.Game.CurrentPlayer!.UseSmooth);
    }

    /// <summary>
    /// The stored text is not valid Base64, so the multiplier falls back to 1. Adding one
    /// afterwards must still work and replace the unreadable entry.
    /// </summary>
    [Fact]
    public void A_corrupt_multiplier_list_does_not_stop_the_game()
    {
        using var game = new GameHarness(p => p.SetString("GlobalMultipliers", "%%%"));
        Assert.Equal(1f, game.Game.GetGlobalMultiplier());
        game.Game.AddGlobalMultiplier(2f);
        Assert.Equal("AAAAAEA=", game.Runtime.Prefs.GetString("GlobalMultipliers"));
    }

    /// <summary>
    /// With 12 gold, a price of 13 is refused and changes nothing, while 12 is accepted and stores
    /// 0. Spending a diamond with none held leaves 0, not -1.
    /// </summary>
    [Fact]
    public void Spending_is_refused_beyond_the_balance_and_allowed_to_zero()
    {
        using var game = new GameHarness(p => p.SetInt("Golds", 12));
        Assert.False(game.Game.SpendCoins(13));
        Assert.Equal(12, game.Game.GetGolds());
        Assert.True(game.Game.SpendCoins(12));
        Assert.Equal(0, game.Runtime.Prefs.GetInt("Golds"));
        game.Game.SpendDiamonds(1);
        Assert.Equal(0, game.Game.GetDiamonds());
    }

    /// <summary>
    /// The last golden round is still paid double, and only then does the mode end. Ending it
    /// before the payout would halve this reward. The bow must also get its classic texture back.
    /// </summary>
    [Fact]
    public void Golden_mode_doubles_the_round_and_ends_when_its_count_runs_out()
    {
        using var game = new GameHarness(p =>
        {
            p.SetInt("Golden", 1);
            p.SetInt("GoldenCount", 1);
        });
        Assert.True(game.Game.IsInGoldenMode());
        var result = game.PlayRound(new Vector2(0f, -1f));
        Assert.Equal(2 * result.Score, result.GoldWon);
        Assert.False(game.Game.IsInGoldenMode());
        Assert.Equal(0, game.Runtime.Prefs.GetInt("Golden"));
        Assert.Equal(0, game.Runtime.Prefs.GetInt("GoldenCount"));
        Assert.Same(game.Game.BowClassic, game.Game.Bow!.Material.MainTexture);
    }

    [Fact]
    public void Each_round_is_recorded_once_with_its_levels_and_results()
    {
        using var game = new GameHarness();
        game.PlayRound(new Vector2(0f, -1f));
        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, Tallowmere.EventsFileName));
        var line = Assert.Single(lines);
        using var json = System.Text.Json.JsonDocument.Parse(line);
        var properties = json.RootElement.GetProperty("properties");
        Assert.Equal(1, properties.GetProperty("StrengthLevel").GetInt32());
        Assert.Equal(1, properties.GetProperty("IdleLevel").GetInt32());
        Assert.Equal(0, properties.GetProperty("BonusLevel").GetInt32());
        Assert.False(properties.GetProperty("inTarget").GetBoolean());
        // The exact count makes an added or dropped property fail here, even one not named above.
        Assert.Equal(6, properties.EnumerateObject().Count());
        Assert.True(json.RootElement.GetProperty("levelComplete").GetBoolean());
        _ = UpgradeManager.instance;
    }
}
