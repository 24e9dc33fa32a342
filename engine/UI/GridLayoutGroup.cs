/*
 * Lays a group's children out in equal cells, row by row, and reports how much room that grid
 * wants. Arrange places the children, while GetPreferredSize answers for one axis without moving
 * anything. Both take their column count from Columns and cap it at the number of children, so
 * measuring and placing agree for the same width.
 */
using System.Numerics;

namespace Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    /// <summary>
    /// A row of n cells has n - 1 gaps, so one spacing is added to the width before dividing: width
    /// 320, cells 100, spacing 10 give 330 / 110 = 3. The extra 0.001 keeps rounding from losing a
    /// column that fits exactly.
    /// </summary>
    private int Columns(int count, float innerWidth) => Constraint switch
    {
        GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
        GridConstraint.FixedRowCount => Math.Max(1, (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount))),
        _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
    };

    public override void Arrange()
    {
        var children = PreparedChildren();
        if (children.Count == 0) return;
        var size = RectTransform.Size;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        // Capping at the child count makes a short single row align by the width it really fills.
        var cols = Math.Min(Columns(children.Count, inner.X), children.Count);
        var rows = (int)MathF.Ceiling(children.Count / (float)cols);
        var block = new Vector2(cols * CellSize.X + (cols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var x0 = Padding.Left + (inner.X - block.X) * ChildAlignment.Horizontal();
        var y0 = Padding.Top + (inner.Y - block.Y) * ChildAlignment.Vertical();
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            LayoutUtility.SetChildRect(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    public override float GetPreferredSize(int axis)
    {
        var n = LayoutChildren.Count;
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (n == 0) return pad;
        // Only the flexible mode reads the current width, so its preferred height is right only
        // once the width is set.
        var cols = Constraint == GridConstraint.Flexible
            ? Math.Min(n, Columns(n, RectTransform.Size.X - Padding.Horizontal))
            : Math.Min(n, Columns(n, 0f));
        if (axis == 0) return pad + cols * CellSize.X + (cols - 1) * Spacing.X;
        var rows = (int)MathF.Ceiling(n / (float)cols);
        return pad + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }
}
