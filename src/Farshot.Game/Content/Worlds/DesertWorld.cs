/*
 * Assembles the desert from a variant number. Build makes a fresh WorldBuilder, lays the ground,
 * adds scenery through the builder and Props, and returns what Finish makes of it. The colour
 * fields are only read, so one call leaves nothing behind for the next. Build does not use Look,
 * which carries sky, light and fog separately.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Worlds;

/// <summary>Rippled sand, terracotta mesas on the skyline, saguaro cacti, some standing in the lane.</summary>
internal static class DesertWorld
{
    public const float Size = 440f;

    private static readonly Colour LaneA = Colour.FromHex("#B19B6F");
    private static readonly Colour LaneB = Colour.FromHex("#A78F60");
    private static readonly Colour SandA = Colour.FromHex("#A18658");
    private static readonly Colour SandB = Colour.FromHex("#977A4D");
    private static readonly Colour Dune = Colour.FromHex("#9E8152");
    private static readonly Colour CactusGreen = Colour.FromHex("#4F8F4A");
    private static readonly Colour Stone = Colour.FromHex("#B98A5C");
    /// <summary>
    /// Listed bottom to top: Mesa makes one tier per entry and divides the height by their number,
    /// so a mesa 40 high gets four bands of 10. Another colour thins the bands and leaves the
    /// height alone.
    /// </summary>
    private static readonly Colour[] Strata =
    [
        Colour.FromHex("#B5552F"),
        Colour.FromHex("#D27A45"),
        Colour.FromHex("#C0643A"),
        Colour.FromHex("#E29C62"),
    ];

    public static readonly WorldLookData Look = new(
        Sky: Colour.FromHex("#6FB8EA"),
        Horizon: Colour.FromHex("#F6DEB6"),
        SunColour: Colour.FromHex("#FFE8C4"),
        SunIntensity: 0.85f,
        Ambient: Colour.FromHex("#8C8279"),
        FogStart: 150f,
        FogEnd: 720f);

    public static WorldDesign Build(int variant)
    {
        var w = new WorldBuilder(Size, 3300 + variant);
        w.Ground(LaneA, LaneB, SandA, SandB, band: 10f);

        // Mesas: a few giants on the skyline, one nearer the lane on alternate variants.
        w.Scatter(5, 150f, 420f, at => Props.Mesa(w, at, w.Range(28f, 50f), w.Range(30f, 60f), Strata), 50f);
        // Even variants put the mesa at positive x. With a radius of at most 26, its foot stays at
        // least 49 from the centre line.
        float near = variant % 2 == 0 ? 1f : -1f;
        Props.Mesa(w, new Vector3(near * w.Range(75f, 95f), 0f, w.Range(-90f, 90f)), w.Range(18f, 26f), w.Range(22f, 32f), Strata);

        w.Scatter(8, 60f, 200f, at => w.Hill(at, w.Range(25f, 45f), w.Range(4f, 9f), w.Vary(Dune, 0.03f), true), 30f);
        w.Scatter(40, 30f, 190f, at => Props.Cactus(w, at, w.Range(0.8f, 1.4f), CactusGreen, true), 4f);
        w.Scatter(30, 26f, 160f, at => w.Rock(at, w.Range(0.8f, 2.2f), Stone, true), 3f);
        w.Scatter(50, 2f, 40f, at => w.Ball3(at, new Vector3(0.35f, 0.2f, 0.35f), w.Vary(Colour.FromHex("#A9B36A"), 0.1f), 0), 2f);

        // Cacti in the lane: the desert's obstacles.
        Props.Cactus(w, new Vector3(w.Range(-16f, -6f), 0f, w.Range(-180f, -80f)), w.Range(1f, 1.2f), CactusGreen, true);
        // The three lane cacti have separate z ranges, leaving at least 50 between the first two
        // and 60 before the third.
        Props.Cactus(w, new Vector3(w.Range(5f, 16f), 0f, w.Range(-30f, 40f)), w.Range(1f, 1.2f), CactusGreen, true);
        Props.Cactus(w, new Vector3(w.Range(-12f, 12f), 0f, w.Range(100f, 190f)), w.Range(1f, 1.2f), CactusGreen, true);
        return w.Finish("Desert");
    }
}
