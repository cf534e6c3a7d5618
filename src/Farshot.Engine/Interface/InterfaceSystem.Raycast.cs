using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>Raycasts of interface elements at a screen point.</summary>
public sealed partial class InterfaceSystem
{
    private readonly List<RaycastResult> _topHit = new(1);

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
        CollectHits(screenPoint, results, firstOnly: false);
        return results.Count;
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _topHit.Clear();
        CollectHits(screenPoint, _topHit, firstOnly: true);
        return _topHit.Count > 0 ? _topHit[0].Graphic : null;
    }

    /// <summary>Whether any raycast target lies under a screen point (pixels, y up).</summary>
    public bool IsOverInterface(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    // Canvases from the top down, and in each the entries from the last drawn back: the order a
    // finger meets them.
    private void CollectHits(Vector2 screenPoint, List<RaycastResult> into, bool firstOnly)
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
                    if (firstOnly)
                    {
                        return;
                    }
                }
            }
        }
    }

    private static bool Hits(in Entry entry, Vector2 point) =>
        entry.Raycastable && (!entry.IsClipped || entry.Clip.Contains(point)) && entry.Graphic.HitTest(point);
}
