/*
 * Assembles the snowy valley from a variant number. Build lays the ground, then adds pines,
 * boulders, ice and hills, a ring of distant peaks, and two or three snowmen as obstacles. The
 * peaks are put together here from raw cones and solid drums, while pines and snowmen come from
 * Props. All of it goes into one WorldBuilder made for the call, which Finish turns into the
 * WorldDesign. Look is not read by Build.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Content.Worlds;

/// <summary>A white valley under icy peaks: snow-capped pines, frosted rocks, snowmen in the lane.</summary>
internal static class SnowWorld
{
    public const float Size = 400f;

    private static readonly Colour LaneA = Colour.FromHex("#C9C8C2");
    private static readonly Colour LaneB = Colour.FromHex("#B4B8B9");
    private static readonly Colour FieldA = Colour.FromHex("#C1C2BF");
    private static readonly Colour FieldB = Colour.FromHex("#ADB2B4");
    private static readonly Colour Needles = Colour.FromHex("#2F5E4C");
    private static readonly Colour Trunk = Colour.FromHex("#5B4030");
    private static readonly Colour Snow = Colour.FromHex("#D8D8D4");
    private static readonly Colour Rock = Colour.FromHex("#8796A8");
    private static readonly Colour Ice = Colour.FromHex("#A8DCF2");
    private static readonly Colour Mountain = Colour.FromHex("#B7C7D9");

    public static readonly WorldLookData Look = new(
        Sky: Colour.FromHex("#9CC8EC"),
        Horizon: Colour.FromHex("#EDF5FB"),
        SunColour: Colour.FromHex("#FFFFFF"),
        SunIntensity: 0.72f,
        Ambient: Colour.FromHex("#8E96A3"),
        FogStart: 110f,
        FogEnd: 620f);

    public static WorldDesign Build(int variant)
    {
        var w = new WorldBuilder(Size, 4400 + variant);
        w.Ground(LaneA, LaneB, FieldA, FieldB);

        foreach (float z in w.Along(16f, 6f, 6f))
        {
            // One pine per stop, on a random side. Passing Snow makes Conifer cap each tier and
            // blend its distant cone 40% towards white.
            Props.Conifer(w, new Vector3(w.RandomSide() * w.Range(30f, 42f), 0f, z), w.Range(1f, 1.6f), Needles, Trunk, Snow);
        }
        w.Scatter(60, 44f, 190f, at => Props.Conifer(w, at, w.Range(1.1f, 2f), Needles, Trunk, Snow), 6f);

        // Frosted boulders: grey rock under a cap of snow.
        w.Scatter(26, 26f, 150f, at =>
        {
            // Drawn once and reused, so the snow cap grows with its rock: at size 2 it is centred
            // 1.24 up.
            float size = w.Range(1f, 2.6f);
            w.Rock(at, size, Rock, true);
            w.Ball3(at + new Vector3(0f, size * 0.62f, 0f), new Vector3(size * 0.95f, size * 0.3f, size * 0.9f), Snow, 0);
        }, 4f);
        w.Scatter(14, 24f, 60f, at => w.Box(at + new Vector3(0f, 0.5f, 0f), new Vector3(w.Range(0.8f, 1.6f), w.Range(0.8f, 1.4f), w.Range(0.8f, 1.6f)), w.Vary(Ice), Maths.Euler(w.Range(-8f, 8f), w.Range(0f, 90f), w.Range(-8f, 8f))), 4f);
        w.Scatter(8, 70f, 180f, at => w.Hill(at, w.Range(30f, 50f), w.Range(6f, 12f), w.Vary(FieldB, 0.02f), true), 30f);

        // Peaks along the skyline, white above the tree line.
        w.Scatter(10, 230f, 560f, at =>
        {
            float radius = w.Range(70f, 130f);
            float height = w.Range(80f, 150f);
            var turn = Maths.Euler(0f, w.Range(0f, 60f), 0f);
            // This cone is placed by its middle, hence the lift of half the height to stand it on
            // the ground.
            w.Piece(MeshBuilder.Cone(radius, height, 6), at + new Vector3(0f, height * 0.5f, 0f), turn, null, w.Vary(Mountain, 0.05f));
            float cap = height * 0.42f;
            // The top 42% of a cone has 42% of its base radius, so the cap follows the slope, and
            // the extra 2% keeps it just outside the rock. At height 100 the cap is centred at 79.
            // It must share the peak's turn, or the six sides would not line up.
            w.Piece(MeshBuilder.Cone(radius * 0.42f * 1.02f, cap * 1.02f, 6), at + new Vector3(0f, height - cap * 0.5f, 0f), turn, null, Snow);
            // The peak as a stack of drums, so a far-flung arrow plants in its slope.
            for (int tier = 0; tier < 3; tier++)
            {
                // Each drum is a third of the height, with radii of 0.8, 0.53 and 0.26 of the
                // base: 80, 53 and 26 for a radius of 100. They step in roughly as the cone
                // narrows.
                float r = radius * (0.8f - tier * 0.27f);
                w.SolidCylinder(at + new Vector3(0f, height * tier / 3f, 0f), r, height / 3f);
            }
        }, 60f);

        // Snowmen keep watch in the lane.
        Props.Snowman(w, new Vector3(w.Range(-15f, -5f), 0f, w.Range(-150f, -60f)), Snow, Colour.FromHex("#F08A2C"), Colour.FromHex("#2E2E36"), Trunk);
        Props.Snowman(w, new Vector3(w.Range(5f, 15f), 0f, w.Range(40f, 160f)), Snow, Colour.FromHex("#F08A2C"), Colour.FromHex("#2E2E36"), Trunk);
        // The side snowmen, 1.15 in radius, stay at least 3.85 from the centre line. Odd variants
        // put a third one between them, in its own stretch of z.
        if (variant % 2 == 1)
        {
            Props.Snowman(w, new Vector3(w.Range(-4f, 4f), 0f, w.Range(-30f, 20f)), Snow, Colour.FromHex("#F08A2C"), Colour.FromHex("#2E2E36"), Trunk);
        }
        return w.Finish("Snow");
    }
}
