/*
 * Checks where the vertical, horizontal and grid layout groups put their children, and when a
 * layout pass notices a change. Tests build a container of known position, add children of given
 * sizes and compare their resulting rectangles in canvas units, with y pointing up. Layout is
 * brought about in three ways: by a frame, by calling ApplyLayout directly, or by building the
 * draw list.
 */
using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // A 400 × 600 container whose bottom-left corner is at (100, 200): its top edge is at y 800.
    private GameObject Container() => _rig.Element("container", 100f, 200f, 400f, 600f);

    /// <summary>
    /// Sets only the size; the anchors and the centred pivot keep their defaults, so any other
    /// position comes from the layout group.
    /// </summary>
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
        // The top edge is at 800, so 20 of padding and a height of 50 put the first child's bottom
        // at 730. Another 5 of spacing and 30 of height put the second at 695. The hidden child
        // takes neither height nor spacing, and the left padding of 10 gives x 110.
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

    /// <summary>
    /// The flag says whether the child should end up laid out once the change is made. The texts
    /// must match the case labels in the test exactly, since one that matches none falls into the
    /// default branch, which removes a group.
    /// </summary>
    public static TheoryData<string, bool> TreeChanges => new()
    {
        { "a group added on a new element", true },
        { "a group added on an element already laid out", true },
        { "an element with a group moved in under the canvas", true },
        { "an element with a group moved out of the canvas", false },
        { "a group removed", false },
    };

    [Theory]
    [MemberData(nameof(TreeChanges))]
    public void FrameLayoutFollowsChangesToTheTreeAfterAFirstPass(string change, bool laidOut)
    {
        // An object in the scene but outside the canvas, so a group beneath it is out of reach of
        // the canvas's layout pass.
        var shelf = _rig.Runtime.Scene.Add(new GameObject("shelf"));
        var existing = Container();
        var existingGroup = existing.AddComponent<VerticalLayoutGroup>();
        var outside = _rig.Element("outside", 100f, 200f, 400f, 600f, shelf.Transform);
        outside.AddComponent<VerticalLayoutGroup>();
        // Has a child but no group, so the first pass sees it and leaves it alone.
        var plain = Container();
        var plainChild = Child(plain, "child", 50f, 50f);
        _rig.Frame(); // the pass has seen the tree as it was

        // Each change is the last one made to the tree before the frame that must see it.
        RectTransform child;
        switch (change)
        {
            case "a group added on a new element":
                var fresh = Container();
                child = Child(fresh, "child", 50f, 50f);
                fresh.AddComponent<VerticalLayoutGroup>();
                break;
            case "a group added on an element already laid out":
                child = plainChild;
                plain.AddComponent<VerticalLayoutGroup>();
                break;
            case "an element with a group moved in under the canvas":
                // The child is added while the container is still off the canvas, so that the move
                // is the last change to the tree.
                child = Child(outside, "child", 50f, 50f);
                outside.Transform.SetParent(_rig.Root, worldPositionStays: false);
                break;
            case "an element with a group moved out of the canvas":
                child = Child(existing, "child", 50f, 50f);
                existing.Transform.SetParent(shelf.Transform, worldPositionStays: false);
                break;
            default:
                child = Child(existing, "child", 50f, 50f);
                _rig.Runtime.Scene.Destroy(existingGroup);
                _rig.Frame(); // a destroyed component leaves its object at the end of the frame
                break;
        }
        // Gives the child anchors and a position that no layout would choose, so the asserts can
        // tell whether a group has placed it since.
        child.Place(Vector2.Zero, new Vector2(7f, 9f), new Vector2(50f, 50f));
        _rig.Frame();

        // Laid out, the child is pinned to the container's top-left corner; otherwise it stays where it was put.
        Assert.Equal(laidOut ? new Vector2(0f, 1f) : Vector2.Zero, child.AnchorMin);
        // The pivot is still at the child's centre, so sitting in the top-left corner means an
        // offset of half its size of 50: 25 to the right and 25 down.
        Assert.Equal(laidOut ? new Vector2(25f, -25f) : new Vector2(7f, 9f), child.AnchoredPosition);
    }

    [Fact]
    public void VerticalGroupAlignsTheBlockAndCanWidenChildren()
    {
        var container = Container();
        var layout = container.AddComponent<VerticalLayoutGroup>();
        // The block of two is 200 high and rests on the container's bottom at 200, so b starts at
        // 200 and a at 300. Each child is centred on x 300 by its own width: 300 - 50 gives 250
        // and 300 - 150 gives 150.
        layout.ChildAlignment = Alignment.LowerCenter;
        var a = Child(container, "a", 100f, 100f);
        var b = Child(container, "b", 300f, 100f);

        layout.ApplyLayout();
        Assert.Equal(new Rect(250f, 300f, 100f, 100f), a.Rect);
        Assert.Equal(new Rect(150f, 200f, 300f, 100f), b.Rect);

        // Controlling the width stretches a child to the container's 400 and leaves its height at
        // 100.
        layout.ChildControlWidth = true;
        layout.ApplyLayout();
        Assert.Equal(new Rect(100f, 300f, 400f, 100f), a.Rect);
    }

    [Fact]
    public void HorizontalGroupCanShareTheWidth()
    {
        var container = Container();
        var layout = container.AddComponent<HorizontalLayoutGroup>();
        // The gap comes off first: (400 - 10) / 2 gives 195 each, and the second child starts at
        // 100 + 195 + 10 = 305. Each takes the full height of 600.
        layout.Spacing = 10f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        var a = Child(container, "a", 1f, 1f);
        var b = Child(container, "b", 1f, 1f);

        layout.ApplyLayout();

        Assert.Equal(new Rect(100f, 200f, 195f, 600f), a.Rect);
        Assert.Equal(new Rect(305f, 200f, 195f, 600f), b.Rect);
    }

    /// <summary>
    /// Cells advance by 110, a size of 100 plus a gap of 10. Three columns take 320 of the 400 and
    /// a fourth would need 430, so cell 3 wraps to the second row, whose bottom is 800 - 100 - 10 -
    /// 100 = 590. The centred block starts at 100 + (400 - 210) / 2 = 195.
    /// </summary>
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
        // The children start at 30 × 30, so the expected 100 × 100 shows that the cell size
        // replaces their own.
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

        // Builds the draw list without a tick, so the pending layout has to be brought up to date
        // here. The late child then lies below the first, at 800 - 100 - 100 = 600.
        _rig.Interface.BuildDrawList();

        Assert.Equal(new Rect(100f, 600f, 100f, 100f), late.Rect);
    }
}
