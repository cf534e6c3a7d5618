using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Round;

namespace Farshot.Game.Progression;

/// <summary>
/// Dresses each new arrow in the equipped skin and ties the bow string to the skin's attachment
/// point. With no skin equipped the arrow keeps its template's model and string anchors.
/// </summary>
public sealed class UseSkin : Component
{
    /// <summary>The skin this arrow wears, or none.</summary>
    public SkinParameter.Skin? skin;

    /// <summary>The object under which the skin's model is created.</summary>
    public GameObject? SkinContainer;

    protected override void OnStart()
    {
        skin = InventoryManager.instance?.GetCurrentSkin();
        if (skin?.skinGo is null || SkinContainer is null)
        {
            return;
        }
        Instantiate(skin.skinGo, SkinContainer.Transform);
        var model = SkinContainer.GetComponentInChildren<Skin>(includeInactive: true);
        var player = GetComponent<Player>();
        if (model is null || player is null)
        {
            return;
        }
        // The skin's model replaces the template's own, which would otherwise show through it.
        if (player.Arrow?.GetComponent<MeshRenderer>() is { } templateModel)
        {
            templateModel.Enabled = false;
        }
        if (player.String1 is not null)
        {
            player.String1.Anchor = model.stingAttach;
        }
        if (player.String2 is not null)
        {
            player.String2.Anchor = model.stingAttach;
        }
        player.BlockSpin = model.blockSpin;
        if (model.trailColour is { } trail)
        {
            player.TrailColour = trail;
        }
    }
}
