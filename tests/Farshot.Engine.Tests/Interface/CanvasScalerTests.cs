/*
 * Checks how CanvasScaler turns a screen size into a canvas scale factor, and how that factor
 * reaches the canvas size and the screen rectangles of its elements. Tests set the screen through
 * InterfaceRig or its Input, adjust the scaler and read the canvas straight back without running a
 * frame, so values must be current on read. ViewportScaler shows the extension point, replacing
 * the screen size with the camera's share of it.
 */
using System.Numerics;
using Farshot.Engine.Interface;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Interface;

public sealed class CanvasScalerTests
{
    // A square 1080 × 1080 screen against a 1080 × 1920 portrait reference: width ratio 1, height ratio 0.5625.
    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 0.5625f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.75f)] // 2^((log2 1 + log2 0.5625) / 2), not the plain mean 0.78
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 3f, 0.5625f)] // the weight is clamped
    [InlineData(ScreenMatchMode.Expand, 0f, 0.5625f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 1f)]
    public void FactorFollowsTheMatchMode(ScreenMatchMode mode, float match, float expected)
    {
        using var rig = new InterfaceRig(1080f, 1080f);
        var scaler = rig.CanvasObject.GetComponent<CanvasScaler>()!;
        scaler.ScreenMatchMode = mode;
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, rig.Canvas.ScaleFactor, 4);
        // Canvas units are pixels divided by the factor, so at 0.75 the 1080 pixels span 1440
        // units.
        Assert.Equal(1080f / expected, rig.Canvas.Size.X, 2);
        Assert.Equal(1080f / expected, rig.Canvas.Size.Y, 2);
    }

    [Fact]
    public void ScreenResizeRescalesTheCanvasAndEveryRectangle()
    {
        using var rig = new InterfaceRig(540f, 960f);
        var corner = rig.Element("corner", 0f, 0f, 100f, 100f).GetRectTransform();
        // Anchors and pivot at one pin the element's top right corner to that of the canvas, so
        // its rectangle shows the effect of a resize.
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.AnchoredPosition = Vector2.Zero;
        Assert.Equal(0.5f, rig.Canvas.ScaleFactor, 5);
        // At half scale 100 units cover 50 pixels, so the corner starts at 540 - 50 = 490 and 960
        // - 50 = 910.
        Assert.Equal(new Rect(490f, 910f, 50f, 50f), corner.ScreenRect);

        rig.Runtime.Input.ScreenSize = new Vector2(1080f, 2340f);

        // Matching the width keeps 1080 canvas units across; the canvas grows taller.
        Assert.Equal(1f, rig.Canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(1080f, 2340f), rig.Canvas.Size);
        // At full scale it starts at 1080 - 100 = 980 and 2340 - 100 = 2240.
        Assert.Equal(new Rect(980f, 2240f, 100f, 100f), corner.ScreenRect);
    }

    [Fact]
    public void ConstantPixelSizeAndADisabledScalerIgnoreTheScreen()
    {
        using var rig = new InterfaceRig(540f, 960f);
        var scaler = rig.CanvasObject.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = 2f;
        Assert.Equal(2f, rig.Canvas.ScaleFactor);

        scaler.Enabled = false;
        // While enabled the scaler decides the factor; once disabled, a value set by hand has to
        // stay.
        rig.Canvas.ScaleFactor = 3f;
        Assert.Equal(3f, rig.Canvas.ScaleFactor);
    }

    [Fact]
    public void SubclassCanMeasureOnlyTheCameraViewport()
    {
        using var rig = new InterfaceRig(1080f, 1920f);
        var go = new GameObject("camera canvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var camera = rig.Runtime.Scene.Add(new GameObject("camera")).AddComponent<Camera>();
        camera.Rect = new ViewportRect(0f, 0.25f, 1f, 0.5f);
        canvas.WorldCamera = camera;
        var scaler = go.AddComponent<ViewportScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 1f;
        rig.Runtime.Scene.Add(go);

        // The camera shows half the height, 960 of 1920 pixels, and a match of 1 looks at height
        // alone: 960 / 1920 = 0.5.
        Assert.Equal(0.5f, canvas.ScaleFactor, 5);
        // The viewport starts a quarter of the way up: 0.25 * 1920 = 480.
        Assert.Equal(new Rect(0f, 480f, 1080f, 960f), canvas.PixelRect);
        // The canvas measures the viewport, not the screen: 1080 / 0.5 by 960 / 0.5.
        Assert.Equal(new Vector2(2160f, 1920f), canvas.Size);
    }

    private sealed class ViewportScaler : CanvasScaler
    {
        protected override void HandleScaleWithScreenSize()
        {
            var size = ScreenSize;
            // Without camera mode or an assigned camera the full screen size is used, as size is
            // then left unscaled.
            if (Canvas is { RenderMode: CanvasRenderMode.ScreenSpaceCamera, WorldCamera: { } camera })
            {
                size *= new Vector2(camera.Rect.Width, camera.Rect.Height);
            }
            SetScaleFactor(ComputeScaleFactor(size, ReferenceResolution, ScreenMatchMode, MatchWidthOrHeight));
        }
    }
}
