/*
 * Checks how a localisation table picks its language, loads its JSON file and answers lookups. The
 * file-based tests put tables into a temporary folder with WriteTable, build a LocalisationTable
 * over that folder, then look at both the lookups and what reached _log. xUnit makes a new
 * instance for each test case, so folder and log start empty, and an assertion of one message
 * really counts that case's messages.
 */
using System.Globalization;
using Farshot.Engine.Localisation;
using Farshot.Engine.Tests.Diagnostics;
using Farshot.Engine.Tests.Storage;

namespace Farshot.Engine.Tests.Localisation;

public sealed class LocalisationTableTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KeyFoundAndMissingKeyIsNull()
    {
        WriteTable("en", """{ "_SHOP_REWARDS": "Rewards", "_EMPTY": "" }""");

        var table = new LocalisationTable(_log.Log, "en", _folder.Path);

        Assert.Equal("Rewards", table.Get("_SHOP_REWARDS"));
        // An entry that is present but empty comes back as an empty string, while null is kept for
        // an absent key. Lookup is case-sensitive, so the lower-case key below counts as absent,
        // and neither miss is logged.
        Assert.Equal("", table.Get("_EMPTY"));
        Assert.Null(table.Get("_NOT_THERE"));
        Assert.Null(table.Get("_shop_rewards"));
        Assert.Empty(_log.Messages);
    }

    [Theory]
    [InlineData("fr", "fr")]
    [InlineData("FR", "fr")]
    [InlineData("fr-CA", "fr")]
    [InlineData("en", "en")]
    [InlineData("de", "en")]
    [InlineData("iv", "en")]
    [InlineData("", "en")]
    public void OverrideIsResolvedToAShippedLanguage(string requested, string expected)
    {
        // Both tables exist, so a wrong choice shows up as the wrong text. "fr-CA" is cut down to
        // "fr", while "de" falls back to "en" without a log line.
        WriteTable("en", """{ "_SHOP_REWARDS": "Rewards" }""");
        WriteTable("fr", """{ "_SHOP_REWARDS": "Récompenses" }""");

        var table = new LocalisationTable(_log.Log, requested, _folder.Path);

        Assert.Equal(expected, table.Language);
        Assert.Equal(expected == "fr" ? "Récompenses" : "Rewards", table.Get("_SHOP_REWARDS"));
        Assert.Empty(_log.Messages);
    }

    [Theory]
    [InlineData("fr-FR", "fr")]
    [InlineData("fr-BE", "fr")]
    [InlineData("en-GB", "en")]
    [InlineData("ja-JP", "en")]
    public void WithoutOverrideTheInterfaceLanguageDecides(string culture, string expected)
    {
        // The interface culture outlives the test, so it is put back in the finally block;
        // otherwise a failed assertion would leave it set for later code.
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            WriteTable("en", """{ "_SHOP_REWARDS": "Rewards" }""");
            WriteTable("fr", """{ "_SHOP_REWARDS": "Récompenses" }""");
            // Null means no override, which leaves the choice to the culture set above.
            var table = new LocalisationTable(_log.Log, null, _folder.Path);
            Assert.Equal(expected, table.Language);
            Assert.NotNull(table.Get("_SHOP_REWARDS"));
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    [Theory]
    [InlineData("{ \"_SHOP_REWARDS\": \"Rewards\" ")]
    [InlineData("[\"Rewards\"]")]
    [InlineData("{ \"_SHOP_REWARDS\": \"Rewards\", \"_LEVLE_UP_LVL_TXT\": 3 }")]
    [InlineData("")]
    [InlineData("\"just text\"")]
    public void MalformedTableLogsOneLineAndEveryLookupIsNull(string content)
    {
        WriteTable("fr", content);

        var table = new LocalisationTable(_log.Log, "fr", _folder.Path);

        // A broken table does not switch the language to English; the request for "fr" stands and
        // its lookups give null.
        Assert.Equal("fr", table.Language);
        Assert.Null(table.Get("_SHOP_REWARDS"));
        // One bad entry discards the whole table: the case with a number as a value also holds a
        // valid _SHOP_REWARDS, yet nothing is kept.
        Assert.Equal(0, table.Count);
        var error = Assert.Single(_log.Messages);
        Assert.Contains("malformed", error.Message);
    }

    [Fact]
    public void MissingTableLogsOneLineAndEveryLookupIsNull()
    {
        // No table is written first, so the folder holds no file to load.
        var table = new LocalisationTable(_log.Log, "fr", _folder.Path);

        Assert.Null(table.Get("_SHOP_REWARDS"));
        var error = Assert.Single(_log.Messages);
        Assert.Contains("missing", error.Message);
    }

    [Fact]
    public void HandEditedTableWithCommentsAndTrailingCommaLoads()
    {
        WriteTable("en", """
            {
              // shop screen
              "_SHOP_REWARDS": "Rewards",
            }
            """);

        var table = new LocalisationTable(_log.Log, "en", _folder.Path);

        Assert.Equal("Rewards", table.Get("_SHOP_REWARDS"));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void TablesBuiltInCodeServeTheirEntries()
    {
        var table = LocalisationTable.FromEntries("fr", new Dictionary<string, string> { ["_SHOP_REWARDS"] = "Récompenses" });

        Assert.Equal("Récompenses", table.Get("_SHOP_REWARDS"));
        Assert.Null(LocalisationTable.Empty().Get("_SHOP_REWARDS"));
        Assert.Equal("en", LocalisationTable.Empty().Language);
    }

    private void WriteTable(string language, string content) =>
        File.WriteAllText(_folder.File(language + ".json"), content);
}
