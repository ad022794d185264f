/*
 * Follows a picture through its visits: painted, left, reopened, completed and replayed, and also
 * opened straight from a file. Most tests use the same 4 × 4 picture and compare what the board
 * shows with the status and progress kept in `Prefs`. Tests that need real files work in a
 * temporary folder and delete it in a `finally` block, after the host using it has been disposed.
 * Two ways out are told apart: leaving a picture opened from within the game returns from the
 * board, while leaving one given as a start option quits.
 */
namespace Tessera.Tests.Board;

public class LeavingAndReopeningTests
{
    // 4 × 4, three colours; by scan order (columns from the left, bottom first) 1 red, 2 green, 3 blue.
    private static RgbaImage Picture() => TestPicture.FromRows(
        "rrbb",
        "rrbb",
        "gggg",
        "rbgr");

    [Fact]
    public void A_picture_is_painted_to_completion_by_taps_and_one_drag_then_reopened_and_replayed()
    {
        using var game = new BoardGame();
        game.Open(Picture(), "four");
        var board = game.Board;
        var host = game.Host;
        // The 16 tiles split into 6 red, 5 green and 5 blue, which decides below which tap
        // finishes a number.
        Assert.Equal(16, board.tiles.Count);
        Assert.Equal(3, board.colors.Count);

        Assert.Equal(new[] { TestPicture.Red, TestPicture.Green, TestPicture.Blue }, board.colors.Select(c => c.ToColor32()));

        // Number 1 by taps.
        foreach (var t in board.tiles.Where(t => t.number == 1).ToList()) game.Tap(t.x, t.y);
        Assert.Equal(2, GameState.selectedNumber);
        // Number 2 fills the third row: hold on its first tile, then slide along it; one more by a tap.
        var row = Enumerable.Range(0, 4).Select(x => game.TileAt(x, 1)).ToList();
        host.Press(game.ScreenOf(row[0]));
        host.Advance(0.35);
        foreach (var t in row.Skip(1))
        {
            host.MoveTo(game.ScreenOf(t));
            host.Step(2);
        }
        host.Release();
        host.Step();
        Assert.All(row, t => Assert.True(t.isPainted));
        // The slide painted four of the five greens; this is the fifth, below the row, so the
        // selection moves on to 3.
        game.Tap(2, 0);
        Assert.Equal(3, GameState.selectedNumber);
        // Number 3 by taps; the last one completes the picture.
        var blues = board.tiles.Where(t => t.number == 3).ToList();
        // Leaves one blue out, so 15 of 16 tiles are painted and the picture must not count as
        // complete yet.
        foreach (var t in blues.SkipLast(1)) game.Tap(t.x, t.y);
        Assert.False(board.isGameComplete);
        game.Tap(blues[^1].x, blues[^1].y);

        Assert.True(board.isGameComplete);
        Assert.Equal("complete", Prefs.GetString("item_status_four"));
        // The list of works is one string with `|` between the names.
        Assert.Contains("four", GameUtils.BuildListFromString<string>(Prefs.GetString("mywork_items"), '|'));
        host.Advance(0.4);
        // After completion the view ends fully zoomed out, within the 0.4 seconds advanced above.
        Assert.Equal(board.maxOrthoSize, game.Camera.orthographicSize, 4);

        // Leave, then reopen: the complete path shows the finished picture and a palette of check marks.
        game.Controller.OnMainBackClick();
        Assert.False(game.Controller.canvasMain.ActiveSelf);
        host.Step();
        game.Open(Picture(), "four");
        Assert.True(board.isGameComplete);
        Assert.True(board.completeArtWork.ActiveSelf);
        // The finished path shows the artwork alone and builds no tiles, so code that runs after
        // such a reopening cannot count on `board.tiles`.
        Assert.Empty(board.tiles);
        Assert.All(game.Bar.numButtons, b =>
        {
            Assert.True(b.isComplete);
            Assert.True(b.checkedIcon.node.ActiveSelf);
            Assert.False(b.numberText.node.ActiveSelf);
            Assert.False(b.GetBehaviour<Button>()!.interactable);
        });
        Assert.False(game.Bar.selectionTr.node.ActiveSelf);
        Assert.False(board.mainCam.enabled);

        // Replay: forget the progress, reset and load again: every tile unpainted, still in my works.
        board.DeleteProgress();
        board.ResetVariables();
        board.LoadBoard();
        host.Step();
        Assert.False(board.isGameComplete);
        Assert.Equal(16, board.notPaintedTiles.Count);
        Assert.All(board.tiles, t => Assert.False(t.isPainted));
        Assert.False(Prefs.HasKey("item_status_four"));
        Assert.False(Prefs.HasKey("game_progress_four"));
        // Deleting the progress removes the status and progress keys but leaves the entry in the
        // list of works.
        Assert.Contains("four", Prefs.GetString("mywork_items"));
        Assert.False(board.completeArtWork.ActiveSelf);
        Assert.Equal(1, GameState.selectedNumber);
        Assert.Equal(3, game.Bar.numButtons.Count);
        Assert.All(game.Bar.numButtons, b => Assert.False(b.isComplete));
        // Only one set of layers draws.
        host.Step();
        // Loading again on the same board must not leave the earlier tile layer drawing beside the
        // new one, so exactly one such quad is expected.
        Assert.Single(host.DrawList.Snapshot(), c => c.kind == DrawKind.ShaderQuad && c.origin == "Board Tiles");
    }

    [Fact]
    public void Closing_the_window_with_a_picture_open_saves_it()
    {
        var dir = HeadlessHost.NewTempFolder();
        try
        {
            using (var game = new BoardGame(dataDir: dir))
            {
                game.Open(Picture(), "four");
                game.Tap(0, 0);
                // The picture is still open here and no back click was made, so the save has to
                // come from the shutdown itself.
                game.Host.Shutdown();
            }
            // The first game is disposed by now. The second reads the same folder, so what it
            // finds has passed through the disk.
            using var again = new BoardGame(dataDir: dir);
            Assert.Equal("painting", Prefs.GetString("item_status_four"));
            // The progress string is in cell order, so its first character belongs to the tile at
            // (0, 0), the one tapped.
            Assert.Equal('1', Prefs.GetString("game_progress_four")[0]);
            Assert.True(File.Exists(Path.Combine(dir, "four.png")));
            again.Open(Picture(), "four");
            Assert.True(again.TileAt(0, 0).isPainted);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_back_button_and_the_escape_key_leave_the_board()
    {
        using var game = new BoardGame();
        game.Open(Picture(), "four");
        game.Tap(0, 0);
        var back = game.Host.Scene.Find("BackButton")!;
        game.Host.Tap(game.Host.ScreenPointOf(back));
        Assert.False(game.Controller.mainScreenObjects.ActiveSelf);
        Assert.Equal("painting", Prefs.GetString("item_status_four"));

        game.Open(Picture(), "four");
        Assert.True(game.TileAt(0, 0).isPainted);
        // A key press takes effect in a frame, hence the step before the result is read.
        game.Host.Key(Key.Escape);
        game.Host.Step();
        Assert.False(game.Controller.canvasMain.ActiveSelf);
        // Escape left the board but must not end the game here, unlike when a picture file was
        // given at the start.
        Assert.False(App.QuitRequested);
    }

    [Fact]
    public void A_picture_file_opens_on_the_board_by_its_name_and_leaving_quits()
    {
        var dir = HeadlessHost.NewTempFolder();
        // The `|` in the name is deliberate: it separates entries in the list of works, so the
        // item name must come out as `my_cat`.
        var file = Path.Combine(dir, "my|cat.png");
        File.WriteAllBytes(file, ImageCodec.EncodePng(Picture()));
        try
        {
            using var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { OpenPicturePath = file }));
            // The file is read beside the frame loop.
            Assert.True(host.RunUntilReal(() => Tessera.Board.PixelBoard.instance is { IsLoading: false } b && b.node.ActiveInHierarchy, TimeSpan.FromSeconds(10)));
            var board = Tessera.Board.PixelBoard.instance;
            Assert.True(board.node.ActiveInHierarchy);
            Assert.Equal("my_cat", GameState.libraryItemName);
            Assert.Equal(16, board.tiles.Count);
            // The gray picture follows the luma rule.
            var red = TestPicture.Red;
            // Weighted sum, rounded with halves going up: a red of (255, 0, 0) would give 76.245
            // and so 76. Pixel (0, 0) is red whether rows are counted from the top or the bottom,
            // so the check does not depend on that.
            byte g = (byte)MathF.Round((0.299f * red.r + 0.587f * red.g + 0.114f * red.b), MidpointRounding.AwayFromZero);
            Assert.Equal(new Color32(g, g, g, 255), GameState.grayImage!.Texture.Image.GetPixel32(0, 0));
            host.Key(Key.Escape);
            host.Step();
            Assert.True(App.QuitRequested);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_file_that_is_not_a_picture_ends_the_game_with_a_log_line()
    {
        var dir = HeadlessHost.NewTempFolder();
        var file = Path.Combine(dir, "notes.png");
        // The name ends in .png but the content is plain text, so the failure comes from decoding
        // and not from a missing file.
        File.WriteAllText(file, "not a picture");
        try
        {
            using var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { OpenPicturePath = file }));
            Assert.True(host.RunUntilReal(() => App.QuitRequested, TimeSpan.FromSeconds(10)));
            // The log line has to name the file, so that the player can tell which one failed.
            Assert.Contains(host.Logs.Lines, l => l.Contains("notes.png"));
            Assert.False(GameController.instance.mainScreenObjects.ActiveSelf);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
