using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Farshot.Engine.Rendering.Material;
using EngineMesh = Farshot.Engine.Rendering.Mesh;
using GpuMaterial = Raylib_cs.Material;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws the 3D world through one camera: the sky, the meshes it can see (solid first, then
/// see-through far to near), particles, lines, trails, sprites and world texts.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// On a budget, the faces handed over between two flushes. A software renderer sets faces up
    /// on the calling thread and fills pixels on its own threads only once the work is flushed;
    /// flushing as the frame goes lets them fill the first pieces while the next are handed over.
    /// </summary>
    private const int TrianglesPerFlush = 4000;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader;
    private LitShader? _perCorner;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly ParticleDrawer _particles = new();
    private readonly SpriteDrawer _sprites = new();
    private readonly WorldTextDrawer _texts;
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = new();
    private readonly EngineMesh _particleCube = MeshBuilder.Box(Vector3.One);
    private readonly EngineMaterial _particleMaterial = new();
    private readonly Action<EngineMesh, Matrix4x4, EngineMaterial> _drawMesh;
    private readonly delegate* unmanaged<void> _glFlush = (delegate* unmanaged<void>)GlEntryPoints.Find("glFlush");
    private GpuMaterial _material;
    private ViewInfo _view;

    public SceneRenderer(GameFonts fonts, TextureCache textures)
    {
        _textures = textures;
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _texts = new WorldTextDrawer(fonts);
        _drawMesh = DrawMesh;
    }

    /// <summary>On a budget, a renderer this far away draws its far stand-in when it has one.</summary>
    public const float FarFrom = 120f;

    /// <summary>On a budget, a renderer this far away draws its distant stand-in when it has one.</summary>
    public const float DistantFrom = 250f;

    /// <summary>Draw on the triangle budget of <see cref="GraphicsQuality.Low"/>.</summary>
    public bool OnBudget { get; set; }

    /// <summary>Faces handed to the graphics card for meshes in the last view.</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>Renderers drawn in the last view (after culling).</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Renderers skipped in the last view because the camera could not see them.</summary>
    public int CulledCount { get; private set; }

    public bool ShaderCompiled => _shader.IsValid;

    /// <summary>
    /// Draws <paramref name="camera"/>'s view into the current framebuffer, whose size is
    /// <paramref name="targetWidth"/> × <paramref name="targetHeight"/> pixels;
    /// <paramref name="inScene"/> draws more into the view (the world-space interface) before
    /// the world texts; <paramref name="pixelScale"/> shrinks the camera's screen rectangle for a
    /// target smaller than the screen.
    /// </summary>
    public void Render(RenderWorld world, Camera camera, int targetWidth, int targetHeight, Action<ViewInfo>? inScene = null, float pixelScale = 1f)
    {
        var (rx, ry, rw, rh) = camera.PixelRect;
        int x = (int)MathF.Round(rx * pixelScale);
        int y = (int)MathF.Round(ry * pixelScale);
        int w = Math.Max(1, (int)MathF.Round(rw * pixelScale));
        int h = Math.Max(1, (int)MathF.Round(rh * pixelScale));

        Rlgl.DrawRenderBatchActive();
        if (camera.ClearBackground)
        {
            ClearSky(camera, x, targetHeight - y - h, w, h);
        }

        _view = new ViewInfo(camera);
        var projection = camera.GetProjectionMatrix(w / (float)h);
        var view = camera.GetViewMatrix();

        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection.ToRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view.ToRaylib());
        Rlgl.EnableDepthTest();
        // The view mirrors handedness (see Camera.GetViewMatrix), so every winding is reversed:
        // draw both faces rather than keep a second set of indices.
        Rlgl.DisableBackfaceCulling();

        SetSceneUniforms(world, camera);
        if (OnBudget)
        {
            // The scenery is closed or seen from one side only (the ground from above), so faces turned away are hidden behind the ones turned
            // to the camera; a software renderer is spared setting them up. The mirrored view
            // turns every winding round, so those are the ones GL calls front faces.
            Rlgl.SetCullFace(CullFront);
            Rlgl.EnableBackfaceCulling();
        }
        DrawMeshes(world);
        _particles.DrawCubes(world, _view, _drawMesh, _particleCube, _particleMaterial);
        DrawTransparent();
        if (OnBudget)
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
        }
        LineDrawer.Draw(world, _view);
        TrailDrawer.Draw(world, _view);
        _sprites.Draw(world, _view, _textures);
        _particles.DrawCards(world, _view);
        inScene?.Invoke(_view);
        _texts.Draw(world, _view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>Hands everything drawn so far to the renderer's threads (see <see cref="TrianglesPerFlush"/>).</summary>
    public void Flush()
    {
        if (_glFlush is not null)
        {
            Rlgl.DrawRenderBatchActive();
            _glFlush();
        }
    }

    /// <summary>Frees meshes and textures the game has let go of.</summary>
    public void Sweep()
    {
        _meshes.Sweep();
        _textures.Sweep();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _particles.Dispose();
        _shader.Dispose();
        _perCorner?.Dispose();
    }

    // The sky darkens from the fog colour at the horizon to the background colour overhead.
    private static void ClearSky(Camera camera, int x, int top, int w, int h)
    {
        Raylib.BeginScissorMode(x, top, w, h);
        Raylib.ClearBackground(camera.BackgroundColour.ToColor());
        if (camera.FogEnabled && camera.FogColour != camera.BackgroundColour)
        {
            Raylib.DrawRectangleGradientV(x, top, w, h, camera.BackgroundColour.ToColor(), camera.FogColour.ToColor());
        }
        Raylib.EndScissorMode();
    }

    private void SetSceneUniforms(RenderWorld world, Camera camera)
    {
        var sun = world.Sun;
        var direction = sun?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var sunColour = sun is null ? Vector3.Zero : sun.Colour.Rgb() * sun.Intensity;
        var ambient = sun?.AmbientColour.Rgb() ?? Vector3.One;
        var fog = new Vector4(camera.FogColour.Rgb(), camera.FogEnabled ? 1f : 0f);
        _shader.SetScene(direction, sunColour, ambient, camera.Transform.Position, fog, new Vector2(camera.FogStart, camera.FogEnd));
        if (OnBudget)
        {
            _perCorner ??= new LitShader(perCorner: true);
            _perCorner.SetScene(direction, sunColour, ambient, camera.Transform.Position, fog, new Vector2(camera.FogStart, camera.FogEnd));
        }
    }

    private void DrawMeshes(RenderWorld world)
    {
        int drawn = 0;
        int culled = 0;
        int triangles = 0;
        int flushedAt = 0;
        _transparent.Clear();
        foreach (var renderer in world.MeshRenderers)
        {
            if (renderer.Mesh is not { } mesh || mesh.Indices.Length == 0)
            {
                continue;
            }
            var bounds = renderer.WorldBounds;
            if (!_view.Frustum.Intersects(bounds))
            {
                culled++;
                continue;
            }
            if (OnBudget)
            {
                float distance = Vector3.Distance(Vector3.Clamp(_view.Eye, bounds.Min, bounds.Max), _view.Eye);
                if (_view.Fog && distance >= _view.FogEnd)
                {
                    // Wholly past the fog's end: faded into the sky already.
                    culled++;
                    continue;
                }
                var stand = distance > DistantFrom ? renderer.DistantMesh ?? renderer.FarMesh : distance > FarFrom ? renderer.FarMesh : null;
                if (stand is not null)
                {
                    mesh = stand;
                    if (mesh.Indices.Length == 0)
                    {
                        continue;
                    }
                }
            }
            drawn++;
            triangles += mesh.TriangleCount;
            if (renderer.Material.IsTransparent)
            {
                _transparent.Add((Vector3.DistanceSquared(bounds.Center, _view.Eye), renderer));
                continue;
            }
            DrawMesh(mesh, renderer.Transform.LocalToWorldMatrix, renderer.Material);
            if (OnBudget && triangles - flushedAt >= TrianglesPerFlush)
            {
                flushedAt = triangles;
                Flush();
            }
        }
        DrawnCount = drawn;
        CulledCount = culled;
        DrawnTriangles = triangles;
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0)
        {
            return;
        }
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, renderer) in _transparent)
        {
            DrawMesh(renderer.Mesh!, renderer.Transform.LocalToWorldMatrix, renderer.Material);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(EngineMesh mesh, Matrix4x4 world, EngineMaterial material)
    {
        var gpu = _meshes.Get(mesh);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = material.Colour.ToColor();
        map->Texture = material.MainTexture is { } texture
            ? _textures.Get(texture)
            : TextureCache.White;
        var fog = new Vector4(_view.FogColour.Rgb(), _view.Fog ? 1f : 0f);
        // On a budget, faces without a metal highlight are lit at their corners.
        var shader = OnBudget && material.Metallic <= 0f && _perCorner is { IsValid: true } perCorner ? perCorner : _shader;
        _material.Shader = shader.Shader;
        shader.SetSurface(material.Emission.Rgb(), material.Metallic, material.Unlit, material.ReceivesFog && _view.Fog, fog);
        Raylib.DrawMesh(gpu, _material, world.ToRaylib());
    }
}
