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
/// <para>This file holds the canvases and the walk of their trees that the list of every hit and the
/// draw list share (the topmost hit walks the same order backwards, in the raycasts' file); the
/// pointer routing, the raycasts and the draw list each have a file of their own.</para>
/// </remarks>
public sealed partial class InterfaceSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<Entry> _entries = new();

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

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        ForgetLayoutSteps(canvas);
    }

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
        Visit(canvas.GameObject, canvas, VisitState.Root, draw);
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
                    state = state.Within(group);
                    break;
                case LayoutGroup { Enabled: true } layout when draw:
                    // The raycasts lay a canvas out from its kept steps before they walk it.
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
            state = state.ClippedTo(go.GetRectTransform().ScreenRect);
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, canvas, state, draw);
        }
    }

    private readonly record struct VisitState(float Alpha, bool BlocksRaycasts, bool IsClipped, Rect Clip, Vector2 Offset)
    {
        public static VisitState Root => new(1f, true, false, Rect.Zero, Vector2.Zero);

        /// <summary>The state under a canvas group: its alpha and raycast blocking, on top of the parents' unless it ignores them.</summary>
        public VisitState Within(CanvasGroup group) => group.IgnoreParentGroups
            ? this with { Alpha = group.Alpha, BlocksRaycasts = group.BlocksRaycasts }
            : this with { Alpha = Alpha * group.Alpha, BlocksRaycasts = BlocksRaycasts && group.BlocksRaycasts };

        /// <summary>The state under a mask: clipped to its rectangle as well.</summary>
        public VisitState ClippedTo(Rect rect) => this with { Clip = IsClipped ? Clip.Intersect(rect) : rect, IsClipped = true };
    }

    private readonly record struct Entry(Graphic Graphic, Rect Clip, bool IsClipped, bool Raycastable);
}
