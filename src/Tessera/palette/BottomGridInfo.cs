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

    /// <summary>Buttons on one page.</summary>
    public int PerPage => column * row;

    /// <summary>The page that shows the button at <paramref name="buttonIndex"/>.</summary>
    public int PageOf(int buttonIndex) => PerPage > 0 ? buttonIndex / PerPage : 0;

    /// <summary>The button index of <paramref name="slot"/> on <paramref name="page"/>, or −1 past the page's end.</summary>
    public int IndexOn(int page, int slot) => slot >= 0 && slot < PerPage ? page * PerPage + slot : -1;
}
