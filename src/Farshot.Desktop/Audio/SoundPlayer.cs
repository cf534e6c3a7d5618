using Farshot.Engine.Audio;
using Farshot.Engine.Diagnostics;
using Farshot.Game.Services;
using Raylib_cs;

namespace Farshot.Desktop.Audio;

/// <summary>
/// Plays the sounds the game asked for each frame. Every cue is synthesized once at start-up and
/// loaded with a few aliases, so overlapping requests (a fountain of coins) each get a voice.
/// With no audio device it stays silent and does nothing else. Nothing is heard before the first
/// frame is up, so the window opens the device only then; the cues and the music are made on
/// workers, the cues loaded as soon as they are ready (or when the first is asked for), and the
/// music, much the longest to make, joins in the frame after it is ready, fading in as it always does.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    /// <summary>Voices per cue; beyond this many at once, the oldest one restarts.</summary>
    private const int VoicesPerCue = 4;

    private readonly Dictionary<string, Voices> _cues = new();
    private readonly List<SoundRequest> _requests = new();
    private bool _deviceOpen;

    private MusicPlayer? _music;
    private Task<List<(string Cue, short[] Samples)>>? _cuesMaking;
    private Task<short[]>? _musicMaking;
    private bool _paused;

    /// <summary>While set (the window lost its focus), the music fades out, playing cues stop and new ones are dropped.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (value && !_paused && _deviceOpen)
            {
                foreach (var voices in _cues.Values)
                {
                    voices.Stop();
                }
            }
            _paused = value;
        }
    }

    /// <summary>
    /// Opens the audio device (a player is silent until then) and sets every cue and the music
    /// being made on workers; logs one line and stays silent if the device cannot open. Call once.
    /// </summary>
    public void OpenDevice(Log log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning("No audio device: the game runs without sound.");
                return;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Audio unavailable ({ex.GetType().Name}): the game runs without sound.");
            return;
        }
        _deviceOpen = true;
        _cuesMaking = Task.Run(MakeCues);
        _musicMaking = Task.Run(MusicSynth.Make);
    }

    /// <summary>Plays what the game asked for since the last call; with no device the requests are simply dropped.</summary>
    public void PlayRequested(SoundBoard board)
    {
        _requests.Clear();
        board.DrainTo(_requests);
        if (!_deviceOpen)
        {
            return;
        }
        // The cues are waited for only when one is asked for before they are ready, so none is lost.
        if (_cuesMaking is { } cues && (cues.IsCompleted || _requests.Count > 0))
        {
            _cuesMaking = null;
            foreach (var (cue, samples) in cues.GetAwaiter().GetResult())
            {
                _cues[cue] = Voices.Load(samples);
            }
        }
        if (_musicMaking is { IsCompleted: true } made)
        {
            _musicMaking = null;
            _music = MusicPlayer.Start(made.GetAwaiter().GetResult());
        }
        _music?.Update(board, _paused);
        if (_paused)
        {
            return;
        }
        foreach (var request in _requests)
        {
            if (!_cues.TryGetValue(request.Cue, out var voices))
            {
                continue;
            }
            var sound = voices.Next();
            Raylib.SetSoundVolume(sound, request.Volume);
            Raylib.SetSoundPitch(sound, request.Pitch);
            Raylib.PlaySound(sound);
        }
    }

    private static List<(string Cue, short[] Samples)> MakeCues()
    {
        var cues = new List<(string Cue, short[] Samples)>();
        foreach (var cue in SoundCues.All)
        {
            if (SoundSynth.Make(cue) is { } samples)
            {
                cues.Add((cue, samples));
            }
        }
        return cues;
    }

    public void Dispose()
    {
        if (!_deviceOpen)
        {
            return;
        }
        _music?.Dispose();
        foreach (var voices in _cues.Values)
        {
            voices.Unload();
        }
        _cues.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>One cue's sound and its aliases, handed out round the ring, a free one first.</summary>
    private sealed class Voices
    {
        private readonly Sound[] _sounds;
        private int _next;

        private Voices(Sound[] sounds) => _sounds = sounds;

        public static unsafe Voices Load(short[] samples)
        {
            Sound source;
            fixed (short* data = samples)
            {
                // The sound copies the samples into its own buffer, so the pin only has to last the call.
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length, // mono: one sample per frame
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                source = Raylib.LoadSoundFromWave(wave);
            }
            var sounds = new Sound[VoicesPerCue];
            sounds[0] = source;
            for (int i = 1; i < sounds.Length; i++)
            {
                sounds[i] = Raylib.LoadSoundAlias(source);
            }
            return new Voices(sounds);
        }

        public Sound Next()
        {
            for (int i = 0; i < _sounds.Length; i++)
            {
                int index = (_next + i) % _sounds.Length;
                if (!Raylib.IsSoundPlaying(_sounds[index]))
                {
                    _next = (index + 1) % _sounds.Length;
                    return _sounds[index];
                }
            }
            var oldest = _sounds[_next];
            _next = (_next + 1) % _sounds.Length;
            return oldest;
        }

        public void Stop()
        {
            foreach (var sound in _sounds)
            {
                Raylib.StopSound(sound);
            }
        }

        public void Unload()
        {
            // Aliases share the source's samples, so they go first.
            for (int i = 1; i < _sounds.Length; i++)
            {
                Raylib.UnloadSoundAlias(_sounds[i]);
            }
            Raylib.UnloadSound(_sounds[0]);
        }
    }
}
