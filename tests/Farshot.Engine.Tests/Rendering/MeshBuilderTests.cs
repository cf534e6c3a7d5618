/*
 * Checks the meshes MeshBuilder produces: the ready-made primitives, parts merged with Add, and
 * faces added singly. The rule running through the tests is that a triangle's winding, taken as
 * the cross product of its edges, agrees with its stored normal. Later tests cut one builder into
 * cells with ToMeshes and compare it with ToMesh, then repeat the comparison with PackColours set,
 * where colours and normals are held in a compact form and must unpack to the expected values.
 */
using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// These shapes are convex and built around the origin, which is what lets the test below tell
    /// outward from inward by a dot product with the triangle's centre.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedPrimitives => new()
    {
        { "box", MeshBuilder.Box(new Vector3(1f, 2f, 3f)) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 7) },
        { "cone", MeshBuilder.Cone(0.5f, 2f, 5) },
        { "tapered", MeshBuilder.TaperedCylinder(1f, 0.4f, 1f, 6) },
        { "sphere", MeshBuilder.Sphere(1.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(ClosedPrimitives))]
    public void Closed_primitives_face_outwards_and_their_winding_agrees_with_their_normals(string name, Mesh mesh)
    {
        Assert.True(mesh.TriangleCount > 0, name);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            // Corners are reached through the index array, three entries to a triangle, so i / 3
            // in the messages is the triangle's number.
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var centroid = (a + b + c) / 3f;
            // Only the first corner's normal stands for the triangle, which is enough to fix the
            // sign of both dot products.
            var normal = mesh.Normals[mesh.Indices[i]];
            Assert.True(Vector3.Dot(normal, centroid) > 0f, $"{name}: triangle {i / 3} faces inwards");
            // The cross product of two edges points to the side from which a, b, c run
            // anticlockwise in right-handed terms. A positive dot product means that this side is
            // the one the normal names.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f, $"{name}: triangle {i / 3} winds against its normal");
        }
    }

    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, -1f)]
    [InlineData("disc", 0f, 0f, -1f)]
    [InlineData("ring", 0f, 0f, -1f)]
    public void Flat_primitives_face_the_documented_way(string name, float x, float y, float z)
    {
        // The last arm stands for "ring", so a new InlineData name without its own arm would
        // silently test a ring.
        var mesh = name switch
        {
            "plane" => MeshBuilder.Plane(2f, 3f),
            "quad" => MeshBuilder.Quad(2f, 1f),
            "disc" => MeshBuilder.Disc(1f, 12),
            _ => MeshBuilder.Ring(0.5f, 1f, 12),
        };
        foreach (var n in mesh.Normals)
        {
            Assert.Equal(new Vector3(x, y, z), n);
        }
    }

    [Fact]
    public void Primitive_sizes_give_their_bounds_centred_on_the_origin()
    {
        Assert.Equal(new Bounds(new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f)), MeshBuilder.Box(new Vector3(1f, 2f, 3f)).Bounds);
        // The sphere is made of flat triangles, so only its top and bottom are compared with the
        // radius, and to three places rather than exactly.
        var sphere = MeshBuilder.Sphere(2f, 2).Bounds;
        Assert.Equal(2f, sphere.Max.Y, 3);
        Assert.Equal(-2f, sphere.Min.Y, 3);
        var ring = MeshBuilder.Ring(0.5f, 1f, 16).Bounds;
        Assert.Equal(0f, ring.Size.Z);
        Assert.Equal(2f, ring.Size.Y, 3);
    }

    [Fact]
    public void Merging_places_scales_and_tints_each_part()
    {
        var red = new Colour(1f, 0f, 0f);
        var half = new Colour(0.5f, 0.5f, 0.5f);
        // The parts overlap in nothing: the first box spans x 9.5 to 10.5, while the second,
        // doubled in size and lifted by 5, spans y 4 to 6 and x and z −1 to 1.
        var merged = new MeshBuilder()
            .Add(MeshBuilder.Box(Vector3.One, red), new Vector3(10f, 0f, 0f))
            .Add(MeshBuilder.Box(Vector3.One), new Vector3(0f, 5f, 0f), scale: new Vector3(2f), colour: half)
            .ToMesh();

        // Each box brings 24 vertices, four for each of six faces, since corners with different
        // normals can't be shared.
        Assert.Equal(48, merged.Vertices.Length);
        Assert.Equal(new Bounds(new Vector3(-1f, -0.5f, -1f), new Vector3(10.5f, 6f, 1f)), merged.Bounds);
        // Parts are appended in the order they were added, so the first 24 colours belong to the
        // red box and the rest to the tinted one.
        Assert.All(merged.Colours![..24], c => Assert.Equal(red, c));
        Assert.All(merged.Colours![24..], c => Assert.Equal(half, c));
    }

    [Fact]
    public void Rotated_parts_carry_their_normals_round()
    {
        // The third argument of this overload is a rotation, which has to turn the normals as well
        // as the positions.
        var turned = new MeshBuilder()
            .Add(MeshBuilder.Plane(1f, 1f), Vector3.Zero, Maths.Euler(-90f, 0f, 0f))
            .ToMesh();
        // Pitching up by 90° turns the ground's up-facing side to face the bow (−z).
        foreach (var n in turned.Normals)
        {
            // The quarter turn goes through floating-point sines, so components are compared to
            // five places instead of exactly.
            Assert.Equal(0f, n.X, 5);
            Assert.Equal(0f, n.Y, 5);
            Assert.Equal(-1f, n.Z, 5);
        }
    }

    [Fact]
    public void A_mirroring_transform_keeps_winding_and_normals_in_agreement()
    {
        // Scaling x by −1 has a negative determinant, which reverses the turn of each triangle.
        // Unless the builder swaps the corner order back, the edges' cross product would point
        // against the normal and the first check below would fail.
        var mirrored = new MeshBuilder()
            .Add(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateScale(-1f, 1f, 1f))
            .ToMesh();
        for (int i = 0; i < mirrored.Indices.Length; i += 3)
        {
            var a = mirrored.Vertices[mirrored.Indices[i]];
            var b = mirrored.Vertices[mirrored.Indices[i + 1]];
            var c = mirrored.Vertices[mirrored.Indices[i + 2]];
            var n = mirrored.Normals[mirrored.Indices[i]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0f);
        }
    }

    [Fact]
    public void A_builder_orients_a_face_by_its_outward_hint_whatever_the_corner_order()
    {
        var b = new MeshBuilder();
        // X × Z is −Y and Z × X is +Y, so these two calls give opposite windings with the same
        // hint. Both must end up with the hint's side as their normal.
        b.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        b.AddTriangle(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var mesh = b.ToMesh();
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Cutting_into_cells_keeps_each_face_whole_and_shares_a_corner_only_within_its_cell()
    {
        // One quad (two faces sharing an edge) per cell, a third quad left out, and one cell empty.
        var b = new MeshBuilder();
        // Colour is state of the builder: faces take the value it holds when they are added, so
        // setting it to white later leaves the first quad red.
        var red = new Colour(1f, 0f, 0f);
        b.Colour = red;
        b.AddQuad(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1), Vector3.UnitY);
        b.Colour = Colour.White;
        b.AddQuad(new Vector3(5, 0, 0), new Vector3(6, 0, 0), new Vector3(6, 0, 1), new Vector3(5, 0, 1), Vector3.UnitY);
        b.AddQuad(new Vector3(9, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 1), new Vector3(9, 0, 1), Vector3.UnitY);
        // Building the whole mesh doesn't use up the builder, so the same faces can be cut into
        // cells afterwards.
        var whole = b.ToMesh();

        // The callback is asked for each face's cell and −1 drops the face. Here the quad at x 0
        // to 1 goes to cell 2, the one at 5 to 6 to cell 0, and the one at 9 to 10 is left out.
        // Each quad lies wholly within one range, so its two faces agree whichever corner p is.
        var pieces = b.ToMeshes(4, (p, q, r) => p.X < 4f ? 2 : p.X < 8f ? 0 : -1, "Piece");

        // The result has one slot for each cell asked for, and a cell that got no face holds null
        // rather than an empty mesh.
        Assert.Equal(4, pieces.Length);
        Assert.Null(pieces[1]);
        Assert.Null(pieces[3]);
        Assert.Equal("Piece 2", pieces[2]!.Name);
        foreach (var piece in new[] { pieces[0]!, pieces[2]! })
        {
            // Two triangles have six corners but only four distinct ones, so four vertices show
            // that the shared edge is still shared within the piece.
            Assert.Equal(4, piece.Vertices.Length);
            Assert.Equal(2, piece.TriangleCount);
        }
        Assert.All(pieces[2]!.Colours!, c => Assert.Equal(red, c));
        // Each piece's faces are the whole mesh's faces, corner for corner and in order.
        for (int i = 0; i < 6; i++)
        {
            // Vertex numbers may differ between a piece and the whole, so positions are compared
            // through the indices. Indices 0 to 5 of the whole are the red quad and 6 to 11 the
            // second one.
            Assert.Equal(whole.Vertices[whole.Indices[i]], pieces[2]!.Vertices[pieces[2]!.Indices[i]]);
            Assert.Equal(whole.Vertices[whole.Indices[6 + i]], pieces[0]!.Vertices[pieces[0]!.Indices[i]]);
            Assert.Equal(whole.Normals[whole.Indices[6 + i]], pieces[0]!.Normals[pieces[0]!.Indices[i]]);
        }
    }

    // The same tinted, merged faces built in full and packed: each packed colour must be the one
    // rounding of the full colour, whole or cut into cells, so packed scenery draws as it did.
    [Fact]
    public void A_packing_builder_keeps_each_colour_as_the_rounding_of_the_full_one()
    {
        // Runs one recipe on both builders so that any difference comes from PackColours alone. It
        // covers the ways a colour gets in: set for a quad, set with channels outside 0 to 1, and
        // made by tinting a part that has its own colour and alpha.
        static MeshBuilder Faces(MeshBuilder b)
        {
            var part = MeshBuilder.Box(Vector3.One, new Colour(0.9f, 0.31f, 0.47f, 0.8f));
            b.Colour = new Colour(0.123f, 0.456f, 0.789f);
            b.AddQuad(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1), Vector3.UnitY);
            b.Colour = new Colour(1.2f, -0.1f, 0.5f);
            b.AddTriangle(new Vector3(5, 0, 0), new Vector3(6, 0, 0), new Vector3(5, 0, 1), Vector3.UnitY);
            b.Add(part, new Vector3(9f, 0f, 0f), colour: new Colour(0.77f, 0.66f, 0.55f));
            return b;
        }
        var full = Faces(new MeshBuilder());
        var packed = Faces(new MeshBuilder { PackColours = true });
        // The quad lies at x 0 to 1, the triangle at 5 to 6 and the box at 8.5 to 9.5, so each
        // cell gets exactly one of them.
        static int Cell(Vector3 a, Vector3 b, Vector3 c) => a.X < 4f ? 0 : a.X < 8f ? 1 : 2;

        var wholeFull = full.ToMesh();
        var wholePacked = packed.ToMesh();
        var piecesFull = full.ToMeshes(3, Cell);
        var piecesPacked = packed.ToMeshes(3, Cell);

        // A packed mesh leaves Colours null and carries its colours in PackedColours.
        Assert.Null(wholePacked.Colours);
        // Colour32.From is applied here to the full builder's final colours. A builder that packed
        // a part first and tinted it afterwards would round twice and could differ by a step.
        Assert.Equal(wholeFull.Colours!.Select(Colour32.From), wholePacked.PackedColours!);
        for (int c = 0; c < 3; c++)
        {
            Assert.Null(piecesPacked[c]!.Colours);
            Assert.Equal(piecesFull[c]!.Colours!.Select(Colour32.From), piecesPacked[c]!.PackedColours!);
            Assert.Equal(piecesFull[c]!.Vertices, piecesPacked[c]!.Vertices);
            // The packed mesh has no entry per vertex in Normals, so NormalOf is asked for each
            // vertex and the results compared with the full array.
            Assert.Equal(piecesFull[c]!.Normals, Enumerable.Range(0, piecesPacked[c]!.Vertices.Length).Select(piecesPacked[c]!.NormalOf));
        }
        // A box's six faces, four corners each: one normal per face.
        Assert.Equal(6, piecesPacked[2]!.SharedNormals!.Length);
        Assert.Empty(piecesPacked[2]!.Normals);
    }

    // Kept shared, each normal must come back to the bit: a −0 is not a +0.
    [Fact]
    public void Shared_normals_come_back_exactly_as_given()
    {
        Vector3[] normals = [new(0f, 1f, 0f), new(-0f, 1f, 0f), new(0f, 1f, 0f), new(0.6f, 0.8f, 0f)];
        var mesh = Mesh.Packed([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One], [0, 1, 2, 1, 2, 3], normals, [Colour32.White, Colour32.White, Colour32.White, Colour32.White]);

        // Four normals come down to three: the first and third are identical, while the second
        // differs from them only in the sign of its zero.
        Assert.Equal(3, mesh.SharedNormals!.Length);
        for (int v = 0; v < normals.Length; v++)
        {
            // Vector equality treats −0 and +0 as equal, so the sign of X can be seen only by
            // comparing bits.
            Assert.Equal(BitConverter.SingleToUInt32Bits(normals[v].X), BitConverter.SingleToUInt32Bits(mesh.NormalOf(v).X));
            Assert.Equal(normals[v], mesh.NormalOf(v));
        }
        // Recolouring must expand the shared normals back into one for each vertex, in the
        // original order.
        var recoloured = mesh.WithColour(Colour.Red);
        Assert.Equal(normals, recoloured.Normals);
    }

    [Fact]
    public void A_packed_mesh_merged_into_another_brings_its_colours()
    {
        var packed = new MeshBuilder { PackColours = true, Colour = new Colour(1f, 0.5f, 0f) };
        packed.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);

        var merged = new MeshBuilder().Add(packed.ToMesh(), Vector3.Zero, colour: new Colour(0.5f, 1f, 1f)).ToMesh();

        // Packing rounds the green 0.5 to 128 of 255, and the merge then multiplies by the tint:
        // red 1 × 0.5, green 128/255 × 1, blue 0 × 1. The exact comparison depends on green being
        // written as 128 / 255f and not 0.5.
        Assert.All(merged.Colours!, c => Assert.Equal(new Colour(0.5f, 128 / 255f, 0f), c));
    }

    [Fact]
    public void New_data_on_a_packed_mesh_replaces_its_packed_colours()
    {
        var packed = new MeshBuilder { PackColours = true };
        packed.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        var mesh = packed.ToMesh();

        // The mesh is given its own vertices and indices again, so the colours are the only data
        // that differ. Stale packed colours left beside the new ones would give the mesh two
        // answers.
        mesh.SetData(mesh.Vertices, mesh.Indices, colours: [Colour.Red, Colour.Red, Colour.Red]);

        Assert.Null(mesh.PackedColours);
        Assert.All(mesh.Colours!, c => Assert.Equal(Colour.Red, c));
    }

    [Fact]
    public void A_packed_mesh_wants_a_colour_for_every_vertex()
    {
        // Three vertices with one colour must fail when the mesh is made, not later when something
        // reads past the end of the colours.
        Assert.Throws<ArgumentException>(() => Mesh.Packed([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2], null, [Colour32.White]));
    }

    [Fact]
    public void An_untextured_builder_makes_meshes_without_texture_coordinates()
    {
        var b = new MeshBuilder { Textured = false };
        b.Add(MeshBuilder.Box(Vector3.One), Vector3.Zero);
        b.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);

        // The merged box has texture coordinates of its own, as the last check shows, so the null
        // here comes from the Textured setting and not from the input.
        Assert.Null(b.ToMesh().Uvs);
        Assert.Null(b.ToMeshes(1, (_, _, _) => 0)[0]!.Uvs);
        Assert.NotNull(MeshBuilder.Box(Vector3.One).Uvs);
    }
}
