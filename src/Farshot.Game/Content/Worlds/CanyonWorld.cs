using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Worlds;

/// <summary>
/// A sandy floor between banded rust and ochre walls; boulders in the lane and, on one variant,
/// a stone arch high across it that a long flight can strike.
/// </summary>
internal static class CanyonWorld
{
    public const float Size = 480f;

    /// <summary>Where the walls begin, from the lane's centre line.</summary>
    private const float WallX = 50f;

    private static readonly Colour LaneA = Colour.FromHex("#A7906C");
    private static readonly Colour LaneB = Colour.FromHex("#9D855E");
    private static readonly Colour FloorA = Colour.FromHex("#936A4B");
    private static readonly Colour FloorB = Colour.FromHex("#8A6043");
    private static readonly Colour Boulder = Colour.FromHex("#B0603B");
    private static readonly Colour[] Strata =
    [
        Colour.FromHex("#9C4A2B"),
        Colour.FromHex("#C7683A"),
        Colour.FromHex("#E2A36C"),
        Colour.FromHex("#B9573A"),
        Colour.FromHex("#DB8A52"),
    ];

    public static readonly WorldLookData Look = new(
        Sky: Colour.FromHex("#7FB4DE"),
        Horizon: Colour.FromHex("#F3CBA3"),
        SunColour: Colour.FromHex("#FFDDB0"),
        SunIntensity: 0.85f,
        Ambient: Colour.FromHex("#8F7C70"),
        FogStart: 130f,
        FogEnd: 700f);

    public static WorldDesign Build(int variant)
    {
        var w = new WorldBuilder(Size, 5500 + variant);
        w.Ground(LaneA, LaneB, FloorA, FloorB, laneHalf: 30f);
        Wall(w, -1f);
        Wall(w, 1f);

        w.Scatter(24, 24f, WallX - 4f, at => w.Rock(at, w.Range(0.6f, 1.8f), Boulder, true), 3f);
        w.Scatter(6, 260f, 520f, at => Props.Mesa(w, at, w.Range(40f, 70f), w.Range(50f, 80f), Strata), 60f);

        // Boulders in the lane.
        w.Rock(new Vector3(w.Range(-17f, -6f), 0f, w.Range(-200f, -110f)), w.Range(2.2f, 3f), Boulder, true);
        w.Rock(new Vector3(w.Range(6f, 17f), 0f, w.Range(-60f, 20f)), w.Range(2.2f, 3f), Boulder, true);
        w.Rock(new Vector3(w.Range(-12f, 12f), 0f, w.Range(120f, 210f)), w.Range(1.8f, 2.6f), Boulder, true);

        if (variant % 2 == 0)
        {
            Arch(w, w.Range(-40f, 40f));
        }
        else
        {
            // Two rock spires close beside the lane instead.
            Spire(w, new Vector3(-w.Range(24f, 30f), 0f, w.Range(-120f, -40f)));
            Spire(w, new Vector3(w.Range(24f, 30f), 0f, w.Range(60f, 140f)));
        }
        return w.Finish("Canyon");
    }

    /// <summary>
    /// One canyon wall: terraced bands of rock, each lower band standing a little nearer the
    /// lane, its skyline rising and falling along the world. Every band is solid where it is
    /// drawn, so an arrow steered wide plants in the rock face it meets, at any height.
    /// </summary>
    private static void Wall(WorldBuilder w, float side)
    {
        const float segment = 24f;
        const float depth = 110f;
        float height = w.Range(30f, 42f);
        for (float z = -w.Half; z < w.Half - 0.01f; z += segment)
        {
            height = Maths.Clamp(height + w.Range(-7f, 7f), 24f, 48f);
            float length = MathF.Min(segment, w.Half - z);
            float mid = z + length * 0.5f;
            int bands = Strata.Length;
            float bandHeight = height / bands;
            for (int i = 0; i < bands; i++)
            {
                float inner = WallX + i * 2.2f + w.Range(-0.8f, 0.8f);
                var centre = new Vector3(side * (inner + depth * 0.5f), bandHeight * (i + 0.5f), mid);
                var size = new Vector3(depth, bandHeight + 0.05f, length + 0.02f);
                w.Box(centre, size, w.Vary(Strata[i], 0.035f));
                w.SolidBox(centre, size);
            }
        }
    }

    /// <summary>A natural arch spanning the lane high up: long flights may strike its span.</summary>
    private static void Arch(WorldBuilder w, float z)
    {
        var rock = Strata[1];
        var light = Strata[2];
        const float pillarX = 27f;
        const float spanBottom = 26f;
        const float spanHeight = 6f;
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 4; i++)
            {
                float y = i * spanBottom / 4f;
                w.Box(new Vector3(side * (pillarX + 1.5f - i * 0.4f), y + spanBottom / 8f, z), new Vector3(7f - i * 0.5f, spanBottom / 4f + 0.05f, 8f - i * 0.4f), w.Vary(i % 2 == 0 ? rock : light, 0.03f));
            }
            w.SolidBox(new Vector3(side * (pillarX + 1.5f), spanBottom * 0.5f, z), new Vector3(7f, spanBottom, 8f));
        }
        w.Box(new Vector3(0f, spanBottom + spanHeight * 0.25f, z), new Vector3(pillarX * 2f + 8f, spanHeight * 0.5f, 7f), light);
        w.Box(new Vector3(0f, spanBottom + spanHeight * 0.75f, z), new Vector3(pillarX * 2f + 10f, spanHeight * 0.5f, 7.6f), rock);
        w.SolidBox(new Vector3(0f, spanBottom + spanHeight * 0.5f, z), new Vector3(pillarX * 2f + 10f, spanHeight, 7.6f));
    }

    private static void Spire(WorldBuilder w, Vector3 at)
    {
        float height = w.Range(16f, 24f);
        int tiers = 4;
        for (int i = 0; i < tiers; i++)
        {
            float r = 3.2f - i * 0.55f;
            float y = height / tiers * i;
            w.Cylinder(at + new Vector3(w.Range(-0.3f, 0.3f), y, w.Range(-0.3f, 0.3f)), r, height / tiers + 0.05f, w.Vary(Strata[i % Strata.Length], 0.03f), 7);
        }
        w.SolidCylinder(at, 3f, height);
    }
}
