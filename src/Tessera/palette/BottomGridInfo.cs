namespace Tessera.Palette;

/// <summary>The palette bar's layout for one picture, worked out by the board and only read by the bar.</summary>
public sealed class BottomGridInfo
{
    /// <summary>Width of one page: the whole canvas width under the board, the column's width beside it.</summary>
    public float width;

    /// <summary>The canvas width the layout was made for.</summary>
    public float canvasWidth;

    /// <summary>Whether the palette stands in a column at the right of the board (a window wider than high) instead of under it.</summary>
    public bool beside;

    /// <summary>Height of the column beside the board: the canvas under the top bar.</summary>
    public float columnHeight;

    /// <summary>Least width kept free at the right of the board, beside it (the completion card's room once the picture is done).</summary>
    public float sideRoom;

    /// <summary>Number of pages.</summary>
    public int numGrids;

    /// <summary>Buttons per row of a page.</summary>
    public int column;

    /// <summary>Rows per page: 0, 1 or 2 under the board, as many as fit beside it.</summary>
    public int row;

    /// <summary>Side of one square button.</summary>
    public float cellSize;

    /// <summary>Height kept free above the bar, where the page control shows when there are several pages.</summary>
    public float reserved;

    /// <summary>Height the bar and the room above it take from the board: none when the palette is beside it.</summary>
    public float Height => beside ? 0f : cellSize * row + reserved;

    /// <summary>Width the column beside the board takes from it: none when the palette is under it.</summary>
    public float SideWidth => beside ? Math.Max(width, sideRoom) : 0f;

    /// <summary>Buttons on one page.</summary>
    public int PerPage => column * row;

    /// <summary>The page that shows the button at <paramref name="buttonIndex"/>.</summary>
    public int PageOf(int buttonIndex) => PerPage > 0 ? buttonIndex / PerPage : 0;

    /// <summary>The button index of <paramref name="slot"/> on <paramref name="page"/>, or −1 past the page's end.</summary>
    public int IndexOn(int page, int slot) => slot >= 0 && slot < PerPage ? page * PerPage + slot : -1;
}
