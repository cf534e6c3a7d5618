using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;

namespace Farshot.Game.Screens;

/// <summary>A popup that shows a skin's picture and has a close control.</summary>
public sealed class BasicPopUp : Component
{
    public Image? iconRenderer;
    public Button? closeButton;

    /// <summary>Shows the skin and makes the close control hide this popup as an unlock popup or as the help popup.</summary>
    public void Set(SkinParameter.Skin skin, bool unlock)
    {
        SkinPictures.Show(iconRenderer, skin.icon);
        if (closeButton is null)
        {
            return;
        }
        if (unlock)
        {
            closeButton.OnClick.AddListener(() => InventoryManager.instance?.HideUnlockPopUp());
        }
        else
        {
            closeButton.OnClick.AddListener(() => InventoryManager.instance?.HideHelpPopUp());
        }
    }
}
