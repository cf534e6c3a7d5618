using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Tweening;
using Farshot.Game.Progression;
using static Farshot.Game.Screens.Widgets;

namespace Farshot.Game.Screens;

/// <summary>The two slide-down panels under the top bar, the skin list and the shop: one open at a time, never while aiming.</summary>
public sealed partial class UIManager
{
    /// <summary>Where a slide-down panel's rectangle stands when open, canvas units.</summary>
    public static readonly Vector2 SlideOpenPosition = new(0f, -153f);

    /// <summary>Where a slide-down panel's rectangle stands when closed, canvas units: tucked behind the top bar.</summary>
    public static readonly Vector2 SlideClosedPosition = new(0f, 117.1f);

    public const float SlideDuration = 0.5f;

    private bool _skinOpened;
    private bool _shopOpened;

    /// <summary>The skin list panel is open (or opening).</summary>
    public bool SkinOpened => _skinOpened;

    /// <summary>The shop panel is open (or opening).</summary>
    public bool ShopOpened => _shopOpened;


    public void ShowSkinList()
    {
        _skinOpened = true;
        ShopPopup?.SetActive(false);
        Slide(SkinList, SlideOpenPosition, null);
        // The panel slides rather than reappearing, so it redraws as it opens.
        SkinListScript?.UpdateList();
        var inventory = InventoryManager.instance;
        if (SkinCounter is not null)
        {
            int owned = inventory?.GetPlayerSkinList().Count ?? 0;
            int all = inventory?.GetSkinList().Count ?? 0;
            SkinCounter.Value = owned.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
        }
        if (SkinCounterDescription is not null)
        {
            int next = (SkinProgressManager.instance?.GetLevel() ?? 1) + 1;
            SkinCounterDescription.Value = GameTexts.GetWithNumber(NextSkinPhraseKey, NextSkinPhraseFallback, next);
        }
    }

    public void HideSkinList()
    {
        _skinOpened = false;
        Slide(SkinList, SlideClosedPosition, () => ShopPopup?.SetActive(true));
    }

    public void ToggleSkinList()
    {
        if (_skinOpened)
        {
            HideSkinList();
            SetText(SkinButtonSign, "+");
        }
        else
        {
            ShowSkinList();
            SetText(SkinButtonSign, "-");
        }
    }

    public void ShowShopList()
    {
        _shopOpened = true;
        Slide(ShopPopup, SlideOpenPosition, null);
    }

    public void HideShopList()
    {
        _shopOpened = false;
        Slide(ShopPopup, SlideClosedPosition, null);
    }

    public void ToggleShopList()
    {
        if (_shopOpened)
        {
            HideShopList();
        }
        else
        {
            ShowShopList();
        }
    }

    private static void Slide(GameObject? panel, Vector2 to, Action? completed)
    {
        if (panel is null)
        {
            return;
        }
        var tween = panel.GetRectTransform().TweenAnchoredPosition(to, SlideDuration);
        if (completed is not null)
        {
            tween.OnComplete(completed);
        }
    }
}
