using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>
/// Triangles with positions, normals, optional per-vertex colours (in full, or packed as the
/// card takes them) and texture coordinates.
/// <see cref="Id"/> and <see cref="Version"/> let a renderer upload a mesh once and upload it
/// again only after <see cref="SetData"/> changed it; share one mesh among many renderers.
/// </summary>
public sealed class Mesh
{
    private static int s_nextId;

    /// <summary>Builds a mesh; missing normals are computed per face (flat shading).</summary>
    public Mesh(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Colour[]? colours = null, Vector2[]? uvs = null, string name = "")
    {
        Id = Interlocked.Increment(ref s_nextId);
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? [];
        SetData(vertices, indices, normals, colours, uvs);
    }

    /// <summary>Unique per mesh for the life of the process.</summary>
    public int Id { get; }

    /// <summary>Bumped by <see cref="SetData"/>.</summary>
    public int Version { get; private set; }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; }

    /// <summary>
    /// Per-vertex normals; empty when the mesh keeps them shared instead (see
    /// <see cref="SharedNormals"/>). <see cref="NormalOf"/> reads either.
    /// </summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>
    /// The distinct normals of a mesh made by <see cref="Packed"/>, each vertex naming its own in
    /// <see cref="NormalIndices"/>; null when the mesh keeps <see cref="Normals"/>. A flat-shaded
    /// face's corners share one normal, and a piece of scenery has some seven vertices for each
    /// distinct normal.
    /// </summary>
    public Vector3[]? SharedNormals { get; private set; }

    /// <summary>Each vertex's place in <see cref="SharedNormals"/>; null when the mesh keeps <see cref="Normals"/>.</summary>
    public ushort[]? NormalIndices { get; private set; }

    /// <summary>The normal of vertex <paramref name="vertex"/>, however the mesh keeps it.</summary>
    public Vector3 NormalOf(int vertex) => NormalIndices is { } indices ? SharedNormals![indices[vertex]] : Normals[vertex];

    /// <summary>
    /// Per-vertex colours, multiplied with the material colour; null means white, unless the
    /// mesh keeps <see cref="PackedColours"/> instead.
    /// </summary>
    public Colour[]? Colours { get; private set; }

    /// <summary>
    /// Per-vertex colours at 8 bits a channel, for a mesh made by <see cref="Packed"/>; null
    /// otherwise. A mesh keeps one of <see cref="Colours"/> and these at most.
    /// </summary>
    public Colour32[]? PackedColours { get; private set; }

    /// <summary>Texture coordinates (0,0 bottom left); null when the mesh is never textured.</summary>
    public Vector2[]? Uvs { get; private set; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Local-space box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// A mesh whose colours are kept packed (see <see cref="Colour32"/>): a quarter of their room,
    /// for a mesh that is drawn and never merged into another, where a tint would be applied to
    /// colours already rounded. Its normals are kept shared (see <see cref="SharedNormals"/>),
    /// each exactly as given, where there are few enough distinct ones.
    /// </summary>
    public static Mesh Packed(Vector3[] vertices, int[] indices, Vector3[]? normals, Colour32[] colours, Vector2[]? uvs = null, string name = "")
    {
        ArgumentNullException.ThrowIfNull(colours);
        var mesh = new Mesh(vertices, indices, normals, uvs: uvs, name: name);
        CheckLength(colours, vertices.Length, nameof(colours));
        mesh.PackedColours = colours;
        mesh.ShareNormals();
        return mesh;
    }

    /// <summary>
    /// A packed mesh (see <see cref="Packed"/>) whose normals come already shared: what
    /// <see cref="Packed"/> makes of per-vertex normals, without them. A builder cutting its
    /// faces into pieces shares each piece's normals as it goes.
    /// </summary>
    internal static Mesh PackedShared(Vector3[] vertices, int[] indices, Vector3[] sharedNormals, ushort[] normalIndices, Colour32[] colours, Vector2[]? uvs, string name) =>
        new(vertices, indices, sharedNormals, normalIndices, colours, uvs, name);

    private Mesh(Vector3[] vertices, int[] indices, Vector3[] sharedNormals, ushort[] normalIndices, Colour32[] colours, Vector2[]? uvs, string name)
    {
        CheckIndices(vertices, indices);
        CheckLength(normalIndices, vertices.Length, nameof(normalIndices));
        CheckLength(colours, vertices.Length, nameof(colours));
        CheckLength(uvs, vertices.Length, nameof(uvs));
        foreach (ushort place in normalIndices)
        {
            if (place >= sharedNormals.Length)
            {
                throw new ArgumentException($"Normal {place} is outside the {sharedNormals.Length} shared normals.", nameof(normalIndices));
            }
        }
        Id = Interlocked.Increment(ref s_nextId);
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = [];
        SharedNormals = sharedNormals;
        NormalIndices = normalIndices;
        PackedColours = colours;
        Uvs = uvs;
        Bounds = BoundsOf(vertices);
        Version = 1;
    }

    private void ShareNormals()
    {
        var table = new NormalTable();
        var indices = new ushort[Normals.Length];
        for (int v = 0; v < Normals.Length; v++)
        {
            if (!table.TryPlace(Normals[v], out indices[v]))
            {
                return;
            }
        }
        SharedNormals = table.ToArray();
        NormalIndices = indices;
        Normals = [];
    }

    /// <summary>Replaces the data (colours kept in full) and bumps <see cref="Version"/>.</summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Colour[]? colours = null, Vector2[]? uvs = null)
    {
        CheckIndices(vertices, indices);
        CheckLength(normals, vertices.Length, nameof(normals));
        CheckLength(colours, vertices.Length, nameof(colours));
        CheckLength(uvs, vertices.Length, nameof(uvs));

        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? FaceNormals(vertices, indices);
        Colours = colours;
        PackedColours = null;
        SharedNormals = null;
        NormalIndices = null;
        Uvs = uvs;
        Bounds = BoundsOf(vertices);
        Version++;
    }

    private static void CheckIndices(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes, one triple per triangle.", nameof(indices));
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }
    }

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        var bounds = Bounds.Empty;
        foreach (var v in vertices)
        {
            bounds = bounds.Encapsulate(v);
        }
        return bounds.IsEmpty ? default : bounds;
    }

    /// <summary>The same mesh with every vertex coloured <paramref name="colour"/>.</summary>
    public Mesh WithColour(Colour colour)
    {
        var colours = new Colour[Vertices.Length];
        Array.Fill(colours, colour);
        var normals = NormalIndices is null ? Normals : Enumerable.Range(0, Vertices.Length).Select(NormalOf).ToArray();
        return new Mesh(Vertices, Indices, normals, colours, Uvs, Name);
    }

    private static void CheckLength<T>(T[]? array, int expected, string name)
    {
        if (array is not null && array.Length != expected)
        {
            throw new ArgumentException($"{name} has {array.Length} entries for {expected} vertices.", name);
        }
    }

    // Each vertex takes the normal of the last triangle that uses it, which is exact for meshes
    // whose faces do not share vertices (the flat-shaded look).
    private static Vector3[] FaceNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var n = Vector3.Cross(vertices[indices[i + 1]] - a, vertices[indices[i + 2]] - a);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            normals[indices[i]] = n;
            normals[indices[i + 1]] = n;
            normals[indices[i + 2]] = n;
        }
        return normals;
    }
}
