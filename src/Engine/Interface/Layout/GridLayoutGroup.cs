using System.Numerics;

namespace Engine;

/// <summary>Places children in cells of one size, filling rows (or columns) from a chosen corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>A corner of the grid.</summary>
    public enum Corner
    {
        /// <summary>The top-left corner.</summary>
        UpperLeft = 0,
        /// <summary>The top-right corner.</summary>
        UpperRight = 1,
        /// <summary>The bottom-left corner.</summary>
        LowerLeft = 2,
        /// <summary>The bottom-right corner.</summary>
        LowerRight = 3,
    }
    /// <summary>The direction cells fill first.</summary>
    public enum Axis
    {
        /// <summary>Along a row.</summary>
        Horizontal = 0,
        /// <summary>Down a column.</summary>
        Vertical = 1,
    }
    /// <summary>What sets the grid's shape.</summary>
    public enum Constraint
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible = 0,
        /// <summary>A set number of columns.</summary>
        FixedColumnCount = 1,
        /// <summary>A set number of rows.</summary>
        FixedRowCount = 2,
    }

    /// <summary>Size of every cell, in canvas units.</summary>
    public Vector2 cellSize = new(100f, 100f);
    /// <summary>Gap between cells, in canvas units.</summary>
    public Vector2 spacing;
    /// <summary>The corner the first cell sits in.</summary>
    public Corner startCorner = Corner.UpperLeft;
    /// <summary>Horizontal fills a row before starting the next; vertical fills a column first.</summary>
    public Axis startAxis = Axis.Horizontal;
    /// <summary>Whether the grid has a set number of columns or rows.</summary>
    public Constraint constraint = Constraint.Flexible;
    /// <summary>The number of columns or rows when <see cref="constraint"/> sets one.</summary>
    public int constraintCount = 2;

    int count => Math.Max(1, constraintCount);

    internal override void CalculateLayoutInputHorizontal()
    {
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        if (constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = count;
        else if (constraint == Constraint.FixedRowCount) minColumns = preferredColumns = CeilDiv(n, count);
        else
        {
            minColumns = 1;
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f, 0);
    }

    internal override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count;
        int rows;
        if (constraint == Constraint.FixedColumnCount) rows = CeilDiv(n, count);
        else if (constraint == Constraint.FixedRowCount) rows = count;
        else rows = CeilDiv(n, CellsThatFit(rectTransform.rect.width, 0));
        float space = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    // Cells are placed once both sizes are known.
    internal override void SetLayoutHorizontal() { }

    internal override void SetLayoutVertical()
    {
        int n = rectChildren.Count;
        if (n == 0) return;
        var r = rectTransform.rect;
        int cellsX, cellsY;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellsX = count;
            cellsY = CeilDiv(n, cellsX);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellsY = count;
            cellsX = CeilDiv(n, cellsY);
        }
        else
        {
            cellsX = CellsThatFit(r.width, 0);
            cellsY = CellsThatFit(r.height, 1);
        }

        int perMainAxis, usedX, usedY;
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            usedX = Math.Clamp(cellsX, 1, n);
            usedY = Math.Clamp(cellsY, 1, CeilDiv(n, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            usedY = Math.Clamp(cellsY, 1, n);
            usedX = Math.Clamp(cellsX, 1, CeilDiv(n, perMainAxis));
        }

        var required = new Vector2(usedX * cellSize.X + (usedX - 1) * spacing.X, usedY * cellSize.Y + (usedY - 1) * spacing.Y);
        float startX = GetStartOffset(0, required.X);
        float startY = GetStartOffset(1, required.Y);
        bool fromRight = ((int)startCorner % 2) == 1;
        bool fromBottom = ((int)startCorner / 2) == 1;

        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == Axis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            if (fromRight) x = usedX - 1 - x;
            if (fromBottom) y = usedY - 1 - y;
            var child = rectChildren[i];
            SetChildAlongAxis(child, 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(child, 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    int CellsThatFit(float size, int axis)
    {
        float cell = axis == 0 ? cellSize.X : cellSize.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        if (cell + gap <= 0f) return int.MaxValue;
        return Math.Max(1, (int)MathF.Floor((size - pad + gap + 0.001f) / (cell + gap)));
    }

    static int CeilDiv(int a, int b) => b <= 0 ? a : a / b + (a % b > 0 ? 1 : 0);
}
