using System.Collections;

namespace Tessera.Board;

/// <summary>
/// Tiles of one board as a read-only list: every tile, or the tile indices of a list the board keeps.
/// It copies nothing; the board's data is read as it is enumerated.
/// </summary>
public sealed class TileList : IReadOnlyList<Tile>
{
    private readonly TileGrid grid;
    private readonly List<int>? indices;

    /// <summary>Every tile of <paramref name="grid"/>, in index order.</summary>
    public TileList(TileGrid grid) => this.grid = grid;

    /// <summary>The tiles whose indices <paramref name="indices"/> holds, in its order.</summary>
    public TileList(TileGrid grid, List<int> indices)
    {
        this.grid = grid;
        this.indices = indices;
    }

    public int Count => indices?.Count ?? grid.Count;

    public Tile this[int i] => new(grid, indices is null ? i : indices[i]);

    public bool Contains(Tile tile) => indices is null ? tile.index < grid.Count : indices.Contains(tile.index);

    public IEnumerator<Tile> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
