using Farshot.Engine.Audio;
using Raylib_cs;

namespace Farshot.Desktop.Audio;

/// <summary>
/// Streams the looping background music, quieter under fresh cues and silent while muted, while music
/// is off or while the game is paused. Its volume glides, so no change clicks.
/// </summary>
internal sealed class MusicPlayer : IDisposable
{
    /// <summary>The music's level against the cues at full volume.</summary>
    public const float Level = 0.45f;

    /// <summary>What the music drops to while cues are fresh, as a share of its level.</summary>
    public const float Duck = 0.4f;

    /// <summary>Frames after a cue during which the music stays ducked.</summary>
    public const int DuckFrames = 20;

    /// <summary>Frames of samples handed over at once; a slow frame must not run the stream dry.</summary>
    private const int ChunkFrames = 16384;

    private readonly short[] _samples;
    private readonly short[] _chunk = new short[ChunkFrames];
    private AudioStream _stream;
    private int _cursor;
    private float _volume;

    private MusicPlayer(short[] samples)
    {
        _samples = samples;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream((uint)SoundSynth.SampleRate, 16, 1);
        Raylib.SetAudioStreamVolume(_stream, 0f);
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Writes the loop and starts it silent; the audio device must be open.</summary>
    public static MusicPlayer Start(short[] samples) => new(samples);

    /// <summary>The volume the music should have now, 0 to 1.</summary>
    public static float TargetVolume(SoundBoard board, bool paused)
    {
        if (paused || board.Muted || !board.MusicOn)
        {
            return 0f;
        }
        bool ducked = board.FramesSinceCue < DuckFrames;
        return Level * board.Volume * (ducked ? Duck : 1f);
    }

    /// <summary>Keeps the stream fed and glides its volume towards what the board asks for.</summary>
    public void Update(SoundBoard board, bool paused)
    {
        float target = TargetVolume(board, paused);
        // Down fast (a cue must be heard at once), back up slowly.
        float rate = target < _volume ? 0.35f : 0.06f;
        _volume += (target - _volume) * rate;
        if (MathF.Abs(target - _volume) < 0.002f)
        {
            _volume = target;
        }
        Raylib.SetAudioStreamVolume(_stream, _volume);
        Feed();
    }

    public void Dispose() => Raylib.UnloadAudioStream(_stream);

    private unsafe void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            var chunk = _chunk;
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = _samples[_cursor];
                _cursor = (_cursor + 1) % _samples.Length;
            }
            fixed (short* data = chunk)
            {
                Raylib.UpdateAudioStream(_stream, data, chunk.Length);
            }
        }
    }
}
