/*
 * Checks that dragging the on-screen joystick writes the horizontal and vertical input axes and
 * moves its handle, and that both return to zero when the drag ends. Build sets up the joystick on
 * a rig, the gestures drive it a frame at a time, and Axes reads the result back from the input
 * state. Each test makes its own rig, because the screen size differs between them.
 */
using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class JoystickTests
{
    // A 200 × 200 background at (100, 100) canvas units: centre (200, 200), travel radius 100.
    private static (Joystick Stick, RectTransform Handle) Build(InterfaceRig rig)
    {
        var background = rig.Element("joystick", 100f, 100f, 200f, 200f);
        background.AddComponent<Image>();
        var stick = background.AddComponent<Joystick>();
        var handle = InterfaceObjects.CreateElement("handle", background.Transform).GetRectTransform();
        handle.SizeDelta = new Vector2(80f, 80f);
        stick.Handle = handle;
        return (stick, handle);
    }

    private static Vector2 Axes(InterfaceRig rig) =>
        new(rig.Runtime.Input.GetAxis(InputState.Horizontal), rig.Runtime.Input.GetAxis(InputState.Vertical));

    /// <summary>
    /// The expected axes are the pointer's offset from the centre (200, 200) divided by 100. For
    /// (500, 600) the offset (300, 400) has length 500, so it is cut to the radius and gives (0.6,
    /// 0.8).
    /// </summary>
    [Theory]
    [InlineData(250f, 200f, 0.5f, 0f)]
    [InlineData(200f, 130f, 0f, -0.7f)]
    [InlineData(500f, 600f, 0.6f, 0.8f)] // far outside: clamped to the radius along the drag's direction
    [InlineData(200f, 200f, 0f, 0f)]
    public void DragWritesTheOffsetOverTheRadiusAndReleaseZeroes(float x, float y, float h, float v)
    {
        using var rig = new InterfaceRig();
        var (stick, handle) = Build(rig);

        // The press is deliberately off centre by (10, -10); the expected values contain no trace
        // of it, so the offset is measured from the centre and not from where the press began.
        rig.Press(new Vector2(210f, 190f));
        rig.Move(new Vector2(x, y));

        Assert.True(stick.IsDragged);
        Assert.Equal(h, Axes(rig).X, 4);
        Assert.Equal(v, Axes(rig).Y, 4);
        Assert.Equal(h * 100f, handle.AnchoredPosition.X, 3);
        Assert.Equal(v * 100f, handle.AnchoredPosition.Y, 3);

        rig.Release(new Vector2(x, y));
        Assert.False(stick.IsDragged);
        Assert.Equal(Vector2.Zero, Axes(rig));
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
    }

    [Fact]
    public void RadiusIsInCanvasUnitsWhateverTheScreenScale()
    {
        using var rig = new InterfaceRig(540f, 960f); // half a pixel per canvas unit
        Build(rig);

        // In pixels the centre is at (100, 100) and the radius is 50, so moving 25 pixels gives
        // 0.5.
        rig.Press(new Vector2(100f, 100f));
        rig.Move(new Vector2(125f, 100f));

        Assert.Equal(0.5f, Axes(rig).X, 4);
    }

    [Fact]
    public void DragThatBeganOffTheJoystickLeavesItAlone()
    {
        using var rig = new InterfaceRig();
        var (stick, _) = Build(rig);

        rig.Press(new Vector2(700f, 700f));
        // This point is over the joystick and would give 0.5 had the press begun there.
        rig.Move(new Vector2(250f, 200f));

        Assert.False(stick.IsDragged);
        Assert.Equal(Vector2.Zero, Axes(rig));
    }

    [Fact]
    public void HidingTheJoystickMidDragZeroesTheAxes()
    {
        using var rig = new InterfaceRig();
        var (stick, _) = Build(rig);
        rig.Press(new Vector2(200f, 200f));
        rig.Move(new Vector2(300f, 200f));
        Assert.Equal(1f, Axes(rig).X, 4);

        // No frame runs after this, so the axes must be cleared while the object is being hidden.
        stick.GameObject.SetActive(false);

        Assert.Equal(Vector2.Zero, Axes(rig));
    }
}
