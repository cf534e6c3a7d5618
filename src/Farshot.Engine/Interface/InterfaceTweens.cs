using System.Numerics;
using Farshot.Engine.Tweening;

namespace Farshot.Engine.Interface;

/// <summary>
/// Tweens of interface components, run by the runtime of the object's scene. Each is found by
/// <see cref="TweenManager.KillTweensOf"/> with the component as target and ends quietly once the
/// component is destroyed.
/// </summary>
public static class InterfaceTweens
{
    /// <summary>Slides the rectangle's anchored position to <paramref name="to"/> (canvas units).</summary>
    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        ManagerOf(rect).To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration, rect, IsAlive(rect));

    /// <summary>Fades the colour's alpha of an image or a text to <paramref name="to"/>; a duration of 0 sets it on the next tween update.</summary>
    public static ValueTween<float> TweenAlpha(this Graphic graphic, float to, float duration) =>
        ManagerOf(graphic).To(() => graphic.Alpha, a => graphic.Alpha = a, to, duration, graphic, IsAlive(graphic));

    /// <summary>Blends the colour of an image or a text to <paramref name="to"/>.</summary>
    public static ValueTween<Colour> TweenColour(this Graphic graphic, Colour to, float duration) =>
        ManagerOf(graphic).To(() => graphic.Colour, c => graphic.Colour = c, to, duration, graphic, IsAlive(graphic));

    /// <summary>Fades a whole subtree through its group's alpha.</summary>
    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float to, float duration) =>
        ManagerOf(group).To(() => group.Alpha, a => group.Alpha = a, to, duration, group, IsAlive(group));

    /// <summary>Moves an image's fill amount to <paramref name="to"/>.</summary>
    public static ValueTween<float> TweenFillAmount(this Image image, float to, float duration) =>
        ManagerOf(image).To(() => image.FillAmount, f => image.FillAmount = f, to, duration, image, IsAlive(image));

    private static TweenManager ManagerOf(Component component) =>
        (component.GameObject.Scene?.Runtime ?? EngineRuntime.Current).Tweens;

    private static Func<bool> IsAlive(Component component) => () => !component.IsDestroyed && !component.GameObject.IsDestroyed;
}
