namespace Farshot.Engine.Scheduling;

/// <summary>What a routine yields to be resumed later. Yielding null waits one frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realtime: false);

    /// <summary>Waits in wall-clock time, unaffected by pauses of game time.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, realtime: true);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static readonly Wait NextFrame = new WaitFrames(1);

    internal sealed class WaitSeconds : Wait
    {
        public WaitSeconds(float seconds, bool realtime)
        {
            Duration = seconds;
            Realtime = realtime;
        }

        public float Duration { get; }

        public bool Realtime { get; }
    }

    internal sealed class WaitUntil : Wait
    {
        public WaitUntil(Func<bool> condition)
        {
            Condition = condition;
        }

        public Func<bool> Condition { get; }
    }

    internal sealed class WaitFrames : Wait
    {
        public WaitFrames(int frames)
        {
            Frames = frames;
        }

        public int Frames { get; }
    }
}
