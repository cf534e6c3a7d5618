using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Toolkit;

public class FixedSizedQueueTests
{
    [Theory]
    [InlineData(100, 250, 100)]
    [InlineData(3, 2, 2)]
    [InlineData(0, 5, 0)]
    public void Each_enqueue_leaves_at_most_the_limit_newest_first_out(int limit, int added, int kept)
    {
        var queue = new FixedSizedQueue<int> { Limit = limit };
        for (int i = 0; i < added; i++)
        {
            queue.Enqueue(i);
            Assert.True(queue.GetList().Count <= limit);
        }
        Assert.Equal(Enumerable.Range(added - kept, kept), queue.GetList());
    }

    [Fact]
    public async Task Threads_filling_it_at_once_never_leave_more_than_the_limit()
    {
        const int limit = 100;
        const int threads = 8;
        const int perThread = 5000;
        var queue = new FixedSizedQueue<(int Thread, int Index)> { Limit = limit };
        using var start = new Barrier(threads);
        var fillers = Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < perThread; i++)
            {
                queue.Enqueue((t, i));
                // Between an append and its trim the others' appends may show for a moment, never more.
                Assert.True(queue.GetList().Count <= limit + threads);
            }
        })).ToArray();
        await Task.WhenAll(fillers);

        var kept = queue.GetList().ToList();
        Assert.Equal(limit, kept.Count);
        Assert.Equal(limit, kept.Distinct().Count());
        // Each thread's items stay in the order it added them.
        foreach (var group in kept.GroupBy(k => k.Thread))
        {
            var indices = group.Select(k => k.Index).ToList();
            Assert.Equal(indices.Order(), indices);
        }
        // The newest items survive: every thread's last item is among those kept unless others came after it.
        Assert.Contains(kept, k => k.Index == perThread - 1);
    }
}
