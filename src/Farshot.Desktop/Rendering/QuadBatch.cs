using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Immediate-mode quads in world space through raylib's batch (unlit, one texture per quad).
/// The texture is bound after the batch's mode is chosen, because choosing a new mode resets it.
/// </summary>
internal static class QuadBatch
{
    /// <summary>The plain white texture: a quad of flat colour.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    /// <summary>A quad centred on <paramref name="centre"/> spanning ±<paramref name="halfRight"/> and ±<paramref name="halfUp"/>.</summary>
    public static void Card(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color colour, bool flipX = false)
    {
        float u0 = flipX ? 1f : 0f;
        float u1 = flipX ? 0f : 1f;
        Quad(texture, centre - halfRight - halfUp, centre + halfRight - halfUp, centre + halfRight + halfUp, centre - halfRight + halfUp,
            colour, new Vector2(u0, 1f), new Vector2(u1, 1f), new Vector2(u1, 0f), new Vector2(u0, 0f));
    }

    /// <summary>Four corners in order around the edge with their texture coordinates (v from the top).</summary>
    public static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(uvD.X, uvD.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    /// <summary>A flat-coloured quad with <paramref name="colourAB"/> at a and b, <paramref name="colourCD"/> at c and d.</summary>
    public static void Band(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colourAB, Color colourCD)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(White);
        Rlgl.Color4ub(colourAB.R, colourAB.G, colourAB.B, colourAB.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Color4ub(colourCD.R, colourCD.G, colourCD.B, colourCD.A);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }
}
