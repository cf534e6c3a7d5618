using Farshot.Engine.Rendering;

namespace Farshot.Game.Content.Worlds;

/// <summary>
/// The finished scenery of one world variant: its merged body mesh, an optional mesh of glowing
/// parts (drawn with an emissive material), and its collision shapes.
/// </summary>
public sealed record WorldDesign(Mesh Body, Mesh? Glow, IReadOnlyList<WorldShape> Solids);
