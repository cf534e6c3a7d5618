namespace Farshot.Engine.Interface;

/// <summary>The layout pass run before the pointer is routed, from a kept list of each canvas's layout steps.</summary>
public sealed partial class InterfaceSystem
{
    private readonly Dictionary<Canvas, LayoutSteps> _layoutSteps = new(ReferenceEqualityComparer.Instance);

    /// <summary>Applies every layout group of the shown canvases now, parents before children.</summary>
    /// <remarks>
    /// The pass runs every frame, yet a canvas's trees rarely change shape: the layout groups and
    /// the widgets yet to find their graphics under it are listed once, in tree order, and the list
    /// is kept until an object under it gains or loses a child or a component. Each frame only the
    /// listed steps whose objects are shown are run, which is what a walk of the shown tree would
    /// reach, in the same order.
    /// </remarks>
    public void ApplyLayouts()
    {
        Order();
        foreach (var canvas in _ordered)
        {
            ApplyLayouts(canvas);
        }
    }

    /// <summary>Runs one canvas's layout steps whose objects are shown, in tree order.</summary>
    private void ApplyLayouts(Canvas canvas)
    {
        var steps = StepsOf(canvas);
        var layouts = steps.Layouts;
        for (int i = 0; i < layouts.Count; i++)
        {
            var layout = layouts[i];
            if (!layout.Enabled || !layout.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                layout.ApplyLayout();
            }
            catch (Exception ex)
            {
                _runtime.ReportError(ex, layout);
            }
        }
        // Links each widget to its graphic on first sight, as the draw pass does; a linked widget
        // leaves the list, so the pass does not look at every button of the screens each frame.
        var seeking = steps.Seeking;
        int kept = 0;
        for (int i = 0; i < seeking.Count; i++)
        {
            var selectable = seeking[i];
            if (selectable.SeeksGraphic && selectable.Enabled && selectable.GameObject.ActiveInHierarchy)
            {
                _ = selectable.TargetGraphic;
            }
            if (selectable.SeeksGraphic)
            {
                seeking[kept++] = selectable;
            }
        }
        seeking.RemoveRange(kept, seeking.Count - kept);
    }

    private LayoutSteps StepsOf(Canvas canvas)
    {
        if (!_layoutSteps.TryGetValue(canvas, out var steps))
        {
            steps = new LayoutSteps();
            _layoutSteps[canvas] = steps;
        }
        int version = canvas.Transform.TreeVersion;
        if (steps.Version != version)
        {
            steps.Layouts.Clear();
            steps.Seeking.Clear();
            ListSteps(canvas.GameObject, steps);
            steps.Version = version;
        }
        return steps;
    }

    private static void ListSteps(GameObject go, LayoutSteps into)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case LayoutGroup layout:
                    into.Layouts.Add(layout);
                    break;
                case Selectable { SeeksGraphic: true } selectable:
                    into.Seeking.Add(selectable);
                    break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ListSteps(children[i].GameObject, into);
        }
    }

    private void ForgetLayoutSteps(Canvas canvas) => _layoutSteps.Remove(canvas);

    /// <summary>A canvas's layout groups in tree order, and its widgets yet to find their graphics, as of one version of its tree.</summary>
    private sealed class LayoutSteps
    {
        public readonly List<LayoutGroup> Layouts = new();

        public readonly List<Selectable> Seeking = new();

        public int Version = -1;
    }
}
