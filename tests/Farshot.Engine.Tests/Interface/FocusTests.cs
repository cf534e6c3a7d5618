/*
 * Checks how the interface's keyboard focus is shown, moved, submitted and hidden, with four
 * buttons on the rig's canvas. The constructor builds the buttons and runs one frame, so each test
 * starts from a screen that has already been through a tick. Tests then send keys through Key,
 * which runs a frame of its own, and read the outcome from Focus or from the names that the
 * buttons' click listeners add to the shared click list.
 */
using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class FocusTests : IDisposable
{
    // A 2 × 2 grid on a 1080 × 1920 canvas (y up): top left, top right, bottom left, bottom right.
    private readonly InterfaceRig _rig = new();
    private readonly Dictionary<string, Button> _buttons = new();
    private readonly List<string> _clicks = new();

    public FocusTests()
    {
        Add("topLeft", 100f, 1500f);
        Add("topRight", 700f, 1520f); // a little out of line: still the same row
        Add("bottomLeft", 100f, 300f);
        Add("bottomRight", 700f, 300f);
        _rig.Frame();
    }

    public void Dispose() => _rig.Dispose();

    private InterfaceFocus Focus => _rig.Interface.Focus;

    private void Add(string name, float x, float y)
    {
        // The listener captures the name, so the click list records both which button was clicked
        // and in what order.
        var button = _rig.Button(name, x, y, 280f, 120f);
        button.OnClick.AddListener(() => _clicks.Add(name));
        _buttons[name] = button;
    }

    private void Key(InputButton button)
    {
        // Pressed and released are set together with held false, so the whole keystroke fits in
        // the one frame that follows and nothing stays down for the next call.
        _rig.Runtime.Input.SetButton(button, held: false, pressed: true, released: true);
        _rig.Frame();
    }

    [Fact]
    public void The_first_key_shows_the_focus_and_next_walks_rows_from_the_top_then_wraps()
    {
        Assert.False(Focus.Shown);
        Key(InputButton.Next);
        Assert.True(Focus.Shown);
        var seen = new List<string> { Focus.Current!.GameObject.Name };
        // The first key only shows the focus on topLeft, so four more visit the other three
        // buttons and come back to the start.
        for (int i = 0; i < 4; i++)
        {
            Key(InputButton.Next);
            seen.Add(Focus.Current!.GameObject.Name);
        }
        Assert.Equal(["topLeft", "topRight", "bottomLeft", "bottomRight", "topLeft"], seen);

        Key(InputButton.Previous);
        Assert.Equal("bottomRight", Focus.Current!.GameObject.Name);
    }

    [Theory]
    [InlineData("topLeft", InputButton.Right, "topRight")]
    [InlineData("topLeft", InputButton.Down, "bottomLeft")]
    [InlineData("bottomRight", InputButton.Up, "topRight")]
    [InlineData("bottomRight", InputButton.Left, "bottomLeft")]
    [InlineData("topLeft", InputButton.Up, "topLeft")] // nothing above: the focus stays
    public void A_direction_moves_to_the_nearest_control_that_way(string from, InputButton direction, string to)
    {
        Key(InputButton.Next);
        // Next wraps round the four buttons, so the walk ends for a name in the grid; a misspelt
        // name would loop for ever.
        while (Focus.Current!.GameObject.Name != from)
        {
            Key(InputButton.Next);
        }
        Key(direction);
        Assert.Equal(to, Focus.Current!.GameObject.Name);
    }

    [Fact]
    public void Submit_presses_the_focused_control_or_else_the_screens_main_one()
    {
        Key(InputButton.Submit);
        Assert.Empty(_clicks); // no focus shown and no main control: nothing happens
        Assert.False(Focus.SubmittedThisFrame);

        _buttons["bottomRight"].SubmitsByDefault = true;
        Key(InputButton.Submit);
        Assert.Equal(["bottomRight"], _clicks);
        Assert.True(Focus.SubmittedThisFrame);

        Key(InputButton.Next); // shows the focus on the main control
        Key(InputButton.Up);
        Key(InputButton.Submit);
        Assert.Equal(["bottomRight", "topRight"], _clicks);
    }

    [Fact]
    public void Controls_under_a_covering_panel_hidden_greyed_or_kept_from_it_never_take_the_focus()
    {
        // The popup spans the full width from y 1200 to 1920, which covers the top row (y 1500 to
        // 1640) but not the bottom one. The bottom buttons and the extra zone lie clear of it, so
        // each needs its own reason to be left out.
        _rig.Panel("popup", 0f, 1200f, 1080f, 720f).RaycastTarget = true;
        _buttons["bottomLeft"].GameObject.SetActive(false);
        _buttons["bottomRight"].Interactable = false;
        _rig.Button("hiddenZone", 0f, 0f, 100f, 100f).TakesFocus = false;
        _rig.Frame();

        Assert.Empty(Focus.Controls);
        Key(InputButton.Next);
        Assert.Null(Focus.Current);
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_a_suspended_focus_ignores_the_keys()
    {
        Key(InputButton.Next);
        // The point lies between the columns and between the rows, so the press hits no button and
        // the click list stays empty.
        _rig.Tap(new Vector2(540f, 900f));
        Assert.False(Focus.Shown);

        Focus.Suspended = true;
        Key(InputButton.Next);
        Key(InputButton.Submit);
        Assert.False(Focus.Shown);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void When_the_focused_control_goes_the_focus_moves_to_the_new_screens_main_control()
    {
        Key(InputButton.Next);
        _buttons["bottomLeft"].SubmitsByDefault = true;
        // No frame runs between hiding the button and the key, so a single tick must both move the
        // focus and submit the new control.
        _buttons["topLeft"].GameObject.SetActive(false);
        Key(InputButton.Submit);

        Assert.Equal(["bottomLeft"], _clicks);
        Assert.Equal("bottomLeft", Focus.Current!.GameObject.Name);
    }
}
