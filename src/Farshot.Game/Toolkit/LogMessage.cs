namespace Farshot.Game.Toolkit;

/// <summary>One message of the log as the debug screen shows it: when, what, and where it came from.</summary>
public readonly struct LogMessage
{
    public LogMessage(string time, string condition, string trace)
    {
        Time = time;
        Condition = condition;
        Trace = trace;
    }

    /// <summary>The local time of the message, as text.</summary>
    public string Time { get; }

    public string Condition { get; }

    /// <summary>The stack trace, empty when the message came without one.</summary>
    public string Trace { get; }
}
