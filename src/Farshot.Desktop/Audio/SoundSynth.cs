using Farshot.Engine.Audio;
using Farshot.Game.Services;

namespace Farshot.Desktop.Audio;

/// <summary>
/// Makes every cue's samples from a few lines of arithmetic at start-up, so the game ships no
/// sound files: 16-bit mono at <see cref="SampleRate"/>. Each sound is short and front-loaded,
/// so it reads as a hit rather than a tone.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Fade at the very end so no sound stops on a click of its own.</summary>
    private const float TailSeconds = 0.005f;

    /// <summary>The samples for <paramref name="cue"/>, or null for a cue this synthesizer does not know.</summary>
    public static short[]? Make(string cue) => cue switch
    {
        SoundCues.Whoosh => Whoosh(),
        SoundCues.StringSnap => StringSnap(),
        SoundCues.Impact => Thud(),
        SoundCues.TargetHit => WoodenKnock(),
        SoundCues.Perfect => Chime(),
        SoundCues.Coin => CoinPing(),
        SoundCues.Click => Tick(),
        _ => null,
    };

    // Noise through a band-pass whose centre falls, under a fast rise and a long fall: air rushing past.
    private static short[] Whoosh()
    {
        var noise = new Random(11);
        var filter = new BandPass();
        return Render(0.25f, 0.7f, t =>
        {
            float centre = 2600f - 2000f * (t / 0.25f);
            float envelope = Attack(t, 0.02f) * MathF.Exp(-t * 10f);
            return filter.Step(Noise(noise), centre, 1.2f) * envelope;
        });
    }

    // A plucked triangle near 200 Hz that sags a little as it dies, with a click for the string's slap.
    private static short[] StringSnap()
    {
        var noise = new Random(12);
        var tone = new Oscillator();
        return Render(0.16f, 0.6f, t =>
        {
            float pitch = 215f - 35f * MathF.Min(1f, t / 0.16f);
            float body = Triangle(tone.Advance(pitch)) * MathF.Exp(-t * 28f);
            float click = t < 0.003f ? Noise(noise) * (1f - t / 0.003f) : 0f;
            return body * Attack(t, 0.001f) + click * 0.8f;
        });
    }

    // A low sine falling from 90 Hz, with a burst of muffled noise for the contact.
    private static short[] Thud()
    {
        var noise = new Random(13);
        var tone = new Oscillator();
        float muffled = 0f;
        return Render(0.2f, 1f, t =>
        {
            float pitch = 90f - 45f * MathF.Min(1f, t / 0.2f);
            float body = MathF.Sin(tone.Advance(pitch)) * MathF.Exp(-t * 16f);
            muffled += (Noise(noise) - muffled) * 0.08f;
            float burst = muffled * 3f * MathF.Exp(-t * 70f);
            return (body + burst) * Attack(t, 0.002f);
        });
    }

    // Two quickly damped sines a little over a sixth apart: knuckles on a hard wooden face.
    private static short[] WoodenKnock()
    {
        var noise = new Random(14);
        return Render(0.18f, 0.75f, t =>
        {
            float low = MathF.Sin(Phase(400f, t)) * MathF.Exp(-t * 30f);
            float high = MathF.Sin(Phase(650f, t)) * MathF.Exp(-t * 45f) * 0.7f;
            float tap = t < 0.002f ? Noise(noise) * 0.5f : 0f;
            return (low + high) * Attack(t, 0.001f) + tap;
        });
    }

    // Two bright sines a fifth apart with a slow decay; a touch of the octave makes it ring.
    private static short[] Chime()
    {
        return Render(0.9f, 0.7f, t =>
        {
            float root = MathF.Sin(Phase(1046.5f, t));
            float fifth = MathF.Sin(Phase(1568f, t)) * 0.8f;
            float octave = MathF.Sin(Phase(2093f, t)) * 0.25f * MathF.Exp(-t * 6f);
            return (root + fifth + octave) * Attack(t, 0.004f) * MathF.Exp(-t * 4.5f);
        });
    }

    // A high, short ping with a faint upper partial; many of them together sound like a shower.
    private static short[] CoinPing()
    {
        return Render(0.12f, 0.55f, t =>
        {
            float ping = MathF.Sin(Phase(2100f, t)) + MathF.Sin(Phase(3150f, t)) * 0.3f;
            return ping * Attack(t, 0.001f) * MathF.Exp(-t * 35f);
        });
    }

    // Ten milliseconds of a damped high sine: a light tick under the finger.
    private static short[] Tick()
    {
        return Render(0.01f, 0.5f, t => MathF.Sin(Phase(3200f, t)) * MathF.Exp(-t * 400f));
    }

    /// <summary>Samples <paramref name="voice"/> for <paramref name="seconds"/>, scales its peak to <paramref name="peak"/> of full scale and fades the tail.</summary>
    private static short[] Render(float seconds, float peak, Func<float, float> voice)
    {
        int count = (int)(seconds * SampleRate);
        var raw = new float[count];
        float loudest = 0f;
        for (int i = 0; i < count; i++)
        {
            raw[i] = voice(i / (float)SampleRate);
            loudest = MathF.Max(loudest, MathF.Abs(raw[i]));
        }
        float scale = loudest > 0f ? peak / loudest : 0f;
        int tail = Math.Min(count, (int)(TailSeconds * SampleRate));
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            float fade = i >= count - tail ? (count - 1 - i) / (float)tail : 1f;
            samples[i] = (short)Math.Clamp(MathF.Round(raw[i] * scale * fade * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return samples;
    }

    private static float Phase(float frequency, float t) => MathF.Tau * frequency * t;

    private static float Attack(float t, float seconds) => MathF.Min(1f, t / seconds);

    private static float Noise(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    private static float Triangle(float phase)
    {
        float u = phase / MathF.Tau % 1f;
        return 4f * MathF.Abs(u - 0.5f) - 1f;
    }

    /// <summary>A phase that follows a changing frequency without jumps.</summary>
    private sealed class Oscillator
    {
        private float _phase;

        public float Advance(float frequency)
        {
            _phase = (_phase + MathF.Tau * frequency / SampleRate) % MathF.Tau;
            return _phase;
        }
    }

    /// <summary>A state-variable band-pass whose centre may move every sample.</summary>
    private sealed class BandPass
    {
        private float _low;
        private float _band;

        public float Step(float input, float centre, float damping)
        {
            float f = 2f * MathF.Sin(MathF.PI * centre / SampleRate);
            float high = input - _low - damping * _band;
            _band += f * high;
            _low += f * _band;
            return _band;
        }
    }
}
