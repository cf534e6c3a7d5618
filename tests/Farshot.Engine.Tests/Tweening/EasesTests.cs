/*
 * Pins down Eases.Evaluate, which turns an ease and a time fraction into a progress value. One
 * theory feeds it each declared ease to check the ends and the clamping, and another compares
 * chosen points with values worked out by hand. The rest sample the curves: close on both sides of
 * the piecewise joints, and across the run for eases meant to leave the 0 to 1 range.
 */
using Farshot.Engine.Tweening;

namespace Farshot.Engine.Tests.Tweening;

public class EasesTests
{
    /// <summary>
    /// Reads the cases from the enum itself, so a newly declared ease must meet the endpoint rules
    /// without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndClampsOutside(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        // NaN fails ordinary range comparisons, so it needs its own check: it must give 0 and not
        // spread into tweened values.
        Assert.Equal(0f, Eases.Evaluate(ease, float.NaN));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void EasesMatchHandValues(Ease ease, float t, float expected)
    {
        // Five decimals absorb float rounding. InOutQuad at 0.75, for example, is 1 - 2 * 0.25 *
        // 0.25 = 0.875.
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f)]
    [InlineData(Ease.OutBounce, 2f / 2.75f)]
    [InlineData(Ease.OutBounce, 2.5f / 2.75f)]
    public void PiecewiseEasesJoinWithoutAJump(Ease ease, float joint)
    {
        // The two samples lie 2e-4 apart, so the 2e-3 limit allows a slope of up to about 10 while
        // still catching a real step.
        float before = Eases.Evaluate(ease, joint - 1e-4f);
        float after = Eases.Evaluate(ease, joint + 1e-4f);
        Assert.True(MathF.Abs(after - before) < 2e-3f, $"{ease} jumps from {before} to {after} at {joint}");
    }

    [Fact]
    public void BackEasesOvershootByAboutATenth()
    {
        float outPeak = float.MinValue;
        float inDip = float.MaxValue;
        for (int i = 0; i <= 1000; i++)
        {
            // A thousand steps bring a sample close enough to the true extreme for the 0.01
            // margins below.
            float t = i / 1000f;
            outPeak = MathF.Max(outPeak, Eases.Evaluate(Ease.OutBack, t));
            inDip = MathF.Min(inDip, Eases.Evaluate(Ease.InBack, t));
        }
        Assert.InRange(outPeak, 1.09f, 1.11f);
        Assert.InRange(inDip, -0.11f, -0.09f);
    }

    [Theory]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    public void ElasticEasesLeaveTheUnitRange(Ease ease)
    {
        bool outside = false;
        // Skips 0 and 1, where the value is fixed; one sample outside the range is enough.
        for (int i = 1; i < 100; i++)
        {
            float v = Eases.Evaluate(ease, i / 100f);
            outside |= v < 0f || v > 1f;
        }
        Assert.True(outside);
    }
}
