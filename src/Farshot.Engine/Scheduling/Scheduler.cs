/*
 * Runs delayed actions and iterator routines from one Update per frame, calls first and routines
 * after. Invoke, InvokeRepeating and Start fill two lists; RunDueCalls and ResumeRoutines each
 * walk a snapshot, so the code they run may schedule, cancel, start or stop others mid-pass.
 * Advance steps a routine and stores what it yielded in the routine's own wait fields, which IsDue
 * reads on later passes.
 */
using System.Collections;

namespace Farshot.Engine.Scheduling;

/// <summary>
/// Delayed calls and timed routines, all run on the main loop after the per-frame step.
/// Both end when their component's object is destroyed or hidden.
/// </summary>
public sealed class Scheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<DelayedCall> _calls = new();
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _resumeBuffer = new();

    internal Scheduler(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// Ended routines still count until ResumeRoutines sweeps them out.
    /// </summary>
    public int RoutineCount => _routines.Count;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> game seconds, unless cancelled or its owner is destroyed first.</summary>
    public DelayedCall Invoke(Component owner, Action action, float delay) => Schedule(owner, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after a delay, then every <paramref name="rate"/> seconds until cancelled.</summary>
    public DelayedCall InvokeRepeating(Component owner, Action action, float delay, float rate) =>
        Schedule(owner, action, delay, MathF.Max(rate, 0.0001f));

    /// <summary>Cancels every pending call the component scheduled.</summary>
    public void CancelAll(Component owner)
    {
        // Walks backwards so that RemoveAt does not shift an entry not yet visited.
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var call = _calls[i];
            if (call.Owner == owner)
            {
                // The flag also stops a call that already sits in RunDueCalls' snapshot.
                call.Cancelled = true;
                _calls.RemoveAt(i);
            }
        }
    }

    internal void Cancel(DelayedCall call)
    {
        if (!call.Cancelled)
        {
            call.Cancelled = true;
            _calls.Remove(call);
        }
    }

    /// <summary>Starts a routine: it runs to its first yield now, then resumes on later frames.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy && owner.GameObject.Scene is not null)
        {
            // A hidden object cannot run routines; it would never be resumed.
            _runtime.Log?.Warning($"Routine not started: '{owner.GameObject.Name}' is not shown.");
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first step, so a StopAll or Clear made from inside the body reaches
        // it.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Only marks the routine; it leaves the list in the sweep that ends ResumeRoutines.
    /// </summary>
    public void Stop(Routine routine)
    {
        routine.IsRunning = false;
    }

    /// <summary>Stops every routine the component started.</summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].IsRunning = false;
            }
        }
    }

    /// <summary>Runs the calls and routines that are due; called once per frame by the runtime.</summary>
    internal void Update()
    {
        RunDueCalls();
        ResumeRoutines();
    }

    internal void Clear()
    {
        _calls.Clear();
        foreach (var r in _routines)
        {
            // The mark also makes a resume pass under way skip them, since its buffer still holds
            // them.
            r.IsRunning = false;
        }
        _routines.Clear();
    }

    /// <summary>
    /// A negative delay counts as zero. A repeatRate of -1 means run once; InvokeRepeating's floor
    /// keeps its rate above zero, which RunDueCalls takes as repeating.
    /// </summary>
    private DelayedCall Schedule(Component owner, Action action, float delay, float repeatRate)
    {
        var call = new DelayedCall(this, owner, action, _runtime.Clock + Math.Max(0f, delay), repeatRate);
        _calls.Add(call);
        return call;
    }

    private void RunDueCalls()
    {
        if (_calls.Count == 0)
        {
            return;
        }
        double now = _runtime.Clock;
        // Snapshot the due calls first: a call may schedule or cancel others.
        DelayedCall[]? due = null;
        int dueCount = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            // The tiny margin absorbs rounding in the clock sums. Due calls run in list order, not
            // by due time.
            if (_calls[i].DueAt <= now + 1e-9)
            {
                due ??= new DelayedCall[_calls.Count];
                due[dueCount++] = _calls[i];
            }
        }
        if (due is null)
        {
            return;
        }
        for (int i = 0; i < dueCount; i++)
        {
            var call = due[i];
            if (call.Cancelled)
            {
                continue;
            }
            if (call.RepeatRate > 0f)
            {
                // Counts from the due time, not from now, so lateness does not build up. A call
                // due at 1.0 with rate 0.5 that runs at 2.2 is next due at 1.5, so it catches up
                // by one run per Update.
                call.DueAt += call.RepeatRate;
            }
            else
            {
                // Marked before the action runs, so IsPending is already false inside it and a
                // Cancel from there does nothing.
                call.Cancelled = true;
                _calls.Remove(call);
            }
            if (call.Owner.IsDestroyed)
            {
                continue;
            }
            // An ordinary exception goes to ReportError with the owner; a CallbackException leaves
            // this method at once.
            try
            {
                call.Action();
            }
            catch (Exception ex) when (ex is not CallbackException)
            {
                _runtime.ReportError(ex, call.Owner);
            }
        }
    }

    private void ResumeRoutines()
    {
        if (_routines.Count == 0)
        {
            return;
        }
        _resumeBuffer.Clear();
        // Routines started during the pass join _routines but not this copy, so the pass does not
        // step them a second time.
        _resumeBuffer.AddRange(_routines);
        foreach (var routine in _resumeBuffer)
        {
            if (routine.IsRunning && IsDue(routine))
            {
                Advance(routine);
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine routine)
    {
        if (routine.WaitingFor is { } inner)
        {
            // Finishing, being stopped and failing all clear IsRunning, so each of them releases
            // the waiting routine.
            return !inner.IsRunning;
        }
        if (routine.ResumeWhen is { } condition)
        {
            return condition();
        }
        if (_runtime.Time.FrameCount < routine.ResumeFrame)
        {
            return false;
        }
        double now = routine.ResumeRealtime ? _runtime.Time.RealtimeSinceStartup : _runtime.Clock;
        return now + 1e-9 >= routine.ResumeAt;
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception ex)
        {
            routine.IsRunning = false;
            _runtime.ReportError(ex, routine.Owner);
            return;
        }
        // A body that stopped itself during this step ends here, and the value it yielded is
        // ignored.
        if (!more || !routine.IsRunning)
        {
            routine.IsRunning = false;
            return;
        }
        // Drops the previous wait, because IsDue tests WaitingFor and ResumeWhen before frame and
        // time. A yield that matches no case below, such as null, keeps these defaults and resumes
        // next frame.
        routine.WaitingFor = null;
        routine.ResumeWhen = null;
        routine.ResumeAt = 0;
        routine.ResumeRealtime = false;
        routine.ResumeFrame = _runtime.Time.FrameCount + 1;
        switch (routine.Body.Current)
        {
            case Wait.WaitSeconds seconds:
                routine.ResumeRealtime = seconds.Realtime;
                // ResumeFrame stays one ahead, so even a zero-second wait lasts until the next
                // frame.
                routine.ResumeAt = (seconds.Realtime ? _runtime.Time.RealtimeSinceStartup : _runtime.Clock) + seconds.Duration;
                break;
            case Wait.WaitUntil until:
                routine.ResumeWhen = until.Condition;
                break;
            case Wait.WaitFrames frames:
                // Yielding 3 frames at frame 10 resumes at frame 13.
                routine.ResumeFrame = _runtime.Time.FrameCount + frames.Frames;
                break;
            case Routine inner:
                routine.WaitingFor = inner;
                break;
            case IEnumerator nested:
                // Start runs the nested body to its first yield at once. If it ends there, or the
                // owner is hidden, it is no longer running and the outer routine is due at its
                // next check.
                routine.WaitingFor = Start(routine.Owner, nested);
                break;
        }
    }
}
