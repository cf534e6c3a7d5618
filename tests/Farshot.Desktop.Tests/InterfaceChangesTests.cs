/*
 * Checks when InterfaceChanges reports a piece as live, meaning that its look changed recently.
 * Looks are plain numbers here, so no window or drawing is involved. The Frame helper plays one
 * frame by noting each given piece between BeginFrame and EndFrame, and leaving a piece out stands
 * for its absence from the screen.
 */
using Farshot.Desktop.Rendering;
using Farshot.Engine;

namespace Farshot.Desktop.Tests;

public class InterfaceChangesTests
{
    private static Farshot.Engine.Interface.Image Piece() => new GameObject("piece").AddComponent<Farshot.Engine.Interface.Image>();

    // Notes a frame with the pieces' looks, and says which of them are live.
    private static bool[] Frame(InterfaceChanges changes, params (Farshot.Engine.Interface.Graphic Piece, long Look)[] pieces)
    {
        changes.BeginFrame();
        // ToArray makes the notes happen now. Select alone is lazy and would call Note only after
        // EndFrame.
        var live = pieces.Select(p => changes.Note(p.Piece, p.Look)).ToArray();
        changes.EndFrame();
        return live;
    }

    [Fact]
    public void A_piece_is_live_from_a_change_until_it_has_held_its_look_for_the_settling_frames()
    {
        var changes = new InterfaceChanges();
        var counter = Piece();
        var panel = Piece();

        // New to the screen, both hold still.
        Assert.Equal([false, false], Frame(changes, (counter, 1), (panel, 5)));
        Assert.Equal([true, false], Frame(changes, (counter, 2), (panel, 5)));
        // Starts at 1 because the frame of the change was already the first live one, which makes
        // SettleFrames live frames in all.
        for (int i = 1; i < InterfaceChanges.SettleFrames; i++)
        {
            Assert.Equal([true, false], Frame(changes, (counter, 2), (panel, 5)));
        }
        Assert.Equal([false, false], Frame(changes, (counter, 2), (panel, 5)));
    }

    [Fact]
    public void A_piece_that_left_the_screen_comes_back_holding_still()
    {
        var changes = new InterfaceChanges();
        var popup = Piece();
        Frame(changes, (popup, 1));
        Assert.Equal([true], Frame(changes, (popup, 2)));

        // A frame without the popup is enough for it to be forgotten. Its next look, 3, differs
        // from 2 and would otherwise count as a change.
        Frame(changes);

        Assert.Equal([false], Frame(changes, (popup, 3)));
    }
}
