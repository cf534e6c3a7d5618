using System.Numerics;

namespace Farshot.Game.Content.Worlds;

/// <summary>What a solid piece of scenery collides as.</summary>
public enum WorldShapeKind
{
    Box,
    Sphere,
    Cylinder,
}

/// <summary>
/// One collision shape of a world, in the world's local space: a box (size), a sphere (radius in
/// <see cref="Size"/>.X) or an upright cylinder (radius in X, height in Y).
/// </summary>
public readonly record struct WorldShape(WorldShapeKind Kind, Vector3 Center, Vector3 Size);
