using Farshot.Engine;

namespace Farshot.Game.Progression;

/// <summary>The skins the player owns and the one equipped. It alone survives a scene reload.</summary>
public sealed class InventoryManager : Component
{
    public static InventoryManager? instance
    {
        get => RuntimeSlot<InventoryManager>.Value;
        set => RuntimeSlot<InventoryManager>.Value = value;
    }

    protected override void OnCreate()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            // A reload rebuilt the scene around the surviving inventory: this copy is redundant.
            Runtime.Scene.DestroyImmediate(GameObject);
            return;
        }
        instance = this;
        GameObject.SurvivesReload = true;
    }

    /// <summary>The equipped skin; none while the catalogue holds no owned skin of that id.</summary>
    public SkinParameter.Skin? GetCurrentSkin() => null;

    /// <summary>Every skin of the catalogue, in catalogue order (filled by the skin catalogue work).</summary>
    public IReadOnlyList<SkinParameter.Skin> GetSkinList() => Array.Empty<SkinParameter.Skin>();

    /// <summary>The skins the player owns (filled by the skin catalogue work).</summary>
    public IReadOnlyList<SkinParameter.Skin> GetPlayerSkinList() => Array.Empty<SkinParameter.Skin>();

    /// <summary>Equips an owned skin by id; an id that is not owned changes nothing.</summary>
    public void UseSkin(string id)
    {
    }

    /// <summary>Makes a catalogue skin owned (filled by the skin catalogue work).</summary>
    public void UnlockSkin(string id)
    {
    }
}
