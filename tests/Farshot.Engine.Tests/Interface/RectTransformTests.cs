/*
 * Checks how anchors, pivot, offsets, scale and rotation turn into rectangles on the canvas, on
 * the screen and in the world. Most tests create elements with the Rect helper, set layout values
 * and read the resolved rectangle at once without running a frame, so the values have to be worked
 * out on demand. Several change an ancestor after a first read, to catch a cached result that was
 * not refreshed. The expected numbers follow from the canvas size of 1080 × 1920, with y up from
 * the bottom-left corner.
 */
using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class RectTransformTests : IDisposable
{
    // Reference and screen both 1080 × 1920: canvas units are pixels, so expected values read directly.
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Returns an element with its default centred anchors and pivot, under the canvas root unless
    /// a parent is given; some tests rely on those defaults.
    /// </summary>
    private RectTransform Rect(Transform? parent = null)
    {
        var go = InterfaceObjects.CreateElement("element", parent ?? _rig.Root);
        return go.GetRectTransform();
    }

    /// <summary>
    /// The pivot lands on the anchor point plus the anchored position, and the corner lies pivot ×
    /// size before it. For the second row, (1080, 1920) + (-10, -20) gives (1070, 1900), and taking
    /// off (100, 50) leaves (970, 1850).
    /// </summary>
    [Theory]
    // anchor (fractions), pivot, anchored position, size -> bottom-left corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f)] // centred
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 970f, 1850f)] // pinned to the top-right corner, inset
    [InlineData(0f, 1f, 0f, 1f, 10f, -10f, 100f, 50f, 10f, 1860f)] // top-left corner
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 30f, 200f, 60f, 440f, 30f)] // bottom centre, pivot on the bottom edge
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 100f, 50f, -100f, -50f)] // pivot at the far corner: the rectangle hangs below-left, off the canvas
    public void PointAnchorsPlaceThePivot(float ax, float ay, float px, float py, float x, float y, float w, float h, float left, float bottom)
    {
        var rect = Rect();
        rect.SetAnchors(new Vector2(ax, ay), new Vector2(ax, ay));
        rect.Pivot = new Vector2(px, py);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);

        Assert.Equal(new Rect(left, bottom, w, h), rect.Rect);
    }

    [Fact]
    public void StretchedAnchorsFollowTheParentWithOffsets()
    {
        var rect = Rect();
        // The anchors span x 0 to 1080 and y 960 to 1920. The offsets move the corners to (10,
        // 980) and (1050, 1880), hence 1040 × 900. SizeDelta is the difference from the anchored
        // span: 1040 - 1080 = -40 and 900 - 960 = -60.
        rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);

        Assert.Equal(new Rect(10f, 980f, 1040f, 900f), rect.Rect);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        Assert.Equal(new Vector2(-40f, -60f), rect.SizeDelta);
    }

    [Fact]
    public void NestedRectanglesResolveInsideTheirParentAndFollowItsChanges()
    {
        var panel = Rect();
        panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(400f, 200f); // centre anchors: bottom-left at the canvas centre
        var marker = Rect(panel.Transform);
        // The anchor is the middle of the panel's right edge, (940, 1060); half the marker's size
        // of 20 comes off each way, which gives (930, 1050).
        marker.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        marker.SizeDelta = new Vector2(20f, 20f);
        var fill = Rect(panel.Transform);
        fill.Stretch();

        Assert.Equal(new Rect(540f, 960f, 400f, 200f), panel.Rect);
        Assert.Equal(new Rect(930f, 1050f, 20f, 20f), marker.Rect);
        Assert.Equal(panel.Rect, fill.Rect);

        // The cached child rectangles must notice a change two levels up.
        panel.SizeDelta = new Vector2(200f, 100f);
        // The anchor is now at 540 + 0.25 × 200 = 590 and 960 + 50 = 1010, in the panel's new
        // size. The fill is not touched at all, so its rectangle can change only through the
        // panel.
        marker.SetAnchors(new Vector2(0.25f, 0.5f), new Vector2(0.25f, 0.5f));
        Assert.Equal(new Rect(580f, 1000f, 20f, 20f), marker.Rect);
        Assert.Equal(new Rect(540f, 960f, 200f, 100f), fill.Rect);
    }

    [Fact]
    public void LocalScaleOfAnAncestorScalesTheDrawnAndHitRectangleAboutItsPivot()
    {
        var panel = Rect();
        panel.SizeDelta = new Vector2(200f, 100f); // centred on (540, 960)
        var child = Rect(panel.Transform);
        child.Stretch();
        // Doubling about the centre (540, 960) makes the panel span 340 to 740 across and 860 to
        // 1060 up, which is why x 720 hits and x 750 misses below.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Assert.Equal(new Rect(340f, 860f, 400f, 200f), child.Rect);
        Assert.Equal(new Vector2(200f, 100f), child.Size); // the layout size is unscaled
        Assert.Equal(new Vector2(2f, 2f), child.CanvasScale);
        Assert.True(child.ContainsScreenPoint(new Vector2(720f, 1040f))); // outside the unscaled rectangle
        Assert.False(child.ContainsScreenPoint(new Vector2(750f, 960f)));

        // At zero scale there is no area left to hit, so even the point at the pivot must miss.
        panel.Transform.LocalScale = Vector3.Zero;
        Assert.False(child.ContainsScreenPoint(new Vector2(540f, 960f)));
    }

    [Fact]
    public void CanvasScaleFactorMapsCanvasUnitsToScreenPixels()
    {
        // Half a pixel per canvas unit: Rect stays in units while ScreenRect halves, and its right
        // edge at pixel 200 lies between the two points tested.
        using var rig = new InterfaceRig(540f, 960f);
        var go = rig.Element("button", 100f, 200f, 300f, 120f);
        var rect = go.GetRectTransform();

        Assert.Equal(new Rect(100f, 200f, 300f, 120f), rect.Rect);
        Assert.Equal(new Rect(50f, 100f, 150f, 60f), rect.ScreenRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.ScreenScale);
        Assert.True(rect.ContainsScreenPoint(new Vector2(199f, 159f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(201f, 159f)));
    }

    [Fact]
    public void RotationTurnsCornersAndHitsButKeepsTheLayoutSize()
    {
        var icon = Rect();
        icon.SizeDelta = new Vector2(100f, 40f);
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);

        Assert.Equal(-90f, icon.CanvasRotation, 3);
        // Rect is the upright box around the turned element, so the width and height of 100 × 40
        // change places.
        var bounds = icon.Rect;
        Assert.Equal(40f, bounds.Width, 3);
        Assert.Equal(100f, bounds.Height, 3);
        Span<Vector2> corners = stackalloc Vector2[4];
        icon.GetCanvasCorners(corners);
        // A clockwise quarter turn brings the bottom-left corner to the top-left.
        Assert.Equal(520f, corners[0].X, 3);
        // Before the turn this corner is (-50, -20) from the centre (540, 960); turned clockwise
        // it is (-20, 50) from it, which is (520, 1010).
        Assert.Equal(1010f, corners[0].Y, 3);
        Assert.True(icon.ContainsScreenPoint(new Vector2(540f, 1000f)));
        // This point would be inside the unturned rectangle, which reaches x 590; the turned one
        // ends at 560. The point before it is the reverse case.
        Assert.False(icon.ContainsScreenPoint(new Vector2(580f, 960f)));
    }

    [Fact]
    public void LayoutVersionChangesOnlyWhenSomethingMoved()
    {
        var rect = Rect();
        // The version is compared only for equality, so the test does not depend on how it is
        // counted.
        int first = rect.LayoutVersion;
        Assert.Equal(first, rect.LayoutVersion);
        // Writing the value already held must not count as a move, or anything cached against the
        // version would be rebuilt needlessly.
        rect.AnchoredPosition = Vector2.Zero; // unchanged value
        Assert.Equal(first, rect.LayoutVersion);
        rect.AnchoredPosition = new Vector2(1f, 0f);
        Assert.NotEqual(first, rect.LayoutVersion);
    }

    [Fact]
    public void WorldSpaceCanvasPutsItsPivotAtTheObjectAndScalesByItsTransform()
    {
        var go = InterfaceObjects.CreateWorldCanvas("panel", new Vector2(200f, 100f));
        go.Transform.LocalPosition = new Vector3(2f, 3f, 50f);
        // At this scale the 200 × 100 canvas is 2 × 1 in world units. Its centred pivot sits at
        // (2, 3), so it spans x 1 to 3 and y 2.5 to 3.5.
        go.Transform.LocalScale = new Vector3(0.01f);
        _rig.Runtime.Scene.Add(go);
        var label = Rect(go.Transform);
        label.Stretch();

        Span<Vector3> corners = stackalloc Vector3[4];
        label.GetWorldCorners(corners);
        Assert.Equal(1f, corners[0].X, 4);
        Assert.Equal(2.5f, corners[0].Y, 4);
        // Index 2 is the corner opposite index 0, so these two are enough to fix the whole
        // rectangle.
        Assert.Equal(3f, corners[2].X, 4);
        Assert.Equal(3.5f, corners[2].Y, 4);
        Assert.Equal(50f, corners[2].Z, 4);
    }
}
