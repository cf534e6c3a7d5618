/*
 * Checks how a moving object's trail gathers samples, drops them as they age, and leaves the
 * render world once it is empty. Flying sets up a runtime with one emitting trail, and Fly moves
 * the object and ticks the runtime by a fixed frame, so the expected counts follow from plain
 * arithmetic. The caller owns the runtime that Flying returns and disposes it.
 */
using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private const float Frame = 1f / 60f;

    private static (EngineRuntime Runtime, GameObject Mover, TrailRenderer Trail) Flying()
    {
        var runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });
        var mover = new GameObject("Arrow");
        var trail = mover.AddComponent(new TrailRenderer { Time = 0.4f, MinVertexDistance = 0.5f });
        runtime.Scene.Add(mover);
        trail.Emitting = true;
        return (runtime, mover, trail);
    }

    private static void Fly(EngineRuntime runtime, GameObject mover, int frames, float step = 2.5f)
    {
        for (int i = 0; i < frames; i++)
        {
            // The move comes before the tick, so the first sample lies one step from the origin,
            // not on it.
            mover.Transform.Position += new Vector3(0f, 0f, step);
            runtime.Tick(Frame);
        }
    }

    [Fact]
    public void The_ribbon_keeps_the_last_time_of_the_path_oldest_first_and_ages_along_it()
    {
        var (runtime, mover, trail) = Flying();
        using var _ = runtime;
        // A full second outlasts the 0.4 s kept, so old samples must have been dropped by the end.
        Fly(runtime, mover, 60);

        // 0.4 s at one sample a frame.
        Assert.InRange(trail.SampleCount, 23, 25);
        for (int i = 1; i < trail.SampleCount; i++)
        {
            Assert.True(trail.GetPosition(i).Z > trail.GetPosition(i - 1).Z);
            Assert.True(trail.GetAge(i) < trail.GetAge(i - 1));
        }
        Assert.Equal(mover.Transform.Position, trail.GetPosition(trail.SampleCount - 1));
        // Age is a fraction of the trail's time: the oldest of 24 samples is 23 frames old, about
        // 0.96.
        Assert.InRange(trail.GetAge(0), 0.9f, 1f);
    }

    [Fact]
    public void A_slow_move_is_sampled_once_it_has_gone_the_minimum_distance()
    {
        var (runtime, mover, trail) = Flying();
        using var _ = runtime;
        Fly(runtime, mover, 10, step: 0.1f);
        Assert.Equal(2, trail.SampleCount);
        // The first sample falls at 0.1 and the next 0.5 further on, at 0.6. The flight ends at
        // 1.0, only 0.4 beyond, so there is no third.
        Assert.Equal(0.1f, trail.GetPosition(0).Z, 4);
        Assert.Equal(0.6f, trail.GetPosition(1).Z, 4);
    }

    [Fact]
    public void Once_it_stops_emitting_the_ribbon_fades_away_and_leaves_nothing_to_draw_until_it_emits_again()
    {
        var (runtime, mover, trail) = Flying();
        using var _ = runtime;
        var world = RenderWorld.Of(runtime.Scene);
        Fly(runtime, mover, 30);
        trail.Emitting = false;
        // Twenty frames are 0.33 s, short of the 0.4 s lifetime; the six below bring it to 0.43 s.
        Fly(runtime, mover, 20, step: 0f);
        Assert.True(trail.SampleCount > 0);
        Assert.Equal(1, world.Trails.Count);

        Fly(runtime, mover, 6, step: 0f);
        Assert.Equal(0, trail.SampleCount);
        Assert.False(trail.Enabled);
        Assert.Equal(0, world.Trails.Count);

        trail.Emitting = true;
        Fly(runtime, mover, 2);
        Assert.Equal(1, world.Trails.Count);
        // Exactly two samples for two frames: nothing of the old ribbon comes back.
        Assert.Equal(2, trail.SampleCount);
    }
}
