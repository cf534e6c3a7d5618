using Farshot.Engine.Curves;

namespace Farshot.Engine.Tests.Curves;

public class CurveTests
{
    [Theory]
    // Flat ends: the smoothstep 3s² − 2s³.
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0.5f, 0.5f)]
    // A hump from tangents alone: both keys at 0, leaving at +2 and arriving at −2.
    [InlineData(0f, 0f, 2f, 1f, 0f, -2f, 0.5f, 0.5f)]
    // The same hump over a segment twice as long: tangents are per unit of time, so it is twice as high.
    [InlineData(0f, 0f, 2f, 2f, 0f, -2f, 1f, 1f)]
    // Matching slopes reproduce a straight line exactly.
    [InlineData(1f, 2f, 3f, 3f, 8f, 3f, 1.5f, 3.5f)]
    public void HermiteSegmentMatchesHandValues(float t0, float v0, float out0, float t1, float v1, float in1, float time, float expected)
    {
        var curve = new Curve(new Keyframe(t0, v0, 0f, out0), new Keyframe(t1, v1, in1, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(-3f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2.25f)]
    [InlineData(1f, 3f)]
    [InlineData(1.5f, 2.25f)]
    [InlineData(2f, 1f)]
    [InlineData(9f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void KeysGiveTheirValuesAndTheEndsAreHeld(float time, float expected)
    {
        // Given out of order on purpose; the curve sorts them.
        var curve = new Curve(
            new Keyframe(2f, 1f, -2f, -2f),
            new Keyframe(0f, 1f, 2f, 2f),
            new Keyframe(1f, 3f, 0f, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void HelpersBuildTheirShapes()
    {
        var line = Curve.Linear(1f, 10f, 3f, 20f);
        var ease = Curve.EaseInOut(0f, 0f, 2f, 4f);
        var constant = Curve.Constant(7f);

        Assert.Equal(12.5f, line.Evaluate(1.5f), 5);
        Assert.Equal(2f, ease.Evaluate(1f), 5);
        Assert.True(ease.Evaluate(0.02f) < 0.005f, "an ease-in leaves flat (a line would be at 0.04)");
        Assert.Equal(7f, constant.Evaluate(0.3f));
        Assert.Equal(7f, constant.Evaluate(-5f));
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        var steps = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(1f, steps.Evaluate(0.99f));
        Assert.Equal(5f, steps.Evaluate(1f));
    }

    [Fact]
    public void CurveWithoutKeysIsZero()
    {
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
    }
}
