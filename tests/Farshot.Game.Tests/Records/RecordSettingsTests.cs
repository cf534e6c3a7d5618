/*
 * Drives the name field and ghost switch in the settings column through simulated input, then
 * checks preferences, sign-in and the leaderboard. Each test opens the column with OpenSettings,
 * taps a control with TapControl and, for the name, sends text and edit keys with Type. The column
 * has to be opened first, because TapControl insists that a raycast at the control's centre really
 * reaches it.
 */
using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Engine.Interface;
using Farshot.Game.Content.Interface;
using Farshot.Game.Services;
using Farshot.Game.Services.Records;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Records;

/// <summary>The records' rows of the settings column, worked through taps and typing as a player would.</summary>
public class RecordSettingsTests
{
    private static void TapControl(GameHarness game, string name)
    {
        var control = game.Runtime.Scene.Find(name)!;
        var at = control.GetRectTransform().ScreenRect.Center;
        // Fails here if something covers the control or it is off its place, instead of later with
        // a puzzling result.
        Assert.Same(control.Transform, HitOwner(game, at, control));
        game.Press(at);
        game.Release();
    }

    // The control itself or the object of it the press lands on.
    private static Engine.Transform? HitOwner(GameHarness game, Vector2 at, Engine.GameObject control)
    {
        // Climbs from the object hit towards the root, since a press usually lands on a child such
        // as a label or an image. Null means the hit belongs elsewhere or there was none.
        for (var t = game.Runtime.Interface.Raycast(at)?.Transform; t is not null; t = t.Parent)
        {
            if (t == control.Transform)
            {
                return t;
            }
        }
        return null;
    }

    private static void OpenSettings(GameHarness game)
    {
        var gear = game.Runtime.Scene.Find("SettingsButton")!.GetComponentInChildren<Button>()!;
        var at = gear.GameObject.GetRectTransform().ScreenRect.Center;
        game.Press(at);
        game.Release();
        // Gives the column time to open before its controls are tapped.
        game.Seconds(0.6f);
    }

    private static void Type(GameHarness game, string text, EditKeys keys)
    {
        game.Runtime.Input.TypeText(text);
        game.Runtime.Input.PressEditKeys(keys);
        // Runs the game on so that this input is consumed before the next call adds more.
        game.Frames();
    }

    [Fact]
    public void A_name_typed_in_the_settings_signs_the_player_in_and_the_next_round_goes_on_the_board()
    {
        // An empty stored name keeps the system user name from standing in, so the player starts
        // signed out.
        using var game = new GameHarness(prefs => prefs.SetString(PlayerName.PrefsKey, ""));
        Assert.False(SocialPlatformManager.instance!.IsSignedIn);

        OpenSettings(game);
        TapControl(game, RecordSettingsControls.NameField);
        // The control character is dropped and the outer spaces are trimmed, leaving "Zed".
        Type(game, "  Zed\u0001 ", EditKeys.Enter);

        Assert.Equal("Zed", game.Runtime.Prefs.GetString(PlayerName.PrefsKey));
        Assert.True(SocialPlatformManager.instance.IsSignedIn);
        var score = game.PlayRound(new Vector2(0f, -1f)).Score;
        var best = GameRecords.Of(game.Runtime).PlayerBest(SocialPlatformManager.LeaderboardId, "Zed");
        Assert.Equal(score, best!.Value.Best.Score);
    }

    [Fact]
    public void Clearing_the_name_signs_the_player_out()
    {
        using var game = new GameHarness(prefs => prefs.SetString(PlayerName.PrefsKey, "Ann"));
        OpenSettings(game);
        TapControl(game, RecordSettingsControls.NameField);
        // One call removes one character, so "Ann" takes three.
        Type(game, "", EditKeys.Backspace);
        Type(game, "", EditKeys.Backspace);
        Type(game, "", EditKeys.Backspace);
        Type(game, "", EditKeys.Enter);

        // The key must exist and be empty: were it absent, the system user name would sign the
        // player in again.
        Assert.Equal("", game.Runtime.Prefs.GetString(PlayerName.PrefsKey, "missing"));
        Assert.False(SocialPlatformManager.instance!.IsSignedIn);
    }

    [Fact]
    public void The_ghost_switch_turns_the_ghost_off_and_on_and_remembers()
    {
        using var game = new GameHarness();
        OpenSettings(game);
        TapControl(game, RecordSettingsControls.GhostToggle);
        Assert.False(GameRecords.IsGhostShown(game.Runtime));

        game.Restart();
        OpenSettings(game);
        // Looked up after the restart, so it shows the state restored from preferences.
        var toggle = game.Runtime.Scene.Find(RecordSettingsControls.GhostToggle)!.GetComponent<Toggle>()!;
        Assert.False(toggle.IsOn);
        TapControl(game, RecordSettingsControls.GhostToggle);
        Assert.True(GameRecords.IsGhostShown(game.Runtime));
    }
}
