namespace Farshot.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,

    /// <summary>Starts fast and slows into the end; the default of every tween.</summary>
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,

    /// <summary>Pulls back a little before moving to the end.</summary>
    InBack,

    /// <summary>Overshoots the end, then settles on it.</summary>
    OutBack,
    InOutBack,
    OutBounce,
    InElastic,
    OutElastic,
}
