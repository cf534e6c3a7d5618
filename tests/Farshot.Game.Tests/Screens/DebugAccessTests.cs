/*
 * Checks the hidden tap sequence that opens the debug panel: zone one up to a first count, zone
 * two up to a second, zone one again up to a third, then one tap on zone three. `Ui.DebugTaps`
 * exposes progress as a pair, zone one's count then zone two's. The first test presses the real
 * buttons in the scene; the others call the `UIManager` handlers directly through `Taps`.
 */
using Farshot.Game.Screens;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

public class DebugAccessTests
{
    private static UIManager Ui => UIManager.instance!;

    /// <summary>
    /// Calls the zone's handler without a press, so layout and raycasts play no part; a number
    /// other than 1 or 2 means zone three.
    /// </summary>
    private static void Taps(int zone, int count)
    {
        for (int i = 0; i < count; i++)
        {
            switch (zone)
            {
                case 1:
                    Ui.OpenDebugWindow();
                    break;
                case 2:
                    Ui.OpenDebugWindow2();
                    break;
                default:
                    Ui.OpenDebugWindow3();
                    break;
            }
        }
    }

    [Fact]
    public void The_full_sequence_on_the_real_zones_opens_the_panel_and_starts_over()
    {
        using var game = new GameHarness();
        var zones = game.Runtime.Scene.Find("DebugZones")!.Transform;
        var zone1 = zones.Find("DebugZone1")!.GameObject.GetComponent<Farshot.Engine.Interface.Button>()!;
        var zone2 = zones.Find("DebugZone2")!.GameObject.GetComponent<Farshot.Engine.Interface.Button>()!;
        var zone3 = zones.Find("DebugZone3")!.GameObject.GetComponent<Farshot.Engine.Interface.Button>()!;
        void Tap(Farshot.Engine.Interface.Button zone, int count)
        {
            for (int i = 0; i < count; i++)
            {
                game.Tap(zone);
            }
        }

        Tap(zone1, UIManager.DebugFirstTapCount);
        Tap(zone2, UIManager.DebugSecondTapCount);
        // The third count is a running total for zone one, which already stands at the first
        // count, so only the difference is tapped.
        Tap(zone1, UIManager.DebugThirdTapCount - UIManager.DebugFirstTapCount);
        Assert.False(Ui.DebugPopup!.ActiveInHierarchy);
        Tap(zone3, 1);

        Assert.True(Ui.DebugPopup.ActiveInHierarchy);
        // Opening the panel also clears the progress, so another opening needs the full sequence.
        Assert.Equal((0, 0), Ui.DebugTaps);
        Ui.HideDebug();
        Assert.False(Ui.DebugPopup.ActiveInHierarchy);
    }

    [Fact]
    public void Zone_two_taps_before_the_first_run_is_complete_are_ignored()
    {
        using var game = new GameHarness();
        game.Seconds(1f);
        Taps(1, UIManager.DebugFirstTapCount - 1);
        Taps(2, 5);
        // Zone one is one tap short, so the five zone two taps leave the second number at 0.
        Assert.Equal((UIManager.DebugFirstTapCount - 1, 0), Ui.DebugTaps);
    }

    [Fact]
    public void Zone_one_is_held_at_the_first_count_until_zone_two_has_its_taps()
    {
        using var game = new GameHarness();
        game.Seconds(1f);
        // Goes past even the third count, yet the total stops at the first one because zone two
        // has none.
        Taps(1, UIManager.DebugThirdTapCount + 4);
        Assert.Equal((UIManager.DebugFirstTapCount, 0), Ui.DebugTaps);
        Taps(2, UIManager.DebugSecondTapCount - 1);
        Taps(1, 2);
        Taps(3, 1);
        // With zone two one tap short, two more zone one taps add nothing, and the early zone
        // three tap neither opens the panel nor resets the counts.
        Assert.Equal((UIManager.DebugFirstTapCount, UIManager.DebugSecondTapCount - 1), Ui.DebugTaps);
        Assert.False(Ui.DebugPopup!.ActiveInHierarchy);
    }

    [Fact]
    public void Zone_three_does_nothing_before_both_runs_are_complete()
    {
        using var game = new GameHarness();
        game.Seconds(1f);
        Taps(1, UIManager.DebugFirstTapCount);
        Taps(2, UIManager.DebugSecondTapCount);
        Taps(1, UIManager.DebugThirdTapCount - UIManager.DebugFirstTapCount - 1);
        Taps(3, 1);
        Assert.False(Ui.DebugPopup!.ActiveInHierarchy);
        // The early zone three tap kept the progress, so the single missing zone one tap is
        // enough.
        Taps(1, 1);
        Taps(3, 1);
        Assert.True(Ui.DebugPopup.ActiveInHierarchy);
    }

    [Fact]
    public void A_zone_one_tap_after_the_window_starts_the_sequence_again()
    {
        using var game = new GameHarness();
        game.Seconds(1f);
        Taps(1, UIManager.DebugFirstTapCount);
        Taps(2, UIManager.DebugSecondTapCount);
        // Waits just past the window, so the next tap counts as the first of a new sequence and
        // gives (1, 0).
        game.Seconds(UIManager.DebugTapWindow + 0.1f);
        Taps(1, 1);
        Assert.Equal((1, 0), Ui.DebugTaps);
    }
}
