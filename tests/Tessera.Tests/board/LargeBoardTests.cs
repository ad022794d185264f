/*
 * Checks opening, painting, leaving and reopening on generated pictures, mostly 100 or 500 squares
 * a side. A test builds an image, opens it through `BoardGame`, acts by pointer, by controller or
 * on the tiles directly, then reads the board, `GameState` and `Prefs`. Scanning runs on workers,
 * so two tests hold those workers back to look at the board while it is still loading. `Striped`
 * gives whole rows of one number, and `Central` picks a tile that a pointer can reach near the
 * middle of the view.
 */
namespace Tessera.Tests.Board;

/// <summary>The board's behaviours on pictures of 10,000 and 250,000 tiles.</summary>
public class LargeBoardTests
{
    /// <summary>
    /// The stripe pattern repeats after this many rows, so rows 0, 7 and 14 share a colour and
    /// therefore a number.
    /// </summary>
    private const int Colours = 7;

    /// <summary>Every row one colour, seven colours repeating from the bottom: a row is one number.</summary>
    private static RgbaImage Striped(int side)
    {
        var image = new RgbaImage(side, side);
        for (int y = 0; y < side; y++)
        {
            // `k` runs from 0 to 6, which keeps each channel inside a byte without wrapping: red
            // 30 to 210, green 200 down to 50, blue 60 to 180. All seven colours differ.
            int k = y % Colours;
            var c = new Color32((byte)(30 + k * 30), (byte)(200 - k * 25), (byte)(60 + k * 20), 255);
            for (int x = 0; x < side; x++) image.Pixels[x + y * side] = c;
        }
        return image;
    }

    /// <summary>The unpainted tile nearest the middle of the free board area.</summary>
    private static Tile Central(BoardGame game, Func<Tile, bool> where)
    {
        var board = game.Board;
        var middle = board.boardCamera.ScreenToWorldPoint(new Vector3(270, 520, 0));
        // Cells count along the rows, `x + y * size`, so the remainder gives the column and the
        // quotient the row. On a board of size 100, cell 4250 is column 50, row 42.
        int cell = board.CellAt(new Vector2(middle.X, middle.Y));
        int x0 = cell % board.size, y0 = cell / board.size;
        // The search square grows from 1 × 1 to 19 × 19 tiles. Inner tiles are tested again at
        // each radius, but they have already failed, so a hit lies on the smallest ring that has
        // one. Nineteen rows span more than two full stripe cycles, enough to meet each number.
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
        // With no hold on the workers, `Open` returns with the tiles already built, so no waiting
        // is needed here.
        Assert.Equal(side * side, board.tiles.Count);
        game.ZoomIn();

        // A tap paints the tile of the selected number under the pointer.
        var tapped = Central(game, t => t.number == GameState.selectedNumber);
        game.Tap(tapped.x, tapped.y);
        Assert.True(tapped.isPainted);

        // A wrong paint on a tile of another row.
        var wrong = Central(game, t => t.number != GameState.selectedNumber);
        game.Tap(wrong.x, wrong.y);
        Assert.True(wrong.isErrored);
        // The tile keeps the number it was wrongly painted with, not its own.
        Assert.Equal(GameState.selectedNumber, wrong.errorNumber);

        // Hold and slide along a row of the selected number: every tile passed is painted.
        var start = Central(game, t => t.number == GameState.selectedNumber);
        // Five tiles from x - 2 to x + 2. They share the selected number because a stripe fills
        // its whole row. `start` is unpainted, but the tile tapped earlier may be among them.
        var row = Enumerable.Range(-2, 5).Select(i => game.TileAt(start.x + i, start.y)).ToList();
        game.Host.Press(game.ScreenOf(row[0]));
        // The pointer rests on the first tile before it moves, so that tile is painted by the hold
        // and the loop only visits the other four.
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
        // The tapped tile is counted once, by the leading 1. If it lies in the slid row the total
        // is 1 + 4 = 5, otherwise 1 + 5 = 6.
        Assert.Equal(1 + row.Count(t => t != tapped), painted);

        // Leave and reopen: the same tiles are painted, wrong paints are gone.
        var paintedCells = board.paintedTiles.Select(t => t.cell).ToHashSet();
        game.Controller.OnMainBackClick();
        Assert.Equal(board.tileStatus.Count, Prefs.GetString("game_progress_big").Length);
        // The name must be the same as before, since the saved progress is stored under it.
        game.Open(Striped(side), "big");
        Assert.Equal(paintedCells, board.paintedTiles.Select(t => t.cell).ToHashSet());
        Assert.Empty(board.errorTiles);
        Assert.False(game.TileAt(wrong.x, wrong.y).isErrored);
        Assert.Equal(side * side - painted, board.notPaintedTiles.Count);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(500, true)]
    public void While_the_picture_is_scanned_the_board_says_it_is_opening_and_takes_no_paint(int side, bool atOnce)
    {
        using var game = new BoardGame();
        // While this hold lasts the scan cannot deliver its tiles, which makes the loading state
        // stable enough to assert on. Disposing it lets the scan finish.
        using (Workers.Hold())
        {
            game.Open(Striped(side), "big");
            var board = game.Board;
            Assert.True(board.IsLoading);
            Assert.Empty(board.tiles);
            // A large picture says so at once; a small one only when it takes longer than a moment.
            Assert.Equal(atOnce, board.openingLabel!.ActiveSelf);
            Assert.Equal(Tessera.Home.GameController.OpeningMessage, board.openingLabel.GetBehaviour<Text>()!.text);
            // This tap falls in the middle of the board while it is loading. Its lack of effect is
            // checked after the scan, by the empty painted and error lists.
            game.Host.Tap(new Vector2(270, 520));
            // By now the wait has passed for the small picture too, so both cases must show the
            // label.
            game.Host.Advance(PixelBoard.OpeningWordAfter);
            Assert.True(board.openingLabel.ActiveSelf);
            Assert.True(board.IsLoading);
        }
        var opened = game.Board;
        Assert.True(game.Host.RunUntil(() => !opened.IsLoading, 3));
        Assert.False(opened.openingLabel!.ActiveSelf);
        Assert.Equal(side * side, opened.tiles.Count);
        Assert.Empty(opened.paintedTiles);
        Assert.Empty(opened.errorTiles);
    }

    [Fact]
    public void Leaving_while_the_picture_is_scanned_drops_it_and_the_next_picture_opens()
    {
        using var game = new BoardGame();
        using (Workers.Hold())
        {
            game.Open(Striped(500), "first");
            Assert.True(game.Board.IsLoading);
            // Leaving ends the loading state at once, although the held scan has not finished.
            game.Controller.OnMainBackClick();
            Assert.False(game.Board.IsLoading);
            Assert.False(game.Board.openingLabel!.ActiveSelf);
        }
        // The first scan ends after the player left: it must not fill the board.
        game.Host.Step(3);
        var board = game.Board;
        Assert.Empty(board.tiles);
        // A picture left before its scan ended must not be recorded as started, so neither its
        // status nor its progress key may exist.
        Assert.False(Prefs.HasKey("item_status_first"));
        Assert.False(Prefs.HasKey("game_progress_first"));

        game.Open(Striped(100), "second");
        Assert.False(board.IsLoading);
        Assert.Equal(100 * 100, board.tiles.Count);
        Assert.Equal("second", GameState.libraryItemName);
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
        for (int i = 0; i < g.Count; i++)
        {
            var tile = g[i];
            GameState.selectedNumber = tile.number;
            // Numbers start at 1 and the colour list at 0, so number 1 takes `colors[0]`. Number
            // and colour are set together before `Paint`, as the loop bypasses the palette and the
            // pointer.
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
        // Once all is painted, neither the cover nor the highlight layer may keep a pixel with any
        // opacity.
        Assert.DoesNotContain(g.cover.Pixels, c => c.a != 0);
        Assert.DoesNotContain(g.highlight.Pixels, c => c.a != 0);
    }

    [Fact]
    public void A_picture_wider_than_the_board_gets_a_toast_and_stays_home()
    {
        using var game = new BoardGame();
        // One column over the limit is enough to be refused, even though the picture is only 4
        // pixels high.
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
    /// The expected count is the width times the shorter side: 6 × 2 gives 6 · 2 = 12, and 2 × 6
    /// gives 2 · 2 = 4, so there the rows from y = 2 up get no tiles.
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
        // `mainCam` is disabled before the camera node is placed over the last tile by hand.
        // `ScreenOf` is called only after the next step, so the tap point comes from the new
        // camera position.
        board.mainCam.enabled = false;
        board.boardCamera.node.Position = new Vector3(tile.Position.X, tile.Position.Y, -10);
        game.Host.Step();
        game.Host.Tap(game.ScreenOf(tile));
        Assert.True(tile.isPainted);
    }
}
