using Microsoft.Data.Sqlite;

namespace Farshot.Engine.Storage;

/// <summary>The SQLite side of the store: connections, the prepared commands, and what an error code means.</summary>
public sealed partial class PreferencesStore
{
    // SQLite primary result codes.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteNotADatabase = 26;

    private SqliteConnection? _connection;
    private SqliteCommand? _select;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private DiskFlusher? _flusher;

    /// <summary>
    /// Readies the database driver on a worker: most of the time the first store of a process
    /// takes to open goes to loading the driver and its native library, and a host that calls
    /// this first lets that happen while it does other things. A throwaway store in memory then
    /// reads, writes and deletes once, so the code behind each of those is ready too: the first
    /// write of a session otherwise costs several times a later one, and falls in the middle of
    /// starting the game. A driver that fails to load fails again, and is reported, when a store
    /// opens.
    /// </summary>
    public static Task LoadDriverInBackground() => Task.Run(static () =>
    {
        try
        {
            using var store = InMemory(new Diagnostics.Log(null, echoToStandardError: false));
            store.SetInt("warm", 1);
            store.SetString("warm-text", "x");
            _ = store.GetInt("warm");
            _ = store.GetString("warm-text");
            _ = store.HasKey("warm");
            store.DeleteKey("warm");
        }
        catch (Exception ex) when (ex is SqliteException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // Said when a store opens, where the player is told what it means for the saves.
        }
    });

    /// <summary>Opens the file read-write in WAL mode, creating it and its table when new.</summary>
    private SqliteConnection OpenForWriting(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // WAL lets a reader (a backup, a viewer) look while the game writes.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, CreateTableSql.Replace("CREATE TABLE prefs", "CREATE TABLE IF NOT EXISTS prefs", StringComparison.Ordinal));
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // Without pooling, disposing really closes the file, so a damaged one can be renamed.
            Pooling = false,
            // SQLite's own busy handler does the waiting; the driver's retry loop only adds its minimum.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {(long)_busyTimeout.TotalMilliseconds}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void Attach(SqliteConnection connection, bool persistent)
    {
        _connection = connection;
        IsPersistent = persistent;
        _select = Command(connection, "SELECT type, value FROM prefs WHERE key = $key", "$key");
        _upsert = Command(
            connection,
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key",
            "$type",
            "$value");
        _delete = Command(connection, "DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Command(connection, "DELETE FROM prefs");
        if (persistent)
        {
            StartFlushing(connection);
        }
    }

    /// <summary>
    /// A commit to the write-ahead log is safe from the game's crash as it returns, so commits
    /// leave putting it on the disk to a worker instead of waiting for that themselves. Without the
    /// log (a file system that cannot share its index) every commit waits for the disk, since a
    /// rollback journal not synced at each commit can leave the file damaged.
    /// </summary>
    private void StartFlushing(SqliteConnection connection)
    {
        bool logged = JournalMode(connection) == "wal";
        Execute(connection, logged ? "PRAGMA synchronous = NORMAL" : "PRAGMA synchronous = FULL");
        if (logged)
        {
            _flusher = new DiskFlusher(FilePath + "-wal", _flushToDisk);
        }
    }

    /// <summary>
    /// A flush that failed leaves the last commits in memory only: from then on every commit waits
    /// for the disk itself, as SQLite does when asked to, so a disk that fails is reported by the
    /// write that meets it.
    /// </summary>
    private void CheckFlushing()
    {
        if (_flusher?.Failure is not { } failure)
        {
            return;
        }

        _flusher.Stop();
        _flusher = null;
        try
        {
            Execute(_connection!, "PRAGMA synchronous = FULL");
        }
        catch (SqliteException ex)
        {
            _log.Error($"Preferences file {FilePath} could not be set to wait for the disk: {ex.Message}");
        }

        _log.Warning($"Preferences file {FilePath} could not be flushed to the disk ({failure.Message}); every save now waits for the disk");
    }

    /// <summary>
    /// Keeps the session's values in memory, starting from <paramref name="seed"/> (what could still
    /// be read of the file), so the player plays on with their progress even when it cannot be saved.
    /// </summary>
    private void AttachInMemory(List<Row>? seed)
    {
        var connection = Connect(":memory:", SqliteOpenMode.Memory);
        Execute(connection, CreateTableSql);
        if (seed is { Count: > 0 })
        {
            using var insert = Command(connection, "INSERT OR REPLACE INTO prefs (key, type, value) VALUES ($key, $type, $value)", "$key", "$type", "$value");
            foreach (var row in seed)
            {
                insert.Parameters[0].Value = row.Key;
                insert.Parameters[1].Value = row.Type;
                insert.Parameters[2].Value = row.Value;
                insert.ExecuteNonQuery();
            }
        }

        Attach(connection, persistent: false);
    }

    /// <summary>Every row the file still lets a reader see; empty when there is no file, null when it cannot be read.</summary>
    private List<Row>? ReadRows(string path)
    {
        try
        {
            // Only a plain file: opening a pipe or a device in its place could block or read anything.
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0)
            {
                return [];
            }

            if (info.Attributes.HasFlag(FileAttributes.ReparsePoint) && info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
            {
                return null;
            }

            using var file = Connect(path, SqliteOpenMode.ReadOnly);
            return ReadRows(file);
        }
        catch (Exception ex) when (IsUnavailable(ex))
        {
            return ReadImmutable(path);
        }
    }

    /// <summary>
    /// Reads the main file as it lies, without the write-ahead index a read-only folder cannot
    /// hold; what a cleanly closed game saved is all in the main file.
    /// </summary>
    private List<Row>? ReadImmutable(string path)
    {
        try
        {
            var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            using var file = Connect(uri, SqliteOpenMode.ReadOnly);
            return ReadRows(file);
        }
        catch (Exception ex) when (IsUnavailable(ex) || ex is UriFormatException)
        {
            return null;
        }
    }

    private static List<Row> ReadRows(SqliteConnection connection)
    {
        var rows = new List<Row>();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(new Row(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2)));
        }

        return rows;
    }

    private void Detach()
    {
        // The last commits reach the disk before the connection closes and the store's side
        // files may be moved.
        _flusher?.Stop();
        _flusher = null;
        foreach (var command in new[] { _select, _upsert, _delete, _deleteAll })
        {
            command?.Dispose();
        }

        _select = _upsert = _delete = _deleteAll = null;
        _connection?.Dispose();
        _connection = null;
        IsPersistent = false;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = DBNull.Value });
        }

        // Compiled once and reused: reads happen every frame in places.
        command.Prepare();
        return command;
    }

    private static string? JournalMode(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        return (command.ExecuteScalar() as string)?.ToLowerInvariant();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>One stored row, as read.</summary>
    private readonly record struct Row(object Key, object Type, object Value)
    {
        public PendingChange AsChange() =>
            PendingChange.Set(Convert.ToString(Key, System.Globalization.CultureInfo.InvariantCulture) ?? "", Convert.ToString(Type, System.Globalization.CultureInfo.InvariantCulture) ?? "", Value);
    }

    private static WriteFailure Classify(SqliteException ex) => (ex.SqliteErrorCode & 0xFF) switch
    {
        SqliteBusy or SqliteLocked => WriteFailure.Busy,
        SqliteFull => WriteFailure.Full,
        _ => WriteFailure.Broken,
    };

    private static bool IsDamage(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static bool IsUnavailable(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException;
}
