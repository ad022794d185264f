namespace Tessera.Palette;

/// <summary>The palette bar's layout for one picture, worked out by the board and only read by the bar.</summary>
public sealed class BottomGridInfo
{
    /// <summary>Width of one page: the whole canvas width.</summary>
    public float width;

    /// <summary>Number of pages.</summary>
    public int numGrids;

    /// <summary>Buttons per row of a page.</summary>
    public int column;

    /// <summary>Rows per page: 0, 1 or 2.</summary>
    public int row;

    /// <summary>Side of one square button.</summary>
    public float cellSize;
}
