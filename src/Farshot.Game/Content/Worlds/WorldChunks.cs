using Farshot.Engine.Rendering;

namespace Farshot.Game.Content.Worlds;

/// <summary>
/// Cuts a world's merged scenery into a grid of pieces along and across the lane, so that the
/// renderer's view test leaves out what lies behind the camera or off to the side instead of
/// drawing the whole world whenever any of it shows. Faces wholly under the ground are dropped
/// on the way: every world's opaque ground covers them from any camera above it (most of a
/// sunken hill's ball is such faces).
/// </summary>
internal static class WorldChunks
{
    /// <summary>Length of a piece along the lane.</summary>
    public const float Length = 100f;

    /// <summary>Faces lower than this everywhere are under the ground.</summary>
    public const float BelowGround = -0.02f;

    /// <summary>Edges of the bands across the lane: the lane itself, the near fields, the far fields.</summary>
    private static readonly float[] BandEdges = [-150f, -40f, 40f, 150f];

    /// <summary>Number of cells of a world of length <paramref name="size"/>.</summary>
    public static int CellCount(float size) => Math.Max(1, (int)MathF.Ceiling(size / Length)) * (BandEdges.Length + 1);

    /// <summary>
    /// The faces of <paramref name="scenery"/> (laid out in the world's space, z from −size/2 to
    /// +size/2) by grid cell, each face in the cell of its centre; null for an empty cell.
    /// </summary>
    public static Mesh?[] Split(MeshBuilder scenery, float size, string name)
    {
        int slices = Math.Max(1, (int)MathF.Ceiling(size / Length));
        return scenery.ToMeshes(CellCount(size), (a, b, c) =>
        {
            if (a.Y < BelowGround && b.Y < BelowGround && c.Y < BelowGround)
            {
                return -1;
            }
            var centre = (a + b + c) / 3f;
            int slice = Math.Clamp((int)((centre.Z + size * 0.5f) / Length), 0, slices - 1);
            return slice * (BandEdges.Length + 1) + Band(centre.X);
        }, name);
    }

    private static int Band(float x)
    {
        int band = 0;
        while (band < BandEdges.Length && x >= BandEdges[band])
        {
            band++;
        }
        return band;
    }
}
