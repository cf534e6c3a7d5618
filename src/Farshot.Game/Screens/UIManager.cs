using System.Collections;
using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Scheduling;
using Farshot.Engine.Tweening;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Services;

namespace Farshot.Game.Screens;

/// <summary>
/// The screen controller: home, the in-flight score and gauge, the tutorial hint, game over, the
/// passive-reward popup, the slide-down skin list and shop, the golden counter, the level-up popup
/// and the hidden debug access. The interface layout sets every reference; this only shows, hides,
/// writes and slides them.
/// </summary>
public sealed class UIManager : UIManagerBase
{
    public const string NextSkinPhraseKey = "_NEXT_SKIN_PHRASE";
    public const string NextSkinPhraseFallback = "reach level {X} to unlock the next arrow";

    /// <summary>Face colour of a video button with no video to show (178/255 grey).</summary>
    public static readonly Colour UnavailableColor = new(0.69803923f, 0.69803923f, 0.69803923f, 1f);

    /// <summary>Border colour of a video button with no video to show (124/255 grey).</summary>
    public static readonly Colour UnavailableBorderColor = new(0.4862745f, 0.4862745f, 0.4862745f, 1f);

    /// <summary>Where a slide-down panel's rectangle stands when open, canvas units.</summary>
    public static readonly Vector2 SlideOpenPosition = new(0f, -153f);

    /// <summary>Where a slide-down panel's rectangle stands when closed, canvas units: tucked behind the top bar.</summary>
    public static readonly Vector2 SlideClosedPosition = new(0f, 117.1f);

    public const float SlideDuration = 0.5f;

    /// <summary>Zone-1 taps that open the debug sequence.</summary>
    public const int DebugFirstTapCount = 3;

    /// <summary>Zone-2 taps that follow them.</summary>
    public const int DebugSecondTapCount = 3;

    /// <summary>Zone-1 taps in all (first and second run) before zone 3 opens the panel.</summary>
    public const int DebugThirdTapCount = 6;

    /// <summary>Seconds in which the whole sequence must be tapped.</summary>
    public const float DebugTapWindow = 8f;

    public static new UIManager? instance
    {
        get => RuntimeSlot<UIManager>.Value;
        set => RuntimeSlot<UIManager>.Value = value;
    }

    public GameObject? Home;
    public Text? Gold;
    public Text? Score;
    public GameObject? PassiveGenerationPopup;
    public Text? PassiveGenerationAmount;
    public GameObject? DebugPopup;
    public GameObject? HoleInOne;
    public Text? HoleInOneTxt;
    public Text? HoleInOnePerfect;
    public Image? Gauje;
    private int _debugTapCount;
    private int _debugTapCountLeft;
    private float _debugTapStart;
    public GameObject? TutoGame;
    public Text? TutoText;
    public Image[] TutoImages = Array.Empty<Image>();
    public Image? ButtonReward;
    public Image? ButtonRewardBorder;
    public Image? ButtonRewardGO;
    public Image? ButtonRewardGOBorder;
    public Button? PassiveRewardedButton;
    public Button? GameOverRewardedButton;
    private Colour _buttonRewardColor = Colour.White;
    private Colour _buttonRewardBorderColor = Colour.Grey;
    private bool _skinOpened;

    /// <summary>The golden-mode offer control; hidden at start and never offered by this game.</summary>
    public GameObject? RewardedGoldenButton;

    public GoldenArrowCounter? GoldenCounter;
    public RectTransform? MenuContainer;
    public RectTransform? GoldContainer;
    public TargetBar? TargetBar;
    public GameObject? SkinList;
    public SkinList? SkinListScript;
    public Text? SkinCounter;
    public Text? SkinCounterDescription;
    public Text? SkinButtonSign;
    public LevelUpPopup? LevelUp;
    public GameObject? ShopPopup;
    private bool _shopOpened;

    private Routine? _passiveCheck;
    private DelayedCall? _fadeTuto;

    /// <summary>The skin list panel is open (or opening).</summary>
    public bool SkinOpened => _skinOpened;

    /// <summary>The shop panel is open (or opening).</summary>
    public bool ShopOpened => _shopOpened;

    /// <summary>Zone-1 and zone-2 taps of the debug sequence so far.</summary>
    public (int Zone1, int Zone2) DebugTaps => (_debugTapCount, _debugTapCountLeft);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        // The scene's colours of the passive popup's video button are the normal look of both video buttons.
        if (ButtonReward is not null)
        {
            _buttonRewardColor = ButtonReward.Colour;
        }
        if (ButtonRewardBorder is not null)
        {
            _buttonRewardBorderColor = ButtonRewardBorder.Colour;
        }
        RewardedGoldenButton?.SetActive(false);
        HideGoldenCounter();
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(GameManager.PrefsGoldenKey, 0) == 1)
        {
            ShowGoldenCounter(prefs.GetInt(GameManager.PrefsGoldenCountKey, 0));
        }
    }

    public void ShowHome()
    {
        Tallowmere.HideCrossPromo();
        gameOver?.SetActive(false);
        if (Runtime.Prefs.GetInt(GameManager.PrefsHideUiKey, 0) == 1)
        {
            return;
        }
        Home?.SetActive(true);
        TutoGame?.SetActive(false);
        Tallowmere.ShowGDPRBanner();
    }

    /// <summary>Hides home as a round starts and shows the tutorial hint, which fades after 2 s.</summary>
    public void HideHome()
    {
        Home?.SetActive(false);
        TutoGame?.SetActive(true);
        SetColour(TutoImages.Length > 1 ? TutoImages[1] : null, Colour.White);
        SetColour(TutoImages.Length > 0 ? TutoImages[0] : null, Colour.White);
        SetColour(TutoText, Colour.White);
        _fadeTuto?.Cancel();
        _fadeTuto = Invoke(FadeTuto, 2f);
    }

    /// <summary>Fades the hint out over a second; its panel stays up, transparent, until home shows.</summary>
    public void FadeTuto()
    {
        TutoText?.TweenAlpha(0f, 1f);
        if (TutoImages.Length > 0)
        {
            TutoImages[0]?.TweenAlpha(0f, 1f);
        }
        if (TutoImages.Length > 1)
        {
            TutoImages[1]?.TweenAlpha(0f, 1f);
        }
    }

    /// <summary>The game-over screen with the gold the round won.</summary>
    public void ShowGameOver(int goldWon)
    {
        Tallowmere.ShowCrossPromo(null, null);
        gameOver?.SetActive(true);
        Home?.SetActive(false);
        ApplyVideoButton(GameOverRewardedButton, ButtonRewardGO, ButtonRewardGOBorder);
        if (textScoreGameOver is not null)
        {
            textScoreGameOver.Value = goldWon.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void SetScore(int score)
    {
        if (Score is not null)
        {
            Score.Value = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the gold in short form and refreshes the upgrade buttons, whose colours follow the gold.</summary>
    public void SetGold(int golds)
    {
        if (Gold is not null)
        {
            Gold.Value = Extensions.ToShortString(golds);
        }
        UpgradeManager.instance?.MaJButtons();
    }

    /// <summary>The aim gauge's fill, 0..1.</summary>
    public void SetGauje(float ratio)
    {
        if (Gauje is not null)
        {
            Gauje.FillAmount = ratio;
        }
    }

    public void SetScoreGauge() => TargetBar?.SetScoreGauge();

    public void ShowPassiveReward(int reward)
    {
        ApplyVideoButton(PassiveRewardedButton, ButtonReward, ButtonRewardBorder);
        PassiveGenerationPopup?.SetActive(true);
        StopRoutine(_passiveCheck);
        _passiveCheck = StartRoutine(CheckPassiveVideo());
        if (PassiveGenerationAmount is not null)
        {
            PassiveGenerationAmount.Value = Extensions.ToShortString(reward);
        }
    }

    public void HidePassiveReward()
    {
        StopRoutine(_passiveCheck);
        _passiveCheck = null;
        PassiveGenerationPopup?.SetActive(false);
    }

    public void ShowGoldenCounter(int count)
    {
        if (GoldenCounter is null)
        {
            return;
        }
        GoldenCounter.GameObject.SetActive(true);
        GoldenCounter.SetCounter(count);
    }

    public void HideGoldenCounter() => GoldenCounter?.GameObject.SetActive(false);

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

    /// <summary>A compact layout without the level bar: the top row moves up into its place.</summary>
    public void HideTargetBar()
    {
        TargetBar?.GameObject.SetActive(false);
        if (Score is not null)
        {
            var rect = Score.RectTransform;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -28f);
        }
        if (MenuContainer is not null)
        {
            MenuContainer.AnchoredPosition = new Vector2(MenuContainer.AnchoredPosition.X, -28f);
        }
        if (GoldContainer is not null)
        {
            GoldContainer.AnchoredPosition = new Vector2(-75f, -28f);
        }
        SkinList?.SetActive(false);
    }

    /// <summary>Whether a press may begin aiming: no slide-down panel open and no passive-reward popup.</summary>
    public bool CanStartGame() =>
        !_skinOpened && !_shopOpened && !(PassiveGenerationPopup?.ActiveInHierarchy ?? false);

    public void ShowLevelUp()
    {
        if (LevelUp is null)
        {
            return;
        }
        LevelUp.GameObject.SetActive(true);
        LevelUp.SetDatas();
    }

    /// <summary>Debug zone 1: starts the sequence, or counts a tap of its first or third run.</summary>
    public void OpenDebugWindow()
    {
        float now = Runtime.Time.RealtimeSinceStartup;
        if (now - _debugTapStart > DebugTapWindow)
        {
            _debugTapCount = 1;
            _debugTapCountLeft = 0;
            _debugTapStart = now;
            return;
        }
        _debugTapCount++;
        if (_debugTapCountLeft < DebugSecondTapCount)
        {
            _debugTapCount = Math.Min(_debugTapCount, DebugFirstTapCount);
        }
    }

    /// <summary>Debug zone 2: counts only once zone 1 has its first run.</summary>
    public void OpenDebugWindow2()
    {
        if (_debugTapCount >= DebugFirstTapCount)
        {
            _debugTapCountLeft++;
        }
    }

    /// <summary>Debug zone 3: opens the panel when both runs are complete.</summary>
    public void OpenDebugWindow3()
    {
        if (_debugTapCount >= DebugThirdTapCount && _debugTapCountLeft >= DebugSecondTapCount)
        {
            ShowDebug();
            _debugTapCount = 0;
            _debugTapCountLeft = 0;
            _debugTapStart = 0f;
        }
    }

    public void ShowDebug() => DebugPopup?.SetActive(true);

    public void HideDebug() => DebugPopup?.SetActive(false);

    /// <summary>The hole-in-one banner is never shown.</summary>
    public void ShowHoleInOne(bool perfect, bool golden)
    {
    }

    /// <summary>Enables a video button when a video can show; otherwise greys it and makes it inert.</summary>
    private void ApplyVideoButton(Button? button, Image? face, Image? border)
    {
        bool available = Tallowmere.IsRewardedVideoAvailable();
        if (button is not null)
        {
            button.Interactable = available;
        }
        SetColour(face, available ? _buttonRewardColor : UnavailableColor);
        SetColour(border, available ? _buttonRewardBorderColor : UnavailableBorderColor);
    }

    /// <summary>Follows the video's availability every half second while the passive-reward popup is up.</summary>
    private IEnumerator CheckPassiveVideo()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            ApplyVideoButton(PassiveRewardedButton, ButtonReward, ButtonRewardBorder);
            if (!(PassiveGenerationPopup?.ActiveInHierarchy ?? false))
            {
                _passiveCheck = null;
                yield break;
            }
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

    private static void SetColour(Graphic? graphic, Colour colour)
    {
        if (graphic is not null)
        {
            graphic.Colour = colour;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
