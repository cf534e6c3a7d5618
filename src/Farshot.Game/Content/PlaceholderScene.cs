/*
 * Builds a complete outdoor scene from code: Build sets up the camera and sun, then adds the
 * objects its helper methods return and lays a fixed interface over them. Ground, StartPlatform,
 * TargetBoard, Tree and Fences gather coloured shapes in a MeshBuilder and hand the finished mesh
 * to Object, which wraps it in a renderer. World positions share one frame: the ground lies at y =
 * 0, the start stands at the origin and the lane runs along +z. Scattered positions come from loop
 * counters and remainders, not random numbers, so the layout repeats exactly. The coin picture
 * joins Build and Hud through the texture name "coin".
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Content;

/// <summary>
/// A stand-in meadow to look at until the real course exists: the ground, the sky, the bow on
/// its start platform, and a few target boards down the lane.
/// </summary>
public static class PlaceholderScene
{
    /// <summary>
    /// These colours are local to this scene and differ from the Palette fields of the same name:
    /// Grass is #6DB84A here and #7CC36B there. Changing one does not change the other.
    /// </summary>
    private static readonly Colour Sky = Colour.FromHex("#8CCBF2");
    private static readonly Colour Horizon = Colour.FromHex("#DDEFF7");
    private static readonly Colour Grass = Colour.FromHex("#6DB84A");
    private static readonly Colour GrassDark = Colour.FromHex("#58A23C");
    private static readonly Colour Lane = Colour.FromHex("#C9B98A");
    private static readonly Colour Wood = Colour.FromHex("#9A6B43");
    private static readonly Colour WoodDark = Colour.FromHex("#6E4A2E");
    private static readonly Colour Stone = Colour.FromHex("#A8A196");
    private static readonly Colour Leaf = Colour.FromHex("#4E9F3D");
    private static readonly Colour LeafLight = Colour.FromHex("#6DBB4C");
    /// <summary>
    /// Also colours the bow's string, so a change here shows in both places.
    /// </summary>
    private static readonly Colour Fence = Colour.FromHex("#F4F1EA");

    /// <summary>
    /// Adds to the scene without looking for objects from an earlier call, so call it once per
    /// scene. The helpers only create objects; they appear because this method passes them to
    /// scene.Add.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 55f;
        cam.FarClip = 400f;
        cam.BackgroundColour = Sky;
        // Fog ends at 220, well inside the far clip of 400, so distant ground has faded into the
        // horizon colour before the clip plane cuts it off. Keep FogEnd below FarClip if either
        // changes.
        cam.FogEnabled = true;
        cam.FogColour = Horizon;
        cam.FogStart = 40f;
        cam.FogEnd = 220f;
        camera.Transform.Position = new Vector3(0.7f, 3.3f, -6.2f);
        camera.Transform.Rotation = Maths.Euler(9f, -3f, 0f);
        scene.Add(camera);

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Colour = Colour.FromHex("#FFF1D6");
        light.Intensity = 0.8f;
        light.AmbientColour = Colour.FromHex("#7A8BA3");
        // A directional light shines the same way everywhere, so the sun gets a rotation and no
        // position.
        sun.Transform.Rotation = Maths.Euler(50f, 35f, 0f);
        scene.Add(sun);

        scene.Add(Ground());
        scene.Add(StartPlatform());
        for (int i = 0; i < 4; i++)
        {
            float z = 22f + i * 26f;
            // Boards alternate left and right and drift outwards with distance: x is -1.5, 2.3,
            // -3.1 and 3.9 at z = 22, 48, 74 and 100.
            float x = (i % 2 == 0 ? -1f : 1f) * (1.5f + i * 0.8f);
            scene.Add(TargetBoard($"Target {i + 1}", new Vector3(x, 0f, z)));
        }
        for (int i = 0; i < 24; i++)
        {
            float z = 8f + i * 9f;
            float side = i % 2 == 0 ? -1f : 1f;
            // The integer remainder spreads trees over 11 to 17 units from the middle, outside the
            // fences at 6.5. For example, i = 3 gives 111 % 7 = 6, so x = 17 on the right.
            float x = side * (11f + (i * 37 % 7));
            // The remainder runs from 0 to 4, so scales lie between 0.8 and 1.28. It uses another
            // multiplier and divisor than x does, so size and distance do not vary in step.
            scene.Add(Tree($"Tree {i + 1}", new Vector3(x, 0f, z), 0.8f + (i * 13 % 5) * 0.12f));
        }
        scene.Add(Fences());

        var sparkle = new GameObject("Sparkles");
        var effect = sparkle.AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.Duration = 2f;
        effect.AddEmitter(new ParticleEmitter
        {
            Rate = 14f,
            LifetimeMin = 0.6f,
            LifetimeMax = 1.2f,
            SpeedMin = 0.3f,
            SpeedMax = 0.9f,
            SpreadAngle = 180f,
            Radius = 0.7f,
            StartSize = 0.35f,
            EndSize = 0f,
            StartColour = Colour.FromHex("#FFE27A"),
            EndColour = Colour.FromHex("#FFB800").WithAlpha(0f),
            Look = ParticleLook.Glow,
        });
        // Matches the first board's x and centre height, but sits 0.2 nearer the camera than its z
        // of 22, which puts the emitter just in front of the painted rings. Move it together with
        // that board.
        sparkle.Transform.Position = new Vector3(-1.5f, 1.9f, 21.8f);
        scene.Add(sparkle);

        // Two images in Hud refer to this picture by the name "coin", so the name must stay the
        // same in both places.
        RenderWorld.Of(scene).Textures.Register("coin", CoinPicture(64));
        scene.Add(Hud());

        var label = new GameObject("Bonus");
        var text = label.AddComponent<WorldText>();
        text.Text = "×2";
        text.Size = 0.9f;
        text.Colour = Colour.FromHex("#FFD84A");
        text.OutlineColour = Colour.FromHex("#3A2A00");
        text.OutlineWidth = 0.06f;
        // Floats over the first board, whose top edge is at 1.9 + 1.33 = 3.23, so it must move
        // with that board too.
        label.Transform.Position = new Vector3(-1.5f, 3.9f, 22f);
        scene.Add(label);
    }

    // The home screen's corner pieces: best distance, gold, the level bar and the play button.
    private static GameObject Hud()
    {
        // Uses the same 540 × 960 layout as UiStyle's reference size; the offsets below are in
        // these units.
        var canvas = InterfaceObjects.CreateCanvas("Interface", new Vector2(540f, 960f));
        var root = canvas.Transform;

        // Anchors are fractions of the parent with y pointing up, so (0.5, 1) is the middle of the
        // top edge and a y of -120 goes down from it.
        var best = InterfaceObjects.CreateElement("Best", root, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(500f, 110f));
        var bestText = best.AddComponent<Text>();
        bestText.Value = "1,284 m";
        bestText.FontSize = 84f;
        bestText.Colour = Colour.White;
        bestText.OutlineColour = Colour.FromHex("#1F2D3D");
        bestText.OutlineWidth = 5f;
        bestText.ShadowColour = new Colour(0f, 0f, 0f, 0.35f);
        bestText.ShadowOffset = new Vector2(0f, -6f);

        var gold = InterfaceObjects.CreateElement("Gold", root, new Vector2(1f, 1f), new Vector2(-120f, -50f), new Vector2(200f, 58f));
        var pill = gold.AddComponent<Image>();
        pill.Colour = new Colour(0.08f, 0.12f, 0.2f, 0.55f);
        // Half the height of 58, which rounds the ends into full half circles. The level bar does
        // the same with 13 for its height of 26.
        pill.CornerRadius = 29f;
        var coin = InterfaceObjects.CreateElement("Coin", gold.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(50f, 50f));
        coin.AddComponent<Image>().Picture = "coin";
        var goldText = InterfaceObjects.CreateElement("Amount", gold.Transform, new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(140f, 58f)).AddComponent<Text>();
        goldText.Value = "2,450";
        goldText.FontSize = 34f;
        goldText.Colour = Colour.FromHex("#FFD84A");
        goldText.OutlineColour = Colour.FromHex("#3A2A00");
        goldText.OutlineWidth = 2f;

        var bar = InterfaceObjects.CreateElement("Level", root, new Vector2(0.5f, 1f), new Vector2(0f, -205f), new Vector2(360f, 26f));
        var barBack = bar.AddComponent<Image>();
        barBack.Colour = new Colour(0.1f, 0.14f, 0.22f, 0.6f);
        barBack.CornerRadius = 13f;
        var fill = InterfaceObjects.CreateElement("Fill", bar.Transform);
        // The fill covers the whole bar and FillAmount decides how much of it is drawn: 0.62 of
        // 360 units is about 223. Progress therefore changes FillAmount, not the element's size.
        fill.GetRectTransform().Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Colour = Colour.FromHex("#5FD35B");
        fillImage.CornerRadius = 13f;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.62f;

        var gauge = InterfaceObjects.CreateElement("Gauge", root, new Vector2(0f, 0f), new Vector2(90f, 300f), new Vector2(110f, 110f));
        var gaugeImage = gauge.AddComponent<Image>();
        gaugeImage.Colour = Colour.FromHex("#FFB22E");
        gaugeImage.Picture = "coin";
        gaugeImage.Type = ImageType.Filled;
        gaugeImage.FillMethod = FillMethod.Radial360;
        gaugeImage.FillOrigin = FillOrigin.Top;
        // The radial fill starts at the top and covers 0.7 of a full turn, which is 252 degrees.
        gaugeImage.FillAmount = 0.7f;

        var play = InterfaceObjects.CreateElement("Play", root, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(300f, 96f));
        var face = play.AddComponent<Image>();
        face.Colour = Colour.FromHex("#35B6F0");
        face.CornerRadius = 28f;
        face.BorderColour = Colour.FromHex("#1C6E9E");
        face.BorderWidth = 6f;
        play.AddComponent<Button>();
        var playText = InterfaceObjects.CreateElement("Label", play.Transform).AddComponent<Text>();
        // The label was created without a place or size, so stretching it ties it to the button's
        // own rectangle.
        playText.RectTransform.Stretch();
        playText.Value = "PULL TO SHOOT";
        playText.FontSize = 36f;
        playText.Colour = Colour.White;
        playText.ShadowColour = new Colour(0f, 0f, 0f, 0.3f);
        playText.ShadowOffset = new Vector2(0f, -3f);

        var locked = InterfaceObjects.CreateElement("Upgrade", root, new Vector2(1f, 0f), new Vector2(-110f, 300f), new Vector2(170f, 80f));
        var lockedFace = locked.AddComponent<Image>();
        lockedFace.Colour = Colour.FromHex("#9E9E9E");
        lockedFace.CornerRadius = 20f;
        lockedFace.BorderColour = Colour.FromHex("#6B6B6B");
        lockedFace.BorderWidth = 5f;
        // Shows the button in its disabled state; the grey colours above are set by hand to go
        // with it.
        locked.AddComponent<Button>().Interactable = false;
        var lockedText = InterfaceObjects.CreateElement("Label", locked.Transform).AddComponent<Text>();
        lockedText.RectTransform.Stretch();
        lockedText.Value = "STRENGTH\n1,500";
        lockedText.FontSize = 24f;
        lockedText.LineSpacing = 1.1f;
        lockedText.Colour = Colour.FromHex("#E6E6E6");
        return canvas;
    }

    // A gold coin drawn pixel by pixel: a bright rim, a darker face and a soft highlight.
    private static Texture CoinPicture(int size)
    {
        var picture = new Texture(size, size, "coin");
        // The centre lies between pixels when the size is even: 31.5 for 64. The size must be
        // above 1, because c is divided by below and would be zero.
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre as a share of the radius: 0 in the middle, 1 at the rim
                // and about 1.41 in the corners.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Multiplying by c turns the remaining share back into pixels, so alpha falls from
                // 1 to 0 over the last pixel and smooths the rim. Corners come out negative and
                // clamp to fully transparent.
                float edge = Maths.Clamp01((1f - d) * c);
                var colour = d > 0.78f ? Colour.FromHex("#FFC83A") : Colour.FromHex("#F2A516");
                // The highlight is off centre, strongest at (0.65c, 0.6c) and gone 0.7c away from
                // there.
                float light = Maths.Clamp01(1f - Vector2.Distance(new Vector2(x, y), new Vector2(c * 0.65f, c * 0.6f)) / (c * 0.7f));
                colour = Colour.Lerp(colour, Colour.FromHex("#FFF3B0"), light * 0.6f);
                picture.SetPixel(x, y, colour.WithAlpha(edge));
            }
        }
        // Called once after the loops, when every pixel has been written.
        picture.MarkChanged();
        return picture;
    }

    private static GameObject Ground()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Plane(400f, 600f), new Vector3(0f, 0f, 250f), colour: Grass);
        // Raised 0.01 above the grass, and the tufts below 0.02, because surfaces at the same
        // height would flicker against each other.
        b.Add(MeshBuilder.Plane(9f, 600f), new Vector3(0f, 0.01f, 250f), colour: Lane);
        // Darker tufts break up the flat green without costing a texture.
        for (int i = 0; i < 60; i++)
        {
            // Since 53 shares no factor with 80, the 60 tufts all get different x values between
            // -40 and 39 before the shift below. The z values spread from -10 to 289 in the same
            // way.
            float x = ((i * 53) % 80) - 40f;
            float z = ((i * 97) % 300) - 10f;
            if (MathF.Abs(x) < 6f)
            {
                // Pushes tufts outwards so their centres stay at least 6 from the middle, beyond
                // the lane's half width of 4.5. An x of -5 becomes -11, and 0 counts as positive
                // and becomes 6.
                x += x < 0 ? -6f : 6f;
            }
            b.Add(MeshBuilder.Plane(2.5f + i % 3, 1.6f + i % 2), new Vector3(x, 0.02f, z), Maths.Euler(0f, i * 29f, 0f), colour: GrassDark);
        }
        return Object("Ground", b.ToMesh("Ground"));
    }

    private static GameObject StartPlatform()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.TaperedCylinder(1.2f, 1.05f, 0.4f, 10), new Vector3(0f, 0.2f, 0f), colour: Stone);
        b.Add(MeshBuilder.Box(new Vector3(0.18f, 1.3f, 0.18f)), new Vector3(0f, 1.1f, 0f), colour: WoodDark);
        var root = Object("Start", b.ToMesh("Start Platform"));

        var bow = new MeshBuilder();
        // A recurve from short tilted staves either side of the grip, then the string.
        var grip = new Vector3(0f, 1.95f, 0.05f);
        bow.Add(MeshBuilder.Box(new Vector3(0.16f, 0.34f, 0.14f)), grip, colour: WoodDark);
        // Runs for -1 and 1 only, mirroring the lower and upper limb. Height and tilt both take
        // the sign, so the limbs bend back symmetrically towards the string.
        for (int side = -1; side <= 1; side += 2)
        {
            bow.Add(MeshBuilder.Box(new Vector3(0.11f, 0.55f, 0.1f)), grip + new Vector3(0f, side * 0.38f, -0.06f), Maths.Euler(side * -14f, 0f, 0f), colour: Wood);
            bow.Add(MeshBuilder.Box(new Vector3(0.09f, 0.45f, 0.08f)), grip + new Vector3(0f, side * 0.8f, -0.2f), Maths.Euler(side * -32f, 0f, 0f), colour: Wood);
            bow.Add(MeshBuilder.Box(new Vector3(0.08f, 0.16f, 0.08f)), grip + new Vector3(0f, side * 1.05f, -0.22f), Maths.Euler(side * 20f, 0f, 0f), colour: WoodDark);
        }
        bow.Add(MeshBuilder.Box(new Vector3(0.02f, 2.2f, 0.02f)), grip + new Vector3(0f, 0f, -0.33f), colour: Fence);
        // The arrow: a light shaft, a bright head and red fletching.
        bow.Add(MeshBuilder.Box(new Vector3(0.05f, 0.05f, 1.6f)), grip + new Vector3(0f, 0f, 0.45f), colour: Colour.FromHex("#E8D7B0"));
        bow.Add(MeshBuilder.Cone(0.07f, 0.24f, 6), grip + new Vector3(0f, 0f, 1.32f), Maths.Euler(90f, 0f, 0f), colour: Colour.FromHex("#D8DEE6"));
        // Each box passes through the shaft's centre and shows on both sides, so three boxes
        // turned by 0, 120 and 240 degrees look like six evenly spaced vanes.
        for (int f = 0; f < 3; f++)
        {
            bow.Add(MeshBuilder.Box(new Vector3(0.015f, 0.14f, 0.3f)), grip + new Vector3(0f, 0f, -0.22f), Maths.Euler(0f, 0f, f * 120f), colour: Colour.FromHex("#E2483D"));
        }
        var bowObject = Object("Bow", bow.ToMesh("Bow"));
        // The bow's mesh is already laid out in the platform's space, so it needs no offset of its
        // own and moves along with the platform.
        bowObject.Transform.SetParent(root.Transform, false);
        return root;
    }

    private static GameObject TargetBoard(string name, Vector3 position)
    {
        var b = new MeshBuilder();
        // Rings from the rim inwards: white, black, blue, red, then the yellow centre.
        Colour[] rings = [Colour.FromHex("#F7F7F2"), Colour.FromHex("#262626"), Colour.FromHex("#2F7FD8"), Colour.FromHex("#E0362C"), Colour.FromHex("#FFD43B")];
        float radius = 1.25f;
        var centre = new Vector3(0f, 1.9f, 0f);
        for (int i = 0; i < rings.Length; i++)
        {
            // The cast keeps the division from being a whole-number one, which would give 0 for
            // each ring. With a radius of 1.25 every ring is 0.25 wide: the first spans 1 to 1.25,
            // the last 0 to 0.25.
            float outer = radius * (1f - i / (float)rings.Length);
            float inner = i == rings.Length - 1 ? 0f : radius * (1f - (i + 1) / (float)rings.Length);
            // The rings face the camera at negative z. The backing's front is at -0.12, so
            // starting at -0.13 keeps the paint clear of it, and each inner ring stands 0.002
            // further out.
            b.Add(MeshBuilder.Ring(inner, outer, 28), centre + new Vector3(0f, 0f, -0.13f - i * 0.002f), colour: rings[i]);
        }
        // Turned by 90 degrees so the flat end faces down the lane; the extra 0.08 leaves a plain
        // border round the rings.
        b.Add(MeshBuilder.Cylinder(radius + 0.08f, 0.24f, 28), centre, Maths.Euler(90f, 0f, 0f), colour: Colour.FromHex("#D8C49A"));
        for (int side = -1; side <= 1; side += 2)
        {
            b.Add(MeshBuilder.Box(new Vector3(0.14f, 2.3f, 0.14f)), new Vector3(side * 0.75f, 1.05f, 0.35f), Maths.Euler(-12f, 0f, side * 8f), colour: Wood);
        }
        b.Add(MeshBuilder.Box(new Vector3(0.12f, 1.9f, 0.12f)), new Vector3(0f, 0.9f, 0.9f), Maths.Euler(-30f, 0f, 0f), colour: WoodDark);
        var board = Object(name, b.ToMesh("Target"));
        board.Transform.Position = position;
        return board;
    }

    private static GameObject Tree(string name, Vector3 position, float scale)
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.TaperedCylinder(0.3f, 0.22f, 1.6f, 6), new Vector3(0f, 0.8f, 0f), colour: WoodDark);
        b.Add(MeshBuilder.Sphere(1.5f, 1), new Vector3(0f, 2.6f, 0f), colour: Leaf);
        b.Add(MeshBuilder.Sphere(0.95f, 1), new Vector3(0.7f, 3.2f, -0.3f), colour: LeafLight);
        var tree = Object(name, b.ToMesh("Tree"));
        tree.Transform.Position = position;
        // The trunk's foot is at the object's origin, so scaling leaves the tree standing on the
        // ground.
        tree.Transform.LocalScale = new Vector3(scale);
        return tree;
    }

    private static GameObject Fences()
    {
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 40; i++)
            {
                float z = -4f + i * 3f;
                b.Add(MeshBuilder.Box(new Vector3(0.14f, 0.9f, 0.14f)), new Vector3(side * 6.5f, 0.45f, z), colour: Fence);
                // Rails are 3 long, the same as the post spacing, and centred half a gap further
                // on, so each reaches from its post to the next. Change the spacing, length and
                // 1.5 offset together.
                b.Add(MeshBuilder.Box(new Vector3(0.08f, 0.12f, 3f)), new Vector3(side * 6.5f, 0.7f, z + 1.5f), colour: Fence);
                b.Add(MeshBuilder.Box(new Vector3(0.08f, 0.12f, 3f)), new Vector3(side * 6.5f, 0.35f, z + 1.5f), colour: Fence);
            }
        }
        // Both sides end up in one mesh of 240 boxes, so the fences are one object in the scene.
        return Object("Fences", b.ToMesh("Fences"));
    }

    /// <summary>
    /// The object returned is not yet in any scene and sits at its default transform; the caller
    /// places it and then adds or parents it.
    /// </summary>
    private static GameObject Object(string name, Mesh mesh)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return go;
    }
}
