/*
 * Exercises the debug panel: choosing a cohort, the flag switch, hiding the interface, gifts of
 * gold and skins, the reset, the keys that open it and its list of failures. Tests open the panel
 * through OpenPanel or ShowDebug and then tap its controls. Some controls restart the game, which
 * replaces the game object and the static managers, so anything needed afterwards must be looked
 * up again. What a control stored is read back from the preferences.
 */
using Farshot.Engine;
using Farshot.Engine.Input;
using Farshot.Engine.Interface;
using Farshot.Game.Course;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;
using Farshot.Game.Tests.Screens;

namespace Farshot.Game.Tests.Services;

public class DebugPanelTests
{
    /// <summary>
    /// Not to be kept across a restart, since the instance is replaced by then.
    /// </summary>
    private static DebugManager Panel => UIManager.instance!.DebugPanel!;

    /// <summary>
    /// The seed fills the preferences before the game starts, so start-up already sees them. The
    /// caller owns the returned harness and disposes of it.
    /// </summary>
    private static GameHarness OpenPanel(Action<Engine.Storage.PreferencesStore>? seed = null)
    {
        var game = new GameHarness(seed);
        UIManager.instance!.ShowDebug();
        game.Frames();
        return game;
    }

    /// <summary>
    /// Follows the fixed path from DebugPopup through Card and the control's name to Face; renaming
    /// any of these breaks the lookup with a null reference.
    /// </summary>
    private static Button ButtonOf(GameHarness game, string name) =>
        game.Runtime.Scene.Find("DebugPopup")!.Transform.Find("Card")!.Find(name)!.Find("Face")!.GameObject.GetComponent<Button>()!;

    /// <summary>Opens the cohort list with a click and clicks entry <paramref name="entry"/>, as a player would.</summary>
    private static void ChooseCohort(GameHarness game, int entry)
    {
        game.Tap(Panel.GameMode!);
        // Looked up after the first tap, which opens the list that holds the entries.
        var item = game.Runtime.Scene.Find("Dropdown List")!.Transform.Find("Item " + entry)!.GameObject.GetComponent<Button>()!;
        game.Tap(item);
        // Gives the restart that a new choice causes time to happen before the caller looks at the
        // result.
        game.Frames();
    }

    [Theory]
    [InlineData(1, "30SecAds")]
    [InlineData(2, "ArrowBonus")]
    [InlineData(3, "")]
    public void Choosing_a_cohort_stores_it_and_restarts_the_game_in_it(int entry, string cohort)
    {
        using var game = OpenPanel();
        var before = game.Game;

        ChooseCohort(game, entry);

        Assert.Equal(cohort, game.Runtime.Prefs.GetString(Tallowmere.PrefsCohortKey, "missing"));
        Assert.Equal(entry, game.Runtime.Prefs.GetInt(DebugManager.PrefsCohortIdKey));
        // A restart shows as a new game object, with the former one destroyed.
        Assert.NotSame(before, game.Game);
        Assert.True(before.IsDestroyed);
    }

    [Fact]
    public void The_arrow_bonus_cohort_chosen_in_the_panel_lays_bonus_pickups_after_the_reload()
    {
        using var game = OpenPanel(p =>
        {
            p.SetInt("Level", 10);
            p.SetInt("LevelBonus", 4);
        });
        // The same save lays no bonus before the choice, so what is found later comes from the
        // cohort.
        Assert.Empty(LevelManager.instance!.PlacedBonus);

        ChooseCohort(game, 2);

        Assert.Equal(Cohorts.ArrowBonus, Tallowmere.GetPlayerCohort());
        Assert.NotEmpty(LevelManager.instance!.PlacedBonus);
        // The pickups must belong to the reloaded course and not be destroyed ones left in the
        // list.
        Assert.All(LevelManager.instance.PlacedBonus, b => Assert.False(b.IsDestroyed));
    }

    [Fact]
    public void Choosing_the_stored_entry_changes_nothing()
    {
        // Only the entry number is stored, not the cohort, so the missing cohort key at the end
        // shows that choosing the same entry wrote nothing.
        using var game = OpenPanel(p => p.SetInt(DebugManager.PrefsCohortIdKey, 1));
        var before = game.Game;
        Assert.Equal(1, Panel.GameMode!.Value);

        ChooseCohort(game, 1);

        Assert.Same(before, game.Game);
        Assert.False(game.Runtime.Prefs.HasKey(Tallowmere.PrefsCohortKey));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_flag_switch_stores_its_state_and_restarts(int stored, int expected)
    {
        using var game = OpenPanel(p => p.SetInt(DebugManager.PrefsFlagsKey, stored));
        Assert.Equal(stored == 1, Panel.FlagToggle!.IsOn);
        var before = game.Game;

        game.Tap(Panel.FlagToggle);
        game.Frames();

        Assert.Equal(expected, game.Runtime.Prefs.GetInt(DebugManager.PrefsFlagsKey));
        Assert.NotSame(before, game.Game);
        // Distinct reduces the flags to the states that occur. Comparing with a single value
        // therefore demands at least one flag, and that they all agree.
        var flags = game.Runtime.Scene.FindObjectsOfType<Target>().Where(t => t.Flag is not null).Select(t => t.Flag!.GameObject.ActiveSelf).Distinct();
        Assert.Equal([expected == 1], flags);
    }

    [Fact]
    public void Hiding_the_interface_hides_the_five_and_keeps_home_hidden_until_shown_again()
    {
        using var game = OpenPanel();
        var ui = UIManager.instance!;
        // These references may be kept through both taps because hiding the interface does not
        // restart the game.
        GameObject[] five = [ui.Home!, ui.TargetBar!.GameObject, ui.Score!.GameObject, ui.GoldContainer!.GameObject, ui.SkinList!];
        var shownBefore = five.Select(g => g.ActiveSelf).ToArray();

        game.Tap(ButtonOf(game, "ToggleUI"));
        Assert.All(five, g => Assert.False(g.ActiveSelf));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(DebugManager.PrefsHideUiKey));
        // The stored preference outranks the call: home stays hidden while it is 1.
        ui.ShowHome();
        Assert.False(ui.Home!.ActiveSelf);

        game.Tap(ButtonOf(game, "ToggleUI"));
        Assert.All(five, g => Assert.True(g.ActiveSelf));
        Assert.Equal(0, game.Runtime.Prefs.GetInt(DebugManager.PrefsHideUiKey));
        // At least one of the five was visible at first, so the hiding above had something to
        // hide.
        Assert.Contains(true, shownBefore);
    }

    [Fact]
    public void The_gold_button_adds_half_a_million()
    {
        using var game = OpenPanel(p => p.SetInt("Golds", 12));
        game.Tap(ButtonOf(game, "AddGold"));
        // 12 + 500000, checked both in the running game and in the saved value.
        Assert.Equal(500012, game.Game.GetGolds());
        Assert.Equal(500012, game.Runtime.Prefs.GetInt("Golds"));
    }

    [Fact]
    public void The_skins_button_unlocks_the_whole_catalogue()
    {
        using var game = OpenPanel();
        var inventory = Farshot.Game.Progression.InventoryManager.instance!;
        // Without a locked skin at the start, the button would have nothing to prove.
        Assert.True(inventory.GetPlayerSkinList().Count < inventory.GetSkinList().Count);

        game.Tap(ButtonOf(game, "UnlockAllSkins"));

        // Both lists are sorted because the order in which skins are owned is not what is tested.
        Assert.Equal(inventory.GetSkinList().Select(s => s.id).Order(), inventory.GetPlayerSkinList().Select(s => s.id).Order());
        Assert.All(inventory.GetSkinList(), s => Assert.True(game.Runtime.Prefs.HasKey("UNLOCKED_SKIN_" + s.id)));
    }

    // Values that depend on the clock, not on the game's state.
    private static readonly string[] ClockKeys = ["CreationDate", "PLAYER_PREFS_LAST_ACTION"];

    /// <summary>
    /// The reset is judged by these keys and the owned skins alone, so a new saved value is covered
    /// only once its key is added here.
    /// </summary>
    private static readonly string[] SavedKeys =
    [
        "Golds", "Diamonds", "Best", "GlobalMultipliers", "CreationDate", "NbGameForRater", "GameMode", "Golden", "GoldenCount",
        "Level", "LevelIdle", "LevelBonus", "PLAYER_PREFS_LAST_ACTION", "CURRENT_SKIN", "SkinProgressLevel", "StartDiamondsGiven",
        "HideUI", "Flags", "CohortId", "first_launch", "Tallowmere_Cohort", "Tallowmere_AppLaunchCount",
    ];

    private static string[] OwnedSkins() =>
        Farshot.Game.Progression.InventoryManager.instance!.GetPlayerSkinList().Select(s => s.id).Order().ToArray();

    /// <summary>
    /// Records for each key whether it exists and what it holds. Clock keys keep only their
    /// existence, with a fixed 0 and empty text in place of the value, because two runs would
    /// differ in them.
    /// </summary>
    private static Dictionary<string, (bool, int, string)> Saves(GameHarness game) =>
        SavedKeys.ToDictionary(k => k, k =>
        {
            var prefs = game.Runtime.Prefs;
            bool has = prefs.HasKey(k);
            bool clock = ClockKeys.Contains(k);
            return (has, clock ? 0 : prefs.GetInt(k, -1), clock ? "" : prefs.GetString(k, "-"));
        });

    [Fact]
    public void Reset_starts_the_game_as_a_first_install()
    {
        Dictionary<string, (bool, int, string)> firstInstall;
        string[] firstSkins;
        // The first game is disposed of before the second starts, since both use the same static
        // managers; only the copied values outlive it.
        using (var fresh = new GameHarness())
        {
            fresh.Frames(2);
            firstInstall = Saves(fresh);
            firstSkins = OwnedSkins();
        }

        using var game = new GameHarness(p =>
        {
            p.SetInt("Golds", 4000);
            p.SetInt("Level", 7);
            p.SetInt("Tallowmere_AppLaunchCount", 9);
            p.SetInt(DebugManager.PrefsFlagsKey, 1);
        });
        // From here to the reset the save is dirtied in several ways: a round, a cohort and the
        // whole catalogue of skins.
        game.PlayRound(new System.Numerics.Vector2(0f, -1f));
        UIManager.instance!.ShowDebug();
        game.Frames();
        ChooseCohort(game, 2);
        // Choosing the cohort restarted the game and closed the panel, so it has to be opened
        // again.
        UIManager.instance!.ShowDebug();
        game.Frames();
        game.Tap(ButtonOf(game, "UnlockAllSkins"));

        game.Tap(ButtonOf(game, "Reset"));
        game.Frames();

        // Comparing existence as well as values means that a key the reset leaves behind fails,
        // even with a harmless value.
        Assert.Equal(firstInstall, Saves(game));
        Assert.Equal(firstSkins, OwnedSkins());
        Assert.Equal(0, game.Game.GetGolds());
        Assert.Null(Tallowmere.GetPlayerCohort());
        Assert.False(UIManager.instance!.DebugPopup!.ActiveInHierarchy);
    }

    /// <summary>
    /// Either key toggles the panel in a development run: the first press opens it and the second
    /// closes it. Otherwise F1 does nothing, and the popup stays closed through both presses.
    /// </summary>
    [Theory]
    [InlineData(true, Key.F1, true)]
    [InlineData(true, Key.BackQuote, true)]
    [InlineData(false, Key.F1, false)]
    public void In_a_development_run_a_key_opens_and_closes_the_panel(bool development, Key key, bool opens)
    {
        using var game = new GameHarness(development: development);
        var popup = UIManager.instance!.DebugPopup!;

        game.Runtime.Input.SetKeyDown(key);
        game.Frames();
        Assert.Equal(opens, popup.ActiveInHierarchy);

        game.Runtime.Input.SetKeyDown(key);
        game.Frames();
        Assert.False(popup.ActiveInHierarchy);
    }

    [Fact]
    public void The_panel_lists_the_newest_failures_first()
    {
        using var game = new GameHarness();
        // Both failures are logged before the panel opens, so it must show earlier ones too.
        game.Runtime.Log.Error("older failure");
        game.Runtime.Log.Error("newest failure");
        UIManager.instance!.ShowDebug();
        game.Frames();

        var lines = Panel.ErrorsText!.Value.Split('\n');
        // Only the end of each line is compared, which leaves room for a prefix before the
        // message.
        Assert.EndsWith("newest failure", lines[0]);
        Assert.EndsWith("older failure", lines[1]);
    }
}
