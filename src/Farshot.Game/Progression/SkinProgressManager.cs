using Farshot.Engine;
using Farshot.Game.Round;

namespace Farshot.Game.Progression;

/// <summary>
/// Skin progress levels: a round whose score meets the level's goal raises the level, unlocks the
/// next skin of the catalogue and grants a diamond. Once every skin is owned the levels keep
/// rising, and granting diamonds, without a popup.
/// </summary>
public sealed class SkinProgressManager : Component
{
    public const string PrefsSkinProgressLevelKey = "SkinProgressLevel";
    public const string PrefsStartDiamondsGivenKey = "StartDiamondsGiven";

    public static SkinProgressManager? instance
    {
        get => RuntimeSlot<SkinProgressManager>.Value;
        set => RuntimeSlot<SkinProgressManager>.Value = value;
    }

    /// <summary>The highest level: its goal score is past 1.5 million, far beyond any flight.</summary>
    public const int MaxLevel = 100_000;

    private int _level = 1;
    private IReadOnlyList<SkinParameter.Skin> _skinList = Array.Empty<SkinParameter.Skin>();
    private int _score;

    /// <summary>A level was reached that unlocked a skin: the level-up popup shows.</summary>
    public event Action? LevelUpShown;

    /// <summary>The level changed: the goal bar redraws.</summary>
    public event Action? GoalChanged;

    protected override void OnCreate()
    {
        instance = this;
        var prefs = Runtime.Prefs;
        _level = ReadLevel(prefs);
        // Levels gained before diamonds came with them are paid once, on the first launch that knows diamonds.
        if (prefs.GetInt(PrefsStartDiamondsGivenKey, 0) == 0)
        {
            if (_level > 1)
            {
                GameManager.instance?.AddDiamonds(_level - 1);
            }
            prefs.SetInt(PrefsStartDiamondsGivenKey, 1);
        }
    }

    /// <summary>The stored level, read as 1 below 1 (levels only grow) and as the highest above it: a damaged save.</summary>
    private int ReadLevel(Farshot.Engine.Storage.PreferencesStore prefs)
    {
        int level = prefs.GetInt(PrefsSkinProgressLevelKey, 1);
        int sound = Math.Clamp(level, 1, MaxLevel);
        if (sound != level)
        {
            Runtime.Log.Warning($"Preference \"{PrefsSkinProgressLevelKey}\" holds level {level}; reading it as {sound}");
        }
        return sound;
    }

    protected override void OnStart()
    {
        _skinList = InventoryManager.instance?.GetSkinList() ?? Array.Empty<SkinParameter.Skin>();
        GetLostSkins();
    }

    /// <summary>The goal distance of a level: the flight distance of three strength levels per progress level.</summary>
    public int GetGoalForLevel(int level) =>
        Maths.RoundToInt(UpgradeManager.instance?.GetDistanceToRun(GetStrengthByLevel(level)) ?? 250f + (50f * (GetStrengthByLevel(level) - 1)));

    /// <summary>The goal distance of the current level.</summary>
    public int GetNextGoal() => GetGoalForLevel(_level);

    /// <summary>The strength level whose flight distance is the goal of <paramref name="level"/>.</summary>
    public int GetStrengthByLevel(int level) => 3 * level;

    public int GetLevel() => _level;

    /// <summary>
    /// Tests a round's score against the goal; a score of 0 re-tests the last positive one, which is
    /// how dismissing the popup climbs on to the next level.
    /// </summary>
    public void CheckGoalReached(int score)
    {
        if (score > 0)
        {
            _score = score;
        }
        int used = score > 0 ? score : _score;
        // Once every skin is owned one score may climb many levels; they are counted here rather
        // than by calling again, so no score can run the stack out.
        int gained = 0;
        while (_level < MaxLevel && used >= GetGoalForLevel(_level) / 10)
        {
            if (_level < _skinList.Count)
            {
                InventoryManager.instance?.UnlockSkin(_skinList[_level].id);
                _level++;
                gained++;
                LevelUpShown?.Invoke();
                break;
            }
            _level++;
            gained++;
        }
        if (gained == 0)
        {
            return;
        }
        Runtime.Prefs.SetInt(PrefsSkinProgressLevelKey, _level);
        GoalChanged?.Invoke();
        GameManager.instance?.AddDiamonds(gained);
    }

    /// <summary>Unlocks every skin the level says the player should own but does not (a save from before a skin existed).</summary>
    public void GetLostSkins()
    {
        var inventory = InventoryManager.instance;
        if (inventory is null)
        {
            return;
        }
        // Each of the first skins is checked, not just the owned count: a skin owned from the start
        // (the golden arrow) must not stand in for one the level owes.
        for (int i = 0; i < _level && i < _skinList.Count; i++)
        {
            if (inventory.GetSkin(_skinList[i].id) is null)
            {
                inventory.UnlockSkin(_skinList[i].id);
            }
        }
    }
}
