/*
 * Drives the board with simulated mouse and touch input to check which gestures paint: a tap or
 * short hold paints on release, a longer hold starts continuous painting, and a pan, a pinch or a
 * tap on the palette paints nothing. Host.Press, MoveTo and Touch set the pointer, and Step or
 * Advance runs the frames in which the board reacts, so each change of input needs a frame after
 * it before it is checked. Number 1 is selected when a picture opens. GameState.continuousPaint
 * and the camera's isDragLocked and dragging flags show which gesture is in progress.
 */
namespace Tessera.Tests.Board;

public class TileInputTests
{
    // A row of five reds over a row of red, blue, red, blue, red (number 1 red, 2 blue).
    private static RgbaImage Rows() => TestPicture.FromRows(
        "rrrrr",
        "rbrbr");

    /// <summary>
    /// 0.2 seconds is below the hold time and 0.4, used in the tests below, is above it. Below it
    /// nothing is painted while the button is down; the release paints the one tile.
    /// </summary>
    [Fact]
    public void A_short_hold_paints_once_on_release()
    {
        using var game = new BoardGame();
        game.Open(Rows());
        var tile = game.TileAt(0, 1);
        game.Host.Press(game.ScreenOf(tile));
        game.Host.Advance(0.2);
        Assert.False(tile.isPainted);
        game.Host.Release();
        game.Host.Step();
        Assert.True(tile.isPainted);
        Assert.Single(game.Board.paintedTiles);
        Assert.False(GameState.continuousPaint);
    }

    /// <summary>
    /// Holding first is what tells painting from panning: once the hold time has passed, the
    /// camera's drag is locked and the same slide that would move the view paints the tiles.
    /// </summary>
    [Fact]
    public void Holding_then_sliding_paints_every_tile_passed_without_panning()
    {
        using var game = new BoardGame();
        game.Open(Rows());
        var board = game.Board;
        var row = Enumerable.Range(0, 5).Select(x => game.TileAt(x, 1)).ToList();
        // Taken before the press and used throughout the slide, which works only because the
        // camera must not move.
        var points = row.Select(game.ScreenOf).ToList();
        var camera = game.Camera.node.Position;

        game.Host.Press(points[0]);
        game.Host.Advance(0.4);
        Assert.True(GameState.continuousPaint);
        Assert.True(board.mainCam.isDragLocked);
        // Four frames from one tile centre to the next, so the pointer is seen on each tile. Jumps
        // over several tiles are covered by the next test.
        for (int i = 1; i < points.Count; i++)
            for (int step = 1; step <= 4; step++)
            {
                game.Host.MoveTo(Vector2.Lerp(points[i - 1], points[i], step / 4f));
                game.Host.Step();
            }
        Assert.All(row, t => Assert.True(t.isPainted));
        Assert.Equal(camera, game.Camera.node.Position);
        Assert.False(board.mainCam.dragging);

        game.Host.Release();
        game.Host.Step();
        Assert.False(GameState.continuousPaint);
        // The lock must be given back on release, or the next drag could not pan.
        Assert.False(board.mainCam.isDragLocked);
        // Moving over tiles afterwards paints nothing.
        game.Host.MoveTo(game.ScreenOf(0, 0));
        game.Host.Step(3);
        Assert.False(game.TileAt(0, 0).isPainted);
    }

    /// <summary>
    /// The pointer jumps four squares within one frame, so painting only the square under it would
    /// miss those between. The path from the last position to the new one has to be covered.
    /// </summary>
    [Fact]
    public void A_quick_slide_paints_every_square_it_crosses_between_two_frames()
    {
        using var game = new BoardGame();
        game.Open(Rows());
        var board = game.Board;
        game.Host.Press(game.ScreenOf(0, 1));
        game.Host.Advance(0.4);
        Assert.True(GameState.continuousPaint);

        // The whole upper row in one frame, a step down, then back along the lower row in one frame.
        game.Host.MoveTo(game.ScreenOf(4, 1));
        game.Host.Step();
        Assert.All(Enumerable.Range(0, 5), x => Assert.True(game.TileAt(x, 1).isPainted, $"square {x} of the upper row"));
        // Moving straight down first keeps the next jump inside the lower row. A diagonal from (4,
        // 1) to (0, 0) would cross only part of it.
        game.Host.MoveTo(game.ScreenOf(4, 0));
        game.Host.Step();
        game.Host.MoveTo(game.ScreenOf(0, 0));
        game.Host.Step();
        foreach (int x in new[] { 0, 2, 4 }) Assert.True(game.TileAt(x, 0).isPainted, $"red square {x} of the lower row");
        // Number 1 is still selected, so the blue squares on the path are marked wrong and the
        // slide goes on past them.
        foreach (int x in new[] { 1, 3 }) Assert.True(game.TileAt(x, 0).isErrored, $"blue square {x} of the lower row");
        Assert.Equal(2, board.errorTiles.Count);

        // Once the button is up, a quick move paints nothing more.
        game.Host.Release();
        game.Host.Step();
        game.Host.MoveTo(game.ScreenOf(4, 0));
        game.Host.Step();
        Assert.Equal(2, board.errorTiles.Count);
    }

    /// <summary>
    /// The press starts on the red tile at (0, 0), so continuous painting is already running when
    /// the pointer reaches the blue one.
    /// </summary>
    [Fact]
    public void Continuous_painting_marks_other_numbers_wrong_once()
    {
        using var game = new BoardGame();
        game.Open(Rows());
        var board = game.Board;
        var blue = game.TileAt(1, 0);
        game.Host.Press(game.ScreenOf(0, 0));
        game.Host.Advance(0.4);
        game.Host.MoveTo(game.ScreenOf(blue));
        game.Host.Step();
        Assert.True(blue.isErrored);
        // The version changes when the layer is written. Resting on the wrong square for 20 frames
        // must leave it alone, which checks more than the error count: rewriting the same square
        // would not change that count.
        int version = board.grid.wrong.Version;
        game.Host.Step(20);
        Assert.Equal(version, board.grid.wrong.Version);
        Assert.Single(board.errorTiles);
        // A wrong square does not end the stroke; the next red tile is still painted.
        game.Host.MoveTo(game.ScreenOf(2, 0));
        game.Host.Step();
        Assert.True(game.TileAt(2, 0).isPainted);
        game.Host.Release();
        game.Host.Step();
        Assert.False(blue.isPainted);
    }

    /// <summary>
    /// Covers two ways of losing a release: the picture is finished while the button is down, and
    /// the board is left in the middle of a pan. In both cases the hold and drag state must be gone
    /// when the next picture opens.
    /// </summary>
    [Fact]
    public void Nothing_the_pointer_held_carries_over_to_the_next_board()
    {
        using var game = new BoardGame();
        // The picture is finished by sliding: the drag catcher hides before the release can reach it.
        game.Open(TestPicture.FromRows("rr"), "first");
        var board = game.Board;
        game.Host.Press(game.ScreenOf(0, 0));
        game.Host.Advance(0.4);
        game.Host.MoveTo(game.ScreenOf(1, 0));
        game.Host.Step();
        Assert.True(board.isGameComplete);
        game.Host.Release();
        game.Host.Step();
        Assert.False(GameState.continuousPaint);
        Assert.False(board.mainCam.isDragLocked);
        // Past the completion dialog, which the way back closes.
        game.Host.Advance(0.5);
        game.Controller.OnMainBackClick();
        game.Host.Step();

        game.Open(Rows(), "second");
        // The button is up, so this is mere hovering. Any paint here would mean that continuous
        // painting survived from the first board.
        game.Host.MoveTo(game.ScreenOf(0, 0));
        game.Host.Step(3);
        Assert.Empty(board.paintedTiles);

        // The board is left with Escape in the middle of a pan; the release comes on the home screen.
        game.ZoomIn();
        // The drag is left unreleased so that Escape arrives while dragging is still true.
        game.Host.Drag(new Vector2(270, 500), new Vector2(200, 420), frames: 4, release: false);
        Assert.True(board.mainCam.dragging);
        game.Host.Key(Key.Escape);
        game.Host.Step();
        game.Host.Release();
        game.Host.Step();
        game.Open(Rows(), "third");
        // A leftover drag would make this press count as part of a pan, and the tap would not
        // paint.
        game.Tap(0, 1);
        Assert.True(game.TileAt(0, 1).isPainted);
    }

    /// <summary>
    /// The press starts on a tile's centre, where a tap would leave a mark: either a paint or, if
    /// the tile has another number than the selected one, an error. Both lists must stay empty.
    /// </summary>
    [Fact]
    public void A_press_that_pans_the_camera_paints_nothing()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(30, 3));
        game.ZoomIn();
        var board = game.Board;
        // The tile nearest to the given screen point is looked up after zooming, since zooming
        // changes where tiles lie on the screen.
        var tile = board.tiles.OrderBy(t => Vector2.Distance(game.ScreenOf(t), new Vector2(270, 480))).First();
        var from = game.ScreenOf(tile);
        var before = game.Camera.node.Position;
        game.Host.Drag(from, from + new Vector2(120, 80), frames: 6);
        Assert.NotEqual(before, game.Camera.node.Position);
        Assert.False(tile.isPainted);
        Assert.False(tile.isErrored);
        Assert.Empty(board.paintedTiles);
        Assert.Empty(board.errorTiles);
        Assert.False(board.mainCam.dragging);
    }

    [Fact]
    public void A_tap_on_the_palette_over_a_tile_paints_nothing()
    {
        using var game = new BoardGame();
        // With one colour every tile has the selected number, so a tap that reached the board
        // would show up as a paint.
        game.Open(TestPicture.Many(30, 1));
        game.ZoomIn();
        var board = game.Board;
        // The camera's clamp keeps the board clear of the bars; without it the board can slide under the palette.
        board.mainCam.enabled = false;
        board.boardCamera.node.Position = new Vector3(0, -0.5f, -10);
        game.Host.Step();
        var button = game.Bar.numButtons[0].node;
        var point = game.Host.ScreenPointOf(button);
        var under = board.tiles.Where(t => !t.isPainted)
            .OrderBy(t => Vector2.Distance(game.ScreenOf(t), point)).First();
        // A check on the setup: a tile must really lie within 30 pixels of the button's centre, or
        // the tap would prove nothing.
        Assert.True(Vector2.Distance(game.ScreenOf(under), point) < 30);
        game.Host.Tap(point);
        Assert.Empty(board.paintedTiles);
        Assert.Empty(board.errorTiles);
    }

    [Fact]
    public void On_a_phone_a_tap_paints_and_a_pinch_over_tiles_paints_nothing()
    {
        using var game = new BoardGame(mobile: true);
        game.Open(TestPicture.Many(30, 3));
        var board = game.Board;
        Assert.False(board.zoomSlider.node.ActiveSelf);
        float size = game.Camera.orthographicSize;

        var a = game.ScreenOf(board.tiles[400]);
        var b = game.ScreenOf(board.tiles[500]);
        game.Host.Touch(0, a);
        game.Host.Touch(1, b);
        game.Host.Step();
        var mid = (a + b) / 2;
        // Each finger moves away from the midpoint by its own starting distance over 30 frames.
        // The fingers end twice as far apart, which zooms in and so makes orthographicSize
        // smaller.
        for (int i = 1; i <= 30; i++)
        {
            game.Host.Touch(0, a + (a - mid) * (i / 30f));
            game.Host.Touch(1, b + (b - mid) * (i / 30f));
            game.Host.Step();
        }
        game.Host.TouchEnd(0);
        game.Host.TouchEnd(1);
        game.Host.Step(2);
        Assert.True(game.Camera.orthographicSize < size);
        // The second camera has to follow the pinch, or the two would show the board at different
        // scales.
        Assert.Equal(game.Camera.orthographicSize, board.fixCamera.orthographicSize);
        Assert.True(board.zoom > 0);
        Assert.Empty(board.paintedTiles);
        Assert.Empty(board.errorTiles);

        // The tile must have the selected number to be painted and not marked wrong. The limits on
        // p keep the tap well inside the screen, since the zoom may have pushed tiles out of view.
        var tile = board.notPaintedTiles.First(t => t.number == GameState.selectedNumber
            && game.ScreenOf(t) is var p && p.X > 20 && p.X < 520 && p.Y > 400 && p.Y < 700);
        game.Host.Touch(0, game.ScreenOf(tile));
        game.Host.Step();
        game.Host.TouchEnd(0);
        game.Host.Step();
        Assert.True(tile.isPainted);
    }

    /// <summary>
    /// Time alone must not start painting: once the press has become a pan, it stays one until
    /// release, even when the pointer then rests for 0.3 seconds.
    /// </summary>
    [Fact]
    public void A_pan_held_longer_than_the_hold_time_never_starts_painting()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(30, 1));
        game.ZoomIn();
        var board = game.Board;
        // From a tile's centre: the pointer stays on the pressed tile while the board follows it.
        var from = game.ScreenOf(board.tiles.OrderBy(t => Vector2.Distance(game.ScreenOf(t), new Vector2(270, 480))).First());
        var before = game.Camera.node.Position;
        game.Host.Press(from);
        game.Host.Step();
        // Half a second of slow panning over tiles of the selected number, then holding still.
        for (int i = 1; i <= 30; i++)
        {
            game.Host.MoveTo(from + new Vector2(2 * i, i));
            game.Host.Step();
        }
        game.Host.Advance(0.3);
        Assert.True(board.mainCam.dragging);
        Assert.NotEqual(before, game.Camera.node.Position);
        Assert.False(GameState.continuousPaint);
        Assert.Empty(board.paintedTiles);
        game.Host.Release();
        game.Host.Step();
        Assert.Empty(board.paintedTiles);
    }

    /// <summary>
    /// A pinch spoils the whole touch sequence, not just the finger that was lifted. The remaining
    /// finger may neither paint by holding nor paint on its own release.
    /// </summary>
    [Fact]
    public void Lifting_one_finger_of_a_pinch_paints_nothing_until_every_finger_is_up()
    {
        using var game = new BoardGame(mobile: true);
        game.Open(TestPicture.Many(30, 1));
        var board = game.Board;
        var a = new Vector2(200, 500);
        var b = new Vector2(340, 600);
        // The first finger gets a frame alone, so it starts as an ordinary press before the second
        // turns it into a pinch.
        game.Host.Touch(0, a);
        game.Host.Step();
        game.Host.Touch(1, b);
        for (int i = 1; i <= 30; i++)
        {
            game.Host.Touch(1, b + new Vector2(i, i));
            game.Host.Step();
        }
        game.Host.TouchEnd(1);
        game.Host.Step();
        // The finger left on the screen is held well past the hold time and slides over many tiles.
        for (int i = 1; i <= 40; i++)
        {
            game.Host.Touch(0, a + new Vector2(0, 3 * i));
            game.Host.Step();
        }
        Assert.False(GameState.continuousPaint);
        game.Host.TouchEnd(0);
        game.Host.Step(2);
        Assert.Empty(board.paintedTiles);
        Assert.Empty(board.errorTiles);

        // A new touch is a tap like any other.
        var tile = board.notPaintedTiles.First(t => game.ScreenOf(t) is var p && p.X > 100 && p.X < 440 && p.Y > 400 && p.Y < 700);
        game.Host.Touch(0, game.ScreenOf(tile));
        game.Host.Step();
        game.Host.TouchEnd(0);
        game.Host.Step();
        Assert.True(tile.isPainted);
    }
}
