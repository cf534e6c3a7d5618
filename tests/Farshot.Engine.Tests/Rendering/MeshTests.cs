/*
 * Checks what a Mesh guarantees on construction and on SetData: a distinct Id, a Version that
 * counts changes, bounds that follow the vertices, normals filled in when none are given, and
 * arguments refused when they don't fit together. The tests share one three-vertex triangle.
 */
using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class MeshTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

    [Fact]
    public void Each_mesh_has_its_own_id_and_a_change_bumps_its_version()
    {
        var a = new Mesh(Triangle, [0, 1, 2]);
        var b = new Mesh(Triangle, [0, 1, 2]);
        Assert.NotEqual(a.Id, b.Id);

        int before = a.Version;
        // One SetData call must count as one change, however many arrays it replaces, and the
        // bounds must be worked out again from the new vertices.
        a.SetData([Vector3.Zero, Vector3.UnitX * 4f, Vector3.UnitY], [0, 2, 1]);
        Assert.Equal(before + 1, a.Version);
        Assert.Equal(4f, a.Bounds.Max.X);
    }

    [Fact]
    public void Missing_normals_are_computed_per_face_from_the_winding()
    {
        var mesh = new Mesh(Triangle, [0, 1, 2]);
        // The edges from the first vertex are X and Y, and X × Y = Z.
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
    }

    /// <summary>
    /// Two indices don't make a triangle, 3 is one past the last of three vertices, and −1 lies
    /// below the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "threes")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    public void Bad_indices_are_refused_with_a_reason(int[] indices, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => new Mesh(Triangle, indices));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Per_vertex_arrays_must_match_the_vertex_count()
    {
        Assert.Throws<ArgumentException>(() => new Mesh(Triangle, [0, 1, 2], colours: [Colour.White]));
        Assert.Throws<ArgumentException>(() => new Mesh(Triangle, [0, 1, 2], uvs: new Vector2[4]));
    }
}
