using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>The slide-down diamond shop panel. Its items and purchases come with the shop work.</summary>
public sealed class ShopList : Component
{
    /// <summary>Category code of multipliers.</summary>
    public const int MultiplierCategory = 1;

    /// <summary>Category code of time warps.</summary>
    public const int TimeWarpCategory = 2;

    /// <summary>Where the item slots are laid out.</summary>
    public GameObject? Content;

    public Text? NbDiamonds;
    public Text? CurrentMultiplier;
    public Text? ShopTitle;

    private int _currentType = MultiplierCategory;

    /// <summary>The category listed.</summary>
    public int CurrentType => _currentType;

    /// <summary>Rebuilds the slots and rewrites the balance and multiplier lines.</summary>
    public void Refresh() => DisplayList();

    /// <summary>Rebuilds the slots of the current category.</summary>
    public void DisplayList()
    {
    }

    /// <summary>Lists another category; bound to the category tabs.</summary>
    public void ChangeList(int type)
    {
        _currentType = type;
        DisplayList();
    }

    /// <summary>Slides the panel out; bound to its close control.</summary>
    public void CloseShop() => UIManager.instance?.HideShopList();
}
