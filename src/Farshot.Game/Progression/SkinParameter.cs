using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Progression;

/// <summary>The skin catalogue: every arrow skin, in unlock order.</summary>
public sealed class SkinParameter
{
    /// <summary>The skins in catalogue order.</summary>
    public Skin[] skins = [];

    /// <summary>One arrow skin; copied by value into the inventory.</summary>
    public sealed class Skin
    {
        /// <summary>The skin equipped when nothing else is; always owned.</summary>
        public bool defaultSkin;

        /// <summary>In the catalogue: owned from the start; in the inventory copy: owned now.</summary>
        public bool unlocked;

        /// <summary>Unique identifier; the equipped skin is stored by it.</summary>
        public string id = "";

        /// <summary>The arrow model created under the arrow when it spawns.</summary>
        public Template? skinGo;

        /// <summary>The skin's picture in lists and popups.</summary>
        public Texture? icon;

        /// <summary>The picture shown while the skin is locked.</summary>
        public Texture? lockedIcon;

        public Skin(Skin other)
        {
            defaultSkin = other.defaultSkin;
            unlocked = other.unlocked;
            id = other.id;
            skinGo = other.skinGo;
            icon = other.icon;
            lockedIcon = other.lockedIcon;
        }

        public Skin(bool newDefaultSkin, bool newUnlocked, string newId, Template? newGo, Texture? newIcon, Texture? newLockedIcon)
        {
            defaultSkin = newDefaultSkin;
            unlocked = newUnlocked;
            id = newId;
            skinGo = newGo;
            icon = newIcon;
            lockedIcon = newLockedIcon;
        }
    }
}
