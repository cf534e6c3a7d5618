using Farshot.Engine;
using Farshot.Game.Round;

namespace Farshot.Game.Course;

/// <summary>The pool of coins that burst out of a landing.</summary>
public sealed class PoolingCoins : Component, ICoinPool
{
    public static PoolingCoins? instance
    {
        get => RuntimeSlot<PoolingCoins>.Value;
        set => RuntimeSlot<PoolingCoins>.Value = value;
    }

    /// <summary>The coin pool.</summary>
    public ObjectPool? CoinPool;

    protected override void OnCreate() => instance = this;

    /// <summary>A coin ready to fly (active, at rest, passing through everything, opaque); null without a pool.</summary>
    public GameObject? GetCoin()
    {
        var coin = CoinPool?.GetNext();
        coin?.GetComponent<Coin>()?.Reinit();
        return coin;
    }
}
