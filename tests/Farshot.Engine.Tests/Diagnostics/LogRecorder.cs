/*
 * Subscribes to a Log that has no folder and no echo, and keeps each message in a list so that
 * tests can assert on what was logged. Writers and readers of the list take the same lock, so
 * messages may arrive from other threads.
 */
using Farshot.Engine.Diagnostics;

namespace Farshot.Engine.Tests.Diagnostics;

/// <summary>A silent log that remembers every message it was given.</summary>
internal sealed class LogRecorder
{
    private readonly List<(LogLevel Level, string Message)> _messages = [];

    public LogRecorder()
    {
        Log = new Log(null, echoToStandardError: false);
        Log.MessageLogged += (level, message) =>
        {
            lock (_messages)
            {
                _messages.Add((level, message));
            }
        };
    }

    public Log Log { get; }

    public IReadOnlyList<(LogLevel Level, string Message)> Messages
    {
        get
        {
            lock (_messages)
            {
                // A copy is returned, so a caller can enumerate it while more messages arrive.
                return [.. _messages];
            }
        }
    }

    public IReadOnlyList<string> Errors => [.. Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Message)];
}
