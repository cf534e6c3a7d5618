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
    public static Mesh?[] Split(Mesh mesh, float size, string name)
    {
        int slices = Math.Max(1, (int)MathF.Ceiling(size / Length));
        var parts = new Part?[CellCount(size)];
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = vertices[indices[t]];
            var b = vertices[indices[t + 1]];
            var c = vertices[indices[t + 2]];
            if (a.Y < BelowGround && b.Y < BelowGround && c.Y < BelowGround)
            {
                continue;
            }
            var centre = (a + b + c) / 3f;
            int slice = Math.Clamp((int)((centre.Z + size * 0.5f) / Length), 0, slices - 1);
            int cell = slice * (BandEdges.Length + 1) + Band(centre.X);
            (parts[cell] ??= new Part()).Add(mesh, indices[t], indices[t + 1], indices[t + 2]);
        }
        var result = new Mesh?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            result[i] = parts[i]?.ToMesh($"{name} {i}");
        }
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

    /// <summary>One piece's faces, its vertices renumbered so that the piece stands alone.</summary>
    private sealed class Part
    {
        private readonly Dictionary<int, int> _remap = new();
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Colour> _colours = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _indices = new();

        public void Add(Mesh mesh, int a, int b, int c)
        {
            _indices.Add(Vertex(mesh, a));
            _indices.Add(Vertex(mesh, b));
            _indices.Add(Vertex(mesh, c));
        }

        public Mesh ToMesh(string name) =>
            new([.. _positions], [.. _indices], [.. _normals], [.. _colours], [.. _uvs], name);

        private int Vertex(Mesh mesh, int source)
        {
            if (!_remap.TryGetValue(source, out int index))
            {
                index = _positions.Count;
                _remap[source] = index;
                _positions.Add(mesh.Vertices[source]);
                _normals.Add(mesh.Normals[source]);
                _colours.Add(mesh.Colours?[source] ?? Colour.White);
                _uvs.Add(mesh.Uvs?[source] ?? Vector2.Zero);
            }
            return index;
        }
    }
}
