namespace Tessera.Tests.Board;

/// <summary>The hint: which square it shows, where the camera goes, and the number it turns to.</summary>
public class HintTests
{
    /// <summary>
    /// Boards drawn as rows from the top: r, b squares of numbers by colour, R a red square already painted,
    /// '.' no tile; the view's middle in squares from the lower left; the square the hint must pick (x, y) or none.
    /// </summary>
    [Theory]
    [InlineData(new[] { "rbb", "bbb", "bbr" }, 0.5f, 2.5f, 0, 2)]   // the middle over the top-left red
    [InlineData(new[] { "rbb", "bbb", "bbr" }, 2.5f, 0.5f, 2, 0)]   // over the bottom-right red
    [InlineData(new[] { "rbb", "bbb", "bbr" }, 1.4f, 1.6f, 0, 2)]   // nearer the top-left one
    [InlineData(new[] { "Rbb", "bbb", "bbr" }, 0.5f, 2.5f, 2, 0)]   // the near one is painted: the far one
    [InlineData(new[] { "rbbbbbbbbr" }, 1.5f, 0.5f, 0, 0)]
    [InlineData(new[] { "rbbbbbbbbr" }, 8.4f, 0.5f, 9, 0)]
    [InlineData(new[] { "rb.", "...", ".br" }, 1.5f, 1.5f, 0, 2)]   // equally near: the lowest tile index
    [InlineData(new[] { "RbR" }, 1.5f, 0.5f, -1, -1)]              // nothing left of the number
    [InlineData(new[] { "bbb", "brb", "bbb" }, -40f, 90f, 1, 1)]   // the view far outside the picture
    public void The_hint_picks_the_unpainted_square_nearest_the_middle_of_the_view(string[] rows, float x, float y, int wantX, int wantY)
    {
        using var game = new BoardGame();
        var picture = TestPicture.FromRows(rows.Select(r => r.ToLowerInvariant()).ToArray());
        // Stored progress: the tiles drawn R are painted (tiles are indexed column by column from the bottom).
        var painted = new List<char>();
        for (int px = 0; px < picture.Width; px++)
            for (int py = 0; py < picture.Height; py++)
                if (PixelBoard.IsTilePixel(picture.GetPixel32(px, py)))
                    painted.Add(rows[picture.Height - 1 - py][px] == 'R' ? '1' : '0');
        Prefs.SetString("game_progress_pic", new string(painted.ToArray()));
        game.Open(picture);
        var grid = game.Board.grid;
        int red = game.Board.tiles.First(t => t.color == TestPicture.Red.ToColor()).number;
        int cell = HintFinder.NearestUnpainted(grid, red, x, y);
        Assert.Equal(wantX < 0 ? -1 : wantX + wantY * grid.size, cell);
    }

    [Theory]
    // selected number, squares left per number 1..4 → the number the hint turns to
    [InlineData(2, new[] { 5, 0, 3, 0 }, 3)]
    [InlineData(3, new[] { 5, 0, 0, 0 }, 1)]   // counting on past the last
    [InlineData(4, new[] { 0, 0, 0, 7 }, 4)]   // itself comes last
    [InlineData(1, new[] { 0, 0, 0, 0 }, -1)]
    [InlineData(-1, new[] { 0, 2, 0, 0 }, 2)]  // nothing selected
    public void A_done_number_turns_the_hint_to_the_next_with_squares_left(int selected, int[] left, int want) =>
        Assert.Equal(want, HintFinder.NextWithSquaresLeft(selected, left.Length, k => left[k - 1]));

    [Fact]
    public void H_flies_to_the_nearest_square_zoomed_in_far_enough_for_the_numbers_and_pulses_it()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(100, 40));
        var board = game.Board;
        Assert.False(board.numbersShown);
        game.Select(7);
        var view = board.mainCam.FreeAreaCentre;
        var from = new Vector2((view.X - board.node.Position.X) / 0.1f, (view.Y - board.node.Position.Y) / 0.1f);
        game.Host.Key(Key.H);
        game.Host.Step();
        var hint = board.GetBehaviour<BoardHint>()!;
        int cell = hint.lastCell;
        Assert.Equal(7, board.grid.number[cell]);
        Assert.False(board.grid.IsPainted(cell));
        // Zoomed out, the middle of the free area is the middle of the picture: nothing of number 7 is nearer.
        Assert.Equal(50f, from.X, 2);
        Assert.Equal(50f, from.Y, 2);
        float Distance(int c) => Vector2.Distance(new Vector2(c % 100 + 0.5f, c / 100 + 0.5f), from);
        foreach (var t in board.notPaintedTiles.Where(t => t.number == 7))
            Assert.True(Distance(cell) <= Distance(t.cell) + 1e-4f);
        var pulse = game.Host.Scene.Find("Hint Pulse")!;
        Assert.True(pulse.ActiveSelf);

        game.Host.Step(40);
        var centre = board.CellCentre(cell);
        var now = board.mainCam.FreeAreaCentre;
        Assert.Equal(centre.X, now.X, 3);
        Assert.Equal(centre.Y, now.Y, 3);
        Assert.True(board.numbersShown);
        Assert.True(board.SquarePixels >= 14f);
        // The label of that square is drawn there.
        var screen = HeadlessHost.ScreenPointOf(game.Camera, centre);
        Assert.Contains(game.Labels(), l => l.text == "7" && Vector2.Distance(l.centre, screen) < board.SquarePixels / 2f);
        // The pulse beats for a moment after the flight, then hides.
        game.Host.Step(90);
        Assert.False(pulse.ActiveSelf);

        // Painted, the square is no hint any more: the next one is another square of 7.
        game.Host.Tap(screen);
        Assert.True(board.grid.IsPainted(cell));
        game.Host.Key(Key.H);
        game.Host.Step(40);
        Assert.NotEqual(cell, hint.lastCell);
        Assert.Equal(7, board.grid.number[hint.lastCell]);
    }

    [Fact]
    public void The_hint_button_does_what_H_does_and_a_done_number_gives_way_to_the_next()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(10, 3));
        var board = game.Board;
        // Nothing selected that has squares left: the hint turns to the next number that has.
        GameState.selectedNumber = 3;
        foreach (var t in board.tiles.Where(t => t.number == 3).ToList()) board.PaintCell(board.grid, t.cell);
        GameState.selectedNumber = 3;
        game.Host.Step();
        game.Host.Tap(game.Host.ScreenPointOf(game.Host.Scene.Find("HintButton")!));
        var hint = board.GetBehaviour<BoardHint>()!;
        Assert.Equal(1, GameState.selectedNumber);
        Assert.Equal(1, board.grid.number[hint.lastCell]);
        Assert.Same(game.Bar.numButtons[0].node, game.Bar.selectionTr.node.Parent);
        Assert.True(BoardGame.Highlighted(board.grid[board.grid.tileIndex[hint.lastCell]]));
    }

    [Fact]
    public void On_a_finished_picture_the_hint_does_nothing()
    {
        using var game = new BoardGame();
        Prefs.SetString("item_status_pic", "complete");
        game.Open(TestPicture.Many(10, 3));
        var camera = game.Camera.node.Position;
        game.Host.Key(Key.H);
        game.Host.Step(30);
        Assert.Equal(-1, game.Board.GetBehaviour<BoardHint>()!.lastCell);
        Assert.Equal(camera, game.Camera.node.Position);
    }
}
