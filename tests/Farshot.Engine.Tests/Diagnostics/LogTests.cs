/*
 * Exercises Log against a real temporary folder and through its MessageLogged observers. The file
 * tests write messages, mostly dispose the log at the end of a using block, then read the lines
 * back and match them with LinePattern; the observer tests collect what the event delivers.
 * Together they fix the line format, appending, rotation, isolation of failing observers and
 * behaviour under parallel writers.
 */
using System.Text.RegularExpressions;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Tests.Storage;

namespace Farshot.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Group 1 is the level text and group 2 the message, which the tests read by number. The
    /// anchors make a line with anything before its timestamp fail.
    /// </summary>
    private static readonly Regex LinePattern =
        new(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z (INFO|WARN|ERROR) (.*)$");

    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own folder and removes
    /// it here.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File(Log.DefaultFileName);

    [Theory]
    [InlineData(LogLevel.Info, "INFO")]
    [InlineData(LogLevel.Warning, "WARN")]
    [InlineData(LogLevel.Error, "ERROR")]
    public void EachMessageIsOneTimestampedLineInTheFile(LogLevel level, string levelText)
    {
        // The inner scope closes the log before the file is read.
        using (var log = new Log(_folder.Path, echoToStandardError: false))
        {
            log.Write(level, "Score reported : True");
        }

        var line = Assert.Single(File.ReadAllLines(LogPath));
        var match = LinePattern.Match(line);
        Assert.True(match.Success, line);
        Assert.Equal(levelText, match.Groups[1].Value);
        // The message itself contains " : ", which must come through unaltered.
        Assert.Equal("Score reported : True", match.Groups[2].Value);
    }

    [Fact]
    public void ShortcutsWriteTheirLevel()
    {
        var seen = new List<LogLevel>();
        using var log = new Log(null, echoToStandardError: false);
        log.MessageLogged += (level, _) => seen.Add(level);

        log.Info("a");
        log.Warning("b");
        log.Error("c");

        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], seen);
    }

    [Fact]
    public void ReopeningAppendsToTheExistingFile()
    {
        using (var log = new Log(_folder.Path, echoToStandardError: false))
        {
            log.Info("first run");
        }

        using (var log = new Log(_folder.Path, echoToStandardError: false))
        {
            log.Info("second run");
        }

        var lines = File.ReadAllLines(LogPath);
        // Two lines, with the older first, show that the second log neither truncated the file nor
        // wrote at its start.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("first run", lines[0]);
        Assert.EndsWith("second run", lines[1]);
    }

    [Fact]
    public void FileIsRotatedSoNeitherPartExceedsTheLimit()
    {
        // Each line takes at least 41 characters, so 200 of them come to over 8000 bytes and force
        // several rotations. Only the live file and one predecessor may remain, which the check
        // for ".2" confirms.
        const int limit = 1000;
        using (var log = new Log(_folder.Path, limit, echoToStandardError: false))
        {
            for (var i = 0; i < 200; i++)
            {
                log.Info($"message {i:D3}");
            }
        }

        var current = File.ReadAllLines(LogPath);
        var previous = File.ReadAllLines(LogPath + ".1");
        Assert.InRange(new FileInfo(LogPath).Length, 1, limit);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, limit);
        Assert.False(File.Exists(LogPath + ".2"));

        // The newest message is in the live file and the rotated one holds the lines just before it.
        Assert.EndsWith("message 199", current[^1]);
        // The three-digit padding makes the last three characters of a line its message number. If
        // the live file starts at n, the rotated one must end at n - 1, so no message is lost at
        // the switch.
        var firstCurrent = int.Parse(current[0][^3..]);
        Assert.EndsWith($"message {firstCurrent - 1:D3}", previous[^1]);
    }

    [Fact]
    public void ObserversSeeEveryMessageEvenWithoutAFile()
    {
        var seen = new List<(LogLevel, string)>();
        using var log = new Log(null, echoToStandardError: false);
        log.MessageLogged += (level, message) => seen.Add((level, message));

        log.Error("Corrupt preference file for GlobalMultipliers");
        log.Info("Authenticated");

        Assert.Equal([(LogLevel.Error, "Corrupt preference file for GlobalMultipliers"), (LogLevel.Info, "Authenticated")], seen);
        Assert.Null(log.FilePath);
        // With a null folder nothing may be written; the test's own folder staying empty guards
        // against a stray file there.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void AFailingObserverDoesNotStopTheOthersOrTheCaller()
    {
        var seen = new List<string>();
        using var log = new Log(_folder.Path, echoToStandardError: false);
        // The throwing observer is subscribed first, so the second one is reached only if the log
        // catches the failure and goes on.
        log.MessageLogged += (_, _) => throw new InvalidOperationException("observer broke");
        log.MessageLogged += (_, message) => seen.Add(message);

        log.Info("Authenticated");

        Assert.Equal(["Authenticated"], seen);
        // The log is still open at this point, so this also needs its lines to be flushed and the
        // file to be readable by others.
        Assert.Contains(File.ReadAllLines(LogPath), l => l.Contains("observer broke"));
    }

    [Fact]
    public void ConcurrentWritersProduceWholeLinesAndEveryMessage()
    {
        const int threads = 8;
        const int perThread = 400;
        var observed = 0;
        using (var log = new Log(_folder.Path, echoToStandardError: false))
        {
            // Observers may be called from several threads at once, hence the atomic increment; a
            // plain ++ could lose counts.
            log.MessageLogged += (_, _) => Interlocked.Increment(ref observed);
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    log.Warning($"thread {t} line {i}");
                }
            });
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(threads * perThread, observed);
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, l => Assert.Matches(LinePattern, l));
        var messages = lines.Select(l => LinePattern.Match(l).Groups[2].Value).ToHashSet();
        // Each text is unique by thread and line number, so 3200 distinct messages rule out one
        // being lost while another is written twice.
        Assert.Equal(threads * perThread, messages.Count);
    }
}
