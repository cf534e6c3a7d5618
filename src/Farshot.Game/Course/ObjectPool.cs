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

    /// <summary>Number of pooled objects: 24 before the first fill, then always the array's length.</summary>
    public int m_poolSize = 24;

    /// <summary>Copies added by each growth; at least 1.</summary>
    public int reallocationSize = 24;

    /// <summary>The pooled objects in creation order; the scene may pre-fill it.</summary>
    public GameObject[] m_pool = [];

    /// <summary>The slot handed out or probed last.</summary>
    public int m_index = -1;

    protected override void OnCreate() => Reallocate();

    /// <summary>Grows the pool by <see cref="reallocationSize"/> inactive copies, children of the pool's object.</summary>
    public void Reallocate()
    {
        var pool = new List<GameObject>(m_pool.Length + Math.Max(1, reallocationSize));
        pool.AddRange(m_pool);
        if (m_template is not null)
        {
            for (int i = 0; i < Math.Max(1, reallocationSize); i++)
            {
                // Hidden before it joins the scene, so a copy wakes (creation step and all) only
                // when it is first handed out.
                var copy = m_template.Build();
                copy.SetActive(false);
                Runtime.Scene.Add(copy, Transform);
                pool.Add(copy);
            }
        }
        m_pool = pool.ToArray();
        m_poolSize = m_pool.Length;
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
                var candidate = m_pool[m_index];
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
