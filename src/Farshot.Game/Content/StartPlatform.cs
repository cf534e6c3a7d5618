using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Content;

/// <summary>The stone tower the bow stands on, so every flight starts 5 units above the ground.</summary>
public static class StartPlatform
{
    public static GameObject Build()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.TaperedCylinder(1.5f, 1.15f, 3.8f, 8), new Vector3(0f, 1.9f, -1.2f), null, null, Palette.Stone);
        b.Add(MeshBuilder.TaperedCylinder(1.45f, 1.45f, 0.35f, 8), new Vector3(0f, 3.95f, -1.2f), null, null, Palette.StoneDark);
        // A slim stand holds the bow's grip; the arrow's path above it stays clear.
        b.Add(MeshBuilder.Cylinder(0.05f, 0.72f, 6), new Vector3(0f, 4.46f, 0.08f), null, null, Palette.WoodDark);
        b.Add(MeshBuilder.Cylinder(0.16f, 0.06f, 8), new Vector3(0f, 4.13f, 0.08f), null, null, Palette.WoodDark);
        for (int i = 0; i < 8; i++)
        {
            // Battlements around the top.
            var at = Vector3.Transform(new Vector3(0f, 4.3f, 1.3f), Maths.Euler(0f, i * 45f + 22.5f, 0f)) + new Vector3(0f, 0f, -1.2f);
            b.Add(MeshBuilder.Box(new Vector3(0.45f, 0.35f, 0.3f)), at, Maths.Euler(0f, i * 45f + 22.5f, 0f), null, Palette.Stone);
        }
        var platform = new GameObject("StartPlatform");
        platform.AddComponent(new MeshRenderer { Mesh = b.ToMesh("StartPlatform"), Material = new Material { Name = "Stone" } });
        // The tower stands behind the bow: the arrow's path ahead stays clear.
        platform.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 4.1f, 2.4f), Center = new Vector3(0f, 2.05f, -1.6f) });
        return platform;
    }
}
