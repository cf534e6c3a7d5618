using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;

namespace Farshot.Game.Screens;

/// <summary>The small notice that slides in when a skin is unlocked away from the menus.</summary>
public sealed class BasicUnlockNotification : Component
{
    public Image? IconRenderer;

    public void Set(SkinParameter.Skin skin) => SkinPictures.Show(IconRenderer, skin.icon);
}
