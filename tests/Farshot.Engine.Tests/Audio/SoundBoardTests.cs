/*
 * Checks the sound queue of a runtime by playing cues on its Audio and reading back what a host
 * would receive. Each test builds its own runtime, calls Play, and empties the queue through
 * Drain. Tick marks the frame boundary, which matters because requests left undrained are dropped
 * as frames pass.
 */
using Farshot.Engine.Audio;

namespace Farshot.Engine.Tests.Audio;

public class SoundBoardTests
{
    private const float Frame = 1f / 60f;

    private static EngineRuntime NewRuntime() => new(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });

    private static List<SoundRequest> Drain(SoundBoard board)
    {
        var drained = new List<SoundRequest>();
        board.DrainTo(drained);
        return drained;
    }

    [Fact]
    public void Requests_queue_in_order_with_the_master_volume_applied_and_drain_once()
    {
        using var runtime = NewRuntime();
        var audio = runtime.Audio;
        audio.Volume = 0.5f;
        runtime.Tick(Frame);
        audio.Play("whoosh");
        audio.Play("coin", 0.4f, 1.2f);

        // The master volume scales each request's own volume, so 0.4 at a master of 0.5 is queued
        // as 0.2, while pitch passes through unchanged.
        Assert.Equal(
            [new SoundRequest("whoosh", 0.5f, 1f), new SoundRequest("coin", 0.2f, 1.2f)],
            Drain(audio));
        Assert.Empty(Drain(audio));
    }

    [Fact]
    public void A_muted_board_drops_requests_and_queues_again_once_unmuted()
    {
        using var runtime = NewRuntime();
        var audio = runtime.Audio;
        var raised = new List<SoundRequest>();
        audio.Requested += raised.Add;
        audio.Muted = true;
        audio.Play("impact");
        Assert.Empty(Drain(audio));
        Assert.Empty(raised);

        // The request made while muted is gone for good: after unmuting, one Play gives one queued
        // request and one Requested event, not two.
        audio.Muted = false;
        audio.Play("impact");
        Assert.Equal("impact", Assert.Single(Drain(audio)).Cue);
        Assert.Single(raised);
    }

    [Fact]
    public void Without_a_host_draining_the_queue_holds_one_frame_at_most()
    {
        using var runtime = NewRuntime();
        var audio = runtime.Audio;
        for (int frame = 0; frame < 300; frame++)
        {
            runtime.Tick(Frame);
            audio.Play("coin");
            audio.Play("click");
        }
        // The loop makes 600 requests, but just the two played after the last Tick are still
        // waiting.
        Assert.Equal(2, audio.PendingCount);

        // Left undrained for several frames, old requests are not played late.
        runtime.Tick(Frame);
        runtime.Tick(Frame);
        Assert.Empty(Drain(audio));
    }

    [Fact]
    public void A_burst_in_one_frame_is_capped()
    {
        using var runtime = NewRuntime();
        for (int i = 0; i < SoundBoard.MaxPerFrame * 3; i++)
        {
            runtime.Audio.Play("coin");
        }
        Assert.Equal(SoundBoard.MaxPerFrame, Drain(runtime.Audio).Count);
    }

    /// <summary>
    /// Volume 2 is held to 1, and a NaN volume queues nothing, so that row's expected pitch is
    /// never read. Pitch is held between 0.25 and 4, and a NaN pitch becomes 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(1f, 100f, 4f)]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(1f, float.NaN, 1f)]
    public void Volume_and_pitch_are_kept_in_range(float volume, float pitch, float expected)
    {
        using var runtime = NewRuntime();
        runtime.Audio.Play("perfect", volume, pitch);
        var drained = Drain(runtime.Audio);
        if (float.IsNaN(volume))
        {
            Assert.Empty(drained);
            return;
        }
        var request = Assert.Single(drained);
        Assert.Equal(1f, request.Volume);
        Assert.Equal(expected, request.Pitch);
    }
}
