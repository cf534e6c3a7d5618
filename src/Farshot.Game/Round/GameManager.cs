using System.Collections;
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Audio;
using Farshot.Engine.Physics;
using Farshot.Engine.Randomness;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scheduling;
using Farshot.Engine.Tweening;
using Farshot.Game.Services;

namespace Farshot.Game.Round;

/// <summary>
/// The spine of a round: launches the arrow, keeps the distance score, computes and pays the
/// reward, and returns home with a fresh arrow. The wallet, the aim input and golden mode live in
/// the other parts of this class.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string PrefsNbGameForRaterKey = "NbGameForRater";
    public const string PrefsHideUiKey = DebugManager.PrefsHideUiKey;

    public static GameManager? instance
    {
        get => RuntimeSlot<GameManager>.Value;
        set => RuntimeSlot<GameManager>.Value = value;
    }

    public Template? PlayerTemplate;
    public LineRenderer? Visee;
    public Player? CurrentPlayer;
    public bool Started;

    private int _golds;
    private int _diamonds;
    private int _score;
    private int _best;
    private readonly List<float> _globalMultipliers = new();
    private Vector3 _startPosition;
    private Vector3 _lastMovementVector;
    private Vector3 _touchStart;

    public Template? ScorePanelTemplate;
    public Template? ScorePanelBestTemplate;
    private ScorePanel? _bestPanel;
    private ScorePanel? _scorePanel;
    private bool _gameEnded;
    private int _goldWon;
    private bool _waitForNextTouch;

    public Template? PerfectAnimTemplate;

    /// <summary>A one-shot effect played where a round's coins burst out.</summary>
    public Template? CoinBurstTemplate;
    public int nbGameForRater;
    private readonly List<Player> _swarm = new();
    private readonly List<Player> _plantedThisRound = new();
    private readonly Queue<Player> _plantedArrows = new();

    /// <summary>How many planted arrows of earlier rounds stay on the course.</summary>
    public int MaxPlantedArrows = 100;
    private bool _golden;
    private int _goldenCount;

    public MeshRenderer? Bow;
    public Texture? BowClassic;
    public Texture? BowGolden;

    public DateTime CreationDate;

    /// <summary>The main camera's follower, found at start-up.</summary>
    public FollowTarget? CameraFollow;

    /// <summary>What the last finished round paid and hit; the autoplay bot and the interface read it.</summary>
    public RoundResult? LastRound { get; private set; }

    /// <summary>Raised when a round is paid and the next arrow rests at the bow.</summary>
    public event Action<RoundResult>? RoundPaid;

    public bool GameEnded => _gameEnded;

    public int GoldWon => _goldWon;

    public bool IsGolden => _golden;

    public int GoldenCount => _goldenCount;

    public IReadOnlyList<Player> Swarm => _swarm;

    public Vector3 StartPosition => _startPosition;

    public Vector3 LastMovementVector => _lastMovementVector;

    public bool WaitForNextTouch => _waitForNextTouch;

    protected override void OnCreate()
    {
        instance = this;
        Runtime.Time.TargetFrameRate = 60;
        LoadStoredState();
        Runtime.Prefs.SetInt(DebugManager.PrefsGameModeKey, 0);
        Runtime.Prefs.SetInt(PrefsHideUiKey, 0);
        FixCreationDate();
    }

    protected override void OnStart()
    {
        nbGameForRater = Runtime.Prefs.GetInt(PrefsNbGameForRaterKey, 0);
        CameraFollow ??= Runtime.Scene.FindObjectOfType<FollowTarget>();
        GoldsChanged?.Invoke(_golds);
        HomeShown?.Invoke();
        Opened?.Invoke();

        if (ScorePanelBestTemplate is not null)
        {
            _bestPanel = Instantiate(ScorePanelBestTemplate).GetComponent<ScorePanel>();
        }
        if (ScorePanelTemplate is not null)
        {
            _scorePanel = Instantiate(ScorePanelTemplate).GetComponent<ScorePanel>();
        }
        PositionBestPanel();
        PositionScorePanel(false, false, false, false);
        ScoreChanged?.Invoke(0);

        if (CurrentPlayer is not null)
        {
            _startPosition = CurrentPlayer.Transform.Position;
        }
        Tallowmere.ShowBanner(OnBannerDisplayed);
        if (Tallowmere.GetPlayerCohort() == Cohorts.ThirtySecAds)
        {
            Tallowmere.SetInterstitialAdsDisplayConditions(60, 30, 6, -1);
        }
        if (_golden && Bow is not null)
        {
            Bow.Material.MainTexture = BowGolden;
        }
        ProgressChanged?.Invoke();
    }

    protected override void OnFrame()
    {
        if (Started)
        {
            // In flight the arrows steer; they move no focus until the game-over screen shows.
            Runtime.Interface.Focus.Suspended = !_gameEnded;
            ScoreStep();
            return;
        }
        AimInputStep();
    }

    public void StartGame()
    {
        _goldWon = 0;
        Started = true;
        _gameEnded = false;
        Tallowmere.OnGameStarted();
        CurrentPlayer?.Launch(_lastMovementVector);
        if (CurrentPlayer is not null)
        {
            Launched?.Invoke(CurrentPlayer);
        }
        HomeHidden?.Invoke();
    }

    public void SpawnPlayer()
    {
        if (CurrentPlayer is not null || PlayerTemplate is null)
        {
            return;
        }
        SettlePlantedArrows();
        var arrow = Instantiate(PlayerTemplate, _startPosition, Quaternion.Identity);
        CurrentPlayer = arrow.GetComponent<Player>();
        if (CameraFollow is not null)
        {
            CameraFollow.lerping = false;
            CameraFollow.Enabled = true;
            CameraFollow.Target = arrow.Transform;
        }
        if (CurrentPlayer is not null)
        {
            ArrowSpawned?.Invoke(CurrentPlayer);
        }
        foreach (var swarmArrow in _swarm)
        {
            if (!swarmArrow.IsDestroyed && !swarmArrow._planted)
            {
                Destroy(swarmArrow.GameObject);
            }
        }
        _swarm.Clear();
    }

    /// <summary>
    /// Arrows of finished rounds stay planted where they landed, trimmed to their model, and the
    /// course keeps the most recent <see cref="MaxPlantedArrows"/> of them: a player who plays for
    /// hours must not fill the scene with thousands of old arrows.
    /// </summary>
    private void SettlePlantedArrows()
    {
        foreach (var arrow in _plantedThisRound)
        {
            if (arrow.IsDestroyed)
            {
                continue;
            }
            arrow.Settle();
            _plantedArrows.Enqueue(arrow);
        }
        _plantedThisRound.Clear();
        while (_plantedArrows.Count > MaxPlantedArrows)
        {
            var oldest = _plantedArrows.Dequeue();
            if (!oldest.IsDestroyed)
            {
                Destroy(oldest.GameObject);
            }
        }
    }

    /// <summary>Told by an arrow as it plants, so the next round can settle it.</summary>
    internal void NotePlanted(Player arrow) => _plantedThisRound.Add(arrow);

    public void ReSpawnPlayer()
    {
        if (CurrentPlayer is not null)
        {
            Runtime.Scene.DestroyImmediate(CurrentPlayer.GameObject);
            CurrentPlayer = null;
        }
        SpawnPlayer();
    }

    public void EndGame(bool inTarget, bool inCenter, bool goldenTarget)
    {
        if (_gameEnded)
        {
            return;
        }
        _gameEnded = true;
        nbGameForRater = Saturating.Add(nbGameForRater, 1);
        Runtime.Prefs.SetInt(PrefsNbGameForRaterKey, nbGameForRater);

        int swarmSum = 0;
        foreach (var arrow in _swarm)
        {
            if (!arrow.IsDestroyed)
            {
                swarmSum += Maths.RoundToInt(arrow.Transform.Position.Z / 10f);
            }
        }
        _goldWon = ComputeReward(_score, swarmSum, GetGlobalMultiplier(), _golden, inTarget, inCenter, goldenTarget);

        SocialPlatformManager.instance?.RegisterScore(_score);
        var upgrades = Upgrades;
        Tallowmere.OnGameFinished(true, _score, new Dictionary<string, object>
        {
            ["StrengthLevel"] = upgrades?.Level ?? 1,
            ["IdleLevel"] = upgrades?.LevelIdle ?? 1,
            ["BonusLevel"] = upgrades?.LevelBonus ?? 0,
            ["inTarget"] = inTarget,
            ["inCenter"] = inCenter,
            ["inGoldenTarget"] = goldenTarget,
        });

        SpawnCoins(inCenter ? 30 : inTarget ? 20 : 10);
        PositionBestPanel();
        PositionScorePanel(inTarget, inCenter, goldenTarget, _golden);

        if (_score > _best)
        {
            _best = _score;
            Runtime.Prefs.SetInt(PrefsBestKey, _best);
            BestBeaten?.Invoke(_best);
            if ((upgrades?.Level ?? 1) >= 15 && nbGameForRater >= 15)
            {
                nbGameForRater = 0;
                Invoke(ShowRater, 1f);
            }
        }
        LastRound = new RoundResult(_score, _goldWon, inTarget, inCenter, goldenTarget, _golden, _swarm.Count);
        RoundEnded?.Invoke(LastRound.Value);
        Invoke(ShowGameOver, 1.5f);
    }

    /// <summary>
    /// A round's gold: the multiplier times the score plus the swarm's distances, rounded up in
    /// single precision, doubled in golden mode, then times the target factor. It stays within
    /// 0 and int.MaxValue: a round never costs gold, and a multiplier too big for the wallet
    /// (or not a number at all) pays what an int can hold instead of wrapping into a debt.
    /// </summary>
    public static int ComputeReward(int score, int swarmSum, float multiplier, bool golden, bool inTarget, bool inCenter, bool goldenTarget)
    {
        int reward = Math.Max(0, Saturating.ToInt(MathF.Ceiling(multiplier * (float)Saturating.Add(score, swarmSum))));
        if (golden)
        {
            reward = Saturating.Multiply(reward, 2);
        }
        return Saturating.Multiply(reward, TargetFactor(inTarget, inCenter, goldenTarget));
    }

    /// <summary>The reward factor of a landing: ×2 or ×4 on a target, ×5 or ×10 on a golden one.</summary>
    public static int TargetFactor(bool inTarget, bool inCenter, bool goldenTarget)
    {
        if (goldenTarget)
        {
            return inCenter ? 10 : inTarget ? 5 : 1;
        }
        return inCenter ? 4 : inTarget ? 2 : 1;
    }

    public void SpawnCoins(int nb)
    {
        if (CurrentPlayer is null)
        {
            return;
        }
        var position = CurrentPlayer.Transform.Position;
        if (CoinBurstTemplate is not null)
        {
            Instantiate(CoinBurstTemplate, position, Quaternion.Identity);
        }
        float delay = 0f;
        for (int i = 0; i < nb; i++)
        {
            StartRoutine(SpawnCoin(delay, position));
            delay += 0.01f;
        }
    }

    public IEnumerator SpawnCoin(float duration, Vector3 position)
    {
        yield return Wait.Seconds(duration);
        var coin = Coins?.GetCoin();
        var body = coin?.GetComponent<Rigidbody>();
        if (body is null)
        {
            yield break;
        }
        body.Teleport(position);
        float x = GlobalRandom.Range(-3f, 3f);
        float y = GlobalRandom.Range(2f, 5f);
        float z = GlobalRandom.Range(-1f, 1f);
        body.AddImpulse(new Vector3(x, y, z));
        // The pitch follows the coin's sideways throw, so a fountain chimes without another random draw.
        Runtime.Audio.Play(SoundCues.Coin, 0.35f, 0.9f + (x + 3f) / 6f * 0.25f);
    }

    /// <summary>The rating prompt's hook; this build asks nothing of the player.</summary>
    public void ShowRater()
    {
    }

    public void ShowGameOver() => GameOverDue?.Invoke(_goldWon);

    /// <summary>The plain continue: pays the reward, shows an interstitial when due, returns home.</summary>
    public void Interstitial()
    {
        AddGolds(_goldWon);
        _goldWon = 0;
        HomeShown?.Invoke();
        if (Runtime.Application.IsDevelopmentRun)
        {
            ReturnToHome();
            return;
        }
        Tallowmere.ShowInterstitial(ReturnToHome, false, null);
    }

    public void ShowRewardedVideo() => Tallowmere.ShowRewardedVideo(OnRewardedVideoShown, null);

    public void OnRewardedVideoShown(bool complete)
    {
        AddGolds(complete ? Saturating.Multiply(_goldWon, 2) : _goldWon);
        _goldWon = 0;
        ReturnToHome();
    }

    public void ReturnToHome()
    {
        Started = false;
        _waitForNextTouch = true;
        CurrentPlayer = null;
        ReturningHome?.Invoke(_score);
        _score = 0;
        PositionBestPanel();
        PositionScorePanel(false, false, false, false);
        ScoreChanged?.Invoke(0);
        SpawnPlayer();
        if (Cohorts.HasArrowBonus(Tallowmere.GetPlayerCohort()))
        {
            BonusLayoutDue?.Invoke();
        }
        HomeShown?.Invoke();
        ProgressChanged?.Invoke();
        if (_golden)
        {
            _goldenCount -= 1;
            Runtime.Prefs.SetInt(PrefsGoldenCountKey, _goldenCount);
            if (_goldenCount <= 0)
            {
                SetGoldenMode(false);
            }
            else
            {
                GoldenCountChanged?.Invoke(_goldenCount);
            }
        }
        if (LastRound is { } round)
        {
            RoundPaid?.Invoke(round);
        }
    }

    public void OnBannerDisplayed(float something)
    {
    }

    public void ShowGDPR() => Tallowmere.ShowGDPRSettings(null);

    public int GetScore() => _score;

    public int GetBest() => _best;

    public int GetBestScore() => _best;

    /// <summary>Shows the best score's panel at its distance, or hides it while there is no best yet.</summary>
    public void PositionBestPanel()
    {
        if (_bestPanel is null)
        {
            return;
        }
        _bestPanel.SetScore(_best, false, false, false, false);
        if (_best <= 0)
        {
            _bestPanel.GameObject.SetActive(false);
            return;
        }
        _bestPanel.GameObject.SetActive(true);
        _bestPanel.SetAsBest();
    }

    /// <summary>
    /// Pops a fresh landing panel up beside the arrow, in the record look when the round beats an earlier
    /// best; hides it when there is no score to show.
    /// </summary>
    public void PositionScorePanel(bool inTarget, bool perfect, bool goldenTarget, bool goldenArrow)
    {
        if (_score <= 0)
        {
            _scorePanel?.GameObject.SetActive(false);
            return;
        }
        if (_scorePanel is not null)
        {
            Destroy(_scorePanel.GameObject);
            _scorePanel = null;
        }
        var template = _best >= 1 && _score > _best ? ScorePanelBestTemplate : ScorePanelTemplate;
        if (template is null)
        {
            return;
        }
        var panel = Instantiate(template).GetComponent<ScorePanel>();
        _scorePanel = panel;
        if (panel is null)
        {
            return;
        }
        panel.GameObject.SetActive(true);
        panel.SetScore(_score, inTarget, perfect, goldenTarget, goldenArrow);
        var at = CurrentPlayer is { IsDestroyed: false } arrow ? arrow.Transform.Position : _startPosition;
        panel.Transform.Position = at + new Vector3(0f, 0.7f, -0.6f);
        // A pop that overshoots and settles.
        panel.Transform.LocalScale = Vector3.Zero;
        panel.Transform.TweenScale(0.15f, 0.25f).OnComplete(() => panel.Transform.TweenScale(0.1f, 0.15f));
    }

    private void ScoreStep()
    {
        if (CurrentPlayer is null)
        {
            return;
        }
        _score = Maths.RoundToInt(CurrentPlayer.Transform.Position.Z / 10f);
        ScoreChanged?.Invoke(_score);
        if (_score > _best)
        {
            _bestPanel?.GameObject.SetActive(false);
        }
    }
}
