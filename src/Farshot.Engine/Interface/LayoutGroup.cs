using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// Places the shown children of its object: it sets their anchors to the parent's top-left corner, their
/// positions and (where the group controls it) their sizes. The interface applies every group before it
/// routes the pointer and when the drawer builds its list, parents before children; call
/// <see cref="ApplyLayout"/> to read the children's rectangles right away.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();

    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the room inside the padding.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Positions the children now.</summary>
    public abstract void ApplyLayout();

    /// <summary>The room inside the padding, canvas units.</summary>
    protected Vector2 InnerSize
    {
        get
        {
            var size = GameObject.GetRectTransform().Size;
            return new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        }
    }

    /// <summary>The children that take part: shown, with a rectangle, in order. The list is reused.</summary>
    protected List<RectTransform> GatherChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroying)
            {
                continue;
            }
            var rect = go.GetComponent<RectTransform>();
            if (rect is not null)
            {
                _children.Add(rect);
            }
        }
        return _children;
    }

    /// <summary>Puts a child's rectangle at (<paramref name="x"/>, <paramref name="yFromTop"/>) from the parent's top-left corner, y down, with a size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float yFromTop, float width, float height)
    {
        var top = new Vector2(0f, 1f);
        child.AnchorMin = top;
        child.AnchorMax = top;
        child.SizeDelta = new Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + (pivot.X * width), -yFromTop - ((1f - pivot.Y) * height));
    }
}
