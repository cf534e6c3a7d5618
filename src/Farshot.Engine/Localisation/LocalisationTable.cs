using System.Globalization;
using System.Text.Json;
using Farshot.Engine.Diagnostics;

namespace Farshot.Engine.Localisation;

/// <summary>
/// Interface texts by key for one language, read from a JSON table (key to text) in the folder the
/// game names; the languages offered are the tables found there. A missing key, or a table that could not be loaded, reads as null so the caller can use
/// its built-in English text.
/// </summary>
public sealed class LocalisationTable
{
    /// <summary>The language used when the requested one has no table.</summary>
    public const string FallbackLanguage = "en";

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        // Translators edit these files by hand; forgive the usual slips.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, string> _entries;

    /// <summary>Loads the table of <paramref name="language"/>, or of the interface language of the OS when null.</summary>
    /// <param name="log">Receives one line when the table is missing or malformed.</param>
    /// <param name="language">Two-letter code (a region suffix such as "fr-CA" is ignored); null picks the OS interface language.</param>
    /// <param name="tablesFolder">Folder of the <c>&lt;code&gt;.json</c> tables.</param>
    public LocalisationTable(Log log, string? language, string tablesFolder)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(tablesFolder);
        Language = ResolveLanguage(language ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName, LanguagesIn(tablesFolder));
        var path = Path.Combine(tablesFolder, Language + ".json");
        _entries = Load(path, log) ?? [];
    }

    private LocalisationTable(string language, Dictionary<string, string> entries)
    {
        Language = language;
        _entries = entries;
    }

    /// <summary>The languages with a table in <paramref name="tablesFolder"/>, by their two-letter codes.</summary>
    public static IReadOnlyList<string> LanguagesIn(string tablesFolder)
    {
        if (!Directory.Exists(tablesFolder))
        {
            return [];
        }
        return Directory.GetFiles(tablesFolder, "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f).ToLowerInvariant())
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Two-letter code of the language in use.</summary>
    public string Language { get; }

    /// <summary>Number of texts in the table (0 when it could not be loaded).</summary>
    public int Count => _entries.Count;

    /// <summary>A table holding exactly the given texts, for tests and tools.</summary>
    public static LocalisationTable FromEntries(string language, IReadOnlyDictionary<string, string> entries)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(entries);
        return new LocalisationTable(language, new Dictionary<string, string>(entries, StringComparer.Ordinal));
    }

    /// <summary>
    /// Readies the reading of a table on a worker: the first table of a process spends nearly all
    /// its time on the first look at the system's language and the first JSON document, not on its
    /// few texts. A host that calls this first lets that happen while it does other things, and the
    /// game's own table is then read quickly when the game starts.
    /// </summary>
    public static Task ReadyInBackground() => Task.Run(static () =>
    {
        _ = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        _ = Parse("{\"ready\": \"yes\"}"u8.ToArray(), "", new Log(null, echoToStandardError: false));
    });

    /// <summary>A table with no texts: every lookup falls back to the caller's English.</summary>
    public static LocalisationTable Empty(string language = FallbackLanguage) => new(language, []);

    /// <summary>
    /// The language of <paramref name="available"/> matching <paramref name="requested"/> (case and
    /// any region suffix ignored), or <see cref="FallbackLanguage"/> when there is none.
    /// </summary>
    public static string ResolveLanguage(string? requested, IReadOnlyList<string> available)
    {
        if (string.IsNullOrWhiteSpace(requested))
        {
            return FallbackLanguage;
        }

        var code = requested.Trim().Split('-', '_')[0].ToLowerInvariant();
        return available.Contains(code) ? code : FallbackLanguage;
    }

    /// <summary>The text stored under <paramref name="key"/>, or null when there is none.</summary>
    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var text) ? text : null;
    }

    private static Dictionary<string, string>? Load(string path, Log log)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            log.Error($"Localisation table {path} is missing; using built-in English texts");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Localisation table {path} cannot be read ({ex.Message}); using built-in English texts");
            return null;
        }

        return Parse(bytes, path, log);
    }

    private static Dictionary<string, string>? Parse(byte[] bytes, string path, Log log)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, ParseOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object of key to text");
            }

            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    throw new JsonException($"the value of \"{property.Name}\" is not a text");
                }

                entries[property.Name] = property.Value.GetString()!;
            }

            return entries;
        }
        catch (JsonException ex)
        {
            // Half a table would mix languages on one screen; all English reads better.
            log.Error($"Localisation table {path} is malformed ({ex.Message}); using built-in English texts");
            return null;
        }
    }
}
