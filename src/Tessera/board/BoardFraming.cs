using Tessera.Palette;

namespace Tessera.Board;

/// <summary>
/// The layout maths of a board: the palette bar's pages and the zoomed-out view that fits the picture into
/// the canvas height left between the top bar and the palette bar.
/// </summary>
public readonly record struct BoardFraming(float maxOrthoSize, float coef0, float coef1, float coef2, float pad)
{
    /// <summary>Pages, rows and button size of the palette bar for a canvas <paramref name="width"/> wide.</summary>
    public static BottomGridInfo BottomInfo(float width, int colorCount, int columnNum, float colorButtonSize)
    {
        var info = new BottomGridInfo { width = width };
        info.column = Math.Max(columnNum, (int)MathF.Ceiling(width / colorButtonSize));
        info.row = Math.Min(2, CeilDiv(colorCount, info.column));
        info.cellSize = width / info.column;
        info.numGrids = info.row == 0 ? 0 : CeilDiv(colorCount, info.column * info.row);
        return info;
    }

    /// <summary>
    /// Frames a board <paramref name="boardSize"/> world units wide on a canvas of
    /// <paramref name="canvasHeight"/> with a top bar of <paramref name="topHeight"/>, seen by a camera of
    /// <paramref name="aspect"/> (width ÷ height).
    /// </summary>
    public static BoardFraming Of(BottomGridInfo info, float canvasHeight, float topHeight, float boardSize, float aspect)
    {
        float w = info.width, c = info.cellSize, r = info.row, h = canvasHeight, t = topHeight;
        float free = h - c * r - t;
        float maxOrtho = MathF.Max(1f, w / free) * boardSize * 0.5f / aspect;
        float pad = MathF.Max(0f, (free - w) * 0.5f);
        return new BoardFraming(
            maxOrtho,
            MathF.Max(0f, (w - free) / w),
            1f - 2f * (c * r + pad) / h,
            1f - 2f * (pad + t) / h,
            pad);
    }

    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
