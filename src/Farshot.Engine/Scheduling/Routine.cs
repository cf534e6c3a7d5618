using System.Collections;

namespace Farshot.Engine.Scheduling;

/// <summary>A running timed routine. Yield one from another routine to wait until it finishes.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    internal double ResumeAt { get; set; }

    internal bool ResumeRealtime { get; set; }

    internal long ResumeFrame { get; set; }

    internal Func<bool>? ResumeWhen { get; set; }

    internal Routine? WaitingFor { get; set; }
}
