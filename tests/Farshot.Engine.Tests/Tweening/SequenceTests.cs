/*
 * Drives sequences by hand through TweenManager.Update and checks the order, timing and ending of
 * their steps. Move builds a linear tween over the shared _value and logs its name in _events on
 * completion, so a test can compare both the number and the order of what ran. OutHoldBack
 * combines two such moves with an interval and a callback into the timeline several tests reuse.
 * xUnit makes a new instance for each test, so this state starts fresh.
 */
using Farshot.Engine.Tweening;

namespace Farshot.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenManager _tweens = new();
    private readonly List<string> _events = new();
    private float _value;
    /// <summary>
    /// Read through the lambda given to each Move tween, so setting it to false in mid-run acts as
    /// destroying the target.
    /// </summary>
    private bool _alive = true;

    /// <summary>
    /// The getter reads _value when the tween asks for its start, which is what lets a later step
    /// continue from an earlier one. Linear easing keeps the expected values simple fractions.
    /// </summary>
    private ValueTween<float> Move(float to, float duration, string name) =>
        _tweens.To(() => _value, v => _value = v, to, duration, this, () => _alive)
            .SetEase(Ease.Linear)
            .OnComplete(() => _events.Add(name));

    // Out, hold, back: the skin notification's slide.
    private Sequence OutHoldBack() =>
        _tweens.CreateSequence()
            .Append(Move(1f, 0.3f, "out"))
            .AppendInterval(0.3f)
            .Append(Move(0f, 0.3f, "back"))
            .AppendCallback(() => _events.Add("callback"))
            .OnComplete(() => _events.Add("sequence"));

    [Fact]
    public void StepsRunInOrderWithTheIntervalBetween()
    {
        var sequence = OutHoldBack();
        // 0.3 out, 0.3 hold and 0.3 back; the callback adds no time.
        Assert.Equal(0.9f, sequence.Duration, 5);

        var samples = new List<float>();
        // The frame cap makes a sequence that never ends fail the asserts instead of hanging the
        // run.
        for (int frame = 0; frame < 100 && sequence.IsActive; frame++)
        {
            _tweens.Update(0.05f);
            samples.Add(_value);
        }

        // Index i holds the value after i + 1 updates of 0.05 s, so index 2 is 0.15 s.
        Assert.Equal(0.5f, samples[2], 4);   // 0.15 s: half-way out
        Assert.Equal(1f, samples[5], 4);     // 0.30 s: out
        Assert.Equal(1f, samples[10], 4);    // 0.55 s: holding
        Assert.Equal(0.5f, samples[14], 4);  // 0.75 s: half-way back
        Assert.Equal(0f, _value);
        Assert.Equal(["out", "back", "callback", "sequence"], _events);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void OneLongFrameRunsEveryStepOnceInOrder()
    {
        var sequence = OutHoldBack();

        _tweens.Update(5f);
        // A second long frame shows that nothing fires again once the sequence has ended.
        _tweens.Update(5f);

        Assert.Equal(["out", "back", "callback", "sequence"], _events);
        Assert.Equal(0f, _value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void LaterTweenStartsFromWhereTheEarlierLeftOff()
    {
        _tweens.CreateSequence().Append(Move(5f, 1f, "a")).Append(Move(10f, 1f, "b"));

        // Uses up exactly the first tween's second. The next half second takes the second tween
        // half-way from 5 to 10, which is 7.5; starting from 0 would give 5.
        _tweens.Update(1f);
        _tweens.Update(0.5f);

        Assert.Equal(7.5f, _value, 4);
    }

    [Fact]
    public void JoinedTweenRunsAlongsideTheLastAppended()
    {
        float other = 0f;
        var sequence = _tweens.CreateSequence()
            .Append(Move(1f, 1f, "a"))
            .Join(_tweens.To(() => other, v => other = v, 1f, 2f).SetEase(Ease.Linear));

        // Both tweens start together: after 0.5 s the 1 s one is at 0.5 and the 2 s one at 0.25.
        // The longer one sets the sequence's duration.
        _tweens.Update(0.5f);

        Assert.Equal(0.5f, _value, 4);
        Assert.Equal(0.25f, other, 4);
        Assert.Equal(2f, sequence.Duration);
    }

    [Fact]
    public void KillWithCompleteFinishesEveryStepInOrder()
    {
        var sequence = OutHoldBack();
        _tweens.Update(0.1f);

        // Only 0.1 s has passed, so the kill itself must finish the first move and run the steps
        // not yet started. The update after it must not repeat them.
        sequence.Kill(complete: true);
        _tweens.Update(1f);

        Assert.Equal(["out", "back", "callback", "sequence"], _events);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void KillStopsTheSequenceAndItsTweens()
    {
        var inner = Move(1f, 0.3f, "out");
        var sequence = _tweens.CreateSequence().Append(inner).AppendCallback(() => _events.Add("callback"));
        _tweens.Update(0.1f);
        float at = _value;

        // The sequence owns its step, so killing it must also stop the inner tween, leaving the
        // value where the last update put it.
        sequence.Kill();
        _tweens.Update(1f);

        Assert.Empty(_events);
        Assert.Equal(at, _value);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void DestroyedTargetOfAStepEndsTheWholeSequenceQuietly()
    {
        var sequence = OutHoldBack();
        // At 0.4 s the first move is done and the interval is running, so _value rests at 1.
        _tweens.Update(0.4f);
        Assert.Equal(["out"], _events);

        // The dead target belongs to a step, yet the whole sequence must end: no move back, no
        // callback, no completion, and IsComplete stays false.
        _alive = false;
        _tweens.Update(1f);

        Assert.Equal(["out"], _events);
        Assert.False(sequence.IsActive);
        Assert.False(sequence.IsComplete);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void CallbackMayKillItsOwnSequence()
    {
        // Declared ahead so the lambda can capture it; the callback runs during Update, by which
        // time the variable is assigned.
        Sequence? sequence = null;
        sequence = _tweens.CreateSequence()
            .AppendCallback(() => sequence!.Kill())
            .Append(Move(1f, 0.1f, "after"))
            .OnComplete(() => _events.Add("sequence"));

        _tweens.Update(1f);

        Assert.Empty(_events);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void OnlyAFreshTweenCanJoinASequence()
    {
        // Covers three refusals: a tween that has already run, one already held by another
        // sequence, and the sequence itself. A held tween also refuses a new delay, with a
        // different exception type.
        var ran = Move(1f, 1f, "ran");
        _tweens.Update(0.1f);
        var held = Move(1f, 1f, "held");
        _tweens.CreateSequence().Append(held);
        var sequence = _tweens.CreateSequence();

        Assert.Throws<ArgumentException>(() => sequence.Append(ran));
        Assert.Throws<ArgumentException>(() => sequence.Append(held));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => held.SetDelay(1f));
    }

    [Fact]
    public void NestedSequenceRunsInItsPlace()
    {
        // The inner sequence lasts 1 s, half moving and half holding. At 0.75 s it holds at 1; at
        // 1.5 s the outer move is half-way from 1 to 2.
        var inner = _tweens.CreateSequence().Append(Move(1f, 0.5f, "inner")).AppendInterval(0.5f);
        _tweens.CreateSequence()
            .Append(inner)
            .Append(Move(2f, 1f, "outer"))
            .OnComplete(() => _events.Add("sequence"));

        _tweens.Update(0.75f);
        Assert.Equal(1f, _value);
        _tweens.Update(0.75f);
        Assert.Equal(1.5f, _value, 4);
        _tweens.Update(1f);

        Assert.Equal(["inner", "outer", "sequence"], _events);
    }
}
