/*
 * Checks which runtime EngineRuntime.Current and CurrentOrNull give to code running inside a
 * frame, when several runtimes exist or one is swapped or disposed midway. A Probe component in
 * the scene reads the ambient runtime before and after an injected step, and the tests compare
 * those readings once Tick returns.
 */
namespace Farshot.Engine.Tests.Core;

public class AmbientRuntimeTests
{
    private const float Frame = 1f / 60f;

    private static EngineRuntime NewRuntime() => new(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });

    /// <summary>Runs a step each frame and notes which runtime the frame's code reaches.</summary>
    private sealed class Probe : Component
    {
        public Action? During;
        public readonly List<EngineRuntime?> Seen = new();

        protected override void OnFrame()
        {
            // Reading on both sides of During separates what the tick set up from what the step
            // changed, so each frame adds two entries.
            Seen.Add(EngineRuntime.CurrentOrNull);
            During?.Invoke();
            Seen.Add(EngineRuntime.CurrentOrNull);
        }
    }

    private static Probe AddProbe(EngineRuntime runtime)
    {
        var go = new GameObject("probe");
        var probe = go.AddComponent(new Probe());
        runtime.Scene.Add(go);
        return probe;
    }

    [Fact]
    public void Each_runtime_reaches_itself_while_it_ticks_even_when_another_was_made_current()
    {
        using var first = NewRuntime();
        var firstProbe = AddProbe(first);
        using var second = NewRuntime();
        var secondProbe = AddProbe(second);

        first.Tick(Frame);
        second.Tick(Frame);
        first.Tick(Frame);

        Assert.All(firstProbe.Seen, r => Assert.Same(first, r));
        Assert.All(secondProbe.Seen, r => Assert.Same(second, r));
        // A tick leaves its runtime current, as a host that ticks one runtime expects.
        Assert.Same(first, EngineRuntime.Current);
    }

    [Fact]
    public void A_runtime_made_current_or_disposed_during_a_frame_is_seen_at_once_and_after_it()
    {
        using var host = NewRuntime();
        // Not in a using, because the test disposes it from inside the host's frame.
        var other = NewRuntime();
        host.MakeCurrent();
        var probe = AddProbe(host);
        probe.During = other.MakeCurrent;

        host.Tick(Frame);

        // The tick starts with the host current, and the step's MakeCurrent shows at once in the
        // second reading. The tick does not put the host back when it ends.
        Assert.Equal(new EngineRuntime?[] { host, other }, probe.Seen);
        Assert.Same(other, EngineRuntime.Current);

        probe.Seen.Clear();
        // The previous frame left the other runtime current, so the first reading proves that Tick
        // makes the host current before any frame code runs.
        probe.During = other.Dispose;
        host.Tick(Frame);
        Assert.Equal(new EngineRuntime?[] { host, host }, probe.Seen);

        other.MakeCurrent();
        probe.Seen.Clear();
        probe.During = other.Dispose;
        host.Tick(Frame);
        // The tick made the host current again, so disposing the other one leaves the host in place.
        Assert.Equal(new EngineRuntime?[] { host, host }, probe.Seen);
        Assert.Same(host, EngineRuntime.Current);
    }

    [Fact]
    public async Task Work_started_during_a_frame_reaches_the_runtime_on_other_threads()
    {
        using var runtime = NewRuntime();
        var probe = AddProbe(runtime);
        Task<EngineRuntime?>? started = null;
        // The read happens on a thread pool thread, and may run during the tick or after it;
        // either way it must find this runtime.
        probe.During = () => started = Task.Run(() => EngineRuntime.CurrentOrNull);

        runtime.Tick(Frame);

        Assert.Same(runtime, await started!);
    }
}
