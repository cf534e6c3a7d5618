/*
 * Fetches the leaderboard's scores from the runtime's records and has each one formatted as a
 * whole JSON object in memory before it is written, so an entry that fails to format leaves no
 * partial line.
 */
using System.Text.Json;
using Farshot.Engine;
using Farshot.Game.Services;
using Farshot.Game.Services.Records;

namespace Farshot.Desktop.Autoplay;

/// <summary>The leaderboard's top ten as JSON lines, best first: name, score, UTC time.</summary>
internal static class LeaderboardLines
{
    public const int Count = 10;

    public static void Write(EngineRuntime runtime, TextWriter output)
    {
        foreach (var entry in GameRecords.Of(runtime).TopScores(SocialPlatformManager.LeaderboardId, Count))
        {
            output.WriteLine(Format(entry));
        }
        output.Flush();
    }

    public static string Format(ScoreEntry entry)
    {
        using var stream = new MemoryStream();
        // Disposing the JSON writer flushes its buffer into the stream, so this block must end
        // before the bytes are read.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("name", entry.Player);
            json.WriteNumber("score", entry.Score);
            json.WriteString("time", RecordsDatabase.FormatTime(entry.ReportedUtc));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
