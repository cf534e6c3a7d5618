using Farshot.Engine;
using Farshot.Game.Progression;

namespace Farshot.Game.Screens;

/// <summary>The slide-down list of skins: one slot per catalogue skin, in catalogue order.</summary>
public sealed class SkinList : Component
{
    /// <summary>The slot every skin gets a copy of.</summary>
    public Template? skinSlotTemplate;

    /// <summary>Where the slots are laid out; the list's own object when none.</summary>
    public GameObject? Content;

    public List<SkinSlot> slotList = new();

    /// <summary>The owned-out-of-all widget shown with the list.</summary>
    public SkinUI? Progress;

    protected override void OnStart()
    {
        var parent = (Content ?? GameObject).Transform;
        foreach (var skin in InventoryManager.instance?.GetSkinList() ?? [])
        {
            if (skinSlotTemplate is null)
            {
                break;
            }
            var copy = Instantiate(skinSlotTemplate, parent);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            var slot = copy.GetComponent<SkinSlot>();
            if (slot is null)
            {
                continue;
            }
            slot.skin = skin;
            slotList.Add(slot);
        }
    }

    protected override void OnEnabled() => UpdateList();

    /// <summary>Redraws every slot.</summary>
    public void UpdateList()
    {
        foreach (var slot in slotList)
        {
            slot.Refresh();
        }
        Progress?.Refresh();
    }
}
