using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // A 400 × 600 container whose bottom-left corner is at (100, 200): its top edge is at y 800.
    private GameObject Container() => _rig.Element("container", 100f, 200f, 400f, 600f);

    private RectTransform Child(GameObject parent, string name, float width, float height)
    {
        var go = InterfaceObjects.CreateElement(name, parent.Transform);
        var rect = go.GetRectTransform();
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    [Fact]
    public void VerticalGroupStacksShownChildrenFromTheTop()
    {
        var container = Container();
        var layout = container.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(10f, 10f, 20f, 0f);
        layout.Spacing = 5f;
        var first = Child(container, "first", 100f, 50f);
        var hidden = Child(container, "hidden", 100f, 500f);
        hidden.GameObject.SetActive(false);
        var second = Child(container, "second", 200f, 30f);
        second.Pivot = new Vector2(1f, 0f); // the pivot must not change where the child lands

        _rig.Frame();

        Assert.Equal(new Rect(110f, 730f, 100f, 50f), first.Rect);
        Assert.Equal(new Rect(110f, 695f, 200f, 30f), second.Rect);
    }

    [Fact]
    public void VerticalGroupAlignsTheBlockAndCanWidenChildren()
    {
        var container = Container();
        var layout = container.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = Alignment.LowerCenter;
        var a = Child(container, "a", 100f, 100f);
        var b = Child(container, "b", 300f, 100f);

        layout.ApplyLayout();
        Assert.Equal(new Rect(250f, 300f, 100f, 100f), a.Rect);
        Assert.Equal(new Rect(150f, 200f, 300f, 100f), b.Rect);

        layout.ChildControlWidth = true;
        layout.ApplyLayout();
        Assert.Equal(new Rect(100f, 300f, 400f, 100f), a.Rect);
    }

    [Fact]
    public void HorizontalGroupCanShareTheWidth()
    {
        var container = Container();
        var layout = container.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        var a = Child(container, "a", 1f, 1f);
        var b = Child(container, "b", 1f, 1f);

        layout.ApplyLayout();

        Assert.Equal(new Rect(100f, 200f, 195f, 600f), a.Rect);
        Assert.Equal(new Rect(305f, 200f, 195f, 600f), b.Rect);
    }

    [Theory]
    // constraint, count, alignment, child index -> expected bottom-left
    [InlineData(GridConstraint.Flexible, 0, Alignment.UpperLeft, 3, 100f, 590f)] // 3 columns fit: the 4th starts row 2
    [InlineData(GridConstraint.FixedColumnCount, 2, Alignment.UpperLeft, 3, 210f, 590f)]
    [InlineData(GridConstraint.FixedRowCount, 2, Alignment.UpperLeft, 2, 320f, 700f)] // 2 rows need 3 columns for 5 cells
    [InlineData(GridConstraint.FixedColumnCount, 2, Alignment.UpperCenter, 0, 195f, 700f)] // the 210-wide block centred in 400
    public void GridPlacesCellsRowByRow(GridConstraint constraint, int count, Alignment alignment, int index, float x, float y)
    {
        var container = Container();
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, 5).Select(i => Child(container, "cell " + i, 30f, 30f)).ToList();

        _rig.Frame();

        Assert.Equal(new Rect(x, y, 100f, 100f), cells[index].Rect);
    }

    [Fact]
    public void NewChildIsPlacedBeforeTheNextDraw()
    {
        var container = Container();
        container.AddComponent<VerticalLayoutGroup>();
        Child(container, "a", 100f, 100f);
        _rig.Frame();
        var late = Child(container, "late", 100f, 100f);

        _rig.Interface.BuildDrawList();

        Assert.Equal(new Rect(100f, 600f, 100f, 100f), late.Rect);
    }
}
