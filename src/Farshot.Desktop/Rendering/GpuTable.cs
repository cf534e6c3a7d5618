namespace Farshot.Desktop.Rendering;

/// <summary>
/// Engine objects (by id) and their copies on the graphics card, with the version each copy was
/// made from. Copies whose engine object was collected are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed class GpuTable<TSource, TGpu> : IDisposable where TSource : class
{
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _dead = new();
    private readonly Action<TGpu> _unload;

    public GpuTable(Action<TGpu> unload)
    {
        _unload = unload;
    }

    public int Count => _entries.Count;

    public bool TryGet(int id, out TGpu gpu, out int version)
    {
        if (_entries.TryGetValue(id, out var entry))
        {
            gpu = entry.Gpu;
            version = entry.Version;
            return true;
        }
        gpu = default!;
        version = 0;
        return false;
    }

    public void Set(int id, TSource source, int version, TGpu gpu) =>
        _entries[id] = new Entry(new WeakReference<TSource>(source), version, gpu);

    /// <summary>Frees the copies whose engine objects are gone.</summary>
    public void Sweep()
    {
        _dead.Clear();
        foreach (var (id, entry) in _entries)
        {
            if (!entry.Source.TryGetTarget(out _))
            {
                _dead.Add(id);
            }
        }
        foreach (int id in _dead)
        {
            _unload(_entries[id].Gpu);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            _unload(entry.Gpu);
        }
        _entries.Clear();
    }

    private readonly record struct Entry(WeakReference<TSource> Source, int Version, TGpu Gpu);
}
