/*
 * Pins down how ObjectPool hands out, frees and grows its slots. NewPool sets up a pool and adds
 * it to an EngineFixture, after which the tests call GetNext and ResetAll and read m_pool, m_index
 * and m_poolSize. An object counts as busy while it is active, so tests occupy or free slots
 * simply with SetActive. The cursor m_index starts at -1 and survives between calls, which makes
 * the expected slot numbers depend on the order of calls. The last test runs an eager pool and a
 * pool that builds on demand through the same moves and compares them.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Course;

namespace Farshot.Game.Tests.Course;

public class ObjectPoolTests
{
    /// <summary>
    /// The position and scale differ from the defaults, so a copy that lost the template's local
    /// placement would show up in the first test.
    /// </summary>
    private static readonly Template Crate = new("Crate", () =>
    {
        var go = new GameObject("Crate");
        go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        go.Transform.LocalScale = new Vector3(2f);
        return go;
    });

    /// <summary>
    /// Template and prefilled objects are set in the initializer, before the component reaches the
    /// holder and the holder reaches the fixture, so they are in place by the time the pool fills
    /// itself. Callers read m_pool at once, without running a frame.
    /// </summary>
    private static ObjectPool NewPool(EngineFixture fixture, GameObject[]? prefilled = null, Vector3? at = null)
    {
        var holder = new GameObject("Pool");
        holder.Transform.Position = at ?? Vector3.Zero;
        var pool = holder.AddComponent(new ObjectPool { m_template = Crate, m_pool = prefilled ?? [] });
        fixture.Add(holder);
        return pool;
    }

    private static int IndexOf(ObjectPool pool, GameObject go) => Array.IndexOf(pool.m_pool, go);

    [Fact]
    public void A_fresh_pool_holds_24_inactive_copies_and_hands_out_slots_in_order()
    {
        using var fixture = new EngineFixture();
        var pool = NewPool(fixture, at: new Vector3(100f, 0f, 0f));

        Assert.Equal(24, pool.m_poolSize);
        Assert.Equal(24, pool.m_pool.Length);
        Assert.All(pool.m_pool, go => Assert.False(go.ActiveSelf));
        // Children of the pool that keep the template's local placement, not its world one.
        Assert.All(pool.m_pool, go => Assert.Same(pool.Transform, go.Transform.Parent));
        Assert.Equal(new Vector3(1f, 2f, 3f), pool.m_pool[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), pool.m_pool[0].Transform.LocalScale);

        for (int expected = 0; expected < 5; expected++)
        {
            var next = pool.GetNext()!;
            Assert.True(next.ActiveSelf);
            Assert.Equal(expected, IndexOf(pool, next));
        }
        // The cursor stays on the slot last handed out, not on the next one: five calls from -1
        // end at 4.
        Assert.Equal(4, pool.m_index);
    }

    [Fact]
    public void A_pool_whose_objects_are_all_busy_grows_to_48_and_hands_out_a_new_copy()
    {
        using var fixture = new EngineFixture();
        var pool = NewPool(fixture);
        foreach (var go in pool.m_pool)
        {
            go.SetActive(true);
        }

        var next = pool.GetNext()!;

        Assert.Equal(48, pool.m_poolSize);
        Assert.Equal(48, pool.m_pool.Length);
        // Slots 0 to 23 are busy, so the object handed out has to come from the 24 added by
        // growing.
        Assert.True(IndexOf(pool, next) >= 24);
        Assert.True(next.ActiveSelf);
    }

    [Fact]
    public void ResetAll_frees_everything_and_handing_out_resumes_after_the_last_slot_used()
    {
        using var fixture = new EngineFixture();
        var pool = NewPool(fixture);
        for (int i = 0; i < 3; i++)
        {
            pool.GetNext();
        }

        pool.ResetAll();

        Assert.All(pool.m_pool, go => Assert.False(go.ActiveSelf));
        // The reset frees the objects but leaves the cursor at 2, so the next call steps to slot 3
        // and not back to 0.
        Assert.Equal(2, pool.m_index);
        Assert.Equal(3, IndexOf(pool, pool.GetNext()!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(30)]
    public void A_pool_prefilled_with_k_objects_holds_k_plus_24(int k)
    {
        using var fixture = new EngineFixture();
        var prefilled = Enumerable.Range(0, k).Select(i => new GameObject("Pre" + i)).ToArray();
        // The prefilled objects are switched off first, since an active one would count as busy.
        foreach (var go in prefilled)
        {
            go.SetActive(false);
        }

        var pool = NewPool(fixture, prefilled);

        Assert.Equal(k + 24, pool.m_poolSize);
        // The given objects keep their places at the front, in order, and the 24 copies follow;
        // with k = 30 the pool holds 54.
        Assert.Equal(prefilled, pool.m_pool.Take(k));
    }

    [Fact]
    public void Each_probe_of_a_call_moves_the_cursor_one_slot_further_than_the_last()
    {
        using var fixture = new EngineFixture();
        var pool = NewPool(fixture);
        // From the cursor at −1 the probes are 0, 2, 5, 9, ...
        pool.m_pool[0].SetActive(true);
        pool.m_pool[2].SetActive(true);

        // The steps are 1, 2 and 3: from -1 to 0 (busy), to 2 (busy), to 5 (free). Slot 1 is free
        // but is stepped over.
        var next = pool.GetNext()!;

        Assert.Equal(5, IndexOf(pool, next));
        Assert.Equal(5, pool.m_index);
        Assert.False(pool.m_pool[1].ActiveSelf);
    }

    [Fact]
    public void A_call_grows_the_pool_when_its_probes_find_only_busy_slots_though_others_are_free()
    {
        using var fixture = new EngineFixture();
        var pool = NewPool(fixture);
        // The 23 probes from the cursor at −1 reach only these slots of 24.
        var probed = new HashSet<int>();
        int cursor = -1;
        // Repeats the pool's own stepping to learn which slots one call can reach: the cursor
        // moves by 1, then 2, up to 23, wrapping at 24. Several slots are met twice, so only 16
        // distinct ones turn up.
        for (int i = 1; i < 24; i++)
        {
            cursor = (cursor + i) % 24;
            probed.Add(cursor);
        }
        foreach (int slot in probed)
        {
            pool.m_pool[slot].SetActive(true);
        }
        Assert.Equal(16, probed.Count);

        var next = pool.GetNext()!;

        Assert.Equal(48, pool.m_poolSize);
        // The cursor stood at 11; after growing it probes 12, 14, 17, 21 (busy), then 26.
        Assert.Equal(26, IndexOf(pool, next));
        // The eight slots the probes missed are still free, which shows that the growth came from
        // the probe pattern and not from a full pool.
        Assert.Equal(8, pool.m_pool.Take(24).Count(go => !go.ActiveSelf));
    }

    /// <summary>A template whose copies are named by the order they were built in.</summary>
    private static Template Numbered()
    {
        // The counter belongs to one call of this method, so two pools given separate templates
        // both number their copies from 0 and can be compared by name.
        int built = 0;
        return new Template("Numbered", () => new GameObject("Copy " + built++));
    }

    [Theory]
    [InlineData(1, 40, 0)]
    [InlineData(2, 200, 10)]
    [InlineData(3, 400, 40)]
    public void A_pool_that_builds_on_demand_hands_out_the_copies_an_eager_pool_would(int seed, int steps, int busyFloor)
    {
        using var fixture = new EngineFixture();
        var pools = new[] { false, true }.Select(onDemand =>
        {
            var holder = new GameObject(onDemand ? "Lazy" : "Eager");
            var pool = holder.AddComponent(new ObjectPool { m_template = Numbered(), BuildOnDemand = onDemand });
            fixture.Add(holder);
            return pool;
        }).ToArray();
        var (eager, lazy) = (pools[0], pools[1]);
        Assert.Empty(lazy.m_pool);
        // A lazy pool reports the full size from the start although its array is still empty; the
        // cursor wraps by that size, so both pools must agree on it.
        Assert.Equal(eager.m_poolSize, lazy.m_poolSize);

        // The same moves on both: mostly hand-outs, with frees of a random busy copy, and a few
        // full resets; past busyFloor copies in use every slot probe can find busy ones and grow.
        var random = new Random(seed);
        var busy = new[] { new List<GameObject>(), new List<GameObject>() };
        for (int step = 0; step < steps; step++)
        {
            // Roll and victim are drawn once per step, outside the loop over the pools, so both
            // pools get the identical move. The victim is an index into the busy list, which has
            // the same length for both.
            int roll = random.Next(100);
            int victim = busy[0].Count > 0 ? random.Next(busy[0].Count) : -1;
            for (int p = 0; p < 2; p++)
            {
                // Rolls 0 and 1 reset the pool, and 2 to 34 free a copy if more than busyFloor are
                // in use. The rest hand one out, as do 2 to 34 at or below the floor; a floor of
                // 40 thus pushes use past the first 24 slots.
                if (roll < 2)
                {
                    pools[p].ResetAll();
                    busy[p].Clear();
                }
                else if (roll < 35 && victim >= 0 && busy[p].Count > busyFloor)
                {
                    busy[p][victim].SetActive(false);
                    busy[p].RemoveAt(victim);
                }
                else
                {
                    busy[p].Add(pools[p].GetNext()!);
                }
            }
            Assert.Equal(busy[0].Select(go => go.Name), busy[1].Select(go => go.Name));
            Assert.Equal(eager.m_index, lazy.m_index);
            Assert.Equal(eager.m_poolSize, lazy.m_poolSize);
        }
        // Copies past the last slot reached were never built.
        Assert.True(lazy.m_pool.Length <= lazy.m_poolSize);
        // What the lazy pool did build must be an unbroken run from slot 0, with the same names in
        // the same slots as in the eager pool.
        Assert.Equal(eager.m_pool.Take(lazy.m_pool.Length).Select(go => go.Name), lazy.m_pool.Select(go => go.Name));
        Assert.All(lazy.m_pool, go => Assert.Same(lazy.Transform, go.Transform.Parent));
    }
}
