using Farshot.Engine.Physics;

namespace Farshot.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine drives it through the callbacks below; a
/// subclass overrides only those it needs, and the engine calls only the overridden ones.
/// </summary>
/// <remarks>
/// Order: <see cref="OnCreate"/> runs once when the object is first shown (a template copy
/// made inactive runs it when first activated), followed by <see cref="OnEnabled"/>.
/// <see cref="OnStart"/> runs once before the component's first per-frame step: a component
/// created during a frame starts at the beginning of the next one, never mid-frame. Each frame:
/// physics steps (<see cref="OnPhysicsStep"/>, then the world step with <see cref="OnContact"/>
/// and <see cref="OnTrigger"/>), <see cref="OnFrame"/>, delayed calls and routines, tweens,
/// <see cref="OnLateFrame"/>, and last the destruction of objects destroyed during the frame
/// (<see cref="OnDisabled"/>, then <see cref="OnDestroyed"/>).
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    // Slots in the scene's callback lists (frame, late frame, physics step); -1 when absent.
    internal readonly int[] CallbackSlots = { -1, -1, -1 };
    internal bool Created;
    internal bool Started;
    internal bool Live;
    internal bool PendingStart;
    internal bool Destroyed;
    internal bool PhysicsStepsStopped;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>The runtime of the scene this component lives in (the ambient one while detached).</summary>
    public EngineRuntime Runtime => GameObject.Scene?.Runtime ?? EngineRuntime.Current;

    /// <summary>A disabled component keeps its state but gets no per-frame callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            GameObject.Scene?.RefreshLive(this);
        }
    }

    /// <summary>Enabled, on an object that is shown, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Live;

    public bool IsDestroyed => Destroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Copies a template into this component's scene, under an optional parent.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Runtime.Scene.Instantiate(template, parent);

    /// <summary>Copies a template into this component's scene at a world pose.</summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Runtime.Scene.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object at the end of the frame.</summary>
    public void Destroy(GameObject? gameObject) => Runtime.Scene.Destroy(gameObject);

    /// <summary>Calls <paramref name="action"/> after a delay in game seconds; the handle cancels it.</summary>
    public Scheduling.DelayedCall Invoke(Action action, float delay) => Runtime.Scheduler.Invoke(this, action, delay);

    /// <summary>Calls <paramref name="action"/> after a delay, then every <paramref name="rate"/> seconds until cancelled.</summary>
    public Scheduling.DelayedCall InvokeRepeating(Action action, float delay, float rate) =>
        Runtime.Scheduler.InvokeRepeating(this, action, delay, rate);

    /// <summary>Cancels every pending call this component scheduled.</summary>
    public void CancelInvoke() => Runtime.Scheduler.CancelAll(this);

    /// <summary>Runs a timed routine on the main loop; it ends when this object is destroyed or hidden.</summary>
    public Scheduling.Routine StartRoutine(System.Collections.IEnumerator routine) =>
        Runtime.Scheduler.Start(this, routine);

    public void StopRoutine(Scheduling.Routine? routine)
    {
        if (routine is not null)
        {
            Runtime.Scheduler.Stop(routine);
        }
    }

    public void StopAllRoutines() => Runtime.Scheduler.StopAll(this);

    /// <summary>Runs once, when the object is first shown.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs once, before the first per-frame step.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>Runs after every component's per-frame step, tweens and routines.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>Runs at the fixed physics rate, before the physics world steps.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>
    /// Ends this component's physics steps for the rest of its life, enabled or not; its other
    /// callbacks go on. For a component whose steps have nothing left to do but that stays in the
    /// scene for long (an arrow planted rounds ago), which would otherwise be called every step.
    /// </summary>
    protected void StopPhysicsSteps()
    {
        PhysicsStepsStopped = true;
        GameObject.Scene?.Unlist(this, CallbackOverrides.PhysicsStep);
    }

    /// <summary>A solid contact began between one of this object's colliders and another collider.</summary>
    protected virtual void OnContact(Contact contact)
    {
    }

    /// <summary>A collider entered a trigger on this object (or this object's collider entered a trigger).</summary>
    protected virtual void OnTrigger(Collider other)
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnFocusChanged(bool focused)
    {
    }

    protected virtual void OnPauseChanged(bool paused)
    {
    }

    protected virtual void OnQuitting()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    // The engine raises the callbacks through these, so that subclasses in any assembly override
    // them as plain protected members.
    internal void RaiseCreate() => OnCreate();
    internal void RaiseStart() => OnStart();
    internal void RaiseFrame() => OnFrame();
    internal void RaiseLateFrame() => OnLateFrame();
    internal void RaisePhysicsStep() => OnPhysicsStep();
    internal void RaiseContact(Contact contact) => OnContact(contact);
    internal void RaiseTrigger(Collider other) => OnTrigger(other);
    internal void RaiseEnabled() => OnEnabled();
    internal void RaiseDisabled() => OnDisabled();
    internal void RaiseFocusChanged(bool focused) => OnFocusChanged(focused);
    internal void RaisePauseChanged(bool paused) => OnPauseChanged(paused);
    internal void RaiseQuitting() => OnQuitting();
    internal void RaiseDestroyed() => OnDestroyed();

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
