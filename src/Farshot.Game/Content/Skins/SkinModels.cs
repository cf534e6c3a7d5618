using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using static Farshot.Game.Content.Skins.ArrowKit;

namespace Farshot.Game.Content.Skins;

/// <summary>
/// The arrow models of the skin catalogue, each a low-poly model along +z with its own outline and
/// colours, so that every one reads apart from the others at icon size.
/// </summary>
internal static partial class SkinModels
{
    private static Colour C(string hex) => Colour.FromHex(hex);

    private static Material Solid(string name, float metallic = 0.1f) => new() { Name = name, Metallic = metallic };

    private static Material Glow(string name, string emission) => new() { Name = name, Unlit = true, Emission = C(emission) };

    private static SkinPart Part(MeshBuilder b, Material material) => new(b.ToMesh(material.Name), material);

    /// <summary>The classic: a wooden shaft, a steel point and red and white vanes.</summary>
    public static SkinModel Classic()
    {
        var b = new MeshBuilder();
        Rod(b, 0.02f, Nock + 0.02f, 0.38f, C("#C8955A"));
        Rod(b, 0.026f, Nock, Nock + 0.06f, C("#6E4727"));
        Point(b, 0.055f, 0.36f, 0.17f, C("#D7DEE6"));
        Vanes(b, 3, Nock + 0.08f, SweptVane(0.085f, 0.24f), [C("#FFFFFF"), C("#F05A4F"), C("#F05A4F")]);
        return new SkinModel("ARROW", [Part(b, Solid("Classic"))]);
    }

    /// <summary>Carbon: a black shaft, a wide silver broadhead and low lime vanes.</summary>
    public static SkinModel Carbon()
    {
        var b = new MeshBuilder();
        Rod(b, 0.017f, Nock, 0.36f, C("#1B1D22"), 8);
        for (int i = 0; i < 3; i++)
        {
            Rod(b, 0.02f, -0.1f + i * 0.16f, -0.08f + i * 0.16f, C("#3B3F48"), 8);
        }
        Blade(b, 0.075f, 0.34f, 0.2f, C("#E6EBF0"));
        Blade(b, 0.075f, 0.34f, 0.2f, C("#B7C0CA"), 90f);
        Rod(b, 0.024f, Nock, Nock + 0.05f, C("#B6F23A"), 8);
        Vanes(b, 3, Nock + 0.08f, [new(0.01f, 0f), new(0.01f, 0.16f), new(0.055f, 0.03f)], [C("#B6F23A")], 0.006f);
        return new SkinModel("CARBON", [Part(b, Solid("Carbon", 0.45f))]);
    }

    /// <summary>Bamboo: a green, jointed cane, a stone point and leaf vanes.</summary>
    public static SkinModel Bamboo()
    {
        var b = new MeshBuilder();
        var cane = C("#8CC63F");
        var joint = C("#5E8E25");
        float z = Nock;
        for (int i = 0; i < 4; i++)
        {
            Rod(b, 0.028f, z, z + 0.21f, cane, 7);
            Rod(b, 0.034f, z + 0.2f, z + 0.235f, joint, 7);
            z += 0.235f;
        }
        Point(b, 0.06f, 0.39f, 0.15f, C("#8A8F99"), 4);
        Rod(b, 0.036f, 0.37f, 0.4f, C("#D9C48A"), 7);
        var leaf = new Vector2[] { new(0.02f, 0f), new(0.03f, 0.26f), new(0.1f, 0.16f), new(0.08f, 0.04f) };
        Vanes(b, 2, Nock + 0.04f, leaf, [C("#4FA33A"), C("#6CC24A")], 0.01f, 30f);
        return new SkinModel("BAMBOO", [Part(b, Solid("Bamboo"))]);
    }

    /// <summary>Feather: a long plume of blue and white feathers on a dark shaft.</summary>
    public static SkinModel Feather()
    {
        var b = new MeshBuilder();
        Rod(b, 0.018f, Nock, 0.4f, C("#5A3A22"));
        Point(b, 0.04f, 0.38f, 0.14f, C("#C9D2DC"));
        var plume = new Vector2[] { new(0.01f, -0.02f), new(0.015f, 0.42f), new(0.09f, 0.3f), new(0.13f, 0.1f), new(0.1f, -0.02f) };
        Vanes(b, 4, Nock, plume, [C("#2D7FF9"), C("#37D0C4"), C("#2D7FF9"), C("#37D0C4")], 0.008f, 45f);
        Ball(b, 0.03f, new Vector3(0f, 0f, Nock + 0.43f), C("#F2C23E"), 0);
        return new SkinModel("FEATHER", [Part(b, Solid("Feather"))]);
    }

    /// <summary>Candy: a red and white striped stick with a pink sweet for a head.</summary>
    public static SkinModel Candy()
    {
        var b = new MeshBuilder();
        float z = Nock;
        for (int i = 0; z < 0.34f; i++)
        {
            Rod(b, 0.026f, z, MathF.Min(0.34f, z + 0.075f), i % 2 == 0 ? C("#F2F2F2") : C("#E8344E"), 8);
            z += 0.075f;
        }
        Ball(b, 0.085f, new Vector3(0f, 0f, 0.42f), C("#FF7EC4"), 1, new Vector3(1f, 1f, 1.15f));
        Ball(b, 0.04f, new Vector3(0.04f, 0.05f, 0.45f), C("#FFD0EA"), 0);
        var wrap = new Vector2[] { new(0.02f, 0f), new(0.02f, 0.1f), new(0.08f, 0.18f), new(0.09f, -0.03f) };
        Vanes(b, 2, 0.16f, wrap, [C("#7FE0F5")], 0.01f, 90f);
        Vanes(b, 3, Nock + 0.06f, SweptVane(0.08f, 0.18f, 0.6f), [C("#FFE066"), C("#B5F26B"), C("#7FE0F5")]);
        return new SkinModel("CANDY", [Part(b, Solid("Candy", 0.05f))]);
    }

    /// <summary>Crystal: a tall faceted gem for a head and glass shards at the tail.</summary>
    public static SkinModel Crystal()
    {
        var b = new MeshBuilder();
        Rod(b, 0.018f, Nock, 0.3f, C("#A9E4F5"), 6);
        var gem = new MeshBuilder();
        Ball(gem, 0.09f, new Vector3(0f, 0f, 0.38f), C("#5FE3FF"), 0, new Vector3(0.9f, 0.9f, 2f));
        Ball(gem, 0.05f, new Vector3(0f, 0f, 0.24f), C("#C8F6FF"), 0, new Vector3(1f, 1f, 1.4f));
        var shard = new Vector2[] { new(0.015f, 0f), new(0.02f, 0.2f), new(0.1f, 0.02f) };
        Vanes(gem, 3, Nock + 0.04f, shard, [C("#7EEBFF"), C("#B98CFF"), C("#7EEBFF")], 0.02f);
        var glass = new Material { Name = "Crystal", Metallic = 0.6f, Emission = C("#1B4F66") };
        return new SkinModel("CRYSTAL", [Part(b, Solid("CrystalShaft")), Part(gem, glass)]);
    }

    /// <summary>Pencil: a yellow six-sided body, a sharpened wooden point and a pink eraser.</summary>
    public static SkinModel Pencil()
    {
        var b = new MeshBuilder();
        Rod(b, 0.05f, Nock + 0.12f, 0.26f, C("#FFC933"), 6);
        Taper(b, 0.05f, 0.016f, 0.26f, 0.43f, C("#F1D2A0"), 6);
        Point(b, 0.016f, 0.43f, 0.06f, C("#3A3A44"), 6);
        Rod(b, 0.053f, Nock + 0.06f, Nock + 0.12f, C("#C8CDD4"), 8);
        Rod(b, 0.05f, Nock, Nock + 0.06f, C("#FF8FA3"), 8);
        return new SkinModel("PENCIL", [Part(b, Solid("Pencil", 0.15f))], BlockSpin: false);
    }

    /// <summary>Bone: an ivory bone with knobbed ends and a fang for a point.</summary>
    public static SkinModel Bone()
    {
        var b = new MeshBuilder();
        var ivory = C("#F0E6CF");
        Rod(b, 0.026f, Nock + 0.04f, 0.3f, ivory, 7);
        Ball(b, 0.04f, new Vector3(0f, 0.03f, Nock + 0.04f), ivory, 1);
        Ball(b, 0.04f, new Vector3(0f, -0.03f, Nock + 0.04f), ivory, 1);
        Ball(b, 0.036f, new Vector3(0f, 0.028f, 0.3f), ivory, 1);
        Ball(b, 0.036f, new Vector3(0f, -0.028f, 0.3f), ivory, 1);
        Point(b, 0.045f, 0.32f, 0.2f, C("#FFFBF0"), 5);
        Rod(b, 0.03f, 0.0f, 0.03f, C("#B8A888"), 7);
        return new SkinModel("BONE", [Part(b, Solid("Bone", 0.05f))]);
    }

    /// <summary>Rocket: a stout red and white body, a nose cone, three fins and a flame at the tail.</summary>
    public static SkinModel Rocket()
    {
        var b = new MeshBuilder();
        Rod(b, 0.06f, Nock + 0.06f, 0.26f, C("#F4F4F6"), 10);
        Rod(b, 0.062f, 0.02f, 0.08f, C("#E8344E"), 10);
        Ball(b, 0.022f, new Vector3(0f, 0.058f, 0.14f), C("#4DA9F5"), 0);
        Taper(b, 0.06f, 0.0f, 0.26f, 0.48f, C("#E8344E"), 10);
        Taper(b, 0.045f, 0.06f, Nock, Nock + 0.06f, C("#5B6B93"), 10);
        var fin = new Vector2[] { new(0.05f, 0f), new(0.05f, 0.2f), new(0.13f, 0.02f), new(0.13f, -0.04f) };
        Vanes(b, 3, Nock + 0.04f, fin, [C("#E8344E")], 0.014f);
        var flame = new MeshBuilder();
        Taper(flame, 0.0f, 0.045f, Nock - 0.2f, Nock, C("#FF9B3D"), 8);
        Taper(flame, 0.0f, 0.026f, Nock - 0.12f, Nock, C("#FFE66B"), 8);
        return new SkinModel("ROCKET", [Part(b, Solid("Rocket", 0.2f)), Part(flame, Glow("RocketFlame", "#FFB347"))]);
    }

    /// <summary>Ice: a frosty shaft, a long icicle point and snowflake vanes.</summary>
    public static SkinModel Ice()
    {
        var b = new MeshBuilder();
        Rod(b, 0.022f, Nock, 0.22f, C("#D6F1FF"), 6);
        Point(b, 0.05f, 0.2f, 0.32f, C("#9FDDFF"), 5);
        Ball(b, 0.05f, new Vector3(0f, 0f, 0.2f), C("#E8F8FF"), 0);
        for (int i = 0; i < 3; i++)
        {
            var turn = Maths.Euler(0f, 0f, i * 60f);
            Block(b, new Vector3(0.012f, 0.2f, 0.012f), new Vector3(0f, 0f, Nock + 0.1f), C("#FFFFFF"), turn);
            Block(b, new Vector3(0.01f, 0.12f, 0.01f), new Vector3(0f, 0f, Nock + 0.22f), C("#BFE9FF"), turn);
        }
        var frost = new Material { Name = "Ice", Metallic = 0.5f, Emission = C("#163A52") };
        return new SkinModel("ICE", [Part(b, frost)]);
    }
}
