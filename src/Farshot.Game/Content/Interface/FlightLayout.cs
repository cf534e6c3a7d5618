/*
 * Builds three separate groups for the flight. The steering hint and stick live under the
 * full-size Game object, while the gauge and the golden counter hang directly from the parent, so
 * switching Game off leaves them alone. Each helper creates its images, ties them to the component
 * that drives them, and stores a handle on the UIManager. All three start out of sight: the hint
 * group and the counter are inactive, and the gauge has an empty bar with its border off.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Curves;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>What shows around a flight: the steering stick and its hint, the aim gauge, the golden counter.</summary>
internal static class FlightLayout
{
    public static void Build(Transform parent, UIManager ui)
    {
        var game = UiKit.Fill("Game", parent);
        ui.game = game;

        // The hint and the stick show from the launch until home; only the hint fades.
        var tuto = UiKit.Fill("TutoGame", game.Transform);
        ui.TutoGame = tuto;
        // The stick becomes the group's first child, so the hint's text and triangles, added
        // later, are drawn over it.
        tuto.AddComponent<FlightOnly>().Target = BuildStick(tuto.Transform);
        ui.TutoText = UiKit.Label("TutoText", tuto.Transform, "DRAG TO STEER", 30f, Colour.White, UiKit.Bottom, new Vector2(0f, 300f), new Vector2(440f, 44f), outline: 3f, shadow: true);
        var left = Icons.Triangle("TutoLeft", tuto.Transform, UiKit.Bottom, new Vector2(-150f, 170f), 64f, Colour.White, pointLeft: true);
        var right = Icons.Triangle("TutoRight", tuto.Transform, UiKit.Bottom, new Vector2(150f, 170f), 64f, Colour.White);
        // Text and triangles are stored apart from the stick, so the hint can fade without
        // touching it. The order is left, then right.
        ui.TutoImages = [left, right];
        tuto.SetActive(false);

        BuildGauge(parent, ui);
        BuildGoldenCounter(parent, ui);
    }

    private static GameObject BuildStick(Transform parent)
    {
        // The whole lower strip takes the press, so a thumb need not find the ring exactly.
        var area = UiKit.Element("Stick", parent, UiKit.Bottom, new Vector2(0f, 170f), new Vector2(400f, 260f));
        // The paint is invisible and is there only to give the area something that a press can
        // hit.
        UiKit.Paint(area, Colour.Clear, raycast: true);
        var stick = area.AddComponent<Joystick>();
        // The ring's radius is 95 and the knob's is 43. A knob 80 units off centre would reach
        // 123, past the ring but still inside the area's half height of 130.
        stick.Radius = 80f;
        var ring = UiKit.Circle("Ring", area.Transform, UiKit.Centre, Vector2.Zero, 190f, Colour.White.WithAlpha(0.14f));
        ring.BorderColour = Colour.White.WithAlpha(0.55f);
        ring.BorderWidth = 4f;
        var knob = UiKit.Circle("Knob", area.Transform, UiKit.Centre, Vector2.Zero, 86f, Colour.White.WithAlpha(0.92f));
        knob.BorderColour = UiStyle.Outline.WithAlpha(0.35f);
        knob.BorderWidth = 4f;
        stick.Handle = knob.RectTransform;
        return area;
    }

    private static void BuildGauge(Transform parent, UIManager ui)
    {
        // The border fills this 30-wide frame and the bar is inset by 5 on every side, so 5 units
        // of border show as a rim. The corner radii, 15 and 10, are half of each width, which
        // makes both ends round.
        var root = UiKit.Element("Gauge", parent, UiKit.Right, new Vector2(-38f, -10f), new Vector2(30f, 270f));
        var border = UiKit.Paint(UiKit.Fill("GaugeBarBorder", root.Transform), UiStyle.Track, 15f);
        var bar = UiKit.Paint(UiKit.Fill("GaugeBar", root.Transform, 5f, 5f, 5f, 5f), Colour.White, 10f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Vertical;
        bar.FillOrigin = FillOrigin.Bottom;
        bar.FillAmount = 0f;
        var gauge = root.AddComponent<Gauge>();
        gauge.GaugeBar = bar;
        gauge.GaugeBarBorder = border;
        // Both gradients have their stops at 0, 0.55 and 1, going from green through yellow to
        // red. Keep the stops equal, so that the rim stays a dark shade of the bar's own colour at
        // any level.
        gauge.Colors = new Gradient(
            new GradientColourKey(0f, Colour.FromHex("#7CE05C")),
            new GradientColourKey(0.55f, Colour.FromHex("#FFD23F")),
            new GradientColourKey(1f, Colour.FromHex("#FF5A3C")));
        gauge.BorderColors = new Gradient(
            new GradientColourKey(0f, Colour.FromHex("#22531F")),
            new GradientColourKey(0.55f, Colour.FromHex("#7A5A08")),
            new GradientColourKey(1f, Colour.FromHex("#7A1E10")));
        // Only the border is switched off; the bar shows nothing at fill 0. The root stays active,
        // so the Gauge component on it is not switched off with the border.
        border.GameObject.SetActive(false);
        // This is the bar image itself, not the gauge's root object.
        ui.Gauje = bar;
    }

    private static void BuildGoldenCounter(Transform parent, UIManager ui)
    {
        const int icons = 5;
        // The pivot (0, 1) makes the position the counter's top left corner, 166 units down and so
        // 13 below the 153-unit top bar.
        var root = UiKit.Element("GoldenCounter", parent, UiKit.TopLeft, new Vector2(0f, 1f), new Vector2(14f, -166f), new Vector2(300f, 42f));
        var counter = root.AddComponent<GoldenArrowCounter>();
        var arrows = new Image[icons];
        for (int i = 0; i < icons; i++)
        {
            // Badges sit 42 apart and are 38 wide, which leaves gaps of 4. Their middles run 21,
            // 63, 105, 147, 189.
            var badge = UiKit.Circle("Badge", root.Transform, UiKit.Left, new Vector2(21f + (i * 42f), 0f), 38f, UiStyle.GoldDeep);
            badge.BorderColour = UiStyle.Gold;
            badge.BorderWidth = 3f;
            arrows[i] = ArrowGlyph(badge.Transform);
        }
        counter.Arrows = arrows;
        // The x follows the icon count: 21 + 5 × 42 + 20 = 251 is the middle of a 70-wide label,
        // so the text starts at 216, 8 units after the last badge.
        counter.counterTxt = UiKit.Label("Count", root.Transform, "X0", 26f, UiStyle.Gold, UiKit.Left, new Vector2(21f + (icons * 42f) + 20f, 0f), new Vector2(70f, 40f), Alignment.MiddleLeft, outline: 3f);
        ui.GoldenCounter = counter;
        root.SetActive(false);
    }

    /// <summary>A small slanted arrow whose head and feathers follow the shaft's colour.</summary>
    private static Image ArrowGlyph(Transform parent)
    {
        // The parts are laid out as a level arrow pointing right, and turning the holder slants
        // them together. Their own rotations add to its 40°.
        var holder = UiKit.Element("Arrow", parent, UiKit.Centre, Vector2.Zero, new Vector2(30f));
        holder.Transform.LocalRotation = Maths.Euler(0f, 0f, 40f);
        var shaft = UiKit.Box("Shaft", holder.Transform, UiKit.Centre, new Vector2(-1f, 0f), new Vector2(24f, 4f), Colour.White, 2f);
        var head = UiKit.Box("Head", holder.Transform, UiKit.Centre, new Vector2(11f, 0f), new Vector2(8f), Colour.White, 1.5f);
        // Turned by 45°, the 8-unit square becomes a diamond about 11.3 across, whose right corner
        // forms the tip.
        head.Transform.LocalRotation = Maths.Euler(0f, 0f, 45f);
        head.GameObject.AddComponent<ColourFollower>().Source = shaft;
        // Steps from −1 straight to 1, giving two mirrored feathers at y ±3, turned by ±30°.
        for (int i = -1; i <= 1; i += 2)
        {
            var feather = UiKit.Box("Feather", holder.Transform, UiKit.Centre, new Vector2(-10f, i * 3f), new Vector2(8f, 4f), Colour.White, 2f);
            feather.Transform.LocalRotation = Maths.Euler(0f, 0f, i * 30f);
            feather.GameObject.AddComponent<ColourFollower>().Source = shaft;
        }
        // The shaft stands for the whole glyph: head and feathers have it as their colour source,
        // so a caller recolours this one image.
        return shaft;
    }
}
