using System.Numerics;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Round;

public class RewardTests
{
    [Theory]
    // score, swarm sum, multiplier, golden, inTarget, inCenter, goldenTarget, gold
    [InlineData(123, 242, 1f, false, true, true, false, 1460)]   // two swarm arrows at z 1234 and 1186, centre hit
    [InlineData(8, 0, 1f, false, false, false, false, 8)]        // a ground landing at z 75
    [InlineData(100, 0, 1f, false, true, false, false, 200)]     // plain target ×2
    [InlineData(100, 0, 1f, false, true, true, false, 400)]      // centre ×4
    [InlineData(100, 0, 1f, false, true, false, true, 500)]      // golden target ×5
    [InlineData(100, 0, 1f, false, true, true, true, 1000)]      // golden centre ×10
    [InlineData(100, 0, 1f, true, true, true, true, 2000)]       // golden mode doubles before the factor
    [InlineData(100, 0, 1f, true, false, false, false, 200)]
    [InlineData(7, 0, 1.5f, false, false, false, false, 11)]     // 10.5 rounds up
    [InlineData(10, 0, 0.5f, false, false, false, false, 5)]     // a multiplier below 1 lowers the reward
    public void The_reward_follows_the_multiplier_golden_mode_and_the_target(
        int score, int swarm, float multiplier, bool golden, bool inTarget, bool inCenter, bool goldenTarget, int expected) =>
        Assert.Equal(expected, GameManager.ComputeReward(score, swarm, multiplier, golden, inTarget, inCenter, goldenTarget));

    [Theory]
    // score, multiplier, golden, inTarget, inCenter, goldenTarget, gold
    [InlineData(100, 3.4e38f, false, false, false, false, int.MaxValue)]
    [InlineData(100, float.PositiveInfinity, false, false, false, false, int.MaxValue)]
    [InlineData(100, float.NaN, false, false, false, false, 0)]
    [InlineData(100, float.NegativeInfinity, false, false, false, false, 0)]
    [InlineData(100, -2f, false, false, false, false, 0)]
    [InlineData(int.MaxValue, 1f, false, false, false, false, int.MaxValue)]
    [InlineData(300_000_000, 1f, true, true, true, true, int.MaxValue)]       // ×20 of a fortune stops at the limit
    [InlineData(100_000_000, 1f, true, true, true, true, 2_000_000_000)]      // just below it is paid in full
    public void A_reward_is_held_between_zero_and_the_int_limit(
        int score, float multiplier, bool golden, bool inTarget, bool inCenter, bool goldenTarget, int expected) =>
        Assert.Equal(expected, GameManager.ComputeReward(score, 0, multiplier, golden, inTarget, inCenter, goldenTarget));

    [Fact]
    public void The_swarm_adds_each_arrows_distance_rounded_half_to_even_when_the_round_ends()
    {
        using var game = new GameHarness();
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.Game.Started);
        game.Frames(10);
        game.Game.SpawnBonusPlayer();
        game.Game.SpawnBonusPlayer();
        Assert.Equal(2, game.Game.Swarm.Count);
        // 122.5 and 123.5: halves to the even neighbour give 122 + 124, halves away from zero 123 + 124.
        game.Game.Swarm[0].Transform.Position = new Vector3(-2f, 5f, 1225f);
        game.Game.Swarm[1].Transform.Position = new Vector3(2f, 5f, 1235f);
        int score = game.Game.GetScore();

        game.Game.EndGame(false, false, false);

        Assert.Equal(score + 122 + 124, game.Game.GoldWon);
    }
}
