/*
 * Turns the child count and Constraint into columns and rows, then measures or places equal cells
 * from them. GetPreferredSize and Arrange both go through Grid, so they agree on the shape as long
 * as the rectangle's width and the children stay the same.
 */
using System.Numerics;

namespace Beltworks.Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more because Grid divides by it.
        set => _constraintCount = Math.Max(1, value);
    }

    internal override float GetPreferredSize(RectTransform rt, int axis)
    {
        var n = Children(rt).Count;
        var (columns, rows) = Grid(rt, n);
        return axis == 0
            ? Padding.Horizontal + Span(columns, CellSize.X, Spacing.X)
            : Padding.Vertical + Span(rows, CellSize.Y, Spacing.Y);
    }

    internal override void Arrange(RectTransform rt)
    {
        var children = Children(rt);
        if (children.Count == 0)
        {
            return;
        }

        var (columns, rows) = Grid(rt, children.Count);
        var size = rt.Size;
        var block = new Vector2(Span(columns, CellSize.X, Spacing.X), Span(rows, CellSize.Y, Spacing.Y));
        // Shares out the space left over: 500 wide without padding, a 320 block and a fraction of
        // 0.5 start at 90.
        var x0 = Padding.Left + (size.X - Padding.Horizontal - block.X) * AlignFraction(0);
        var y0 = Padding.Top + (size.Y - Padding.Vertical - block.Y) * AlignFraction(1);
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], x0 + column * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    /// <summary>
    /// Spacing lies only between cells: 3 of 100 with spacing 10 span 320.
    /// </summary>
    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0 : count * cell + (count - 1) * spacing;

    private (int Columns, int Rows) Grid(RectTransform rt, int n)
    {
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up, so 7 children in 3 rows need 3 columns. Filling by row can leave
                // fewer rows: 4 children give 2 by 2.
                columns = Math.Max(1, (n + _constraintCount - 1) / _constraintCount);
                break;
            default:
                var width = rt.Size.X - Padding.Horizontal;
                // The extra spacing offsets the last cell's missing gap: (320 + 10) / 110 gives 3.
                // The small term absorbs float rounding.
                columns = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X)));
                columns = Math.Min(columns, Math.Max(1, n));
                break;
        }

        var rows = n == 0 ? 0 : (n + columns - 1) / columns;
        return (columns, rows);
    }
}
