/*
 * Builds the grid for the pointer tests in its constructor, and keeps the nodes so that a test can
 * change single tiles.
 */
namespace Tessera.Tests.Platform.World;

/// <summary>100 x 100 tiles of 0.1 units with colliders, covering -5..5 in both axes; tile (i, j) is named "i_j".</summary>
internal sealed class TileBoard
{
    public const int Side = 100;
    public const float Tile = 0.1f;

    public readonly Node board;
    public readonly Node[,] tiles = new Node[Side, Side];

    public TileBoard(Scene scene, Action<Node>? decorate = null, bool parented = true)
    {
        board = scene.CreateNode("board");
        board.LocalPosition = new Vector3(-5, -5, 0);
        for (int i = 0; i < Side; i++)
            for (int j = 0; j < Side; j++)
            {
                // Unparented tiles get the same local positions, so they cover 0 to 10 in the
                // scene.
                var t = scene.CreateNode($"{i}_{j}", parented ? board : null);
                // The half puts the node at the tile's centre: tile 0 spans 0 to 0.1, or -5 to
                // -4.9 under the board.
                t.LocalPosition = new Vector3((i + 0.5f) * Tile, (j + 0.5f) * Tile, 0);
                t.AddBehaviour<BoxCollider>(c => c.size = new Vector2(Tile, Tile));
                decorate?.Invoke(t);
                tiles[i, j] = t;
            }
    }
}
