namespace Farshot.Game.Round;

/// <summary>
/// The upgrade levels the round reads: strength sets the flight, the others go into the round's
/// analytics. The upgrades themselves sit above the round and spend its wallet; the round only
/// sees them through this.
/// </summary>
public interface IUpgradeLevels
{
    /// <summary>The stored strength level; the wallet reads it to tell an existing player from a new one.</summary>
    const string PrefsLevelKey = "Level";

    int Level { get; }

    int LevelIdle { get; }

    int LevelBonus { get; }

    /// <summary>The full-pull flight distance at a strength level.</summary>
    float GetDistanceToRun(int level);
}
