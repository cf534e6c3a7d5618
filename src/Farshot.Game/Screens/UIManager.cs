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
using Farshot.Game.Toolkit;
using static Farshot.Game.Screens.Widgets;

namespace Farshot.Game.Screens;

/// <summary>
/// The screen controller: home, the in-flight score and gauge, the tutorial hint, game over, the
/// passive-reward popup, the slide-down skin list and shop, the golden counter, the level-up popup
/// and the hidden debug access. The interface layout sets every reference; this only shows, hides,
/// writes and slides them.
/// </summary>
public sealed partial class UIManager : UIManagerBase
{
    public const string NextSkinPhraseKey = "_NEXT_SKIN_PHRASE";
    public const string NextSkinPhraseFallback = "reach level {X} to unlock the next arrow";

    public const string WelcomeBackTitle = "WELCOME BACK!";
    public const string WelcomeBackSubtitle = "Your bow kept earning while you were away";
    public const string TimeWarpTitle = "TIME WARP!";

    /// <summary>Face colour of a video button with no video to show (178/255 grey).</summary>
    public static readonly Colour UnavailableColor = DisabledLook.Face;

    /// <summary>Border colour of a video button with no video to show (124/255 grey).</summary>
    public static readonly Colour UnavailableBorderColor = DisabledLook.Border;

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

    /// <summary>The popup's title and line under it: a welcome back, or the time warp bought.</summary>
    public Text? PassiveGenerationTitle;
    public Text? PassiveGenerationSubtitle;
    public GameObject? DebugPopup;
    public GameObject? HoleInOne;
    public Text? HoleInOneTxt;
    public Text? HoleInOnePerfect;
    public Image? Gauje;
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

    /// <summary>The golden-mode offer control; hidden at start, shown now and then by <see cref="GoldenOffer"/>.</summary>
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

    private Routine? _passiveCheck;
    private DelayedCall? _fadeTuto;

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
        SetText(PassiveGenerationTitle, WelcomeBackTitle);
        SetText(PassiveGenerationSubtitle, WelcomeBackSubtitle);
        OpenPassiveReward(reward);
    }

    /// <summary>The same popup for a time warp: <paramref name="hours"/> of income offered at once.</summary>
    public void ShowTimeWarpReward(int reward, int hours)
    {
        SetText(PassiveGenerationTitle, TimeWarpTitle);
        SetText(PassiveGenerationSubtitle, hours == 1 ? "One hour of income at once" : hours.ToString(CultureInfo.InvariantCulture) + " hours of income at once");
        OpenPassiveReward(reward);
    }

    private void OpenPassiveReward(int reward)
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
}
