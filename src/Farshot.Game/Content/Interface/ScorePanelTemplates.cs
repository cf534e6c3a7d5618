/*
 * Builds the object tree of the in-world score panel. Two templates wrap the same private builder
 * and differ only in the name and a record flag. The builder creates the root with its ScorePanel,
 * hangs texts under it through two small helpers, and stores those the panel has to change in its
 * fields. Multiplier texts start empty and the perfect group starts inactive, so a fresh copy
 * shows the score, plus BEST on the record look.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Round;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// The two looks of the world-space score panel: the ordinary one and the record one (also the marker
/// of the best distance). Built at 10 × the size they show at; the panel is scaled to 0.1 in the world.
/// </summary>
public static class ScorePanelTemplates
{
    public static Template Ordinary() => new("ScorePanel", () => Build("ScorePanel", record: false));

    public static Template Record() => new("ScorePanelBest", () => Build("ScorePanelBest", record: true));

    private static GameObject Build(string name, bool record)
    {
        var root = new GameObject(name);
        // Children are placed in unscaled units and shrink with the root: an offset of 5.4 ends up
        // 0.54 from the panel's origin.
        root.Transform.LocalScale = new Vector3(0.1f);
        var panel = root.AddComponent<ScorePanel>();

        if (record)
        {
            Text(root, "BestLabel", "BEST", new Vector3(0f, -4.6f, 0f), 2.8f, Colour.White);
        }
        panel.Score = Text(root, "Score", "0", Vector3.Zero, record ? 6f : 5.5f, record ? UiStyle.Gold : Colour.White);

        // Each shadow sits at its text's position plus (0.25, -0.3, 0.3), here 5.4 - 0.3 = 5.1,
        // and has the same size. Move or resize the two together.
        panel.MultiplierShadow = Shadow(root, "MultiplierShadow", new Vector3(0.25f, 5.1f, 0.3f), 4.2f);
        panel.Multiplier = Text(root, "Multiplier", "", new Vector3(0f, 5.4f, 0f), 4.2f, UiStyle.Gold);
        panel.MultiplierPerfectShadow = Shadow(root, "MultiplierPerfectShadow", new Vector3(0.25f, 5.6f, 0.3f), 4.8f);
        panel.MultiplierPerfect = Text(root, "MultiplierPerfect", "", new Vector3(0f, 5.9f, 0f), 4.8f, UiStyle.Perfect);
        panel.GoldenMultiplierShadow = Shadow(root, "GoldenMultiplierShadow", new Vector3(6.25f, 0.1f, 0.3f), 3.6f);
        panel.GoldenMultiplier = Text(root, "GoldenMultiplier", "", new Vector3(6f, 0.4f, 0f), 3.6f, UiStyle.Gold);

        var perfect = new GameObject("Perfect");
        perfect.Transform.SetParent(root.Transform, worldPositionStays: false);
        Text(perfect, "PerfectText", "PERFECT!", new Vector3(0f, 9.4f, 0f), 3f, UiStyle.Perfect);
        // The panel holds the group, not the text, so activating this one object shows whatever
        // hangs under it.
        perfect.SetActive(false);
        panel.Perfect = perfect;
        return root;
    }

    private static WorldText Text(GameObject parent, string name, string value, Vector3 position, float size, Colour colour)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        return go.AddComponent(new WorldText
        {
            Text = value,
            Size = size,
            Colour = colour,
            OutlineColour = UiStyle.Outline,
            OutlineWidth = 0.08f,
            FacesCamera = true,
        });
    }

    private static WorldText Shadow(GameObject parent, string name, Vector3 position, float size)
    {
        // Text gives its result the common outline, so the colour is cleared afterwards to leave a
        // plain silhouette.
        var text = Text(parent, name, "", position, size, UiStyle.Shadow);
        text.OutlineColour = Colour.Clear;
        return text;
    }
}
