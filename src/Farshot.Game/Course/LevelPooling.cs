using Farshot.Engine;

namespace Farshot.Game.Course;

/// <summary>One object pool of worlds per world kind, indexed by world id.</summary>
public sealed class LevelPooling : Component
{
    public static LevelPooling? instance
    {
        get => RuntimeSlot<LevelPooling>.Value;
        set => RuntimeSlot<LevelPooling>.Value = value;
    }

    /// <summary>The pools, indexed by world id.</summary>
    public List<ObjectPool> Pools = new();

    protected override void OnCreate() => instance = this;

    /// <summary>Takes the next free world of kind <paramref name="id"/> (activated); null for an id with no pool.</summary>
    public Pattern? GetWorld(int id)
    {
        if (id < 0 || id >= Pools.Count)
        {
            return null;
        }
        return Pools[id].GetNext()?.GetComponent<Pattern>();
    }
}
