/*
 * Fits children into equal cells, filled row by row. The inherited change check compares Digest
 * with the last placement and calls Arrange when it differs. Arrange and GetPreferred both take
 * their column count from Columns, so the size reported to a parent follows the same rule as the
 * placement.
 */
namespace Zorvan.Engine;

/// <summary>Lays its children out in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    private int Columns(int n, float width)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, ConstraintCount);
            case GridConstraint.FixedRowCount:
                // Division rounded up: 7 children with a count of 3 give (7 + 2) / 3 = 3 columns.
                return Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount));
            default:
                float room = width - Padding.Horizontal + Spacing.x;
                // A row has one gap fewer than cells, so room carries an extra spacing: width 320,
                // cells 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding from
                // losing a column that just fits.
                return Math.Max(1, (int)MathF.Floor((room + 0.001f) / (CellSize.x + Spacing.x)));
        }
    }

    internal override int Digest()
    {
        HashCode h = BaseDigest();
        h.Add(CellSize);
        h.Add(Spacing);
        h.Add(Constraint);
        h.Add(ConstraintCount);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (LayoutUtility.IsLaidOut(children[i])) h.Add(children[i]);
        }

        return h.ToHashCode();
    }

    internal override float GetPreferred(int axis)
    {
        int n = CountLaidOut();
        RectTransform? rt = GameObject.RectTransform;
        // Without children this still yields one column, so the preferred width holds one cell
        // while the height is padding alone.
        int cols = Math.Min(Math.Max(1, n), Columns(n, rt?.Rect.width ?? 0));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        if (axis == 0) return Padding.Horizontal + cols * CellSize.x + Math.Max(0, cols - 1) * Spacing.x;
        return Padding.Vertical + rows * CellSize.y + Math.Max(0, rows - 1) * Spacing.y;
    }

    internal override void Arrange()
    {
        RectTransform? rt = GameObject.RectTransform;
        if (rt is null) return;
        int n = CountLaidOut();
        if (n == 0) return;
        Rect area = rt.Rect;
        // Capped at the child count so that a single short row is aligned by the width it really
        // fills.
        int cols = Math.Min(n, Columns(n, area.width));
        int rows = (n + cols - 1) / cols;
        float usedW = cols * CellSize.x + (cols - 1) * Spacing.x;
        float usedH = rows * CellSize.y + (rows - 1) * Spacing.y;
        float left = Padding.Left + (area.width - Padding.Horizontal - usedW) * AlignmentShare(0);
        float top = Padding.Top + (area.height - Padding.Vertical - usedH) * AlignmentShare(1);
        IReadOnlyList<Transform> children = Transform.Children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.IsLaidOut(children[i])) continue;
            // Counting placed children instead of using i leaves no hole for skipped ones; with 3
            // columns, k = 4 lands in column 1, row 1.
            int col = k % cols, row = k / cols;
            Place((RectTransform)children[i], left + col * (CellSize.x + Spacing.x), top + row * (CellSize.y + Spacing.y), CellSize.x, CellSize.y);
            k++;
        }
    }
}
