/*
 * Pins down BlockList<int> as an append-only sequence: values go in through Add and must come back
 * in the same order through Count, ToArray and the indexer. The counts sit on both sides of
 * BlockSize, where storage passes from one block to the next.
 */
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Tests.Rendering;

public class BlockListTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(BlockList<int>.BlockSize - 1)]
    [InlineData(BlockList<int>.BlockSize)]
    [InlineData(BlockList<int>.BlockSize + 1)]
    [InlineData(BlockList<int>.BlockSize * 9 + 5)]
    public void Values_read_back_in_order_across_the_growing_first_block_and_the_full_ones(int count)
    {
        var list = new BlockList<int>();
        for (int i = 0; i < count; i++)
        {
            list.Add(i * 7);
        }

        Assert.Equal(count, list.Count);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i * 7), list.ToArray());
        // A stride of 97 only samples the list, so the last value gets its own check below: with a
        // count of 9 this loop sees index 0 alone.
        for (int i = 0; i < count; i += 97)
        {
            Assert.Equal(i * 7, list[i]);
        }
        if (count > 0)
        {
            Assert.Equal((count - 1) * 7, list[count - 1]);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(BlockList<int>.BlockSize)]
    public void An_index_past_the_values_is_refused_even_inside_a_block(int index)
    {
        var list = new BlockList<int>();
        list.Add(1);
        list.Add(2);
        list.Add(3);

        Assert.Throws<ArgumentOutOfRangeException>(() => list[index]);
    }
}
