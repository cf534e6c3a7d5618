using Farshot.Engine;

namespace Farshot.Game.Course;

/// <summary>
/// One world segment of the course. A world placed at z = p covers z from p + <see cref="Offset"/>
/// (its near edge) to p + <see cref="Offset"/> + <see cref="Size"/> (its far edge).
/// </summary>
public sealed class Pattern : Component
{
    /// <summary>Length of the world along z.</summary>
    public float Size;

    /// <summary>Signed distance along z from the object's position to the world's near edge.</summary>
    public float Offset;

    /// <summary>The world's scenery.</summary>
    public GameObject? Content;

    /// <summary>World z of the near edge where the world stands now.</summary>
    public float NearEdge => Transform.Position.Z + Offset;

    /// <summary>World z of the far edge where the world stands now.</summary>
    public float FarEdge => Transform.Position.Z + Offset + Size;
}
