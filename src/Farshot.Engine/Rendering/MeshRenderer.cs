namespace Farshot.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, while enabled and shown.</summary>
public sealed class MeshRenderer : RenderComponent
{
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshId;
    private int _boundsMeshVersion = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A simpler stand-in for <see cref="Mesh"/> within the same bounds (small pieces left out,
    /// rounder pieces with fewer faces), drawn instead of it by a renderer on a triangle budget
    /// when the object is far from the camera. Null: the mesh is drawn at every distance.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>
    /// A still simpler stand-in for the far distance (only the biggest shapes, each with the
    /// fewest faces), drawn by a renderer on a triangle budget beyond its far stand-in's reach.
    /// Null: <see cref="FarMesh"/> serves there too.
    /// </summary>
    public Mesh? DistantMesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>The mesh's box carried into world space, kept until the transform or mesh changes.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is null)
            {
                return default;
            }
            if (_boundsTransformVersion != Transform.Version || _boundsMeshId != Mesh.Id || _boundsMeshVersion != Mesh.Version)
            {
                _worldBounds = Mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
                _boundsTransformVersion = Transform.Version;
                _boundsMeshId = Mesh.Id;
                _boundsMeshVersion = Mesh.Version;
            }
            return _worldBounds;
        }
    }
}
