/*
 * Checks what copies of a world template share and when they receive their contents. A built copy
 * starts without scenery or colliders, and Pattern.Fill adds them, so the first test fills its
 * copies through Filled before looking. Scenery renderers are told from others by having a
 * FarMesh.
 */
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Content.Worlds;
using Farshot.Game.Course;

namespace Farshot.Game.Tests.Course;

public class WorldCopyTests
{
    [Fact]
    public void Copies_of_one_world_share_their_meshes_and_material_and_differ_only_by_variant()
    {
        var kind = WorldKinds.All[0];
        // The variant depends on how many copies the template has built, so the lists below are
        // made final with ToList; reading a lazy query again would build further copies with
        // shifted variants.
        var template = kind.CreateTemplate();
        // The scenery's pieces (those with a far stand-in); copies take the variants in turn: the first and the third are the same variant.
        var copies = Enumerable.Range(0, 3).Select(_ => Filled(template.Build()).GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.FarMesh is not null).ToList()).ToList();

        Assert.Equal(kind.Variant(0).Chunks.Count, copies[0].Count);
        Assert.Equal(copies[0].Select(r => r.Mesh), copies[2].Select(r => r.Mesh));
        Assert.Equal(copies[0].Select(r => r.FarMesh), copies[2].Select(r => r.FarMesh));
        Assert.All(copies.SelectMany(c => c), r => Assert.Same(copies[0][0].Material, r.Material));
        // Neighbouring copies must have no mesh in common, or the variants would not really
        // differ.
        Assert.Empty(copies[0].Select(r => r.Mesh).Intersect(copies[1].Select(r => r.Mesh)));
    }

    [Fact]
    public void A_copy_holds_no_scenery_or_solid_shapes_until_it_is_filled()
    {
        var kind = WorldKinds.All[1];
        var world = kind.CreateTemplate().Build();
        var pattern = world.GetComponent<Pattern>()!;

        Assert.False(pattern.Filled);
        Assert.DoesNotContain(world.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.FarMesh is not null);
        Assert.Empty(world.GetComponentsInChildren<Farshot.Engine.Physics.Collider>(includeInactive: true));

        pattern.Fill();
        // The second call must add nothing: the counts below still match a single filling with
        // variant 0.
        pattern.Fill();

        Assert.True(pattern.Filled);
        Assert.Equal(kind.Variant(0).Chunks.Count, world.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => r.FarMesh is not null));
        Assert.Equal(kind.Variant(0).Solids.Count, world.GetComponentsInChildren<Farshot.Engine.Physics.Collider>(includeInactive: true).Count);
    }

    private static GameObject Filled(GameObject world)
    {
        world.GetComponent<Pattern>()!.Fill();
        return world;
    }
}
