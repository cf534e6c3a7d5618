namespace Farshot.Engine.Audio;

/// <summary>
/// The sounds asked for this frame, with no device behind them: the game queues cues, the desktop
/// host drains and plays them after each tick. Requests from an earlier frame are dropped on the
/// next request, so a run with no host to drain (headless, tests) never piles them up.
/// </summary>
public sealed class SoundBoard
{
    /// <summary>Most requests kept in one frame; a burst beyond it would only be noise.</summary>
    public const int MaxPerFrame = 64;

    private readonly GameTime _time;
    private readonly List<SoundRequest> _pending = new();
    private long _frame = -1;
    private float _volume = 1f;
    private long _lastCueFrame = -1;

    public SoundBoard(GameTime time) => _time = time;

    /// <summary>While set, requests are dropped, not queued, and no music plays.</summary>
    public bool Muted { get; set; }

    /// <summary>Whether the host plays the background music (while not <see cref="Muted"/>, at <see cref="Volume"/>).</summary>
    public bool MusicOn { get; set; } = true;

    /// <summary>Frames since the last cue was asked for (very many before the first); the host ducks the music under fresh cues.</summary>
    public long FramesSinceCue => _lastCueFrame < 0 ? long.MaxValue : _time.FrameCount - _lastCueFrame;

    /// <summary>Master volume from 0 to 1, applied to every request.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Requests waiting for the host.</summary>
    public int PendingCount
    {
        get
        {
            DropStale();
            return _pending.Count;
        }
    }

    /// <summary>Raised for every request queued; lets tests and logs see sounds without a host.</summary>
    public event Action<SoundRequest>? Requested;

    /// <summary>Asks for <paramref name="cue"/> at <paramref name="volume"/> (0 to 1) and <paramref name="pitch"/> (1 is as made).</summary>
    public void Play(string cue, float volume = 1f, float pitch = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(cue);
        DropStale();
        float loudness = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f) * _volume;
        if (Muted || loudness <= 0f || _pending.Count >= MaxPerFrame)
        {
            return;
        }
        var request = new SoundRequest(cue, loudness, Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.25f, 4f));
        _pending.Add(request);
        _lastCueFrame = _time.FrameCount;
        Requested?.Invoke(request);
    }

    /// <summary>Moves the waiting requests into <paramref name="into"/>, oldest first, and empties the queue.</summary>
    public void DrainTo(List<SoundRequest> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // One frame of backlog is fine (a request made between ticks); anything older is stale.
        if (_frame < _time.FrameCount - 1)
        {
            _pending.Clear();
        }
        into.AddRange(_pending);
        _pending.Clear();
    }

    // Requests are stamped with the frame they were made in; a new frame starts a fresh queue.
    private void DropStale()
    {
        if (_frame != _time.FrameCount)
        {
            _frame = _time.FrameCount;
            _pending.Clear();
        }
    }
}
