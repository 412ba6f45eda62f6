namespace ThrottleCity.Engine;

/// <summary>Lays its children out in cells of <see cref="cellSize"/>, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>How the number of columns is chosen.</summary>
    public enum Constraint
    {
        /// <summary>As many columns as fit the group's width.</summary>
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        int n = children.Count;
        int columns = constraint switch
        {
            Constraint.FixedColumnCount => Math.Max(1, constraintCount),
            Constraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacing.X) / MathF.Max(1f, cellSize.X + spacing.X))),
        };
        columns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        var block = new Vector2(columns * cellSize.X + (columns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        var origin = BlockOrigin(size, block);
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            float x = origin.X + col * (cellSize.X + spacing.X);
            float y = origin.Y + block.Y - (row + 1) * cellSize.Y - row * spacing.Y;
            Place(children[i], new Vector2(x, y), cellSize);
        }
    }
}
