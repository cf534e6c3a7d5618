namespace Farshot.Engine.Scheduling;

/// <summary>
/// A call waiting on the scheduler. Keep it to cancel the call or to ask whether it is still due;
/// a call holds its delegate, so renaming the method it calls can never silently break it.
/// </summary>
public sealed class DelayedCall
{
    private readonly Scheduler _scheduler;

    internal DelayedCall(Scheduler scheduler, Component owner, Action action, double dueAt, float repeatRate)
    {
        _scheduler = scheduler;
        Owner = owner;
        Action = action;
        DueAt = dueAt;
        RepeatRate = repeatRate;
    }

    /// <summary>True until the call has run (once) or was cancelled.</summary>
    public bool IsPending => !Cancelled;

    internal Component Owner { get; }

    internal Action Action { get; }

    internal double DueAt { get; set; }

    internal float RepeatRate { get; }

    internal bool Cancelled { get; set; }

    /// <summary>Stops the call from running; cancelling twice, or after it ran, does nothing.</summary>
    public void Cancel() => _scheduler.Cancel(this);
}
