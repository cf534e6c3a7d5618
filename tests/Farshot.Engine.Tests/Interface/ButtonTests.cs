/*
 * Drives Button through simulated pointer input and checks when it clicks, how it looks while
 * pressed and which graphic it tints. The constructor puts one button over the square from 0 to
 * 300 on a fresh InterfaceRig and counts its clicks in _clicks; tests then press, move and release
 * through the rig and read the counter, IsPressed or the draw list. Tests that need other layouts
 * add elements to the rig or build their own.
 */
using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// On lies in the middle of the 300 by 300 button and Off well outside it; both are screen
    /// positions.
    /// </summary>
    private static readonly Vector2 On = new(150f, 150f);
    private static readonly Vector2 Off = new(700f, 700f);

    private readonly InterfaceRig _rig = new();
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _button = _rig.Button("button", 0f, 0f, 300f, 300f);
        _button.OnClick.AddListener(() => _clicks++);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void PressAndReleaseOnTheButtonClicksOnceOnRelease()
    {
        _rig.Press(On);
        Assert.Equal(0, _clicks);
        _rig.Move(On + new Vector2(20f, 0f));
        _rig.Release(On + new Vector2(20f, 0f));
        Assert.Equal(1, _clicks);
        // A further frame without input must not repeat the click.
        _rig.Frame();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameStillClicks()
    {
        // A quick tap can start and end between two frames, so both edges arrive together while
        // held is already false. A button that only watched held would miss it.
        _rig.Runtime.Input.SetPointer(On, held: false, pressed: true, released: true);
        _rig.Frame();

        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(true, false)] // pressed on it, dragged off, released elsewhere
    [InlineData(false, true)] // pressed elsewhere, released on it
    public void ReleaseAndPressMustBothBeOnTheButton(bool pressOn, bool releaseOn)
    {
        _rig.Press(pressOn ? On : Off);
        _rig.Move(releaseOn ? On : Off);
        _rig.Release(releaseOn ? On : Off);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void DraggingOffAndBackBeforeReleaseClicks()
    {
        _rig.Press(On);
        _rig.Move(Off);
        // Leaving raises the button but keeps the press alive, which is why coming back lowers it
        // again and the release still counts.
        Assert.False(_button.IsPressed);
        _rig.Move(On);
        Assert.True(_button.IsPressed);
        _rig.Release(On);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void NotInteractableButtonsNeitherClickNorLetThePressThrough()
    {
        // A rig of its own keeps the fixture's button, which covers the same square, out of the
        // hit test.
        using var rig = new InterfaceRig();
        var behind = rig.Button("behind", 0f, 0f, 300f, 300f);
        // Added later under the same parent, it lies on top of the other and takes the press
        // first.
        var front = rig.Button("front", 0f, 0f, 300f, 300f);
        int behindClicks = 0;
        int frontClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        front.OnClick.AddListener(() => frontClicks++);

        front.Interactable = false;
        rig.Tap(On);
        Assert.Equal(0, frontClicks);
        // The disabled button still blocks the pointer: a tap must not fall through to something
        // the player can't see.
        Assert.Equal(0, behindClicks);

        front.Interactable = true;
        // The button's own flag is true again here, so only the group on its object can refuse the
        // tap.
        front.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        rig.Tap(On);
        Assert.Equal(0, frontClicks);
        Assert.False(front.IsInteractable());
    }

    [Fact]
    public void ButtonTurnedInteractableBeforeTheReleaseClicks()
    {
        _button.Interactable = false;
        _rig.Press(On);
        Assert.False(_button.IsPressed);
        _button.Interactable = true;
        // Interactability counts at the release: the press was remembered although the button did
        // not show it.
        _rig.Release(On);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void APressHandedToTheGameRaisesTheButtonAndNeverClicks()
    {
        _rig.Press(On);
        Assert.True(_button.IsPressed);
        // Cancelling drops the press target, not just the pressed look, so the later move and
        // release find no button to act on.
        _rig.Interface.CancelPress();
        Assert.False(_button.IsPressed);
        Assert.Null(_rig.Interface.PressTarget);

        _rig.Move(On + new Vector2(5f, 0f));
        Assert.False(_button.IsPressed); // coming back over the button does not take the press again
        _rig.Release(On);
        Assert.Equal(0, _clicks);

        _rig.Tap(On);
        Assert.Equal(1, _clicks); // the next press is the button's as usual
    }

    [Fact]
    public void PressOnALabelOrIconInsideTheButtonReachesTheButton()
    {
        var label = _rig.Element("label", 0f, 0f, 300f, 300f, _button.Transform).AddComponent<Text>();
        label.Value = "Continue";
        // The icon covers 100 to 200 on both axes, so the tap at 150 hits a child graphic and has
        // to be passed up to the button.
        _rig.Panel("icon", 100f, 100f, 100f, 100f, _button.Transform);

        _rig.Tap(On);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void PressedButtonSinksAndTintsInTheDrawList()
    {
        var face = _button.GetComponent<Image>()!;
        face.Colour = new Colour(1f, 0.5f, 0f, 1f);
        var label = _rig.Element("label", 0f, 0f, 300f, 300f, _button.Transform).AddComponent<Text>();
        _button.PressedTint = new Colour(0.5f, 0.5f, 0.5f, 1f);
        _button.PressedOffset = new Vector2(0f, -8f);

        _rig.Press(On);
        var items = _rig.Interface.BuildDrawList();
        var faceItem = items.Single(i => i.Graphic == face);
        var labelItem = items.Single(i => i.Graphic == label);
        // The tint multiplies channel by channel: 1 * 0.5, 0.5 * 0.5, 0 * 0.5, and alpha 1 * 1.
        Assert.Equal(new Colour(0.5f, 0.25f, 0f, 1f), faceItem.Colour);
        Assert.Equal(new Vector2(0f, -8f), faceItem.Offset);
        Assert.Equal(new Vector2(0f, -8f), labelItem.Offset); // the label sinks with the face
        Assert.Equal(Colour.White, labelItem.Colour); // but only the target graphic is tinted
        // The rectangle in the draw item already includes the offset, so y is -8 rather than 0.
        Assert.Equal(new Rect(0f, -8f, 300f, 300f), faceItem.ScreenRect);

        _rig.Release(On);
        // The list is built anew, since the earlier items keep the values of the pressed state.
        Assert.Equal(Vector2.Zero, _rig.Interface.BuildDrawList().Single(i => i.Graphic == face).Offset);
    }

    [Fact]
    public void ButtonsTakeTheirGraphicsOnFirstSightEvenWhenShownLate()
    {
        var holder = _rig.Element("holder", 400f, 400f, 200f, 200f);
        var first = _rig.Button("first", 0f, 0f, 100f, 100f, holder.Transform);
        var second = _rig.Button("second", 0f, 0f, 100f, 100f, holder.Transform);
        // Given the second button's image by hand, the first keeps it; the second still finds its own.
        first.TargetGraphic = second.GetComponent<Image>();
        var late = _rig.Button("late", 0f, 0f, 100f, 100f, holder.Transform);
        late.GameObject.SetActive(false);
        _rig.Frame();

        Assert.Same(second, second.GetComponent<Image>()!.TintedBy);
        // An inactive button has not run yet, so its image is still unclaimed after the first
        // frame.
        Assert.Null(late.GetComponent<Image>()!.TintedBy);
        _rig.Frame();
        late.GameObject.SetActive(true);
        _rig.Frame();

        // Being shown two frames after creation must not cost the button its graphic; it claims it
        // on its first active frame.
        Assert.Same(late, late.GetComponent<Image>()!.TintedBy);
        Assert.Same(second.GetComponent<Image>(), first.TargetGraphic);
    }

    [Fact]
    public void ThrowingListenerIsReportedAndTheRestOfTheFrameRuns()
    {
        // The runtime is built directly, with standard error logging off so the expected exception
        // doesn't clutter the test output.
        using var runtime = new EngineRuntime(new EngineOptions { LogToStandardError = false });
        var canvas = runtime.Scene.Add(InterfaceObjects.CreateCanvas("c", new Vector2(540f, 960f)));
        var go = InterfaceObjects.CreateElement("b", canvas.Transform, Vector2.Zero, new Vector2(50f, 50f), new Vector2(100f, 100f));
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        bool frameRan = false;
        // This object is added after the canvas, and its flag is set only if the tick carries on
        // past the listener's exception.
        runtime.Scene.Add(new GameObject("after")).AddComponent<FrameFlag>().Ran = () => frameRan = true;

        runtime.Input.SetPointer(new Vector2(50f, 50f), held: false, pressed: true, released: true);
        runtime.Tick(1f / 60f);

        Assert.True(frameRan);
    }

    [Fact]
    public void ListenerRemovedDuringTheClickStillRunsOnceThenNoMore()
    {
        int once = 0;
        void Once()
        {
            once++;
            // The listener removes itself while the event is still calling it, so the event has to
            // tolerate a change to its listeners mid-call. The fixture's counter must still see
            // both taps.
            _button.OnClick.RemoveListener(Once);
        }
        _button.OnClick.AddListener(Once);

        _rig.Tap(On);
        _rig.Tap(On);

        Assert.Equal(1, once);
        Assert.Equal(2, _clicks);
    }

    private sealed class FrameFlag : Component
    {
        public Action? Ran { get; set; }

        protected override void OnFrame() => Ran?.Invoke();
    }
}
