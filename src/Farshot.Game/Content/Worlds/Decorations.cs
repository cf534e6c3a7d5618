using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Course;

namespace Farshot.Game.Content.Worlds;

/// <summary>
/// The moving scenery: small objects with transforms of their own beside a world's merged mesh,
/// each a mesh built once per process and shared by every copy. Windmill sails and turbine blades
/// turn with <see cref="Rotate"/> about the axis that faces the bow; flocks of birds wheel round a
/// hub that <see cref="Rotate"/> spins about the vertical; balloons drift round a point in the sky
/// with <see cref="RotateAround"/>; a lantern sign turns on its post.
/// </summary>
internal static class Decorations
{
    private static readonly Lazy<Mesh> WindmillTower = new(BuildWindmillTower);
    private static readonly Lazy<Mesh> WindmillSails = new(BuildWindmillSails);
    private static readonly Lazy<Mesh> Flock = new(BuildFlock);
    private static readonly Lazy<Mesh> DarkFlock = new(() => BuildFlock(Colour.FromHex("#2B2B33")));
    private static readonly Lazy<Mesh> TurbineTower = new(BuildTurbineTower);
    private static readonly Lazy<Mesh> TurbineBlades = new(BuildTurbineBlades);
    private static readonly Lazy<Mesh> SignPost = new(BuildSignPost);
    private static readonly Lazy<Mesh> SignBoard = new(BuildSignBoard);
    private static readonly Lazy<Mesh> WarmBalloon = new(() => BuildBalloon(Colour.FromHex("#E2463C"), Colour.FromHex("#FFD23F")));
    private static readonly Lazy<Mesh> CoolBalloon = new(() => BuildBalloon(Colour.FromHex("#3A8EDB"), Colour.FromHex("#F4F1E8")));

    /// <summary>Sails' turn, degrees per second about their hub (scaled per copy between 0.8 and 1.2).</summary>
    public const float SailsSpin = 40f;

    /// <summary>Blades' turn of a wind turbine, degrees per second.</summary>
    public const float BladesSpin = 55f;

    /// <summary>A flock's wheel, degrees per second about the vertical: one lap in 12 s.</summary>
    public const float FlockSpin = 30f;

    /// <summary>A lantern sign's turn on its post, degrees per second.</summary>
    public const float SignSpin = 45f;

    /// <summary>How long a balloon drifts round its point after its world is laid, in seconds of game time; it then hangs where it is.</summary>
    public const float BalloonDrift = 900f;

    /// <summary>A windmill standing at <paramref name="at"/>, sails towards the bow.</summary>
    public static GameObject Windmill(Vector3 at, float speed)
    {
        var root = Piece("Windmill", at, WindmillTower.Value, new Material { Name = "Windmill" });
        root.Transform.LocalScale = new Vector3(1.3f);
        var sails = Piece("Sails", new Vector3(0f, 10.4f, -2.1f), WindmillSails.Value, new Material { Name = "Sails" });
        sails.Transform.SetParent(root.Transform, false);
        sails.AddComponent(new Rotate { eulerAngles = new Vector3(0f, 0f, SailsSpin), speed = speed });
        return root;
    }

    /// <summary>A flock wheeling round a hub <paramref name="height"/> above <paramref name="at"/>.</summary>
    public static GameObject Birds(Vector3 at, float height, bool dark, float speed)
    {
        var hub = Piece("Birds", at + new Vector3(0f, height, 0f), dark ? DarkFlock.Value : Flock.Value, new Material { Name = "Birds" });
        hub.AddComponent(new Rotate { eulerAngles = new Vector3(0f, FlockSpin, 0f), speed = speed });
        return hub;
    }

    /// <summary>
    /// A hot-air balloon that drifts round a point in the sky: it starts <paramref name="radius"/>
    /// out from the point and 3 units under it, since setting off lifts it by that much.
    /// </summary>
    public static GameObject Balloon(Vector3 centre, float radius, bool warm)
    {
        var holder = new GameObject("BalloonRoute");
        holder.Transform.LocalPosition = centre;
        var balloon = Piece("Balloon", new Vector3(radius, -3f, 0f), (warm ? WarmBalloon : CoolBalloon).Value, new Material { Name = "Balloon" });
        balloon.Transform.SetParent(holder.Transform, false);
        var circling = balloon.AddComponent(new RotateAround { target = holder.Transform });
        balloon.AddComponent(new StartCircling { Circling = circling, Duration = BalloonDrift });
        return holder;
    }

    /// <summary>A wind turbine on a tall mast, blades towards the bow.</summary>
    public static GameObject Turbine(Vector3 at, float speed)
    {
        var root = Piece("Turbine", at, TurbineTower.Value, new Material { Name = "Turbine", Metallic = 0.2f });
        var blades = Piece("Blades", new Vector3(0f, 26f, -2.2f), TurbineBlades.Value, new Material { Name = "Blades", Metallic = 0.2f });
        blades.Transform.SetParent(root.Transform, false);
        blades.AddComponent(new Rotate { eulerAngles = new Vector3(0f, 0f, BladesSpin), speed = speed });
        return root;
    }

    /// <summary>A post whose lantern-lit sign turns slowly.</summary>
    public static GameObject LanternSign(Vector3 at)
    {
        var root = Piece("LanternSign", at, SignPost.Value, new Material { Name = "SignPost" });
        var board = Piece("Sign", new Vector3(0f, 5.2f, 0f), SignBoard.Value, new Material { Name = "Sign", Emission = new Colour(0.45f, 0.3f, 0.1f) });
        board.Transform.SetParent(root.Transform, false);
        board.AddComponent(new Rotate { eulerAngles = new Vector3(0f, SignSpin, 0f), speed = 1f });
        return root;
    }

    private static GameObject Piece(string name, Vector3 at, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = at;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return go;
    }

    private static Mesh BuildWindmillTower()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.TaperedCylinder(2.6f, 1.7f, 10f, 8), new Vector3(0f, 5f, 0f), null, null, Colour.FromHex("#F3EDE0"));
        b.Add(MeshBuilder.Cone(2.2f, 2.6f, 8), new Vector3(0f, 11.3f, 0f), null, null, Colour.FromHex("#B8443A"));
        b.Add(MeshBuilder.Box(new Vector3(1.1f, 1.9f, 0.2f)), new Vector3(0f, 0.95f, -2.45f), null, null, Colour.FromHex("#6E4727"));
        b.Add(MeshBuilder.Box(new Vector3(0.8f, 0.8f, 0.2f)), new Vector3(0f, 5.5f, -2.15f), null, null, Colour.FromHex("#4A6B8A"));
        b.Add(MeshBuilder.Box(new Vector3(0.9f, 0.9f, 1.6f)), new Vector3(0f, 10.4f, -1.5f), null, null, Colour.FromHex("#8A5A35"));
        return b.ToMesh("WindmillTower");
    }

    // Four lattice sails round a hub, in the x–y plane so they face along z.
    private static Mesh BuildWindmillSails()
    {
        var b = new MeshBuilder();
        var frame = Colour.FromHex("#7A5230");
        var cloth = Colour.FromHex("#FBF6EA");
        for (int i = 0; i < 4; i++)
        {
            var turn = Maths.Euler(0f, 0f, i * 90f + 15f);
            Vector3 Along(float y, float x = 0f) => Vector3.Transform(new Vector3(x, y, 0f), turn);
            b.Add(MeshBuilder.Box(new Vector3(0.22f, 6.4f, 0.22f)), Along(3.3f), turn, null, frame);
            b.Add(MeshBuilder.Box(new Vector3(1.3f, 4.9f, 0.08f)), Along(3.9f, 0.78f), turn, null, cloth);
        }
        b.Add(MeshBuilder.Cylinder(0.45f, 0.6f, 8), Vector3.Zero, Maths.Euler(90f, 0f, 0f), null, frame);
        return b.ToMesh("WindmillSails");
    }

    private static Mesh BuildFlock() => BuildFlock(Colour.FromHex("#F4F4F2"));

    // Five small gull shapes on a ring, each turned along the way the hub carries it.
    private static Mesh BuildFlock(Colour colour)
    {
        var b = new MeshBuilder();
        float[] angles = [0f, 70f, 150f, 205f, 290f];
        float[] radii = [11f, 13f, 10f, 12.5f, 11.5f];
        float[] heights = [0f, 1.4f, -0.8f, 0.7f, 2f];
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i] * Maths.Deg2Rad;
            var at = new Vector3(MathF.Sin(a) * radii[i], heights[i], MathF.Cos(a) * radii[i]);
            var heading = Maths.Euler(0f, angles[i] + 90f, 0f);
            Gull(b, at, heading, colour, i % 2 == 0 ? 16f : -10f);
        }
        return b.ToMesh("Flock");
    }

    private static void Gull(MeshBuilder b, Vector3 at, Quaternion heading, Colour colour, float wingLift)
    {
        b.Add(MeshBuilder.Box(new Vector3(0.28f, 0.24f, 1.1f)), at, heading, null, colour);
        for (int side = -1; side <= 1; side += 2)
        {
            var wing = heading * Maths.Euler(0f, 0f, side * wingLift);
            var offset = Vector3.Transform(new Vector3(side * 0.85f, 0f, 0.05f), wing);
            b.Add(MeshBuilder.Box(new Vector3(1.5f, 0.06f, 0.5f)), at + offset, wing, null, colour);
        }
        b.Add(MeshBuilder.Cone(0.1f, 0.3f, 4), at + Vector3.Transform(new Vector3(0f, 0f, 0.65f), heading), heading * Maths.Euler(90f, 0f, 0f), null, Colour.FromHex("#F2A93B"));
    }

    private static Mesh BuildBalloon(Colour envelope, Colour band)
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Sphere(1f, 2), new Vector3(0f, 6f, 0f), null, new Vector3(4f, 4.6f, 4f), envelope);
        b.Add(MeshBuilder.TaperedCylinder(3.95f, 3.95f, 1.4f, 16), new Vector3(0f, 5.6f, 0f), null, null, band);
        b.Add(MeshBuilder.TaperedCylinder(2.3f, 0.8f, 2.6f, 12), new Vector3(0f, 2.3f, 0f), null, null, envelope);
        b.Add(MeshBuilder.Box(new Vector3(1.3f, 1f, 1.3f)), new Vector3(0f, -0.2f, 0f), null, null, Colour.FromHex("#8A5A35"));
        for (int i = 0; i < 4; i++)
        {
            var corner = Vector3.Transform(new Vector3(0.6f, 0f, 0.6f), Maths.Euler(0f, i * 90f, 0f));
            b.Add(MeshBuilder.Box(new Vector3(0.06f, 1.4f, 0.06f)), corner + new Vector3(0f, 0.95f, 0f), null, null, Colour.FromHex("#4A3A2A"));
        }
        return b.ToMesh("Balloon");
    }

    private static Mesh BuildTurbineTower()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.TaperedCylinder(1f, 0.55f, 26f, 10), new Vector3(0f, 13f, 0f), null, null, Colour.FromHex("#F1F4F7"));
        b.Add(MeshBuilder.Box(new Vector3(1.3f, 1.3f, 3.4f)), new Vector3(0f, 26f, -0.4f), null, null, Colour.FromHex("#E3E8EE"));
        return b.ToMesh("TurbineTower");
    }

    private static Mesh BuildTurbineBlades()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            var turn = Maths.Euler(0f, 0f, i * 120f);
            b.Add(MeshBuilder.Box(new Vector3(0.9f, 10f, 0.18f)), Vector3.Transform(new Vector3(0.2f, 5.3f, 0f), turn), turn * Maths.Euler(0f, 12f, 0f), null, Colour.FromHex("#FAFBFC"));
            b.Add(MeshBuilder.Box(new Vector3(0.92f, 1.2f, 0.2f)), Vector3.Transform(new Vector3(0.2f, 9.6f, 0f), turn), turn, null, Colour.FromHex("#E2463C"));
        }
        b.Add(MeshBuilder.Cone(0.7f, 1.3f, 8), Vector3.Zero, Maths.Euler(-90f, 0f, 0f), null, Colour.FromHex("#E3E8EE"));
        return b.ToMesh("TurbineBlades");
    }

    private static Mesh BuildSignPost()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Cylinder(0.22f, 5f, 6), new Vector3(0f, 2.5f, 0f), null, null, Colour.FromHex("#3B2C3F"));
        b.Add(MeshBuilder.Cylinder(0.6f, 0.4f, 6), new Vector3(0f, 0.2f, 0f), null, null, Colour.FromHex("#2A2030"));
        return b.ToMesh("SignPost");
    }

    // A diamond board with a lantern on each face.
    private static Mesh BuildSignBoard()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Box(new Vector3(2.2f, 2.2f, 0.2f)), Vector3.Zero, Maths.Euler(0f, 0f, 45f), null, Colour.FromHex("#E9A53C"));
        b.Add(MeshBuilder.Box(new Vector3(1.6f, 1.6f, 0.26f)), Vector3.Zero, Maths.Euler(0f, 0f, 45f), null, Colour.FromHex("#5B2E4F"));
        b.Add(MeshBuilder.Sphere(0.42f, 1), new Vector3(0f, 0f, 0.2f), null, null, Colour.FromHex("#FFD27A"));
        b.Add(MeshBuilder.Sphere(0.42f, 1), new Vector3(0f, 0f, -0.2f), null, null, Colour.FromHex("#FFD27A"));
        b.Add(MeshBuilder.Cone(0.5f, 0.6f, 6), new Vector3(0f, 1.85f, 0f), null, null, Colour.FromHex("#3B2C3F"));
        return b.ToMesh("SignBoard");
    }
}
