/*
 * Checks the preferences store against real files in a temporary folder: typed reads and writes,
 * what persists, the file's layout, damaged files, locking and use after closing. Most tests write
 * through one store, dispose it and read through another, so a value has to come from the file.
 * RawConnection and the helpers built on it go round the store to look at the database or spoil
 * it. The shared LogRecorder shows whether a problem was reported, and its silence is checked as
 * well.
 */
using System.Text.RegularExpressions;
using Farshot.Engine.Storage;
using Farshot.Engine.Tests.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Farshot.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _folder.Dispose();

    private PreferencesStore Open() => new(_folder.Path, _log.Log);

    private string DbPath => _folder.File(PreferencesStore.FileName);

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(1234567)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntSurvivesClosingAndReopening(int value)
    {
        using (var store = Open())
        {
            store.SetInt("Golds", value);
            // The default of 99 is none of the values tested, so falling back to it cannot pass
            // for a successful read.
            Assert.Equal(value, store.GetInt("Golds", 99));
        }

        using var reopened = Open();
        Assert.True(reopened.IsPersistent);
        Assert.Equal(value, reopened.GetInt("Golds", 99));
        Assert.Empty(_log.Messages);
    }

    [Theory]
    [InlineData("")]
    [InlineData("638712345678901234")]
    [InlineData("AAAAgD8AAABA")]
    [InlineData("23/12/2026 04:55:00")]
    [InlineData("clé ✓ 箭")]
    public void StringSurvivesClosingAndReopening(string value)
    {
        using (var store = Open())
        {
            store.SetString("CURRENT_SKIN", value);
        }

        using var reopened = Open();
        // With the empty string this shows that a stored empty value is not taken for a missing
        // key, which would read "default".
        Assert.Equal(value, reopened.GetString("CURRENT_SKIN", "default"));
    }

    [Fact]
    public void DataFolderIsCreatedWhenMissing()
    {
        // Neither "a" nor "b" exists, so more than one level has to be created.
        var nested = Path.Combine(_folder.Path, "a", "b");
        using (var store = new PreferencesStore(nested, _log.Log))
        {
            store.SetInt("Best", 42);
        }

        Assert.True(File.Exists(Path.Combine(nested, PreferencesStore.FileName)));
        using var reopened = new PreferencesStore(nested, _log.Log);
        Assert.Equal(42, reopened.GetInt("Best"));
    }

    [Fact]
    public void MissingKeysReadAsTheirDefaults()
    {
        using var store = Open();
        // With no default given, a missing number reads as 0 and a missing text as the empty
        // string.
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(1, store.GetInt("SkinProgressLevel", 1));
        Assert.Equal("", store.GetString("CURRENT_SKIN"));
        Assert.Equal("fallback", store.GetString("CURRENT_SKIN", "fallback"));
        Assert.False(store.HasKey("Level"));
    }

    [Fact]
    public void AKeyHoldingTheOtherTypeReadsAsTheDefault()
    {
        using var store = Open();
        // The text looks like a number on purpose: it must not be converted when read as an int.
        store.SetString("Golds", "5");
        store.SetInt("CreationDate", 7);

        Assert.Equal(-1, store.GetInt("Golds", -1));
        Assert.Equal("none", store.GetString("CreationDate", "none"));
        // HasKey looks only at the key, so it is true even where the typed read falls back.
        Assert.True(store.HasKey("Golds"));
        Assert.True(store.HasKey("CreationDate"));
    }

    [Fact]
    public void WritingTheOtherTypeReplacesTheValue()
    {
        using var store = Open();
        store.SetInt("Flags", 3);
        // A key holds one value of one type, so writing text must remove the number and not sit
        // beside it.
        store.SetString("Flags", "three");

        Assert.Equal("three", store.GetString("Flags"));
        Assert.Equal(0, store.GetInt("Flags"));

        store.SetInt("Flags", 4);
        Assert.Equal(4, store.GetInt("Flags"));
        Assert.Equal("", store.GetString("Flags"));
    }

    [Fact]
    public void StoredIntOutsideThe32BitRangeReadsAsTheDefault()
    {
        using (var store = Open())
        {
            store.SetInt("Golds", 1);
        }

        // The value is 2 to the power 40, which fits SQLite's 64-bit integers but not an int.
        // Cutting it to 32 bits would give 0, so the default of -5 tells a refused value from a
        // truncated one.
        RawExecute("UPDATE prefs SET value = 1099511627776 WHERE key = 'Golds'");

        using var reopened = Open();
        Assert.Equal(-5, reopened.GetInt("Golds", -5));
    }

    [Fact]
    public void DeleteKeyRemovesOnlyThatKeyAndPersists()
    {
        using (var store = Open())
        {
            store.SetInt("first_launch", 1);
            store.SetInt("Golds", 10);
            store.DeleteKey("first_launch");
            // Deleting a key that was never written must do no harm.
            store.DeleteKey("never-written");

            Assert.False(store.HasKey("first_launch"));
            Assert.Equal(0, store.GetInt("first_launch"));
            Assert.Equal(10, store.GetInt("Golds"));
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("first_launch"));
        Assert.Equal(10, reopened.GetInt("Golds"));
    }

    [Fact]
    public void DeleteAllRemovesEveryKeyAndPersists()
    {
        using (var store = Open())
        {
            store.SetInt("Golds", 10);
            store.SetString("CURRENT_SKIN", "3");
            store.DeleteAll();

            Assert.False(store.HasKey("Golds"));
            Assert.False(store.HasKey("CURRENT_SKIN"));
            // Written after the deletion, to show that the store goes on working and that only
            // later values survive.
            store.SetInt("Golds", 2);
        }

        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Golds"));
        Assert.False(reopened.HasKey("CURRENT_SKIN"));
    }

    [Theory]
    [InlineData("'; DROP TABLE prefs; --")]
    [InlineData("UNLOCKED_SKIN_' OR '1'='1")]
    [InlineData("a\"b;c")]
    [InlineData("$key")]
    [InlineData("%_*")]
    [InlineData("")]
    public void SqlLikeKeysAndValuesAreStoredVerbatim(string key)
    {
        using (var store = Open())
        {
            store.SetInt("Golds", 10);
            // The text serves as both key and value, so both have to pass through the SQL
            // unchanged. Golds is the bystander: text run as SQL, or a wildcard match on delete,
            // would disturb it.
            store.SetString(key, key);
            Assert.Equal(key, store.GetString(key));
            Assert.True(store.HasKey(key));
            Assert.Equal(10, store.GetInt("Golds"));

            store.DeleteKey(key);
            Assert.False(store.HasKey(key));
            Assert.Equal(10, store.GetInt("Golds"));
            // Put back after the deletion so that the raw rows below have something to show.
            store.SetString(key, key);
        }

        // Read without the store, so a matching error in its writing and reading cannot hide a
        // changed text.
        Assert.Contains((key, "string", key), RawRows());
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        using var store = Open();
        store.SetInt("Level", 3);
        Assert.False(store.HasKey("level"));
        Assert.Equal(0, store.GetInt("LEVEL"));
    }

    [Fact]
    public void TwoStoresOnTheSameFileSeeEachOthersWrites()
    {
        // Both stores stay open throughout, so one that answered from values cached at opening
        // would fail here.
        using var first = Open();
        using var second = Open();

        first.SetInt("Golds", 100);
        Assert.Equal(100, second.GetInt("Golds"));

        second.SetString("CURRENT_SKIN", "7");
        second.SetInt("Golds", 150);
        Assert.Equal("7", first.GetString("CURRENT_SKIN"));
        Assert.Equal(150, first.GetInt("Golds"));

        first.DeleteKey("CURRENT_SKIN");
        Assert.False(second.HasKey("CURRENT_SKIN"));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void FileHasTheExpectedSchemaAndWriteAheadJournal()
    {
        using var store = Open();
        store.SetInt("Golds", 1);

        using var connection = RawConnection();
        // SQLite keeps the text of the CREATE TABLE statement, so any change to the schema shows
        // up here.
        Assert.Equal(PreferencesStore.CreateTableSql, Scalar(connection, "SELECT sql FROM sqlite_master WHERE name = 'prefs'"));
        // Write-ahead mode is recorded in the database file, so a plain connection sees it too.
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode"));
        // Numbers must be stored as integers and not as text.
        Assert.Equal("integer", Scalar(connection, "SELECT typeof(value) FROM prefs WHERE key = 'Golds'"));
    }

    [Fact]
    public void AnEmptyFileIsTreatedAsANewStore()
    {
        // SQLite takes a file of no length for a new, empty database, so it must not be moved
        // aside as damaged.
        File.WriteAllBytes(DbPath, []);

        using var store = Open();
        store.SetInt("Golds", 3);

        Assert.Equal(3, store.GetInt("Golds"));
        Assert.True(store.IsPersistent);
        Assert.Empty(_log.Messages);
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
    }

    /// <summary>
    /// From a file that is no database at all to one whose header is good and whose pages are not;
    /// MakeDamagedFile builds each.
    /// </summary>
    public enum Damage
    {
        RandomBytes,
        OtherApplicationsDatabase,
        PrefsTableWithWrongColumns,
        DamagedPages,
    }

    [Theory]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.OtherApplicationsDatabase)]
    [InlineData(Damage.PrefsTableWithWrongColumns)]
    [InlineData(Damage.DamagedPages)]
    public void DamagedFileIsMovedAsideAndAFreshStoreStarts(Damage damage)
    {
        MakeDamagedFile(damage);
        // Taken before the store opens the file, to prove below that it was moved aside byte for
        // byte.
        var original = File.ReadAllBytes(DbPath);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(0, store.GetInt("Golds"));
            store.SetInt("Golds", 5);
            Assert.Equal(5, store.GetInt("Golds"));
        }

        var error = Assert.Single(_log.Errors);
        Assert.Contains("damaged", error);
        // The pattern ends in Z, so a side file such as "-wal" is not counted as a second
        // database.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*Z"));
        // The name carries a UTC stamp: eight digits, T, six digits, Z.
        Assert.Matches(new Regex(@"^prefs\.db\.corrupt-\d{8}T\d{6}Z$"), Path.GetFileName(aside));
        Assert.Contains(Path.GetFileName(aside), error);
        Assert.Equal(original, File.ReadAllBytes(aside));

        // The fresh file is healthy: reopening it reports nothing and keeps the new value.
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("Golds"));
        // Still the one error from the first opening.
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void JournalSiblingsOfADamagedFileMoveWithIt()
    {
        MakeDamagedFile(Damage.RandomBytes);
        var wal = RandomBytes(4096, seed: 7);
        File.WriteAllBytes(DbPath + "-wal", wal);

        using (var store = Open())
        {
            store.SetInt("Golds", 1);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*Z"));
        // The log keeps its ending behind the new name of the database, so the two still belong
        // together.
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
    }

    [Fact]
    public void AnEarlierMovedAsideFileIsNeverOverwritten()
    {
        // A fixed clock makes the new name predictable, so a file of that name can be put in its
        // way first.
        var now = new DateTime(2026, 12, 23, 4, 55, 0, DateTimeKind.Utc);
        var earlier = _folder.File("prefs.db.corrupt-20261223T045500Z");
        File.WriteAllText(earlier, "earlier casualty");
        MakeDamagedFile(Damage.RandomBytes);
        var original = File.ReadAllBytes(DbPath);

        using (var store = new PreferencesStore(_folder.Path, _log.Log, PreferencesStore.DefaultBusyTimeout, () => now))
        {
            store.SetInt("Golds", 1);
        }

        Assert.Equal("earlier casualty", File.ReadAllText(earlier));
        // When the name is taken, "-2" is added and the earlier file keeps its content.
        Assert.Equal(original, File.ReadAllBytes(earlier + "-2"));
    }

    [Fact]
    public void AFileThatIsUnavailableButNotDamagedIsLeftAlone()
    {
        // A folder where the file should be cannot be opened, but is nothing to rename or replace.
        Directory.CreateDirectory(DbPath);

        using var store = Open();
        store.SetInt("Golds", 4);

        Assert.False(store.IsPersistent);
        // The value is held in memory, since there is no file to take it.
        Assert.Equal(4, store.GetInt("Golds"));
        Assert.Single(_log.Errors);
        Assert.True(Directory.Exists(DbPath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void AWriteBlockedBeyondTheTimeoutIsLoggedNotThrown()
    {
        // The short timeout lets the blocked write give up quickly.
        using var store = new PreferencesStore(_folder.Path, _log.Log, TimeSpan.FromMilliseconds(50), null);
        store.SetInt("Golds", 1);

        using (var other = RawConnection())
        {
            using var begin = other.CreateCommand();
            // Takes SQLite's write lock at once, without changing anything, and holds it until the
            // connection closes.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();

            store.SetInt("Golds", 2);

            var error = Assert.Single(_log.Errors);
            // The error names the key, so the log tells which value was lost.
            Assert.Contains("Golds", error);
        }

        // The blocked 2 is dropped and the last committed value stands, unlike on a full disk,
        // where changes wait in memory.
        Assert.Equal(1, store.GetInt("Golds"));
        store.SetInt("Golds", 3);
        Assert.Equal(3, store.GetInt("Golds"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void AfterDisposeReadsGiveDefaultsAndWritesAreLogged()
    {
        var store = Open();
        store.SetInt("Golds", 8);
        store.Dispose();

        store.SetInt("Golds", 9);
        store.DeleteAll();

        Assert.Equal(-1, store.GetInt("Golds", -1));
        Assert.False(store.HasKey("Golds"));
        // One error for each of the two writes; the reads above fall back without logging.
        Assert.Equal(2, _log.Errors.Count);
        using var reopened = Open();
        // Neither the late write nor the late deletion touched the file.
        Assert.Equal(8, reopened.GetInt("Golds"));
    }

    [Fact]
    public void InMemoryStoreSupportsEveryOperationAndWritesNoFile()
    {
        using var store = PreferencesStore.InMemory(_log.Log);
        store.SetInt("Golds", 1);
        store.SetString("CURRENT_SKIN", "2");
        store.DeleteKey("Golds");

        // The store works fully but reports that nothing will outlast it.
        Assert.False(store.IsPersistent);
        Assert.False(store.HasKey("Golds"));
        Assert.Equal("2", store.GetString("CURRENT_SKIN"));
        store.DeleteAll();
        Assert.False(store.HasKey("CURRENT_SKIN"));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// Leaves a file at DbPath that the store must refuse, and closes its own connections first so
    /// that the file can be read and moved.
    /// </summary>
    private void MakeDamagedFile(Damage damage)
    {
        switch (damage)
        {
            case Damage.RandomBytes:
                File.WriteAllBytes(DbPath, RandomBytes(8192, seed: 1));
                break;
            case Damage.OtherApplicationsDatabase:
                // A sound database, but without a prefs table.
                RawExecute("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);");
                break;
            case Damage.PrefsTableWithWrongColumns:
                // The table has the right name but lacks the type column.
                RawExecute("CREATE TABLE prefs (key TEXT, value TEXT); INSERT INTO prefs VALUES ('Golds', '5');");
                break;
            case Damage.DamagedPages:
                // The store is closed before its file is read, so the rows have moved from the
                // write-ahead log into the database. It logs to its own recorder, since the test
                // counts errors in the shared one.
                using (var store = new PreferencesStore(_folder.Path, new LogRecorder().Log))
                {
                    // 300 values of 200 characters make 60,000 characters, so there is plenty of
                    // file behind the first 4096 bytes to wreck.
                    for (var i = 0; i < 300; i++)
                    {
                        store.SetString("UNLOCKED_SKIN_" + i, new string('s', 200));
                    }
                }

                // Keep the header page so the file still opens as a database; wreck the tables behind it.
                var bytes = File.ReadAllBytes(DbPath);
                var garbage = RandomBytes(bytes.Length - 4096, seed: 2);
                garbage.CopyTo(bytes, 4096);
                File.WriteAllBytes(DbPath, bytes);
                break;
        }
    }

    /// <summary>
    /// The seed fixes the bytes, so each run meets the same damage.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Creates the database if it is missing. Pooling is off because a pooled connection would keep
    /// the file open after Dispose. The caller disposes the connection.
    /// </summary>
    private SqliteConnection RawConnection()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The text may hold several statements, which run in order on one connection.
    /// </summary>
    private void RawExecute(string sql)
    {
        using var connection = RawConnection();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row: a string for text, a long for an integer, null if
    /// there is no row.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Values come back as objects because the column holds integers in some rows and text in
    /// others.
    /// </summary>
    private List<(string Key, string Type, object Value)> RawRows()
    {
        using var connection = RawConnection();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, object)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetValue(2)));
        }

        return rows;
    }
}
