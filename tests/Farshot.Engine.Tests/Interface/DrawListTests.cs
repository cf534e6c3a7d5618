/*
 * Checks what the interface hands to the renderer: the order, alpha and clip of draw list items,
 * the immediate labels, and the geometry of filled images. Most tests build a few elements on an
 * InterfaceRig, call BuildDrawList and compare its items with hand values; the fill tests read the
 * image's own properties instead. The list is built on each call, so a changed setting shows up
 * without running a frame.
 */
using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class DrawListTests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void GraphicsComeInTreeOrderAcrossCanvasesBySortOrder()
    {
        // This canvas gets its panel before the others exist, yet must be drawn last: sort order 5
        // outranks the order of creation.
        var overlay = _rig.Runtime.Scene.Add(InterfaceObjects.CreateCanvas("overlay", new Vector2(1080f, 1920f), sortOrder: 5));
        var top = _rig.Panel("top", 0f, 0f, 10f, 10f, overlay.Transform);
        var back = _rig.Panel("back", 0f, 0f, 10f, 10f);
        var child = _rig.Panel("child", 0f, 0f, 10f, 10f, back.Transform);
        // The text sits on the same object as the child's image, so this also pins that graphics
        // on one object follow the order in which they were added.
        var label = child.GameObject.AddComponent<Text>();
        var front = _rig.Panel("front", 0f, 0f, 10f, 10f);
        _rig.Panel("hidden", 0f, 0f, 10f, 10f).GameObject.SetActive(false);
        _rig.Panel("disabled", 0f, 0f, 10f, 10f).Enabled = false;
        var world = _rig.Runtime.Scene.Add(InterfaceObjects.CreateWorldCanvas("world", new Vector2(100f, 100f)));
        var worldLabel = InterfaceObjects.CreateElement("world label", world.Transform).AddComponent<Text>();

        var order = _rig.Interface.BuildDrawList().Select(i => i.Graphic).ToList();

        Assert.Equal(new Graphic[] { back, child, label, front, top }, order);
        // World-space graphics come only when asked for and are absent from the screen list above.
        Assert.Equal(new Graphic[] { worldLabel }, _rig.Interface.BuildDrawList(worldSpace: true).Select(i => i.Graphic));
    }

    [Fact]
    public void CanvasGroupsMultiplyAlphaUnlessTheyIgnoreTheirParents()
    {
        var panel = _rig.Panel("panel", 0f, 0f, 100f, 100f);
        panel.Colour = new Colour(1f, 1f, 1f, 0.5f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _rig.Panel("inner", 0f, 0f, 50f, 50f, panel.Transform);
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;

        // The panel's colour alpha of 0.5 is multiplied by its own group's 0.5.
        Assert.Equal(0.25f, AlphaOf(panel));
        // Here the two groups give 0.5 * 0.5. The parent's colour alpha is not inherited, or this
        // would be 0.125.
        Assert.Equal(0.25f, AlphaOf(inner));

        innerGroup.IgnoreParentGroups = true;
        // Cut off from the outer group, only its own 0.5 counts.
        Assert.Equal(0.5f, AlphaOf(inner));
    }

    [Fact]
    public void MaskGivesItsScreenRectangleAsTheClipOfItsChildren()
    {
        using var rig = new InterfaceRig(540f, 960f);
        var list = rig.Panel("list", 100f, 100f, 400f, 400f);
        list.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var row = rig.Panel("row", 0f, 0f, 400f, 100f, list.Transform);

        var items = rig.Interface.BuildDrawList();

        // The list panel itself is missing because its mask graphic is hidden, though it goes on
        // clipping.
        var item = Assert.Single(items);
        Assert.Same(row, item.Graphic);
        Assert.True(item.IsClipped);
        // The screen is half the reference size, so the mask's 100, 100, 400, 400 in canvas units
        // halves to pixels.
        Assert.Equal(new Rect(50f, 50f, 200f, 200f), item.Clip);
    }

    [Fact]
    public void LabelsLastOneFrame()
    {
        _rig.Frame();
        _rig.Interface.Labels.Label(new Rect(0f, 0f, 100f, 20f), "TPS 3.0)", 48f, new Colour(0f, 0f, 0.5f), Alignment.UpperCenter);
        _rig.Interface.Labels.Label(new Rect(0f, 30f, 100f, 20f), "second");

        Assert.Equal(new[] { "TPS 3.0)", "second" }, _rig.Interface.Labels.Items.Select(l => l.Value));
        Assert.Equal(Alignment.UpperCenter, _rig.Interface.Labels.Items[0].Alignment);

        // Labels have to be issued again each frame; the next frame starts with none.
        _rig.Frame();
        Assert.Empty(_rig.Interface.Labels.Items);
    }

    [Fact]
    public void RectangleFromTheTopFlipsIntoYUp()
    {
        // The y of the bottom edge is 960 - 100 - 20 = 840.
        Assert.Equal(new Rect(0f, 840f, 540f, 20f), Rect.FromTopLeft(0f, 100f, 540f, 20f, 960f));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -100f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 50f, -50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -100f, -50f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -100f, 25f, 200f, 25f)]
    public void LinearFillCoversThePartGrownFromItsOrigin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var gauge = InterfaceObjects.CreateElement("gauge", _rig.Root).AddComponent<Image>();
        gauge.RectTransform.SizeDelta = new Vector2(200f, 100f);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = method;
        gauge.FillOrigin = origin;
        gauge.FillAmount = 0.25f;

        // The gauge spans -100 to 100 by -50 to 50 around its pivot, and a quarter is 50 wide or
        // 25 high. Filling from the right therefore starts at 100 - 50 = 50, and from the top at
        // 50 - 25 = 25.
        Assert.Equal(new Rect(x, y, w, h), gauge.GetFillRect());
    }

    [Fact]
    public void RadialFillStartsAtItsOriginAndTurnsClockwise()
    {
        var timer = InterfaceObjects.CreateElement("timer", _rig.Root).AddComponent<Image>();
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = FillOrigin.Top;
        timer.FillAmount = 1.5f;
        // Amounts above 1 are clamped when set, so the value reads back as 1.
        Assert.Equal(1f, timer.FillAmount);
        timer.FillAmount = 0.25f;

        Assert.Equal(90f, timer.RadialStartAngle);
        // Angles grow anticlockwise with 90 pointing up, so a clockwise quarter turn is 0.25 *
        // -360 = -90.
        Assert.Equal(-90f, timer.RadialSweep);
        timer.FillClockwise = false;
        Assert.Equal(90f, timer.RadialSweep);
    }

    /// <summary>
    /// Single makes the lookup fail if the graphic is missing from the list or drawn twice.
    /// </summary>
    private float AlphaOf(Graphic graphic) => _rig.Interface.BuildDrawList().Single(i => i.Graphic == graphic).Colour.A;
}
