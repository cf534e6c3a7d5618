using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Worlds;

/// <summary>Fresh green fields between white fences, round trees, rolling hills and a red barn.</summary>
internal static class MeadowWorld
{
    public const float Size = 400f;

    private static readonly Colour LaneA = Colour.FromHex("#618B47");
    private static readonly Colour LaneB = Colour.FromHex("#56813E");
    private static readonly Colour FieldA = Colour.FromHex("#4F7C3B");
    private static readonly Colour FieldB = Colour.FromHex("#5A8542");
    private static readonly Colour Hill = Colour.FromHex("#66B158");
    private static readonly Colour FarHill = Colour.FromHex("#5EA653");
    private static readonly Colour Crown = Colour.FromHex("#4E9E45");
    private static readonly Colour CrownLight = Colour.FromHex("#6DBA55");
    private static readonly Colour Trunk = Colour.FromHex("#8A5A35");
    private static readonly Colour Fence = Colour.FromHex("#F7F4EC");
    private static readonly Colour Straw = Colour.FromHex("#E9C45E");
    private static readonly Colour StrawEnd = Colour.FromHex("#D2A440");

    public static readonly WorldLookData Look = new(
        Sky: Colour.FromHex("#7DBDEB"),
        Horizon: Colour.FromHex("#D4EBF7"),
        SunColour: Colour.FromHex("#FFF1D6"),
        SunIntensity: 1.05f,
        Ambient: Colour.FromHex("#8A9BB5"),
        FogStart: 130f,
        FogEnd: 680f);

    public static WorldDesign Build(int variant)
    {
        var w = new WorldBuilder(Size, 1100 + variant);
        w.Ground(LaneA, LaneB, FieldA, FieldB);
        Props.Fence(w, -30f, Fence);
        Props.Fence(w, 30f, Fence);

        // Flowers dot the grass, lane included: small enough to fly over, bright enough to stream past.
        Colour[] petals = [Colour.FromHex("#FFE066"), Colour.FromHex("#F59AC2"), Colour.FromHex("#FFFFFF"), Colour.FromHex("#B99CF0")];
        w.Scatter(140, 1f, 70f, at => w.Box(at + new Vector3(0f, 0.12f, 0f), new Vector3(0.28f, 0.24f, 0.28f), w.Pick(petals)), 2f);
        w.Scatter(60, 3f, 28f, at => w.Ball3(at, new Vector3(0.5f, 0.35f, 0.5f), w.Vary(Colour.FromHex("#5FAE4F")), 0), 2f);

        // Trees: a loose row close to the fences frames the lane, groves further out.
        foreach (float z in w.Along(26f, 8f, 8f))
        {
            Props.RoundTree(w, new Vector3(w.RandomSide() * w.Range(35f, 46f), 0f, z), w.Range(1f, 1.4f), w.Pick(Crown, CrownLight), Trunk);
        }
        w.Scatter(55, 48f, 200f, at => Props.RoundTree(w, at, w.Range(1f, 1.8f), w.Pick(Crown, CrownLight), Trunk), 8f);

        // Rolling hills near the lane, a higher ridge far out.
        w.Scatter(7, 80f, 170f, at => w.Hill(at, w.Range(30f, 50f), w.Range(6f, 13f), w.Vary(Hill, 0.04f), true), 30f);
        w.Scatter(9, 240f, 520f, at => w.Hill(at, w.Range(70f, 130f), w.Range(18f, 38f), w.Vary(FarHill, 0.04f), true), 40f);

        float barnSide = variant % 2 == 0 ? 1f : -1f;
        Props.Barn(w, new Vector3(barnSide * 62f, 0f, w.Range(-80f, 80f)), Colour.FromHex("#C9473B"), Colour.FromHex("#6E2E2A"), Colour.FromHex("#F7F4EC"));

        // Hay stacks in the lane, rare and plain to see.
        Props.HayStack(w, new Vector3(w.Range(-14f, -4f), 0f, w.Range(-150f, -40f)), Straw, StrawEnd);
        Props.HayStack(w, new Vector3(w.Range(4f, 14f), 0f, w.Range(60f, 170f)), Straw, StrawEnd);
        return w.Finish("Meadow");
    }
}
