using Farshot.Engine;
using Raylib_cs;
using EngineMesh = Farshot.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Engine meshes on the graphics card: each is uploaded the first time it is drawn and again
/// only when its version changes. Meshes no longer referenced by the game are freed by
/// <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly GpuTable<EngineMesh, GpuMesh> _table = new(Raylib.UnloadMesh);

    public int Count => _table.Count;

    public GpuMesh Get(EngineMesh mesh)
    {
        if (_table.TryGet(mesh.Id, out var gpu, out int version))
        {
            if (version == mesh.Version)
            {
                return gpu;
            }
            Raylib.UnloadMesh(gpu);
        }
        gpu = Upload(mesh);
        _table.Set(mesh.Id, mesh, mesh.Version, gpu);
        return gpu;
    }

    /// <summary>Frees the meshes whose engine meshes were collected.</summary>
    public void Sweep() => _table.Sweep();

    public void Dispose() => _table.Dispose();

    /// <summary>
    /// Frees the mesh's vertex arrays in main memory once the card holds them: the engine mesh
    /// stays the source of any later upload, so a third copy of every world's faces would only
    /// cost memory. The index array stays: drawing looks at it to choose indexed drawing.
    /// </summary>
    private static void ReleaseHostCopy(ref GpuMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        // raylib indexes with 16 bits; a bigger mesh is sent unindexed, three vertices per triangle.
        bool indexed = mesh.Vertices.Length <= ushort.MaxValue;
        int vertexCount = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        var gpu = new GpuMesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        var positions = gpu.VerticesAs<float>();
        var normals = gpu.NormalsAs<float>();
        var uvs = gpu.TexCoordsAs<float>();
        var colours = gpu.ColorsAs<byte>();
        for (int v = 0; v < vertexCount; v++)
        {
            int source = indexed ? v : mesh.Indices[v];
            var p = mesh.Vertices[source];
            var n = mesh.NormalOf(source);
            positions[v * 3] = p.X;
            positions[v * 3 + 1] = p.Y;
            positions[v * 3 + 2] = p.Z;
            normals[v * 3] = n.X;
            normals[v * 3 + 1] = n.Y;
            normals[v * 3 + 2] = n.Z;
            var uv = mesh.Uvs?[source] ?? default;
            // Engine texture coordinates start at the bottom of the picture; raylib's at the top.
            uvs[v * 2] = uv.X;
            uvs[v * 2 + 1] = 1f - uv.Y;
            var c = mesh.PackedColours is { } packed ? packed[source].ToColor() : (mesh.Colours?[source] ?? Colour.White).ToColor();
            colours[v * 4] = c.R;
            colours[v * 4 + 1] = c.G;
            colours[v * 4 + 2] = c.B;
            colours[v * 4 + 3] = c.A;
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.Indices.Length; i++)
            {
                indices[i] = (ushort)mesh.Indices[i];
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        ReleaseHostCopy(ref gpu);
        return gpu;
    }

}
