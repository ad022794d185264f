using Tessera.Palette;

namespace Tessera.Board;

/// <summary>
/// The layout maths of a board: the palette bar's pages and the zoomed-out view that fits the picture into
/// the canvas height left between the top bar and the palette bar.
/// </summary>
public readonly record struct BoardFraming(float maxOrthoSize, float coef0, float coef1, float coef2, float pad, float coef3 = 0f)
{
    /// <summary>Pages, rows and button size of the palette bar for a canvas <paramref name="width"/> wide.</summary>
    public static BottomGridInfo BottomInfo(float width, int colorCount, int columnNum, float colorButtonSize)
    {
        var info = new BottomGridInfo { width = width, canvasWidth = width };
        info.column = Math.Max(columnNum, (int)MathF.Ceiling(width / colorButtonSize));
        info.row = Math.Min(2, CeilDiv(colorCount, info.column));
        info.cellSize = width / info.column;
        info.numGrids = info.row == 0 ? 0 : CeilDiv(colorCount, info.column * info.row);
        return info;
    }

    /// <summary>
    /// The palette as a column at the right of the board, for a canvas wider than high: rows of about
    /// <paramref name="colorButtonSize"/> filling the <paramref name="height"/> under the top bar, and as many
    /// columns as the colours need while the board keeps a square as high as that; with more colours than fit
    /// it pages, keeping <paramref name="pagerRoom"/> at the column's foot for the page control.
    /// </summary>
    public static BottomGridInfo BesideInfo(float canvasWidth, float height, int colorCount, float colorButtonSize, float pagerRoom)
    {
        var info = new BottomGridInfo { canvasWidth = canvasWidth, beside = true, columnHeight = height };
        int rows = Math.Max(1, (int)MathF.Floor(height / colorButtonSize));
        float cell = height / rows;
        int most = Math.Max(1, (int)MathF.Floor((canvasWidth - height) / cell));
        int columns = Math.Clamp(CeilDiv(colorCount, rows), 1, most);
        if (columns * rows < colorCount) rows = Math.Max(1, (int)MathF.Floor((height - pagerRoom) / cell));
        info.cellSize = cell;
        info.column = columns;
        info.row = colorCount == 0 ? 0 : Math.Min(rows, CeilDiv(colorCount, columns));
        info.width = columns * cell;
        info.numGrids = info.row == 0 ? 0 : CeilDiv(colorCount, columns * rows);
        if (info.numGrids > 1) info.row = rows;
        return info;
    }

    /// <summary>
    /// Frames a board <paramref name="boardSize"/> world units wide on a canvas of
    /// <paramref name="canvasHeight"/> with a top bar of <paramref name="topHeight"/>, seen by a camera of
    /// <paramref name="aspect"/> (width ÷ height). The board fits the largest square of the free area (under
    /// the top bar, over the palette or left of its column), in the middle of it.
    /// </summary>
    public static BoardFraming Of(BottomGridInfo info, float canvasHeight, float topHeight, float boardSize, float aspect)
    {
        float w = info.canvasWidth > 0 ? info.canvasWidth : info.width, h = canvasHeight, t = topHeight;
        float bottom = info.Height, freeWidth = w - info.SideWidth;
        float free = h - bottom - t;
        // The picture opens whole with a margin on every side, never touching a bar or the window's edge.
        float fit = MathF.Max(1f, MathF.Min(freeWidth, free) - 2f * MarginOf(freeWidth, free));
        float maxOrtho = w / fit * boardSize * 0.5f / aspect;
        float pad = MathF.Max(0f, (free - fit) * 0.5f);
        return new BoardFraming(
            maxOrtho,
            MathF.Max(0f, 1f - fit / w),
            1f - 2f * (bottom + pad) / h,
            1f - 2f * (pad + t) / h,
            pad,
            (w - freeWidth) / w);
    }

    /// <summary>Least space kept free around the zoomed-out picture, in canvas units.</summary>
    public const float Margin = 28f;

    /// <summary>The margin for a free area: <see cref="Margin"/>, less in an area too small to spare it.</summary>
    public static float MarginOf(float freeWidth, float freeHeight) => MathF.Min(Margin, 0.05f * MathF.Max(0f, MathF.Min(freeWidth, freeHeight)));

    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
