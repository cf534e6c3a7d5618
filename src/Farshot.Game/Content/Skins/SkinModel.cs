using Farshot.Engine.Rendering;

namespace Farshot.Game.Content.Skins;

/// <summary>One part of a skin model: a mesh and how it is shaded.</summary>
internal sealed record SkinPart(Mesh Mesh, Material Material);

/// <summary>A skin's model: its parts, and whether the arrow may spin in flight wearing it.</summary>
internal sealed record SkinModel(string Id, SkinPart[] Parts, bool BlockSpin = false);
