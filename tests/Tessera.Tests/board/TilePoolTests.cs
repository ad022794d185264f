/*
 * Checks that the board takes its tiles from tilePooler and gives them back clean. Opening a
 * picture moves tiles from the pool to the board, and OnMainBackClick followed by a frame returns
 * them. The tests follow the pool's count and the tile objects themselves through several pictures
 * opened in one game.
 */
using Tessera.Board;
using Tessera.Foundation;
using Tessera.Platform;

namespace Tessera.Tests.Board;

[Collection(BootCollection.Name)]
public class TilePoolTests
{
    [Fact]
    public void The_pool_is_filled_before_its_first_frame()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("r"));
        var pool = game.Board.tilePooler;
        // The picture has a single square, so exactly one tile has left the pool.
        Assert.Equal(pool.poolAmount - 1, pool.Count);
        Assert.All(pool.node.Children, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void Freed_tiles_are_handed_out_again_so_the_pool_never_outgrows_the_largest_board()
    {
        using var game = new BoardGame();
        int total = 0;
        foreach (var (size, name) in new[] { (12, "a"), (6, "b"), (12, "c"), (9, "d") })
        {
            game.Open(TestPicture.Many(size, 5), name);
            var pool = game.Board.tilePooler;
            // Tiles in the pool plus tiles in use. For size 6 that is 108 + 36 = 144, so the
            // second 12 by 12 board needs no new ones.
            total = Math.Max(total, pool.Count + game.Board.tiles.Count);
            game.Controller.OnMainBackClick();
            game.Host.Step();
            Assert.Equal(144, pool.Count);
        }
        Assert.Equal(144, total);
    }

    [Fact]
    public void A_reused_tile_carries_nothing_of_its_last_picture()
    {
        using var game = new BoardGame();
        // Stored before Open, which reads it: one character per tile, 1 for painted, so only
        // tiles[0] starts painted.
        Prefs.SetString("game_progress_a", "1000");
        game.Open(TestPicture.FromRows("rb", "rb"), "a");
        var board = game.Board;
        board.zoomSlider.value = 0.5f;
        game.Host.Step();
        // Tile 2 (blue, number 2) gets a wrong paint; numbers show at this zoom.
        game.Tap(1, 0);
        var used = board.tiles.ToList();
        Assert.True(used[0].isPainted);
        Assert.True(used[2].isErrored);
        Assert.True(used[3].textRenderer.enabled);
        game.Controller.OnMainBackClick();
        game.Host.Step();

        game.Open(TestPicture.FromRows("yy", "yy"), "b");
        // Compares the tile objects regardless of order. Only if the same four come back do the
        // checks below say anything about reuse.
        Assert.Equal(used.ToHashSet(), board.tiles.ToHashSet());
        foreach (var t in board.tiles)
        {
            Assert.False(t.isPainted);
            Assert.False(t.isErrored);
            Assert.Equal(0, t.errorNumber);
            Assert.True(t.node.ActiveSelf);
            Assert.True(t.numberText.node.ActiveSelf);
            Assert.False(t.textRenderer.enabled);
            Assert.Equal(1, t.number);
            Assert.Same(board.node, t.node.Parent);
        }
        // The reused wrong tile takes a right paint like any other.
        GameState.selectedNumber = 1;
        game.Tap(1, 0);
        Assert.True(game.TileAt(1, 0).isPainted);
        Assert.Empty(board.errorTiles);
    }
}
