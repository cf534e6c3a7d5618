using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Farshot.Engine.Storage;

/// <summary>
/// Opening the store's file and getting it back when it fails: a damaged file is moved aside for
/// a fresh one, side files that stop writes (a journal or write-ahead log gone bad) are moved
/// aside for the database to go on, and only when nothing helps does the session go on in memory.
/// Whatever is moved aside is kept, under a timestamped name beside the file.
/// </summary>
public sealed partial class PreferencesStore
{
    /// <summary>SQLite's side files: the rollback journal, the write-ahead log and its index.</summary>
    private static readonly string[] SideFileSuffixes = ["-journal", "-wal", "-shm"];

    private static readonly (string Name, string Type, bool NotNull, bool PrimaryKey)[] ExpectedColumns =
    [
        ("key", "TEXT", true, true),
        ("type", "TEXT", true, false),
        ("value", "", true, false),
    ];

    private void Open(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"Preferences folder {dataFolder} cannot be created ({ex.Message}); progress will not be saved until it can be");
            FallBackToMemory(seed: null);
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
            if (ExistingSideFiles(path).Count > 0)
            {
                // A journal the read-only check cannot roll back, or a side file gone bad.
                RecoverSideFiles(path, ex.Message, ReadRows(path));
                return;
            }

            // Unavailable is not damaged (no permission, a folder or a dangling link in its place): leave it alone.
            _log.Error($"Preferences file {path} cannot be opened ({ex.Message}); progress will not be saved until it can be");
            FallBackToMemory(ReadRows(path));
        }
    }

    /// <summary>A write failed for a reason other than a busy file or a full disk: get a writable file back, or go on in memory.</summary>
    private void RecoverFromWriteFailure(SqliteException error)
    {
        var path = FilePath;
        if (!IsPersistent || path is null)
        {
            _log.Error($"Preferences could not be kept in memory: {error.Message}");
            _pending.Clear();
            return;
        }

        // What the file holds now is the player's progress, whatever happens to the file next.
        List<Row>? rows;
        try
        {
            rows = ReadRows(_connection!);
        }
        catch (SqliteException)
        {
            rows = ReadRows(path);
        }

        Detach();
        RecoverSideFiles(path, error.Message, rows);
    }

    private void RecoverSideFiles(string path, string reason, List<Row>? rows)
    {
        // A read-write open lets SQLite roll back a journal left by a killed transaction, or drop a garbage one.
        if (TryReopen(path))
        {
            _log.Warning($"Preferences file {path} could not be written ({reason}); reopened it and saving goes on");
            return;
        }

        var moved = MoveSideFilesAside(path, out var moveError);
        if (rows is not null)
        {
            // A write-ahead log moved aside takes its changes with it: write back all the player had.
            _pending.Restore(rows.Select(row => row.AsChange()));
        }

        if (moved.Count > 0 && TryReopen(path))
        {
            _log.Error($"Preferences file {path} could not be written ({reason}); moved its side files aside to {string.Join(", ", moved)} and saving goes on");
            return;
        }

        var why = moveError is null ? reason : $"{reason}; side files could not be moved aside: {moveError}";
        _log.Error($"Preferences file {path} cannot be written ({why}); progress will not be saved until it can be");
        FallBackToMemory(rows);
    }

    /// <summary>
    /// Opens the file again, checks it, and writes the waiting changes. True when the store is
    /// attached to a file again (or went on through damage recovery); false when it is not.
    /// </summary>
    private bool TryReopen(string path)
    {
        try
        {
            var connection = OpenForWriting(path);
            string? problem;
            try
            {
                problem = Examine(connection);
            }
            catch
            {
                connection.Dispose();
                throw;
            }

            if (problem is not null)
            {
                connection.Dispose();
                RecoverFromDamage(path, problem);
                return true;
            }

            Attach(connection, persistent: true);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            Detach();
            RecoverFromDamage(path, ex.Message);
            return true;
        }
        catch (Exception ex) when (IsUnavailable(ex))
        {
            Detach();
            return false;
        }

        switch (TryFlush(out _))
        {
            case WriteFailure.None:
                SetCannotSave(false);
                return true;
            case WriteFailure.Full:
                SetCannotSave(true);
                return true;
            default:
                Detach();
                return false;
        }
    }

    private void RecoverFromDamage(string path, string reason)
    {
        var aside = MoveAside(path, out var moveError);
        if (aside is null)
        {
            _log.Error($"Preferences file {path} is damaged ({reason}) and could not be moved aside ({moveError}); progress will not be saved until it can be");
            FallBackToMemory(seed: null);
            return;
        }

        try
        {
            Attach(OpenForWriting(path), persistent: true);
            _log.Error($"Preferences file {path} was damaged ({reason}); moved aside to {Path.GetFileName(aside)} and started with empty preferences");
        }
        catch (Exception ex) when (IsUnavailable(ex))
        {
            Detach();
            _log.Error($"Preferences file {path} was damaged ({reason}) and moved aside to {Path.GetFileName(aside)}, but a new one cannot be created ({ex.Message}); progress will not be saved until it can be");
            FallBackToMemory(seed: null);
            return;
        }

        switch (TryFlush(out var error))
        {
            case WriteFailure.None:
                SetCannotSave(false);
                break;
            case WriteFailure.Full:
                SetCannotSave(true);
                break;
            default:
                _log.Error($"Preferences file {path} cannot be written ({error!.Message}); progress will not be saved until it can be");
                FallBackToMemory(seed: null);
                break;
        }
    }

    /// <summary>
    /// Goes on in memory from <paramref name="seed"/> and the waiting changes; the player is told
    /// nothing is saved. Later writes try the file again now and then, for a disk that was full
    /// or a file put right while the game runs.
    /// </summary>
    private void FallBackToMemory(List<Row>? seed)
    {
        Detach();
        AttachInMemory(seed);
        if (TryFlush(out var error) != WriteFailure.None)
        {
            _log.Error($"Preferences could not be kept in memory: {error?.Message}");
            _pending.Clear();
        }

        _fileLost = FilePath is not null;
        _lastFileAttempt = Environment.TickCount64;
        SetCannotSave(true);
    }

    /// <summary>
    /// In memory after losing the file: tries the file again, at most once per
    /// <see cref="FileRetryInterval"/>, writing it everything the player has. True when the store
    /// is back on the file (saving, or waiting for disk space).
    /// </summary>
    private bool TryReturnToFile()
    {
        if (!_fileLost || Environment.TickCount64 - _lastFileAttempt < (long)FileRetryInterval.TotalMilliseconds)
        {
            return false;
        }

        _lastFileAttempt = Environment.TickCount64;
        if (TryFlush(out _) != WriteFailure.None)
        {
            return false;
        }

        var state = ReadRows(_connection!);
        Detach();
        _pending.Restore(state.Select(row => row.AsChange()));
        if (TryReopen(FilePath!))
        {
            _fileLost = !IsPersistent;
            if (IsPersistent)
            {
                _log.Info($"Preferences file {FilePath} can be written again; saving goes on");
            }

            return true;
        }

        _pending.Clear();
        AttachInMemory(state);
        return false;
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
        return Examine(connection);
    }

    /// <summary>Null when the connection's database is sound and holds the preferences table (or no table yet); else what is wrong.</summary>
    private static string? Examine(SqliteConnection connection)
    {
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

    /// <summary>
    /// Renames the damaged file and its side files to a timestamped name that never replaces
    /// an earlier casualty. Returns the new main file's path, or null (and why) when it failed.
    /// </summary>
    private string? MoveAside(string path, out string? error)
    {
        var target = AsideName(path);
        try
        {
            File.Move(path, target);
            // Kept with the file they belong to; a stale journal or log beside a fresh file would be replayed into it.
            MoveEntries(path, target, ExistingSideFiles(path));
            error = null;
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>Moves the side files alone aside, named as the database's would be; returns the new names.</summary>
    private List<string> MoveSideFilesAside(string path, out string? error)
    {
        var target = AsideName(path);
        var moved = new List<string>();
        error = null;
        try
        {
            foreach (var suffix in ExistingSideFiles(path))
            {
                MoveEntries(path, target, [suffix]);
                moved.Add(Path.GetFileName(target + suffix));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
        }

        return moved;
    }

    private string AsideName(string path)
    {
        var stamp = _utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Taken(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        return target;

        static bool Taken(string candidate) =>
            Path.Exists(candidate) || SideFileSuffixes.Any(suffix => Path.Exists(candidate + suffix));
    }

    private static void MoveEntries(string path, string target, IEnumerable<string> suffixes)
    {
        foreach (var suffix in suffixes)
        {
            if (Directory.Exists(path + suffix))
            {
                Directory.Move(path + suffix, target + suffix);
            }
            else
            {
                File.Move(path + suffix, target + suffix);
            }
        }
    }

    private static List<string> ExistingSideFiles(string path) =>
        SideFileSuffixes.Where(suffix => Path.Exists(path + suffix) || new FileInfo(path + suffix).LinkTarget is not null).ToList();
}
