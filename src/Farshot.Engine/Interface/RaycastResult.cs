namespace Farshot.Engine.Interface;

/// <summary>A graphic under a screen point. Results come topmost first.</summary>
/// <param name="Graphic">The raycast target hit.</param>
/// <param name="Canvas">Its root canvas.</param>
/// <param name="SortOrder">The canvas's sort order when the ray was cast.</param>
/// <param name="DrawIndex">The graphic's place in its canvas's draw order; higher is drawn later, on top.</param>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int SortOrder, int DrawIndex)
{
    public GameObject GameObject => Graphic.GameObject;
}
