/*
 * Drives toggles through simulated taps and checks their state, checkmark, change events and group
 * rules. xUnit builds a fresh instance of the class for each test, so _rig starts new and is
 * disposed when the test ends. MakeToggle builds the widget and returns the point that the tests
 * then pass to _rig.Tap.
 */
using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class ToggleTests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The returned point is the centre of the 100 by 100 element: x = 200 gives (250, 50). Toggles
    /// in one test need x values at least 100 apart, or their areas would overlap.
    /// </summary>
    private (Toggle Toggle, Image Check, Vector2 At) MakeToggle(string name, float x, ToggleGroup? group = null)
    {
        var go = _rig.Element(name, x, 0f, 100f, 100f);
        go.AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        var check = _rig.Panel(name + " check", 20f, 20f, 60f, 60f, go.Transform);
        toggle.Checkmark = check;
        toggle.Group = group;
        return (toggle, check, new Vector2(x + 50f, 50f));
    }

    [Fact]
    public void ClickFlipsTheStateShowsTheCheckmarkAndNotifies()
    {
        var (toggle, check, at) = MakeToggle("sound", 0f);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Assert.False(check.Enabled);

        _rig.Tap(at);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        _rig.Tap(at);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);

        // Neither the silent set nor the tap on a non-interactable toggle adds to seen, so the
        // list ends as true, false although the toggle ends on.
        toggle.SetIsOnWithoutNotify(true);
        toggle.Interactable = false;
        _rig.Tap(at);

        Assert.Equal(new[] { true, false }, seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void GroupKeepsExactlyOneOnUnlessSwitchingOffIsAllowed()
    {
        var group = _rig.Element("modes", 0f, 500f, 10f, 10f).AddComponent<ToggleGroup>();
        var a = MakeToggle("a", 0f, group);
        var b = MakeToggle("b", 200f, group);
        a.Toggle.IsOn = true;

        _rig.Tap(b.At);
        Assert.False(a.Toggle.IsOn);
        Assert.True(b.Toggle.IsOn);
        Assert.Same(b.Toggle, group.ActiveToggle);

        _rig.Tap(b.At); // the one that is on cannot be clicked off
        Assert.True(b.Toggle.IsOn);

        group.AllowSwitchOff = true;
        _rig.Tap(b.At);
        Assert.Null(group.ActiveToggle);
    }
}
