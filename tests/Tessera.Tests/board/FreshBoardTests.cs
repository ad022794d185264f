namespace Tessera.Tests.Board;

/// <summary>Tiles are data of one visit: nothing of a picture survives its board but what is stored.</summary>
public class FreshBoardTests
{
    [Fact]
    public void Leaving_lets_go_of_the_tiles_and_the_layers_show_nothing()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(12, 5), "a");
        var board = game.Board;
        Assert.Equal(144, board.tiles.Count);
        game.Controller.OnMainBackClick();
        game.Host.Step();
        Assert.Same(TileGrid.Empty, board.grid);
        Assert.Empty(board.tiles);
        Assert.Empty(board.notPaintedTiles);
        // Nothing of the board is a scene object per tile.
        Assert.True(game.Host.Scene.AllNodes().Count() < 2000);
    }

    [Fact]
    public void A_reopened_board_carries_nothing_of_its_last_picture()
    {
        using var game = new BoardGame();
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
        Assert.True(board.numbersShown);
        game.Controller.OnMainBackClick();
        game.Host.Step();

        // Zoomed out on a picture of small squares, no number shows: nothing of the zoom was kept.
        game.Open(TestPicture.Many(100, 1), "b");
        Assert.False(board.numbersShown);
        foreach (var t in board.tiles)
        {
            Assert.False(t.isPainted);
            Assert.False(t.isErrored);
            Assert.Equal(0, t.errorNumber);
            Assert.Equal(new Color32(0, 0, 0, 0), BoardGame.WrongTexel(t));
            Assert.Equal(1, t.number);
        }
        // The old views still read the visit they belong to.
        Assert.True(used[2].isErrored);
        // The tile that was wrong takes a right paint like any other.
        GameState.selectedNumber = 1;
        game.Tap(1, 0);
        Assert.True(game.TileAt(1, 0).isPainted);
        Assert.Empty(board.errorTiles);
    }
}
