using System.Text.Json;

namespace Farshot.Desktop.Tests;

public sealed class WindowBotOutputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farshot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // The window library reports what it finds (a missing sound card, a lost display) in its own
    // words; none of that may land among the lines a reader of standard output parses.
    [WindowFact]
    public void A_bot_run_in_the_window_prints_nothing_but_its_json_lines()
    {
        var (code, output, _) = DataFolderLockTests.RunToEnd("--rounds", "2", "--seed", "1", "--size", "360x640", "--data-dir", _folder);

        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        foreach (var line in lines)
        {
            using var parsed = JsonDocument.Parse(line);
            Assert.True(parsed.RootElement.TryGetProperty("round", out _), line);
        }
    }
}
