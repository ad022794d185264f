namespace Tessera.Platform;

/// <summary>
/// Places its active children that have a rectangle in a grid of <see cref="constraintCount"/> columns:
/// in child order, rows filled across, then down. Each child is anchored at the grid's top-left corner and
/// sized to the cell (its pivot is kept). The grid lays out before each frame's input, again before drawing,
/// and on <see cref="LayoutNow"/>; with <see cref="fitHeight"/> it also sets its own height to its rows,
/// as the content of a vertical scroll view needs.
/// </summary>
public sealed class GridLayout : Behaviour, IInputStep
{
    /// <summary>Input step order of grids: before the widget events (0), which raycast the laid-out children.</summary>
    public const int LayoutOrder = -100;

    public Vector2 cellSize = new(100, 100);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 spacing;

    /// <summary>Number of columns.</summary>
    public int constraintCount = 3;

    public Padding padding;

    public GridCorner startCorner = GridCorner.UpperLeft;

    /// <summary>Sets the grid's own height to its padding and rows.</summary>
    public bool fitHeight;

    /// <summary>
    /// For a grid that holds cards for only some of its items (a recycled pool): the number of items it
    /// stands for, which sets its height; −1 when every item is a child.
    /// </summary>
    public int virtualItemCount = -1;

    /// <summary>The item index of the first child, for a grid with <see cref="virtualItemCount"/> set.</summary>
    public int firstItemIndex;

    /// <summary>Rows of the last layout.</summary>
    public int RowCount { get; private set; }

    int IInputStep.Order => LayoutOrder;

    void IInputStep.Dispatch() => LayoutNow();

    protected internal override void OnEnable()
    {
        scene?.AddInputStep(this);
        LayoutNow();
    }

    protected internal override void OnDisable() => scene?.RemoveInputStep(this);

    protected internal override void LateUpdate() => LayoutNow();

    /// <summary>Height the rows need, padding included, for <paramref name="itemCount"/> items.</summary>
    public float HeightFor(int itemCount)
    {
        int rows = Rows(itemCount);
        return padding.top + padding.bottom + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        var rt = node.RectTransform;
        if (rt is null) return;
        int count = 0;
        foreach (var child in node.children) if (IsLaidOut(child)) count++;
        bool pooled = virtualItemCount >= 0;
        if (pooled) count = virtualItemCount;
        int columns = Math.Max(1, constraintCount);
        RowCount = Rows(count);
        if (fitHeight) rt.SetHeight(HeightFor(count));

        bool fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var topLeft = new Vector2(0, 1);
        int index = pooled ? firstItemIndex : 0;
        foreach (var child in node.children)
        {
            if (!IsLaidOut(child)) continue;
            int column = index % columns, row = index / columns;
            index++;
            if (fromRight) column = columns - 1 - column;
            if (fromBottom) row = RowCount - 1 - row;
            float left = padding.left + column * (cellSize.X + spacing.X);
            float top = padding.top + row * (cellSize.Y + spacing.Y);
            var c = child.RectTransform!;
            c.anchorMin = c.anchorMax = topLeft;
            c.sizeDelta = cellSize;
            c.anchoredPosition = new Vector2(left + c.pivot.X * cellSize.X, -(top + (1f - c.pivot.Y) * cellSize.Y));
        }
    }

    private int Rows(int itemCount)
    {
        int columns = Math.Max(1, constraintCount);
        return (itemCount + columns - 1) / columns;
    }

    private static bool IsLaidOut(Node child) => child.ActiveSelf && child.RectTransform is not null;
}
