/*
 * Checks delayed calls, repeating calls and routines by stepping simulated time in frames of a
 * sixtieth of a second. NewScene gives a runtime with one Recorder, whose Ping and journal show
 * when scheduled work ran. Run turns seconds into ticks, and the tests stop shortly before and
 * after a due time to bracket it.
 */
using System.Collections;
using Farshot.Engine.Scheduling;

namespace Farshot.Engine.Tests.Core;

public class SchedulerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The caller owns the runtime and must dispose it, which each test does with a using on the
    /// discard-like variable.
    /// </summary>
    private static (EngineRuntime runtime, Recorder recorder) NewScene()
    {
        var runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });
        var go = new GameObject("host");
        var recorder = go.AddComponent<Recorder>();
        runtime.Scene.Add(go);
        return (runtime, recorder);
    }

    private static void Run(EngineRuntime runtime, float seconds)
    {
        // Rounded because the float division can land just under a whole number, and a plain cast
        // would then lose a frame. For example, 1.45 seconds is 87 frames.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            runtime.Tick(Frame);
        }
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var (runtime, recorder) = NewScene();
        using var _ = runtime;
        var call = recorder.Invoke(recorder.Ping, 1.5f);
        // The call is due at frame 90: 87 frames fall short of it, and the 6 run next pass it.
        Run(runtime, 1.45f);
        Assert.DoesNotContain("r.ping", recorder.Journal);
        Assert.True(call.IsPending);
        Run(runtime, 0.1f);
        Assert.Single(recorder.Journal, "r.ping");
        Assert.False(call.IsPending);
        Run(runtime, 2f);
        Assert.Single(recorder.Journal, "r.ping");
    }

    [Fact]
    public void A_delayed_call_can_be_cancelled_through_its_handle()
    {
        var (runtime, recorder) = NewScene();
        using var _ = runtime;
        var call = recorder.Invoke(recorder.Ping, 0.5f);
        call.Cancel();
        // Cancelling a second time must do no harm.
        call.Cancel();
        Run(runtime, 1f);
        Assert.DoesNotContain("r.ping", recorder.Journal);
    }

    [Fact]
    public void A_repeating_call_runs_at_its_rate_until_its_handle_cancels_it()
    {
        var (runtime, recorder) = NewScene();
        using var _ = runtime;
        var call = recorder.InvokeRepeating(recorder.Ping, 0.5f, 1f);
        // The first run comes at 0.5 seconds and then one each second, so 0.5, 1.5 and 2.5 fall
        // within 2.6 seconds.
        Run(runtime, 2.6f);
        Assert.Equal(3, recorder.Journal.Count(e => e == "r.ping"));
        Assert.True(call.IsPending);
        call.Cancel();
        Run(runtime, 3f);
        Assert.Equal(3, recorder.Journal.Count(e => e == "r.ping"));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void Calls_and_routines_end_with_their_object(string how)
    {
        var (runtime, recorder) = NewScene();
        using var _ = runtime;
        recorder.Invoke(recorder.Ping, 0.5f);
        recorder.StartRoutine(Fade(recorder.Journal));
        // Stops while both are still waiting, the call for 0.5 seconds and the routine for 1
        // second, so either would show up later if it outlived the object.
        Run(runtime, 0.1f);
        if (how == "destroy")
        {
            runtime.Scene.Destroy(recorder.GameObject);
        }
        else
        {
            recorder.GameObject.SetActive(false);
        }
        Run(runtime, 2f);
        Assert.DoesNotContain("r.ping", recorder.Journal);
        Assert.DoesNotContain("faded", recorder.Journal);
        // An empty journal could also mean a routine that is merely paused; the count shows that
        // it was removed.
        Assert.Equal(0, runtime.Scheduler.RoutineCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_after_the_wait()
    {
        var (runtime, recorder) = NewScene();
        using var _ = runtime;
        var routine = recorder.StartRoutine(Fade(recorder.Journal));
        // No tick has run yet, so StartRoutine itself carried the routine to its first yield.
        Assert.Contains("fading", recorder.Journal);
        Run(runtime, 0.95f);
        Assert.DoesNotContain("faded", recorder.Journal);
        Run(runtime, 0.1f);
        Assert.Contains("faded", recorder.Journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_waiting_a_frame_resumes_on_the_next_frame_and_can_be_stopped()
    {
        var (runtime, recorder) = NewScene();
        using var _ = runtime;
        int steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var routine = recorder.StartRoutine(Count());
        runtime.Tick(Frame);
        runtime.Tick(Frame);
        // One step on starting and one in each of the two ticks.
        Assert.Equal(3, steps);
        recorder.StopRoutine(routine);
        runtime.Tick(Frame);
        Assert.Equal(3, steps);
    }

    /// <summary>
    /// Writes on each side of a one second wait, so the journal tells a routine that only started
    /// from one that finished.
    /// </summary>
    private static IEnumerator Fade(List<string> journal)
    {
        journal.Add("fading");
        yield return Wait.Seconds(1f);
        journal.Add("faded");
    }
}
