/*
 * Keeps the tree of game objects in step with which of their components may receive callbacks.
 * Adding, reparenting, activating and the end of loading lead to RefreshActive and SetShown, which
 * walk the tree, create components on first showing and let RefreshLive settle whether each is
 * live. A newly live component waits in a queue until StartPending starts it and registers it in
 * the callback lists that the Run methods walk. Destroy requests wait in two queues until
 * FlushDestroyed, while DestroyImmediate hides the tree and tears it down at once. Callbacks may
 * re-enter these methods, so state flags are set before most calls and lists are often copied
 * before a walk.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The live object graph: root objects, the callback lists, and the rules for creation,
/// activation and destruction that every component relies on.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    /// <summary>
    /// Live components whose start callback is still due; the component's PendingStart flag keeps
    /// it from being queued twice.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    /// <summary>
    /// The lists are indexed by the CallbackOverrides constants, both in the Run methods and in
    /// Register, so the order here must match the values of those constants.
    /// </summary>
    private readonly CallbackList[] _lists =
    {
        new(CallbackOverrides.Frame),
        new(CallbackOverrides.LateFrame),
        new(CallbackOverrides.PhysicsStep),
    };

    private bool _loading;
    /// <summary>
    /// True while Attach wires up a tree; RefreshActive does nothing meanwhile, so no component is
    /// created before the parent and pose are set.
    /// </summary>
    private bool _attaching;

    internal Scene(EngineRuntime runtime)
    {
        Runtime = runtime;
    }

    public EngineRuntime Runtime { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Places a detached object tree at the root of the scene (or under a parent) and shows it.</summary>
    public GameObject Add(GameObject root, Transform? parent = null)
    {
        Attach(root, parent, null, null);
        return root;
    }

    /// <summary>Copies a template under an optional parent, keeping the template's local pose.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        var root = template.Build();
        Attach(root, parent, null, null);
        return root;
    }

    /// <summary>Copies a template at a world position and rotation, under an optional parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = template.Build();
        Attach(root, parent, position, rotation);
        return root;
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? gameObject)
    {
        // The IsDestroying flag makes a second request for the same object a no-op, so it is
        // queued once.
        if (gameObject is null || gameObject.IsDestroyed || gameObject.IsDestroying)
        {
            return;
        }
        gameObject.IsDestroying = true;
        _pendingDestroy.Add(gameObject);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.Destroyed)
        {
            return;
        }
        // The same component may be queued twice; DestroyComponent ignores the second entry
        // because Destroyed is set by then.
        _pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys an object and its children now; callbacks run before this returns.</summary>
    public void DestroyImmediate(GameObject? gameObject)
    {
        // IsDestroying is not tested here, since objects coming from FlushDestroyed already carry
        // that flag. A child whose parent was destroyed earlier in the same flush is IsDestroyed
        // and stops here.
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }
        gameObject.IsDestroying = true;
        // Hide first so the tree gets its disabled callbacks while still whole.
        SetShown(gameObject, false);
        DestroyTree(gameObject);
        if (gameObject.Transform.Parent is null)
        {
            _roots.Remove(gameObject);
        }
        gameObject.Transform.DetachForDestroy();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Roots are searched in list order, so among several matches the one under the earliest
        // root wins. Without includeInactive, hidden branches are skipped whole.
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in _roots)
        {
            result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }
        return result;
    }

    /// <summary>The first shown object with this name, searching the whole tree.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Visits every object of the scene, depth first, shown or not.</summary>
    public void Visit(Action<GameObject> visitor)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            VisitTree(_roots[i], visitor);
        }
    }

    /// <summary>
    /// While _loading is set, SetShown turns every request to show into hidden, so objects added
    /// during a load get no create callbacks until EndLoad.
    /// </summary>
    internal void BeginLoad() => _loading = true;

    internal void EndLoad()
    {
        _loading = false;
        // Works on a copy because the callbacks run by showing a root may add or remove roots. A
        // root destroyed meanwhile stays hidden, as SetShown checks IsDestroyed.
        foreach (var root in _roots.ToArray())
        {
            RefreshActive(root);
        }
    }

    internal void RefreshActive(GameObject gameObject)
    {
        if (gameObject.Scene != this || _attaching)
        {
            return;
        }
        var parent = gameObject.Transform.Parent;
        // A root has no parent to hide it, so its own ActiveSelf decides alone.
        bool parentShown = parent is null || parent.GameObject.ActiveInHierarchy;
        SetShown(gameObject, parentShown && gameObject.ActiveSelf);
    }

    internal void OnComponentAdded(Component component)
    {
        // On a hidden object nothing happens yet; SetShown creates the component when the object
        // is first shown.
        if (component.GameObject.ActiveInHierarchy)
        {
            Create(component);
        }
    }

    /// <summary>
    /// Recomputes Live from its four conditions and acts only on a change, so repeated calls are
    /// harmless. Going live raises the enabled callback, then either queues the start or, if the
    /// component has started before, registers it straight away.
    /// </summary>
    internal void RefreshLive(Component component)
    {
        bool live = component.Created && !component.Destroyed && component.Enabled
            && component.GameObject.ActiveInHierarchy;
        if (live == component.Live)
        {
            return;
        }
        // Stored before the callbacks run, so a nested call made from one of them compares against
        // the new state instead of repeating this transition.
        component.Live = live;
        if (live)
        {
            Call(component, static c => c.RaiseEnabled());
            // The enabled callback may have switched the component off again; the nested call has
            // then done the disabling, and queuing or registering here would undo it.
            if (!component.Live)
            {
                return;
            }
            if (!component.Started)
            {
                if (!component.PendingStart)
                {
                    component.PendingStart = true;
                    _pendingStart.Add(component);
                }
            }
            else
            {
                Register(component);
            }
        }
        else
        {
            Unregister(component);
            Call(component, static c => c.RaiseDisabled());
        }
    }

    /// <summary>Starts every component that became live since the last call, in the order they did.</summary>
    internal void StartPending()
    {
        int count = _pendingStart.Count;
        if (count == 0)
        {
            return;
        }
        // Takes the current batch off the queue first. Components that go live during these start
        // callbacks join the emptied queue and wait for the next call.
        var batch = _pendingStart.GetRange(0, count);
        _pendingStart.RemoveRange(0, count);
        foreach (var c in batch)
        {
            c.PendingStart = false;
            // A component switched off while waiting is dropped unstarted; with PendingStart
            // cleared, RefreshLive can queue it again when it next goes live.
            if (!c.Live || c.Started)
            {
                continue;
            }
            // Set before the callback, so a component that turns itself off and on while starting
            // is not queued for a second start. If the callback throws, it still counts as
            // started.
            c.Started = true;
            Call(c, static x => x.RaiseStart());
            if (c.Live)
            {
                Register(c);
            }
        }
    }

    internal void RunPhysicsStep() => _lists[CallbackOverrides.PhysicsStep].Run(static c => c.RaisePhysicsStep(), Runtime.ReportError);

    internal void RunFrame() => _lists[CallbackOverrides.Frame].Run(static c => c.RaiseFrame(), Runtime.ReportError);

    internal void RunLateFrame() => _lists[CallbackOverrides.LateFrame].Run(static c => c.RaiseLateFrame(), Runtime.ReportError);

    /// <summary>Carries out the destructions requested during the frame.</summary>
    internal void FlushDestroyed()
    {
        // Callbacks run by a destruction may request more, so the loop repeats until both queues
        // are empty. Each round copies and clears a queue before working through it.
        while (_pendingComponentDestroy.Count > 0 || _pendingDestroy.Count > 0)
        {
            if (_pendingComponentDestroy.Count > 0)
            {
                var components = _pendingComponentDestroy.ToArray();
                _pendingComponentDestroy.Clear();
                foreach (var c in components)
                {
                    DestroyComponent(c);
                }
            }
            if (_pendingDestroy.Count > 0)
            {
                var objects = _pendingDestroy.ToArray();
                _pendingDestroy.Clear();
                foreach (var go in objects)
                {
                    DestroyImmediate(go);
                }
            }
        }
    }

    /// <summary>Destroys every root but the survivors, at once.</summary>
    internal void Clear()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesReload)
            {
                DestroyImmediate(root);
            }
        }
        _pendingDestroy.Clear();
        _pendingComponentDestroy.Clear();
    }

    /// <summary>Sends an application event to every live component.</summary>
    internal void Broadcast(Action<Component> call)
    {
        // Targets are gathered before the first call so that handlers can change the tree without
        // disturbing the walk. Live is tested again below because an earlier handler may have
        // switched a later target off.
        var targets = new List<Component>();
        Visit(go =>
        {
            foreach (var c in go.Components)
            {
                if (c.Live)
                {
                    targets.Add(c);
                }
            }
        });
        foreach (var c in targets)
        {
            if (c.Live)
            {
                Call(c, call);
            }
        }
    }

    private void Attach(GameObject root, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (root.Scene is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        }
        if (root.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is the child of a detached tree; add its root instead.");
        }
        if (parent is not null && parent.GameObject.Scene != this)
        {
            throw new InvalidOperationException($"'{parent.GameObject.Name}' is not in this scene.");
        }
        // The pose is set before the tree is shown, so creation steps see where they stand.
        _attaching = true;
        try
        {
            // The scene is set before the parent, so GameObject.OnParentChanged, if it runs during
            // the wiring, finds the tree already in this scene and does not take the Adopt path.
            SetSceneOfTree(root);
            if (parent is null)
            {
                _roots.Add(root);
            }
            else
            {
                // Keeps the local pose; a position or rotation passed in then replaces the
                // matching part, and null leaves it as it was.
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            if (position is { } p)
            {
                root.Transform.Position = p;
            }
            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
        }
        finally
        {
            // Reset even when the wiring throws; otherwise RefreshActive would ignore all later
            // changes in the scene.
            _attaching = false;
        }
        RefreshActive(root);
    }

    /// <summary>Moves a root under a parent or a child to the root list as its transform changes.</summary>
    internal void OnReparented(GameObject gameObject, bool isRootNow)
    {
        if (isRootNow)
        {
            if (!_roots.Contains(gameObject))
            {
                _roots.Add(gameObject);
            }
        }
        else
        {
            _roots.Remove(gameObject);
        }
    }

    /// <summary>
    /// Takes in a detached tree that was put under an object of this scene. It has a parent, so it
    /// does not go into _roots.
    /// </summary>
    internal void Adopt(GameObject root)
    {
        SetSceneOfTree(root);
        RefreshActive(root);
    }

    private void SetSceneOfTree(GameObject go)
    {
        go.Scene = this;
        foreach (var child in go.Transform.Children)
        {
            SetSceneOfTree(child.GameObject);
        }
    }

    /// <summary>
    /// Applies a shown state to an object, then to its children. An unchanged state ends the walk
    /// there, leaving the subtree untouched.
    /// </summary>
    private void SetShown(GameObject go, bool shown)
    {
        shown = shown && !_loading && !go.IsDestroyed && go.Scene == this;
        if (shown == go.ActiveInHierarchy)
        {
            return;
        }
        // Set before the loop because Create and RefreshLive read it. The loop goes by index over
        // the live list, so components added by a callback do not break it; a second Create on one
        // finds Created set.
        go.ActiveInHierarchy = shown;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (shown)
            {
                Create(c);
            }
            else
            {
                RefreshLive(c);
                // Hiding an object also ends its components' scheduled work, and showing it again
                // does not bring that back. RefreshLive by itself leaves the scheduler alone.
                Runtime.Scheduler.StopAll(c);
                Runtime.Scheduler.CancelAll(c);
            }
            if (go.ActiveInHierarchy != shown)
            {
                // A callback changed this object's state; that change has run its own pass.
                return;
            }
        }
        var children = go.Transform.Children;
        if (children.Count == 0)
        {
            return;
        }
        foreach (var child in children.ToArray())
        {
            // A child with ActiveSelf false stays hidden under a shown parent, and hiding the
            // parent hides the child whatever its own flag says.
            SetShown(child.GameObject, shown && child.GameObject.ActiveSelf);
        }
    }

    private void Create(Component c)
    {
        if (!c.Created && !c.Destroyed)
        {
            // Set before the call, so the create callback runs once even if it throws or
            // re-enters. It runs for a disabled component too; RefreshLive then keeps that one
            // from going live.
            c.Created = true;
            Call(c, static x => x.RaiseCreate());
        }
        RefreshLive(c);
    }

    private void DestroyTree(GameObject go)
    {
        // Children go first, so their destroyed callbacks run while the parent's components are
        // still undestroyed.
        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }
        foreach (var c in go.Components.ToArray())
        {
            DestroyComponentState(c);
        }
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        bool wasLive = c.Live;
        c.Live = false;
        Unregister(c);
        // No SetShown pass has run on this path, so the disabled callback is raised here, ahead of
        // the destroyed one.
        if (wasLive)
        {
            Call(c, static x => x.RaiseDisabled());
        }
        DestroyComponentState(c);
        c.GameObject.RemoveComponentForDestroy(c);
    }

    private void DestroyComponentState(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        Unregister(c);
        c.Live = false;
        Runtime.Scheduler.StopAll(c);
        Runtime.Scheduler.CancelAll(c);
        // A component that was never shown had no create callback and so gets no destroyed
        // callback either.
        if (c.Created)
        {
            Call(c, static x => x.RaiseDestroyed());
        }
        // Set after the callback, so GetComponent can still find the component while its destroyed
        // handler runs.
        c.Destroyed = true;
    }

    private void Register(Component c)
    {
        var overrides = CallbackOverrides.For(c.GetType());
        for (int k = 0; k < overrides.Length; k++)
        {
            // Lists the component just for the callbacks its type overrides; one that has stopped
            // its physics steps stays off that list when it goes live again.
            if (overrides[k] && !(k == CallbackOverrides.PhysicsStep && c.PhysicsStepsStopped))
            {
                _lists[k].Add(c);
            }
        }
    }

    /// <summary>Takes a component off one callback's pass; one running now skips it from here on.</summary>
    internal void Unlist(Component c, int kind) => _lists[kind].Remove(c);

    private void Unregister(Component c)
    {
        for (int k = 0; k < _lists.Length; k++)
        {
            _lists[k].Remove(c);
        }
    }

    /// <summary>
    /// An exception from a callback is reported with its component and goes no further, so one
    /// failing component does not cut short the pass over the others.
    /// </summary>
    private void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            Runtime.ReportError(ex, c);
        }
    }

    /// <summary>
    /// Tests the object before its children, so a parent wins over a descendant of the same name.
    /// The name must match exactly, including case.
    /// </summary>
    private static GameObject? FindIn(GameObject go, string name)
    {
        if (go.Name == name)
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void VisitTree(GameObject go, Action<GameObject> visitor)
    {
        visitor(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            VisitTree(children[i].GameObject, visitor);
        }
    }
}
