namespace Tessera.Tests.Board;

public class PaintToolsTests
{
    /// <summary>Opens <paramref name="rows"/> (top first), selects the number of square (x, row) and applies <paramref name="tool"/> there with a tap.</summary>
    private static BoardGame OpenAndUse(string[] rows, PaintTool tool, int x, int row, int brushSize = 1)
    {
        var game = new BoardGame();
        game.Open(TestPicture.FromRows(rows));
        game.ZoomIn();
        int y = rows.Length - 1 - row;
        game.Select(game.TileAt(x, y).number);
        game.Board.SelectTool(tool);
        game.Board.brushSize = brushSize;
        game.Tap(x, y);
        return game;
    }

    /// <summary>The board as rows (top first): # painted, x marked wrong, . anything else.</summary>
    private static string[] Painted(BoardGame game, int width, int height)
    {
        var g = game.Board.grid;
        var rows = new string[height];
        for (int row = 0; row < height; row++)
        {
            var chars = new char[width];
            for (int x = 0; x < width; x++)
            {
                int cell = x + (height - 1 - row) * g.size;
                chars[x] = g.IsTile(cell) && g.IsPainted(cell) ? '#' : g.IsTile(cell) && g.wrongNumber[cell] != 0 ? 'x' : '.';
            }
            rows[row] = new string(chars);
        }
        return rows;
    }

    public static TheoryData<string, string[], int, int, string[]> WandShapes => new()
    {
        // The ring around a hole; the red square inside the hole is not joined to it.
        { "hole", new[] { "rrrrr", "rbbbr", "rbrbr", "rbbbr", "rrrrr" }, 0, 0,
            new[] { "#####", "#...#", "#...#", "#...#", "#####" } },
        // Squares that touch only at corners are not joined.
        { "diagonals", new[] { "rbr", "brb", "rbr" }, 1, 1, new[] { "...", ".#.", "..." } },
        // The last square of a row and the first of the next are neighbours in the arrays, not on the board.
        { "row ends", new[] { "rbb", "bbr" }, 2, 1, new[] { "...", "..#" } },
        // Along the edges and round a corner.
        { "border", new[] { "rrrr", "rbbr", "rbbb", "rrrb" }, 3, 0,
            new[] { "####", "#..#", "#...", "###." } },
        // Transparent and white squares part shapes as other numbers do.
        { "gaps", new[] { "rr.rr", "rrwrr" }, 0, 0, new[] { "##...", "##..." } },
    };

    [Theory]
    [MemberData(nameof(WandShapes))]
    public void The_wand_paints_the_squares_joined_to_the_clicked_one_through_edges(string shape, string[] rows, int x, int row, string[] expected)
    {
        using var game = OpenAndUse(rows, PaintTool.Wand, x, row);
        Assert.True(expected.SequenceEqual(Painted(game, rows[0].Length, rows.Length)), $"{shape}: {string.Join("/", Painted(game, rows[0].Length, rows.Length))}");
        Assert.Equal(1, game.Board.History.UndoCount);
        Assert.Empty(game.Board.errorTiles);
        // Taken back and clicked again, the same squares fill: nothing of the first fill is left in the wand's buffers.
        Assert.True(game.Board.Undo());
        Assert.Empty(game.Board.paintedTiles);
        game.Tap(x, rows.Length - 1 - row);
        Assert.True(expected.SequenceEqual(Painted(game, rows[0].Length, rows.Length)), $"{shape} again: {string.Join("/", Painted(game, rows[0].Length, rows.Length))}");
    }

    [Fact]
    public void The_wand_stops_at_painted_squares_and_does_nothing_on_another_number()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rrrrr", "bbbbb"));
        game.ZoomIn();
        var board = game.Board;
        game.Select(game.TileAt(0, 1).number);
        game.Tap(2, 1);
        board.SelectTool(PaintTool.Wand);
        game.Tap(0, 1);
        Assert.Equal(new[] { "###..", "....." }, Painted(game, 5, 2));
        // A click on a blue square with red selected paints and marks nothing.
        game.Tap(0, 0);
        Assert.Equal(new[] { "###..", "....." }, Painted(game, 5, 2));
        Assert.Equal(2, board.History.UndoCount);
    }

    [Fact]
    public void The_bucket_paints_every_square_of_the_number_as_one_stroke_and_can_finish_the_picture()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rbr", "brb", "rbr"), "bucket");
        game.ZoomIn();
        var board = game.Board;
        int red = game.TileAt(0, 0).number, blue = game.TileAt(1, 0).number;
        game.Select(red);
        board.SelectTool(PaintTool.Bucket);
        game.Tap(1, 1);
        Assert.Equal(new[] { "#.#", ".#.", "#.#" }, Painted(game, 3, 3));
        Assert.Equal(1, board.History.UndoCount);
        Assert.True(game.Bar.numButtons[red - 1].isComplete);
        // The next number is selected: the bucket over any square finishes the picture, once.
        Assert.Equal(blue, GameState.selectedNumber);
        game.Tap(0, 0);
        game.Tap(1, 0);
        Assert.True(board.isGameComplete);
        Assert.Equal("complete", Prefs.GetString("item_status_bucket"));
        Assert.Equal(9, board.paintedTiles.Count);
        Assert.Equal(2, board.History.UndoCount);
    }

    public static TheoryData<int, int, int, string[]> BrushCases => new()
    {
        // Three across in a corner: the board's edge clips it; the blue square is left alone.
        { 3, 0, 0, new[] { "#....", "##...", ".....", ".....", "....." } },
        // Five across at the opposite corner.
        { 5, 4, 4, new[] { ".....", ".....", "..###", "..###", "..###" } },
        // Five across in the middle covers the whole board but the blue square.
        { 5, 2, 2, new[] { "#.###", "#####", "#####", "#####", "#####" } },
        // Beside the blue square: it takes no wrong mark.
        { 3, 1, 1, new[] { "#.#..", "###..", "###..", ".....", "....." } },
    };

    [Theory]
    [MemberData(nameof(BrushCases))]
    public void A_wider_brush_paints_the_selected_number_around_the_square_clipped_at_the_edges(int width, int x, int row, string[] expected)
    {
        string[] rows = { "rbrrr", "rrrrr", "rrrrr", "rrrrr", "rrrrr" };
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows(rows));
        game.ZoomIn();
        game.Select(game.TileAt(0, 0).number);
        game.Board.brushSize = width;
        game.Tap(x, 4 - row);
        var painted = Painted(game, 5, 5);
        Assert.True(expected.SequenceEqual(painted), string.Join("/", painted));
        Assert.Empty(game.Board.errorTiles);
        Assert.Equal(1, game.Board.History.UndoCount);
    }

    [Fact]
    public void A_wider_brush_on_another_number_marks_only_the_square_under_the_pointer()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rrr", "rbr", "rrr"));
        game.ZoomIn();
        game.Select(game.TileAt(0, 0).number);
        game.Board.brushSize = 3;
        game.Tap(1, 1);
        Assert.Equal(new[] { "###", "#x#", "###" }, Painted(game, 3, 3));
        Assert.Single(game.Board.errorTiles);
    }

    [Fact]
    public void A_wider_brush_slides_too()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rrrrrr", "rrrrrr", "rrrrrr", "rrrrrr", "rrrrrr"));
        game.ZoomIn();
        game.Select(game.TileAt(0, 0).number);
        game.Board.brushSize = 3;
        game.Host.Press(game.ScreenOf(1, 2));
        game.Host.Advance(0.4);
        game.Host.MoveTo(game.ScreenOf(4, 2));
        game.Host.Step();
        game.Host.Release();
        game.Host.Step();
        Assert.Equal(new[] { "......", "######", "######", "######", "......" }, Painted(game, 6, 5));
        Assert.Equal(1, game.Board.History.UndoCount);
    }

    [Fact]
    public void A_wider_brush_over_squares_painted_on_this_visit_still_paints_around_them()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rrrrrr", "rrrrrr", "rrrrrr", "rrrrrr", "rrrrrr"));
        game.ZoomIn();
        var host = game.Host;
        game.Select(game.TileAt(0, 0).number);
        // The middle row painted one square at a time, then the 3 × 3 brush clicked on one of them.
        for (int x = 0; x < 6; x++) game.Tap(x, 2);
        game.Board.brushSize = 3;
        game.Tap(0, 2);
        Assert.Equal(new[] { "......", "##....", "######", "##....", "......" }, Painted(game, 6, 5));
        // Held on a painted square and slid along the painted row: the rows beside it fill.
        host.Press(game.ScreenOf(1, 2));
        host.Advance(0.4);
        host.MoveTo(game.ScreenOf(4, 2));
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal(new[] { "......", "######", "######", "######", "......" }, Painted(game, 6, 5));
        Assert.Empty(game.Board.errorTiles);
    }

    [Fact]
    public void The_tool_and_brush_keys()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rb", "br"));
        var board = game.Board;
        var host = game.Host;
        void Press(Key key)
        {
            host.Key(key);
            host.Step();
        }
        Press(Key.W);
        Assert.Equal(PaintTool.Wand, board.tool);
        Press(Key.B);
        Assert.Equal(PaintTool.Bucket, board.tool);
        Press(Key.P);
        Assert.Equal(PaintTool.Brush, board.tool);
        Press(Key.RightBracket);
        Assert.Equal(3, board.brushSize);
        Press(Key.RightBracket);
        Press(Key.RightBracket);
        Assert.Equal(5, board.brushSize);
        Press(Key.LeftBracket);
        Press(Key.LeftBracket);
        Press(Key.LeftBracket);
        Assert.Equal(1, board.brushSize);
        // Esc puts the wand down and stays on the board; the next Esc leaves.
        Press(Key.W);
        Press(Key.Escape);
        Assert.Equal(PaintTool.Brush, board.tool);
        Assert.True(game.Controller.canvasMain.ActiveSelf);
        Press(Key.Escape);
        Assert.False(game.Controller.canvasMain.ActiveSelf);
    }

    [Fact]
    public void Zero_fits_the_picture_to_the_window_as_it_opened()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 6));
        var board = game.Board;
        game.Host.Step(2);
        var opened = game.Camera.node.Position;
        float openedSize = game.Camera.orthographicSize;
        board.zoomSlider.value = 0.8f;
        game.Host.Step();
        game.Host.Key(Key.Right);
        game.Host.Step(10);
        Assert.NotEqual(openedSize, game.Camera.orthographicSize);
        game.Host.Key(Key.D0);
        game.Host.Step();
        Assert.Equal(0f, board.zoomSlider.value);
        Assert.Equal(openedSize, game.Camera.orthographicSize, 4);
        Assert.Equal(opened.X, game.Camera.node.Position.X, 3);
        Assert.Equal(opened.Y, game.Camera.node.Position.Y, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_right_and_middle_buttons_pan_and_paint_nothing(int button)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 6));
        game.Board.zoomSlider.value = 0.6f;
        game.Host.Step(2);
        var host = game.Host;
        var before = game.Camera.node.Position;
        var from = game.ScreenOf(20, 20);
        host.Press(from, button);
        host.Step();
        host.Advance(0.5);
        host.MoveTo(from + new Vector2(-60, -40));
        host.Step();
        host.Release(button);
        host.Step();
        var moved = game.Camera.node.Position - before;
        Assert.True(moved.X > 0.1f && moved.Y > 0.1f, $"the view moved by {moved}");
        Assert.Empty(game.Board.paintedTiles);
        Assert.Empty(game.Board.errorTiles);
        Assert.Equal(0, game.Board.History.UndoCount);
    }

    [Fact]
    public void Space_with_the_left_button_pans_and_never_paints()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 6));
        game.Board.zoomSlider.value = 0.6f;
        game.Host.Step(2);
        var host = game.Host;
        host.KeyDown(Key.Space);
        host.Step();
        // A tap and a held press with space down paint nothing.
        game.Tap(20, 20);
        host.Press(game.ScreenOf(21, 20));
        host.Advance(0.5);
        host.Step();
        var before = game.Camera.node.Position;
        host.Drag(game.ScreenOf(21, 20), game.ScreenOf(21, 20) + new Vector2(-80, 0));
        host.KeyUp(Key.Space);
        host.Step();
        Assert.True(game.Camera.node.Position.X - before.X > 0.1f);
        Assert.Empty(game.Board.paintedTiles);
        Assert.Empty(game.Board.errorTiles);
    }

    [Fact]
    public void The_brush_width_is_kept_over_a_restart()
    {
        string data = HeadlessHost.NewTempFolder();
        using (var rig = new Tessera.Tests.Home.GameRig(dataDir: data))
        {
            rig.Open(rig.LibraryItem("cat"));
            rig.Host.Key(Key.RightBracket);
            rig.Host.Step();
            rig.Host.Key(Key.RightBracket);
            rig.Host.Step();
            Assert.Equal(5, rig.Board.brushSize);
            rig.Back();
        }
        using (var rig = new Tessera.Tests.Home.GameRig(dataDir: data))
        {
            rig.Open(rig.LibraryItem("frog"));
            Assert.Equal(5, rig.Board.brushSize);
            Assert.Equal(PaintTool.Brush, rig.Board.tool);
        }
    }
}
