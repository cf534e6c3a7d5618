using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Course;
using Farshot.Game.Round;

namespace Farshot.Game.Content;

/// <summary>
/// The archery target: a round board on an easel, its painted face towards the bow with rings
/// from the rim inwards white, black, blue, red and a yellow bull's-eye that is exactly the
/// centre test's circle. A golden variant is polished gold and glitters.
/// </summary>
/// <remarks>
/// The target is modelled at ten times its size and scaled down by its root. The perfect-hit
/// effect's fixed local placement (20 up, 10 towards the bow, scale 10) then sits just above the
/// board at natural size.
/// </remarks>
public static class TargetTemplate
{
    /// <summary>The root's uniform scale.</summary>
    public const float Scale = 0.1f;

    /// <summary>Board radius, in model units.</summary>
    public const float BoardRadius = 12.5f;

    /// <summary>Bull's-eye radius, in model units: the yellow disc and the centre circle alike.</summary>
    public const float CenterRadius = 3f;

    /// <summary>Board thickness along z, in model units.</summary>
    public const float Thickness = 3f;

    /// <summary>Share of the free-standing targets that come out golden.</summary>
    public const float DefaultGoldShare = 1f / 12f;

    // Ring radii from the rim inwards, each ring reaching down to the next.
    private static readonly float[] RingOuter = [BoardRadius, 10f, 7.6f, 5.3f, CenterRadius];

    private static readonly Colour[] PlainRings =
    [
        Colour.FromHex("#F7F5EF"),
        Colour.FromHex("#26262B"),
        Colour.FromHex("#2F8FE0"),
        Colour.FromHex("#E23A36"),
        Colour.FromHex("#FFD83A"),
    ];

    private static readonly Colour[] GoldRings =
    [
        Colour.FromHex("#F5D470"),
        Colour.FromHex("#8E5E0C"),
        Colour.FromHex("#E3AA26"),
        Colour.FromHex("#B86E12"),
        Colour.FromHex("#FFD046"),
    ];

    private static Mesh? _plain;
    private static Mesh? _golden;
    private static Mesh? _plainFar;
    private static Mesh? _goldenFar;
    private static Mesh? _plainDistant;
    private static Mesh? _goldenDistant;

    /// <summary>Sides of the board's circles up close, and in the far stand-in (some ten pixels across).</summary>
    private const int Segments = 36;
    private const int FarSegments = 16;
    private const int DistantSegments = 8;
    private static Mesh? _flagPole;

    private static readonly Template CenterHit = Effects.CenterHitTemplate();

    /// <summary>
    /// The template of free-standing targets: a small share of them, drawn from their own
    /// generator so the course's random layout is untouched, come out golden.
    /// </summary>
    public static Template Create(float goldShare = DefaultGoldShare, int seed = 20181)
    {
        var rng = new Random(seed);
        return new Template("Target", () => Build(rng.NextDouble() < goldShare));
    }

    /// <summary>A template whose every copy is plain, or every copy golden.</summary>
    public static Template CreateFixed(bool gold) => new(gold ? "GoldenTarget" : "Target", () => Build(gold));

    /// <summary>Builds one target (detached).</summary>
    public static GameObject Build(bool gold)
    {
        var root = new GameObject(gold ? "GoldenTarget" : "Target");
        root.Transform.LocalScale = new Vector3(Scale);
        var target = root.AddComponent<Target>();
        target.IsGold = gold;
        target.CenterHitTemplate = CenterHit;
        root.AddComponent(new CenterCircle { Offset = Vector2.Zero, Radius = CenterRadius });

        var board = new GameObject("Board");
        board.Transform.SetParent(root.Transform, false);
        var material = gold
            ? new Material { Name = "GoldenTarget", Metallic = 0.85f, Emission = new Colour(0.08f, 0.06f, 0.01f) }
            : new Material { Name = "Target" };
        board.AddComponent(new MeshRenderer
        {
            Mesh = gold ? _golden ??= BuildModel(GoldRings, true, Segments) : _plain ??= BuildModel(PlainRings, false, Segments),
            FarMesh = gold ? _goldenFar ??= BuildModel(GoldRings, true, FarSegments) : _plainFar ??= BuildModel(PlainRings, false, FarSegments),
            DistantMesh = gold ? _goldenDistant ??= BuildModel(GoldRings, true, DistantSegments) : _plainDistant ??= BuildModel(PlainRings, false, DistantSegments),
            Material = material,
        });

        // Collision shapes two levels below the target: the whole face, and the bull's-eye.
        AddFaceShape(board, "Face", Player.TargetTag, BoardRadius, Thickness);
        AddFaceShape(board, "Center", Player.TargetCenterTag, CenterRadius, Thickness + 0.2f);

        var flag = new GameObject("Flag");
        flag.Transform.SetParent(root.Transform, false);
        flag.Transform.LocalPosition = new Vector3(13.4f, 17.2f, -0.4f);
        target.Flag = flag.AddComponent(new SpriteRenderer { Size = new Vector2(8f, 5.2f), FacesCamera = false });
        // Hidden until the target starts and finds flags switched on.
        flag.SetActive(false);
        var pole = new GameObject("Pole");
        pole.Transform.SetParent(flag.Transform, false);
        pole.Transform.LocalPosition = new Vector3(-13.4f, -17.2f, 0.4f);
        pole.AddComponent(new MeshRenderer { Mesh = _flagPole ??= BuildFlagPole(), Material = new Material { Name = "FlagPole" } });

        if (gold)
        {
            var sparkle = new GameObject("Sparkle");
            sparkle.Transform.SetParent(root.Transform, false);
            sparkle.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
            sparkle.AddComponent(Effects.Sparkles());
            root.AddComponent<GoldGlint>().Effect = sparkle;
        }
        return root;
    }

    private static void AddFaceShape(GameObject board, string name, string tag, float radius, float thickness)
    {
        var shape = new GameObject(name) { Tag = tag };
        shape.Transform.SetParent(board.Transform, false);
        // A cylinder stands along its local y; turned a quarter over, its axis runs along z.
        shape.Transform.LocalRotation = Maths.Euler(90f, 0f, 0f);
        shape.AddComponent(new CylinderCollider { Radius = radius, Height = thickness });
        shape.AddComponent<TargetHitEffect>();
    }

    /// <summary>The board (painted face, rim, back) and its easel, in model units, merged into one mesh.</summary>
    private static Mesh BuildModel(Colour[] rings, bool gold, int segments)
    {
        var b = new MeshBuilder();
        float front = -Thickness * 0.5f;
        float back = Thickness * 0.5f;
        for (int i = 0; i < rings.Length; i++)
        {
            float inner = i + 1 < RingOuter.Length ? RingOuter[i + 1] : 0f;
            b.Add(MeshBuilder.Ring(inner, RingOuter[i], segments), new Vector3(0f, 0f, front), null, null, rings[i]);
        }
        var rim = gold ? Colour.FromHex("#E0B040") : Colour.FromHex("#D8C48F");
        var backing = gold ? Colour.FromHex("#C8962A") : Colour.FromHex("#BCA574");
        b.Colour = rim;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), MathF.Cos(a0), 0f) * BoardRadius;
            var d1 = new Vector3(MathF.Sin(a1), MathF.Cos(a1), 0f) * BoardRadius;
            var outward = Vector3.Normalize(d0 + d1);
            b.AddQuad(d0 + new Vector3(0f, 0f, front), d1 + new Vector3(0f, 0f, front), d1 + new Vector3(0f, 0f, back), d0 + new Vector3(0f, 0f, back), outward);
        }
        b.Add(MeshBuilder.Disc(BoardRadius, segments), new Vector3(0f, 0f, back), Maths.Euler(0f, 180f, 0f), null, backing);

        // The easel: two front legs splayed outwards, one leg behind, a cross bar; long enough to
        // reach the ground from the highest a target stands.
        var wood = gold ? Colour.FromHex("#B07A1E") : Colour.FromHex("#8A5A35");
        Beam(b, new Vector3(-5f, -2f, 2.2f), new Vector3(-10f, -80f, 7f), 1.5f, wood);
        Beam(b, new Vector3(5f, -2f, 2.2f), new Vector3(10f, -80f, 7f), 1.5f, wood);
        Beam(b, new Vector3(0f, 4f, 2.4f), new Vector3(0f, -80f, 30f), 1.4f, wood);
        Beam(b, new Vector3(-8f, -13f, 2.6f), new Vector3(8f, -13f, 2.6f), 1.2f, wood);
        return b.ToMesh((gold ? "GoldenTarget" : "Target") + (segments == Segments ? "" : segments == FarSegments ? " Far" : " Distant"));
    }

    private static Mesh BuildFlagPole()
    {
        var b = new MeshBuilder();
        Beam(b, new Vector3(9.4f, 8.6f, 0.8f), new Vector3(9.4f, 20f, 0.8f), 0.5f, Colour.FromHex("#6E4727"));
        b.Add(MeshBuilder.Sphere(0.6f, 0), new Vector3(9.4f, 20.3f, 0.8f), null, null, Palette.Gold);
        return b.ToMesh("FlagPole");
    }

    /// <summary>A square beam of <paramref name="thickness"/> from one point to another.</summary>
    private static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Colour colour)
    {
        var along = to - from;
        float length = along.Length();
        var rotation = Maths.LookRotation(along / length, MathF.Abs(along.Y) > 0.9f * length ? Vector3.UnitZ : Vector3.UnitY);
        b.Add(MeshBuilder.Box(new Vector3(thickness, thickness, length)), (from + to) * 0.5f, rotation, null, colour);
    }
}
