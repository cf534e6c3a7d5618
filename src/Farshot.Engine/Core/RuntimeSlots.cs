namespace Farshot.Engine;

/// <summary>
/// The one-of-a-kind objects of a runtime (scene managers, service state), kept by type. They live
/// and die with their runtime: a torn-down runtime leaves nothing behind, and two runtimes in one
/// process never see each other's.
/// </summary>
public sealed class RuntimeSlots
{
    private static int _nextId = -1;
    private object?[] _values = new object?[16];

    /// <summary>The object stored for <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        int id = SlotId<T>.Value;
        return id < _values.Length ? (T?)_values[id] : null;
    }

    /// <summary>Stores <paramref name="value"/> as this runtime's <typeparamref name="T"/>; null empties the slot.</summary>
    public void Set<T>(T? value) where T : class
    {
        int id = SlotId<T>.Value;
        if (id >= _values.Length)
        {
            Array.Resize(ref _values, Math.Max(id + 1, _values.Length * 2));
        }
        _values[id] = value;
    }

    /// <summary>The stored <typeparamref name="T"/>, created by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (Get<T>() is { } existing)
        {
            return existing;
        }
        var made = create();
        Set(made);
        return made;
    }

    /// <summary>Every object held, in no particular order.</summary>
    public IEnumerable<object> Values => _values.OfType<object>();

    /// <summary>Empties the slots of components that were destroyed (a scene reload keeps only the survivors).</summary>
    internal void ForgetDestroyed()
    {
        for (int i = 0; i < _values.Length; i++)
        {
            if (_values[i] is Component { IsDestroyed: true })
            {
                _values[i] = null;
            }
        }
    }

    /// <summary>Empties every slot; service state that holds a file (not a component) is closed with its runtime.</summary>
    internal void Clear()
    {
        foreach (var value in _values)
        {
            if (value is IDisposable disposable and not Component)
            {
                disposable.Dispose();
            }
        }
        Array.Clear(_values);
    }

    private static class SlotId<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _nextId);
    }
}
