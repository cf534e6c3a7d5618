using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Course;

namespace Farshot.Game.Content.Worlds;

/// <summary>
/// One kind of world: its length, its look and a few variants of its scenery. The variants'
/// meshes are built once per process and shared by every copy, so pooling two dozen copies of a
/// kind costs objects, not geometry.
/// </summary>
public sealed class WorldKind
{
    private readonly Lazy<WorldDesign>[] _variants;

    internal WorldKind(string name, float size, WorldLookData look, Func<int, WorldDesign> design, int variants = 2)
    {
        Name = name;
        Size = size;
        Look = look;
        _variants = new Lazy<WorldDesign>[Math.Max(1, variants)];
        for (int i = 0; i < _variants.Length; i++)
        {
            int variant = i;
            _variants[i] = new Lazy<WorldDesign>(() => design(variant));
        }
    }

    public string Name { get; }

    /// <summary>Length along z.</summary>
    public float Size { get; }

    /// <summary>The world's origin is its middle, so its near edge lies half its length behind.</summary>
    public float Offset => -Size * 0.5f;

    public WorldLookData Look { get; }

    public int VariantCount => _variants.Length;

    public WorldDesign Variant(int index) => _variants[index % _variants.Length].Value;

    /// <summary>A template whose copies take the variants in turn.</summary>
    public Template CreateTemplate()
    {
        var body = new Material { Name = Name };
        var glow = new Material { Name = Name + " Glow", Unlit = true };
        int copies = 0;
        return new Template("World " + Name, () =>
        {
            int copy = copies++;
            var root = Build(copy, body, glow);
            WorldDecorations.Add(Name, root, copy);
            return root;
        });
    }

    /// <summary>A stand-in that tells the course generator this kind's size (it lives in no scene).</summary>
    public Pattern Describe() => new() { Size = Size, Offset = Offset };

    /// <summary>
    /// A copy's root, its look and the empty holders of its scenery and solid shapes; the
    /// pattern fills them when the course first needs them (see <see cref="Pattern.Fill"/>).
    /// </summary>
    private GameObject Build(int copy, Material body, Material glow)
    {
        var root = new GameObject("World " + Name);
        var pattern = root.AddComponent<Pattern>();
        pattern.Size = Size;
        pattern.Offset = Offset;
        root.AddComponent(new WorldLook
        {
            Sky = Look.Sky,
            Horizon = Look.Horizon,
            SunColour = Look.SunColour,
            SunIntensity = Look.SunIntensity,
            Ambient = Look.Ambient,
            FogStart = Look.FogStart,
            FogEnd = Look.FogEnd,
        });

        var content = new GameObject("Content");
        content.Transform.SetParent(root.Transform, false);
        pattern.Content = content;
        var solids = new GameObject("Solids");
        solids.Transform.SetParent(root.Transform, false);
        pattern.Filler = () => Fill(Variant(copy), content, solids, body, glow);
        return root;
    }

    private static void Fill(WorldDesign design, GameObject content, GameObject solids, Material body, Material glow)
    {
        foreach (var chunk in design.Chunks)
        {
            content.AddComponent(new MeshRenderer { Mesh = chunk.Detailed, FarMesh = chunk.Far, DistantMesh = chunk.Distant, Material = body });
        }
        if (design.Glow is { } glowMesh)
        {
            var lights = new GameObject("Lights");
            lights.Transform.SetParent(content.Transform, false);
            lights.AddComponent(new MeshRenderer { Mesh = glowMesh, Material = glow });
        }
        foreach (var shape in design.Solids)
        {
            solids.AddComponent(ColliderFor(shape));
        }
    }

    private static Collider ColliderFor(WorldShape shape) => shape.Kind switch
    {
        WorldShapeKind.Sphere => new SphereCollider { Center = shape.Center, Radius = shape.Size.X },
        WorldShapeKind.Cylinder => new CylinderCollider { Center = shape.Center, Radius = shape.Size.X, Height = shape.Size.Y },
        _ => new BoxCollider { Center = shape.Center, Size = shape.Size },
    };
}
