using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>Raycasts of interface elements at a screen point.</summary>
public sealed partial class InterfaceSystem
{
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
        CollectHits(screenPoint, results);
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
            ApplyLayouts(canvas);
            if (TopHit(canvas.GameObject, VisitState.Root, screenPoint) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Whether any raycast target lies under a screen point (pixels, y up).</summary>
    public bool IsOverInterface(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    // Canvases from the top down, and in each the entries from the last drawn back: the order a
    // finger meets them.
    private void CollectHits(Vector2 screenPoint, List<RaycastResult> into)
    {
        Order();
        for (int c = _ordered.Count - 1; c >= 0; c--)
        {
            var canvas = _ordered[c];
            if (!canvas.IsScreenSpace)
            {
                continue;
            }
            // Laid out first, so the hit test sees placed children; a layout step only moves the
            // children of its own object, so the walk below finds every rectangle where it would
            // have been had each step run on the way down.
            ApplyLayouts(canvas);
            _entries.Clear();
            Collect(canvas, draw: false);
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var entry = _entries[i];
                if (Hits(entry, screenPoint))
                {
                    into.Add(new RaycastResult(entry.Graphic, canvas, canvas.SortOrder, i));
                }
            }
        }
    }

    /// <summary>
    /// The topmost raycast target under the point in one object's tree: its draw order walked
    /// backwards (the children from the last, then the object's own graphics), which stops at the
    /// first hit. A tap on a popup or a button drawn late meets it after a few objects instead of a
    /// walk of every shown screen.
    /// </summary>
    private static Graphic? TopHit(GameObject go, VisitState state, Vector2 point)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        var components = go.Components;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    state = state.Within(group);
                    break;
                case Mask { Enabled: true }:
                    masked = true;
                    break;
            }
        }

        var inner = masked ? state.ClippedTo(go.GetRectTransform().ScreenRect) : state;
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (TopHit(children[i].GameObject, inner, point) is { } hit)
            {
                return hit;
            }
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { Enabled: true } graphic
                && Hits(new Entry(graphic, state.Clip, state.IsClipped, graphic.RaycastTarget && state.BlocksRaycasts), point))
            {
                return graphic;
            }
        }
        return null;
    }

    private static bool Hits(in Entry entry, Vector2 point) =>
        entry.Raycastable && (!entry.IsClipped || entry.Clip.Contains(point)) && entry.Graphic.HitTest(point);
}
