using System.Globalization;
using Farshot.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Farshot.Game.Services.Records;

/// <summary>
/// The player's records beside the saves, in their own SQLite file <c>records.db</c>: the local
/// leaderboard's reports, the round history with its running totals, and the path of the best
/// flight. The file is created on first use; each write is one transaction, so a game killed
/// mid-write leaves the records as they were before it. Failures are logged, never thrown: the
/// game plays on without its records rather than stop.
/// </summary>
public sealed class RecordsDatabase : IDisposable
{
    public const string FileName = "records.db";

    /// <summary>Rounds kept in the history; older ones are dropped (the totals still count them).</summary>
    public const int DefaultHistoryLimit = 10_000;

    /// <summary>Reports kept per leaderboard (give or take a hundredth); past it the lowest that are nobody's best go first.</summary>
    public const int DefaultBoardLimit = 10_000;

    private const int SchemaVersion = 1;

    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS scores (id INTEGER PRIMARY KEY, board TEXT NOT NULL, player TEXT NOT NULL, score INTEGER NOT NULL, reported_utc TEXT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (board, score DESC, id)",
        "CREATE INDEX IF NOT EXISTS scores_by_player ON scores (board, player, score DESC)",
        "CREATE TABLE IF NOT EXISTS rounds (id INTEGER PRIMARY KEY, score INTEGER NOT NULL, gold INTEGER NOT NULL, in_target INTEGER NOT NULL, in_center INTEGER NOT NULL, golden_target INTEGER NOT NULL, strength_level INTEGER NOT NULL, finished_utc TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS totals (id INTEGER PRIMARY KEY CHECK (id = 1), rounds INTEGER NOT NULL, gold INTEGER NOT NULL, best INTEGER NOT NULL, target_hits INTEGER NOT NULL, centre_hits INTEGER NOT NULL, golden_hits INTEGER NOT NULL)",
        "CREATE TABLE IF NOT EXISTS best_flight (id INTEGER PRIMARY KEY CHECK (id = 1), score INTEGER NOT NULL, recorded_utc TEXT NOT NULL, path BLOB NOT NULL)",
    ];

    private readonly string? _folder;
    private readonly Log _log;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<string, long> _boardCounts = new();
    private SqliteConnection? _connection;
    private bool _opened;
    private bool _disposed;

    /// <param name="dataFolder">Folder of the file; null keeps the records in memory for this run only.</param>
    /// <param name="log">Receives the reports of what went wrong.</param>
    /// <param name="utcNow">The clock that names a damaged file moved aside.</param>
    public RecordsDatabase(string? dataFolder, Log log, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _folder = string.IsNullOrEmpty(dataFolder) ? null : dataFolder;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The file's path, or null for records kept in memory.</summary>
    public string? FilePath => _folder is null ? null : Path.Combine(_folder, FileName);

    public int HistoryLimit { get; init; } = DefaultHistoryLimit;

    public int BoardLimit { get; init; } = DefaultBoardLimit;

    /// <summary>Stores one report; false when it could not be written.</summary>
    public bool AddScore(string board, string player, int score, DateTime reportedUtc)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(player);
        long pending = 0;
        return Write("a leaderboard report", (connection, transaction) =>
        {
            Execute(connection, transaction, "INSERT INTO scores (board, player, score, reported_utc) VALUES ($board, $player, $score, $time)",
                ("$board", board), ("$player", player), ("$score", score), ("$time", FormatTime(reportedUtc)));
            // Counted once, then kept: the data folder belongs to one running copy of the game.
            if (!_boardCounts.TryGetValue(board, out long count))
            {
                count = (long)Scalar(connection, transaction, "SELECT COUNT(*) FROM scores WHERE board = $board", ("$board", board))!;
            }
            else
            {
                count++;
            }
            // A full board is trimmed a hundredth at a time, so the trimming's cost is spread over many reports.
            if (count > BoardLimit + BoardLimit / 100)
            {
                // The lowest reports go, but never a player's best: the board keeps every name that played here.
                Execute(connection, transaction,
                    "DELETE FROM scores WHERE id IN (SELECT id FROM (SELECT id, score, ROW_NUMBER() OVER (PARTITION BY player ORDER BY score DESC, id) AS place "
                    + "FROM scores WHERE board = $board) WHERE place > 1 ORDER BY score, id LIMIT $excess)",
                    ("$board", board), ("$excess", count - BoardLimit));
                count = BoardLimit;
            }
            pending = count;
        }, () => _boardCounts[board] = pending);
    }

    /// <summary>The highest reports of a board, best first; equal scores in the order they were made.</summary>
    public IReadOnlyList<ScoreEntry> TopScores(string board, int count)
    {
        var entries = new List<ScoreEntry>();
        Read(connection =>
        {
            using var command = Command(connection, null, "SELECT player, score, reported_utc FROM scores WHERE board = $board ORDER BY score DESC, id LIMIT $count",
                ("$board", board), ("$count", count));
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                entries.Add(new ScoreEntry(reader.GetString(0), reader.GetInt32(1), ParseTime(reader.GetString(2))));
            }
        });
        return entries;
    }

    /// <summary>A player's best report and its rank on the board (1 for the top), or null when they have none.</summary>
    public (ScoreEntry Best, int Rank)? PlayerBest(string board, string player)
    {
        (ScoreEntry, int)? result = null;
        Read(connection =>
        {
            using var command = Command(connection, null,
                "SELECT id, score, reported_utc FROM scores WHERE board = $board AND player = $player ORDER BY score DESC, id LIMIT 1",
                ("$board", board), ("$player", player));
            using var reader = command.ExecuteReader();
            if (!reader.Read())
            {
                return;
            }
            long id = reader.GetInt64(0);
            int score = reader.GetInt32(1);
            var time = ParseTime(reader.GetString(2));
            // Ranked as the list is ordered: higher scores, and equal ones reported earlier, come first.
            long ahead = (long)Scalar(connection, null, "SELECT COUNT(*) FROM scores WHERE board = $board AND (score > $score OR (score = $score AND id < $id))",
                ("$board", board), ("$score", score), ("$id", id))!;
            result = (new ScoreEntry(player, score, time), (int)ahead + 1);
        });
        return result;
    }

    /// <summary>How many reports a board holds, for one player or for all.</summary>
    public int CountScores(string board, string? player = null)
    {
        long count = 0;
        Read(connection => count = (long)(player is null
            ? Scalar(connection, null, "SELECT COUNT(*) FROM scores WHERE board = $board", ("$board", board))
            : Scalar(connection, null, "SELECT COUNT(*) FROM scores WHERE board = $board AND player = $player", ("$board", board), ("$player", player)))!);
        return (int)count;
    }

    /// <summary>Adds a finished round to the history and the totals; false when it could not be written.</summary>
    public bool AddRound(RoundRecord round) =>
        Write("the round history", (connection, transaction) =>
        {
            Execute(connection, transaction,
                "INSERT INTO rounds (score, gold, in_target, in_center, golden_target, strength_level, finished_utc) VALUES ($score, $gold, $target, $centre, $golden, $level, $time)",
                ("$score", round.Score), ("$gold", round.Gold), ("$target", round.InTarget), ("$centre", round.InCenter), ("$golden", round.GoldenTarget),
                ("$level", round.StrengthLevel), ("$time", FormatTime(round.FinishedUtc)));
            Execute(connection, transaction,
                "INSERT INTO totals (id, rounds, gold, best, target_hits, centre_hits, golden_hits) VALUES (1, 1, $gold, $score, $target, $centre, $golden) "
                + "ON CONFLICT (id) DO UPDATE SET rounds = rounds + 1, gold = gold + excluded.gold, best = MAX(best, excluded.best), "
                + "target_hits = target_hits + excluded.target_hits, centre_hits = centre_hits + excluded.centre_hits, golden_hits = golden_hits + excluded.golden_hits",
                ("$gold", round.Gold), ("$score", round.Score), ("$target", round.InTarget ? 1 : 0), ("$centre", round.InCenter ? 1 : 0), ("$golden", round.GoldenTarget ? 1 : 0));
            // Row ids only grow, so the newest rounds are the highest ids; this keeps the file bounded.
            Execute(connection, transaction, "DELETE FROM rounds WHERE id <= (SELECT MAX(id) FROM rounds) - $limit", ("$limit", HistoryLimit));
        });

    /// <summary>The most recent rounds, oldest first.</summary>
    public IReadOnlyList<RoundRecord> RecentRounds(int count)
    {
        var rounds = new List<RoundRecord>();
        Read(connection =>
        {
            using var command = Command(connection, null,
                "SELECT score, gold, in_target, in_center, golden_target, strength_level, finished_utc FROM (SELECT * FROM rounds ORDER BY id DESC LIMIT $count) ORDER BY id",
                ("$count", count));
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                rounds.Add(new RoundRecord(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt64(2) != 0, reader.GetInt64(3) != 0, reader.GetInt64(4) != 0,
                    reader.GetInt32(5), ParseTime(reader.GetString(6))));
            }
        });
        return rounds;
    }

    /// <summary>Rounds held in the history now (at most <see cref="HistoryLimit"/>).</summary>
    public int CountRounds()
    {
        long count = 0;
        Read(connection => count = (long)Scalar(connection, null, "SELECT COUNT(*) FROM rounds")!);
        return (int)count;
    }

    /// <summary>The totals of every round recorded on this machine.</summary>
    public RoundTotals Totals()
    {
        var totals = default(RoundTotals);
        Read(connection =>
        {
            using var command = Command(connection, null, "SELECT rounds, gold, best, target_hits, centre_hits, golden_hits FROM totals WHERE id = 1");
            using var reader = command.ExecuteReader();
            if (reader.Read())
            {
                totals = new RoundTotals(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt32(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5));
            }
        });
        return totals;
    }

    /// <summary>Keeps <paramref name="path"/> as the best flight's, replacing the one before.</summary>
    public bool SaveBestFlight(int score, byte[] path, DateTime recordedUtc) =>
        Write("the best flight", (connection, transaction) =>
            Execute(connection, transaction,
                "INSERT INTO best_flight (id, score, recorded_utc, path) VALUES (1, $score, $time, $path) "
                + "ON CONFLICT (id) DO UPDATE SET score = excluded.score, recorded_utc = excluded.recorded_utc, path = excluded.path",
                ("$score", score), ("$time", FormatTime(recordedUtc)), ("$path", path)));

    /// <summary>The stored best flight's score and encoded path, or null when none is stored.</summary>
    public (int Score, byte[] Path)? LoadBestFlight()
    {
        (int, byte[])? result = null;
        Read(connection =>
        {
            using var command = Command(connection, null, "SELECT score, path FROM best_flight WHERE id = 1");
            using var reader = command.ExecuteReader();
            if (reader.Read() && !reader.IsDBNull(1) && reader.GetValue(1) is byte[] bytes)
            {
                result = (reader.GetInt32(0), bytes);
            }
        });
        return result;
    }

    public void Dispose()
    {
        _disposed = true;
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>UTC times are stored as round-trip text: readable in the file, and in order when sorted as text.</summary>
    public static string FormatTime(DateTime utc) =>
        DateTime.SpecifyKind(utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    private static DateTime ParseTime(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : DateTime.UnixEpoch;

    private bool Write(string what, Action<SqliteConnection, SqliteTransaction> work, Action? committed = null)
    {
        var connection = Connection();
        if (connection is null)
        {
            _log.Warning($"Records: {what} was not saved: the records file is not available");
            return false;
        }
        try
        {
            using var transaction = connection.BeginTransaction();
            work(connection, transaction);
            transaction.Commit();
            committed?.Invoke();
            return true;
        }
        catch (SqliteException ex)
        {
            _log.Error($"Records: {what} was not saved: {ex.Message}");
            // What the file holds is no longer known for sure; count again next time.
            _boardCounts.Clear();
            return false;
        }
    }

    private void Read(Action<SqliteConnection> work)
    {
        var connection = Connection();
        if (connection is null)
        {
            return;
        }
        try
        {
            work(connection);
        }
        catch (SqliteException ex)
        {
            _log.Error($"Records could not be read: {ex.Message}");
        }
    }

    // Opened on first use, so a run that never reaches its records never creates the file.
    private SqliteConnection? Connection()
    {
        if (_disposed)
        {
            return null;
        }
        if (!_opened)
        {
            _opened = true;
            _connection = Open();
        }
        return _connection;
    }

    private SqliteConnection? Open()
    {
        if (_folder is null)
        {
            return TryCreate(":memory:", SqliteOpenMode.Memory);
        }
        var path = FilePath!;
        try
        {
            Directory.CreateDirectory(_folder);
            if (IsDamaged(path, out var reason))
            {
                var aside = $"{path}.corrupt-{_utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
                File.Move(path, aside, overwrite: true);
                foreach (var suffix in new[] { "-wal", "-shm" })
                {
                    if (File.Exists(path + suffix))
                    {
                        File.Move(path + suffix, aside + suffix, overwrite: true);
                    }
                }
                _log.Error($"Records file {path} was damaged ({reason}); moved aside to {Path.GetFileName(aside)} and started afresh");
            }
            return TryCreate(path, SqliteOpenMode.ReadWriteCreate) ?? throw new IOException("the file could not be opened");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Records file {path} cannot be used ({ex.Message}); this session's records are kept in memory only");
            return TryCreate(":memory:", SqliteOpenMode.Memory);
        }
    }

    private bool IsDamaged(string path, out string reason)
    {
        reason = "";
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            return false;
        }
        try
        {
            using var check = Connect(path, SqliteOpenMode.ReadOnly);
            var verdict = (string?)Scalar(check, null, "PRAGMA quick_check");
            if (verdict != "ok")
            {
                reason = "check failed: " + verdict;
                return true;
            }
            return false;
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) is 11 or 26)
        {
            reason = ex.Message;
            return true;
        }
    }

    private SqliteConnection? TryCreate(string dataSource, SqliteOpenMode mode)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(dataSource, mode);
            if (mode != SqliteOpenMode.Memory)
            {
                // WAL: a write is one append to the log, and a crash mid-write leaves the last commit whole.
                // NORMAL syncs the log at checkpoints only: a killed game loses nothing, a power cut at
                // worst the last rounds, and the round's end does not wait for the disk.
                Execute(connection, null, "PRAGMA journal_mode = WAL");
                Execute(connection, null, "PRAGMA synchronous = NORMAL");
            }
            using (var transaction = connection.BeginTransaction())
            {
                foreach (var sql in Schema)
                {
                    Execute(connection, transaction, sql);
                }
                Execute(connection, transaction, $"PRAGMA user_version = {SchemaVersion}");
                transaction.Commit();
            }
            return connection;
        }
        catch (SqliteException ex) when (mode == SqliteOpenMode.Memory)
        {
            connection?.Dispose();
            _log.Error($"Records cannot be kept at all this session: {ex.Message}");
            return null;
        }
        catch
        {
            connection?.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // Without pooling, disposing really closes the file, so a damaged one can be moved aside.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        connection.Open();
        return connection;
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command;
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteScalar();
    }
}
