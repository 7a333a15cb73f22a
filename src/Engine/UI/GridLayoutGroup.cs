/*
 * Lays children out in equal cells, with the column count as the basis for everything else.
 * CalculateAxis reports the size the grid asks for, and SetLayout places the children, one axis
 * per call. Axis 0 must be settled before axis 1, since a flexible grid derives its rows from its
 * actual width.
 */
using System.Numerics;

namespace ZuvoDiri.Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    int Columns()
    {
        int n = Math.Max(1, rectChildren.Count);
        switch (constraint)
        {
            case Constraint.FixedColumnCount: return Math.Max(1, constraintCount);
            // Rounds up: 7 children in 3 rows need (7 + 2) / 3 = 3 columns. The row count is a
            // ceiling: 5 children with 4 rows give 2 columns and fill only 3 rows.
            case Constraint.FixedRowCount: return Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
        }
        float width = rectTransform.rect.width - padding.horizontal;
        // The last column has no gap after it, so one gap is added to the width: 320 wide with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. The small constant keeps float rounding
        // from losing a column that just fits.
        int fit = (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X));
        return Math.Clamp(fit, 1, n);
    }

    protected override void CalculateAxis(int axis)
    {
        int n = rectChildren.Count;
        if (axis == 0)
        {
            // A flexible grid avoids Columns here because that reads the current width, which this
            // pass helps to decide. It asks for one column at least and a near-square block at
            // best, so 7 children prefer 3.
            int minCols = constraint == Constraint.Flexible ? 1 : Columns();
            int prefCols = constraint == Constraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(n)) : Columns();
            SetTotals(0, padding.horizontal + Span(minCols, cellSize.X, spacing.X), padding.horizontal + Span(prefCols, cellSize.X, spacing.X), 0);
        }
        else
        {
            int rows = n == 0 ? 0 : (n + Columns() - 1) / Columns();
            float h = padding.vertical + Span(rows, cellSize.Y, spacing.Y);
            SetTotals(1, h, h, 0);
        }
    }

    static float Span(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;

    public override void SetLayout(int axis)
    {
        int cols = Columns();
        int n = rectChildren.Count;
        // Aligns the columns in use: 2 children in 5 fixed columns are placed as a block of 2.
        int usedCols = Math.Min(cols, n);
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        float start = axis == 0
            ? StartOffset(0, Span(usedCols, cellSize.X, spacing.X))
            : StartOffset(1, Span(rows, cellSize.Y, spacing.Y));
        for (int i = 0; i < n; i++)
        {
            // With 3 columns, child 4 lands in column 1 of row 1, counting from 0.
            int index = axis == 0 ? i % cols : i / cols;
            float cell = axis == 0 ? cellSize.X : cellSize.Y;
            float gap = axis == 0 ? spacing.X : spacing.Y;
            SetChildAlongAxis(rectChildren[i], axis, start + index * (cell + gap), cell);
        }
    }
}
