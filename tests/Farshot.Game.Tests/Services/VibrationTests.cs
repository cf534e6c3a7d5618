/*
 * Checks the static VibrationUtils against a real-time clock that the tests set by hand. Plain
 * vibrations go through only when more than a gap has passed since the last one, and then they
 * raise PlainCount and request a rumble. Typed pulses have their own Count and leave a pattern in
 * the runtime's haptics. Each test makes a new EngineRuntime first and expects the counts to start
 * from zero.
 */
using Farshot.Engine;
using Farshot.Engine.Application;
using Farshot.Engine.Haptics;
using Farshot.Game.Services;

namespace Farshot.Game.Tests.Services;

public class VibrationTests
{
    private static EngineRuntime NewRuntime(RuntimePlatform platform = RuntimePlatform.Desktop) =>
        new(new EngineOptions { LogToStandardError = false, Platform = platform });

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.01f, 2)]
    [InlineData(1f, 1)]   // exactly the gap is not more than the gap
    [InlineData(3f, 2)]
    public void Two_strong_vibrations_apart_by_the_gap_or_less_buzz_once(float apart, int expected)
    {
        using var runtime = NewRuntime();
        // At 5 seconds the first call is well past the gap since start-up, so only the second call
        // is in question: 1 second later is refused, 1.01 is not.
        runtime.SetRealtime(5f);
        VibrationUtils.StrongVibrate();
        runtime.SetRealtime(5f + apart);
        VibrationUtils.StrongVibrate();
        Assert.Equal(expected, VibrationUtils.PlainCount);
    }

    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.2f, 1)]
    public void The_first_vibration_needs_more_than_the_gap_since_start_up(float now, int expected)
    {
        using var runtime = NewRuntime();
        // The start behaves like a last vibration at time zero: 1 - 0 is not more than the gap,
        // 1.2 - 0 is.
        runtime.SetRealtime(now);
        VibrationUtils.StrongVibrate();
        Assert.Equal(expected, VibrationUtils.PlainCount);
    }

    [Fact]
    public void Both_plain_vibrations_share_the_last_time_and_follow_real_time_not_game_time()
    {
        using var runtime = NewRuntime();
        runtime.SetRealtime(10f);
        VibrationUtils.VibrateWithCustomMax(0.2f);
        Assert.Equal(10f, VibrationUtils.lastVibration);

        // Game time runs on, real time does not: still too soon.
        for (int i = 0; i < 120; i++)
        {
            // These ticks add two seconds of game time, which would be enough for another
            // vibration if that clock were the one used.
            runtime.Tick(1f / 60f);
        }
        runtime.SetRealtime(10.5f);
        VibrationUtils.StrongVibrate();
        Assert.Equal(1, VibrationUtils.PlainCount);

        // Half a second has passed since 10, too little for StrongVibrate but more than the 0.4
        // given here. It also shows that the refused call did not move the last time, or no time
        // would have passed.
        VibrationUtils.VibrateWithCustomMax(0.4f);
        Assert.Equal(2, VibrationUtils.PlainCount);
        Assert.Equal(10.5f, VibrationUtils.lastVibration);
    }

    [Fact]
    public void A_plain_vibration_rumbles_and_a_refused_one_does_not()
    {
        using var runtime = NewRuntime();
        var rumbles = new List<RumblePulse>();
        runtime.Haptics.Requested += rumbles.Add;
        runtime.SetRealtime(2f);
        VibrationUtils.StrongVibrate();
        // The clock has not moved since the call before, so this one is refused and must not add a
        // second pulse.
        VibrationUtils.StrongVibrate();
        Assert.Equal([VibrationUtils.PlainVibration], rumbles);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, true)]
    [InlineData(RuntimePlatform.IOS, true)]
    [InlineData(RuntimePlatform.Android, false)]
    public void Typed_pulses_are_counted_everywhere_and_felt_except_on_android(RuntimePlatform platform, bool felt)
    {
        using var runtime = NewRuntime(platform);
        VibrationUtils.Vibrate(VibrationUtils.VibrationType.Triple);
        VibrationUtils.Vibrate(VibrationUtils.VibrationType.Medium);

        Assert.Equal(2, VibrationUtils.Count);
        Assert.Equal(VibrationUtils.VibrationType.Medium, VibrationUtils.LastVibration);
        // Take gives the pattern of the later pulse, Medium. On Android it gives null although
        // both pulses were counted.
        Assert.Equal(felt ? VibrationUtils.PatternOf(VibrationUtils.VibrationType.Medium) : null, runtime.Haptics.Take());
    }

    [Fact]
    public void Each_type_feels_different()
    {
        var patterns = Enum.GetValues<VibrationUtils.VibrationType>().Select(VibrationUtils.PatternOf).ToList();
        // Two equal patterns would make the distinct count the smaller one.
        Assert.Equal(patterns.Count, patterns.Distinct().Count());
        Assert.Equal(3, VibrationUtils.PatternOf(VibrationUtils.VibrationType.Triple).Count);
    }
}
