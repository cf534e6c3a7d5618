using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Progression;

namespace Farshot.Game.Content.Skins;

/// <summary>
/// The skin catalogue in unlock order: the classic wooden arrow first (owned from the start and
/// equipped by default), the golden arrow of the golden mode last (owned from the start, since golden
/// rounds wear it). Each skin's model is a template
/// whose root carries a <see cref="Skin"/> with its string attachment at the nock.
/// </summary>
public static class SkinCatalogue
{
    /// <summary>The default skin, which the golden mode equips again when it ends.</summary>
    public const string DefaultId = "ARROW";

    /// <summary>The skin of the golden mode.</summary>
    public const string GoldenId = "GOLDEN";

    // Meshes are built once and shared by every arrow that wears them.
    private static readonly Lazy<SkinModel[]> Models = new(() =>
    [
        SkinModels.Classic(),
        SkinModels.Carbon(),
        SkinModels.Bamboo(),
        SkinModels.Feather(),
        SkinModels.Candy(),
        SkinModels.Crystal(),
        SkinModels.Pencil(),
        SkinModels.Bone(),
        SkinModels.Rocket(),
        SkinModels.Ice(),
        SkinModels.Neon(),
        SkinModels.Trident(),
        SkinModels.Lightning(),
        SkinModels.Pixel(),
        SkinModels.Dragon(),
        SkinModels.Royal(),
        SkinModels.Golden(),
    ]);

    /// <summary>
    /// Starts building the arrows' models on a worker: the skins' list needs every one of them
    /// when the scene is built, and nothing of the saves. Safe to call more than once.
    /// </summary>
    public static void PrepareInBackground() => _ = Task.Run(static () => Models.Value);

    public static SkinParameter Create()
    {
        var models = Models.Value;
        var skins = new SkinParameter.Skin[models.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var model = models[i];
            // The golden arrow is owned from the start, so the golden mode can always put it on.
            skins[i] = new SkinParameter.Skin(model.Id == DefaultId, model.Id == GoldenId, model.Id, Template(model), null, null);
        }
        return new SkinParameter { skins = skins };
    }

    private static Template Template(SkinModel model) => new("Skin " + model.Id, () =>
    {
        var root = new GameObject("Skin " + model.Id);
        if (model.Parts.Length == 1)
        {
            root.AddComponent(new MeshRenderer { Mesh = model.Parts[0].Mesh, Material = model.Parts[0].Material });
        }
        else
        {
            foreach (var part in model.Parts)
            {
                var child = new GameObject(part.Material.Name);
                child.Transform.SetParent(root.Transform, false);
                child.AddComponent(new MeshRenderer { Mesh = part.Mesh, Material = part.Material });
            }
        }
        var nock = new GameObject("StingAttach");
        nock.Transform.SetParent(root.Transform, false);
        nock.Transform.LocalPosition = new Vector3(0f, 0f, ArrowTemplate.NockZ);
        var skin = root.AddComponent<Skin>();
        skin.blockSpin = model.BlockSpin;
        skin.stingAttach = nock;
        skin.trailColour = SkinTrails.For(model.Id);
        return root;
    });
}
