namespace Farshot.Engine.Tweening;

/// <summary>
/// Blends two values by an eased progress <paramref name="u"/>. It must not clamp u: back and
/// elastic eases carry it past 0 and 1 for their overshoot.
/// </summary>
public delegate T TweenLerp<T>(T from, T to, float u);
