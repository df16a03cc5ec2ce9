/*
 * Reports how much room a grid of equal cells wants, then sizes and places the children in it. The
 * vertical steps read the element's current rectangle, so its width must be settled before the
 * height is calculated, and both before SetLayoutVertical places the cells. SpanOf turns column
 * and row counts into lengths for the size report and the alignment alike.
 */
using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>Arranges its children in cells of one size, row by row or column by column from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridCorner startCorner;
    private GridAxis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => Set(ref startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => startAxis;
        set => Set(ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>The fixed number of columns or rows; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDivide(count, constraintCount);
                break;
            default:
                // A flexible grid can shrink to one column but prefers a roughly square shape: 10
                // children have a root of 3.16, which gives 4 columns.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        SetLayoutInputForAxis(SpanOf(minColumns, 0), SpanOf(preferredColumns, 0), -1f, 0);
    }

    /// <summary>
    /// Without a constraint the rows follow from the columns that fit the current width, so a width
    /// change can alter the height reported.
    /// </summary>
    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int rows = constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDivide(count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDivide(count, CellsThatFit(0)),
        };
        float height = SpanOf(rows, 1);
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    /// <summary>
    /// Only the sizes last: both positions are a provisional 0, which SetLayoutVertical overwrites
    /// once it knows the columns and rows.
    /// </summary>
    public override void SetLayoutHorizontal()
    {
        // By index: a foreach over the read-only list would box its enumerator at every rebuild.
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            SetChildAlongAxis(children[i], 0, 0f, cellSize.X);
            SetChildAlongAxis(children[i], 1, 0f, cellSize.Y);
        }
    }

    /// <summary>Places every cell once the grid's own height is final.</summary>
    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        int count = children.Count;
        int columns = 1, rows = 1;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            columns = constraintCount;
            if (count > columns) rows = CeilDivide(count, columns);
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            rows = constraintCount;
            if (count > rows) columns = CeilDivide(count, rows);
        }
        else
        {
            columns = CellsThatFit(0);
            rows = CellsThatFit(1);
        }

        int cellsPerLine = startAxis == GridAxis.Horizontal ? columns : rows;
        int lines = Math.Max(1, CeilDivide(count, Math.Max(1, cellsPerLine)));
        // Caps the counts by the children, so alignment works on the block in use: 3 children with
        // room for 5 columns and 4 rows, filling horizontally, make a block of 3 by 1.
        int usedColumns = startAxis == GridAxis.Horizontal ? Math.Clamp(columns, 1, Math.Max(1, count)) : Math.Clamp(columns, 1, lines);
        int usedRows = startAxis == GridAxis.Horizontal ? Math.Clamp(rows, 1, lines) : Math.Clamp(rows, 1, Math.Max(1, count));
        float startX = GetStartOffset(0, SpanOf(usedColumns, 0) - Padding.Horizontal);
        float startY = GetStartOffset(1, SpanOf(usedRows, 1) - Padding.Vertical);
        bool fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < count; i++)
        {
            // With 3 cells per line, child 5 lands in column 2, row 1 when filling horizontally,
            // and in column 1, row 2 when filling vertically.
            int column = startAxis == GridAxis.Horizontal ? i % cellsPerLine : i / cellsPerLine;
            int row = startAxis == GridAxis.Horizontal ? i / cellsPerLine : i % cellsPerLine;
            // Mirrors the index within the used block: of 3 columns, 0 becomes 2.
            if (fromRight) column = usedColumns - 1 - column;
            if (fromBottom) row = usedRows - 1 - row;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.X + spacing.X) * column, cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.Y + spacing.Y) * row, cellSize.Y);
        }
    }

    /// <summary>Padding plus <paramref name="cells"/> cells and the spacing between them.</summary>
    private float SpanOf(int cells, int axis) =>
        Padding.Along(axis) + (AxisMath.Get(cellSize, axis) + AxisMath.Get(spacing, axis)) * cells - AxisMath.Get(spacing, axis);

    private int CellsThatFit(int axis)
    {
        float step = AxisMath.Get(cellSize, axis) + AxisMath.Get(spacing, axis);
        // Cells that take no room have no limit, and leaving here also avoids dividing by zero.
        if (step <= 0f) return int.MaxValue;
        // One spacing is added because n cells need only n - 1 gaps: a width of 320 without
        // padding, cells of 100 and spacing 10 give 330 / 110 = 3 instead of 2.
        float room = AxisMath.Get(RectTransform.Rect.Size, axis) - Padding.Along(axis) + AxisMath.Get(spacing, axis);
        // The small tolerance keeps a rounding error from dropping a cell that just fits.
        return Math.Max(1, (int)MathF.Floor((room + 0.001f) / step));
    }

    /// <summary>
    /// Rounds up by checking the remainder, so 7 by 3 gives 2 + 1 = 3. Adding by - 1 to the value
    /// first would overflow when CellsThatFit returns int.MaxValue.
    /// </summary>
    private static int CeilDivide(int value, int by) => by <= 0 ? 0 : value / by + (value % by > 0 ? 1 : 0);
}
