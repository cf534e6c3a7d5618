using System.Globalization;
using Farshot.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Farshot.Engine.Storage;

/// <summary>
/// The persistent key-value store holding all of the player's progress: string keys, 32-bit int
/// or string values, one SQLite file <c>prefs.db</c>. Every write is committed before it returns.
/// Failures are logged, never thrown: a damaged file is moved aside and a fresh store started,
/// a failed write is reported and dropped.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>How long a read or write waits for another copy of the game to release the file.</summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);

    internal const string CreateTableSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL CHECK (type IN ('int','string')), value NOT NULL)";

    private const string IntType = "int";
    private const string StringType = "string";

    // SQLite primary result codes that mean the file itself is damaged, not merely unavailable.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly (string Name, string Type, bool NotNull, bool PrimaryKey)[] ExpectedColumns =
    [
        ("key", "TEXT", true, true),
        ("type", "TEXT", true, false),
        ("value", "", true, false),
    ];

    private readonly object _lock = new();
    private readonly Log _log;
    private readonly TimeSpan _busyTimeout;
    private readonly Func<DateTime> _utcNow;
    private SqliteConnection? _connection;
    private SqliteCommand? _select;
    private SqliteCommand? _upsert;
    private SqliteCommand? _exists;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;

    /// <summary>Opens (or creates) <c>prefs.db</c> in <paramref name="dataFolder"/>, creating the folder if needed.</summary>
    /// <param name="dataFolder">Folder holding the store's file.</param>
    /// <param name="log">Receives the store's error reports.</param>
    public PreferencesStore(string dataFolder, Log log)
        : this(dataFolder, log, DefaultBusyTimeout, null)
    {
    }

    internal PreferencesStore(string dataFolder, Log log, TimeSpan busyTimeout, Func<DateTime>? utcNow)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _busyTimeout = busyTimeout;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        FilePath = Path.Combine(dataFolder, FileName);
        Open(dataFolder);
    }

    private PreferencesStore(Log log)
    {
        _log = log;
        _busyTimeout = DefaultBusyTimeout;
        _utcNow = () => DateTime.UtcNow;
        AttachInMemory();
    }

    /// <summary>Path of the store's file (also set when the file proved unusable and the store fell back to memory).</summary>
    public string? FilePath { get; }

    /// <summary>True when values are being written to the file; false for a memory-only store.</summary>
    public bool IsPersistent { get; private set; }

    /// <summary>A store kept in memory only, for tests and as the fallback when no file can be used.</summary>
    public static PreferencesStore InMemory(Log? log = null) => new(log ?? new Log());

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (!TryRead(key, out var type, out var value) || type != IntType)
            {
                return defaultValue;
            }

            if (value is long number && number >= int.MinValue && number <= int.MaxValue)
            {
                return (int)number;
            }

            _log.Warning($"Preference \"{key}\" holds an unreadable int; using the default");
            return defaultValue;
        }
    }

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of either type.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(key, IntType, value);
    }

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a string.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (!TryRead(key, out var type, out var value) || type != StringType)
            {
                return defaultValue;
            }

            if (value is string text)
            {
                return text;
            }

            _log.Warning($"Preference \"{key}\" holds an unreadable string; using the default");
            return defaultValue;
        }
    }

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of either type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StringType, value);
    }

    /// <summary>Whether a value of either type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (_exists is null)
            {
                return false;
            }

            try
            {
                _exists.Parameters[0].Value = key;
                return _exists.ExecuteScalar() is not null;
            }
            catch (SqliteException ex)
            {
                _log.Error($"Preference \"{key}\" could not be read: {ex.Message}");
                return false;
            }
        }
    }

    /// <summary>Removes the value stored under <paramref name="key"/>, if any.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (_delete is null)
            {
                ReportClosed(key);
                return;
            }

            try
            {
                _delete.Parameters[0].Value = key;
                _delete.ExecuteNonQuery();
            }
            catch (SqliteException ex)
            {
                _log.Error($"Preference \"{key}\" could not be deleted: {ex.Message}");
            }
        }
    }

    /// <summary>Removes every stored value.</summary>
    public void DeleteAll()
    {
        lock (_lock)
        {
            if (_deleteAll is null)
            {
                ReportClosed("*");
                return;
            }

            try
            {
                _deleteAll.ExecuteNonQuery();
            }
            catch (SqliteException ex)
            {
                _log.Error($"Preferences could not be deleted: {ex.Message}");
            }
        }
    }

    /// <summary>Closes the file. Later reads return their defaults and later writes are logged and dropped.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            Detach();
        }
    }

    private void Open(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"Preferences folder {dataFolder} cannot be created ({ex.Message}); progress will not be saved this session");
            AttachInMemory();
            return;
        }

        var path = FilePath!;
        try
        {
            var problem = Inspect(path);
            if (problem is not null)
            {
                RecoverFromDamage(path, problem);
                return;
            }

            Attach(OpenForWriting(path), persistent: true);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            RecoverFromDamage(path, ex.Message);
        }
        catch (Exception ex) when (IsUnavailable(ex))
        {
            // Unavailable is not damaged (locked by another copy, no permission): leave the file alone.
            _log.Error($"Preferences file {path} cannot be opened ({ex.Message}); progress will not be saved this session");
            AttachInMemory();
        }
    }

    private void RecoverFromDamage(string path, string reason)
    {
        var aside = MoveAside(path, out var moveError);
        if (aside is null)
        {
            _log.Error($"Preferences file {path} is damaged ({reason}) and could not be moved aside ({moveError}); progress will not be saved this session");
            AttachInMemory();
            return;
        }

        try
        {
            Attach(OpenForWriting(path), persistent: true);
            _log.Error($"Preferences file {path} was damaged ({reason}); moved aside to {Path.GetFileName(aside)} and started with empty preferences");
        }
        catch (Exception ex) when (IsUnavailable(ex))
        {
            _log.Error($"Preferences file {path} was damaged ({reason}) and moved aside to {Path.GetFileName(aside)}, but a new one cannot be created ({ex.Message}); progress will not be saved this session");
            AttachInMemory();
        }
    }

    /// <summary>
    /// Checks an existing file without changing it. Opening a file read-write lets SQLite checkpoint
    /// or delete its write-ahead log and switch its journal mode, which would destroy the evidence
    /// of a damaged file; so the verdict comes from our own header check and a read-only connection.
    /// Returns null when the file is absent, empty or a sound preferences file; else what is wrong.
    /// </summary>
    private string? Inspect(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0)
        {
            // SQLite treats an empty file as an empty database, which is what a fresh store is.
            return null;
        }

        if (!HasDatabaseHeader(path))
        {
            return "not a database file";
        }

        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            using var reader = check.ExecuteReader();
            var first = reader.Read() ? reader.GetString(0) : "no result";
            if (first != "ok" || reader.Read())
            {
                return "integrity check failed: " + first;
            }
        }

        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        if (!tables.Contains("prefs"))
        {
            return tables.Count == 0 ? null : "not a preferences file: holds " + string.Join(", ", tables);
        }

        var columns = new List<(string Name, string Type, bool NotNull, bool PrimaryKey)>();
        using (var columnList = connection.CreateCommand())
        {
            columnList.CommandText = "PRAGMA table_info(prefs)";
            using var reader = columnList.ExecuteReader();
            while (reader.Read())
            {
                columns.Add((reader.GetString(1), reader.GetString(2).ToUpperInvariant(), reader.GetInt64(3) != 0, reader.GetInt64(5) != 0));
            }
        }

        return columns.SequenceEqual(ExpectedColumns) ? null : "the prefs table has an unexpected layout";
    }

    private static bool HasDatabaseHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        Span<byte> header = stackalloc byte[100];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
            && header[..magic.Length].SequenceEqual(magic);
    }

    /// <summary>Opens the file read-write in WAL mode, creating it and its table when new.</summary>
    private SqliteConnection OpenForWriting(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // WAL lets a second copy of the game read while this one writes.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            // IF NOT EXISTS: a second copy of the game may be creating the same fresh file right now.
            Execute(connection, CreateTableSql.Replace("CREATE TABLE prefs", "CREATE TABLE IF NOT EXISTS prefs", StringComparison.Ordinal));
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Renames the damaged file and its journal siblings to a timestamped name that never replaces
    /// an earlier casualty. Returns the new main file's path, or null (and why) when it failed.
    /// </summary>
    private string? MoveAside(string path, out string? error)
    {
        var stamp = _utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    // Kept with the file they belong to; a stale log beside a fresh file would be replayed into it.
                    File.Move(path + suffix, target + suffix);
                }
            }

            error = null;
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }

        static bool Exists(string candidate) =>
            File.Exists(candidate) || File.Exists(candidate + "-wal") || File.Exists(candidate + "-shm");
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
        _exists = Command(connection, "SELECT 1 FROM prefs WHERE key = $key", "$key");
        _delete = Command(connection, "DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Command(connection, "DELETE FROM prefs");
    }

    private void AttachInMemory()
    {
        var connection = Connect(":memory:", SqliteOpenMode.Memory);
        Execute(connection, CreateTableSql);
        Attach(connection, persistent: false);
    }

    private void Detach()
    {
        foreach (var command in new[] { _select, _upsert, _exists, _delete, _deleteAll })
        {
            command?.Dispose();
        }

        _select = _upsert = _exists = _delete = _deleteAll = null;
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static bool IsDamage(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static bool IsUnavailable(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException;

    private bool TryRead(string key, out string? type, out object? value)
    {
        type = null;
        value = null;
        if (_select is null)
        {
            return false;
        }

        try
        {
            _select.Parameters[0].Value = key;
            using var reader = _select.ExecuteReader();
            if (!reader.Read())
            {
                return false;
            }

            type = reader.GetString(0);
            value = reader.GetValue(1);
            return true;
        }
        catch (SqliteException ex)
        {
            _log.Error($"Preference \"{key}\" could not be read: {ex.Message}");
            return false;
        }
    }

    private void Write(string key, string type, object value)
    {
        lock (_lock)
        {
            if (_upsert is null)
            {
                ReportClosed(key);
                return;
            }

            try
            {
                _upsert.Parameters[0].Value = key;
                _upsert.Parameters[1].Value = type;
                _upsert.Parameters[2].Value = value;
                _upsert.ExecuteNonQuery();
            }
            catch (SqliteException ex)
            {
                _log.Error($"Preference \"{key}\" was not saved: {ex.Message}");
            }
        }
    }

    private void ReportClosed(string key) =>
        _log.Error($"Preference \"{key}\" was not saved: the preferences store is closed");
}
