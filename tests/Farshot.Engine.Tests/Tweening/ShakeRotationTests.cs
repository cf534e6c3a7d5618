/*
 * Exercises the rotation shake by running it on a local quaternion and comparing the samples with
 * the starting pose. Shake builds the tween over _rotation, and Run steps the manager until the
 * tween ends, collecting the rotation after each update. The tests then measure angles from _start
 * to judge the size, direction and fading of the swings, and require an exact return to the start.
 */
using System.Numerics;
using Farshot.Engine.Tweening;

namespace Farshot.Engine.Tests.Tweening;

public class ShakeRotationTests
{
    private readonly TweenManager _tweens = new();
    /// <summary>
    /// Not the identity, so a shake that wrote its offset without combining it with the starting
    /// rotation would be noticed.
    /// </summary>
    private readonly Quaternion _start = Maths.Euler(10f, 30f, 0f);
    private Quaternion _rotation;

    public ShakeRotationTests()
    {
        _rotation = _start;
    }

    private ShakeRotationTween Shake(float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut) =>
        _tweens.ShakeRotation(() => _rotation, r => _rotation = r, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Loops until the tween is no longer active, so the last sample is the finished pose; a tween
    /// that never ended would never return. The fine default step gives many samples per swing.
    /// </summary>
    private List<Quaternion> Run(Tween tween, float dt = 1f / 600f)
    {
        var samples = new List<Quaternion>();
        while (tween.IsActive)
        {
            _tweens.Update(dt);
            samples.Add(_rotation);
        }
        return samples;
    }

    [Theory]
    [InlineData(0.25f, 10f, 50f, 0f, true)]
    [InlineData(0.25f, 10f, 10f, 90f, true)]
    [InlineData(1f, 20f, 10f, 90f, true)]
    [InlineData(0.5f, 5f, 10f, 180f, false)]
    public void ShakeMovesWithinItsStrengthAndEndsExactlyOnTheStart(float duration, float strength, float vibrato, float randomness, bool fadeOut)
    {
        var shake = Shake(duration, new Vector3(strength), vibrato, randomness, fadeOut);

        var samples = Run(shake, 1f / 60f);

        float largest = samples.Max(q => Maths.Angle(_start, q));
        // For a strength of 10 the largest swing must lie above 2 and at most 10.01 degrees, which
        // rules out both a dead shake and an excessive one.
        Assert.True(largest > strength * 0.2f, $"barely moved: {largest}");
        Assert.True(largest <= strength + 0.01f, $"too far: {largest}");
        // Compares without tolerance: the final write must be the start value itself, not a swing
        // that has nearly died away.
        Assert.Equal(_start, _rotation);
        Assert.True(shake.IsComplete);
    }

    [Fact]
    public void WithoutRandomnessItSwingsBackAndForthAboutOneAxis()
    {
        var shake = Shake(2f, new Vector3(10f), 10f, 0f, false);

        // Multiplying by the inverse start leaves just the shake's own turn, whose vector part
        // points along its axis.
        var offsets = Run(shake).Select(q => Quaternion.Inverse(_start) * q).ToList();

        // W is the cosine of half the angle, so this picks the first sample turned by more than
        // about half a degree, enough for a reliable axis.
        var first = offsets.First(o => MathF.Abs(o.W) < 0.99999f);
        var axis = Vector3.Normalize(new Vector3(first.X, first.Y, first.Z));
        int crossings = 0;
        float previous = 0f;
        foreach (var o in offsets)
        {
            var v = new Vector3(o.X, o.Y, o.Z);
            // Near the middle of a swing the vector is too short to give a dependable direction,
            // and normalizing it would only amplify rounding.
            if (v.Length() < 1e-4f)
            {
                continue;
            }
            // The absolute value accepts both directions along the axis, since the swing back
            // reverses the vector.
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(v), axis)) > 0.999f);
            float along = Vector3.Dot(v, axis);
            if (previous != 0f && MathF.Sign(along) != MathF.Sign(previous))
            {
                crossings++;
            }
            previous = along;
        }

        // Ten swings a second for two seconds: about twenty turns of direction.
        Assert.InRange(crossings, 15, 21);
    }

    [Fact]
    public void FadeOutShrinksTheSwingsTowardsTheEnd()
    {
        var shake = Shake(1f, new Vector3(10f), 20f, 30f, true);

        var angles = Run(shake).Select(q => Maths.Angle(_start, q)).ToList();

        // Compares the peaks of the first and last thirds and ignores the middle, so the result
        // does not hang on single swings.
        int third = angles.Count / 3;
        float early = angles.Take(third).Max();
        float late = angles.Skip(2 * third).Max();
        Assert.True(late < early * 0.6f, $"early {early}, late {late}");
    }

    [Fact]
    public void KilledWithCompleteItReturnsToTheStart()
    {
        var shake = Shake(1f, new Vector3(10f), 10f, 90f, true);
        _tweens.Update(0.33f);
        // Shows the shake has really moved the rotation, so the final equality must come from the
        // kill.
        Assert.NotEqual(_start, _rotation);

        shake.Kill(complete: true);

        Assert.Equal(_start, _rotation);
    }
}
