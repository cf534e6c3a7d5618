namespace Farshot.Engine;

/// <summary>The clocks the game reads. All in seconds.</summary>
public sealed class GameTime
{
    /// <summary>
    /// The fixed physics step: 1/60 s, one step per displayed frame at the 60 fps the game asks for,
    /// so the arrow's scripted flight advances exactly once per drawn frame and never judders.
    /// </summary>
    public const float DefaultFixedDeltaTime = 1f / 60f;

    /// <summary>Game time since start-up; advances by whole frames.</summary>
    public float Time { get; internal set; }

    /// <summary>The duration of the current step: the frame's, or the fixed step's while physics runs.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>The duration of the current frame, even inside a physics step.</summary>
    public float FrameDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Physics steps at most per frame; a long stall drops the rest rather than spiralling.</summary>
    public int MaxCatchUpSteps { get; set; } = 8;

    /// <summary>Wall-clock time since start-up (virtual in the headless host).</summary>
    public float RealtimeSinceStartup { get; internal set; }

    /// <summary>Game time since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>The frame rate the game asks the host for; −1 for the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True while the fixed physics steps of a frame run.</summary>
    public bool InPhysicsStep { get; internal set; }
}
