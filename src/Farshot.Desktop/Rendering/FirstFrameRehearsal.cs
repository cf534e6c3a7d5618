using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Rendering;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// A small stand-in of the game's first frame, drawn while the game's own scene is still being
/// built: a software renderer compiles a shader for every way of drawing the first time it meets
/// it, and the frame's code runs for the first time too. Done on a stand-in, that work fills time
/// the window would spend waiting anyway, and the game's first frame comes up sooner. It is drawn
/// into the back buffer, which the first frame covers before it is ever shown. It comes in
/// steps, the world's solids one kind at a time and then the interface, so that a scene ready
/// between two steps waits for none of the rest: that work is then done by the first frame itself.
/// </summary>
internal sealed class FirstFrameRehearsal : IDisposable
{
    private readonly EngineRuntime _world;
    private readonly GameObject[] _solids;
    private readonly EngineRuntime _interface;

    private FirstFrameRehearsal(EngineRuntime world, GameObject[] solids, EngineRuntime @interface)
    {
        _world = world;
        _solids = solids;
        _interface = @interface;
    }

    /// <summary>
    /// The stand-in, each part's first frame played: a sky with fog and a sun over solid faces of
    /// both kinds the world uses (matte and with a metal highlight), unlit and see-through ones;
    /// then an interface of rounded panels and outlined, shadowed text. It needs no window, so a
    /// worker builds it while the window opens.
    /// </summary>
    public static FirstFrameRehearsal Stage(Vector2 screenSize)
    {
        var solids = new List<GameObject>();
        var world = Part(screenSize, scene => BuildWorld(scene, solids));
        return new FirstFrameRehearsal(world, [.. solids], Part(screenSize, BuildInterface));
    }

    /// <summary>
    /// Draws the steps into the back buffer one after the other while <paramref name="stillWaiting"/>
    /// says the game is not ready yet: the sky with the first solid, then the world again with
    /// one more solid each time, a new way of drawing each, then the interface.
    /// </summary>
    public void Perform(FrameRenderer renderer, Func<bool> stillWaiting, int width, int height)
    {
        foreach (var solid in _solids)
        {
            if (!stillWaiting())
            {
                return;
            }
            solid.SetActive(true);
            Draw(renderer, _world, width, height);
        }
        if (stillWaiting())
        {
            Draw(renderer, _interface, width, height);
        }
    }

    public void Dispose()
    {
        _world.Dispose();
        _interface.Dispose();
    }

    private static void Draw(FrameRenderer renderer, EngineRuntime part, int width, int height)
    {
        renderer.DrawFrame(part, width, height);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
    }

    private static EngineRuntime Part(Vector2 screenSize, Action<Scene> build)
    {
        var runtime = new EngineRuntime(new EngineOptions { LogToStandardError = false });
        runtime.Input.ScreenSize = screenSize;
        runtime.LoadScene(build);
        runtime.Tick(0f);
        return runtime;
    }

    private static void BuildWorld(Scene scene, List<GameObject> solids)
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 2f, -6f);
        camera.AddComponent(new Camera
        {
            IsMain = true,
            FieldOfView = 60f,
            NearClip = 0.1f,
            FarClip = 900f,
            BackgroundColour = new Colour(0.45f, 0.7f, 0.95f),
            FogEnabled = true,
            FogColour = new Colour(0.8f, 0.88f, 0.95f),
            FogStart = 120f,
            FogEnd = 650f,
        });
        scene.Add(camera);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.9f, 0f);
        sun.AddComponent(new DirectionalLight { Colour = Colour.White, Intensity = 1f, AmbientColour = new Colour(0.55f, 0.6f, 0.7f) });
        scene.Add(sun);

        var box = MeshBuilder.Box(Vector3.One, Colour.White);
        solids.Add(AddSolid(scene, box, new Vector3(-1.5f, 0f, 0f), new Material(new Colour(0.4f, 0.7f, 0.3f))));
        solids.Add(AddSolid(scene, box, new Vector3(0f, 0f, 0f), new Material(new Colour(0.8f, 0.7f, 0.2f)) { Metallic = 0.6f }));
        solids.Add(AddSolid(scene, box, new Vector3(1.5f, 0f, 0f), new Material(Colour.White) { Unlit = true, ReceivesFog = false }));
        solids.Add(AddSolid(scene, box, new Vector3(0f, 1.5f, 0f), new Material(new Colour(1f, 1f, 1f, 0.5f))));
    }

    private static void BuildInterface(Scene scene)
    {
        var canvas = InterfaceObjects.CreateCanvas("Interface", new Vector2(1080f, 1920f));
        var panel = InterfaceObjects.CreateElement("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 200f));
        var image = panel.AddComponent<Image>();
        image.Colour = new Colour(0.2f, 0.3f, 0.5f);
        image.CornerRadius = 24f;
        var label = InterfaceObjects.CreateElement("Label", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 120f)).AddComponent<Text>();
        label.Value = "0123456789";
        label.FontSize = 64f;
        label.Colour = Colour.White;
        label.OutlineWidth = 4f;
        label.OutlineColour = Colour.Black;
        label.ShadowOffset = new Vector2(0f, -4f);
        label.ShadowColour = new Colour(0f, 0f, 0f, 0.5f);
        scene.Add(canvas);
    }

    // Hidden until its step: each step shows one more.
    private static GameObject AddSolid(Scene scene, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject("Solid");
        go.Transform.Position = position;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        go.SetActive(false);
        scene.Add(go);
        return go;
    }
}
