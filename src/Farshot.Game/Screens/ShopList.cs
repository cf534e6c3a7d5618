using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Localisation;
using Farshot.Game.Progression;
using Farshot.Game.Round;

namespace Farshot.Game.Screens;

/// <summary>
/// The slide-down diamond shop panel: the items of one category as slots, the diamond balance and
/// the current gold multiplier. The slots are made anew on every rebuild.
/// </summary>
public sealed class ShopList : Component
{
    /// <summary>Category code of multipliers.</summary>
    public const int MultiplierCategory = (int)ShopItem.REWARD.MULTIPLIER;

    /// <summary>Category code of time warps.</summary>
    public const int TimeWarpCategory = (int)ShopItem.REWARD.TIMEWARP;

    public const string CurrentMultiplierKey = "_SHOP_CURRENT_MULTIPLIER";
    public const string CurrentMultiplierFallback = "Current multiplier bonus : x";

    public Template? SlotTemplate;
    private ShopItem.REWARD _currentType = ShopItem.REWARD.MULTIPLIER;
    public List<ShopSlotUI> slotList = new();
    public Text? NbDiamonds;
    public Text? CurrentMultiplier;
    public Text? ShopTitle;

    /// <summary>Where the slots are laid out.</summary>
    public GameObject? Content;

    /// <summary>The category tabs' faces: the listed one lit in its colour, the other dimmed.</summary>
    public Image? MultiplierTab;
    public Image? TimeWarpTab;
    public Colour MultiplierTabColor = Colour.White;
    public Colour TimeWarpTabColor = Colour.White;
    public Colour IdleTabColor = Colour.Grey;

    /// <summary>The category listed.</summary>
    public int CurrentType => (int)_currentType;

    protected override void OnStart() => Refresh();

    /// <summary>Rebuilds the slots and rewrites the balance and multiplier lines.</summary>
    public void Refresh()
    {
        DisplayList();
        var wallet = GameManager.instance;
        if (NbDiamonds is not null)
        {
            NbDiamonds.Value = LocalisedText.PlainDecimal(wallet?.GetDiamonds() ?? 0);
        }
        if (CurrentMultiplier is not null)
        {
            CurrentMultiplier.Value = MultiplierLine(GameTexts.Table, wallet?.GetGlobalMultiplier() ?? 1f);
        }
    }

    /// <summary>The current multiplier line in the table's language, or the built-in English with the number after it.</summary>
    public static string MultiplierLine(LocalisationTable table, float multiplier) =>
        table.Get(CurrentMultiplierKey) is { } text
            ? LocalisedText.ReplaceNumber(text, LocalisedText.NumberPlaceholder, multiplier)
            : CurrentMultiplierFallback + LocalisedText.PlainDecimal(multiplier);

    /// <summary>Rebuilds the slots of the current category.</summary>
    public void DisplayList()
    {
        foreach (var slot in slotList)
        {
            if (!slot.IsDestroyed)
            {
                Destroy(slot.GameObject);
            }
        }
        slotList.Clear();
        ShowTabs();
        if (SlotTemplate is null || ShopManager.instance is not { } shop)
        {
            return;
        }
        var parent = (Content ?? GameObject).Transform;
        foreach (var item in shop.GetItems())
        {
            if (item.RewardType != _currentType)
            {
                continue;
            }
            var slot = Instantiate(SlotTemplate, parent).GetComponent<ShopSlotUI>();
            if (slot is null)
            {
                continue;
            }
            slot.Item = item;
            slotList.Add(slot);
        }
    }

    /// <summary>Lists another category; bound to the category tabs.</summary>
    public void ChangeList(int type)
    {
        _currentType = (ShopItem.REWARD)type;
        DisplayList();
    }

    /// <summary>Slides the panel out; bound to its close control.</summary>
    public void CloseShop() => UIManager.instance?.HideShopList();

    private void ShowTabs()
    {
        if (MultiplierTab is not null)
        {
            MultiplierTab.Colour = _currentType == ShopItem.REWARD.MULTIPLIER ? MultiplierTabColor : IdleTabColor;
        }
        if (TimeWarpTab is not null)
        {
            TimeWarpTab.Colour = _currentType == ShopItem.REWARD.TIMEWARP ? TimeWarpTabColor : IdleTabColor;
        }
    }
}
