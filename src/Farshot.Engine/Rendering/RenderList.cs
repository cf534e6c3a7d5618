/*
 * Each item carries its own index in Slot, so Add can skip one already listed and Remove can find
 * it without a search; Slot returns to -1 on removal.
 */
namespace Farshot.Engine.Rendering;

/// <summary>An unordered list of live components with removal in constant time.</summary>
public sealed class RenderList<T> where T : RenderComponent
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    internal void Add(T item)
    {
        if (item.Slot >= 0)
        {
            return;
        }
        item.Slot = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item))
        {
            return;
        }
        int last = _items.Count - 1;
        if (slot != last)
        {
            // The last item fills the gap, so order changes: removing A from [A, B, C] leaves [C,
            // B] with C.Slot 0.
            _items[slot] = _items[last];
            _items[slot].Slot = slot;
        }
        _items.RemoveAt(last);
        item.Slot = -1;
    }
}
