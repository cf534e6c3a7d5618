using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Content;

/// <summary>The arrow: body and contact box on the root, a spinning model, the bow string and the hit effect.</summary>
public static class ArrowTemplate
{
    /// <summary>Where the nock sits behind the arrow's centre.</summary>
    public const float NockZ = -0.55f;

    /// <summary>How long the ribbon behind a flying arrow takes to fade.</summary>
    public const float TrailSeconds = 0.4f;

    private static Mesh? _model;

    /// <summary>The bow's two tips, where the string halves are tied (world space, the bow stands at the start).</summary>
    public static readonly Vector3 UpperTip = new(0f, 5.95f, -0.3f);
    public static readonly Vector3 LowerTip = new(0f, 4.05f, -0.3f);

    public static Template Create() => new("Arrow", Build);

    /// <summary>The arrow's model, shared by every arrow and the ghost of the best flight.</summary>
    public static Mesh Model => _model ??= BuildModel();

    private static GameObject Build()
    {
        var root = new GameObject("Arrow") { Tag = "Player" };
        var player = root.AddComponent<Player>();
        player.Speed = 150f;
        player.SelfRotationSpeed = 1080f;
        player.distanceRatio = ArrowCurves.DistanceRatio();
        player.Parabole = ArrowCurves.Parabole();
        // A driven body: the flight is scripted, so the solver has nothing to push or pull.
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.UseGravity = false;
        body.IsKinematic = true;
        root.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.1f, 1f) });

        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.AddComponent(new MeshRenderer { Mesh = Model, Material = new Material { Name = "Arrow", Metallic = 0.2f } });
        player.Arrow = model;

        var skins = new GameObject("SkinContainer");
        skins.Transform.SetParent(model.Transform, false);
        root.AddComponent<UseSkin>().SkinContainer = skins;

        var nock = new GameObject("Nock");
        nock.Transform.SetParent(root.Transform, false);
        nock.Transform.LocalPosition = new Vector3(0f, 0f, NockZ);

        // The ribbon behind the flying arrow starts at the nock, so it never covers the arrow itself.
        var trail = new GameObject("Trail");
        trail.Transform.SetParent(root.Transform, false);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, NockZ);
        player.Trail = trail.AddComponent(new TrailRenderer
        {
            Time = TrailSeconds,
            Width = 0.06f,
            EndWidth = 0f,
            Colour = Palette.Trail,
            EndColour = Palette.Trail.WithAlpha(0f),
            MinVertexDistance = 0.5f,
        });
        player.TrailColour = Palette.Trail;
        player.GoldenTrailColour = Palette.GoldenTrail;

        var bowString = new GameObject("BowString");
        bowString.Transform.SetParent(root.Transform, false);
        player.BowString = bowString;
        player.String1 = AddStringHalf(bowString, "String1", nock, UpperTip);
        player.String2 = AddStringHalf(bowString, "String2", nock, LowerTip);

        var hit = new GameObject("HitAnim");
        hit.Transform.SetParent(root.Transform, false);
        hit.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        player.HitAnim = hit.AddComponent(Effects.HitBurst());
        // Arrows stay planted for the rest of the scene; their burst must not.
        hit.AddComponent<DisableParticlesOnComplete>();
        hit.SetActive(false);
        return root;
    }

    private static BowString AddStringHalf(GameObject parent, string name, GameObject nock, Vector3 tip)
    {
        var half = new GameObject(name);
        half.Transform.SetParent(parent.Transform, false);
        var line = half.AddComponent(new LineRenderer { Width = 0.025f, Colour = Palette.String, UseWorldSpace = true });
        line.SetPositions(new[] { new Vector3(0f, 5f, NockZ), tip });
        var component = half.AddComponent<BowString>();
        component.Anchor = nock;
        return component;
    }

    /// <summary>A low-poly arrow one unit long along +z: shaft, a bright steel head, three fletchings.</summary>
    private static Mesh BuildModel()
    {
        var b = new MeshBuilder();
        var alongZ = Maths.Euler(90f, 0f, 0f);
        b.Add(MeshBuilder.Cylinder(0.018f, 0.86f, 6), new Vector3(0f, 0f, -0.05f), alongZ, null, Palette.Shaft);
        b.Add(MeshBuilder.Cone(0.05f, 0.16f, 6), new Vector3(0f, 0f, 0.44f), Maths.Euler(90f, 0f, 0f), null, Palette.ArrowHead);
        for (int i = 0; i < 3; i++)
        {
            var roll = Maths.Euler(0f, 0f, i * 120f);
            var colour = i == 0 ? Palette.FletchingAlt : Palette.Fletching;
            b.Add(MeshBuilder.Box(new Vector3(0.005f, 0.07f, 0.2f)), Vector3.Transform(new Vector3(0f, 0.045f, -0.38f), roll), roll, null, colour);
        }
        b.Add(MeshBuilder.Cylinder(0.024f, 0.04f, 6), new Vector3(0f, 0f, NockZ + 0.07f), alongZ, null, Palette.WoodDark);
        return b.ToMesh("Arrow");
    }
}
