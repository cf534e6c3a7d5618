using System.Collections.Concurrent;

namespace Farshot.Game.Toolkit;

/// <summary>
/// A first-in-first-out buffer of the <see cref="Limit"/> newest items, safe to fill from several
/// threads at once. Appends never block; the trimming after each append is serialised so that two
/// threads never trim together, and readers never lock.
/// </summary>
public sealed class FixedSizedQueue<T>
{
    private readonly ConcurrentQueue<T> q = new();
    private readonly object _lockObject = new();

    /// <summary>The most items kept; set by the owner after creation.</summary>
    public int Limit { get; set; }

    public void Enqueue(T obj)
    {
        q.Enqueue(obj);
        lock (_lockObject)
        {
            while (q.Count > Limit && q.TryDequeue(out _))
            {
            }
        }
    }

    /// <summary>The items, oldest first; an enumeration sees them as they stood when it began.</summary>
    public IReadOnlyCollection<T> GetList() => q;
}
