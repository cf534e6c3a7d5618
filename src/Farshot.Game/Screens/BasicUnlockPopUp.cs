using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;

namespace Farshot.Game.Screens;

/// <summary>A popup view of a newly unlocked skin's picture.</summary>
public sealed class BasicUnlockPopUp : Component
{
    public Image? IconRenderer;

    public void Set(SkinParameter.Skin skin) => SkinPictures.Show(IconRenderer, skin.icon);
}
