using System.Buffers;
using System.Numerics;
using Farshot.Engine;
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
    /// The faces of <paramref name="mesh"/> (laid out in the world's space, z from −size/2 to
    /// +size/2) by grid cell, each face in the cell of its centre; null for an empty cell.
    /// </summary>
    public static Mesh?[] Split(Mesh mesh, float size, string name) =>
        Split(new Source(mesh.Vertices, mesh.Normals, mesh.Colours, mesh.Uvs, mesh.Indices), size, name);

    /// <summary>
    /// The faces a builder holds, cut as <see cref="Split(Mesh, float, string)"/> cuts a mesh,
    /// read straight from the builder: a world's scenery is never copied whole on the way.
    /// </summary>
    public static Mesh?[] Split(MeshBuilder builder, float size, string name) =>
        Split(new Source(builder.Positions, builder.Normals, builder.Colours, builder.Uvs, builder.Indices), size, name);

    private static Mesh?[] Split(Source source, float size, string name)
    {
        int slices = Math.Max(1, (int)MathF.Ceiling(size / Length));
        int cells = CellCount(size);
        var vertices = source.Positions;
        var indices = source.Indices;
        int triangles = indices.Length / 3;
        var pool = ArrayPool<int>.Shared;
        // Each face's cell first, then the faces listed by cell (in their own order within one),
        // so that every piece is laid out at once into arrays of its exact size.
        int[] cellOf = pool.Rent(Math.Max(1, triangles));
        int[] firstOf = new int[cells + 1];
        for (int t = 0; t < triangles; t++)
        {
            var a = vertices[indices[3 * t]];
            var b = vertices[indices[3 * t + 1]];
            var c = vertices[indices[3 * t + 2]];
            if (a.Y < BelowGround && b.Y < BelowGround && c.Y < BelowGround)
            {
                cellOf[t] = -1;
                continue;
            }
            var centre = (a + b + c) / 3f;
            int slice = Math.Clamp((int)((centre.Z + size * 0.5f) / Length), 0, slices - 1);
            int cell = slice * (BandEdges.Length + 1) + Band(centre.X);
            cellOf[t] = cell;
            firstOf[cell + 1]++;
        }
        int most = 0;
        for (int cell = 0; cell < cells; cell++)
        {
            most = Math.Max(most, firstOf[cell + 1]);
            firstOf[cell + 1] += firstOf[cell];
        }
        int[] byCell = pool.Rent(Math.Max(1, firstOf[cells]));
        int[] next = pool.Rent(cells);
        firstOf.AsSpan(0, cells).CopyTo(next);
        for (int t = 0; t < triangles; t++)
        {
            if (cellOf[t] >= 0)
            {
                byCell[next[cellOf[t]]++] = t;
            }
        }
        // A source vertex's number in the piece being laid out, and which piece gave it that number:
        // a vertex that faces in two cells share is copied into both.
        int[] numberIn = pool.Rent(Math.Max(1, vertices.Length));
        int[] pieceOf = pool.Rent(Math.Max(1, vertices.Length));
        pieceOf.AsSpan(0, vertices.Length).Fill(-1);
        int[] taken = pool.Rent(Math.Max(1, 3 * most));
        var result = new Mesh?[cells];
        for (int cell = 0; cell < cells; cell++)
        {
            int from = firstOf[cell];
            int count = firstOf[cell + 1] - from;
            if (count == 0)
            {
                continue;
            }
            var pieceIndices = new int[3 * count];
            int used = 0;
            for (int k = 0; k < count; k++)
            {
                int t = byCell[from + k];
                for (int corner = 0; corner < 3; corner++)
                {
                    int v = indices[3 * t + corner];
                    if (pieceOf[v] != cell)
                    {
                        pieceOf[v] = cell;
                        numberIn[v] = used;
                        taken[used++] = v;
                    }
                    pieceIndices[3 * k + corner] = numberIn[v];
                }
            }
            var positions = new Vector3[used];
            var normals = new Vector3[used];
            var colours = new Colour[used];
            var uvs = new Vector2[used];
            for (int i = 0; i < used; i++)
            {
                int v = taken[i];
                positions[i] = vertices[v];
                normals[i] = source.Normals[v];
                colours[i] = source.Colours.IsEmpty ? Colour.White : source.Colours[v];
                uvs[i] = source.Uvs.IsEmpty ? Vector2.Zero : source.Uvs[v];
            }
            result[cell] = new Mesh(positions, pieceIndices, normals, colours, uvs, $"{name} {cell}");
        }
        pool.Return(cellOf);
        pool.Return(byCell);
        pool.Return(next);
        pool.Return(numberIn);
        pool.Return(pieceOf);
        pool.Return(taken);
        return result;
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

    /// <summary>A mesh's arrays, from a finished mesh or a builder; no colours read as white, no texture corners as zero.</summary>
    private readonly ref struct Source(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Colour> colours, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        public readonly ReadOnlySpan<Vector3> Positions = positions;
        public readonly ReadOnlySpan<Vector3> Normals = normals;
        public readonly ReadOnlySpan<Colour> Colours = colours;
        public readonly ReadOnlySpan<Vector2> Uvs = uvs;
        public readonly ReadOnlySpan<int> Indices = indices;
    }
}
