namespace Farshot.Engine.Diagnostics;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel
{
    /// <summary>Routine information.</summary>
    Info,

    /// <summary>Something unexpected that the game recovered from.</summary>
    Warning,

    /// <summary>A failure: data lost, a file unusable, an operation that did not happen.</summary>
    Error,
}
