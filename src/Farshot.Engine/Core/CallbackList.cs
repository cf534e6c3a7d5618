namespace Farshot.Engine;

/// <summary>
/// The components that receive one kind of callback. Removal leaves a hole that is swept after
/// the pass, so components may enable, disable or destroy one another while it runs.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> _items = new();
    private readonly int _kind;
    private int _holes;

    public CallbackList(int kind)
    {
        _kind = kind;
    }

    public void Add(Component component)
    {
        if (component.CallbackSlots[_kind] >= 0)
        {
            return;
        }
        component.CallbackSlots[_kind] = _items.Count;
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        int slot = component.CallbackSlots[_kind];
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        component.CallbackSlots[_kind] = -1;
        _holes++;
    }

    /// <summary>Calls <paramref name="call"/> for each component present when the pass began.</summary>
    public void Run(Action<Component> call, Action<Exception, Component> onError)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _items[i];
            if (c is null || !c.Live)
            {
                continue;
            }
            try
            {
                call(c);
            }
            catch (Exception ex)
            {
                onError(ex, c);
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c is null)
            {
                continue;
            }
            c.CallbackSlots[_kind] = write;
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
