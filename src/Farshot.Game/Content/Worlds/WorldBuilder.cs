using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Content.Worlds;

/// <summary>
/// Lays out one world's scenery in its local space (z from −Size/2 to +Size/2, the flight lane
/// along x = 0) and merges it into a few pieces (see <see cref="WorldChunks"/>), so a world costs
/// the renderer a handful of draws. Every piece is also laid, simpler, into the far stand-in:
/// fewer faces on round pieces, and the smallest ones (flowers, pebbles) left out, as they are
/// less than a pixel at that distance. Beyond that the distant stand-in keeps only the shapes that
/// still read as shapes (trees, hills, houses), each with the fewest faces, and the ground. Pieces
/// that the arrow should strike leave a collision shape.
/// </summary>
internal sealed class WorldBuilder
{
    /// <summary>Half-width of the clear flight lane, where targets stand.</summary>
    public const float LaneHalfWidth = 24f;

    /// <summary>How far the ground reaches to each side: past the fog's end at any angle.</summary>
    public const float GroundHalfWidth = 800f;

    private static readonly Mesh UnitCube = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh UnitCylinder6 = MeshBuilder.Cylinder(0.5f, 1f, 6);
    private static readonly Mesh UnitCylinder8 = MeshBuilder.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh UnitCylinder12 = MeshBuilder.Cylinder(0.5f, 1f, 12);
    private static readonly Mesh UnitCone6 = MeshBuilder.Cone(0.5f, 1f, 6);
    private static readonly Mesh UnitCone8 = MeshBuilder.Cone(0.5f, 1f, 8);
    private static readonly Mesh Icosahedron = MeshBuilder.Sphere(1f, 0);
    private static readonly Mesh Ball = MeshBuilder.Sphere(1f, 1);
    private static readonly Mesh SmoothBall = MeshBuilder.Sphere(1f, 2);

    /// <summary>Pieces no bigger than this across are left out of the far stand-in.</summary>
    private const float FarSmallest = 1.5f;

    /// <summary>
    /// Pieces whose broadest side (the product of their two largest sizes) is smaller than this
    /// are left out of the distant stand-in: posts, rails, flowers and stones, a pixel or two there.
    /// </summary>
    private const float DistantSmallestSide = 2f;

    /// <summary>Pieces bigger than this across keep their far stand-in's faces in the distant one.</summary>
    private const float DistantKeepsOutline = 20f;

    private readonly List<WorldShape> _solids = new();
    private readonly bool _far = WorldKinds.FarStandIns;

    public WorldBuilder(float size, int seed)
    {
        Size = size;
        Rng = new Random(seed);
    }

    public float Size { get; }

    public float Half => Size * 0.5f;

    public Random Rng { get; }

    // The scenery is drawn without pictures, so its meshes keep no texture coordinates; it is
    // only drawn, never merged again, so its colours are kept as the card takes them.
    public MeshBuilder Body { get; } = new() { Textured = false, PackColours = true };

    /// <summary>The far stand-in of <see cref="Body"/>.</summary>
    public MeshBuilder FarBody { get; } = new() { Textured = false, PackColours = true };

    /// <summary>The distant stand-in of <see cref="Body"/>.</summary>
    public MeshBuilder DistantBody { get; } = new() { Textured = false, PackColours = true };

    public MeshBuilder Glow { get; } = new() { Textured = false, PackColours = true };

    public float Range(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    /// <summary>A random z inside the world, kept <paramref name="margin"/> clear of both edges.</summary>
    public float RandomZ(float margin = 6f) => Range(-Half + margin, Half - margin);

    /// <summary>−1 or +1: which side of the lane.</summary>
    public float RandomSide() => Rng.Next(2) == 0 ? -1f : 1f;

    /// <summary>A colour a little lighter or darker, so repeated pieces do not look stamped.</summary>
    public Colour Vary(Colour colour, float amount = 0.06f)
    {
        float k = 1f + Range(-amount, amount);
        return new Colour(Maths.Clamp01(colour.R * k), Maths.Clamp01(colour.G * k), Maths.Clamp01(colour.B * k), colour.A);
    }

    public Colour Pick(params Colour[] colours) => colours[Rng.Next(colours.Length)];

    /// <summary>
    /// The flat ground: bands across the lane that stream past the camera (the sense of speed),
    /// a patchwork of tiles beside it, and broad plain fields out to the horizon.
    /// </summary>
    public void Ground(Colour laneA, Colour laneB, Colour fieldA, Colour fieldB, float band = 20f, float laneHalf = 40f)
    {
        var b = Body;
        int bands = Math.Max(1, (int)MathF.Round(Size / band));
        float step = Size / bands;
        for (int i = 0; i < bands; i++)
        {
            float z0 = -Half + i * step;
            Quad(-laneHalf, laneHalf, z0, z0 + step, (i & 1) == 0 ? laneA : laneB);
        }
        const float tile = 20f;
        const float nearEdge = 200f;
        int rows = Math.Max(1, (int)MathF.Round(Size / tile));
        float rowStep = Size / rows;
        for (float x = laneHalf; x < nearEdge - 0.01f; x += tile)
        {
            float x1 = MathF.Min(nearEdge, x + tile);
            for (int r = 0; r < rows; r++)
            {
                float z0 = -Half + r * rowStep;
                Quad(x, x1, z0, z0 + rowStep, Vary(Colour.Lerp(fieldA, fieldB, Range(0f, 1f)), 0.03f));
                Quad(-x1, -x, z0, z0 + rowStep, Vary(Colour.Lerp(fieldA, fieldB, Range(0f, 1f)), 0.03f));
            }
        }
        int farRows = Math.Max(1, (int)MathF.Round(Size / 100f));
        float farStep = Size / farRows;
        for (float x = nearEdge; x < GroundHalfWidth - 0.01f; x += 150f)
        {
            float x1 = MathF.Min(GroundHalfWidth, x + 150f);
            for (int r = 0; r < farRows; r++)
            {
                float z0 = -Half + r * farStep;
                Quad(x, x1, z0, z0 + farStep, Vary(fieldA, 0.025f));
                Quad(-x1, -x, z0, z0 + farStep, Vary(fieldA, 0.025f));
            }
        }
        b.Colour = Colour.White;
    }

    /// <summary>A flat ground quad from x0 to x1 and z0 to z1 at height <paramref name="y"/>.</summary>
    public void Quad(float x0, float x1, float z0, float z1, Colour colour, float y = 0f)
    {
        foreach (var builder in _far ? (ReadOnlySpan<MeshBuilder>)[Body, FarBody, DistantBody] : [Body])
        {
            builder.Colour = colour;
            builder.AddQuad(new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1), Vector3.UnitY);
        }
    }

    /// <summary>
    /// Merges a piece into the body, and into the far stand-in as <paramref name="far"/> (the
    /// same mesh when null) unless it is too small to see there, and into the distant stand-in
    /// unless it is too small there or <paramref name="distant"/> is false (its prop lays a
    /// simpler shape of its own there).
    /// </summary>
    public void Piece(Mesh mesh, Vector3 centre, Quaternion? rotation, Vector3? scale, Colour colour, Mesh? far = null, bool distant = true)
    {
        Body.Add(mesh, centre, rotation, scale, colour);
        if (!_far)
        {
            return;
        }
        var extent = Vector3.Abs(mesh.Bounds.Size * (scale ?? Vector3.One));
        float largest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        if (largest <= FarSmallest)
        {
            return;
        }
        FarBody.Add(far ?? mesh, centre, rotation, scale, colour);
        float smallest = MathF.Min(extent.X, MathF.Min(extent.Y, extent.Z));
        float middle = extent.X + extent.Y + extent.Z - largest - smallest;
        if (distant && largest * middle >= DistantSmallestSide)
        {
            // Hills and mountains keep their far outline: on a shape that big a coarser one would show.
            DistantBody.Add(largest < DistantKeepsOutline ? Distant(far ?? mesh) : far ?? mesh, centre, rotation, scale, colour);
        }
    }

    /// <summary>Adds a box to the distant stand-in only: one long, simple shape that stands for many small ones there.</summary>
    public void DistantBox(Vector3 centre, Vector3 size, Colour colour)
    {
        if (_far)
        {
            DistantBody.Add(UnitCube, centre, null, size, colour);
        }
    }

    /// <summary>Adds an upright cone standing on <paramref name="groundCentre"/> to the distant stand-in only.</summary>
    public void DistantCone(Vector3 groundCentre, float radius, float height, Colour colour)
    {
        if (_far)
        {
            DistantBody.Add(UnitCone6, groundCentre + new Vector3(0f, height * 0.5f, 0f), null, new Vector3(radius * 2f, height, radius * 2f), colour);
        }
    }

    /// <summary>The fewest faces that keep a piece's shape: balls as icosahedra, round columns as six-sided ones.</summary>
    private static Mesh Distant(Mesh far) =>
        far == Ball || far == SmoothBall ? Icosahedron
        : far == UnitCylinder8 || far == UnitCylinder12 ? UnitCylinder6
        : far == UnitCone8 ? UnitCone6
        : far;

    public void Box(Vector3 centre, Vector3 size, Colour colour, Quaternion? rotation = null, bool distant = true) =>
        Piece(UnitCube, centre, rotation, size, colour, distant: distant);

    /// <summary>An upright cylinder standing on <paramref name="groundCentre"/>.</summary>
    public void Cylinder(Vector3 groundCentre, float radius, float height, Colour colour, int sides = 8, Quaternion? rotation = null, bool distant = true)
    {
        var mesh = sides <= 6 ? UnitCylinder6 : sides <= 8 ? UnitCylinder8 : UnitCylinder12;
        var up = rotation is { } r ? Vector3.Transform(Vector3.UnitY, r) : Vector3.UnitY;
        Piece(mesh, groundCentre + up * (height * 0.5f), rotation, new Vector3(radius * 2f, height, radius * 2f), colour, UnitCylinder6, distant);
    }

    /// <summary>A cylinder lying along x (a log, a hay bale), its underside on <paramref name="y"/>.</summary>
    public void LyingCylinder(Vector3 centre, float radius, float length, Colour side, Colour ends)
    {
        var alongX = Maths.Euler(0f, 0f, 90f);
        Piece(UnitCylinder12, centre, alongX, new Vector3(radius * 2f, length, radius * 2f), side, UnitCylinder6);
        // End rings: a slightly smaller, lighter disc on each end.
        Piece(UnitCylinder12, centre + new Vector3(length * 0.5f, 0f, 0f), alongX, new Vector3(radius * 1.7f, 0.04f, radius * 1.7f), ends, UnitCylinder6);
        Piece(UnitCylinder12, centre - new Vector3(length * 0.5f, 0f, 0f), alongX, new Vector3(radius * 1.7f, 0.04f, radius * 1.7f), ends, UnitCylinder6);
    }

    public void Cone(Vector3 groundCentre, float radius, float height, Colour colour, int sides = 8, bool distant = true) =>
        Piece(sides <= 6 ? UnitCone6 : UnitCone8, groundCentre + new Vector3(0f, height * 0.5f, 0f), Maths.Euler(0f, Range(0f, 60f), 0f), new Vector3(radius * 2f, height, radius * 2f), colour, UnitCone6, distant);

    /// <summary>A ball (or stretched ball) centred on <paramref name="centre"/>.</summary>
    public void Ball3(Vector3 centre, Vector3 radii, Colour colour, int detail = 1, Quaternion? rotation = null, bool distant = true)
    {
        var mesh = detail <= 0 ? Icosahedron : detail == 1 ? Ball : SmoothBall;
        Piece(mesh, centre, rotation, radii, colour, detail <= 1 ? Icosahedron : Ball, distant);
    }

    /// <summary>Adds a ball to the distant stand-in only.</summary>
    public void DistantBall(Vector3 centre, Vector3 radii, Colour colour)
    {
        if (_far)
        {
            DistantBody.Add(Icosahedron, centre, null, radii, colour);
        }
    }

    /// <summary>A rounded hill: the top of a big ball sunk into the ground. Solid ones stop arrows.</summary>
    public void Hill(Vector3 groundCentre, float footprint, float height, Colour colour, bool solid, int detail = 2)
    {
        // The ball whose cap above the ground is footprint wide and height tall.
        float radius = (footprint * footprint + height * height) / (2f * height);
        var centre = groundCentre + new Vector3(0f, height - radius, 0f);
        Ball3(centre, new Vector3(radius), colour, detail, Maths.Euler(0f, Range(0f, 90f), 0f));
        if (solid)
        {
            _solids.Add(new WorldShape(WorldShapeKind.Sphere, centre, new Vector3(radius)));
        }
    }

    /// <summary>A low-poly boulder; solid ones stop arrows.</summary>
    public void Rock(Vector3 groundCentre, float size, Colour colour, bool solid)
    {
        var radii = new Vector3(size * Range(0.9f, 1.3f), size * Range(0.6f, 0.9f), size * Range(0.9f, 1.2f));
        var rotation = Maths.Euler(Range(-10f, 10f), Range(0f, 180f), Range(-10f, 10f));
        Ball3(groundCentre + new Vector3(0f, radii.Y * 0.55f, 0f), radii, Vary(colour), 0, rotation);
        if (solid)
        {
            SolidBox(groundCentre + new Vector3(0f, radii.Y * 0.6f, 0f), new Vector3(radii.X * 1.6f, radii.Y * 1.2f, radii.Z * 1.6f));
        }
    }

    public void SolidBox(Vector3 centre, Vector3 size) => _solids.Add(new WorldShape(WorldShapeKind.Box, centre, size));

    /// <summary>A solid upright cylinder standing on <paramref name="groundCentre"/>.</summary>
    public void SolidCylinder(Vector3 groundCentre, float radius, float height) =>
        _solids.Add(new WorldShape(WorldShapeKind.Cylinder, groundCentre + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius, height, radius)));

    /// <summary>A glowing part (a lantern's light): merged into the world's second, emissive mesh.</summary>
    public void GlowBall(Vector3 centre, float radius, Colour colour) => Glow.Add(Icosahedron, centre, null, new Vector3(radius), colour);

    public void GlowBox(Vector3 centre, Vector3 size, Colour colour) => Glow.Add(UnitCube, centre, null, size, colour);

    /// <summary>
    /// Scatters <paramref name="count"/> pieces on both sides of the lane between
    /// <paramref name="minX"/> and <paramref name="maxX"/> from its centre line.
    /// </summary>
    public void Scatter(int count, float minX, float maxX, Action<Vector3> place, float margin = 6f)
    {
        for (int i = 0; i < count; i++)
        {
            float x = RandomSide() * Range(minX, maxX);
            place(new Vector3(x, 0f, RandomZ(margin)));
        }
    }

    /// <summary>Evenly spaced z positions along the world, with a little jitter.</summary>
    public IEnumerable<float> Along(float spacing, float jitter = 0f, float margin = 4f)
    {
        for (float z = -Half + margin; z <= Half - margin; z += spacing)
        {
            yield return z + (jitter > 0f ? Range(-jitter, jitter) : 0f);
        }
    }

    public WorldDesign Finish(string name)
    {
        var detailed = WorldChunks.Split(Body, Size, name);
        var far = _far ? WorldChunks.Split(FarBody, Size, name + " Far") : null;
        var distant = _far ? WorldChunks.Split(DistantBody, Size, name + " Distant") : null;
        var chunks = new List<WorldChunk>();
        for (int i = 0; i < detailed.Length; i++)
        {
            if (detailed[i] is { } near)
            {
                chunks.Add(new WorldChunk(near, far is null ? null : far[i] ?? Empty, distant is null ? null : distant[i] ?? Empty));
            }
        }
        var glow = Glow.VertexCount > 0 ? Glow.ToMesh(name + " Glow") : null;
        return new WorldDesign(chunks, glow, _solids.ToArray());
    }

    private static readonly Mesh Empty = new([], [], name: "Empty");
}
