using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Course;
using Farshot.Game.Round;

namespace Farshot.Game.Content;

/// <summary>
/// The bonus pickup: a glowing hoop facing the bow with a fan of three arrows inside, which the
/// arrow flies through to release a swarm arrow. Its trigger is a thin box a little larger than
/// the hoop.
/// </summary>
public static class BonusTemplate
{
    public const float HoopRadius = 1.45f;

    /// <summary>The trigger's size. Its half-depth stays under 1, so the placement check's ray behind the pickup starts outside it.</summary>
    public static readonly Vector3 TriggerSize = new(3.4f, 3.4f, 1.6f);

    /// <summary>The fan's turn, degrees per second about the vertical.</summary>
    public const float FanSpin = 120f;

    private static Mesh? _model;
    private static Mesh? _fan;

    private static readonly Template Pickup = Effects.BonusPickupTemplate();

    public static Template Create() => new("Bonus", Build);

    public static GameObject Build()
    {
        var root = new GameObject("Bonus") { Tag = Player.BonusTag };
        root.AddComponent<Bonus>().PickupEffect = Pickup;
        root.AddComponent(new BoxCollider { Size = TriggerSize, IsTrigger = true });
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var material = new Material { Name = "Bonus", Emission = new Colour(0.35f, 0.42f, 0.48f), Metallic = 0.3f };
        model.AddComponent(new MeshRenderer { Mesh = _model ??= BuildModel(), Material = material });

        // The fan of arrows inside the hoop turns on the spot, so the pickup catches the eye from afar.
        var fan = new GameObject("Fan");
        fan.Transform.SetParent(model.Transform, false);
        fan.AddComponent(new MeshRenderer { Mesh = _fan ??= BuildFan(), Material = material });
        fan.AddComponent(new Rotate { eulerAngles = new Vector3(0f, FanSpin, 0f), speed = 1f });
        return root;
    }

    private static Mesh BuildModel()
    {
        var b = new MeshBuilder();
        var hoop = Colour.FromHex("#3FD8F2");
        var inner = Colour.FromHex("#FFFFFF");
        const int segments = 20;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / segments;
            var at = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * HoopRadius;
            float chord = MathF.Tau * HoopRadius / segments * 1.08f;
            var turn = Maths.Euler(0f, 0f, -a * Maths.Rad2Deg);
            b.Add(MeshBuilder.Box(new Vector3(chord, 0.2f, 0.2f)), at, turn, null, i % 2 == 0 ? hoop : (hoop * 0.85f) with { A = 1f });
        }
        b.Add(MeshBuilder.Ring(HoopRadius - 0.16f, HoopRadius - 0.08f, segments), new Vector3(0f, 0f, -0.11f), null, null, inner);
        return b.ToMesh("Bonus");
    }

    private static Mesh BuildFan()
    {
        var b = new MeshBuilder();
        // Three little arrows fanned out, points up: more arrows to come.
        var shaft = Colour.FromHex("#FFE27A");
        var head = Colour.FromHex("#FFFFFF");
        var feather = Colour.FromHex("#F05A4F");
        foreach (float tilt in new[] { -24f, 0f, 24f })
        {
            var turn = Maths.Euler(0f, 0f, tilt);
            Vector3 Along(float y) => Vector3.Transform(new Vector3(0f, y, 0f), turn) + new Vector3(0f, -0.25f, 0f);
            b.Add(MeshBuilder.Box(new Vector3(0.09f, 1.3f, 0.09f)), Along(0.1f), turn, null, shaft);
            b.Add(MeshBuilder.Cone(0.16f, 0.34f, 4), Along(0.9f), turn, null, head);
            b.Add(MeshBuilder.Box(new Vector3(0.26f, 0.24f, 0.04f)), Along(-0.45f), turn, null, feather);
        }
        return b.ToMesh("BonusFan");
    }
}
