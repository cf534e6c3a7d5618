using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// The runtime's interface: the shown canvases, the pointer's routing to widgets, raycasts of interface
/// elements, the draw list the host draws, and the immediate-mode labels.
/// </summary>
/// <remarks>
/// <para>Each frame, after the physics steps and just before the components' per-frame step, the runtime
/// calls <see cref="Update"/>: it applies the layout groups, finds the topmost raycast target under the
/// pointer and routes the pointer to it: a press goes to the nearest object up the tree with a press or
/// click handler, a release to the same object, and a click when the release is still over it. So
/// button listeners run before any per-frame step of that frame, and those steps can already ask
/// <see cref="PressBeganOverInterface"/>.</para>
/// <para>Hit order: screen-space root canvases from the highest <see cref="Canvas.SortOrder"/> down (equal
/// orders: the later shown first); inside a canvas the last drawn graphic first. Only graphics with
/// <see cref="Graphic.RaycastTarget"/>, enabled, on shown objects, under no canvas group that lets the
/// pointer through and inside every mask above them are hit. World-space canvases are never hit.</para>
/// </remarks>
public sealed class InterfaceSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<InterfaceDrawItem> _drawItems = new();
    private readonly List<Entry> _entries = new();
    private readonly List<RaycastResult> _scratchHits = new();
    private readonly PointerEventData _event = new();
    private GameObject? _pressTarget;
    private GameObject? _dragTarget;
    private Vector2 _lastPointer;
    private long _overFrame = -1;
    private Vector2 _overPoint;
    private bool _over;

    internal InterfaceSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        Labels = new InterfaceLabels(runtime);
    }

    /// <summary>Immediate-mode labels of the current frame.</summary>
    public InterfaceLabels Labels { get; }

    /// <summary>The shown root canvases in draw order: world-space ones first, then screen-space ones by rising sort order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Order();
            return _ordered;
        }
    }

    /// <summary>Whether the pointer is over a raycast target of the interface now.</summary>
    public bool IsPointerOverInterface
    {
        get
        {
            var point = _runtime.Input.PointerPosition;
            long frame = _runtime.Time.FrameCount;
            if (_overFrame != frame || _overPoint != point)
            {
                _overFrame = frame;
                _overPoint = point;
                _over = IsOverInterface(point);
            }
            return _over;
        }
    }

    /// <summary>
    /// Whether the current press (or the last one, once released) began over a raycast target: the aim
    /// gesture ignores such presses. Set on the frame of the press, before the per-frame steps run.
    /// </summary>
    public bool PressBeganOverInterface { get; private set; }

    /// <summary>The object that took the current press, if any.</summary>
    public GameObject? PressTarget => _pressTarget;

    /// <summary>Every raycast target under a screen point (pixels, y up), topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the raycast targets under a screen point, topmost first; returns their number.</summary>
    public int RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Order();
        for (int c = _ordered.Count - 1; c >= 0; c--)
        {
            var canvas = _ordered[c];
            if (!canvas.IsScreenSpace)
            {
                continue;
            }
            _entries.Clear();
            Collect(canvas, draw: false);
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var entry = _entries[i];
                if (Hits(entry, screenPoint))
                {
                    results.Add(new RaycastResult(entry.Graphic, canvas, canvas.SortOrder, i));
                }
            }
        }
        return results.Count;
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Order();
        for (int c = _ordered.Count - 1; c >= 0; c--)
        {
            var canvas = _ordered[c];
            if (!canvas.IsScreenSpace)
            {
                continue;
            }
            _entries.Clear();
            Collect(canvas, draw: false);
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                if (Hits(_entries[i], screenPoint))
                {
                    return _entries[i].Graphic;
                }
            }
        }
        return null;
    }

    /// <summary>Whether any raycast target lies under a screen point (pixels, y up).</summary>
    public bool IsOverInterface(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>
    /// The graphics to draw, in order, after applying the layout groups: the screen-space canvases
    /// (draw them after the 3D scene, first to last), or with <paramref name="worldSpace"/> the world-space
    /// ones. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<InterfaceDrawItem> BuildDrawList(bool worldSpace = false)
    {
        _drawItems.Clear();
        Order();
        foreach (var canvas in _ordered)
        {
            if (canvas.IsScreenSpace != worldSpace)
            {
                Collect(canvas, draw: true);
            }
        }
        return _drawItems;
    }

    /// <summary>Applies every layout group of the shown canvases now, parents before children.</summary>
    public void ApplyLayouts()
    {
        Order();
        foreach (var canvas in _ordered)
        {
            _entries.Clear();
            Collect(canvas, draw: false);
        }
        _entries.Clear();
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Routes this frame's pointer to the widgets; run by the runtime before the per-frame step.</summary>
    internal void Update()
    {
        var input = _runtime.Input;
        if (_pressTarget is not null && !IsUsable(_pressTarget))
        {
            _pressTarget = null;
        }
        if (_dragTarget is not null && !IsUsable(_dragTarget))
        {
            _dragTarget = null;
        }
        bool pressed = input.PointerPressed;
        bool released = input.PointerReleased;
        bool held = input.PointerHeld;
        // Every canvas is laid out first, so the frame's steps read placed children and the hit test sees them.
        ApplyLayouts();
        if (!pressed && !released && !held && _pressTarget is null && _dragTarget is null)
        {
            return;
        }

        var position = input.PointerPosition;
        var top = Raycast(position);
        _event.Position = position;
        _event.Hovered = top;

        if (pressed)
        {
            if (_pressTarget is not null || _dragTarget is not null)
            {
                // A release went missing; end the old press without a click.
                Release(null);
            }
            PressBeganOverInterface = top is not null;
            _event.PressPosition = position;
            _event.Delta = Vector2.Zero;
            _lastPointer = position;
            _pressTarget = FindUp(top?.GameObject, static c => c is IPointerDownHandler or IPointerClickHandler);
            _dragTarget = FindUp(top?.GameObject, static c => c is IDragHandler);
            _event.PressTarget = _pressTarget;
            if (_pressTarget is not null)
            {
                Send(_pressTarget, static (c, e) => (c as IPointerDownHandler)?.OnPointerDown(e));
            }
        }
        else if ((held || released) && position != _lastPointer && _dragTarget is not null)
        {
            _event.Delta = position - _lastPointer;
            _lastPointer = position;
            Send(_dragTarget, static (c, e) => (c as IDragHandler)?.OnDrag(e));
        }

        if (_pressTarget is not null)
        {
            bool inside = top is not null && IsSelfOrAncestor(_pressTarget.Transform, top.Transform);
            foreach (var component in _pressTarget.Components)
            {
                if (component is Selectable selectable)
                {
                    selectable.SetPointerInside(inside);
                }
            }
        }

        if (released)
        {
            Release(top);
        }
    }

    private void Release(Graphic? top)
    {
        var pressTarget = _pressTarget;
        _pressTarget = null;
        _dragTarget = null;
        if (pressTarget is null || !IsUsable(pressTarget))
        {
            return;
        }
        _event.PressTarget = pressTarget;
        Send(pressTarget, static (c, e) => (c as IPointerUpHandler)?.OnPointerUp(e));
        if (top is null)
        {
            return;
        }
        var releaseTarget = FindUp(top.GameObject, static c => c is IPointerDownHandler or IPointerClickHandler);
        if (releaseTarget == pressTarget && IsUsable(pressTarget))
        {
            Send(pressTarget, static (c, e) => (c as IPointerClickHandler)?.OnPointerClick(e));
        }
    }

    private void Send(GameObject target, Action<Component, PointerEventData> call)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call(component, _event);
            }
            catch (Exception ex)
            {
                _runtime.ReportError(ex, component);
            }
        }
    }

    private static GameObject? FindUp(GameObject? start, Func<Component, bool> match)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled && match(components[i]))
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private static bool IsSelfOrAncestor(Transform candidate, Transform of)
    {
        for (var t = of; t is not null; t = t.Parent)
        {
            if (t == candidate)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsUsable(GameObject go) => !go.IsDestroyed && go.ActiveInHierarchy;

    private static bool Hits(in Entry entry, Vector2 point) =>
        entry.Raycastable && (!entry.IsClipped || entry.Clip.Contains(point)) && entry.Graphic.HitTest(point);

    private void Order()
    {
        _ordered.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                _ordered.Add(canvas);
            }
        }
        // Insertion sort: stable, and the list is short and usually sorted already.
        for (int i = 1; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            int j = i - 1;
            while (j >= 0 && Compare(_ordered[j], canvas) > 0)
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = canvas;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.IsScreenSpace != b.IsScreenSpace)
        {
            return a.IsScreenSpace ? 1 : -1;
        }
        return a.IsScreenSpace ? a.SortOrder.CompareTo(b.SortOrder) : 0;
    }

    private void Collect(Canvas canvas, bool draw)
    {
        var state = new VisitState(1f, true, false, Rect.Zero, Vector2.Zero);
        Visit(canvas.GameObject, canvas, state, draw);
    }

    private void Visit(GameObject go, Canvas canvas, VisitState state, bool draw)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var components = go.Components;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    state = group.IgnoreParentGroups
                        ? state with { Alpha = group.Alpha, BlocksRaycasts = group.BlocksRaycasts }
                        : state with { Alpha = state.Alpha * group.Alpha, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
                    break;
                case LayoutGroup { Enabled: true } layout:
                    try
                    {
                        layout.ApplyLayout();
                    }
                    catch (Exception ex)
                    {
                        _runtime.ReportError(ex, layout);
                    }
                    break;
                case Selectable { Enabled: true } selectable:
                    _ = selectable.TargetGraphic;
                    var sink = selectable.CurrentOffset;
                    if (sink != Vector2.Zero)
                    {
                        state = state with { Offset = state.Offset + (canvas.IsScreenSpace ? sink * canvas.ScaleFactor : sink) };
                    }
                    break;
                case Mask { Enabled: true } m:
                    mask = m;
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic)
            {
                continue;
            }
            if (draw)
            {
                if (mask is { ShowMaskGraphic: false })
                {
                    continue;
                }
                var colour = graphic.Colour;
                if (graphic.TintedBy is { Enabled: true, IsDestroyed: false } tinter)
                {
                    colour *= tinter.CurrentTint;
                }
                colour = colour.WithAlpha(colour.A * state.Alpha);
                _drawItems.Add(new InterfaceDrawItem(graphic, canvas, colour, state.Offset, state.Clip, state.IsClipped));
            }
            else
            {
                _entries.Add(new Entry(graphic, state.Clip, state.IsClipped, graphic.RaycastTarget && state.BlocksRaycasts));
            }
        }

        if (mask is not null)
        {
            var rect = go.GetRectTransform().ScreenRect;
            state = state with { Clip = state.IsClipped ? state.Clip.Intersect(rect) : rect, IsClipped = true };
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, canvas, state, draw);
        }
    }

    private readonly record struct VisitState(float Alpha, bool BlocksRaycasts, bool IsClipped, Rect Clip, Vector2 Offset);

    private readonly record struct Entry(Graphic Graphic, Rect Clip, bool IsClipped, bool Raycastable);
}
