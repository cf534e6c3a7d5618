/*
 * Checks the skin catalogue and the models it builds: unique ids, one default, and a string tie
 * point and a mesh on each model. Ids feeds the skin ids to a theory that looks each one up in a
 * fresh catalogue and builds it through Model; the last test dresses an arrow in a running game
 * through the prefs.
 */
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Content;
using Farshot.Game.Content.Skins;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Progression;

public class SkinCatalogueTests
{
    /// <summary>
    /// Passes ids rather than skins, so a failing case is named by its skin, and a skin added to
    /// the catalogue is tested without a change here.
    /// </summary>
    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        foreach (var skin in SkinCatalogue.Create().skins)
        {
            data.Add(skin.id);
        }
        return data;
    }

    [Fact]
    public void The_catalogue_starts_with_the_classic_default_and_holds_the_golden_arrow()
    {
        var skins = SkinCatalogue.Create().skins;
        Assert.True(skins.Length >= 16);
        Assert.Equal("ARROW", skins[0].id);
        Assert.Equal(skins[0], Assert.Single(skins, s => s.defaultSkin));
        Assert.Equal(skins.Length, skins.Select(s => s.id).Distinct().Count());
        Assert.Contains(skins, s => s.id == SkinCatalogue.GoldenId);
        Assert.Contains(skins, s => Model(s).blockSpin);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_model_ties_the_string_at_its_nock(string id)
    {
        var skin = SkinCatalogue.Create().skins.Single(s => s.id == id);
        var model = Model(skin);
        Assert.NotNull(model.stingAttach);
        Assert.Equal(ArrowTemplate.NockZ, model.stingAttach!.Transform.LocalPosition.Z, 3);
        // The pattern also rejects a renderer with no mesh; one renderer with indices is enough,
        // active or not.
        Assert.Contains(model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.Mesh is { Indices.Length: > 0 });
    }

    [Fact]
    public void An_arrow_wearing_a_skin_hides_its_own_model_ties_the_string_to_the_skin_and_keeps_its_spin_rule()
    {
        using var game = new GameHarness(prefs =>
        {
            // Both entries are set before the game starts: the skin is marked as owned and then
            // chosen, so the first arrow already wears it.
            prefs.SetInt(InventoryManager.UNLOCKED_SKIN + "TRIDENT", 1);
            prefs.SetString(InventoryManager.CURRENT_SKIN, "TRIDENT");
        });
        var arrow = game.Game.CurrentPlayer!;
        var worn = arrow.GetComponentInChildren<Skin>()!;
        Assert.Equal("StingAttach", arrow.String1!.Anchor!.Name);
        Assert.Same(worn.stingAttach, arrow.String2!.Anchor);
        Assert.True(arrow.BlockSpin);
        Assert.False(arrow.Arrow!.GetComponent<MeshRenderer>()!.Enabled);
    }

    private static Skin Model(SkinParameter.Skin skin) => skin.skinGo!.Build().GetComponent<Skin>()!;
}
