/*
 * Checks that a board keeps its state and is framed anew when the window changes shape. Each test
 * opens a generated picture in a headless BoardGame, calls Host.Resize and steps the host so that
 * layout and camera follow. It then compares the camera, palette or number labels with values
 * worked out from the new size.
 */
namespace Tessera.Tests.Board;

public class WindowResizeTests
{
    [Fact]
    public void Turning_the_window_lays_the_palette_out_again_and_frames_the_board_for_its_new_shape()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(20, 30));
        var board = game.Board;
        game.Select(5);
        foreach (var t in board.tiles.Where(t => t.number == 5).ToList()) game.Tap(t.x, t.y);
        Assert.True(game.Bar.numButtons[4].isComplete);
        game.Select(9);
        board.zoomSlider.value = 0.5f;
        game.Host.Step();
        float portraitMax = board.maxOrthoSize;

        game.Host.Resize(1280, 720);
        game.Host.Step(2);
        // Wider than high: the palette is a column beside the board, 6 rows of 155 under the top bar and
        // the 5 columns the 30 colours need, on one page.
        var info = board.GetBottomInfo();
        Assert.True(info.beside);
        Assert.Equal((5, 6, 1), (info.column, info.row, info.numGrids));
        Assert.Equal(30, game.Bar.numButtons.Count);
        // Pages from the old layout can still be listed as children after they are destroyed, so
        // they are left out of the count.
        Assert.Equal(1, game.Bar.scrollRect.content!.node.Children.Count(p => !p.IsDestroyed));
        Assert.True(game.Bar.numButtons[4].isComplete);
        Assert.Equal(9, GameState.selectedNumber);
        Assert.Same(game.Bar.numButtons[8].node, game.Bar.selectionTr.node.Parent);
        Assert.NotEqual(portraitMax, board.maxOrthoSize);
        // The slider keeps its 0.5 while the limits change, so the size must lie halfway between
        // the new limits: 3 and 1 would give 2.
        Assert.Equal(board.maxOrthoSize + 0.5f * (board.minOrthoSize - board.maxOrthoSize), game.Camera.orthographicSize, 4);
        // Zoomed out, the board fits the new free area exactly: the clamp ranges collapse again.
        board.zoomSlider.value = 0f;
        game.Host.Step();
        var cam = board.mainCam;
        Assert.Equal(board.minY + board.maxOrthoSize * cam.coef1, board.maxY - board.maxOrthoSize * cam.coef2, 3);
        // Painting goes on.
        var tile = board.notPaintedTiles.First(t => t.number == 9);
        game.Tap(tile.x, tile.y);
        Assert.True(tile.isPainted);
    }

    [Fact]
    public void A_finished_picture_is_framed_again_after_a_resize()
    {
        using var game = new BoardGame();
        // Set before Open, the stored status makes the picture load as finished without painting
        // it.
        Prefs.SetString("item_status_pic", "complete");
        game.Open(TestPicture.Many(20, 4));
        var board = game.Board;
        game.Host.Resize(1280, 720);
        game.Host.Step(2);
        var info = board.GetBottomInfo();
        // The expected framing is worked out after the resize, because the palette info, bar
        // height and aspect it takes all belong to the new shape.
        var framing = Tessera.Board.BoardFraming.Of(info, board.mainCanvasTr.Size.Y, board.topTr.Size.Y, 0.2f, game.Camera.aspect);
        Assert.Equal(framing.maxOrthoSize, game.Camera.orthographicSize, 4);
        Assert.Equal(framing.coef1 * framing.maxOrthoSize - 0.1f, game.Camera.node.Position.Y, 4);
        Assert.All(game.Bar.numButtons, b => Assert.True(b.isComplete));
    }

    [Fact]
    public void After_a_resize_the_numbers_follow_the_zoom_rule_at_once()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(100, 20));
        var board = game.Board;
        // Just zoomed in enough for the numbers in the tall window; the wide window's view is wider.
        float slider = 0f;
        while (slider < 1f)
        {
            slider += 0.01f;
            board.zoomSlider.value = slider;
            game.Host.Step();
            if (board.numbersShown) break;
        }
        Assert.True(board.numbersShown);
        var seen = new HashSet<bool>();
        foreach (var (w, h) in new[] { (1600, 500), (540, 960), (2400, 400), (540, 960) })
        {
            game.Host.Resize(w, h);
            game.Host.Step();
            // The view is twice the orthographic size high and a square measures 0.1 units. At a
            // size of 3, a window 960 high gives 16 pixels a square, which passes the limit of 14,
            // while one 400 high gives about 6.7.
            float squarePixels = 0.1f * h / (2f * game.Camera.orthographicSize);
            bool rule = (board.zoom > 0.15f && game.Camera.orthographicSize < board.markedOrthoSize) || squarePixels >= 14f;
            Assert.Equal(rule, board.numbersShown);
            Assert.Equal(rule, game.Labels().Count > 0);
            seen.Add(rule);
        }
        // Both outcomes must have come up among the sizes, or the comparison would hold even for
        // numbers that never changed.
        Assert.Equal(2, seen.Count);
    }
}
