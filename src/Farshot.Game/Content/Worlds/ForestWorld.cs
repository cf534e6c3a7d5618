/*
 * Assembles the forest path from a variant number. Build lays the ground, lines both sides with
 * conifers, fills in the woods and the forest floor, and drops two or three logs as obstacles.
 * Everything is added to one WorldBuilder created for the call, and Finish then yields the
 * WorldDesign. Look is separate data for sky, light and fog that Build does not read.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Worlds;

/// <summary>A dirt path through deep green woods: tall conifers, fallen logs, toadstools.</summary>
internal static class ForestWorld
{
    public const float Size = 360f;

    private static readonly Colour PathA = Colour.FromHex("#8E6C45");
    private static readonly Colour PathB = Colour.FromHex("#80613D");
    private static readonly Colour MossA = Colour.FromHex("#3F7D3A");
    private static readonly Colour MossB = Colour.FromHex("#4B8C43");
    private static readonly Colour Needles = Colour.FromHex("#245E36");
    private static readonly Colour NeedlesDark = Colour.FromHex("#1B4B2C");
    private static readonly Colour Trunk = Colour.FromHex("#5B3A22");
    private static readonly Colour Bark = Colour.FromHex("#6F4A2B");
    private static readonly Colour Rings = Colour.FromHex("#D0A46A");
    private static readonly Colour Hill = Colour.FromHex("#2E5E30");

    public static readonly WorldLookData Look = new(
        Sky: Colour.FromHex("#79B2C4"),
        Horizon: Colour.FromHex("#C3DCCF"),
        SunColour: Colour.FromHex("#FFE9C4"),
        SunIntensity: 0.95f,
        Ambient: Colour.FromHex("#6F8C86"),
        FogStart: 90f,
        FogEnd: 540f);

    public static WorldDesign Build(int variant)
    {
        var w = new WorldBuilder(Size, 2200 + variant);
        w.Ground(PathA, PathB, MossA, MossB, band: 12f, laneHalf: 9f);

        // A wall of conifers on both sides, then the deep wood behind it.
        foreach (float z in w.Along(7f, 2.5f, 4f))
        {
            // Both sides get a tree at each stop, with position, size and colour drawn separately
            // so the rows do not mirror each other. Boughs reach at most 2.5 * 1.9 = 4.75 from the
            // trunk, so they stay 22.25 or more from the centre line.
            Props.Conifer(w, new Vector3(-w.Range(27f, 34f), 0f, z), w.Range(1.3f, 1.9f), w.Pick(Needles, NeedlesDark), Trunk);
            Props.Conifer(w, new Vector3(w.Range(27f, 34f), 0f, z), w.Range(1.3f, 1.9f), w.Pick(Needles, NeedlesDark), Trunk);
        }
        w.Scatter(120, 38f, 190f, at => Props.Conifer(w, at, w.Range(1.4f, 2.4f), w.Pick(Needles, NeedlesDark), Trunk), 5f);
        w.Scatter(8, 230f, 520f, at => w.Hill(at, w.Range(80f, 140f), w.Range(30f, 55f), w.Vary(Hill, 0.04f), true), 40f);

        // The forest floor: toadstools, ferns and stumps along the path.
        Colour[] caps = [Colour.FromHex("#D9443A"), Colour.FromHex("#E8833A")];
        w.Scatter(40, 10f, 26f, at => Props.Mushroom(w, at, w.Range(0.8f, 1.5f), w.Pick(caps), Colour.FromHex("#F4EEE2")), 3f);
        w.Scatter(70, 9f, 26f, at => w.Ball3(at, new Vector3(0.9f, 0.55f, 0.9f) * w.Range(0.7f, 1.3f), w.Vary(Colour.FromHex("#3E8A3D"), 0.1f), 0), 3f);
        w.Scatter(10, 11f, 25f, at => w.Cylinder(at, 0.55f, 0.6f, Bark, 8), 4f);

        // Fallen logs across part of the lane.
        Props.Log(w, new Vector3(w.Range(-10f, -5f), 0f, w.Range(-140f, -60f)), w.Range(6f, 8f), Bark, Rings);
        // A log lies along x and reaches half its length, at most 4, to either side. With centres
        // at least 5 out, the two side logs leave x from -1 to 1 open.
        Props.Log(w, new Vector3(w.Range(5f, 10f), 0f, w.Range(40f, 140f)), w.Range(6f, 8f), Bark, Rings);
        // Odd variants close that gap: the middle log reaches 4.5 each way and its centre is at
        // most 3 off, so it always crosses x = 0.
        if (variant % 2 == 1)
        {
            Props.Log(w, new Vector3(w.Range(-3f, 3f), 0f, w.Range(-20f, 20f)), 9f, Bark, Rings);
        }
        return w.Finish("Forest");
    }
}
