using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// The tile pool: the inactive children of its node. Boards take tiles from it and give them back on
/// reset, and a tile given back is handed out again, so the pool only ever holds as many tiles as the
/// largest board opened (or <see cref="poolAmount"/>, if more).
/// </summary>
public sealed class TilesController : Behaviour
{
    public Node tileTemplate = null!;

    /// <summary>Tiles made in advance, when the pool is first made active.</summary>
    public int poolAmount = 20;

    // On waking rather than before the first frame: the board beside the pool loads in the same activation
    // and should find the tiles ready, not make its own and leave the pool's on top.
    protected internal override void Awake()
    {
        var scene = node.Scene!;
        using (scene.Loading())
            for (int i = 0; i < poolAmount; i++) MakeTile();
    }

    /// <summary>Tiles waiting in the pool.</summary>
    public int Count => node.ChildCount;

    /// <summary>
    /// A tile for a board: one from the pool, or a new copy of the template when the pool is empty. It stays
    /// under the pool until the board moves it; pooled tiles are taken from the end, which is O(1).
    /// </summary>
    public Tile GetPooledTile()
    {
        int n = node.ChildCount;
        var last = n > 0 ? node.GetChild(n - 1) : MakeTile();
        return last.GetBehaviour<Tile>()!;
    }

    /// <summary>Takes the tile back: inactive, under the pool's node as its last child.</summary>
    public void FreeTile(Tile tile)
    {
        tile.node.SetActive(false);
        tile.node.SetParent(node);
    }

    private Node MakeTile()
    {
        var copy = Node.Clone(tileTemplate, node);
        copy.SetActive(false);
        return copy;
    }
}
