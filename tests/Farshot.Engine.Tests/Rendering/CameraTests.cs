/*
 * Checks how a Camera maps between world, screen and viewport, and what its frustum keeps. Each
 * test builds a real EngineRuntime through NewCamera, because the camera takes its picture size
 * from the runtime's Input.ScreenSize unless it draws into a texture. Screen points carry pixels
 * in X and Y and the depth ahead of the camera in Z. The caller owns the returned runtime and
 * disposes it with a using declaration.
 */
using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Puts the camera in the scene only after its transform is set. The default 540 × 960 screen
    /// has its centre at (270, 480), the numbers the tests below expect.
    /// </summary>
    private static (EngineRuntime Runtime, Camera Camera) NewCamera(Vector3 position, Quaternion rotation, Vector2? screen = null)
    {
        var runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });
        runtime.Input.ScreenSize = screen ?? new Vector2(540f, 960f);
        var go = new GameObject("Camera");
        var camera = go.AddComponent<Camera>();
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        runtime.Scene.Add(go);
        return (runtime, camera);
    }

    [Fact]
    public void Looking_along_z_the_world_x_axis_points_to_the_right_of_the_picture_and_y_up()
    {
        var (runtime, camera) = NewCamera(Vector3.Zero, Quaternion.Identity);
        using var _ = runtime;

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 4);

        // Only the direction is tested here: 300 and 500 lie a little beyond the centre's 270 and
        // 480, so a mirrored axis would fail.
        Assert.True(camera.WorldToScreenPoint(new Vector3(2f, 0f, 10f)).X > 300f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f)).Y > 500f);
    }

    [Fact]
    public void A_yaw_turns_the_view_so_what_was_to_the_right_comes_ahead()
    {
        var (runtime, camera) = NewCamera(Vector3.Zero, Maths.Euler(0f, 90f, 0f));
        using var _ = runtime;
        var ahead = camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f));
        Assert.Equal(270f, ahead.X, 2);
        Assert.Equal(10f, ahead.Z, 4);
        // A yaw of 90° carries local +z to world +x and local +x to world −z, so a point at z = −3
        // must land right of the centre.
        Assert.True(camera.WorldToScreenPoint(new Vector3(10f, 0f, -3f)).X > 300f);
    }

    [Theory]
    [InlineData(false, 100f, 700f, 5f)]
    [InlineData(false, 500f, 20f, 40f)]
    [InlineData(true, 270f, 480f, 12f)]
    [InlineData(true, 10f, 900f, 3f)]
    public void A_screen_point_goes_into_the_world_and_back_to_the_same_pixel(bool orthographic, float x, float y, float depth)
    {
        var (runtime, camera) = NewCamera(new Vector3(1f, 3f, -5f), Maths.Euler(15f, -20f, 0f));
        using var _ = runtime;
        camera.Orthographic = orthographic;

        // The round trip starts from an off-origin, pitched and yawed camera, so a mistake in
        // either direction can't hide behind an identity view.
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(depth, back.Z, 2);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(1f, direction.Length(), 4);
        // For two unit vectors the cross product's length is the sine of the angle between them,
        // so a value near zero means the ray's line runs through the unprojected point.
        Assert.True(Vector3.Cross(direction, Vector3.Normalize(world - origin)).Length() < 1e-3f);
    }

    [Fact]
    public void The_viewport_rectangle_places_the_picture_and_sets_the_aspect()
    {
        var (runtime, camera) = NewCamera(Vector3.Zero, Quaternion.Identity, new Vector2(1000f, 500f));
        using var _ = runtime;
        // The right half of a 1000 × 500 screen is 500 × 500 pixels, hence an aspect of 1 and a
        // centre at x = 500 + 250 = 750.
        camera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(1f, camera.Aspect, 5);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(750f, centre.X, 2);
        Assert.Equal(250f, centre.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(40f, 0f, 10f, false)]
    [InlineData(0f, -40f, 10f, false)]
    [InlineData(3f, 0f, 10f, true)]
    public void The_frustum_keeps_what_the_camera_sees_and_drops_the_rest(float x, float y, float z, bool visible)
    {
        var (runtime, camera) = NewCamera(Vector3.Zero, Quaternion.Identity);
        using var _ = runtime;
        var box = Bounds.FromCenterExtents(new Vector3(x, y, z), new Vector3(0.5f));
        // The cases cover a box ahead, behind, beyond the far limit, off to the side, below, and
        // slightly off centre but still in view.
        Assert.Equal(visible, camera.GetFrustum().Intersects(box));
    }

    [Fact]
    public void A_box_straddling_the_edge_of_the_view_counts_as_visible()
    {
        var (runtime, camera) = NewCamera(Vector3.Zero, Quaternion.Identity);
        using var _ = runtime;
        // Far to the side, but long enough to reach into the view.
        var wall = new Bounds(new Vector3(-100f, -1f, 9f), new Vector3(0f, 1f, 11f));
        Assert.True(camera.GetFrustum().Intersects(wall));
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_takes_the_texture_size_and_ignores_the_viewport()
    {
        var (runtime, camera) = NewCamera(Vector3.Zero, Quaternion.Identity);
        using var _ = runtime;
        // Half of the texture on each side would keep the aspect at 2, so it is PixelRect that
        // shows the viewport being ignored.
        camera.Rect = new ViewportRect(0f, 0f, 0.5f, 0.5f);
        camera.TargetTexture = new RenderTexture(500, 250);

        Assert.Equal((0f, 0f, 500f, 250f), camera.PixelRect);
        Assert.Equal(2f, camera.Aspect, 5);
        // No backend has been attached in this test, and Render is expected to report that by
        // returning false.
        Assert.False(camera.Render());
    }
}
