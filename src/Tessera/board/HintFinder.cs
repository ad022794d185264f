namespace Tessera.Board;

/// <summary>The hint's choices: which square to show, and which number to turn to once one is done.</summary>
public static class HintFinder
{
    /// <summary>
    /// The unpainted square of <paramref name="number"/> whose centre is nearest to the point
    /// (<paramref name="x"/>, <paramref name="y"/>) in squares from the grid's lower left corner, or −1 when
    /// the number has none left. Of squares equally near, the one of the lowest tile index wins.
    /// </summary>
    public static int NearestUnpainted(TileGrid grid, int number, float x, float y)
    {
        if (number < 1 || number > grid.tilesOfNumber.Length) return -1;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        int size = grid.size;
        foreach (int index in grid.tilesOfNumber[number - 1])
        {
            int cell = grid.cellOf[index];
            if (grid.painted[cell] != TileGrid.Unpainted) continue;
            float dx = cell % size + 0.5f - x, dy = cell / size + 0.5f - y;
            float d = dx * dx + dy * dy;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }
        return best;
    }

    /// <summary>
    /// The number after <paramref name="number"/> (counting on from 1 after the last) that has squares
    /// left by <paramref name="leftOf"/>, or −1 when none has; <paramref name="number"/> itself comes last.
    /// </summary>
    public static int NextWithSquaresLeft(int number, int numbers, Func<int, int> leftOf)
    {
        for (int step = 1; step <= numbers; step++)
        {
            int k = (Math.Max(0, number) - 1 + step) % numbers + 1;
            if (leftOf(k) > 0) return k;
        }
        return -1;
    }
}
