namespace Tessera.Tests.Board;

/// <summary>Undo and redo of the stroke that finished a picture, and the completion card around them.</summary>
public class UndoFinishedTests
{
    // Red all round; blue in three squares near the middle, green in one: 144 squares in three numbers.
    private static RgbaImage Picture()
    {
        var rows = Enumerable.Repeat("rrrrrrrrrrrr", 12).ToArray();
        rows[5] = "rrrrrbgrrrrr";
        rows[6] = "rrrrrbbrrrrr";
        return TestPicture.FromRows(rows);
    }

    // Squares in board coordinates (the bottom row is y 0).
    private static readonly (int x, int y) GreenSquare = (6, 6);
    private static readonly (int x, int y) BlueSquare = (5, 5);

    private const int Red = 1, Blue = 2, Green = 3;

    /// <summary>Where the player looks and what they have selected.</summary>
    private static string View(BoardGame game)
    {
        var b = game.Board;
        var p = b.boardCamera.node.Position;
        return FormattableString.Invariant($"slider {b.zoomSlider.value:F4} ortho {b.boardCamera.orthographicSize:F4} at {p.X:F4},{p.Y:F4} number {GameState.selectedNumber}");
    }

    /// <summary>
    /// Paints everything but the numbers the last stroke finishes (green for a tap, blue for the bucket),
    /// first marking one of those squares wrong when asked; then zooms part way in and pans off the centre.
    /// </summary>
    private static void PaintAllButTheLast(BoardGame game, bool bucket, bool wrong)
    {
        var board = game.Board;
        game.ZoomIn();
        int last = bucket ? Blue : Green;
        var target = bucket ? BlueSquare : GreenSquare;
        if (wrong)
        {
            game.Select(Red);
            game.Tap(target.x, target.y);
            Assert.Equal(Red, board.grid.wrongNumber[game.TileAt(target.x, target.y).cell]);
        }
        foreach (int n in new[] { Red, Blue, Green }.Where(n => n != last))
        {
            game.Select(n);
            board.SelectTool(PaintTool.Bucket);
            game.Tap(target.x, target.y);
            board.SelectTool(PaintTool.Brush);
        }
        game.Select(last);
        board.zoomSlider.value = 0.6f;
        game.Host.Step(2);
        game.Host.Drag(new Vector2(300, 520), new Vector2(260, 470), frames: 6);
        game.Host.Step();
        Assert.False(board.isGameComplete);
    }

    private static void Finish(BoardGame game, bool bucket)
    {
        var target = bucket ? BlueSquare : GreenSquare;
        if (bucket) game.Board.SelectTool(PaintTool.Bucket);
        game.Tap(target.x, target.y);
        game.Board.SelectTool(PaintTool.Brush);
        Assert.True(game.Board.isGameComplete);
    }

    public static TheoryData<bool, bool, bool, bool> Cases()
    {
        var cases = new TheoryData<bool, bool, bool, bool>();
        foreach (bool bucket in new[] { false, true })
            foreach (bool wrong in new[] { false, true })
                foreach (bool reopened in new[] { false, true })
                    cases.Add(bucket, wrong, reopened, false);
        // In a wide window the finished picture is framed clear of the card beside it.
        cases.Add(false, true, false, true);
        cases.Add(true, false, false, true);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Undoing_the_finishing_stroke_leaves_the_board_as_it_was_before_it_and_redo_finishes_it_again(bool bucket, bool wrong, bool reopened, bool wide)
    {
        using var game = wide ? new BoardGame(width: 1280, height: 720) : new BoardGame();
        var c = game.Controller;
        game.Open(Picture(), "last");
        PaintAllButTheLast(game, bucket, wrong);
        string before = UndoRedoTests.State(game), viewBefore = View(game);
        Assert.NotEqual(0f, game.Camera.node.Position.X);

        Finish(game, bucket);
        game.Host.Advance(0.7);
        Assert.True(c.completeDialog.ActiveSelf);
        Assert.NotEqual(viewBefore, View(game));
        if (reopened)
        {
            // Left and opened again, the finished picture shows as a picture, without its squares.
            c.OnMainBackClick();
            game.Host.Step();
            game.Open(Picture(), "last");
            game.Host.Advance(0.2);
            Assert.True(game.Board.completeArtWork.ActiveSelf);
        }

        UndoRedoTests.Ctrl(game, Key.Z);
        var board = game.Board;
        Assert.False(board.isGameComplete);
        Assert.Equal(before, UndoRedoTests.State(game));
        // A board opened again starts zoomed out; in the same visit the player is back where they finished.
        if (!reopened) Assert.Equal(viewBefore, View(game));
        game.Host.Advance(0.5);
        Assert.False(c.completeDialog.ActiveSelf);
        Assert.True(board.zoomSlider.node.ActiveSelf);
        Assert.True(board.eventHandler.ActiveSelf);
        if (!reopened) Assert.Equal(viewBefore, View(game));
        Assert.Equal("painting", Prefs.GetString("item_status_last"));
        Assert.Equal(string.Concat(board.tiles.Select(t => t.isPainted ? '1' : '0')), Prefs.GetString("game_progress_last"));
        Assert.Contains("last", GameUtils.BuildListFromString<string>(Prefs.GetString("mywork_items"), '|'));

        // The squares are the player's to paint again: the last stroke once more finishes the picture.
        UndoRedoTests.Ctrl(game, Key.Z, shift: true);
        Assert.True(board.isGameComplete);
        Assert.Equal("complete", Prefs.GetString("item_status_last"));
        Assert.Equal(board.TileCount, board.PaintedCount);
        game.Host.Advance(0.7);
        Assert.True(c.completeDialog.ActiveSelf);
        Assert.Equal(c.completeInTr.Position, c.completeDialog.Position);
    }

    [Fact]
    public void An_undo_before_the_card_shows_keeps_it_away_and_a_redo_then_shows_one_card()
    {
        using var game = new BoardGame();
        var c = game.Controller;
        var host = game.Host;
        game.Open(Picture(), "quick");
        PaintAllButTheLast(game, bucket: false, wrong: false);

        // The card waits 0.3 s after the last square; the undo comes before that.
        Finish(game, bucket: false);
        host.Advance(0.1);
        UndoRedoTests.Ctrl(game, Key.Z);
        host.Advance(1.0);
        Assert.False(game.Board.isGameComplete);
        Assert.False(c.completeDialog.ActiveSelf);
        Assert.False(c.dialogOverlay.ActiveSelf);

        // Finished, undone and finished again within the delay: the first card never comes, the second does.
        Finish(game, bucket: false);
        host.Advance(0.1);
        UndoRedoTests.Ctrl(game, Key.Z);
        UndoRedoTests.Ctrl(game, Key.Z, shift: true);
        Assert.True(game.Board.isGameComplete);
        host.Advance(0.15);
        Assert.False(c.completeDialog.ActiveSelf);
        host.Advance(0.2);
        Assert.True(c.completeDialog.ActiveSelf);
        // One slide in, not one restarted by a second card.
        host.Advance(0.35);
        Assert.Equal(c.completeInTr.Position, c.completeDialog.Position);
    }
}
