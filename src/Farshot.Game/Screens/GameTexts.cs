using Farshot.Engine;
using Farshot.Engine.Localisation;

namespace Farshot.Game.Screens;

/// <summary>
/// The localisation table the screens read, loaded on first use in the system's language. Tests and
/// tools may put another table in its place.
/// </summary>
public static class GameTexts
{
    private static LocalisationTable? _table;

    public static LocalisationTable Table
    {
        get => _table ??= Load();
        set => _table = value;
    }

    /// <summary>Forgets the table in use; the next lookup loads the system's again.</summary>
    public static void Reset() => _table = null;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when the table has none.</summary>
    public static string Get(string key, string fallback) => Table.Get(key) ?? fallback;

    /// <summary>The text under <paramref name="key"/> (or the fallback) with every "{X}" replaced by <paramref name="number"/>.</summary>
    public static string GetWithNumber(string key, string fallback, long number) =>
        LocalisedText.ReplaceNumber(Get(key, fallback), LocalisedText.NumberPlaceholder, number);

    private static LocalisationTable Load() =>
        EngineRuntime.HasCurrent ? new LocalisationTable(EngineRuntime.Current.Log) : LocalisationTable.Empty();
}
