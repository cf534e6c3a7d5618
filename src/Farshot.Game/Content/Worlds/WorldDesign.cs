using Farshot.Engine.Rendering;

namespace Farshot.Game.Content.Worlds;

/// <summary>
/// The finished scenery of one world variant: its body in pieces (see <see cref="WorldChunks"/>),
/// an optional mesh of glowing parts (drawn with an emissive material), and its collision shapes.
/// </summary>
public sealed record WorldDesign(IReadOnlyList<WorldChunk> Chunks, Mesh? Glow, IReadOnlyList<WorldShape> Solids)
{
    /// <summary>Faces of the whole body at full detail.</summary>
    public int TriangleCount => Chunks.Sum(c => c.Detailed.TriangleCount);
}

/// <summary>
/// One piece of a world's body: full detail, and the simpler stand-ins drawn far and farther
/// away on a budget (null when the stand-ins were not built).
/// </summary>
public sealed record WorldChunk(Mesh Detailed, Mesh? Far, Mesh? Distant = null);
