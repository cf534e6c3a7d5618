using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes: primitives (the static methods, each centred on the
/// origin) and composites (<see cref="Add(Mesh, Matrix4x4, Colour?)"/> merges meshes, each with
/// its own placement and colour, into one mesh that draws in a single call).
/// </summary>
public sealed class MeshBuilder
{
    private readonly BlockList<Vector3> _positions = new();
    private readonly BlockList<Vector3> _normals = new();
    private readonly BlockList<Colour> _colours = new();
    private readonly BlockList<Colour32> _packed = new();
    private readonly BlockList<Vector2> _uvs = new();
    private readonly BlockList<int> _indices = new();

    /// <summary>Colour given to faces added by <see cref="AddTriangle"/> and <see cref="AddQuad"/>.</summary>
    public Colour Colour { get; set; } = Colour.White;

    public int VertexCount => _positions.Count;

    /// <summary>
    /// Whether the meshes made keep texture coordinates. Scenery drawn without a picture leaves
    /// them out: they would be a fifth of its memory for nothing.
    /// </summary>
    public bool Textured { get; init; } = true;

    /// <summary>
    /// Whether colours are kept packed as they are added, and the meshes made keep them so (see
    /// <see cref="Mesh.Packed"/>): for meshes that are only drawn, such as a world's scenery,
    /// whose colours would otherwise take most of their room. Each colour is rounded once, from
    /// what it would have been in full, so the scenery draws as it did.
    /// </summary>
    public bool PackColours { get; init; }

    /// <summary>
    /// Adds one face. The winding is chosen so that its normal points to the side of
    /// <paramref name="outward"/>, so callers need not care about vertex order.
    /// </summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
            n = -n;
        }
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        int start = _positions.Count;
        AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        return this;
    }

    /// <summary>Adds a flat four-sided face a-b-c-d (in order around its edge), texture corners (0,0) at a to (0,1) at d.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        bool flip = Vector3.Dot(n, outward) < 0f;
        n = n.LengthSquared() > 0f ? Vector3.Normalize(flip ? -n : n) : Vector3.UnitY;
        int start = _positions.Count;
        AddVertex(a, n, new Vector2(0, 0));
        AddVertex(b, n, new Vector2(1, 0));
        AddVertex(c, n, new Vector2(1, 1));
        AddVertex(d, n, new Vector2(0, 1));
        // The two triangles share the face's corners; a flat face needs no more.
        if (flip)
        {
            AddIndices(start, start + 2, start + 1, start, start + 3, start + 2);
        }
        else
        {
            AddIndices(start, start + 1, start + 2, start, start + 2, start + 3);
        }
        return this;
    }

    /// <summary>
    /// Merges <paramref name="mesh"/> carried through <paramref name="transform"/>; a given
    /// <paramref name="colour"/> tints its vertex colours.
    /// </summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Colour? colour = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        int start = _positions.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = Vector3.TransformNormal(mesh.NormalOf(i), normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            var c = mesh.Colours?[i] ?? mesh.PackedColours?[i].ToColour() ?? Colour.White;
            AddColour(colour is { } tint ? c * tint : c);
            if (Textured)
            {
                _uvs.Add(mesh.Uvs?[i] ?? Vector2.Zero);
            }
        }
        // A mirroring transform turns faces inside out; swap two corners to keep them facing out.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            _indices.Add(start + mesh.Indices[i]);
            _indices.Add(start + (mirrored ? mesh.Indices[i + 2] : mesh.Indices[i + 1]));
            _indices.Add(start + (mirrored ? mesh.Indices[i + 1] : mesh.Indices[i + 2]));
        }
        return this;
    }

    /// <summary>Merges <paramref name="mesh"/> scaled, then rotated, then moved to <paramref name="position"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, Colour? colour = null) =>
        Add(mesh,
            Matrix4x4.CreateScale(scale ?? Vector3.One)
                * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
                * Matrix4x4.CreateTranslation(position),
            colour);

    public Mesh ToMesh(string name = "") => PackColours
        ? Mesh.Packed(_positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _packed.ToArray(), Textured ? _uvs.ToArray() : null, name)
        : new(_positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _colours.ToArray(), Textured ? _uvs.ToArray() : null, name);

    /// <summary>
    /// The faces cut into <paramref name="cells"/> meshes, each face into the cell that
    /// <paramref name="cellOf"/> gives for its three corners (or none when it gives −1); a cell
    /// without faces gives null. Each mesh numbers its vertices afresh in the order its faces
    /// first use them, and is named <paramref name="name"/> and its cell's number. The pieces are
    /// made straight from what was added, without a whole mesh in between.
    /// </summary>
    public Mesh?[] ToMeshes(int cells, Func<Vector3, Vector3, Vector3, int> cellOf, string name = "")
    {
        ArgumentNullException.ThrowIfNull(cellOf);
        int faces = _indices.Count / 3;

        // The faces sorted by cell, each cell's in the order they were added.
        var cellOfFace = new int[faces];
        var firstFace = new int[cells + 1];
        for (int f = 0; f < faces; f++)
        {
            int cell = cellOf(_positions[_indices[f * 3]], _positions[_indices[f * 3 + 1]], _positions[_indices[f * 3 + 2]]);
            if ((uint)cell >= (uint)cells && cell != -1)
            {
                throw new ArgumentOutOfRangeException(nameof(cellOf), $"Cell {cell} is outside the {cells} cells.");
            }
            cellOfFace[f] = cell;
            if (cell >= 0)
            {
                firstFace[cell + 1]++;
            }
        }
        for (int c = 0; c < cells; c++)
        {
            firstFace[c + 1] += firstFace[c];
        }
        var sorted = new int[firstFace[cells]];
        var next = firstFace[..cells];
        for (int f = 0; f < faces; f++)
        {
            if (cellOfFace[f] >= 0)
            {
                sorted[next[cellOfFace[f]]++] = f;
            }
        }

        var result = new Mesh?[cells];
        var newIndex = new int[_positions.Count];
        var seenIn = new int[_positions.Count];
        var source = new int[_positions.Count];
        // Packed pieces share their normals as they are cut, through one table cleared for each
        // piece, rather than each piece first taking a normal per vertex to share afterwards.
        var table = PackColours ? new NormalTable() : null;
        for (int c = 0; c < cells; c++)
        {
            int from = firstFace[c];
            int to = firstFace[c + 1];
            if (from == to)
            {
                continue;
            }
            int count = 0;
            var pieceIndices = new int[(to - from) * 3];
            for (int i = from; i < to; i++)
            {
                for (int k = 0; k < 3; k++)
                {
                    int v = _indices[sorted[i] * 3 + k];
                    // A vertex is known to this cell when it was last seen in it (cells count from 1 there).
                    if (seenIn[v] != c + 1)
                    {
                        seenIn[v] = c + 1;
                        newIndex[v] = count;
                        source[count++] = v;
                    }
                    pieceIndices[(i - from) * 3 + k] = newIndex[v];
                }
            }
            var piecePositions = new Vector3[count];
            var normalIndices = table is not null ? ShareNormals(table, source, count) : null;
            var pieceNormals = normalIndices is null ? new Vector3[count] : null;
            var pieceColours = PackColours ? null : new Colour[count];
            var piecePacked = PackColours ? new Colour32[count] : null;
            var pieceUvs = Textured ? new Vector2[count] : null;
            for (int n = 0; n < count; n++)
            {
                int v = source[n];
                piecePositions[n] = _positions[v];
                if (pieceNormals is not null)
                {
                    pieceNormals[n] = _normals[v];
                }
                if (pieceColours is not null)
                {
                    pieceColours[n] = _colours[v];
                }
                else
                {
                    piecePacked![n] = _packed[v];
                }
                if (pieceUvs is not null)
                {
                    pieceUvs[n] = _uvs[v];
                }
            }
            string pieceName = $"{name} {c}";
            if (normalIndices is not null)
            {
                result[c] = Mesh.PackedShared(piecePositions, pieceIndices, table!.ToArray(), normalIndices, piecePacked!, pieceUvs, pieceName);
            }
            else if (piecePacked is not null)
            {
                result[c] = Mesh.Packed(piecePositions, pieceIndices, pieceNormals, piecePacked, pieceUvs, pieceName);
            }
            else
            {
                result[c] = new Mesh(piecePositions, pieceIndices, pieceNormals, pieceColours, pieceUvs, pieceName);
            }
        }
        return result;
    }

    /// <summary>A box of the given size.</summary>
    public static Mesh Box(Vector3 size, Colour? colour = null)
    {
        var b = new MeshBuilder { Colour = colour ?? Colour.White };
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ);
        b.AddQuad(P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), Vector3.UnitZ);
        b.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), -Vector3.UnitX);
        b.AddQuad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitX);
        b.AddQuad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY);
        b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), -Vector3.UnitY);
        return b.ToMesh("Box");
    }

    /// <summary>An upright cylinder (axis along y) with <paramref name="segments"/> flat sides.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 8, Colour? colour = null) =>
        TaperedCylinder(radius, radius, height, segments, colour, "Cylinder");

    /// <summary>An upright cone (axis along y, tip up).</summary>
    public static Mesh Cone(float radius, float height, int segments = 8, Colour? colour = null) =>
        TaperedCylinder(radius, 0f, height, segments, colour, "Cone");

    /// <summary>An upright cylinder whose top and bottom radii differ (a mesa, a trunk, a lamp shade).</summary>
    public static Mesh TaperedCylinder(float bottomRadius, float topRadius, float height, int segments = 8, Colour? colour = null, string name = "TaperedCylinder")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder { Colour = colour ?? Colour.White };
        float y0 = -height * 0.5f;
        float y1 = height * 0.5f;
        var bottomCentre = new Vector3(0, y0, 0);
        var topCentre = new Vector3(0, y1, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var outward = (d0 + d1) * 0.5f;
            var b0 = bottomCentre + d0 * bottomRadius;
            var b1 = bottomCentre + d1 * bottomRadius;
            var t0 = topCentre + d0 * topRadius;
            var t1 = topCentre + d1 * topRadius;
            if (topRadius > 0f)
            {
                b.AddQuad(b0, b1, t1, t0, outward);
                b.AddTriangle(topCentre, t0, t1, Vector3.UnitY);
            }
            else
            {
                b.AddTriangle(b0, b1, topCentre, outward);
            }
            if (bottomRadius > 0f)
            {
                b.AddTriangle(bottomCentre, b0, b1, -Vector3.UnitY);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>A low-poly sphere: an icosahedron split <paramref name="subdivisions"/> times (0 gives 20 faces, 1 gives 80).</summary>
    public static Mesh Sphere(float radius, int subdivisions = 1, Colour? colour = null)
    {
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var corners = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < faces.Length; i += 3)
        {
            triangles.Add((Vector3.Normalize(corners[faces[i]]), Vector3.Normalize(corners[faces[i + 1]]), Vector3.Normalize(corners[faces[i + 2]])));
        }
        for (int s = 0; s < Math.Clamp(subdivisions, 0, 4); s++)
        {
            var split = new List<(Vector3, Vector3, Vector3)>(triangles.Count * 4);
            foreach (var (a, b2, c) in triangles)
            {
                var ab = Vector3.Normalize(a + b2);
                var bc = Vector3.Normalize(b2 + c);
                var ca = Vector3.Normalize(c + a);
                split.Add((a, ab, ca));
                split.Add((ab, b2, bc));
                split.Add((ca, bc, c));
                split.Add((ab, bc, ca));
            }
            triangles = split;
        }
        var b = new MeshBuilder { Colour = colour ?? Colour.White };
        foreach (var (a, b2, c) in triangles)
        {
            b.AddTriangle(a * radius, b2 * radius, c * radius, a + b2 + c);
        }
        return b.ToMesh("Sphere");
    }

    /// <summary>A flat rectangle on the ground (x by z), facing up.</summary>
    public static Mesh Plane(float width, float depth, Colour? colour = null)
    {
        var b = new MeshBuilder { Colour = colour ?? Colour.White };
        float w = width * 0.5f;
        float d = depth * 0.5f;
        b.AddQuad(new Vector3(-w, 0, -d), new Vector3(w, 0, -d), new Vector3(w, 0, d), new Vector3(-w, 0, d), Vector3.UnitY);
        return b.ToMesh("Plane");
    }

    /// <summary>An upright rectangle (x by y) facing −z, towards a camera that looks along +z.</summary>
    public static Mesh Quad(float width, float height, Colour? colour = null)
    {
        var b = new MeshBuilder { Colour = colour ?? Colour.White };
        float w = width * 0.5f;
        float h = height * 0.5f;
        b.AddQuad(new Vector3(-w, -h, 0), new Vector3(w, -h, 0), new Vector3(w, h, 0), new Vector3(-w, h, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    /// <summary>A flat round disc in the x-y plane facing −z (a target face seen from the bow).</summary>
    public static Mesh Disc(float radius, int segments = 24, Colour? colour = null) =>
        Ring(0f, radius, segments, colour, "Disc");

    /// <summary>A flat ring between two radii in the x-y plane facing −z; an inner radius of 0 gives a disc.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 24, Colour? colour = null, string name = "Ring")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder { Colour = colour ?? Colour.White };
        var facing = -Vector3.UnitZ;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), MathF.Cos(a0), 0);
            var d1 = new Vector3(MathF.Sin(a1), MathF.Cos(a1), 0);
            if (innerRadius <= 0f)
            {
                b.AddTriangle(Vector3.Zero, d0 * outerRadius, d1 * outerRadius, facing);
            }
            else
            {
                b.AddQuad(d0 * innerRadius, d0 * outerRadius, d1 * outerRadius, d1 * innerRadius, facing);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// The place of each of a piece's <paramref name="count"/> vertices (builder vertices
    /// <paramref name="source"/>) in <paramref name="table"/>, which then holds the piece's
    /// distinct normals, as <see cref="Mesh.Packed"/> would share them; null for a piece with more
    /// distinct normals than the table has places.
    /// </summary>
    private ushort[]? ShareNormals(NormalTable table, int[] source, int count)
    {
        table.Clear();
        var indices = new ushort[count];
        for (int n = 0; n < count; n++)
        {
            if (!table.TryPlace(_normals[source[n]], out indices[n]))
            {
                return null;
            }
        }
        return indices;
    }

    private void AddIndices(int a, int b, int c, int d, int e, int f)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
        _indices.Add(d);
        _indices.Add(e);
        _indices.Add(f);
    }

    private void AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        AddColour(Colour);
        if (Textured)
        {
            _uvs.Add(uv);
        }
    }

    private void AddColour(Colour colour)
    {
        if (PackColours)
        {
            _packed.Add(Colour32.From(colour));
        }
        else
        {
            _colours.Add(colour);
        }
    }
}
