namespace Farshot.Engine.Tweening;

/// <summary>Chainable settings of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettings
{
    /// <summary>Sets the ease of a value tween (out-quadratic by default).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Sets the seconds to wait before starting. Set it before the tween joins a sequence, which books its length then.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("Set a tween's delay before adding it to a sequence.");
        }
        tween.Delay = seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Sets the one action called when the tween completes (replacing any earlier one). It is not called when the tween is killed or its target is gone.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.Completion = callback;
        return tween;
    }
}
