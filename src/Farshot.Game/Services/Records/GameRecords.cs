using Farshot.Engine;

namespace Farshot.Game.Services.Records;

/// <summary>
/// The running game's records and the player's choices about them. The records file belongs to the
/// runtime, so a scene reload keeps it open and disposing the runtime closes it.
/// </summary>
public static class GameRecords
{
    /// <summary>Preference: 1 shows the ghost of the best flight (the default), 0 hides it.</summary>
    public const string PrefsGhostKey = "GhostFlight";

    /// <summary>The records of <paramref name="runtime"/>, opened on first use in its data folder.</summary>
    public static RecordsDatabase Of(EngineRuntime runtime) =>
        runtime.Slots.GetOrCreate(() => new RecordsDatabase(runtime.Application.DataDirectory, runtime.Log));

    public static bool IsGhostShown(EngineRuntime runtime) => runtime.Prefs.GetInt(PrefsGhostKey, 1) != 0;

    public static void SetGhostShown(EngineRuntime runtime, bool shown) => runtime.Prefs.SetInt(PrefsGhostKey, shown ? 1 : 0);
}
