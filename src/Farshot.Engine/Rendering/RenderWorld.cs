using System.Runtime.CompilerServices;

namespace Farshot.Engine.Rendering;

/// <summary>
/// Everything a scene has to draw right now: the live cameras, lights, renderers, lines,
/// particles, trails, world texts and sprites, the pictures they name, and the backend that draws them
/// (none when headless).
/// </summary>
public sealed class RenderWorld
{
    private static readonly ConditionalWeakTable<Scene, RenderWorld> Worlds = new();

    public RenderList<Camera> Cameras { get; } = new();

    public RenderList<DirectionalLight> Lights { get; } = new();

    public RenderList<MeshRenderer> MeshRenderers { get; } = new();

    public RenderList<LineRenderer> Lines { get; } = new();

    public RenderList<ParticleEffect> ParticleEffects { get; } = new();

    public RenderList<TrailRenderer> Trails { get; } = new();

    public RenderList<WorldText> Texts { get; } = new();

    public RenderList<SpriteRenderer> Sprites { get; } = new();

    /// <summary>Pictures by key, for interface images and anything else that names its texture.</summary>
    public TextureLibrary Textures { get; } = new();

    /// <summary>Set by a host that can draw; cameras render off-screen through it.</summary>
    public IRenderBackend? Backend { get; set; }

    /// <summary>The render world of <paramref name="scene"/>; it lives as long as the scene.</summary>
    public static RenderWorld Of(Scene scene) => Worlds.GetValue(scene, static _ => new RenderWorld());

    /// <summary>
    /// The camera the game is seen through: the live camera marked <see cref="Camera.IsMain"/>
    /// (the lowest <see cref="Camera.Depth"/> if several are), else the live on-screen camera
    /// with the lowest depth; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? marked = null;
            Camera? any = null;
            foreach (var camera in Cameras)
            {
                if (camera.IsMain && (marked is null || camera.Depth < marked.Depth))
                {
                    marked = camera;
                }
                if (camera.TargetTexture is null && (any is null || camera.Depth < any.Depth))
                {
                    any = camera;
                }
            }
            return marked ?? any;
        }
    }

    /// <summary>The sun: the brightest live directional light, or null.</summary>
    public DirectionalLight? Sun
    {
        get
        {
            DirectionalLight? best = null;
            foreach (var light in Lights)
            {
                if (best is null || light.Intensity > best.Intensity)
                {
                    best = light;
                }
            }
            return best;
        }
    }

    internal void Register(RenderComponent component)
    {
        switch (component)
        {
            case Camera c: Cameras.Add(c); break;
            case DirectionalLight l: Lights.Add(l); break;
            case MeshRenderer m: MeshRenderers.Add(m); break;
            case LineRenderer l: Lines.Add(l); break;
            case ParticleEffect p: ParticleEffects.Add(p); break;
            case TrailRenderer t: Trails.Add(t); break;
            case WorldText t: Texts.Add(t); break;
            case SpriteRenderer s: Sprites.Add(s); break;
        }
    }

    internal void Unregister(RenderComponent component)
    {
        switch (component)
        {
            case Camera c: Cameras.Remove(c); break;
            case DirectionalLight l: Lights.Remove(l); break;
            case MeshRenderer m: MeshRenderers.Remove(m); break;
            case LineRenderer l: Lines.Remove(l); break;
            case ParticleEffect p: ParticleEffects.Remove(p); break;
            case TrailRenderer t: Trails.Remove(t); break;
            case WorldText t: Texts.Remove(t); break;
            case SpriteRenderer s: Sprites.Remove(s); break;
        }
    }
}
