/*
 * Checks that undo and redo move a board between exact states, within one visit, after leaving the
 * picture and after a restart. The board tests drive a headless BoardGame: they open a small
 * picture, select a number, paint through taps or Paint, and compare State strings or single
 * squares before and after. Two tests work on PaintHistory alone, through its encoded text and its
 * record and take calls. The restart tests give two BoardGame instances the same temporary data
 * folder, one after the other, with the first shut down before the second is made.
 */
namespace Tessera.Tests.Board;

public class UndoRedoTests
{
    // r: 7 squares in two shapes, b: 3 squares, g: 1 square.
    private static RgbaImage Picture() => TestPicture.FromRows("rrbr", "rbbr", "grr.");

    /// <summary>Everything a stroke changes, to compare boards before and after: painted and wrong per square, counts, texels, stored progress.</summary>
    internal static string State(BoardGame game)
    {
        var b = game.Board;
        var g = b.grid;
        var parts = new List<string>();
        // The loop covers the whole rectangle and IsTile drops the transparent cell, so the 12
        // cells of this picture give 11 entries. An entry begins with the cell index and p or -,
        // such as "4:p0:", and the restart test counts painted squares by looking for ":p".
        for (int cell = 0; cell < g.number.Length; cell++)
            if (g.IsTile(cell))
                parts.Add($"{cell}:{(g.IsPainted(cell) ? 'p' : '-')}{g.wrongNumber[cell]}:{g.main.Pixels[cell]}:{g.cover.Pixels[cell]}:{g.highlight.Pixels[cell].a}:{g.wrong.Pixels[cell]}");
        // The lists are counted as well as the cells, so a square undone in the grid but left in a
        // list still shows as a difference.
        parts.Add($"painted {b.paintedTiles.Count} wrong {b.errorTiles.Count} left {b.notPaintedTiles.Count}");
        // A finished number gets an exclamation mark, as in "1,2,3!" with only 3 finished, so an
        // undo has to reopen the number's button too before the strings match.
        parts.Add(string.Join(",", game.Bar.numButtons.Select(n => $"{n.number}{(n.isComplete ? "!" : "")}")));
        return string.Join(" ", parts);
    }

    internal static void Ctrl(BoardGame game, Key key, bool shift = false)
    {
        var host = game.Host;
        host.KeyDown(Key.Control);
        if (shift) host.KeyDown(Key.Shift);
        host.Key(key);
        // The frame that handles the key has to see the modifiers held, so they are released only
        // after this step. The step at the end lets the game take in the releases before the next
        // input.
        host.Step();
        if (shift) host.KeyUp(Key.Shift);
        host.KeyUp(Key.Control);
        host.Step();
    }

    /// <summary>
    /// Each name is a case in Paint's switch, which has no default: a name missing there would
    /// paint nothing and the undo count of 2 would not be reached.
    /// </summary>
    public static TheoryData<string> Strokes => new() { "tap", "wrong tap", "slide", "wand", "bucket", "brush 3" };

    /// <summary>
    /// Makes one stroke with the number of square (0, 2), which is red, and ends with the
    /// one-square brush in hand so that calls can follow each other. y counts up from the bottom
    /// row, so (0, 2) is the first letter of the picture's first row.
    /// </summary>
    private static void Paint(BoardGame game, string stroke)
    {
        var board = game.Board;
        int red = game.TileAt(0, 0).number == 0 ? 0 : game.TileAt(0, 2).number;
        game.Select(red);
        switch (stroke)
        {
            case "tap": game.Tap(0, 2); break;
            // Square (2, 2) is blue, so with red in hand this tap leaves a wrong mark and paints
            // nothing.
            case "wrong tap": game.Tap(2, 2); break;
            case "slide":
                // The press is held for 0.4 s before it moves, and each move gets its own frame,
                // so the pointer is seen on (0, 1) before it reaches (1, 1). The path covers two
                // red squares and ends on a blue one.
                game.Host.Press(game.ScreenOf(0, 2));
                game.Host.Advance(0.4);
                game.Host.MoveTo(game.ScreenOf(0, 1));
                game.Host.Step();
                game.Host.MoveTo(game.ScreenOf(1, 1));
                game.Host.Step();
                game.Host.Release();
                game.Host.Step();
                break;
            // The wand starts at (3, 2), which is still unpainted after the "tap" stroke on (0, 2)
            // when the restart test makes both.
            case "wand": board.SelectTool(PaintTool.Wand); game.Tap(3, 2); break;
            case "bucket": board.SelectTool(PaintTool.Bucket); game.Tap(0, 2); break;
            // Centred on (1, 1), the 3×3 brush reaches x 0 to 2 and y 0 to 2, so it meets red
            // squares, blue ones and the green one in a single stroke.
            case "brush 3": board.brushSize = 3; game.Tap(1, 1); break;
        }
        // Without this reset the wand, bucket or wide brush would stay in hand, and a later tap
        // meant for one square could change several.
        board.SelectTool(PaintTool.Brush);
        board.brushSize = 1;
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Undo_takes_a_stroke_back_and_redo_puts_it_back_with_the_keys(string stroke)
    {
        using var game = new BoardGame();
        game.Open(Picture());
        game.ZoomIn();
        // An earlier stroke that stays.
        game.Select(game.TileAt(0, 0).number);
        game.Tap(0, 0);
        string before = State(game);
        Paint(game, stroke);
        string after = State(game);
        Assert.NotEqual(before, after);
        // One step for the earlier tap and one for the stroke under test, however many squares
        // that stroke touched.
        Assert.Equal(2, game.Board.History.UndoCount);

        Ctrl(game, Key.Z);
        Assert.Equal(before, State(game));
        Ctrl(game, Key.Z, shift: true);
        Assert.Equal(after, State(game));
        // The second redo goes through Y instead of Shift+Z, so both shortcuts are covered, and
        // the board is back at the later state for the check on a plain Z.
        Ctrl(game, Key.Z);
        Ctrl(game, Key.Y);
        Assert.Equal(after, State(game));
        // Z alone is no undo.
        game.Host.Key(Key.Z);
        game.Host.Step();
        Assert.Equal(after, State(game));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void A_new_stroke_after_an_undo_drops_the_redo_steps_and_the_buttons_undo_and_redo(int width, int height)
    {
        // The tool buttons sit in the top bar of a wide window and in a row under it in a tall one.
        using var game = new BoardGame(width: width, height: height);
        game.Open(Picture());
        game.ZoomIn();
        var board = game.Board;
        var host = game.Host;
        game.Select(game.TileAt(0, 2).number);
        game.Tap(0, 2);
        game.Tap(1, 2);
        // Strokes come back newest first: (1, 2), then (0, 2). The single redo returns the older
        // one, which leaves the step for (1, 2) waiting and gives a redo count of 1.
        host.Tap(host.ScreenPointOf(host.Scene.Find("UndoButton")!));
        Assert.False(game.TileAt(1, 2).isPainted);
        host.Tap(host.ScreenPointOf(host.Scene.Find("UndoButton")!));
        Assert.False(game.TileAt(0, 2).isPainted);
        host.Tap(host.ScreenPointOf(host.Scene.Find("RedoButton")!));
        Assert.True(game.TileAt(0, 2).isPainted);
        Assert.Equal(1, board.History.RedoCount);
        // A fresh stroke drops the waiting step, which belonged to a different run of strokes.
        // Redo then returns false and (1, 2) stays unpainted.
        game.Tap(0, 1);
        Assert.Equal(0, board.History.RedoCount);
        Assert.False(board.Redo());
        Assert.True(game.TileAt(0, 1).isPainted);
        Assert.False(game.TileAt(1, 2).isPainted);
        // The strip's tools.
        host.Tap(host.ScreenPointOf(host.Scene.Find("WandButton")!));
        Assert.Equal(PaintTool.Wand, board.tool);
        host.Tap(host.ScreenPointOf(host.Scene.Find("BucketButton")!));
        Assert.Equal(PaintTool.Bucket, board.tool);
        host.Tap(host.ScreenPointOf(host.Scene.Find("BrushButton")!));
        Assert.Equal(PaintTool.Brush, board.tool);
        Assert.False(board.isGameComplete);
    }

    [Fact]
    public void The_history_survives_leaving_and_a_restart()
    {
        // Both games get this folder, which is what carries the progress and history across the
        // restart. The finally block removes it even when an assertion fails.
        var dir = HeadlessHost.NewTempFolder();
        try
        {
            string afterAll, afterOne;
            using (var game = new BoardGame(dataDir: dir))
            {
                game.Open(Picture(), "kept");
                game.ZoomIn();
                foreach (var stroke in new[] { "tap", "wrong tap", "wand", "bucket" }) Paint(game, stroke);
                afterAll = State(game);
                // Four strokes made four steps, and this takes back the bucket, leaving three to
                // undo and one to redo when the visit ends.
                game.Board.Undo();
                afterOne = State(game);
                // Leave and come back: one step to redo, and two to undo, since the wrong tap's mark went
                // with the visit and its step would undo nothing.
                game.Controller.OnMainBackClick();
                game.Host.Step();
                game.Open(Picture(), "kept");
                Assert.Equal(2, game.Board.History.UndoCount);
                Assert.Equal(1, game.Board.History.RedoCount);
                // The shutdown comes with the redo step still waiting, so the next game has to
                // load both the undo and the redo side.
                game.Host.Shutdown();
            }
            Assert.False(string.IsNullOrEmpty(afterOne));
            using var again = new BoardGame(dataDir: dir);
            again.Open(Picture(), "kept");
            again.ZoomIn();
            var board = again.Board;
            Assert.Equal(2, board.History.UndoCount);
            // Redoing the stored bucket step makes 2 + 1 = 3 steps to undo, the count the loop
            // below relies on.
            Assert.True(board.Redo());
            // Wrong marks are not kept over a restart; everything else is as it was.
            Assert.Equal(afterAll.Split(' ').Count(p => p.Contains(":p")), State(again).Split(' ').Count(p => p.Contains(":p")));
            // Every undo takes something back: the bucket, the wand, the tap.
            for (int step = 0; step < 3; step++)
            {
                // A step that only cleared a wrong mark would leave this count unchanged, so the
                // loop would catch one that had been kept by mistake.
                int painted = board.paintedTiles.Count;
                Assert.True(board.Undo());
                Assert.True(board.paintedTiles.Count < painted, $"undo {step + 1} took nothing back");
            }
            Assert.False(board.Undo());
            Assert.Empty(board.paintedTiles);
            Assert.Equal(11, board.notPaintedTiles.Count);
            // The frames give the board time to store its progress before it is read. The stored
            // string has one digit per square, 0 for unpainted, hence 11 zeros.
            again.Host.Step(200);
            Assert.Equal("00000000000", Prefs.GetString("game_progress_kept"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_number_finished_before_a_restart_comes_back_with_an_undo()
    {
        var dir = HeadlessHost.NewTempFolder();
        try
        {
            string before;
            using (var game = new BoardGame(dataDir: dir))
            {
                game.Open(Picture(), "kept");
                game.ZoomIn();
                // g has one square: one tap finishes it.
                game.Select(game.TileAt(0, 0).number);
                // Taken with the number selected but not finished, so the undo in the next game
                // must clear the button's finished mark as well as the square.
                before = State(game);
                game.Tap(0, 0);
                // Buttons stand in number order from 1, so number n is at index n - 1.
                Assert.True(game.Bar.numButtons[game.TileAt(0, 0).number - 1].isComplete);
                game.Controller.OnMainBackClick();
                game.Host.Step();
                game.Host.Shutdown();
            }
            using var again = new BoardGame(dataDir: dir);
            again.Open(Picture(), "kept");
            again.ZoomIn();
            Ctrl(again, Key.Z);
            Assert.Equal(before, State(again));
            // The tap below makes no selection of its own, so it paints the square only if the
            // undo has put this number back in hand.
            Assert.Equal(again.TileAt(0, 0).number, GameState.selectedNumber);
            again.Tap(0, 0);
            Assert.True(again.TileAt(0, 0).isPainted);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Undoing_the_last_stroke_of_a_finished_picture_makes_it_unfinished_again()
    {
        var dir = HeadlessHost.NewTempFolder();
        try
        {
            using (var game = new BoardGame(dataDir: dir))
            {
                game.Open(Picture(), "done");
                game.ZoomIn();
                var board = game.Board;
                foreach (int n in Enumerable.Range(1, 3))
                {
                    game.Select(n);
                    board.SelectTool(PaintTool.Bucket);
                    // The same square is tapped for all three numbers and the picture still gets
                    // finished, because the bucket fills the selected number and not the number of
                    // the square tapped.
                    game.Tap(0, 0);
                }
                Assert.True(board.isGameComplete);
                Assert.Equal("complete", Prefs.GetString("item_status_done"));
                game.Host.Shutdown();
            }
            using var again = new BoardGame(dataDir: dir);
            again.Open(Picture(), "done");
            var b = again.Board;
            Assert.True(b.isGameComplete);
            again.Host.KeyDown(Key.Control);
            again.Host.Key(Key.Z);
            again.Host.Step(2);
            again.Host.KeyUp(Key.Control);
            again.Host.Step();
            Assert.False(b.isGameComplete);
            Assert.Equal("painting", Prefs.GetString("item_status_done"));
            Assert.Contains("done", GameUtils.BuildListFromString<string>(Prefs.GetString("mywork_items"), '|'));
            Assert.False(b.completeArtWork.ActiveSelf);
            // Only the third number's stroke was taken back, so the painted list must hold the
            // rest: if that number had 1 square, 10 would remain.
            int last = b.tiles.Count(t => !t.isPainted);
            Assert.True(last > 0);
            Assert.Equal(11 - last, b.paintedTiles.Count);
            Assert.Equal(1, b.History.RedoCount);
            // Redo finishes it again.
            Assert.True(b.Redo());
            Assert.True(b.isGameComplete);
            Assert.Equal("complete", Prefs.GetString("item_status_done"));
            // Paint again forgets the history.
            b.DeleteProgress();
            // The stored key has to go along with the steps in memory, or they could come back the
            // next time the picture is opened.
            Assert.False(Prefs.HasKey("paint_history_done"));
            Assert.Equal(0, b.History.UndoCount + b.History.RedoCount);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_stored_history_keeps_its_form()
    {
        // Undo 1, redo 1; the undo step: tile 300000 painted, tile 5 marked 3 over 2; the redo step: tile 7 painted.
        const string stored = "AQECwM8kCwIDAQ4=";
        var h = PaintHistory.Decode(stored);
        // A mark holds a tile, its wrong number before and its wrong number after: (5, 2, 3) is
        // tile 5 going from 2 to 3. Two zeros stand for a tile that was painted.
        Assert.Equal(new[] { new PaintMark(300000, 0, 0), new PaintMark(5, 2, 3) }, h.PeekUndo);
        // PeekUndo leaves the history as it was, so encoding must give the same text again.
        // TakeRedo changes the history and therefore comes last.
        Assert.Equal(stored, h.Encode());
        Assert.Equal(new[] { new PaintMark(7, 0, 0) }, h.TakeRedo());
    }

    [Fact]
    public void The_time_lapse_order_forgets_squares_taken_back()
    {
        using var game = new BoardGame();
        game.Open(Picture(), "order");
        game.ZoomIn();
        var g = game.Board.grid;
        int Tile(int x, int y) => game.TileAt(x, y).index;
        game.Select(game.TileAt(0, 2).number);
        game.Tap(0, 2);
        game.Tap(1, 2);
        // The undone (1, 2) must drop out of the order, or a time-lapse would paint a square the
        // board no longer has painted. The list then runs from (0, 2) straight to (0, 1).
        Ctrl(game, Key.Z);
        game.Tap(0, 1);
        Assert.Equal(new[] { Tile(0, 2), Tile(0, 1) }, Tessera.Timelapse.PaintOrderRecorder.Read("order"));
        // Taken back and put back: recorded once, where the redo puts it.
        Ctrl(game, Key.Z);
        Ctrl(game, Key.Y);
        Assert.Equal(new[] { Tile(0, 2), Tile(0, 1) }, Tessera.Timelapse.PaintOrderRecorder.Read("order"));
        // The grid's 11 tiles less the 9 unpainted ones leave 2, the same number as in the
        // recorded order.
        Assert.Equal(2, g.Count - game.Board.notPaintedTiles.Count);
    }

    [Fact]
    public void A_damaged_history_reads_as_empty()
    {
        // Decode answers with an empty history instead of throwing, both for text that is not
        // base64 and for valid base64 whose bytes do not make up a history.
        Assert.Equal(0, PaintHistory.Decode("not base64!").UndoCount);
        Assert.Equal(0, PaintHistory.Decode(Convert.ToBase64String(new byte[] { 1, 0, 100, 3 })).UndoCount);
        // The two marks recorded before the first EndStroke form one step and tile 7 forms
        // another. TakeUndo moves the newer step to the redo side, so the encoded text carries one
        // step each way and the order of marks within a step can be checked.
        var h = new PaintHistory();
        h.Record(new PaintMark(300000, 0, 0));
        h.Record(new PaintMark(5, 2, 3));
        h.EndStroke();
        h.Record(new PaintMark(7, 0, 0));
        h.EndStroke();
        h.TakeUndo();
        var back = PaintHistory.Decode(h.Encode());
        Assert.Equal(1, back.UndoCount);
        Assert.Equal(1, back.RedoCount);
        Assert.Equal(new[] { new PaintMark(300000, 0, 0), new PaintMark(5, 2, 3) }, back.PeekUndo);
        Assert.Equal(new[] { new PaintMark(7, 0, 0) }, back.TakeRedo());
    }
}
