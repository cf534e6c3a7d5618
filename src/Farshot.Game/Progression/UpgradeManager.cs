using Farshot.Engine;
using Farshot.Game.Course;
using Farshot.Game.Round;
using Farshot.Game.Services;

namespace Farshot.Game.Progression;

/// <summary>
/// The three permanent upgrades bought with gold: strength (flight distance), idle (passive
/// income rate) and bonus (pickups on the flight path). Levels only grow and are stored at once.
/// </summary>
public sealed class UpgradeManager : Component, IUpgradeLevels
{
    public const string PrefsLevelKey = IUpgradeLevels.PrefsLevelKey;
    public const string PrefsLevelIdleKey = "LevelIdle";
    public const string PrefsLevelBonusKey = "LevelBonus";

    public static UpgradeManager? instance
    {
        get => RuntimeSlot<UpgradeManager>.Value;
        set => RuntimeSlot<UpgradeManager>.Value = value;
    }

    public ButtonUpgrade? ButtonStrength;
    public ButtonUpgrade? ButtonIdle;
    public ButtonUpgrade? ButtonStrengthArrowBonus;
    public ButtonUpgrade? ButtonIdleArrowBonus;
    public ButtonUpgrade? ButtonBonus;
    public GameObject? ClassicButtons;
    public GameObject? ArrowBonusButtons;

    /// <summary>
    /// The last level of each upgrade. Far past anything play reaches: the way there costs some
    /// 150 million gold, and a full pull there flies 100,000 units, a round of about seven minutes.
    /// A level of two billion, which only an edited save holds, would launch a round that never
    /// comes down.
    /// </summary>
    public const int MaxLevel = 2_000;

    public int Level = 1;
    public int LevelIdle = 1;
    public int LevelBonus;

    /// <summary>Flight distance at strength level 1.</summary>
    public float _baseDistance = 250f;

    protected override void OnCreate()
    {
        instance = this;
        Level = ReadLevel(PrefsLevelKey, 1);
        LevelIdle = ReadLevel(PrefsLevelIdleKey, 1);
        LevelBonus = ReadLevel(PrefsLevelBonusKey, 0);
    }

    /// <summary>
    /// A stored level, never below the level every player starts at: levels only grow, so a lower
    /// one was damaged or edited, and below the first level the price formula turns negative.
    /// Nor above <see cref="MaxLevel"/>, which no purchase goes past.
    /// </summary>
    private int ReadLevel(string key, int first)
    {
        int level = Runtime.Prefs.GetInt(key, first);
        if (level < first)
        {
            Runtime.Log.Warning($"Preference \"{key}\" holds level {level}, below the first level {first}; reading it as {first}");
            return first;
        }
        if (level > MaxLevel)
        {
            Runtime.Log.Warning($"Preference \"{key}\" holds level {level}, above the last level {MaxLevel}; reading it as {MaxLevel}");
            return MaxLevel;
        }
        return level;
    }

    protected override void OnStart()
    {
        bool arrowBonus = Cohorts.HasArrowBonus(Tallowmere.GetPlayerCohort());
        ClassicButtons?.SetActive(!arrowBonus);
        ArrowBonusButtons?.SetActive(arrowBonus);
    }

    /// <summary>
    /// Gold price of the step from <paramref name="level"/> to the next; also the idle income per hour.
    /// Never below 1, so no purchase can pay the player, and held to the int range for huge levels.
    /// </summary>
    public int GetUpgradeCost(int level)
    {
        float d = GetDistanceToRun(level);
        float q = d / 10f;
        float m = MathF.Min(15f, level * 0.5f);
        return Math.Max(1, Saturating.ToInt(MathF.Round(q * m, MidpointRounding.ToEven)));
    }

    public int GetBonusUpgradeCost(int level) => GetUpgradeCost(Saturating.Clamp(10L * level + 10));

    int IUpgradeLevels.Level => Level;

    int IUpgradeLevels.LevelIdle => LevelIdle;

    int IUpgradeLevels.LevelBonus => LevelBonus;

    /// <summary>How far a full pull flies at a strength level.</summary>
    // In 64 bits: at a level past 42 million the int product would wrap round to a flight backwards.
    public float GetDistanceToRun(int level) => _baseDistance + (float)(50L * level - 50);

    public void UpgradeStrength()
    {
        if (Level < MaxLevel && GameManager.instance is { } game && game.SpendCoins(GetUpgradeCost(Level)))
        {
            Level++;
            Runtime.Prefs.SetInt(PrefsLevelKey, Level);
            RelayBonusInArrowBonusCohorts();
        }
        MaJButtons();
    }

    public void UpgradeIdle()
    {
        if (LevelIdle < MaxLevel && GameManager.instance is { } game && game.SpendCoins(GetUpgradeCost(LevelIdle)))
        {
            LevelIdle++;
            Runtime.Prefs.SetInt(PrefsLevelIdleKey, LevelIdle);
        }
        MaJButtons();
    }

    public void UpgradeBonus()
    {
        if (LevelBonus < MaxLevel && GameManager.instance is { } game && game.SpendCoins(GetBonusUpgradeCost(LevelBonus)))
        {
            LevelBonus++;
            Runtime.Prefs.SetInt(PrefsLevelBonusKey, LevelBonus);
            RelayBonusInArrowBonusCohorts();
        }
        MaJButtons();
    }

    /// <summary>Refreshes all five buttons, whichever set is visible.</summary>
    public void MaJButtons()
    {
        ButtonStrength?.MaJDatas(GetUpgradeCost(Level), Level);
        ButtonIdle?.MaJDatas(GetUpgradeCost(LevelIdle), LevelIdle);
        ButtonStrengthArrowBonus?.MaJDatas(GetUpgradeCost(Level), Level);
        ButtonIdleArrowBonus?.MaJDatas(GetUpgradeCost(LevelIdle), LevelIdle);
        ButtonBonus?.MaJDatas(GetBonusUpgradeCost(LevelBonus), LevelBonus);
    }

    private static void RelayBonusInArrowBonusCohorts()
    {
        if (Cohorts.HasArrowBonus(Tallowmere.GetPlayerCohort()))
        {
            LevelManager.instance?.SpawnBonus();
        }
    }
}
