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

    /// <summary>
    /// Lays the world's scenery and solid shapes into it, once: a long course lays worlds far
    /// past anything the camera or the arrow can reach, and each costs its pieces only once
    /// it comes near (see <see cref="LevelManager.FillAhead"/>). Null once done, or for a world
    /// built whole.
    /// </summary>
    public Action? Filler;

    /// <summary>Whether the world holds its scenery: filled, or never needing it.</summary>
    public bool Filled => Filler is null;

    /// <summary>Lays the world's scenery and solid shapes if it has not yet.</summary>
    public void Fill()
    {
        if (Filler is { } filler)
        {
            Filler = null;
            filler();
        }
    }

    /// <summary>World z of the near edge where the world stands now.</summary>
    public float NearEdge => Transform.Position.Z + Offset;

    /// <summary>World z of the far edge where the world stands now.</summary>
    public float FarEdge => Transform.Position.Z + Offset + Size;
}
