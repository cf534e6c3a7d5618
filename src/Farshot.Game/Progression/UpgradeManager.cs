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

    public int Level = 1;
    public int LevelIdle = 1;
    public int LevelBonus;

    /// <summary>Flight distance at strength level 1.</summary>
    public float _baseDistance = 250f;

    protected override void OnCreate()
    {
        instance = this;
        var prefs = Runtime.Prefs;
        Level = prefs.GetInt(PrefsLevelKey, 1);
        LevelIdle = prefs.GetInt(PrefsLevelIdleKey, 1);
        LevelBonus = prefs.GetInt(PrefsLevelBonusKey, 0);
    }

    protected override void OnStart()
    {
        bool arrowBonus = Cohorts.HasArrowBonus(Tallowmere.GetPlayerCohort());
        ClassicButtons?.SetActive(!arrowBonus);
        ArrowBonusButtons?.SetActive(arrowBonus);
    }

    /// <summary>Gold price of the step from <paramref name="level"/> to the next; also the idle income per hour.</summary>
    public int GetUpgradeCost(int level)
    {
        float d = _baseDistance + (float)(50 * level - 50);
        float q = d / 10f;
        float m = MathF.Min(15f, level * 0.5f);
        return Maths.RoundToInt(q * m);
    }

    public int GetBonusUpgradeCost(int level) => GetUpgradeCost(10 * level + 10);

    /// <summary>How far a full pull flies at a strength level.</summary>
    int IUpgradeLevels.Level => Level;

    int IUpgradeLevels.LevelIdle => LevelIdle;

    int IUpgradeLevels.LevelBonus => LevelBonus;

    public float GetDistanceToRun(int level) => _baseDistance + (float)(50 * level - 50);

    public void UpgradeStrength()
    {
        if (GameManager.instance is { } game && game.SpendCoins(GetUpgradeCost(Level)))
        {
            Level++;
            Runtime.Prefs.SetInt(PrefsLevelKey, Level);
            RelayBonusInArrowBonusCohorts();
        }
        MaJButtons();
    }

    public void UpgradeIdle()
    {
        if (GameManager.instance is { } game && game.SpendCoins(GetUpgradeCost(LevelIdle)))
        {
            LevelIdle++;
            Runtime.Prefs.SetInt(PrefsLevelIdleKey, LevelIdle);
        }
        MaJButtons();
    }

    public void UpgradeBonus()
    {
        if (GameManager.instance is { } game && game.SpendCoins(GetBonusUpgradeCost(LevelBonus)))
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
