/*
 * Exercises the settings column of the running game and the stored values behind it. Taps on the
 * rows go through the interface, and the results are read from GameSettings, the audio and
 * localisation services and the captions on screen. Where a starting value matters, the harness
 * writes it into the preferences before the game starts.
 */
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Content.Interface;
using Farshot.Game.Screens;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

public class SettingsTests
{
    /// <summary>
    /// Returns the first button found beneath the named object; a missing name fails the test with
    /// a null reference.
    /// </summary>
    private static Button Row(GameHarness game, string name) =>
        game.Runtime.Scene.Find(name)!.GetComponentInChildren<Button>()!;

    private static Text Caption(GameHarness game, string name) =>
        game.Runtime.Scene.Find(name)!.GetComponentInChildren<Text>()!;

    /// <summary>
    /// Leaves the column open for the caller. The 0.6 seconds let it finish opening before the rows
    /// are tested for reachability, so a row hidden behind something else fails here by name rather
    /// than as a puzzling missed tap later.
    /// </summary>
    private static void OpenColumn(GameHarness game)
    {
        var button = game.Runtime.Scene.Find("SettingsButton")!.GetComponentInChildren<Button>()!;
        Assert.True(game.IsReachable(button), "the settings button is covered");
        game.Tap(button);
        game.Seconds(0.6f);
        foreach (var name in new[] { "SoundSetting", "MusicSetting", "LanguageSetting", "FullScreenSetting", "Privacy" })
        {
            Assert.True(game.IsReachable(Row(game, name)), $"the {name} row is covered");
        }
    }

    [Fact]
    public void Every_setting_is_pressed_through_its_row_and_survives_a_restart()
    {
        using var game = new GameHarness();
        OpenColumn(game);
        // Two taps take the volume from 100 through 75 to 50. The rows below are tapped once each,
        // which flips music off, the language to French and full screen on.
        game.Tap(Row(game, "SoundSetting"));
        game.Tap(Row(game, "SoundSetting"));
        game.Tap(Row(game, "MusicSetting"));
        game.Tap(Row(game, "LanguageSetting"));
        game.Tap(Row(game, "FullScreenSetting"));
        GameSettings.For(game.Runtime).RememberWindowSize(720, 1280);
        // None of the taps may leak through to the game and launch a round.
        Assert.False(game.Game.Started);

        // After the restart the values can only come from what was stored, so the settings object
        // is fetched again.
        game.Restart();

        var settings = GameSettings.For(game.Runtime);
        Assert.Equal(50, settings.SoundVolume);
        Assert.Equal(0.5f, game.Runtime.Audio.Volume);
        Assert.False(settings.MusicOn);
        Assert.False(game.Runtime.Audio.MusicOn);
        Assert.Equal("fr", game.Runtime.Localisation.Language);
        Assert.True(settings.FullScreen);
        Assert.Equal((720, 1280), settings.WindowSize);
        OpenColumn(game);
        // The caption combines two restored settings, the French word and the volume.
        Assert.Equal("SON 50%", Caption(game, "SoundSetting").Value);
    }

    [Fact]
    public void French_switches_the_shown_texts_at_once_and_back()
    {
        using var game = new GameHarness(prefs => prefs.SetString(GameSettings.PrefsLanguageKey, "en"));
        // The same text object is kept across both switches, so the language change has to update
        // it in place.
        var shop = Caption(game, GameInterface.ShopControlName);
        Assert.Equal("SHOP", shop.Value);
        OpenColumn(game);

        game.Tap(Row(game, "LanguageSetting"));
        Assert.Equal("BOUTIQUE", shop.Value);
        Assert.Equal("FRANÇAIS", Caption(game, "LanguageSetting").Value);
        Assert.Equal("MUSIQUE OUI", Caption(game, "MusicSetting").Value);

        game.Tap(Row(game, "LanguageSetting"));
        Assert.Equal("SHOP", shop.Value);
        Assert.Equal("ENGLISH", Caption(game, "LanguageSetting").Value);
    }

    /// <summary>
    /// The steps are 25 apart, and the audio volume is the percentage as a fraction: 100 steps to
    /// 75, heard as 0.75.
    /// </summary>
    [Theory]
    [InlineData(100, 75)]
    [InlineData(25, 0)]
    [InlineData(0, 100)] // after silence, back to full
    [InlineData(60, 100)] // a value not on the steps starts them again
    public void The_volume_row_steps_down_and_wraps(int stored, int next)
    {
        using var game = new GameHarness(prefs => prefs.SetInt(GameSettings.PrefsSoundVolumeKey, stored));
        GameSettings.For(game.Runtime).CycleSoundVolume();
        Assert.Equal(next, GameSettings.For(game.Runtime).SoundVolume);
        Assert.Equal(next / 100f, game.Runtime.Audio.Volume);
    }

    [Theory]
    [InlineData(100, 50, false)] // too small to be a real window
    [InlineData(800, 600, true)]
    public void Only_a_real_window_size_is_kept(int width, int height, bool kept)
    {
        using var game = new GameHarness();
        GameSettings.For(game.Runtime).RememberWindowSize(width, height);
        // The preferences start without a size, so a refused one leaves WindowSize null.
        Assert.Equal(kept ? (width, height) : null, GameSettings.For(game.Runtime).WindowSize);
    }
}
