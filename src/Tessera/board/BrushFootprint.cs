namespace Tessera.Board;

/// <summary>The squares a brush of some width covers around one square, clipped at the board's edges (inclusive bounds).</summary>
public readonly record struct BrushFootprint(int x0, int y0, int x1, int y1)
{
    public static BrushFootprint Of(int cell, int boardSize, int width)
    {
        int r = width / 2, cx = cell % boardSize, cy = cell / boardSize;
        return new BrushFootprint(Math.Max(0, cx - r), Math.Max(0, cy - r),
            Math.Min(boardSize - 1, cx + r), Math.Min(boardSize - 1, cy + r));
    }
}
