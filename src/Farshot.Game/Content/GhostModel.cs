using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Round;

namespace Farshot.Game.Content;

/// <summary>The ghost of the best flight: the arrow's own model, see-through and glowing, with a small best-score label above.</summary>
public static class GhostModel
{
    public static GhostArrow Build(Scene scene, Transform viewer)
    {
        var root = new GameObject("GhostArrow");
        var ghost = root.AddComponent<GhostArrow>();
        ghost.Viewer = viewer;

        var visual = new GameObject("Visual");
        visual.Transform.SetParent(root.Transform, false);

        var body = new GameObject("Body");
        body.Transform.SetParent(visual.Transform, false);
        // Slightly larger than the live arrow, so its pale shape still reads beside the solid one.
        body.Transform.LocalScale = new Vector3(1.1f);
        body.AddComponent(new MeshRenderer
        {
            Mesh = ArrowTemplate.Model,
            Material = new Material(Palette.Ghost) { Name = "Ghost", Emission = Palette.GhostGlow, ReceivesFog = false },
        });

        var label = new GameObject("BestLabel");
        label.Transform.SetParent(visual.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 0.26f, 0f);
        var text = label.AddComponent(new WorldText
        {
            Size = 0.1f,
            Colour = Palette.GhostLabel,
            OutlineColour = Palette.GhostGlow.WithAlpha(0.9f),
            OutlineWidth = 0.1f,
            FacesCamera = true,
        });

        ghost.Visual = visual;
        ghost.Body = body;
        ghost.Label = text;
        scene.Add(root);
        return ghost;
    }
}
