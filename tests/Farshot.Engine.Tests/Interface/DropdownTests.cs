/*
 * Plays through a Dropdown's open, choose and dismiss behaviour with taps at screen positions. The
 * constructor lays out a 400 by 60 dropdown at (100, 1000) with a caption and three options; each
 * test taps it open, taps again and checks the value, the caption and whether the list has closed.
 */
using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class DropdownTests : IDisposable
{
    private readonly InterfaceRig _rig = new();
    private readonly Dropdown _dropdown;
    private readonly Text _caption;

    public DropdownTests()
    {
        var go = _rig.Element("cohort", 100f, 1000f, 400f, 60f);
        go.AddComponent<Image>();
        _dropdown = go.AddComponent<Dropdown>();
        _caption = _rig.Element("caption", 0f, 0f, 400f, 60f, go.Transform).AddComponent<Text>();
        _dropdown.CaptionText = _caption;
        _dropdown.ItemHeight = 50f;
        _dropdown.AddOptions(new[] { "Control", "ArrowBonus", "MapWorld" });
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ClickOpensTheListBelowAndAnOptionClickChoosesIt()
    {
        var chosen = new List<int>();
        _dropdown.OnValueChanged.AddListener(chosen.Add);
        // The caption shows the first option before anything is chosen, as the value starts at 0.
        Assert.Equal("Control", _caption.Value);

        _rig.Tap(new Vector2(300f, 1030f));
        Assert.True(_dropdown.IsOpen);

        // Rows of 50 hang from the dropdown's bottom edge at y 1000: the second spans 900..950.
        _rig.Tap(new Vector2(300f, 925f));

        Assert.False(_dropdown.IsOpen);
        Assert.Equal(1, _dropdown.Value);
        Assert.Equal("ArrowBonus", _caption.Value);
        // One choice raises exactly one notification, carrying the new index.
        Assert.Equal(new[] { 1 }, chosen);
    }

    [Fact]
    public void ClickOutsideTheOpenListClosesItWithoutReachingWhatIsBelow()
    {
        var behind = _rig.Button("behind", 600f, 0f, 400f, 400f);
        int clicks = 0;
        behind.OnClick.AddListener(() => clicks++);
        _rig.Tap(new Vector2(300f, 1030f));

        // This point lies inside the button behind, so its click count shows whether the
        // dismissing tap was swallowed.
        _rig.Tap(new Vector2(800f, 200f));

        Assert.False(_dropdown.IsOpen);
        Assert.Equal(0, _dropdown.Value);
        Assert.Equal(0, clicks);
        // The list object is looked for only after another frame, which gives its removal time to
        // take effect.
        _rig.Frame();
        Assert.Null(_rig.Runtime.Scene.Find("Dropdown List"));
    }
}
