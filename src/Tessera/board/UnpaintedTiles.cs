using System.Collections;

namespace Tessera.Board;

/// <summary>
/// The unpainted tiles of a board, all of them or those of one number, in index order, read from the
/// grid as they are enumerated. The count comes from the board's counts, so nothing is scanned for it.
/// </summary>
public sealed class UnpaintedTiles : IReadOnlyCollection<Tile>
{
    private readonly TileGrid grid;
    private readonly int[]? ofNumber;
    private readonly Func<int> count;

    public UnpaintedTiles(TileGrid grid, int[]? ofNumber, Func<int> count)
    {
        this.grid = grid;
        this.ofNumber = ofNumber;
        this.count = count;
    }

    public int Count => count();

    public IEnumerator<Tile> GetEnumerator()
    {
        int n = ofNumber?.Length ?? grid.Count;
        for (int i = 0; i < n; i++)
        {
            int index = ofNumber is null ? i : ofNumber[i];
            if (!grid.IsPainted(grid.cellOf[index])) yield return new Tile(grid, index);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
