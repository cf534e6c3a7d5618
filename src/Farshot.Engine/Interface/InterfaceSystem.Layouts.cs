namespace Farshot.Engine.Interface;

/// <summary>The layout pass run before the pointer is routed, from a kept list of each canvas's layout steps.</summary>
public sealed partial class InterfaceSystem
{
    private readonly Dictionary<Canvas, LayoutSteps> _layoutSteps = new(ReferenceEqualityComparer.Instance);

    /// <summary>Applies every layout group of the shown canvases now, parents before children.</summary>
    /// <remarks>
    /// The pass runs every frame, yet a canvas's trees rarely change shape: the layout groups and
    /// selectables under it are listed once, in tree order, and the list is kept until an object
    /// under it gains or loses a child or a component. Each frame only the listed steps whose objects
    /// are shown are run, which is what a walk of the shown tree would reach, in the same order.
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
        for (int i = 0; i < steps.Components.Count; i++)
        {
            var component = steps.Components[i];
            if (!component.Enabled || !component.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (component is LayoutGroup layout)
            {
                try
                {
                    layout.ApplyLayout();
                }
                catch (Exception ex)
                {
                    _runtime.ReportError(ex, layout);
                }
            }
            else if (component is Selectable selectable)
            {
                // Links the widget to its graphic on first sight, as the draw pass does.
                _ = selectable.TargetGraphic;
            }
        }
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
            steps.Components.Clear();
            ListSteps(canvas.GameObject, steps.Components);
            steps.Version = version;
        }
        return steps;
    }

    private static void ListSteps(GameObject go, List<Component> into)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup or Selectable)
            {
                into.Add(components[i]);
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ListSteps(children[i].GameObject, into);
        }
    }

    private void ForgetLayoutSteps(Canvas canvas) => _layoutSteps.Remove(canvas);

    /// <summary>A canvas's layout groups and selectables in tree order, as of one version of its tree.</summary>
    private sealed class LayoutSteps
    {
        public readonly List<Component> Components = new();

        public int Version = -1;
    }
}
