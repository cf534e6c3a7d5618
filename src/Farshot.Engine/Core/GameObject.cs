using Farshot.Engine.Physics;

namespace Farshot.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform and components.
/// <c>new GameObject(...)</c> makes a detached object; it joins a scene through
/// <see cref="Scene.Add"/> or <see cref="Scene.Instantiate(Template, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    /// <summary>Root objects marked so survive a scene reload.</summary>
    public bool SurvivesReload { get; set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once destruction has been requested for the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>"Shown": active together with all its parents, in a scene, and not destroyed.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        Scene?.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches an already-constructed component (useful when a component needs constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        }
        component.GameObject = this;
        _components.Add(component);
        Transform.TreeChanged();
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                result.Add(t);
            }
        }
        return result;
    }

    /// <summary>Searches this object, then its children depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Searches this object, then its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Calls every live component's contact handler.</summary>
    internal void RaiseContact(Contact contact)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Live)
            {
                c.RaiseContact(contact);
            }
        }
    }

    /// <summary>Calls every live component's trigger handler.</summary>
    internal void RaiseTrigger(Collider other)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Live)
            {
                c.RaiseTrigger(other);
            }
        }
    }

    internal void RemoveComponentForDestroy(Component component)
    {
        _components.Remove(component);
        Transform.TreeChanged();
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (Scene is null)
        {
            // A detached tree put under a scene object joins that scene.
            parentScene?.Adopt(this);
            return;
        }
        Scene.OnReparented(this, Transform.Parent is null);
        Scene.RefreshActive(this);
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                result.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(result, includeInactive);
        }
    }

    public override string ToString() => Name;
}
