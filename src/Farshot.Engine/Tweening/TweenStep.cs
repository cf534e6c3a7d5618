namespace Farshot.Engine.Tweening;

/// <summary>What one step did to a tween.</summary>
internal enum TweenStep
{
    /// <summary>Still waiting or moving.</summary>
    Running,

    /// <summary>Completed, or was already stopped.</summary>
    Ended,

    /// <summary>Its target was found gone; it stopped quietly.</summary>
    Died,
}
