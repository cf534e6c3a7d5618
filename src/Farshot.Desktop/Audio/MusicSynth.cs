namespace Farshot.Desktop.Audio;

/// <summary>
/// Writes the background music at start-up, like the cues: a calm loop of four chords, a soft pad under a
/// slow plucked arpeggio and a round bass, 16-bit mono at <see cref="SoundSynth.SampleRate"/>. The notes
/// that ring past the loop's end are folded back onto its start, so it repeats without a seam.
/// </summary>
internal static class MusicSynth
{
    public const float BeatsPerMinute = 76f;
    public const int BeatsPerChord = 8;

    /// <summary>Loudest sample, as a share of full scale; the music sits well under the cues.</summary>
    public const float Peak = 0.5f;

    // C major, A minor, F major, G major: root, third, fifth in Hz (around middle C).
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392.00f],
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    // Chord tones climbing and falling, one per half beat.
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 1, 0, 2, 1, 2];

    /// <summary>Seconds of one pass of the loop.</summary>
    public static float LoopSeconds => Chords.Length * BeatsPerChord * 60f / BeatsPerMinute;

    public static short[] Make()
    {
        int rate = SoundSynth.SampleRate;
        int length = (int)(LoopSeconds * rate);
        var mix = new float[length];
        float beat = 60f / BeatsPerMinute;
        for (int c = 0; c < Chords.Length; c++)
        {
            float chordStart = c * BeatsPerChord * beat;
            float chordLength = BeatsPerChord * beat;
            foreach (float f in Chords[c])
            {
                // The pad swells in and fades out over each chord and overlaps the next a little.
                AddNote(mix, chordStart, chordLength + 1.5f, (t, d) =>
                    Swell(t, d, 1.2f) * (MathF.Sin(Phase(f, t)) + 0.3f * MathF.Sin(Phase(f * 2.003f, t))) * 0.12f);
            }
            for (int b = 0; b < BeatsPerChord; b += 2)
            {
                float root = Chords[c][0] / 2f;
                AddNote(mix, chordStart + b * beat, 2.2f, (t, _) =>
                    MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 2.2f) * MathF.Sin(Phase(root, t)) * 0.28f);
            }
            for (int step = 0; step < BeatsPerChord * 2; step++)
            {
                float f = Chords[c][ArpeggioOrder[step % ArpeggioOrder.Length]] * 2f;
                float accent = step % 4 == 0 ? 1f : 0.7f;
                AddNote(mix, chordStart + step * beat * 0.5f, 1.4f, (t, _) =>
                    MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 4.5f) * Pluck(f, t) * 0.09f * accent);
            }
        }
        float loudest = 0f;
        foreach (float v in mix)
        {
            loudest = MathF.Max(loudest, MathF.Abs(v));
        }
        float scale = loudest > 0f ? Peak / loudest : 0f;
        var samples = new short[length];
        for (int i = 0; i < length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return samples;
    }

    // Adds a note that may run past the loop's end: the overhang lands at the start, as the next pass would play it.
    private static void AddNote(float[] mix, float start, float seconds, Func<float, float, float> voice)
    {
        int rate = SoundSynth.SampleRate;
        int first = (int)(start * rate);
        int count = (int)(seconds * rate);
        for (int i = 0; i < count; i++)
        {
            mix[(first + i) % mix.Length] += voice(i / (float)rate, seconds);
        }
    }

    private static float Swell(float t, float duration, float fade) =>
        MathF.Min(1f, t / fade) * MathF.Min(1f, MathF.Max(0f, (duration - t) / fade));

    // A soft triangle with its octave: a muted string or a felt piano from far off.
    private static float Pluck(float f, float t)
    {
        float u = f * t % 1f;
        float triangle = 4f * MathF.Abs(u - 0.5f) - 1f;
        return triangle * 0.7f + MathF.Sin(Phase(f * 2f, t)) * 0.3f * MathF.Exp(-t * 6f);
    }

    private static float Phase(float frequency, float t) => MathF.Tau * frequency * t;
}
