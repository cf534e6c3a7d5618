using System.Numerics;

namespace Farshot.Engine.Tweening;

/// <summary>The blends of the value types the manager tweens out of the box; none clamps its progress.</summary>
public static class TweenLerps
{
    public static readonly TweenLerp<float> Float = static (a, b, u) => a + (b - a) * u;

    public static readonly TweenLerp<Vector2> Vector2 = static (a, b, u) => a + (b - a) * u;

    public static readonly TweenLerp<Vector3> Vector3 = static (a, b, u) => a + (b - a) * u;

    public static readonly TweenLerp<Vector4> Vector4 = static (a, b, u) => a + (b - a) * u;

    public static readonly TweenLerp<Colour> Colour = Engine.Colour.LerpUnclamped;

    /// <summary>Normalised linear blend the shortest way round.</summary>
    public static readonly TweenLerp<Quaternion> Quaternion = static (a, b, u) =>
    {
        if (System.Numerics.Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }
        var q = new Quaternion(
            a.X + (b.X - a.X) * u,
            a.Y + (b.Y - a.Y) * u,
            a.Z + (b.Z - a.Z) * u,
            a.W + (b.W - a.W) * u);
        float lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f ? System.Numerics.Quaternion.Normalize(q) : a;
    };
}
