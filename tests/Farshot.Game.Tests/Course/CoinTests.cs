/*
 * Checks the life of a pooled coin, from being handed out to being free again, and how the pool
 * grows when it runs short. NewCoinHolder builds the pool, the holder that draws on it and a
 * ground slab; each test runs one frame before it takes coins, and Throw sets one moving. Time
 * passes only through the fixture's frames, so the waits within a test add up.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Content;
using Farshot.Game.Course;

namespace Farshot.Game.Tests.Course;

public class CoinTests
{
    private static PoolingCoins NewCoinHolder(EngineFixture fixture)
    {
        var pool = new GameObject("CoinPool");
        var coins = pool.AddComponent(new ObjectPool { m_template = CoinTemplate.Create() });
        fixture.Add(pool);
        var holder = new GameObject("Coins");
        var pooling = holder.AddComponent(new PoolingCoins { CoinPool = coins });
        fixture.Add(holder);
        var ground = new GameObject("Ground");
        // The slab is 1 thick and centred at Y -0.5, which puts its top face at Y 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        fixture.Add(ground);
        return pooling;
    }

    /// <summary>
    /// The coin is placed and pushed through its Rigidbody before it has lived a single frame, so
    /// whatever the coin resets when it starts must not wipe the push.
    /// </summary>
    private static GameObject Throw(EngineFixture fixture, PoolingCoins pooling, Vector3 from)
    {
        var coin = pooling.GetCoin()!;
        var body = coin.GetComponent<Rigidbody>()!;
        body.Position = from;
        body.AddImpulse(new Vector3(1f, 3f, 0f));
        return coin;
    }

    [Fact]
    public void A_coin_flies_through_everything_for_a_second_turns_solid_fades_from_two_and_is_free_at_three()
    {
        using var fixture = new EngineFixture();
        var pooling = NewCoinHolder(fixture);
        fixture.Frames();
        var start = new Vector3(0f, 1f, 0f);

        var coin = Throw(fixture, pooling, start);
        var box = coin.GetComponent<BoxCollider>()!;
        var sprite = coin.GetComponent<SpriteRenderer>()!;

        Assert.True(coin.ActiveSelf);
        Assert.False(box.Enabled);
        Assert.Equal(new Colour(1f, 1f, 1f, 1f), sprite.Colour);

        fixture.Frames(6);
        // The push survives the coin's first frame and throws it up and out.
        Assert.True(coin.Transform.Position.Y > start.Y + 0.5f);
        Assert.True(coin.Transform.Position.X > start.X + 0.1f);

        // Six frames have already used 0.1 s, so this wait ends at 0.95 s, just before the coin
        // turns solid, and the next one at 1.05 s, just after.
        fixture.Seconds(0.95f - 0.1f);
        Assert.False(box.Enabled);
        fixture.Seconds(0.1f);
        Assert.True(box.Enabled);

        // Brings the coin to 1.9 s, still fully opaque; the 0.6 s after that lands at 2.5 s,
        // halfway through the fade.
        fixture.Seconds(0.85f);
        Assert.Equal(1f, sprite.Colour.A);
        fixture.Seconds(0.6f);
        Assert.InRange(sprite.Colour.A, 0.05f, 0.95f);
        Assert.True(coin.ActiveSelf);

        // Now at 3.05 s, just past the end of the fade.
        fixture.Seconds(0.55f);
        Assert.False(coin.ActiveSelf);
        // Solid for its last two seconds, it came to rest on the ground rather than falling through.
        Assert.InRange(coin.Transform.Position.Y, -0.05f, 1f);
    }

    [Fact]
    public void A_coin_handed_out_again_after_it_faded_starts_opaque_at_rest_and_without_collision()
    {
        using var fixture = new EngineFixture();
        var pooling = NewCoinHolder(fixture);
        fixture.Frames();
        var first = Throw(fixture, pooling, Vector3.UnitY);
        fixture.Seconds(3.2f);
        Assert.False(first.ActiveSelf);

        // Hand out the whole pool once round: the faded coin comes back among them.
        var coins = Enumerable.Range(0, 24).Select(_ => pooling.GetCoin()!).ToList();
        Assert.Contains(first, coins);

        Assert.True(first.ActiveSelf);
        Assert.False(first.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(new Colour(1f, 1f, 1f, 1f), first.GetComponent<SpriteRenderer>()!.Colour);
        // Speed left over from the first flight must be gone, or a reused coin would drift before
        // anyone pushed it.
        Assert.Equal(Vector3.Zero, first.GetComponent<Rigidbody>()!.Velocity);

        // The delay before the coin turns solid starts afresh with each hand-out, so it is counted
        // from the second one here.
        fixture.Seconds(1.05f);
        Assert.True(first.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_burst_bigger_than_the_pool_grows_it()
    {
        using var fixture = new EngineFixture();
        var pooling = NewCoinHolder(fixture);
        fixture.Frames();

        var burst = Enumerable.Range(0, 30).Select(_ => pooling.GetCoin()!).ToList();

        // Distinct proves that no coin is handed out twice while it is still in use.
        Assert.Equal(30, burst.Distinct().Count());
        // The pool grows by more than the shortfall: 30 requests leave its size at 48, not 30.
        Assert.Equal(48, pooling.CoinPool!.m_poolSize);
    }
}
