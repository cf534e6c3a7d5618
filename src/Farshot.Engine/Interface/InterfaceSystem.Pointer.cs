using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>The pointer's routing to widgets: press, drag, release and click.</summary>
public sealed partial class InterfaceSystem
{
    private readonly PointerEventData _event = new();
    private GameObject? _pressTarget;
    private GameObject? _dragTarget;
    private InterfaceFocus? _focus;
    private Vector2 _lastPointer;
    private long _overFrame = -1;
    private Vector2 _overPoint;
    private bool _over;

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
    /// Whether the current press (or the last one, once released) began over a raycast target.
    /// Set on the frame of the press, before the per-frame steps run.
    /// </summary>
    public bool PressBeganOverInterface { get; private set; }

    /// <summary>The object that took the current press, if any.</summary>
    public GameObject? PressTarget => _pressTarget;

    /// <summary>
    /// Hands the current press over to a gesture of the game's own (a pull that will shoot): the control
    /// that took it gets its pointer-up now, rises again, and gets no click when the pointer is released.
    /// Nothing happens when no control holds the press.
    /// </summary>
    public void CancelPress()
    {
        var pressTarget = _pressTarget;
        _pressTarget = null;
        _dragTarget = null;
        if (pressTarget is null || !IsUsable(pressTarget))
        {
            return;
        }
        foreach (var component in pressTarget.Components)
        {
            if (component is Selectable selectable)
            {
                selectable.SetPointerInside(false);
            }
        }
        _event.PressTarget = pressTarget;
        Send(pressTarget, static (c, e) => (c as IPointerUpHandler)?.OnPointerUp(e));
    }

    /// <summary>The keys' focus over the controls, and their submit.</summary>
    public InterfaceFocus Focus => _focus ??= new InterfaceFocus(this);

    /// <summary>Routes this frame's pointer, then the keys, to the widgets; run by the runtime before the per-frame step.</summary>
    internal void Update()
    {
        RoutePointer();
        Focus.Update(_runtime.Input);
    }

    /// <summary>Whether a press at <paramref name="screenPoint"/> would reach <paramref name="control"/>.</summary>
    internal bool Reaches(Vector2 screenPoint, GameObject control) =>
        FindUp(Raycast(screenPoint)?.GameObject, static c => c is IPointerDownHandler or IPointerClickHandler) == control;

    /// <summary>Presses a control from the keys: the click a press and release on it would give.</summary>
    internal void Submit(GameObject control)
    {
        if (!IsUsable(control))
        {
            return;
        }
        _event.Position = control.GetRectTransform().ScreenRect.Center;
        _event.PressPosition = _event.Position;
        _event.PressTarget = control;
        Send(control, static (c, e) => (c as IPointerClickHandler)?.OnPointerClick(e));
    }

    private void RoutePointer()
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
        // A finger held down with nothing pressed or dragged under it (the bow being drawn) has
        // nobody to tell; the hit test is only worth its walk of the canvases when someone listens.
        if (!pressed && !released && _pressTarget is null && _dragTarget is null)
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
}
