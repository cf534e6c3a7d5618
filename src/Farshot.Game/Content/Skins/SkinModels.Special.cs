/*
 * Builds the flat, glowing and ornate arrow skins, from the neon arrow to the golden one. A method
 * fills a MeshBuilder for each material it needs through the ArrowKit shapes, with colour given
 * shape by shape; Part then turns each builder into a mesh paired with its material, and the
 * SkinModel gathers the parts under the skin's id. The methods share no state and read nothing of
 * the scene, which matters because SkinCatalogue may run them on a worker. It runs them once,
 * keeps the result and lets all arrows share the meshes.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using static Farshot.Game.Content.Skins.ArrowKit;

namespace Farshot.Game.Content.Skins;

internal static partial class SkinModels
{
    /// <summary>Neon: a dark shaft ringed in glowing magenta, a cyan point and cyan vanes that light themselves.</summary>
    public static SkinModel Neon()
    {
        // Three builders, because a part has a single material: the shaft is lit, while the rings
        // and the point with its vanes each glow in their own emission colour.
        var body = new MeshBuilder();
        Rod(body, 0.02f, Nock, 0.34f, C("#1A1630"), 8);
        var pink = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            // Wider than the 0.02 shaft, so the rings stand out from it. They start every 0.14
            // along z: the first covers -0.24 to -0.21, the last 0.18 to 0.21.
            Rod(pink, 0.028f, -0.24f + i * 0.14f, -0.21f + i * 0.14f, C("#FF3DD6"), 8);
        }
        var cyan = new MeshBuilder();
        Point(cyan, 0.055f, 0.34f, 0.18f, C("#3DF5FF"), 4);
        Vanes(cyan, 3, Nock + 0.05f, SweptVane(0.08f, 0.2f, 0.2f), [C("#3DF5FF")], 0.01f);
        return new SkinModel("NEON", [Part(body, Solid("NeonBody", 0.3f)), Part(pink, Glow("NeonPink", "#FF3DD6")), Part(cyan, Glow("NeonCyan", "#3DF5FF"))]);
    }

    /// <summary>Trident: a bronze haft ending in three flat prongs; flat, so it flies without spinning.</summary>
    public static SkinModel Trident()
    {
        var b = new MeshBuilder();
        var gold = C("#E0A82E");
        Rod(b, 0.02f, Nock, 0.2f, C("#7A4A26"), 6);
        Rod(b, 0.03f, Nock, Nock + 0.05f, gold, 6);
        // The crossbar reaches 0.1 to each side, enough to carry the outer prongs at 0.085, and
        // ends at z 0.2275, so prongs starting at 0.22 are rooted inside it.
        Block(b, new Vector3(0.03f, 0.2f, 0.035f), new Vector3(0f, 0f, 0.21f), gold);
        Rod(b, 0.026f, 0.18f, 0.24f, gold, 6);
        for (int i = -1; i <= 1; i++)
        {
            float y = i * 0.085f;
            // The middle prong leads: with its 0.07 head it ends at 0.22 + 0.24 + 0.07 = 0.53, the
            // outer ones at 0.46.
            float length = i == 0 ? 0.24f : 0.17f;
            Rod(b, 0.014f, 0.22f, 0.22f + length, gold, 5, 0f, y);
            Blade(b, 0.03f, 0.22f + length, 0.07f, C("#FFD866"));
            if (i != 0)
            {
                // Outer prongs carry their own barbs, offset sideways.
                Fin(b, [new(0f, y - 0.03f, 0.22f + length), new(0f, y + 0.03f, 0.22f + length), new(0f, y, 0.29f + length)], Vector3.UnitX, 0.014f, C("#FFD866"));
            }
        }
        return new SkinModel("TRIDENT", [Part(b, Solid("Trident", 0.55f))], BlockSpin: true);
    }

    /// <summary>Lightning: a zigzag bolt of glowing yellow with a blue tail; flat, so it does not spin.</summary>
    public static SkinModel Lightning()
    {
        var bolt = new MeshBuilder();
        var yellow = C("#FFE23D");
        var points = new Vector3[]
        {
            new(0f, 0f, Nock), new(0f, 0.07f, -0.3f), new(0f, -0.05f, -0.08f), new(0f, 0.07f, 0.14f), new(0f, -0.02f, 0.36f),
        };
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            var along = to - from;
            // All points have x = 0, so no segment is parallel to the up vector and the rotation
            // is well defined. The box's length follows the segment and its 0.05 side faces along
            // x.
            var rotation = Maths.LookRotation(along, Vector3.UnitX);
            // The extra 0.04 pushes each box 0.02 past both of its points, so neighbours overlap
            // at the corners instead of leaving gaps.
            Block(bolt, new Vector3(0.024f, 0.05f, along.Length() + 0.04f), (from + to) * 0.5f, yellow, rotation);
        }
        var tip = points[^1];
        Fin(bolt, [tip + new Vector3(0f, -0.07f, 0f), tip + new Vector3(0f, 0.07f, 0.02f), tip + new Vector3(0f, 0f, 0.18f)], Vector3.UnitX, 0.03f, yellow);
        // The tail has its own builder because it is shaded by light, unlike the glowing bolt. Its
        // two fins mirror each other in y.
        var tail = new MeshBuilder();
        Fin(tail, [new(0f, 0f, Nock - 0.02f), new(0f, 0.12f, Nock - 0.06f), new(0f, 0.03f, Nock + 0.16f)], Vector3.UnitX, 0.02f, C("#4D7CFF"));
        Fin(tail, [new(0f, 0f, Nock - 0.02f), new(0f, -0.12f, Nock - 0.06f), new(0f, -0.03f, Nock + 0.16f)], Vector3.UnitX, 0.02f, C("#4D7CFF"));
        return new SkinModel("LIGHTNING", [Part(bolt, Glow("Bolt", "#FFE23D")), Part(tail, Solid("BoltTail", 0.2f))], BlockSpin: true);
    }

    /// <summary>Pixel: an arrow built of cubes in bright flat colours; it keeps its face to the camera.</summary>
    public static SkinModel Pixel()
    {
        var b = new MeshBuilder();
        const float s = 0.05f;
        var cube = new Vector3(s);
        // Turns grid cells into positions. The 0.025 is half of s, so cell z = 0 starts exactly at
        // the nock; change both together.
        void Voxel(int y, int z, Colour colour) => Block(b, cube, new Vector3(0f, y * s, Nock + 0.025f + z * s), colour);
        for (int z = 2; z < 17; z++)
        {
            Voxel(0, z, z % 2 == 0 ? C("#8B5A2B") : C("#A0693A"));
        }
        // The head: a stepped triangle of cyan cubes.
        for (int z = 16; z < 21; z++)
        {
            // The row narrows by one cube per side at each step: nine cubes across at z = 16, a
            // single one at z = 20.
            int reach = 20 - z;
            for (int y = -reach; y <= reach; y++)
            {
                Voxel(y, z, (y + z) % 2 == 0 ? C("#3FD8F2") : C("#27A8D8"));
            }
        }
        // The tail: two stepped feathers.
        for (int z = 0; z < 4; z++)
        {
            // Integer division makes the steps: three cubes per side for z 0 and 1, two for z 2
            // and 3.
            for (int y = 1; y <= 3 - (z / 2); y++)
            {
                Voxel(y, z, C("#FF4F5A"));
                Voxel(-y, z, C("#FF4F5A"));
            }
        }
        // Fills the two centre cells that the shaft loop skips by starting at 2.
        Voxel(0, 0, C("#FFD23D"));
        Voxel(0, 1, C("#FFD23D"));
        return new SkinModel("PIXEL", [Part(b, Solid("Pixel", 0f))], BlockSpin: true);
    }

    /// <summary>Dragon: a red scaled shaft with a spine of horns, a flame-shaped point and bat-wing vanes.</summary>
    public static SkinModel Dragon()
    {
        var b = new MeshBuilder();
        var scales = C("#B3202E");
        Rod(b, 0.024f, Nock, 0.3f, scales, 6);
        for (int i = 0; i < 5; i++)
        {
            float z = -0.3f + i * 0.13f;
            Point(b, 0.016f, z, 0.05f, C("#F2C23E"), 4);
            // A horn on the +y side only, leaning back: its tip lies 0.01 behind the front of its
            // base, towards the nock.
            Fin(b, [new(0f, 0.02f, z), new(0f, 0.02f, z + 0.06f), new(0f, 0.07f, z - 0.01f)], Vector3.UnitX, 0.012f, C("#F2C23E"));
        }
        var flame = new Vector3[] { new(0f, 0.07f, 0.28f), new(0f, 0.09f, 0.36f), new(0f, 0.02f, 0.54f), new(0f, -0.05f, 0.4f), new(0f, -0.07f, 0.28f) };
        Fin(b, flame, Vector3.UnitX, 0.03f, C("#FF7A1A"));
        // The inner flame is 0.04 thick against 0.03, so it stands 0.005 proud of the outer one on
        // both faces and stays visible.
        Fin(b, [new(0f, 0.035f, 0.31f), new(0f, 0.01f, 0.47f), new(0f, -0.035f, 0.31f)], Vector3.UnitX, 0.04f, C("#FFD23D"));
        var wing = new Vector2[] { new(0.02f, 0f), new(0.02f, 0.3f), new(0.16f, 0.2f), new(0.19f, 0.02f), new(0.12f, 0.06f) };
        // Vanes point along y when unrolled; the 90 degree roll lays the two wings out sideways
        // along x, clear of the horns.
        Vanes(b, 2, Nock + 0.02f, wing, [C("#5A0E1A")], 0.01f, 90f);
        return new SkinModel("DRAGON", [Part(b, Solid("Dragon", 0.25f))]);
    }

    /// <summary>Royal: a purple shaft banded in gold, a crowned point with a ruby and purple and gold vanes.</summary>
    public static SkinModel Royal()
    {
        var b = new MeshBuilder();
        var gold = C("#FFC933");
        Rod(b, 0.022f, Nock, 0.3f, C("#5B2A86"), 8);
        for (int i = 0; i < 4; i++)
        {
            Rod(b, 0.028f, -0.36f + i * 0.18f, -0.33f + i * 0.18f, gold, 8);
        }
        Rod(b, 0.05f, 0.28f, 0.32f, gold, 8);
        for (int i = 0; i < 5; i++)
        {
            // Five spikes at 72 degree steps close the circle. Only the position is turned; each
            // cone still points straight ahead.
            var turn = Maths.Euler(0f, 0f, i * 72f);
            var spike = Vector3.Transform(new Vector3(0f, 0.042f, 0.34f), turn);
            b.Add(MeshBuilder.Cone(0.014f, 0.06f, 4), spike, AlongZ, null, gold);
        }
        Point(b, 0.035f, 0.32f, 0.22f, C("#FFE8A0"), 6);
        Ball(b, 0.03f, new Vector3(0f, 0f, 0.3f), C("#E0144C"), 0);
        Vanes(b, 3, Nock + 0.06f, SweptVane(0.09f, 0.22f, 0.45f), [C("#8E44D6"), gold, C("#8E44D6")]);
        return new SkinModel("ROYAL", [Part(b, Solid("Royal", 0.5f))]);
    }

    /// <summary>Golden: every part of the classic arrow in polished gold, worn in golden mode.</summary>
    public static SkinModel Golden()
    {
        var b = new MeshBuilder();
        Rod(b, 0.022f, Nock + 0.02f, 0.36f, C("#FFC933"), 8);
        Rod(b, 0.028f, Nock, Nock + 0.06f, C("#E09A14"), 8);
        Rod(b, 0.03f, 0.3f, 0.36f, C("#FFE38A"), 8);
        Point(b, 0.06f, 0.35f, 0.19f, C("#FFE38A"), 8);
        Vanes(b, 3, Nock + 0.08f, SweptVane(0.095f, 0.25f), [C("#FFD54A"), C("#F0A81C"), C("#F0A81C")], 0.01f);
        // Built by hand because neither helper fits: Solid sets no emission and Glow is unlit,
        // whereas this gold must reflect light and keep a faint warmth in shadow.
        var gold = new Material { Name = "Golden", Metallic = 0.85f, Emission = C("#3A2A00") };
        // The id must stay equal to SkinCatalogue.GoldenId, by which golden mode equips the skin
        // and the catalogue marks it as owned.
        return new SkinModel("GOLDEN", [Part(b, gold)]);
    }
}
