using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Farshot.Game.Services;
using Farshot.Game.Services.Records;
using Microsoft.Data.Sqlite;

namespace Farshot.Bench;

/// <summary>
/// What the records add to the end of a round: the score reported to the local leaderboard and the
/// round written to the history, each its own committed transaction in <c>records.db</c>, as the
/// round's end does them. Measured on an empty file and on one holding 10,000 reports and rounds
/// (where the board and history limits start trimming), so the cost is seen not to grow with use.
/// The file's log is synced at checkpoints only, so a commit seldom waits for the disk; the
/// occasional checkpoint is the spread between the median and the mean.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 30, invocationCount: 20)]
public class RecordsBenchmarks
{
    private HeadlessGame _game = null!;
    private SocialPlatformManager _social = null!;
    private RecordsDatabase _records = null!;
    private int _score;

    [Params(0, 10_000)]
    public int AlreadyStored { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(prefs => prefs.SetString(PlayerName.PrefsKey, "Bench"));
        _social = SocialPlatformManager.instance!;
        _records = GameRecords.Of(_game.Runtime);
        if (AlreadyStored > 0)
        {
            Fill(_records.FilePath!, AlreadyStored);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "a round's leaderboard report and history write")]
    public void ReportAndHistory()
    {
        _score = (_score + 37) % 500;
        _social.RegisterScore(_score);
        _records.AddRound(new RoundRecord(_score, _score * 2, _score % 3 == 0, _score % 7 == 0, false, 12, DateTime.UtcNow));
    }

    // Fills the file in one transaction beside the game's own connection: the setup need not wait for 20,000 commits.
    private static void Fill(string path, int count)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var score = connection.CreateCommand();
        score.Transaction = transaction;
        score.CommandText = "INSERT INTO scores (board, player, score, reported_utc) VALUES ($board, $player, $score, $time)";
        var scoreParameters = new[] { score.Parameters.Add("$board", SqliteType.Text), score.Parameters.Add("$player", SqliteType.Text), score.Parameters.Add("$score", SqliteType.Integer), score.Parameters.Add("$time", SqliteType.Text) };
        using var round = connection.CreateCommand();
        round.Transaction = transaction;
        round.CommandText = "INSERT INTO rounds (score, gold, in_target, in_center, golden_target, strength_level, finished_utc) VALUES ($score, $score, 0, 0, 0, 1, $time)";
        var roundParameters = new[] { round.Parameters.Add("$score", SqliteType.Integer), round.Parameters.Add("$time", SqliteType.Text) };
        string time = RecordsDatabase.FormatTime(DateTime.UtcNow);
        for (int i = 0; i < count; i++)
        {
            scoreParameters[0].Value = SocialPlatformManager.LeaderboardId;
            scoreParameters[1].Value = i % 3 == 0 ? "Bench" : "Other" + (i % 17);
            scoreParameters[2].Value = i % 500;
            scoreParameters[3].Value = time;
            score.ExecuteNonQuery();
            roundParameters[0].Value = i % 500;
            roundParameters[1].Value = time;
            round.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
