using Farshot.Engine;

namespace Farshot.Game.Course;

/// <summary>
/// A growing set of ready-made, inactive copies of one template. An object is free while it is
/// inactive: users hand it back by deactivating it. The pool never shrinks, and deactivates
/// nothing itself except in <see cref="ResetAll"/>.
/// </summary>
public sealed class ObjectPool : Component
{
    /// <summary>What the pool copies.</summary>
    public Template? m_template;

    /// <summary>
    /// Number of pooled objects: 24 before the first fill, then the array's length (for a pool
    /// that builds on demand, the copies it will build as they are needed count too).
    /// </summary>
    public int m_poolSize = 24;

    /// <summary>
    /// Whether copies are built only when first handed out instead of when the pool grows. They
    /// are handed out in the same order either way, so only the time and memory they cost
    /// change: a pool of big copies (whole worlds) that seldom has more than a few in use
    /// neither holds up the start nor keeps two dozen copies it never needs.
    /// </summary>
    public bool BuildOnDemand;

    /// <summary>Copies added by each growth; at least 1.</summary>
    public int reallocationSize = 24;

    /// <summary>The pooled objects in creation order; the scene may pre-fill it.</summary>
    public GameObject[] m_pool = [];

    /// <summary>The slot handed out or probed last.</summary>
    public int m_index = -1;

    private bool _filled;

    protected override void OnCreate() => Reallocate();

    /// <summary>Grows the pool by <see cref="reallocationSize"/> inactive copies, children of the pool's object.</summary>
    public void Reallocate()
    {
        if (BuildOnDemand && m_template is not null)
        {
            m_poolSize = (_filled ? m_poolSize : m_pool.Length) + Math.Max(1, reallocationSize);
            _filled = true;
            return;
        }
        var pool = new List<GameObject>(m_pool.Length + Math.Max(1, reallocationSize));
        pool.AddRange(m_pool);
        if (m_template is not null)
        {
            for (int i = 0; i < Math.Max(1, reallocationSize); i++)
            {
                pool.Add(BuildCopy(m_template));
            }
        }
        m_pool = pool.ToArray();
        m_poolSize = m_pool.Length;
    }

    private GameObject BuildCopy(Template template)
    {
        // Hidden before it joins the scene, so a copy wakes (creation step and all) only
        // when it is first handed out.
        var copy = template.Build();
        copy.SetActive(false);
        Runtime.Scene.Add(copy, Transform);
        return copy;
    }

    /// <summary>The copy in <paramref name="slot"/>, built first by a pool that builds on demand.</summary>
    private GameObject At(int slot)
    {
        if (slot >= m_pool.Length && m_template is not null)
        {
            // Slots are first reached in order, so the copies are built in the order an eager
            // pool would have built them.
            var pool = new GameObject[slot + 1];
            m_pool.CopyTo(pool, 0);
            for (int i = m_pool.Length; i <= slot; i++)
            {
                pool[i] = BuildCopy(m_template);
            }
            m_pool = pool;
        }
        return m_pool[slot];
    }

    /// <summary>
    /// A free pooled object, already activated; grows the pool until one is found. Null only
    /// for a pool that has no template to grow from and no free object left.
    /// </summary>
    public GameObject? GetNext()
    {
        while (true)
        {
            for (int i = 1; i < m_poolSize; i++)
            {
                m_index = (m_index + i) % m_poolSize;
                var candidate = At(m_index);
                if (!candidate.ActiveSelf)
                {
                    candidate.SetActive(true);
                    return candidate;
                }
            }
            if (m_template is null)
            {
                // Without a template the pool cannot grow; refusing beats spinning forever.
                return null;
            }
            Reallocate();
        }
    }

    /// <summary>Deactivates every pooled object, freeing them all; the cursor stays where it is.</summary>
    public void ResetAll()
    {
        foreach (var pooled in m_pool)
        {
            pooled.SetActive(false);
        }
    }
}
