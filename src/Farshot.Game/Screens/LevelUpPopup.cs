using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Localisation;
using Farshot.Game.Progression;

namespace Farshot.Game.Screens;

/// <summary>The popup that greets a new skin progress level and offers to equip the skin it unlocked.</summary>
public sealed class LevelUpPopup : Component
{
    public const string TitleKey = "_LEVLE_UP_LVL_TXT";
    public const string TitleFallback = "Level {X}";

    /// <summary>The title; holds "{X}" until the popup is filled.</summary>
    public Text? Level;

    /// <summary>The unlocked skin's icon.</summary>
    public Image? Icon;

    /// <summary>The controls bound to <see cref="Equip"/> and <see cref="Dismiss"/>.</summary>
    public Button? EquipButton;
    public Button? DismissButton;

    private string _skinId = "";

    /// <summary>The id of the skin the popup greets.</summary>
    public string SkinId => _skinId;

    /// <summary>Fills the title with the level just reached and shows the skin it unlocked.</summary>
    public void SetDatas()
    {
        int level = SkinProgressManager.instance?.GetLevel() ?? 1;
        if (Level is not null)
        {
            Level.Value = LocalisedText.ReplaceNumber(Level.Value, LocalisedText.NumberPlaceholder, level);
        }
        var inventory = InventoryManager.instance;
        var skins = inventory?.GetSkinList();
        _skinId = skins is not null && level - 1 >= 0 && level - 1 < skins.Count ? skins[level - 1].id : "";
        SkinPictures.Show(Icon, inventory?.GetSkin(_skinId)?.icon);
    }

    /// <summary>Closes the popup and looks at the next level at once.</summary>
    public void Dismiss()
    {
        GameObject.SetActive(false);
        if (Level is not null)
        {
            Level.Value = GameTexts.Get(TitleKey, TitleFallback);
        }
        SkinProgressManager.instance?.CheckGoalReached(0);
        UIManager.instance?.SkinListScript?.UpdateList();
    }

    /// <summary>Equips the unlocked skin, then closes.</summary>
    public void Equip()
    {
        if (_skinId.Length > 0)
        {
            InventoryManager.instance?.UseSkin(_skinId);
        }
        Dismiss();
    }
}
