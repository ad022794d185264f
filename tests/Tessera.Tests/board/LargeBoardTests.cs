/*
 * Runs the ordinary course of a board (tap, wrong paint, slide, leave, reopen, complete) on big
 * pictures, and checks the limits on a picture's shape and size. Striped makes a picture whose
 * rows each hold one number, so a slide along a row stays within the selected number. Central then
 * finds a tile to act on near the middle of the view, which means the zoom must be set before it
 * is called. Progress passes from one opening to the next through Prefs, under the name given to
 * Open.
 */
using System.Numerics;
using Tessera.Board;
using Tessera.Foundation;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>The board's behaviours on pictures of 10,000 and 250,000 tiles.</summary>
[Collection(BootCollection.Name)]
public class LargeBoardTests
{
    private const int Colours = 7;

    /// <summary>Every row one colour, seven colours repeating from the bottom: a row is one number.</summary>
    private static RgbaImage Striped(int side)
    {
        // Pixels are stored row by row, so the pixel at x, y has index x + y * side.
        var image = new RgbaImage(side, side);
        for (int y = 0; y < side; y++)
        {
            int k = y % Colours;
            // The steps keep the seven colours distinct and the channels within a byte: k = 0
            // gives 30, 200, 60 and k = 6 gives 210, 50, 180.
            var c = new Color32((byte)(30 + k * 30), (byte)(200 - k * 25), (byte)(60 + k * 20), 255);
            for (int x = 0; x < side; x++) image.Pixels[x + y * side] = c;
        }
        return image;
    }

    /// <summary>The unpainted tile nearest the middle of the free board area.</summary>
    private static Tile Central(BoardGame game, Func<Tile, bool> where)
    {
        var board = game.Board;
        // A fixed screen point, so it fits only the default window size these tests use.
        var middle = board.boardCamera.ScreenToWorldPoint(new Vector3(270, 520, 0));
        int cell = board.CellAt(new Vector2(middle.X, middle.Y));
        // Cells are numbered row by row: on a board of size 100, cell 5230 is x = 30, y = 52.
        int x0 = cell % board.size, y0 = cell / board.size;
        // Searches squares of growing half-side r, so nearness is the larger of the two offsets,
        // not the straight distance. Inner cells are looked at again, harmlessly, as they have
        // already failed. With seven repeating stripes, a row of any given number is at most three
        // rows away, well within the limit of 9.
        for (int r = 0; r < 10; r++)
        for (int dy = -r; dy <= r; dy++)
        for (int dx = -r; dx <= r; dx++)
        {
            var t = game.TileAt(x0 + dx, y0 + dy);
            if (!t.isPainted && where(t)) return t;
        }
        throw new InvalidOperationException("no such tile near the middle");
    }

    [Theory]
    [InlineData(100)]
    [InlineData(500)]
    public void Tap_slide_wrong_paint_leave_and_reopen(int side)
    {
        using var game = new BoardGame();
        game.Open(Striped(side), "big");
        var board = game.Board;
        Assert.Equal(side * side, board.tiles.Count);
        // A large picture says that it is opening; a small one opens within a frame and says nothing.
        var toast = Tessera.UI.Toast.instance;
        // The equality tests both ways: the opening message must show at side 500 and must not
        // show at side 100.
        Assert.Equal(side >= 500, toast.isShowing && toast.messageTransform.GetBehaviour<Text>()!.text == Tessera.Home.GameController.OpeningMessage);
        game.ZoomIn();

        // A tap paints the tile of the selected number under the pointer.
        var tapped = Central(game, t => t.number == GameState.selectedNumber);
        game.Tap(tapped.x, tapped.y);
        Assert.True(tapped.isPainted);

        // A wrong paint on a tile of another row.
        var wrong = Central(game, t => t.number != GameState.selectedNumber);
        game.Tap(wrong.x, wrong.y);
        Assert.True(wrong.isErrored);
        // The tile remembers which number was wrongly put on it, not its own number.
        Assert.Equal(GameState.selectedNumber, wrong.errorNumber);

        // Hold and slide along a row of the selected number: every tile passed is painted.
        var start = Central(game, t => t.number == GameState.selectedNumber);
        // Offsets -2 to 2 give five neighbours in one row, which share a number because of the
        // stripes.
        var row = Enumerable.Range(-2, 5).Select(i => game.TileAt(start.x + i, start.y)).ToList();
        game.Host.Press(game.ScreenOf(row[0]));
        // The press is held before moving so that the movement paints instead of being taken for
        // something else.
        game.Host.Advance(0.4);
        foreach (var t in row.Skip(1))
        {
            game.Host.MoveTo(game.ScreenOf(t));
            game.Host.Step();
        }
        game.Host.Release();
        game.Host.Step();
        Assert.All(row, t => Assert.True(t.isPainted));
        int painted = board.paintedTiles.Count;
        // The tile tapped earlier may lie in this row and must not be counted twice: the total is
        // 5 if it does and 6 if not.
        Assert.Equal(1 + row.Count(t => t != tapped), painted);

        // Leave and reopen: the same tiles are painted, wrong paints are gone.
        var paintedCells = board.paintedTiles.Select(t => t.cell).ToHashSet();
        game.Controller.OnMainBackClick();
        // The stored progress has one character for each entry of tileStatus.
        Assert.Equal(board.tileStatus.Count, Prefs.GetString("game_progress_big").Length);
        game.Open(Striped(side), "big");
        Assert.Equal(paintedCells, board.paintedTiles.Select(t => t.cell).ToHashSet());
        Assert.Empty(board.errorTiles);
        Assert.False(game.TileAt(wrong.x, wrong.y).isErrored);
        Assert.Equal(side * side - painted, board.notPaintedTiles.Count);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(500)]
    public void Painting_every_tile_in_a_loop_completes_the_picture(int side)
    {
        using var game = new BoardGame();
        game.Open(Striped(side), "all");
        var board = game.Board;
        var g = board.grid;
        // Painting goes through the grid by index, without the pointer. The pause below comes 5
        // times for 10,000 tiles and 125 times for 250,000.
        for (int i = 0; i < g.Count; i++)
        {
            var tile = g[i];
            GameState.selectedNumber = tile.number;
            // Numbers start at 1 and the colour list at 0.
            GameState.selectedColor = board.colors[tile.number - 1];
            tile.Paint();
            // Frames pass now and then, as they do while a player paints, so the sparkle sounds end.
            if (i % 2000 == 1999) game.Host.Advance(0.5);
        }
        Assert.True(board.isGameComplete);
        Assert.Equal("complete", Prefs.GetString("item_status_all"));
        Assert.Empty(board.notPaintedTiles);
        Assert.Equal(side * side, board.paintedTiles.Count);
        Assert.All(game.Bar.numButtons, b => Assert.True(b.isComplete));
        // Once all is painted, both layers must be fully transparent, down to the last pixel.
        Assert.DoesNotContain(g.cover.Pixels, c => c.a != 0);
        Assert.DoesNotContain(g.highlight.Pixels, c => c.a != 0);
    }

    [Fact]
    public void A_picture_wider_than_the_board_gets_a_toast_and_stays_home()
    {
        using var game = new BoardGame();
        // Only the width is over the limit, by one pixel; the height of 4 is small, so the refusal
        // must come from the width.
        var huge = new RgbaImage(PixelBoard.MaxSide + 1, 4);
        Array.Fill(huge.Pixels, TestPicture.Red);
        game.Open(huge, "huge");
        Assert.False(game.Controller.mainScreenObjects.ActiveSelf);
        var toast = Tessera.UI.Toast.instance;
        Assert.Equal(Tessera.Home.GameController.TooLargeMessage, toast.messageTransform.GetBehaviour<Text>()!.text);

        // The largest picture it takes opens.
        var largest = new RgbaImage(PixelBoard.MaxSide, 3);
        Array.Fill(largest.Pixels, TestPicture.Blue);
        game.Open(largest, "largest");
        Assert.True(game.Controller.mainScreenObjects.ActiveSelf);
        Assert.Equal(PixelBoard.MaxSide * 3, game.Board.tiles.Count);
    }

    /// <summary>
    /// Columns run over the width, rows over the smaller of width and height: 6 × 2 gives 6 * 2 =
    /// 12 tiles, while 2 × 6 gives 2 * 2 = 4 and leaves the upper four rows out.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 12)]
    [InlineData(2, 6, 4)]
    public void A_picture_that_is_not_square_is_scanned_over_its_width_and_its_shorter_side(int width, int height, int tiles)
    {
        using var game = new BoardGame();
        var image = new RgbaImage(width, height);
        Array.Fill(image.Pixels, TestPicture.Green);
        game.Open(image, "oblong");
        var board = game.Board;
        Assert.Equal(tiles, board.tiles.Count);
        Assert.All(board.tiles, t => Assert.True(t.x < width && t.y < Math.Min(width, height)));
        var tile = board.tiles[^1];
        board.zoomSlider.value = 1f;
        game.Host.Step();
        // Switched off so that the camera control does not compete with the position set by hand
        // on the next line.
        board.mainCam.enabled = false;
        board.boardCamera.node.Position = new Vector3(tile.Position.X, tile.Position.Y, -10);
        game.Host.Step();
        game.Host.Tap(game.ScreenOf(tile));
        Assert.True(tile.isPainted);
    }
}
