/*
 * Runs each name in SoundCues.All through SoundSynth.Make and checks length, loudness and ending,
 * so a cue added to that list is tested with no change here.
 */
using Farshot.Desktop.Audio;
using Farshot.Engine.Audio;
using Farshot.Game.Services;

namespace Farshot.Desktop.Tests;

public class SoundSynthTests
{
    public static TheoryData<string> Cues() => new(SoundCues.All);

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_cue_is_a_short_audible_bounded_sound_that_ends_quietly(string cue)
    {
        var samples = SoundSynth.Make(cue);

        Assert.NotNull(samples);
        float seconds = samples.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.005f, 1f);
        // Widened to int first, because Math.Abs on a short throws for short.MinValue.
        int peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue);
        // A hard step at either end is heard as a click of its own.
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 200);
        Assert.Equal(0, samples.Count(s => s == short.MinValue));
    }

    [Fact]
    public void An_unknown_cue_has_no_sound() => Assert.Null(SoundSynth.Make("no-such-cue"));
}
