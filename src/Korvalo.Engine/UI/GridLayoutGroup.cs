/*
 * Lays out children in fixed-size cells. Columns picks the column count for both GetPreferredSize,
 * which has no width to go by, and Arrange, which uses the real one; rows follow by rounding up.
 */
using System.Numerics;

namespace Korvalo.Engine.UI;

/// <summary>Places children in equal cells, row by row from the top-left, the whole block aligned in the element.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    public override float GetPreferredSize(int axis)
    {
        int count = LayoutChildren().Count;
        if (count == 0) return axis == 0 ? padding.horizontal : padding.vertical;
        // The largest float stands for an unknown width. Five children in a flexible grid give 3
        // columns and 2 rows; with 100-unit cells and spacing 10 that is 320 wide plus padding.
        int columns = Columns(count, float.MaxValue);
        int rows = (count + columns - 1) / columns;
        return axis == 0
            ? padding.horizontal + columns * cellSize.X + (columns - 1) * spacing.X
            : padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y;
    }

    public override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var r = rectTransform.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        int columns = Columns(children.Count, innerW);
        int rows = (children.Count + columns - 1) / columns;
        float blockW = columns * cellSize.X + (columns - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // Spare room is clamped at zero, so a block too big for the element starts at the padding
        // and overflows right and down.
        float startX = padding.left + MathF.Max(0f, innerW - blockW) * AlignX(childAlignment);
        float startY = padding.top + MathF.Max(0f, innerH - blockH) * AlignY(childAlignment);
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % columns, row = i / columns;
            Place(children[i], startX + col * (cellSize.X + spacing.X), startY + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y, true, true);
        }
    }

    private int Columns(int count, float innerWidth)
    {
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case GridConstraint.FixedRowCount:
                int rows = Math.Max(1, constraintCount);
                // Rounds up: 7 children in 3 rows need 3 columns.
                return Math.Max(1, (count + rows - 1) / rows);
            default:
                if (innerWidth == float.MaxValue) return Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)));
                // The extra spacing makes up for the last column having none after it: 320 wide
                // gives 330 / 110 = 3. At least 1 is returned, since callers divide by it.
                return Math.Max(1, Math.Min(count, (int)MathF.Floor((innerWidth + spacing.X) / (cellSize.X + spacing.X))));
        }
    }
}
