using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Tweening;
using Farshot.Game.Round;

namespace Farshot.Game.Progression;

/// <summary>
/// The skins the player owns and the one equipped, kept in the saves; announces each unlock by
/// sliding a small notification in and out. It alone survives a scene reload.
/// </summary>
/// <remarks>
/// The views it moves are interface elements: their positions are anchored positions in canvas
/// units (x, y; z is unused).
/// </remarks>
public sealed class InventoryManager : Component
{
    public static readonly string UNLOCKED_SKIN = "UNLOCKED_SKIN_";
    public static readonly string CURRENT_SKIN = "CURRENT_SKIN";

    /// <summary>Seconds of each slide of the notification and of the popups.</summary>
    public const float SlideDuration = 0.3f;

    /// <summary>Seconds the notification stays in view between its two slides.</summary>
    public const float NotificationHold = 0.3f;

    public static InventoryManager? instance
    {
        get => RuntimeSlot<InventoryManager>.Value;
        set => RuntimeSlot<InventoryManager>.Value = value;
    }

    /// <summary>The catalogue, set by the scene before the inventory is created.</summary>
    public SkinParameter? SkinParameter;

    public List<SkinParameter.Skin> skinList = new();
    public List<SkinParameter.Skin> playerSkinList = new();
    public string defaultSkin = "";

    /// <summary>Reacts to every unlock; none means unlocks are stored but not announced.</summary>
    public InventoryUnlock? Unlocker;

    public bool UseDefaultSkinUnlockHandler;
    public Vector3 SkinUnlockStartPosition;
    public Vector3 SkinUnlockEndPosition;
    public GameObject? SkinUnlockPopUp;
    public GameObject? SkinUnlockNotification;
    public Vector3 NotificationStartPosition;
    public Vector3 NotificationEndPosition;
    public bool UseDefaultSkinHelpHandler;
    public GameObject? SkinHelpPopUp;
    public Vector3 SkinHelpStartPosition;
    public Vector3 SkinHelpEndPosition;

    public List<SkinParameter.Skin> unlockedSkinList = new();
    public bool showingSkinUnlock;
    public bool showingUnlockPopUp;
    public List<SkinParameter.Skin> toShowSkinList = new();
    public bool isOnMenu = true;

    /// <summary>The notification is about to slide in for a skin: its view shows the skin's icon.</summary>
    public event Action<SkinParameter.Skin>? NotificationSet;

    /// <summary>A skin was equipped: the skin list redraws its slots.</summary>
    public event Action? SkinEquipped;

    /// <summary>Reading gives whether the player is on a menu; writing first lets a waiting unlock through.</summary>
    public bool IsOnMenu
    {
        get => isOnMenu;
        set
        {
            CheckUnlock();
            isOnMenu = value;
        }
    }

    protected override void OnCreate()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            // A reload rebuilt the scene around the surviving inventory: this copy is redundant.
            Runtime.Scene.DestroyImmediate(GameObject);
            return;
        }
        InitializePlayerDatas();
        instance = this;
        GameObject.SurvivesReload = true;
    }

    protected override void OnStart()
    {
        if (UseDefaultSkinUnlockHandler)
        {
            Place(SkinUnlockPopUp, SkinUnlockStartPosition);
            Place(SkinUnlockNotification, NotificationStartPosition);
        }
        if (UseDefaultSkinHelpHandler)
        {
            Place(SkinHelpPopUp, SkinHelpStartPosition);
        }
    }

    /// <summary>
    /// The saves were wiped: the inventory, which outlives the scene, forgets what it owned and what it
    /// had still to announce, and starts again from the catalogue as on a first install.
    /// </summary>
    public void StartAfresh()
    {
        unlockedSkinList.Clear();
        toShowSkinList.Clear();
        showingSkinUnlock = false;
        showingUnlockPopUp = false;
        isOnMenu = true;
        InitializePlayerDatas();
    }

    /// <summary>Builds the working copy of the catalogue and the owned list from the catalogue and the saves.</summary>
    public void InitializePlayerDatas()
    {
        skinList = new List<SkinParameter.Skin>();
        playerSkinList = new List<SkinParameter.Skin>();
        var prefs = Runtime.Prefs;
        foreach (var catalogueSkin in SkinParameter?.skins ?? [])
        {
            var skin = new SkinParameter.Skin(catalogueSkin);
            skinList.Add(skin);
            if (prefs.HasKey(UNLOCKED_SKIN + skin.id) || skin.unlocked || skin.defaultSkin)
            {
                if (skin.defaultSkin)
                {
                    defaultSkin = skin.id;
                }
                skin.unlocked = true;
                playerSkinList.Add(skin);
                prefs.SetInt(UNLOCKED_SKIN + skin.id, 1);
            }
            else
            {
                skin.unlocked = false;
            }
        }
        if (defaultSkin.Length == 0 && skinList.Count > 0)
        {
            defaultSkin = skinList[0].id;
        }
    }

    /// <summary>Every skin of the catalogue, in catalogue order. Read only.</summary>
    public IReadOnlyList<SkinParameter.Skin> GetSkinList() => skinList;

    /// <summary>The owned skins, in the order they became owned. Read only.</summary>
    public IReadOnlyList<SkinParameter.Skin> GetPlayerSkinList() => playerSkinList;

    /// <summary>The owned skin with that id, or none.</summary>
    public SkinParameter.Skin? GetSkin(string id)
    {
        foreach (var skin in playerSkinList)
        {
            if (skin.id == id)
            {
                return skin;
            }
        }
        return null;
    }

    /// <summary>The equipped skin; none while the stored id is not an owned skin.</summary>
    public SkinParameter.Skin? GetCurrentSkin() => GetSkin(Runtime.Prefs.GetString(CURRENT_SKIN, defaultSkin));

    /// <summary>Makes a catalogue skin owned and announces it, also when it was owned already.</summary>
    public void UnlockSkin(string id)
    {
        SkinParameter.Skin? found = null;
        foreach (var skin in skinList)
        {
            if (skin.id == id)
            {
                found = skin;
            }
        }
        if (found is null)
        {
            return;
        }
        found.unlocked = true;
        if (!playerSkinList.Contains(found))
        {
            playerSkinList.Add(found);
        }
        Runtime.Prefs.SetInt(UNLOCKED_SKIN + id, 1);
        Unlocker?.SkinUnlocked(found);
    }

    /// <summary>Equips an owned skin: stores it, puts a fresh arrow on the bow and redraws the list. An id not owned changes nothing.</summary>
    public void UseSkin(string id)
    {
        foreach (var skin in playerSkinList.ToArray())
        {
            if (skin.id != id)
            {
                continue;
            }
            Runtime.Prefs.SetString(CURRENT_SKIN, skin.id);
            GameManager.instance?.ReSpawnPlayer();
            SkinEquipped?.Invoke();
        }
    }

    /// <summary>The default reaction to an unlock: queue a notification unless the player is on a menu.</summary>
    public void SkinUnlocked(SkinParameter.Skin skin)
    {
        if (!isOnMenu)
        {
            unlockedSkinList.Add(skin);
            if (showingSkinUnlock)
            {
                toShowSkinList.Add(skin);
            }
            else
            {
                ShowNotification(skin);
            }
            return;
        }
        toShowSkinList.Clear();
        if (showingUnlockPopUp)
        {
            unlockedSkinList.Add(skin);
        }
    }

    /// <summary>Slides the notification in, holds it and slides it out; the next waiting one follows.</summary>
    public void ShowNotification(SkinParameter.Skin skin)
    {
        var rect = SkinUnlockNotification?.GetRectTransform();
        if (rect is not null)
        {
            rect.AnchoredPosition = Anchored(NotificationStartPosition);
        }
        if (showingSkinUnlock)
        {
            return;
        }
        showingSkinUnlock = true;
        NotificationSet?.Invoke(skin);
        if (rect is null)
        {
            NotificationDone();
            return;
        }
        SkinUnlockNotification!.SetActive(true);
        Runtime.Tweens.CreateSequence(rect, () => !rect.IsDestroyed)
            .Append(rect.TweenAnchoredPosition(Anchored(NotificationEndPosition), SlideDuration))
            .AppendInterval(NotificationHold)
            .Append(rect.TweenAnchoredPosition(Anchored(NotificationStartPosition), SlideDuration))
            .OnComplete(NotificationDone);
    }

    /// <summary>Lets the first unlock waiting for a popup go; its popup is not shown in this game.</summary>
    public void CheckUnlock()
    {
        if (unlockedSkinList.Count > 0 && !showingUnlockPopUp)
        {
            var skin = unlockedSkinList[0];
            unlockedSkinList.RemoveAt(0);
            ShowUnlockPopup(skin);
        }
    }

    /// <summary>The level-up popup greets new skins instead.</summary>
    public void ShowUnlockPopup(SkinParameter.Skin skin)
    {
    }

    public void HideUnlockPopUp()
    {
        if (SkinUnlockPopUp is null)
        {
            UnlockPopUpHidden();
            return;
        }
        SkinUnlockPopUp.SetActive(false);
        SkinUnlockPopUp.GetRectTransform()!.TweenAnchoredPosition(Vector2.Zero, SlideDuration)
            .SetEase(Ease.InBack)
            .OnComplete(UnlockPopUpHidden);
    }

    /// <summary>Slides the help popup in; it is the same for every locked skin.</summary>
    public void SkinHelp(SkinParameter.Skin skin)
    {
        var rect = SkinHelpPopUp?.GetRectTransform();
        if (rect is null)
        {
            return;
        }
        rect.AnchoredPosition = Anchored(SkinHelpStartPosition);
        rect.TweenAnchoredPosition(Vector2.Zero, SlideDuration).SetEase(Ease.OutBack);
    }

    /// <summary>Bound to the help popup's close control.</summary>
    public void HideHelpPopUp() =>
        SkinHelpPopUp?.GetRectTransform()?.TweenAnchoredPosition(Anchored(SkinHelpEndPosition), SlideDuration);

    private void NotificationDone()
    {
        showingSkinUnlock = false;
        if (toShowSkinList.Count > 0 && !isOnMenu)
        {
            var next = toShowSkinList[0];
            toShowSkinList.RemoveAt(0);
            ShowNotification(next);
        }
    }

    private void UnlockPopUpHidden()
    {
        showingUnlockPopUp = false;
        if (isOnMenu)
        {
            CheckUnlock();
        }
    }

    private static Vector2 Anchored(Vector3 position) => new(position.X, position.Y);

    private static void Place(GameObject? view, Vector3 position)
    {
        if (view?.GetRectTransform() is { } rect)
        {
            rect.AnchoredPosition = Anchored(position);
        }
    }
}
