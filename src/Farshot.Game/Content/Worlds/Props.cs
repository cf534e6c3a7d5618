using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Content.Worlds;

/// <summary>The scenery pieces the world kinds are made of, each merged into a world's mesh.</summary>
internal static class Props
{
    /// <summary>A round deciduous tree: trunk and two or three puffy crowns.</summary>
    public static void RoundTree(WorldBuilder w, Vector3 at, float scale, Colour crown, Colour trunk)
    {
        float trunkHeight = 2.4f * scale;
        var bark = w.Vary(trunk);
        w.Cylinder(at, 0.32f * scale, trunkHeight + 0.6f * scale, bark, 6, distant: false);
        var top = at + new Vector3(0f, trunkHeight + 1.4f * scale, 0f);
        var leaves = w.Vary(crown);
        w.Ball3(top, new Vector3(2.1f, 1.9f, 2.1f) * scale, leaves, 1, distant: false);
        w.Ball3(top + new Vector3(1.1f, -0.5f, 0.6f) * scale, new Vector3(1.35f) * scale, w.Vary(crown, 0.1f), 1, distant: false);
        if (w.Rng.Next(2) == 0)
        {
            w.Ball3(top + new Vector3(-1f, 0.6f, -0.5f) * scale, new Vector3(1.2f) * scale, w.Vary(crown, 0.1f), 1, distant: false);
        }
        // Far off, one wider crown on a square trunk has the same outline.
        w.DistantBox(at + new Vector3(0f, trunkHeight * 0.5f, 0f), new Vector3(0.6f * scale, trunkHeight, 0.6f * scale), bark);
        w.DistantBall(top + new Vector3(0.2f, 0f, 0.1f) * scale, new Vector3(2.5f, 2.1f, 2.4f) * scale, leaves);
        w.SolidCylinder(at, 1.9f * scale, trunkHeight + 3.4f * scale);
    }

    /// <summary>A tall conifer: a trunk under three stacked cones; snow caps each tier when asked.</summary>
    public static void Conifer(WorldBuilder w, Vector3 at, float scale, Colour needles, Colour trunk, Colour? snow = null)
    {
        w.Cylinder(at, 0.38f * scale, 2.2f * scale, w.Vary(trunk), 6, distant: false);
        var colour = w.Vary(needles);
        float[] radius = [2.5f, 1.95f, 1.35f];
        float[] height = [4.2f, 3.6f, 3.0f];
        float[] baseY = [1.4f, 3.5f, 5.5f];
        for (int i = 0; i < 3; i++)
        {
            var tierBase = at + new Vector3(0f, baseY[i] * scale, 0f);
            w.Cone(tierBase, radius[i] * scale, height[i] * scale, colour, 7, distant: false);
            if (snow is { } white)
            {
                // The cap: the tier's own top half, a hair wider so it sits on the needles.
                w.Cone(tierBase + new Vector3(0f, height[i] * 0.45f * scale, 0f), radius[i] * 0.58f * scale, height[i] * 0.56f * scale, white, 7, distant: false);
            }
        }
        // Far off, the tiers merge into one cone from the lowest boughs to the tip, frosted when snowy.
        w.DistantCone(at + new Vector3(0f, 1.2f * scale, 0f), 2.4f * scale, 7.3f * scale, snow is { } frost ? Colour.Lerp(colour, frost, 0.4f) : colour);
        w.SolidCylinder(at, 1.7f * scale, 8.5f * scale);
    }

    /// <summary>A saguaro cactus with one or two arms; solid when asked (in the lane it is an obstacle).</summary>
    public static void Cactus(WorldBuilder w, Vector3 at, float scale, Colour green, bool solid)
    {
        var colour = w.Vary(green);
        float height = 5f * scale;
        w.Cylinder(at, 0.45f * scale, height, colour, 8);
        w.Ball3(at + new Vector3(0f, height, 0f), new Vector3(0.45f * scale), colour, 1);
        int arms = 1 + w.Rng.Next(2);
        for (int i = 0; i < arms; i++)
        {
            float side = i == 0 ? 1f : -1f;
            float armY = (1.8f + w.Range(0f, 1.2f)) * scale;
            float reach = 1.1f * scale;
            w.Box(at + new Vector3(side * reach * 0.55f, armY, 0f), new Vector3(reach, 0.6f * scale, 0.6f * scale), colour);
            float upright = w.Range(1.2f, 2f) * scale;
            w.Cylinder(at + new Vector3(side * reach, armY - 0.25f * scale, 0f), 0.3f * scale, upright, colour, 8);
            w.Ball3(at + new Vector3(side * reach, armY - 0.25f * scale + upright, 0f), new Vector3(0.3f * scale), colour, 1);
        }
        if (solid)
        {
            w.SolidBox(at + new Vector3(0f, height * 0.5f, 0f), new Vector3(2.6f * scale, height, 0.9f * scale));
        }
    }

    /// <summary>A flat-topped mesa of banded rock: stacked tapered tiers.</summary>
    public static void Mesa(WorldBuilder w, Vector3 at, float radius, float height, Colour[] strata)
    {
        int tiers = strata.Length;
        float tierHeight = height / tiers;
        int sides = 7;
        var turn = Maths.Euler(0f, w.Range(0f, 50f), 0f);
        for (int i = 0; i < tiers; i++)
        {
            float r0 = radius * (1f - 0.08f * i);
            float r1 = radius * (1f - 0.08f * (i + 1)) * (i == tiers - 1 ? 0.97f : 1f);
            var tier = MeshBuilder.TaperedCylinder(r0, r1, tierHeight, sides);
            w.Piece(tier, at + new Vector3(0f, tierHeight * (i + 0.5f), 0f), turn, null, w.Vary(strata[i], 0.03f));
        }
        w.SolidCylinder(at, radius * 0.95f, height);
    }

    /// <summary>A white fence along z at <paramref name="x"/>: posts and two rails.</summary>
    public static void Fence(WorldBuilder w, float x, Colour paint, float postSpacing = 5f)
    {
        for (float z = -w.Half + 1f; z <= w.Half - 1f; z += postSpacing)
        {
            w.Box(new Vector3(x, 0.65f, z), new Vector3(0.24f, 1.3f, 0.24f), paint);
        }
        const float segment = 25f;
        for (float z = -w.Half + 1f; z < w.Half - 1f; z += segment)
        {
            float length = MathF.Min(segment, w.Half - 1f - z);
            float mid = z + length * 0.5f;
            w.Box(new Vector3(x, 1.0f, mid), new Vector3(0.1f, 0.16f, length), paint, distant: false);
            w.Box(new Vector3(x, 0.55f, mid), new Vector3(0.1f, 0.16f, length), paint, distant: false);
        }
        // Far off, the posts and rails become one pale band a piece of the world long.
        for (float z = -w.Half; z < w.Half - 0.01f; z += WorldChunks.Length)
        {
            float length = MathF.Min(WorldChunks.Length, w.Half - z);
            w.DistantBox(new Vector3(x, 0.75f, z + length * 0.5f), new Vector3(0.12f, 0.7f, length - 0.5f), paint);
        }
    }

    /// <summary>Three hay bales stacked into a small pyramid: an obstacle in the lane.</summary>
    public static void HayStack(WorldBuilder w, Vector3 at, Colour straw, Colour ends)
    {
        const float r = 0.85f;
        const float length = 1.6f;
        w.LyingCylinder(at + new Vector3(-length * 0.55f, r, 0f), r, length, w.Vary(straw), ends);
        w.LyingCylinder(at + new Vector3(length * 0.55f, r, 0f), r, length, w.Vary(straw), ends);
        w.LyingCylinder(at + new Vector3(0f, r * 2.7f, 0f), r, length, w.Vary(straw), ends);
        w.SolidBox(at + new Vector3(0f, r * 1.8f, 0f), new Vector3(length * 2.2f, r * 3.6f, r * 2f));
    }

    /// <summary>A red barn with a gabled roof, a landmark beside the lane.</summary>
    public static void Barn(WorldBuilder w, Vector3 at, Colour walls, Colour roof, Colour trim)
    {
        var size = new Vector3(9f, 5.5f, 13f);
        w.Box(at + new Vector3(0f, size.Y * 0.5f, 0f), size, walls);
        // Two roof slabs leaning together over the ridge.
        float pitch = 34f;
        float slab = size.X * 0.5f / MathF.Cos(pitch * Maths.Deg2Rad) + 0.5f;
        float rise = MathF.Tan(pitch * Maths.Deg2Rad) * size.X * 0.25f;
        w.Box(at + new Vector3(-size.X * 0.25f, size.Y + rise, 0f), new Vector3(slab, 0.4f, size.Z + 1f), roof, Maths.Euler(0f, 0f, pitch));
        w.Box(at + new Vector3(size.X * 0.25f, size.Y + rise, 0f), new Vector3(slab, 0.4f, size.Z + 1f), roof, Maths.Euler(0f, 0f, -pitch));
        // The gable ends, filled, and a white door frame facing the lane.
        float gable = rise * 2f;
        w.Box(at + new Vector3(0f, size.Y + gable * 0.35f, 0f), new Vector3(size.X * 0.55f, gable * 0.7f, size.Z - 0.2f), walls);
        float door = at.X > 0f ? -size.X * 0.5f - 0.05f : size.X * 0.5f + 0.05f;
        w.Box(at + new Vector3(door, 2.1f, 0f), new Vector3(0.1f, 4.2f, 4.4f), trim);
        w.Box(at + new Vector3(door * 1.005f, 2f, 0f), new Vector3(0.1f, 3.8f, 4f), walls);
        w.SolidBox(at + new Vector3(0f, (size.Y + gable) * 0.5f, 0f), new Vector3(size.X, size.Y + gable, size.Z));
    }

    /// <summary>A log lying across part of the lane: an obstacle.</summary>
    public static void Log(WorldBuilder w, Vector3 at, float length, Colour bark, Colour rings)
    {
        const float r = 0.6f;
        w.LyingCylinder(at + new Vector3(0f, r, 0f), r, length, w.Vary(bark), rings);
        w.Box(at + new Vector3(length * 0.2f, r * 1.9f, 0f), new Vector3(0.2f, 0.7f, 0.2f), bark, Maths.Euler(0f, 0f, 25f));
        w.SolidBox(at + new Vector3(0f, r, 0f), new Vector3(length, r * 2f, r * 2f));
    }

    /// <summary>A toadstool: a pale stem under a spotted cap.</summary>
    public static void Mushroom(WorldBuilder w, Vector3 at, float scale, Colour cap, Colour stem)
    {
        w.Cylinder(at, 0.12f * scale, 0.5f * scale, stem, 6);
        w.Ball3(at + new Vector3(0f, 0.5f * scale, 0f), new Vector3(0.42f, 0.26f, 0.42f) * scale, w.Vary(cap), 1);
        w.Box(at + new Vector3(0.18f, 0.68f, 0.05f) * scale, new Vector3(0.09f) * scale, stem);
        w.Box(at + new Vector3(-0.12f, 0.7f, -0.16f) * scale, new Vector3(0.08f) * scale, stem);
    }

    /// <summary>A snowman with a carrot nose towards the bow: an obstacle.</summary>
    public static void Snowman(WorldBuilder w, Vector3 at, Colour snow, Colour carrot, Colour coal, Colour wood)
    {
        w.Ball3(at + new Vector3(0f, 1.05f, 0f), new Vector3(1.15f), snow, 1);
        w.Ball3(at + new Vector3(0f, 2.6f, 0f), new Vector3(0.82f), snow, 1);
        w.Ball3(at + new Vector3(0f, 3.7f, 0f), new Vector3(0.56f), snow, 1);
        w.Piece(MeshBuilder.Cone(0.12f, 0.6f, 6), at + new Vector3(0f, 3.68f, -0.78f), Maths.Euler(-90f, 0f, 0f), null, carrot);
        w.Box(at + new Vector3(-0.2f, 3.88f, -0.5f), new Vector3(0.1f), coal);
        w.Box(at + new Vector3(0.2f, 3.88f, -0.5f), new Vector3(0.1f), coal);
        for (int i = 0; i < 3; i++)
        {
            w.Box(at + new Vector3(0f, 2.35f + i * 0.3f, -0.8f), new Vector3(0.12f), coal);
        }
        w.Box(at + new Vector3(-1.2f, 2.9f, 0f), new Vector3(1.4f, 0.08f, 0.08f), wood, Maths.Euler(0f, 0f, -25f));
        w.Box(at + new Vector3(1.2f, 2.9f, 0f), new Vector3(1.4f, 0.08f, 0.08f), wood, Maths.Euler(0f, 0f, 25f));
        w.SolidCylinder(at, 1.15f, 4.2f);
    }

    /// <summary>A lamp post beside the path with a warm light hanging from its arm.</summary>
    public static void LampPost(WorldBuilder w, Vector3 at, Colour iron, Colour light)
    {
        float inward = at.X > 0f ? -1f : 1f;
        w.Box(at + new Vector3(0f, 2.1f, 0f), new Vector3(0.22f, 4.2f, 0.22f), iron);
        w.Box(at + new Vector3(0f, 0.15f, 0f), new Vector3(0.6f, 0.3f, 0.6f), iron);
        w.Box(at + new Vector3(inward * 0.5f, 4.1f, 0f), new Vector3(1.1f, 0.14f, 0.14f), iron);
        var lamp = at + new Vector3(inward * 0.95f, 3.55f, 0f);
        w.Box(lamp + new Vector3(0f, 0.42f, 0f), new Vector3(0.62f, 0.14f, 0.62f), iron);
        w.GlowBox(lamp, new Vector3(0.42f, 0.62f, 0.42f), light);
    }

    /// <summary>A squat stone lantern standing in the lane, lit from inside: an obstacle.</summary>
    public static void StoneLantern(WorldBuilder w, Vector3 at, Colour stone, Colour light)
    {
        var s = w.Vary(stone, 0.04f);
        w.Box(at + new Vector3(0f, 0.3f, 0f), new Vector3(2.2f, 0.6f, 2.2f), s);
        w.Box(at + new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 1.8f, 0.8f), s);
        w.Box(at + new Vector3(0f, 2.55f, 0f), new Vector3(1.6f, 0.3f, 1.6f), s);
        // The firebox: four corner posts around the light.
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -0.55f : 0.55f;
            float z = (i & 2) == 0 ? -0.55f : 0.55f;
            w.Box(at + new Vector3(x, 3.15f, z), new Vector3(0.22f, 0.9f, 0.22f), s);
        }
        w.GlowBox(at + new Vector3(0f, 3.15f, 0f), new Vector3(0.8f, 0.7f, 0.8f), light);
        w.Piece(MeshBuilder.TaperedCylinder(1.6f, 0.15f, 0.9f, 4), at + new Vector3(0f, 4.05f, 0f), Maths.Euler(0f, 45f, 0f), null, s);
        w.SolidBox(at + new Vector3(0f, 2.25f, 0f), new Vector3(2.2f, 4.5f, 2.2f));
    }
}
