/*
 * Gives the children one common cell size and a position worked out from their index. Arrange
 * takes the column and row counts from CellCounts, trims them to the block the children occupy,
 * aligns that block, then writes each child's offset and size on both axes. The preferred sizes
 * run separately, for callers such as ContentSizeFitter that size the rectangle to its content. No
 * layout result is kept here between calls, so settings may change in any order before the next
 * pass.
 */
using System;
using System.Numerics;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Places children in a grid of equal cells: filled along rows or columns from a chosen corner, with a fixed
/// column or row count or as many columns (rows) as fit, and the whole grid aligned in the padded rectangle.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Arrange decodes these values arithmetically: the remainder by 2 selects the right side and
    /// the quotient by 2 the lower one, so LowerLeft (2) gives 0 and 1. Renumbering them would move
    /// the starting corner.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private int _constraintCount = 2;

    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; } = Constraint.Flexible;

    public int constraintCount
    {
        get => _constraintCount;
        // At least 1, because the count is used as a divisor.
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>Columns and rows the grid has for <paramref name="childCount"/> children in the current rectangle.</summary>
    public (int columns, int rows) CellCounts(int childCount)
    {
        var size = rectTransform.rect.size;
        int x, y;
        if (constraint == Constraint.FixedColumnCount)
        {
            x = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
            y = childCount > 0 ? (childCount + x - 1) / x : 1;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            y = _constraintCount;
            x = childCount > 0 ? (childCount + y - 1) / y : 1;
        }
        else
        {
            // A row of k cells has only k - 1 gaps, so one spacing is added before dividing: 320
            // inside the padding, with cells of 100 and gaps of 10, gives 330 / 110 = 3. The 0.001
            // keeps an exact fit from losing a column to rounding.
            x = cellSize.X + spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            y = cellSize.Y + spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        return (x, y);
    }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        int n = children.Count;
        if (n == 0) return;
        var (cellCountX, cellCountY) = CellCounts(n);
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = cellCountX;
            // Two children in a four-column grid make a block two wide, and that block is what
            // gets aligned and mirrored.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, (n + perMainAxis - 1) / perMainAxis);
        }
        else
        {
            perMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, (n + perMainAxis - 1) / perMainAxis);
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        float startX = StartOffset(0, required.X), startY = StartOffset(1, required.Y);
        for (int i = 0; i < n; i++)
        {
            int posX, posY;
            if (startAxis == Axis.Horizontal) { posX = i % perMainAxis; posY = i / perMainAxis; }
            else { posX = i / perMainAxis; posY = i % perMainAxis; }
            // Mirrored after wrapping, so a partly filled last row still starts at the chosen
            // side: with 3 columns, child 3 goes from column 0 to 2.
            if (cornerX == 1) posX = actualX - 1 - posX;
            if (cornerY == 1) posY = actualY - 1 - posY;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.X + spacing.X) * posX, cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.Y + spacing.Y) * posY, cellSize.Y);
        }
    }

    public override float preferredWidth
    {
        get
        {
            int n = LayoutChildren().Count;
            // Flexible aims for a near-square grid without reading the current width: 5 children
            // ask for 3 columns.
            int cols = constraint == Constraint.FixedColumnCount ? Math.Min(_constraintCount, Math.Max(1, n))
                : constraint == Constraint.FixedRowCount ? Math.Max(1, (n + _constraintCount - 1) / _constraintCount)
                : Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n)));
            return padding.horizontal + cols * cellSize.X + (cols - 1) * spacing.X;
        }
    }

    public override float preferredHeight
    {
        get
        {
            int n = LayoutChildren().Count;
            int rows;
            if (constraint == Constraint.FixedRowCount) rows = Math.Min(_constraintCount, Math.Max(1, n));
            else
            {
                // A flexible grid's height depends on its current width, so the width must be set
                // first, as ContentSizeFitter does.
                int cols = constraint == Constraint.FixedColumnCount ? _constraintCount : CellCounts(n).columns;
                rows = Math.Max(1, (n + cols - 1) / Math.Max(1, cols));
            }
            return padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y;
        }
    }
}
