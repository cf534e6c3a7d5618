/*
 * Runs the bot through the headless host and checks its printed JSON: one line per round, then the
 * leaderboard if asked for, and the golden rounds taken with house ads on or off. Each run gets a
 * fresh data folder and a fixed seed, and its output is split into lines and parsed. The remaining
 * tests exercise the aim option on its own, without a run.
 */
using System.Text.Json;
using Farshot.Desktop.Autoplay;
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

public class AutoplayTests
{
    /// <summary>
    /// The names are compared as a sequence, so a field that is added, dropped or moved in the
    /// output fails the test until this list follows.
    /// </summary>
    private static readonly string[] Fields =
        { "round", "score", "goldWon", "inTarget", "inCenter", "goldenTarget", "golds", "diamonds", "best", "multiplier", "golden", "swarm", "skinLevel", "skin" };

    [Fact]
    public void The_bot_plays_the_rounds_asked_for_and_reports_each_one()
    {
        // Only the path is chosen here. The run has to create the folder, or the delete at the end
        // throws.
        var folder = Path.Combine(Path.GetTempPath(), "farshot-bot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = 3, Seed = 5 };
            int code = HeadlessHost.Run(options, TextWriter.Null, output: output);

            Assert.Equal(0, code);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(3, lines.Length);
            int golds = 0;
            for (int i = 0; i < lines.Length; i++)
            {
                using var json = JsonDocument.Parse(lines[i]);
                var root = json.RootElement;
                Assert.Equal(Fields, root.EnumerateObject().Select(p => p.Name));
                Assert.Equal(i + 1, root.GetProperty("round").GetInt32());
                golds += root.GetProperty("goldWon").GetInt32();
                // A new save starts with no gold, so each reported total must equal the sum of the
                // winnings so far.
                Assert.Equal(golds, root.GetProperty("golds").GetInt32());
                Assert.True(root.GetProperty("score").GetInt32() > 0);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void After_its_rounds_the_bot_prints_the_top_ten_of_the_board_best_first()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-bot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            // Twelve rounds against a board of ten means that the two lowest scores must drop out.
            // The random aim varies the throws.
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = 12, Seed = 3, Aim = AimChoice.TryParse("random", out _)!, Leaderboard = true };
            Assert.Equal(0, HeadlessHost.Run(options, TextWriter.Null, output: output));

            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The output has no separator between its two parts, so the count of rounds tells
            // where the board starts.
            var rounds = lines.Take(12).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            var board = lines.Skip(12).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(10, board.Count);
            Assert.All(board, e => Assert.Equal(["name", "score", "time"], e.EnumerateObject().Select(p => p.Name)));
            var expected = rounds.Select(r => r.GetProperty("score").GetInt32()).OrderDescending().Take(10);
            // Only the scores are compared, so two rounds with equal scores may stand in either
            // order.
            Assert.Equal(expected, board.Select(e => e.GetProperty("score").GetInt32()));
            // GetDateTime gives the Utc kind only when the text carries the Z suffix, so this pins
            // the written form of the time.
            Assert.All(board, e => Assert.Equal(DateTimeKind.Utc, e.GetProperty("time").GetDateTime().Kind));

            // Alone, the option prints the board at once and plays nothing.
            var again = new StringWriter();
            Assert.Equal(0, HeadlessHost.Run(options with { Rounds = null }, TextWriter.Null, output: again));
            // The whole lines must match, times included, so the second run has to read the stored
            // board and leave it unchanged.
            Assert.Equal(lines.Skip(12), again.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One letter per round, T for a golden one. With this seed the offer is taken in rounds 6 and
    /// 7 when house ads can play the video, and in none when they can't.
    /// </summary>
    [Theory]
    [InlineData(true, "FFFFFTT")]
    [InlineData(false, "FFFFFFF")]
    public void With_golden_the_bot_takes_the_offer_whenever_a_video_can_play_it(bool houseAds, string goldenRounds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-bot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var options = new LaunchOptions { DataDirectory = folder, Headless = true, Rounds = 7, Seed = 5, HouseAds = houseAds, TakeGoldenOffer = true };
            Assert.Equal(0, HeadlessHost.Run(options, TextWriter.Null, output: output));

            var golden = new System.Text.StringBuilder();
            foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                using var json = JsonDocument.Parse(line);
                golden.Append(json.RootElement.GetProperty("golden").GetBoolean() ? 'T' : 'F');
            }
            Assert.Equal(goldenRounds, golden.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// X comes first, then Y, and a negative Y pulls down. The decimal sign is a point.
    /// </summary>
    [Theory]
    [InlineData("0,-1", 0f, -1f)]
    [InlineData("0.5,-0.25", 0.5f, -0.25f)]
    public void An_aim_is_read_in_drag_units(string text, float x, float y)
    {
        var aim = AimChoice.TryParse(text, out var error);
        Assert.Null(error);
        Assert.Equal(new System.Numerics.Vector2(x, y), aim!.Fixed);
    }

    /// <summary>
    /// In turn: a pull upwards, an X out of range, a word that is no known aim, and a wrong
    /// separator.
    /// </summary>
    [Theory]
    [InlineData("0,1")]
    [InlineData("2,-1")]
    [InlineData("down")]
    [InlineData("0;-1")]
    public void A_bad_aim_is_refused_with_a_reason(string text)
    {
        Assert.Null(AimChoice.TryParse(text, out var error));
        Assert.Contains("--aim", error);
    }

    /// <summary>
    /// A fixed seed makes the 200 draws repeatable. Y must stay at -0.25 or below, so a draw is
    /// never level or upward, while X may go fully to either side.
    /// </summary>
    [Fact]
    public void A_random_aim_always_pulls_down()
    {
        var aim = AimChoice.TryParse("random", out _)!;
        var random = new Random(1);
        for (int i = 0; i < 200; i++)
        {
            var v = aim.Next(random);
            Assert.InRange(v.Y, -1f, -0.25f);
            Assert.InRange(v.X, -1f, 1f);
        }
    }
}
