/*
 * Covers how TweenManager runs single tweens: easing, delay, completion, killing, dead targets and
 * failing callbacks. Most tests tween a Box, which records its value and how often it was written,
 * and pass time by calling Update with chosen steps. Creating a tween changes nothing by itself;
 * values move in Update or in a completing kill. Vector and rotation tweens use plain local
 * variables.
 */
using System.Numerics;
using Farshot.Engine.Tweening;

namespace Farshot.Engine.Tests.Tweening;

public class TweenManagerTests
{
    private readonly TweenManager _tweens = new();

    private sealed class Box
    {
        public float Value;
        public bool Alive = true;
        /// <summary>
        /// Counts calls to Set, so a test can tell an untouched value from one written again with
        /// the same number. Assigning Value directly is not counted.
        /// </summary>
        public int Writes;

        public void Set(float v)
        {
            Value = v;
            Writes++;
        }
    }

    /// <summary>
    /// Passes the box as the target, which KillTweensOf matches on, and its Alive flag as the
    /// liveness check. No ease is set, so callers get the default unless they choose one.
    /// </summary>
    private ValueTween<float> Tween(Box box, float to, float duration) =>
        _tweens.To(() => box.Value, box.Set, to, duration, box, () => box.Alive);

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    public void OneSecondTweenAtHalfTimeFollowsItsEase(Ease ease, float expected)
    {
        var box = new Box();
        var tween = Tween(box, 1f, 1f);
        // The OutQuad case leaves the ease unset on purpose: reaching 0.75 at half time proves
        // that OutQuad is the default.
        if (ease != Ease.OutQuad)
        {
            tween.SetEase(ease);
        }

        _tweens.Update(0.5f);

        Assert.Equal(expected, box.Value, 5);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void CompletionFiresExactlyOnceAndLandsOnTheEndValue()
    {
        // Going from 0.1 to 0.7 invites float rounding, so the exact comparison below needs the
        // end value itself to be written at completion.
        var box = new Box { Value = 0.1f };
        int completions = 0;
        var tween = Tween(box, 0.7f, 1f).SetEase(Ease.OutBack).OnComplete(() => completions++);

        _tweens.Update(0.4f);
        _tweens.Update(0.4f);
        Assert.Equal(0, completions);

        // Brings the total to 1.2 s and so completes the tween. The two updates after it must
        // neither write nor call back, which leaves Writes at 3.
        _tweens.Update(0.4f);
        _tweens.Update(0.4f);
        _tweens.Update(0.4f);

        Assert.Equal(1, completions);
        Assert.Equal(0.7f, box.Value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _tweens.ActiveCount);
        Assert.Equal(3, box.Writes);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenTheDelayEnds()
    {
        var box = new Box();
        Tween(box, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        _tweens.Update(0.25f);
        Assert.Equal(0, box.Writes);

        // Changes the value during the delay; a tween that had read its start at creation would
        // set out from 0 instead of 2.
        box.Value = 2f;
        // Half of this step ends the delay and the other half counts towards the run: 2 + 8 * 0.25
        // = 4.
        _tweens.Update(0.5f);

        // 0.25 s into the run, from 2 (the value when the delay ended) towards 10.
        Assert.Equal(4f, box.Value, 4);
    }

    [Fact]
    public void ZeroDurationTweenCompletesOnTheNextUpdate()
    {
        var box = new Box { Value = 1f };
        bool done = false;
        Tween(box, 0f, 0f).OnComplete(() => done = true);

        // Even with no duration the end value is not applied at creation; it takes an update,
        // though one of zero length will do.
        Assert.Equal(1f, box.Value);
        _tweens.Update(0f);

        Assert.Equal(0f, box.Value);
        Assert.True(done);
    }

    [Fact]
    public void KillWithoutCompleteStopsWhereItIsAndCallsNothing()
    {
        var box = new Box();
        bool done = false;
        var tween = Tween(box, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        _tweens.Update(0.5f);

        // A plain kill freezes the value at 0.5, skips the completion callback and leaves
        // IsComplete false, which is how it differs from a finished tween.
        tween.Kill();
        _tweens.Update(1f);

        Assert.Equal(0.5f, box.Value, 5);
        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCallsOnce()
    {
        var box = new Box();
        int completions = 0;
        var tween = Tween(box, 3f, 1f).OnComplete(() => completions++);

        // The tween has not been updated yet, so the kill must supply the end value itself. The
        // second kill and the later update must not call back again.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        _tweens.Update(1f);

        Assert.Equal(3f, box.Value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TweenOfADestroyedTargetEndsQuietly(bool killWithComplete)
    {
        var box = new Box();
        bool done = false;
        var tween = Tween(box, 1f, 1f).OnComplete(() => done = true);
        _tweens.Update(0.25f);
        // Taken after a first update, so that an equal count at the end means no write happened
        // once the target was gone.
        int writes = box.Writes;

        box.Alive = false;
        if (killWithComplete)
        {
            // A dead target outranks the request to complete: no end value is written and no
            // callback runs, just as when the next update finds it dead.
            tween.Kill(complete: true);
        }
        _tweens.Update(2f);

        Assert.Equal(writes, box.Writes);
        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void KillTweensOfStopsOnlyThatTargetsTweensAndSequencesHoldingThem()
    {
        var a = new Box();
        var b = new Box();
        var first = Tween(a, 1f, 1f);
        var second = Tween(a, 1f, 1f);
        var other = Tween(b, 1f, 1f);
        var sequence = _tweens.CreateSequence().AppendInterval(0.1f).Append(Tween(a, 5f, 1f));

        int killed = _tweens.KillTweensOf(a);

        // Two loose tweens plus the sequence make 3; the sequence and the tween it holds count as
        // one.
        Assert.Equal(3, killed);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.False(sequence.IsActive);
        Assert.True(other.IsActive);
        _tweens.Update(0.5f);
        // The kill came before the first update, so a keeps its initial 0 while b moves on.
        Assert.Equal(0f, a.Value);
        Assert.True(b.Value > 0f);
    }

    [Fact]
    public void TweenStartedByACompletionRunsFromTheNextUpdate()
    {
        // The score panel pop: grow to 0.15, then, when done, settle to 0.1.
        var box = new Box();
        ValueTween<float>? settle = null;
        // Replaces the running tween from within its own completion, which means the manager must
        // accept a new tween in the middle of an update.
        Tween(box, 0.15f, 0.25f).OnComplete(() => settle = Tween(box, 0.1f, 0.15f));

        _tweens.Update(0.3f);
        Assert.NotNull(settle);
        // The first tween ended 0.05 s before the end of this update. The new one does not receive
        // that remainder, so the value is still exactly 0.15.
        Assert.Equal(0.15f, box.Value);

        _tweens.Update(0.075f);
        Assert.InRange(box.Value, 0.1f, 0.15f);
        // Brings the second tween to 0.175 s, past its 0.15 s length.
        _tweens.Update(0.1f);
        Assert.Equal(0.1f, box.Value);
        Assert.True(settle.IsComplete);
    }

    [Fact]
    public void FailingCompletionIsReportedAndTheOtherTweensCarryOn()
    {
        var errors = new List<Exception>();
        // Uses its own manager, because the shared one is built without an error handler.
        var tweens = new TweenManager(errors.Add);
        var box = new Box();
        float other = 0f;
        // Created before the healthy tween, so an exception that escaped Update could keep the
        // other one from finishing. The count of 0 shows that the failed tween is removed too.
        tweens.To(() => box.Value, box.Set, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        tweens.To(() => other, v => other = v, 1f, 0.1f);

        tweens.Update(0.2f);

        Assert.Single(errors);
        Assert.Equal(1f, other);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void RotationTweenTakesTheShortWayRound()
    {
        var rotation = Quaternion.Identity;
        var to = Maths.Euler(0f, 350f, 0f);
        _tweens.To(() => rotation, r => rotation = r, to, 1f).SetEase(Ease.Linear);

        _tweens.Update(0.5f);

        // A turn of 350 degrees equals one of -10, so half-way is -5: an angle of 5 from the
        // identity, read back as 355. The long way would pass through 175.
        Assert.Equal(5f, Maths.Angle(Quaternion.Identity, rotation), 2);
        Assert.Equal(355f, Maths.ToEuler(rotation).Y, 2);
    }

    [Fact]
    public void OvershootingEaseCarriesTheValuePastItsEnd()
    {
        var position = Vector3.Zero;
        float peak = 0f;
        _tweens.To(() => position, p => position = p, new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.OutBack);
        for (int i = 0; i < 60; i++)
        {
            _tweens.Update(1f / 60f);
            // Tracked each frame because the overshoot is gone by the end, where the value must be
            // exactly 10. OutBack peaks near 1.1, so about 11 is expected.
            peak = MathF.Max(peak, position.Z);
        }

        Assert.True(peak > 10.5f, $"peak {peak}");
        Assert.Equal(new Vector3(0f, 0f, 10f), position);
    }

    [Fact]
    public void KillAllStopsEverything()
    {
        var box = new Box();
        bool done = false;
        Tween(box, 1f, 1f).OnComplete(() => done = true);
        _tweens.CreateSequence().AppendCallback(() => done = true);

        // Called before any update, so neither the tween nor the sequence has started; the long
        // update afterwards must find nothing left to run.
        _tweens.KillAll();
        _tweens.Update(2f);

        Assert.False(done);
        Assert.Equal(0f, box.Value);
        Assert.Equal(0, _tweens.ActiveCount);
    }
}
