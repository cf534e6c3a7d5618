namespace Farshot.Engine.Interface;

/// <summary>The list of graphics the host draws each frame.</summary>
public sealed partial class InterfaceSystem
{
    private readonly List<InterfaceDrawItem> _drawItems = new();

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
}
