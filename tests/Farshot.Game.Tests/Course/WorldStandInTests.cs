/*
 * Compares the two reduced meshes a scenery chunk carries, Far and Distant, by face count and
 * extent. One test goes through the world kinds singly, one adds them up, and one builds a tiny
 * world by hand to see what a tree and a fence turn into.
 */
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Content.Worlds;

namespace Farshot.Game.Tests.Course;

public class WorldStandInTests
{
    /// <summary>
    /// Passes indexes, so a newly added world kind is tested without a change here.
    /// </summary>
    public static TheoryData<int> Kinds() => new(Enumerable.Range(0, WorldKinds.All.Count));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_distant_stand_in_is_far_lighter_yet_covers_the_same_ground(int kind)
    {
        var design = WorldKinds.All[kind].Variant(0);
        int far = design.Chunks.Sum(c => c.Far!.TriangleCount);
        int distant = design.Chunks.Sum(c => c.Distant!.TriangleCount);

        Assert.True(distant <= far, $"{WorldKinds.All[kind].Name}: {distant} distant faces against {far} far");
        // Chunks without far faces are skipped, as they have no extent to compare.
        foreach (var chunk in design.Chunks.Where(c => c.Far!.TriangleCount > 0))
        {
            // The ground is kept whole: the piece spans the same stretch along and across the lane
            // (give or take a tree or a crown that leans over its edge).
            var (f, d) = (chunk.Far!.Bounds, chunk.Distant!.Bounds);
            Assert.All(new[] { f.Min.X - d.Min.X, f.Min.Z - d.Min.Z, f.Max.X - d.Max.X, f.Max.Z - d.Max.Z }, gap => Assert.InRange(gap, -5f, 5f));
        }
    }

    [Fact]
    public void Over_all_worlds_the_distant_stand_ins_carry_at_most_half_the_far_faces()
    {
        var chunks = WorldKinds.All.SelectMany(k => k.Variant(0).Chunks).ToList();

        // The halving is asked of the total, so a single world may save less as long as others
        // make up for it; the test above merely demands that none gets heavier.
        Assert.True(chunks.Sum(c => c.Distant!.TriangleCount) * 2 <= chunks.Sum(c => c.Far!.TriangleCount));
    }

    [Fact]
    public void Far_off_a_conifer_is_one_cone_as_tall_as_the_tree_and_a_fence_one_band_a_piece()
    {
        var w = new WorldBuilder(WorldChunks.Length, seed: 1);
        Props.Conifer(w, new System.Numerics.Vector3(60f, 0f, 0f), 1f, Colour.FromHex("#2E6B3A"), Colour.FromHex("#6B4A2E"));
        Props.Fence(w, -30f, Colour.White);
        var chunks = w.Finish("Test").Chunks;

        // Tree and fence stand on opposite sides, at x = 60 and x = -30, so their chunks can be
        // picked out by their bounds.
        var tree = chunks.Single(c => c.Distant!.Bounds.Min.X > 50f).Distant!;
        // The sizes given to this cone do not matter; just its face count is compared.
        Assert.Equal(MeshBuilder.Cone(0.5f, 1f, 6).TriangleCount, tree.TriangleCount);
        Assert.InRange(tree.Bounds.Max.Y, 8f, 9f);
        var fence = chunks.Single(c => c.Distant!.Bounds.Max.X < -25f).Distant!;
        Assert.Equal(MeshBuilder.Box(System.Numerics.Vector3.One).TriangleCount, fence.TriangleCount);
        Assert.True(fence.Bounds.Size.Z > WorldChunks.Length * 0.9f, "the band runs the piece's whole length");
    }
}
