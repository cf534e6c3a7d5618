namespace Farshot.Engine.Interface;

/// <summary>
/// Lines children up one after another, top to bottom (<see cref="VerticalLayoutGroup"/>) or left to
/// right (<see cref="HorizontalLayoutGroup"/>), <see cref="Spacing"/> apart.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Canvas units between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>
    /// Whether the group sets the children's widths: in a vertical group each child becomes as wide as the room
    /// inside the padding, in a horizontal group the children share that width equally. Otherwise they keep their widths.
    /// </summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>
    /// Whether the group sets the children's heights: in a horizontal group each child becomes as high as the room
    /// inside the padding, in a vertical group the children share that height equally. Otherwise they keep their heights.
    /// </summary>
    public bool ChildControlHeight { get; set; }

    private protected abstract bool Vertical { get; }

    public override void ApplyLayout()
    {
        var children = GatherChildren();
        int n = children.Count;
        if (n == 0)
        {
            return;
        }
        var inner = InnerSize;
        bool vertical = Vertical;
        float room = vertical ? inner.Y : inner.X;
        float crossRoom = vertical ? inner.X : inner.Y;
        bool controlCross = vertical ? ChildControlWidth : ChildControlHeight;
        bool controlAlong = vertical ? ChildControlHeight : ChildControlWidth;
        float shared = (room - (Spacing * (n - 1))) / n;

        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            total += controlAlong ? shared : Length(children[i], vertical);
        }
        float alongFraction = vertical ? 1f - ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        float crossFraction = vertical ? ChildAlignment.Horizontal() : 1f - ChildAlignment.Vertical();
        float at = (room - total) * alongFraction;

        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            float length = controlAlong ? shared : Length(child, vertical);
            float cross = controlCross ? crossRoom : (vertical ? child.Size.X : child.Size.Y);
            float crossAt = (crossRoom - cross) * crossFraction;
            if (vertical)
            {
                PlaceChild(child, Padding.Left + crossAt, Padding.Top + at, cross, length);
            }
            else
            {
                PlaceChild(child, Padding.Left + at, Padding.Top + crossAt, length, cross);
            }
            at += length + Spacing;
        }
    }

    private static float Length(RectTransform child, bool vertical) => vertical ? child.Size.Y : child.Size.X;
}
