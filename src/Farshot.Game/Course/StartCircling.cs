using Farshot.Engine;

namespace Farshot.Game.Course;

/// <summary>Sets a <see cref="RotateAround"/> circling once, for a while, when its world is first laid.</summary>
public sealed class StartCircling : Component
{
    public RotateAround? Circling;

    /// <summary>Seconds of game time to circle.</summary>
    public float Duration = 60f;

    protected override void OnStart() => Circling?.RotateDuring(Duration);
}
