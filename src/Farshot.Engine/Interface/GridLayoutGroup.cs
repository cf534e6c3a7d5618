using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// Places the shown children in a grid of equal cells from the top-left corner, filling rows first
/// (or columns first when <see cref="FillColumnsFirst"/> is set). Every child takes the cell's size.
/// The block of used cells is placed in the room inside the padding by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>The size of each child, canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>The gap between cells across and down, canvas units.</summary>
    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The number of columns or rows of a fixed constraint (at least 1).</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Fill down the first column, then the next, instead of along rows.</summary>
    public bool FillColumnsFirst { get; set; }

    public override void ApplyLayout()
    {
        var children = GatherChildren();
        int n = children.Count;
        if (n == 0)
        {
            return;
        }
        var inner = InnerSize;
        var step = CellSize + Spacing;
        int columns;
        int rows;
        int fixedCount = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = fixedCount;
                rows = (n + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = fixedCount;
                columns = (n + rows - 1) / rows;
                break;
            default:
                if (FillColumnsFirst)
                {
                    rows = Math.Max(1, (int)MathF.Floor((inner.Y + Spacing.Y + 0.001f) / step.Y));
                    columns = (n + rows - 1) / rows;
                }
                else
                {
                    columns = Math.Max(1, (int)MathF.Floor((inner.X + Spacing.X + 0.001f) / step.X));
                    rows = (n + columns - 1) / columns;
                }
                break;
        }

        // Only the cells in use count when the block is aligned.
        int usedColumns = FillColumnsFirst ? columns : Math.Min(columns, n);
        int usedRows = FillColumnsFirst ? Math.Min(rows, n) : rows;
        float blockWidth = (usedColumns * CellSize.X) + ((usedColumns - 1) * Spacing.X);
        float blockHeight = (usedRows * CellSize.Y) + ((usedRows - 1) * Spacing.Y);
        float left = Padding.Left + ((inner.X - blockWidth) * ChildAlignment.Horizontal());
        float top = Padding.Top + ((inner.Y - blockHeight) * (1f - ChildAlignment.Vertical()));

        for (int i = 0; i < n; i++)
        {
            int column = FillColumnsFirst ? i / rows : i % columns;
            int row = FillColumnsFirst ? i % rows : i / columns;
            PlaceChild(children[i], left + (column * step.X), top + (row * step.Y), CellSize.X, CellSize.Y);
        }
    }
}
