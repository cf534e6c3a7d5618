namespace Farshot.Engine.Rendering;

/// <summary>
/// Values added one after another, kept in blocks of <see cref="BlockSize"/>. A list that grows
/// by copying itself into one twice its size leaves as much garbage as it holds, and past some
/// seven thousand vertices each copy lands on the collector's large-object heap, where every few
/// of them set off a full collection. A world's scenery has tens of thousands of vertices, so
/// the builders keep theirs here: past the first block, growing adds a block and copies nothing,
/// and no block is large. The first block still grows from small, as a primitive of a few dozen
/// vertices should not take a whole block.
/// </summary>
internal sealed class BlockList<T>
    where T : struct
{
    private const int Shift = 12;

    /// <summary>Values per block: 4096, so a block of the largest values kept (16 bytes) stays small.</summary>
    public const int BlockSize = 1 << Shift;

    private const int Mask = BlockSize - 1;

    private T[][] _blocks = [new T[8]];
    private int _blockCount = 1;

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside the {Count} values.");
            }
            return _blocks[index >> Shift][index & Mask];
        }
    }

    public void Add(T value)
    {
        int block = Count >> Shift;
        int slot = Count & Mask;
        if (block == 0)
        {
            var first = _blocks[0];
            if (slot == first.Length)
            {
                // The untyped copy: the typed helpers are compiled afresh at start for each value
                // type, where this one comes compiled ahead of time.
                var grown = new T[slot * 2];
                Array.Copy(first, grown, slot);
                _blocks[0] = grown;
            }
        }
        else if (block == _blockCount)
        {
            if (_blockCount == _blocks.Length)
            {
                Array.Resize(ref _blocks, _blocks.Length * 2);
            }
            _blocks[_blockCount++] = new T[BlockSize];
        }
        _blocks[block][slot] = value;
        Count++;
    }

    /// <summary>The values in order, in an array of their own.</summary>
    public T[] ToArray()
    {
        var all = new T[Count];
        for (int start = 0, b = 0; start < Count; start += BlockSize, b++)
        {
            Array.Copy(_blocks[b], 0, all, start, Math.Min(BlockSize, Count - start));
        }
        return all;
    }
}
