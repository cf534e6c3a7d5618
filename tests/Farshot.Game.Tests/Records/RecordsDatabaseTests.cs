/*
 * Exercises RecordsDatabase directly against a real file: scores per board, round history with
 * running totals, and the single best flight. Every test gets its own temporary folder and log,
 * opens the database through Open, and may pass small limits to reach the trimming rules quickly.
 * Tests that check persistence close one database before opening the next on the same folder.
 * Dispose then removes the folder once the test's own databases are closed.
 */
using Farshot.Engine.Diagnostics;
using Farshot.Game.Services.Records;

namespace Farshot.Game.Tests.Records;

public sealed class RecordsDatabaseTests : IDisposable
{
    private const string Board = "board";
    /// <summary>
    /// A fixed start time makes whole records comparable and lets tests set the reporting order by
    /// adding minutes.
    /// </summary>
    private static readonly DateTime T0 = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farshot-records-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    private readonly Log _sink;

    public RecordsDatabaseTests()
    {
        _sink = new Log(null, echoToStandardError: false);
        _sink.MessageLogged += (_, message) => { lock (_log) { _log.Add(message); } };
    }

    public void Dispose()
    {
        _sink.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private RecordsDatabase Open(int historyLimit = RecordsDatabase.DefaultHistoryLimit, int boardLimit = RecordsDatabase.DefaultBoardLimit) =>
        new(_folder, _sink) { HistoryLimit = historyLimit, BoardLimit = boardLimit };

    private string FilePath => Path.Combine(_folder, RecordsDatabase.FileName);

    [Fact]
    public void The_file_appears_on_first_use_and_keeps_its_records_across_openings()
    {
        // The block closes the database before it is opened again, so what is read below comes
        // from the file.
        using (var records = Open())
        {
            // Opening alone must not create the file; the first write does.
            Assert.False(File.Exists(FilePath));
            Assert.True(records.AddScore(Board, "ann", 40, T0));
            Assert.True(records.AddRound(new RoundRecord(40, 80, true, false, false, 3, T0)));
            Assert.True(records.SaveBestFlight(40, [1, 2, 3], T0));
            Assert.True(File.Exists(FilePath));
        }

        using var reopened = Open();
        Assert.Equal([new ScoreEntry("ann", 40, T0)], reopened.TopScores(Board, 10));
        Assert.Equal([new RoundRecord(40, 80, true, false, false, 3, T0)], reopened.RecentRounds(10));
        var flight = reopened.LoadBestFlight()!.Value;
        Assert.Equal(40, flight.Score);
        Assert.Equal([1, 2, 3], flight.Path);
        // Normal use logs nothing, so any message here would point to a hidden problem or
        // recovery.
        Assert.Empty(_log);
    }

    [Fact]
    public void The_top_is_ordered_by_score_then_by_who_reported_first_and_ranks_follow_that_order()
    {
        using var records = Open();
        var reports = new (string Player, int Score)[] { ("ann", 10), ("bob", 30), ("cat", 20), ("ann", 30), ("bob", 5), ("dan", 30) };
        for (int i = 0; i < reports.Length; i++)
        {
            // The index becomes the report time, which decides ties: the three scores of 30 come
            // from bob at minute 1, ann at 3 and dan at 5, and rank in that order.
            records.AddScore(Board, reports[i].Player, reports[i].Score, T0.AddMinutes(i));
        }
        // The highest score of all sits on another board, so a query that forgot to filter by
        // board would put eve on top.
        records.AddScore("another board", "eve", 999, T0);

        var top = records.TopScores(Board, 4);
        Assert.Equal(["bob:30", "ann:30", "dan:30", "cat:20"], top.Select(e => $"{e.Player}:{e.Score}"));
        Assert.Equal((30, 2), Rank(records, "ann"));
        Assert.Equal((30, 3), Rank(records, "dan"));
        Assert.Equal((20, 4), Rank(records, "cat"));
        Assert.Null(records.PlayerBest(Board, "eve"));
        Assert.Equal(2, records.CountScores(Board, "ann"));
        Assert.Equal(6, records.CountScores(Board));
    }

    /// <summary>
    /// A player without a score yields -1 for both values, so a failed lookup shows as a plain
    /// mismatch in the assertion.
    /// </summary>
    private static (int Score, int Rank) Rank(RecordsDatabase records, string player) =>
        records.PlayerBest(Board, player) is { } found ? (found.Best.Score, found.Rank) : (-1, -1);

    [Theory]
    [InlineData("Robert'); DROP TABLE scores;--")]
    [InlineData("\"quoted\" % _ \\ ;")]
    [InlineData("Zoë 箭")]
    public void A_name_is_stored_as_given_whatever_it_holds(string player)
    {
        using var records = Open();
        records.AddScore(Board, player, 12, T0);
        // The second player reveals a name matched too loosely: if the % acted as a wildcard, the
        // count below could be 2 instead of 1.
        records.AddScore(Board, "other", 11, T0);

        Assert.Equal(player, records.TopScores(Board, 10)[0].Player);
        Assert.Equal(1, records.CountScores(Board, player));
        Assert.Equal(2, records.CountScores(Board));
    }

    [Fact]
    public void The_history_keeps_the_newest_rounds_while_the_totals_count_them_all()
    {
        using var records = Open(historyLimit: 5);
        for (int i = 1; i <= 8; i++)
        {
            records.AddRound(new RoundRecord(i * 10, i, InTarget: i % 2 == 0, InCenter: i == 8, GoldenTarget: false, 1, T0.AddMinutes(i)));
        }

        Assert.Equal(5, records.CountRounds());
        // Of the eight rounds the first three are dropped. The rest come back oldest first, and a
        // smaller limit still picks the newest, so 2 gives 70 and 80.
        Assert.Equal([40, 50, 60, 70, 80], records.RecentRounds(100).Select(r => r.Score));
        Assert.Equal([70, 80], records.RecentRounds(2).Select(r => r.Score));
        var totals = records.Totals();
        // Totals include the dropped rounds: 8 rounds, 1 + 2 + … + 8 = 36, best score 80, four
        // even rounds in the target, one in the centre and none golden. The target rate is 4 / 8.
        Assert.Equal(new RoundTotals(8, 36, 80, 4, 1, 0), totals);
        Assert.Equal(0.5, totals.TargetRate);
    }

    [Fact]
    public void A_full_board_drops_its_lowest_reports_but_never_a_players_best()
    {
        using var records = Open(boardLimit: 4);
        records.AddScore(Board, "low", 1, T0);
        for (int i = 0; i < 6; i++)
        {
            records.AddScore(Board, "ann", 10 + i, T0.AddMinutes(i));
        }

        Assert.Equal(4, records.CountScores(Board));
        Assert.Equal(1, records.PlayerBest(Board, "low")!.Value.Best.Score);
        // Seven reports meet a limit of four. The score of 1 is the lowest but is that player's
        // best, so ann's 10, 11 and 12 go instead.
        Assert.Equal([15, 14, 13, 1], records.TopScores(Board, 10).Select(e => e.Score));
    }

    [Fact]
    public void A_new_best_flight_replaces_the_one_before()
    {
        using var records = Open();
        records.SaveBestFlight(10, [1], T0);
        records.SaveBestFlight(25, [2, 2], T0);

        var flight = records.LoadBestFlight()!.Value;
        Assert.Equal(25, flight.Score);
        Assert.Equal([2, 2], flight.Path);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_records_start_afresh()
    {
        Directory.CreateDirectory(_folder);
        // The SQLite signature followed by zeros looks like a database at first glance but can't
        // be read as one. The folder is made by hand, as no database has been opened yet.
        File.WriteAllBytes(FilePath, [.. "SQLite format 3\0"u8, .. new byte[4000]]);

        using (var records = Open())
        {
            Assert.Empty(records.TopScores(Board, 10));
            Assert.True(records.AddScore(Board, "ann", 5, T0));
        }

        Assert.Single(Directory.GetFiles(_folder, RecordsDatabase.FileName + ".corrupt-*"));
        Assert.Contains(_log, line => line.Contains("damaged", StringComparison.Ordinal));
        // Opening again shows that the replacement is a sound file on disk, holding the score
        // added after the recovery.
        using var reopened = Open();
        Assert.Equal(1, reopened.CountScores(Board));
    }

    [Fact]
    public void Records_in_memory_work_for_the_run_and_leave_no_file()
    {
        // A null folder selects memory only, so there is no path to report.
        using var records = new RecordsDatabase(null, _sink);
        records.AddScore(Board, "ann", 5, T0);

        Assert.Equal(1, records.CountScores(Board));
        Assert.Null(records.FilePath);
    }
}
