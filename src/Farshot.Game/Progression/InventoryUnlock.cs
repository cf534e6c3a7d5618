using Farshot.Engine;

namespace Farshot.Game.Progression;

/// <summary>Reacts to every skin unlock. The default passes it to the inventory's notification queue; a subclass may react otherwise.</summary>
public class InventoryUnlock : Component
{
    public virtual void SkinUnlocked(SkinParameter.Skin skin) => InventoryManager.instance?.SkinUnlocked(skin);
}
