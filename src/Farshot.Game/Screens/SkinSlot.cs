using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Localisation;
using Farshot.Game.Progression;

namespace Farshot.Game.Screens;

/// <summary>One skin in the list: its picture, bright when owned and tinted with the level that unlocks it when not.</summary>
public sealed class SkinSlot : Component
{
    /// <summary>Background of an owned slot: white at alpha 100/255.</summary>
    public static readonly Colour OwnedBackground = new(1f, 1f, 1f, 0.39215687f);

    /// <summary>Background of the equipped skin's slot.</summary>
    public static readonly Colour EquippedBackground = new(1f, 1f, 1f, 1f);

    public SkinParameter.Skin? skin;
    public Image? icon;

    /// <summary>Shown on locked slots; holds "{X}" until the first locked redraw.</summary>
    public Text? Level;

    public Colour LockedIconColor = new(0.1f, 0.12f, 0.2f, 0.85f);
    public Image? BackgroundIcon;
    private Colour _startColorBackground = Colour.Clear;

    protected override void OnStart()
    {
        if (BackgroundIcon is not null)
        {
            _startColorBackground = BackgroundIcon.Colour;
        }
        Refresh();
    }

    public void Refresh()
    {
        if (skin is null)
        {
            return;
        }
        if (skin.unlocked)
        {
            SetColour(icon, Colour.White);
            SkinPictures.Show(icon, skin.icon);
            Level?.GameObject.SetActive(false);
            SetColour(BackgroundIcon, OwnedBackground);
        }
        else
        {
            SetColour(icon, LockedIconColor);
            SkinPictures.Show(icon, skin.icon);
            if (Level is not null)
            {
                Level.Value = LocalisedText.ReplaceNumber(Level.Value, LocalisedText.NumberPlaceholder, GetLevel());
            }
            SetColour(BackgroundIcon, _startColorBackground);
        }
        if (InventoryManager.instance?.GetCurrentSkin() is { } current && current.id == skin.id)
        {
            SetColour(BackgroundIcon, EquippedBackground);
        }
    }

    /// <summary>The skin progress level at which this skin becomes owned: its place in the catalogue, from 1.</summary>
    public int GetLevel()
    {
        var all = InventoryManager.instance?.GetSkinList();
        if (all is null || skin is null)
        {
            return 0;
        }
        for (int i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], skin))
            {
                return i + 1;
            }
        }
        return 0;
    }

    /// <summary>Bound to a tap on the slot: equips an owned skin, explains how to earn a locked one.</summary>
    public void UseSkin()
    {
        var inventory = InventoryManager.instance;
        if (skin is null || inventory is null)
        {
            return;
        }
        if (skin.unlocked)
        {
            inventory.UseSkin(skin.id);
        }
        else
        {
            inventory.SkinHelp(skin);
        }
    }

    private static void SetColour(Graphic? graphic, Colour colour)
    {
        if (graphic is not null)
        {
            graphic.Colour = colour;
        }
    }
}
