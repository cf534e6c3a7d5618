using Farshot.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Farshot.Engine.Storage;

/// <summary>
/// The persistent key-value store holding all of the player's progress: string keys, 32-bit int
/// or string values, one SQLite file <c>prefs.db</c>. Every write is committed before it returns,
/// and put on the disk by a worker straight after.
/// Failures are logged, never thrown: a damaged file is moved aside and a fresh store started;
/// a file that stops taking writes is reopened and, failing that, its side files are moved aside;
/// a full disk keeps the changes in memory until space returns. Whenever changes are not
/// reaching the file, <see cref="CannotSave"/> says so, for the game to tell the player.
/// </summary>
public sealed partial class PreferencesStore : IDisposable
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>How long a read or write waits for another connection to release the file.</summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);

    internal const string CreateTableSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL CHECK (type IN ('int','string')), value NOT NULL)";

    private const string IntType = "int";
    private const string StringType = "string";

    private readonly object _lock = new();
    private readonly Log _log;
    private readonly TimeSpan _busyTimeout;
    private readonly Func<DateTime> _utcNow;
    private readonly Action<string>? _flushToDisk;
    private readonly PendingChanges _pending = new();
    private bool _cannotSave;
    private bool _fileLost;
    private long _lastFileAttempt;

    /// <summary>Opens (or creates) <c>prefs.db</c> in <paramref name="dataFolder"/>, creating the folder if needed.</summary>
    /// <param name="dataFolder">Folder holding the store's file.</param>
    /// <param name="log">Receives the store's error reports.</param>
    public PreferencesStore(string dataFolder, Log log)
        : this(dataFolder, log, DefaultBusyTimeout, null)
    {
    }

    internal PreferencesStore(string dataFolder, Log log, TimeSpan busyTimeout, Func<DateTime>? utcNow, Action<string>? flushToDisk = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _busyTimeout = busyTimeout;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _flushToDisk = flushToDisk;
        FilePath = Path.Combine(dataFolder, FileName);
        Open(dataFolder);
    }

    private PreferencesStore(Log log)
    {
        _log = log;
        _busyTimeout = DefaultBusyTimeout;
        _utcNow = () => DateTime.UtcNow;
        AttachInMemory(seed: null);
    }

    /// <summary>Raised with the new value whenever <see cref="CannotSave"/> changes, on the thread that wrote.</summary>
    public event Action<bool>? CannotSaveChanged;

    /// <summary>Path of the store's file (also set when the file proved unusable and the store fell back to memory).</summary>
    public string? FilePath { get; }

    /// <summary>True when values are being written to the file; false for a memory-only store.</summary>
    public bool IsPersistent { get; private set; }

    /// <summary>
    /// True while the player's changes are not reaching the file: it could not be opened or
    /// written even after recovery (the session goes on in memory), or the disk is full (the
    /// changes wait in memory and are written once space returns). Never true for <see cref="InMemory"/>.
    /// </summary>
    public bool CannotSave
    {
        get
        {
            lock (_lock)
            {
                return _cannotSave;
            }
        }
    }

    /// <summary>How often a store that lost its file tries it again, at the next write.</summary>
    internal TimeSpan FileRetryInterval { get; set; } = TimeSpan.FromSeconds(10);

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

            if (value is int small)
            {
                return small;
            }

            _log.Warning($"Preference \"{key}\" holds an unreadable int; using the default");
            return defaultValue;
        }
    }

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of either type.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Change(PendingChange.Set(key, IntType, value));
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
        Change(PendingChange.Set(key, StringType, value));
    }

    /// <summary>Whether a value of either type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            return TryRead(key, out _, out _);
        }
    }

    /// <summary>Removes the value stored under <paramref name="key"/>, if any.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Change(PendingChange.Delete(key));
    }

    /// <summary>Removes every stored value.</summary>
    public void DeleteAll() => Change(PendingChange.DeleteAll);

    /// <summary>Closes the file. Later reads return their defaults and later writes are logged and dropped.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            if (_pending.Count > 0)
            {
                _log.Error($"Preferences: {_pending.Count} change(s) could not be saved before closing");
                _pending.Clear();
            }

            Detach();
        }
    }

    private bool TryRead(string key, out string? type, out object? value)
    {
        if (_pending.TryGet(key, out var change))
        {
            type = change.Type;
            value = change.Value;
            return change.Type is not null;
        }

        type = null;
        value = null;
        if (_select is null || _pending.ClearsAll)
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

    /// <summary>
    /// Writes one change, or keeps it for later when the file cannot take it now. Changes already
    /// waiting go first, in order, in the same transaction, so the file never holds a newer value
    /// under an older one.
    /// </summary>
    private void Change(PendingChange change)
    {
        lock (_lock)
        {
            if (_connection is null)
            {
                ReportClosed(change.Key ?? "*");
                return;
            }

            CheckFlushing();
            bool waiting = _pending.Count > 0;
            _pending.Add(change);
            if (TryReturnToFile())
            {
                return;
            }

            var failure = TryFlush(out var error);
            switch (failure)
            {
                case WriteFailure.None:
                    if (waiting && IsPersistent)
                    {
                        _log.Info("Preferences are being saved again");
                        SetCannotSave(false);
                    }
                    break;
                case WriteFailure.Busy:
                    // Another connection holds the file past the timeout: the change is dropped, as any
                    // caller of a busy database would see it, and the next one tries afresh. Changes
                    // already waiting for space stay waiting.
                    if (!waiting)
                    {
                        _pending.Clear();
                    }
                    _log.Error($"Preference \"{change.Key ?? "*"}\" was not saved: {error!.Message}");
                    break;
                case WriteFailure.Full:
                    if (!waiting)
                    {
                        _log.Error($"Preferences could not be saved ({error!.Message}); changes are kept in memory and saved when space returns");
                    }
                    SetCannotSave(true);
                    break;
                default:
                    RecoverFromWriteFailure(error!);
                    break;
            }
        }
    }

    /// <summary>Commits every waiting change in one transaction; on failure the changes stay waiting.</summary>
    private WriteFailure TryFlush(out SqliteException? error)
    {
        error = null;
        if (_pending.Count == 0)
        {
            return WriteFailure.None;
        }

        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection!.BeginTransaction();
            for (int i = 0; i < _pending.Count; i++)
            {
                Apply(_pending[i], transaction);
            }

            transaction.Commit();
            _pending.Clear();
            _flusher?.Request();
            return WriteFailure.None;
        }
        catch (SqliteException ex)
        {
            error = ex;
            try
            {
                transaction?.Rollback();
            }
            catch (Exception rollback) when (rollback is SqliteException or InvalidOperationException)
            {
                // SQLite has already rolled back after most write errors.
            }

            return Classify(ex);
        }
        finally
        {
            transaction?.Dispose();
        }
    }

    private void Apply(PendingChange change, SqliteTransaction transaction)
    {
        SqliteCommand command;
        if (change.Key is null)
        {
            command = _deleteAll!;
        }
        else if (change.Type is null)
        {
            command = _delete!;
            command.Parameters[0].Value = change.Key;
        }
        else
        {
            command = _upsert!;
            command.Parameters[0].Value = change.Key;
            command.Parameters[1].Value = change.Type;
            command.Parameters[2].Value = change.Value;
        }

        command.Transaction = transaction;
        try
        {
            command.ExecuteNonQuery();
        }
        finally
        {
            command.Transaction = null;
        }
    }

    private void SetCannotSave(bool cannotSave)
    {
        if (_cannotSave == cannotSave)
        {
            return;
        }

        _cannotSave = cannotSave;
        CannotSaveChanged?.Invoke(cannotSave);
    }

    private void ReportClosed(string key) =>
        _log.Error($"Preference \"{key}\" was not saved: the preferences store is closed");
}
