/*
 * Checks RenderWorld, the register of what a scene can draw: renderers, lines, cameras and lights.
 * RenderWorld.Of gives the world for a scene, and components enter and leave its lists as their
 * objects are added, shown, hidden or destroyed. MainCamera and Sun are choices made among the
 * cameras and lights that are live at the time. The tests read the lists right after each change,
 * without a tick, except after Destroy.
 */
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class RenderWorldTests
{
    private static EngineRuntime NewRuntime() => new(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });

    [Fact]
    public void Renderers_are_listed_only_while_enabled_on_a_shown_object()
    {
        using var runtime = NewRuntime();
        var world = RenderWorld.Of(runtime.Scene);
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var renderer = child.AddComponent<MeshRenderer>();
        // The component exists, but its object isn't in the scene yet, so it must not be listed.
        Assert.Equal(0, world.MeshRenderers.Count);

        runtime.Scene.Add(parent);
        Assert.Equal(1, world.MeshRenderers.Count);

        // The renderer sits on the child, so hiding the parent shows that being listed depends on
        // the whole chain of parents.
        parent.SetActive(false);
        Assert.Equal(0, world.MeshRenderers.Count);
        parent.SetActive(true);
        renderer.Enabled = false;
        Assert.Equal(0, world.MeshRenderers.Count);
        renderer.Enabled = true;
        Assert.Equal(1, world.MeshRenderers.Count);

        runtime.Scene.Destroy(parent);
        // The count is read only after a tick, which gives the scene the chance to carry out the
        // destruction.
        runtime.Tick(1f / 60f);
        Assert.Equal(0, world.MeshRenderers.Count);
    }

    [Fact]
    public void Removing_one_of_many_keeps_the_others_listed()
    {
        using var runtime = NewRuntime();
        var world = RenderWorld.Of(runtime.Scene);
        // ToList is needed to run the Select at once. Left lazy, it would build new objects each
        // time the sequence was read.
        var objects = Enumerable.Range(0, 5).Select(i =>
        {
            var go = new GameObject($"line {i}");
            go.AddComponent<LineRenderer>();
            runtime.Scene.Add(go);
            return go;
        }).ToList();

        objects[1].SetActive(false);
        objects[3].SetActive(false);
        objects[1].SetActive(true);

        // Leaving and coming back may change an item's place in the list, so the names are sorted
        // and only membership is compared.
        var listed = Enumerable.Range(0, world.Lines.Count).Select(i => world.Lines[i].GameObject.Name).OrderBy(n => n);
        Assert.Equal(new[] { "line 0", "line 1", "line 2", "line 4" }, listed);
    }

    [Fact]
    public void The_main_camera_is_the_marked_one_else_the_lowest_on_screen()
    {
        using var runtime = NewRuntime();
        var world = RenderWorld.Of(runtime.Scene);
        // Sets the depth, mark and target before the object joins the scene, so the world never
        // sees a half-configured camera.
        Camera Add(string name, int depth, bool main = false, bool offScreen = false)
        {
            var go = new GameObject(name);
            var camera = go.AddComponent<Camera>();
            camera.Depth = depth;
            camera.IsMain = main;
            camera.TargetTexture = offScreen ? new RenderTexture(8, 8) : null;
            runtime.Scene.Add(go);
            return camera;
        }

        Assert.Null(world.MainCamera);
        var icon = Add("icon", -5, offScreen: true);
        // The icon camera has the lowest depth, −5, yet it draws into a texture and so can't
        // become the main one.
        Assert.Null(world.MainCamera);
        var overlay = Add("overlay", 3);
        var low = Add("low", 1);
        Assert.Same(low, world.MainCamera);
        var main = Add("main", 2, main: true);
        // The mark outweighs depth: this camera has depth 2 and still wins over "low" with depth
        // 1.
        Assert.Same(main, world.MainCamera);
        main.GameObject.SetActive(false);
        // A hidden camera drops out even when marked, and the choice falls back to the lowest
        // depth on screen.
        Assert.Same(low, world.MainCamera);
        Assert.NotNull(icon);
        Assert.NotNull(overlay);
    }

    [Fact]
    public void The_sun_is_the_brightest_live_light()
    {
        using var runtime = NewRuntime();
        var world = RenderWorld.Of(runtime.Scene);
        var dim = new GameObject("dim").AddComponent<DirectionalLight>();
        dim.Intensity = 0.3f;
        var bright = new GameObject("bright").AddComponent<DirectionalLight>();
        bright.Intensity = 1.2f;
        runtime.Scene.Add(dim.GameObject);
        runtime.Scene.Add(bright.GameObject);

        Assert.Same(bright, world.Sun);
        // Disabling the component is enough to take a light out of the choice, though its object
        // stays shown, so the 0.3 light takes over from the 1.2 one.
        bright.Enabled = false;
        Assert.Same(dim, world.Sun);
    }

    [Fact]
    public void World_bounds_follow_the_object_as_it_moves_and_scales()
    {
        using var runtime = NewRuntime();
        var go = new GameObject("box");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(System.Numerics.Vector3.One);
        runtime.Scene.Add(go);
        Assert.Equal(new System.Numerics.Vector3(0.5f), renderer.WorldBounds.Max);

        go.Transform.Position = new System.Numerics.Vector3(10f, 0f, 0f);
        go.Transform.LocalScale = new System.Numerics.Vector3(2f);
        // The unit box reaches 0.5 from its centre. Doubled that is 1, and moved by 10 along x it
        // gives 11.
        Assert.Equal(new System.Numerics.Vector3(11f, 1f, 1f), renderer.WorldBounds.Max);

        renderer.Mesh = MeshBuilder.Box(new System.Numerics.Vector3(4f));
        // A side of 4 reaches 2, doubled by the scale to 4, so x ends at 10 + 4 = 14. Bounds kept
        // from the previous mesh would still say 11.
        Assert.Equal(new System.Numerics.Vector3(14f, 4f, 4f), renderer.WorldBounds.Max);
    }
}
