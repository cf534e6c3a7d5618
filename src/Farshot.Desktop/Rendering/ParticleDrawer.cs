using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Farshot.Engine.Rendering.Material;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws particles: flat squares and tumbling cubes blend normally, glows add light. Each
/// look goes in its own pass so blending modes switch only a few times a frame.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly Texture2D _glow;

    public ParticleDrawer()
    {
        _glow = MakeGlow(64);
    }

    /// <summary>The tumbling cubes go through the lighting shader with the meshes.</summary>
    public void DrawCubes(RenderWorld world, in ViewInfo view, Action<Farshot.Engine.Rendering.Mesh, Matrix4x4, EngineMaterial> drawMesh, Farshot.Engine.Rendering.Mesh cube, EngineMaterial material)
    {
        foreach (var effect in world.ParticleEffects)
        {
            var particles = effect.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (effect.LookOf(p) != ParticleLook.Cube || !view.Frustum.Contains(p.Position))
                {
                    continue;
                }
                float size = effect.SizeOf(p);
                var spin = Quaternion.CreateFromYawPitchRoll(p.Spin * p.Age * Maths.Deg2Rad, p.Spin * 0.7f * p.Age * Maths.Deg2Rad, 0f);
                var matrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(spin) * Matrix4x4.CreateTranslation(p.Position);
                material.Colour = effect.ColourOf(p);
                drawMesh(cube, matrix, material);
            }
        }
    }

    /// <summary>Squares and glows, as camera-facing cards.</summary>
    public void DrawCards(RenderWorld world, in ViewInfo view)
    {
        Rlgl.DisableDepthMask();
        DrawPass(world, view, ParticleLook.Square, Rlgl.GetTextureIdDefault());
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawPass(world, view, ParticleLook.Glow, _glow.Id);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_glow);

    private static void DrawPass(RenderWorld world, in ViewInfo view, ParticleLook look, uint texture)
    {
        foreach (var effect in world.ParticleEffects)
        {
            var particles = effect.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (effect.LookOf(p) != look || !view.Frustum.Contains(p.Position))
                {
                    continue;
                }
                float half = effect.SizeOf(p) * 0.5f;
                var colour = effect.ColourOf(p);
                // Squares tumble in the view plane so a burst does not look like a grid.
                float angle = p.Spin * p.Age * Maths.Deg2Rad;
                var right = (view.Right * MathF.Cos(angle) + view.Up * MathF.Sin(angle)) * half;
                var up = (view.Up * MathF.Cos(angle) - view.Right * MathF.Sin(angle)) * half;
                var shown = view.Fogged(colour, p.Position);
                QuadBatch.Card(texture, p.Position, right, up, shown.ToColor());
            }
        }
    }

    // A soft white disc whose alpha falls off smoothly to the rim: a glow when added.
    private static unsafe Texture2D MakeGlow(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        float centre = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                float a = Maths.Clamp01(1f - d);
                a = a * a;
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f)));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        return texture;
    }
}
