/*
 * Checks how WorldChunks.Split cuts a piece of scenery into separate meshes. Scenery builds the
 * same small layout for both tests, and the results are compared as triangles, with Triangles
 * unpacking a mesh and Key giving a triangle a comparable text. Split returns one slot per cell,
 * null where a cell is empty, so the tests filter before reading.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Content.Worlds;

namespace Farshot.Game.Tests.Course;

public class WorldChunkTests
{
    /// <summary>Two boxes on the ground far apart along the lane, one beside it, and a ball sunk deep into the ground.</summary>
    private static MeshBuilder Scenery()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Box(Vector3.One), new Vector3(0f, 0.5f, -150f));
        b.Add(MeshBuilder.Box(Vector3.One), new Vector3(0f, 0.5f, 150f));
        b.Add(MeshBuilder.Box(Vector3.One), new Vector3(100f, 0.5f, 150f));
        b.Add(MeshBuilder.Sphere(10f, 2), new Vector3(60f, -9f, 0f));
        return b;
    }

    [Fact]
    public void Every_face_above_the_ground_lands_in_exactly_one_piece_and_those_under_it_in_none()
    {
        var scenery = Scenery();
        var mesh = scenery.ToMesh("Scenery");
        var pieces = WorldChunks.Split(scenery, 400f, "Test");

        // One corner at or above the limit is enough to keep a face whole. Both sides are sorted
        // lists, not sets, so a face put into two pieces would appear twice and fail.
        var kept = Triangles(mesh).Where(t => t.Any(v => v.Y >= WorldChunks.BelowGround)).OrderBy(Key).ToList();
        var split = pieces.Where(p => p is not null).SelectMany(p => Triangles(p!)).OrderBy(Key).ToList();
        Assert.Equal(kept.Select(Key), split.Select(Key));
        Assert.True(kept.Count < mesh.TriangleCount, "the sunken ball's lower faces should be gone");
    }

    [Fact]
    public void Pieces_far_apart_along_or_across_the_lane_are_separate()
    {
        var pieces = WorldChunks.Split(Scenery(), 400f, "Test").Where(p => p is not null).Select(p => p!).ToList();
        // Single fails if no piece or more than one holds the point, so the lookup itself checks
        // that pieces do not overlap there.
        Mesh PieceAt(Vector3 point) => pieces.Single(p => p.Bounds.Contains(point));

        var back = PieceAt(new Vector3(0f, 0.5f, -150f));
        var front = PieceAt(new Vector3(0f, 0.5f, 150f));
        var side = PieceAt(new Vector3(100f, 0.5f, 150f));
        Assert.NotSame(back, front);
        Assert.NotSame(front, side);
        // A box has 6 sides of 2 triangles; 12 means nothing else shares its piece.
        Assert.Equal(12, front.TriangleCount);
        Assert.Equal(WorldChunks.CellCount(400f), WorldChunks.Split(Scenery(), 400f, "Test").Length);
    }

    private static List<Vector3[]> Triangles(Mesh mesh)
    {
        var list = new List<Vector3[]>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            list.Add([mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]]);
        }
        return list;
    }

    private static string Key(Vector3[] t) => string.Join(";", t.Select(v => $"{v.X:F4},{v.Y:F4},{v.Z:F4}"));
}
