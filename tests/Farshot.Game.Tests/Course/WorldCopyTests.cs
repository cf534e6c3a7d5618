using Farshot.Engine.Rendering;
using Farshot.Game.Content.Worlds;

namespace Farshot.Game.Tests.Course;

public class WorldCopyTests
{
    [Fact]
    public void Copies_of_one_world_share_their_meshes_and_material_and_differ_only_by_variant()
    {
        var kind = WorldKinds.All[0];
        var template = kind.CreateTemplate();
        // The scenery's pieces (those with a far stand-in); copies take the variants in turn: the first and the third are the same variant.
        var copies = Enumerable.Range(0, 3).Select(_ => template.Build().GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.FarMesh is not null).ToList()).ToList();

        Assert.Equal(kind.Variant(0).Chunks.Count, copies[0].Count);
        Assert.Equal(copies[0].Select(r => r.Mesh), copies[2].Select(r => r.Mesh));
        Assert.Equal(copies[0].Select(r => r.FarMesh), copies[2].Select(r => r.FarMesh));
        Assert.All(copies.SelectMany(c => c), r => Assert.Same(copies[0][0].Material, r.Material));
        Assert.Empty(copies[0].Select(r => r.Mesh).Intersect(copies[1].Select(r => r.Mesh)));
    }
}
