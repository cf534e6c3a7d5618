namespace Farshot.Engine.Storage;

/// <summary>
/// Changes not yet in the file, in the order they were made, one per key (the latest). Reads
/// look here first, so the game sees its own changes while the file cannot take them.
/// </summary>
internal sealed class PendingChanges
{
    private readonly List<PendingChange> _changes = new();

    public int Count => _changes.Count;

    /// <summary>True when a delete-all waits: keys not changed since then read as missing.</summary>
    public bool ClearsAll { get; private set; }

    /// <summary>
    /// The change at <paramref name="index"/>, in the order they are to be written. Read by
    /// index: going through the list as a sequence of its own struct compiled the sequence's
    /// code afresh, the first time, with the first save of a start.
    /// </summary>
    public PendingChange this[int index] => _changes[index];

    public void Add(PendingChange change)
    {
        if (change.Key is null)
        {
            _changes.Clear();
            ClearsAll = true;
        }
        else
        {
            int index = _changes.FindIndex(c => c.Key == change.Key);
            if (index >= 0)
            {
                _changes.RemoveAt(index);
            }
        }

        _changes.Add(change);
    }

    /// <summary>Puts <paramref name="state"/> in place of everything in the file, under the changes already waiting.</summary>
    public void Restore(IEnumerable<PendingChange> state)
    {
        var later = _changes.ToList();
        Clear();
        Add(PendingChange.DeleteAll);
        foreach (var change in state.Concat(later))
        {
            Add(change);
        }
    }

    public bool TryGet(string key, out PendingChange change)
    {
        int index = _changes.FindLastIndex(c => c.Key == key);
        change = index >= 0 ? _changes[index] : default;
        return index >= 0;
    }

    public void Clear()
    {
        _changes.Clear();
        ClearsAll = false;
    }
}
