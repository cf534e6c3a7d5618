using Farshot.Engine;

namespace Farshot.Game.Progression;

/// <summary>Skin progress levels: a round's score meeting the goal unlocks the next skin.</summary>
public sealed class SkinProgressManager : Component
{
    public const string PrefsSkinProgressLevelKey = "SkinProgressLevel";

    public static SkinProgressManager? instance
    {
        get => RuntimeSlot<SkinProgressManager>.Value;
        set => RuntimeSlot<SkinProgressManager>.Value = value;
    }

    private int _level = 1;

    protected override void OnCreate()
    {
        instance = this;
        _level = Runtime.Prefs.GetInt(PrefsSkinProgressLevelKey, 1);
    }

    /// <summary>The goal distance of a level: the flight distance of three strength levels per progress level.</summary>
    public int GetGoalForLevel(int level) =>
        Maths.RoundToInt(UpgradeManager.instance?.GetDistanceToRun(3 * level) ?? 250f + (50f * ((3 * level) - 1)));

    /// <summary>The goal distance of the current level.</summary>
    public int GetNextGoal() => GetGoalForLevel(_level);

    public int GetLevel() => _level;

    public void CheckGoalReached(int score)
    {
    }
}
