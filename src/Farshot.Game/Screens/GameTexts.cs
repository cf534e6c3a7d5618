using Farshot.Engine;
using Farshot.Engine.Localisation;

namespace Farshot.Game.Screens;

/// <summary>
/// The texts the screens show: the running game's localisation table, or a table put in its place by
/// tests and tools; every lookup falls back to the built-in English when the table has no entry.
/// </summary>
public static class GameTexts
{
    private static readonly LocalisationTable NoTexts = LocalisationTable.Empty();
    // Held per flow of execution, like the ambient runtime: games side by side in one process (the
    // tests run in parallel) each see only the table put in place for them.
    private static readonly AsyncLocal<LocalisationTable?> _override = new();

    public static LocalisationTable Table
    {
        get => _override.Value ?? (EngineRuntime.HasCurrent ? EngineRuntime.Current.Localisation : NoTexts);
        set => _override.Value = value;
    }

    /// <summary>Goes back to the running game's own table.</summary>
    public static void Reset() => _override.Value = null;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when the table has none.</summary>
    public static string Get(string key, string fallback) => Table.Get(key) ?? fallback;

    /// <summary>The text under <paramref name="key"/> (or the fallback) with every "{X}" replaced by <paramref name="number"/>.</summary>
    public static string GetWithNumber(string key, string fallback, long number) =>
        LocalisedText.ReplaceNumber(Get(key, fallback), LocalisedText.NumberPlaceholder, number);
}
