/*
 * Checks how cameras, canvases and on-screen labels adapt to the size of the screen, on a bare
 * engine fixture rather than the whole game. Each test that depends on the screen sets
 * Input.ScreenSize before it builds its objects, because the expected numbers follow from that
 * size. Components such as IPhoneXScript, UITextThickness and TapPerSecDisplay act when the engine
 * runs frames, while the UIUtils helpers are called directly and take effect at once.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Rendering;
using Farshot.Game.Screens;
using Farshot.Game.Tests.Course;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Screens;

public class ScreenAdaptationTests
{
    /// <summary>
    /// The size of 10 is the baseline the first test compares against: an unchanged view must still
    /// read 10 afterwards.
    /// </summary>
    private static Camera AddCamera(EngineFixture engine, bool orthographic = true)
    {
        var go = engine.Add(new GameObject("camera"));
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 10f;
        return camera;
    }

    /// <summary>
    /// The rule is a strict width / height &lt; 0.5. 300 / 650 gives 0.4615, so the view grows from
    /// 10 to 12.14 and the block scales to 0.9; 500 / 1000 gives exactly 0.5 and leaves both alone.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, false)]   // 0.5625
    [InlineData(300f, 650f, true)]    // 0.4615
    [InlineData(500f, 1000f, false)]  // exactly 0.5
    [InlineData(1920f, 1080f, false)]
    public void A_screen_taller_than_two_to_one_widens_the_view_and_shrinks_the_blocks(float width, float height, bool changed)
    {
        using var engine = new EngineFixture();
        engine.Runtime.Input.ScreenSize = new Vector2(width, height);
        var block = InterfaceObjects.CreateElement("block", engine.Add(InterfaceObjects.CreateCanvas("ui", new Vector2(540f, 960f))).Transform).GetRectTransform();
        var camera = AddCamera(engine);
        // The script sits on the camera's own object and is given the blocks to shrink through
        // canvasContent; nothing has changed until the frames below run.
        camera.GameObject.AddComponent(new IPhoneXScript { canvasContent = [block] });
        engine.Frames();

        Assert.Equal(changed ? 12.14f : 10f, camera.OrthographicSize, 4);
        Assert.Equal(new Vector3(changed ? 0.9f : 1f), block.Transform.LocalScale);
    }

    /// <summary>
    /// The height kept is the screen ratio over the wanted one: (360 / 780) / (9 / 16) = 0.4615 /
    /// 0.5625 = 0.8205. The rest is split evenly above and below, so y = (1 - 0.8205) / 2 = 0.0897.
    /// A screen at the ratio or wider keeps the full rectangle, with no bars at the sides.
    /// </summary>
    [Theory]
    [InlineData(360f, 780f, 0.0897f, 0.8205f)]
    [InlineData(360f, 640f, 0f, 1f)]    // as wide as 9:16
    [InlineData(1920f, 1080f, 0f, 1f)]  // wider
    public void ForceRatio_letterboxes_a_narrower_screen_to_the_ratio(float width, float height, float y, float h)
    {
        using var engine = new EngineFixture();
        engine.Runtime.Input.ScreenSize = new Vector2(width, height);
        var cameras = new[] { AddCamera(engine), AddCamera(engine) };

        UIUtils.ForceRatio(cameras, 9f, 16f);

        Assert.All(cameras, c =>
        {
            Assert.Equal(0f, c.Rect.X);
            Assert.Equal(1f, c.Rect.Width);
            Assert.Equal(y, c.Rect.Y, 4);
            Assert.Equal(h, c.Rect.Height, 4);
        });
    }

    /// <summary>
    /// Expand takes the smaller of the two axis factors. Through the letterboxed camera they are
    /// 360 / 960 = 0.375 and 640 / 1920 = 0.3333, so height decides; on the whole screen height
    /// gives 780 / 1920 = 0.406, so width decides. An overlay canvas ignores the camera even when
    /// one is set.
    /// </summary>
    [Theory]
    [InlineData(CanvasRenderMode.ScreenSpaceCamera, true, 0.3333f)]   // the letterboxed picture: 360 × 640 of 360 × 780, height-bound
    [InlineData(CanvasRenderMode.ScreenSpaceCamera, false, 0.375f)]   // no camera: the whole screen, width-bound
    [InlineData(CanvasRenderMode.ScreenSpaceOverlay, true, 0.375f)]
    public void The_camera_scaler_measures_the_part_of_the_screen_its_camera_draws(CanvasRenderMode mode, bool withCamera, float factor)
    {
        using var engine = new EngineFixture();
        engine.Runtime.Input.ScreenSize = new Vector2(360f, 780f);
        var camera = AddCamera(engine);
        UIUtils.ForceRatio([camera], 9f, 16f);
        var go = new GameObject("ui");
        go.GetRectTransform();
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.WorldCamera = withCamera ? camera : null;
        var scaler = go.AddComponent<CameraCanvasScaler>();
        scaler.ReferenceResolution = new Vector2(960f, 1920f);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        // The object joins the scene fully configured, and no frame runs before the check, so the
        // factor has to be right without one.
        engine.Add(go);

        Assert.Equal(factor, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void Over_an_interface_element_is_where_a_pointer_would_hit_one()
    {
        using var engine = new EngineFixture();
        engine.Runtime.Input.ScreenSize = new Vector2(540f, 960f);
        var canvas = engine.Add(InterfaceObjects.CreateCanvas("ui", new Vector2(540f, 960f)));
        var button = InterfaceObjects.CreateElement("button", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f));
        button.AddComponent<Image>().RaycastTarget = true;
        var decoration = InterfaceObjects.CreateElement("decoration", canvas.Transform, new Vector2(0f, 0f), new Vector2(50f, 50f), new Vector2(100f, 100f));
        decoration.AddComponent<Image>().RaycastTarget = false;

        // The point is the centre of the screen, where the button sits; the z of 99 must not
        // matter.
        Assert.True(UIUtils.IsPointerOverUIObject(new Vector3(270f, 480f, 99f)));
        // The decoration is placed at this very point, but with RaycastTarget off it must not
        // count.
        Assert.False(UIUtils.IsPointerOverUIObject(new Vector3(50f, 50f, 0f)));
        // This point is 220 pixels above the centre, well clear of the button's height of 50.
        Assert.False(UIUtils.IsPointerOverUIObject(new Vector3(270f, 700f, 0f)));
    }

    [Fact]
    public void The_thicker_copy_follows_its_text_every_frame()
    {
        using var engine = new EngineFixture();
        var canvas = engine.Add(InterfaceObjects.CreateCanvas("ui", new Vector2(540f, 960f)));
        var target = InterfaceObjects.CreateElement("score", canvas.Transform).AddComponent<Text>();
        var copy = InterfaceObjects.CreateElement("thick", canvas.Transform);
        var copyText = copy.AddComponent<Text>();
        copy.AddComponent(new UITextThickness { target = target });

        // The text changes only after the copy has been set up, so the copy has to pick the value
        // up from a running frame.
        target.Value = "128";
        engine.Frames();
        Assert.Equal("128", copyText.Value);
    }

    [Fact]
    public void Taps_per_second_count_the_taps_of_the_last_second()
    {
        // The label's decimal separator depends on the current culture, so the test pins the
        // invariant one to get "3.0" and restores the previous culture in the finally block, even
        // when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var engine = new EngineFixture();
            engine.Runtime.Input.ScreenSize = new Vector2(540f, 960f);
            var display = engine.Add(new GameObject("tps")).AddComponent<TapPerSecDisplay>();
            // Each pass is one complete tap, pressed and then released, so the three presses count
            // separately. The passes are short enough for all three to lie inside the last second
            // when the label is read.
            for (int i = 0; i < 3; i++)
            {
                engine.Runtime.Input.SetPointer(new Vector2(100f, 100f), held: true, pressed: true);
                engine.Frames();
                engine.Runtime.Input.SetPointer(new Vector2(100f, 100f), held: false, released: true);
                engine.Frames(5);
            }
            Assert.Equal("TPS 3.0)", display.Label);
            var label = Assert.Single(engine.Runtime.Interface.Labels.Items);
            Assert.Equal("TPS 3.0)", label.Value);
            Assert.Equal(48f, label.FontSize);
            // Rows 100 to 119 from the top of a 960-pixel screen, y up.
            Assert.Equal(new Rect(0f, 960f - 100f - 19f, 540f, 19f), label.Rect);

            // A further second without a press empties the window, so the rate falls to zero
            // instead of holding its last value.
            engine.Seconds(1f);
            Assert.Equal(0f, display.tapsPerSecond);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
