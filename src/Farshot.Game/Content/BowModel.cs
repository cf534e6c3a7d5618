/*
 * Builds the starting bow as one mesh plus two 16x16 skins made in code. Build makes both
 * textures, puts the classic one on the material and hands renderer and textures back, so the
 * caller can change the look without rebuilding the mesh. BuildMesh runs AddLimb once for each
 * string tip that ArrowTemplate supplies, then covers the joint with the grip box.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Content;

/// <summary>The bow at the start: two curved limbs and a grip, in the plane of the string, facing +z.</summary>
public static class BowModel
{
    /// <summary>
    /// In scene coordinates, since Build leaves the bow's transform alone; the height of 5 has to
    /// agree with FarshotScene.ArrowStart.
    /// </summary>
    public static readonly Vector3 Grip = new(0f, 5f, 0.08f);

    public static GameObject Build(out MeshRenderer renderer, out Texture classic, out Texture golden)
    {
        var bow = new GameObject("Bow");
        classic = WoodTexture();
        golden = GoldTexture();
        renderer = bow.AddComponent(new MeshRenderer
        {
            Mesh = BuildMesh(),
            Material = new Material { Name = "Bow", MainTexture = classic, Metallic = 0.1f },
        });
        return bow;
    }

    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        AddLimb(b, ArrowTemplate.UpperTip);
        AddLimb(b, ArrowTemplate.LowerTip);
        b.Add(MeshBuilder.Box(new Vector3(0.13f, 0.34f, 0.13f)), Grip, null, null, Palette.WoodDark);
        return b.ToMesh("Bow");
    }

    /// <summary>A limb bends from the grip back to its tip along a quarter curve, thinning as it goes.</summary>
    private static void AddLimb(MeshBuilder b, Vector3 tip)
    {
        const int segments = 6;
        var previous = Grip;
        for (int i = 1; i <= segments; i++)
        {
            float u = i / (float)segments;
            // Height grows evenly while depth grows with u squared, so the limb leaves the grip
            // upright and bends more towards the tip: halfway up, only a quarter of the depth is
            // covered. X stays 0 whatever the tip holds.
            var point = new Vector3(0f,
                Maths.LerpUnclamped(Grip.Y, tip.Y, u),
                Maths.LerpUnclamped(Grip.Z, tip.Z, u * u));
            var mid = (previous + point) * 0.5f;
            var along = point - previous;
            float length = along.Length();
            float thickness = Maths.LerpUnclamped(0.11f, 0.05f, u);
            // The segments lie in the YZ plane, so X is always square to them; Y would be nearly
            // parallel to the first ones.
            var rotation = Maths.LookRotation(along, Vector3.UnitX);
            // The extra 0.02 overlaps neighbouring boxes, hiding gaps at the bends.
            b.Add(MeshBuilder.Box(new Vector3(thickness, thickness * 1.4f, length + 0.02f)), mid, rotation, null, Colour.White);
            previous = point;
        }
    }

    private static Texture WoodTexture()
    {
        var texture = new Texture(16, 16, "BowClassic");
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Stays within 0 to 1, so the blend below goes at most 60% towards the dark wood.
                float grain = 0.5f + 0.5f * MathF.Sin(y * 1.3f + MathF.Sin(x * 0.7f) * 1.5f);
                texture.SetPixel(x, y, Colour.Lerp(Palette.Wood, Palette.WoodDark, grain * 0.6f));
            }
        }
        return texture;
    }

    private static Texture GoldTexture()
    {
        var texture = new Texture(16, 16, "BowGolden");
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Equal x + y gives equal shine, hence diagonal bands about 8 pixels apart.
                float shine = 0.5f + 0.5f * MathF.Sin((x + y) * 0.8f);
                texture.SetPixel(x, y, Colour.Lerp(Palette.GoldDeep, Palette.Gold, shine));
            }
        }
        return texture;
    }
}
