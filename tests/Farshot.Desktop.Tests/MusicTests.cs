/*
 * Checks the synthesized music loop as raw samples, then the volume the music player aims for. The
 * loop is made once into a static array that the test only reads. The volume test sets the audio
 * board of a real EngineRuntime and asks MusicPlayer.TargetVolume for the result.
 */
using Farshot.Desktop.Audio;
using Farshot.Engine;
using Farshot.Engine.Audio;

namespace Farshot.Desktop.Tests;

public class MusicTests
{
    private static readonly short[] Loop = MusicSynth.Make();

    [Fact]
    public void The_loop_repeats_without_a_seam_and_never_falls_silent()
    {
        Assert.Equal((int)(MusicSynth.LoopSeconds * SoundSynth.SampleRate), Loop.Length);
        // Across the seam the wave moves no more than it does between any two neighbouring samples.
        int steepest = 0;
        for (int i = 1; i < Loop.Length; i++)
        {
            steepest = Math.Max(steepest, Math.Abs(Loop[i] - Loop[i - 1]));
        }
        Assert.True(Math.Abs(Loop[0] - Loop[^1]) <= steepest);

        int second = SoundSynth.SampleRate;
        for (int start = 0; start + second <= Loop.Length; start += second)
        {
            // Each whole second is measured as root mean square against full scale, so one quiet
            // second cannot hide behind a loud one. A remainder shorter than a second is not
            // measured.
            double energy = 0;
            for (int i = start; i < start + second; i++)
            {
                energy += Loop[i] * (double)Loop[i];
            }
            double rms = Math.Sqrt(energy / second) / short.MaxValue;
            Assert.InRange(rms, 0.02, 0.4);
        }
        Assert.Equal(MusicSynth.Peak, Loop.Max(s => Math.Abs((int)s)) / (float)short.MaxValue, 2);
    }

    [Theory]
    [InlineData(false, true, false, false, MusicPlayer.Level)]
    [InlineData(true, true, false, false, 0f)] // muted
    [InlineData(false, false, false, false, 0f)] // music off in the settings
    [InlineData(false, true, true, false, 0f)] // the window lost its focus
    [InlineData(false, true, false, true, MusicPlayer.Level * MusicPlayer.Duck)] // a cue just played
    public void The_music_is_ducked_under_cues_and_silent_when_muted_off_or_paused(bool muted, bool musicOn, bool paused, bool freshCue, float expected)
    {
        using var runtime = new EngineRuntime(new EngineOptions { LogToStandardError = false });
        var board = runtime.Audio;
        board.Muted = muted;
        board.MusicOn = musicOn;
        runtime.Tick(1f / 60f);
        if (freshCue)
        {
            // The cue comes after the tick and no other tick follows, so no frame time has passed
            // when the volume is read.
            board.Play("coin");
        }
        Assert.Equal(expected, MusicPlayer.TargetVolume(board, paused), 4);

        // The board's volume scales the result: halving it halves the expected level, and the
        // silent cases stay at 0.
        board.Volume = 0.5f;
        Assert.Equal(expected * 0.5f, MusicPlayer.TargetVolume(board, paused), 4);
    }
}
