/*
 * Lays out equal cells in three steps: Shape turns the child count into columns and rows,
 * BlockSize measures them, and Arrange fits the element, aligns the block and places each child by
 * its index. PreferredSize uses the same Shape and BlockSize without placing anything, so both
 * agree for a given width.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Children in cells of one size, filled row by row from the top-left. The column count fits the width unless
/// fixed; fitting to content sets the height to the rows (or, with a fixed row count, the width to the columns).
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 2;

    private protected override void Arrange(List<UIRect> children)
    {
        var n = children.Count;
        if (n == 0) return;
        var (columns, rows) = Shape(n, UIRect.Size.X - Padding.Horizontal);
        var block = BlockSize(columns, rows);
        if (FitToContent)
        {
            if (Constraint == GridConstraint.FixedRowCount) Fit(Axis.Horizontal, block.X + Padding.Horizontal);
            else Fit(Axis.Vertical, block.Y + Padding.Vertical);
        }
        // Read after fitting, which may have just changed it.
        var size = UIRect.Size;
        var (alignX, alignY) = AlignmentFactors(ChildAlignment);
        // A block too large for the space starts at the padding instead of before it. With 400
        // free, a block of 310 and a factor of 0.5, it starts 45 further in.
        var left = Padding.Left + MathF.Max(0f, size.X - Padding.Horizontal - block.X) * alignX;
        var top = Padding.Top + MathF.Max(0f, size.Y - Padding.Vertical - block.Y) * alignY;
        for (var i = 0; i < n; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private protected override Vector2 PreferredSize(List<UIRect> children)
    {
        var (columns, rows) = Shape(children.Count, UIRect.Size.X - Padding.Horizontal);
        return BlockSize(columns, rows) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    private (int Columns, int Rows) Shape(int n, float width)
    {
        // An empty grid still measures one cell wide but no rows high, and later divisions keep a
        // nonzero column count.
        if (n == 0) return (1, 0);
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up: 7 children in 3 rows need 3 columns.
                columns = (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount);
                break;
            default:
                // Each column but the last carries a gap, so one gap is added to the width before
                // dividing: 310 wide with cells of 100 and gaps of 5 gives 315 / 105 = 3. The
                // small extra keeps rounding error from losing a column that just fits.
                columns = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }
        // Columns that would stay empty are dropped, so alignment works on the width really
        // filled.
        columns = Math.Min(columns, n);
        return (columns, (n + columns - 1) / columns);
    }

    private Vector2 BlockSize(int columns, int rows) => new(
        columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
        rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
}
