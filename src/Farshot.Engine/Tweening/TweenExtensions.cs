using System.Numerics;

namespace Farshot.Engine.Tweening;

/// <summary>
/// Tweens of a transform, run by the runtime of the transform's scene (the current runtime while the
/// object is not in a scene yet). Each ends quietly once the object is destroyed, and is found by
/// <see cref="TweenManager.KillTweensOf"/> with the transform as target.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static ValueTween<Vector3> TweenPosition(this Transform transform, Vector3 to, float duration) =>
        ManagerOf(transform).To(() => transform.Position, p => transform.Position = p, to, duration, transform, IsAlive(transform));

    /// <summary>Moves the position relative to the parent to <paramref name="to"/>.</summary>
    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        ManagerOf(transform).To(() => transform.LocalPosition, p => transform.LocalPosition = p, to, duration, transform, IsAlive(transform));

    /// <summary>Scales uniformly to <paramref name="to"/> on every axis, starting from the current scale.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float to, float duration) =>
        ManagerOf(transform).To(() => transform.LocalScale, s => transform.LocalScale = s, new Vector3(to), duration, transform, IsAlive(transform));

    /// <summary>Turns the world rotation to <paramref name="to"/> the shortest way.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Quaternion to, float duration) =>
        ManagerOf(transform).To(() => transform.Rotation, r => transform.Rotation = r, to, duration, transform, IsAlive(transform));

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/> the shortest way.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenRotation(Maths.Euler(eulerDegrees), duration);

    /// <summary>Turns the rotation relative to the parent to <paramref name="to"/> the shortest way.</summary>
    public static ValueTween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        ManagerOf(transform).To(() => transform.LocalRotation, r => transform.LocalRotation = r, to, duration, transform, IsAlive(transform));

    /// <summary>
    /// Shakes the local rotation around its current value and puts it back exactly at the end;
    /// <paramref name="strength"/> in degrees about every axis (see <see cref="TweenManager.ShakeRotation(Func{Quaternion}, Action{Quaternion}, float, Vector3, float, float, bool, object?, Func{bool}?)"/>).
    /// </summary>
    public static ShakeRotationTween TweenShakeRotation(
        this Transform transform,
        float duration,
        float strength,
        float vibrato = 10f,
        float randomness = 90f,
        bool fadeOut = true) =>
        transform.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation with a separate strength in degrees about each local axis.</summary>
    public static ShakeRotationTween TweenShakeRotation(
        this Transform transform,
        float duration,
        Vector3 strength,
        float vibrato = 10f,
        float randomness = 90f,
        bool fadeOut = true) =>
        ManagerOf(transform).ShakeRotation(
            () => transform.LocalRotation,
            r => transform.LocalRotation = r,
            duration,
            strength,
            vibrato,
            randomness,
            fadeOut,
            transform,
            IsAlive(transform));

    /// <summary>Kills every tween of this transform; see <see cref="TweenManager.KillTweensOf"/>.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        ManagerOf(transform).KillTweensOf(transform, complete);

    /// <summary>The manager of the runtime that owns the object, so tests with several runtimes never mix them.</summary>
    public static TweenManager ManagerOf(Transform transform) =>
        (transform.GameObject.Scene?.Runtime ?? EngineRuntime.Current).Tweens;

    private static Func<bool> IsAlive(Transform transform) => () => !transform.GameObject.IsDestroyed;
}
