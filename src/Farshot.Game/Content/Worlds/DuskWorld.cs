/*
 * Assembles the dusk path from a variant number. Build lays the ground, sets a row of lamps down
 * each side, scatters hills and plants, and places two or three lanterns as obstacles before
 * Finish produces the WorldDesign. Pieces go into one WorldBuilder, made anew per call, while the
 * static colours are only read. Look holds the matching sky, light and fog and is not used by
 * Build.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Worlds;

/// <summary>A paved path under a violet sky: dark hills, warm lamps along the way, stone lanterns in it.</summary>
internal static class DuskWorld
{
    public const float Size = 420f;

    private static readonly Colour PathA = Colour.FromHex("#5E5480");
    private static readonly Colour PathB = Colour.FromHex("#514870");
    private static readonly Colour FieldA = Colour.FromHex("#3B3558");
    private static readonly Colour FieldB = Colour.FromHex("#332D4D");
    private static readonly Colour Hill = Colour.FromHex("#2B2546");
    private static readonly Colour FarHill = Colour.FromHex("#231E3A");
    private static readonly Colour Iron = Colour.FromHex("#211C30");
    private static readonly Colour Stone = Colour.FromHex("#6E6688");
    private static readonly Colour Lamp = Colour.FromHex("#FFC46B");
    private static readonly Colour Firefly = Colour.FromHex("#E8FF9A");
    private static readonly Colour Shrub = Colour.FromHex("#2F3B4E");

    public static readonly WorldLookData Look = new(
        Sky: Colour.FromHex("#3D3272"),
        Horizon: Colour.FromHex("#E6907C"),
        SunColour: Colour.FromHex("#FFA273"),
        SunIntensity: 0.8f,
        Ambient: Colour.FromHex("#5C5188"),
        FogStart: 100f,
        FogEnd: 600f);

    public static WorldDesign Build(int variant)
    {
        var w = new WorldBuilder(Size, 6600 + variant);
        w.Ground(PathA, PathB, FieldA, FieldB, band: 8f, laneHalf: 12f);

        foreach (float z in w.Along(30f, 0f, 10f))
        {
            // LampPost turns its arm by the sign of x, so the lights hang inward at -22.05 and
            // 22.05, well outside the 12-wide half lane.
            Props.LampPost(w, new Vector3(-23f, 0f, z), Iron, Lamp);
            // The right row is shifted by 15 to stagger it against the left. Near the far end the
            // shift is dropped: if Half is 210, z = 190 moves to 205, but z = 195 would reach 210,
            // past the limit of 206, and stays put.
            Props.LampPost(w, new Vector3(23f, 0f, z + 15f > w.Half - 4f ? z : z + 15f), Iron, Lamp);
        }

        w.Scatter(14, 45f, 190f, at => w.Hill(at, w.Range(22f, 45f), w.Range(8f, 20f), w.Vary(Hill, 0.05f), true), 30f);
        w.Scatter(10, 230f, 540f, at => w.Hill(at, w.Range(80f, 150f), w.Range(30f, 70f), w.Vary(FarHill, 0.04f), true), 50f);
        w.Scatter(50, 14f, 80f, at => w.Ball3(at, new Vector3(1.1f, 0.8f, 1.1f) * w.Range(0.7f, 1.5f), w.Vary(Shrub, 0.08f), 0), 3f);
        w.Scatter(30, 30f, 120f, at => Props.Conifer(w, at, w.Range(1f, 1.6f), Colour.FromHex("#1F2A3A"), Iron), 5f);

        // Fireflies hanging over the fields.
        w.Scatter(80, 13f, 70f, at => w.GlowBall(at + new Vector3(0f, w.Range(0.8f, 3.5f), 0f), 0.09f, Firefly), 2f);

        Props.StoneLantern(w, new Vector3(w.Range(-14f, -5f), 0f, w.Range(-160f, -60f)), Stone, Lamp);
        Props.StoneLantern(w, new Vector3(w.Range(5f, 14f), 0f, w.Range(40f, 170f)), Stone, Lamp);
        // The side lanterns' solid boxes end at least 3.9 from the centre line, so the middle is
        // open on odd variants. Even ones add a lantern there, in a z range that keeps clear of
        // the other two.
        if (variant % 2 == 0)
        {
            Props.StoneLantern(w, new Vector3(w.Range(-3f, 3f), 0f, w.Range(-30f, 10f)), Stone, Lamp);
        }
        return w.Finish("Dusk");
    }
}
