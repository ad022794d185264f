/*
 * Checks what one paint changes: counts, tile lists, grid layers, the palette's selection,
 * vibration, completion and what is stored on leaving. Each test builds its own BoardGame, opens a
 * small picture and paints either with Tap, which goes through the pointer, or by calling Paint on
 * a tile. Both judge the paint against the static GameState.selectedNumber, so that number has to
 * be right before the paint. OnMainBackClick is the step that saves progress, so tests about
 * stored data read Prefs and App.DataFolder after it.
 */
namespace Tessera.Tests.Board;

public class PaintingTests
{
    // Scan order (columns from the left, bottom first) gives numbers 1 red, 2 blue, 3 green, 4 yellow.
    private static RgbaImage FourColours() => TestPicture.FromRows(
        "rgy",
        "bgy",
        "rbr");

    /// <summary>
    /// Green is number 3 and has two tiles, (1, 1) and (1, 2). Painting both leaves 1, 2 and 4, and
    /// the selection must go to 1, not on to the neighbouring 4.
    /// </summary>
    [Fact]
    public void Finishing_a_number_selects_the_smallest_number_left_whatever_was_selected()
    {
        using var game = new BoardGame();
        game.Open(FourColours());
        var board = game.Board;
        Assert.Equal(new[] { 1, 2, 3, 4 }, board.colors.Select((_, i) => i + 1));
        game.Select(3);
        Assert.Equal(3, GameState.selectedNumber);
        game.Tap(1, 1);
        game.Tap(1, 2);
        // numOfTiles is indexed by the number itself, while numButtons starts at zero, so number 3
        // is entry 3 here and button 2 on the next line.
        Assert.Equal(0, board.numOfTiles[3]);
        Assert.True(game.Bar.numButtons[2].isComplete);
        Assert.Equal(1, GameState.selectedNumber);
        Assert.Equal(TestPicture.Red.ToColor(), GameState.selectedColor);
        Assert.Equal(board.notPaintedTiles.Where(t => t.number == 1), board.beingHighlights);
        // The selection marker is reparented to the chosen button, so its parent node tells which
        // button it marks.
        Assert.Same(game.Bar.numButtons[0].node, game.Bar.selectionTr.node.Parent);
    }

    [Fact]
    public void The_palette_turns_to_the_page_of_the_number_selected_for_the_player()
    {
        // 20 colours at 14 buttons a page: numbers 15 to 20 are on the second page.
        using var game = new BoardGame();
        game.Open(TestPicture.Many(5, 20));
        var board = game.Board;
        // The same snap object is read again after the picture is reopened, so the page checks at
        // the end also show that the bar resets an existing scroll view.
        var snap = game.Bar.scrollRect.node.GetBehaviour<Tessera.Palette.SnapScrollRect>()!;
        // Paints what is left of one number. The number is set directly, without Select, so a page
        // turn seen afterwards comes from finishing and not from a selection by hand. ToList is
        // needed because painting removes tiles from notPaintedTiles during the loop.
        void Finish(int number)
        {
            GameState.selectedNumber = number;
            foreach (var t in board.notPaintedTiles.Where(t => t.number == number).ToList()) t.Paint();
        }

        game.Select(16);
        Assert.Equal(1, snap.index);
        Finish(16);
        Assert.Equal(1, GameState.selectedNumber);
        Assert.Equal(0, snap.index);
        // Number 16 is already done, so after 1 to 14 the smallest number left is 15, the first on
        // the second page.
        for (int n = 1; n <= 14; n++) Finish(n);
        Assert.Equal(15, GameState.selectedNumber);
        Assert.Equal(1, snap.index);

        // Reopened, the bar starts on the page of the smallest number left.
        game.Controller.OnMainBackClick();
        game.Open(TestPicture.Many(5, 20));
        Assert.Equal(15, GameState.selectedNumber);
        Assert.Equal(1, snap.index);
        // With two pages, the second lies at the far end of the scroll range, which is position 1.
        Assert.Equal(1f, game.Bar.scrollRect.horizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// Relies on number 1 being selected when a picture opens: the tap at (0, 0) paints red without
    /// a Select. Red has three tiles, (0, 0), (0, 2) and (2, 0), so its count falls from 3 to 2.
    /// </summary>
    [Fact]
    public void A_right_paint_updates_counts_lists_meshes_and_progress()
    {
        using var game = new BoardGame();
        game.Open(FourColours());
        var board = game.Board;
        var tile = game.TileAt(0, 0);
        game.Tap(0, 0);
        Assert.True(tile.isPainted);
        // A painted tile hears the pointer no more.
        Assert.Equal(-1, board.CellUnderPointer(game.ScreenOf(tile)));
        Assert.True(board.hasTilePainted);
        Assert.Equal(1, board.tileStatus[tile.index]);
        Assert.Equal(2, board.numOfTiles[1]);
        Assert.DoesNotContain(tile, board.notPaintedTiles);
        Assert.Equal(tile, board.paintedTiles[^1]);
        Assert.DoesNotContain(tile, board.beingHighlights);
        Assert.Equal(tile.color.ToColor32(), BoardGame.MainTexel(tile));
        Assert.Equal(new Color32(0, 0, 0, 0), BoardGame.CoverTexel(tile));
        // The burst plays over the tile, a little below its centre, at depth −3, and then hides itself for reuse.
        var burst = game.Host.Scene.RootNodes.Single(n => n.GetBehaviour<SparkleEffect>() is not null);
        Assert.Equal(tile.Position.X, burst.Position.X, 5);
        Assert.Equal(tile.Position.Y - 0.05f, burst.Position.Y, 5);
        Assert.Equal(-3f, burst.Position.Z);
        game.Host.Advance(0.6);
        Assert.False(burst.ActiveSelf);
        // (0, 2) is red too, so this is a second right paint. The hidden burst must wake up again,
        // and the scene must still hold one burst node.
        game.Tap(0, 2);
        Assert.True(burst.ActiveSelf);
        Assert.Single(game.Host.Scene.RootNodes, n => n.GetBehaviour<SparkleEffect>() is not null);
    }

    [Fact]
    public void A_wrong_paint_shows_one_error_square_until_the_right_paint_removes_it()
    {
        using var game = new BoardGame();
        game.Open(FourColours());
        var board = game.Board;
        var blue = game.TileAt(1, 0);
        game.Tap(1, 0);
        Assert.True(blue.isErrored);
        // errorNumber holds the number the tile was wrongly painted with, here 1, and not the
        // tile's own number 2.
        Assert.Equal(1, blue.errorNumber);
        Assert.Equal(new[] { blue }, board.errorTiles);
        var red = TestPicture.Red.ToColor();
        Assert.Equal(new Color(red.r, red.g, red.b, 0.5f).ToColor32(), BoardGame.WrongTexel(blue));
        // Counting the pixels that are not transparent over the whole layer shows that no other
        // cell was marked.
        Assert.Equal(1, board.grid.wrong.Pixels.Count(c => c.a != 0));

        // The same wrong number again changes nothing.
        game.Tap(1, 0);
        Assert.Single(board.errorTiles);

        // Another wrong number recolours the one square.
        game.Select(3);
        game.Tap(1, 0);
        Assert.Single(board.errorTiles);
        Assert.Equal(3, blue.errorNumber);
        var green = TestPicture.Green.ToColor();
        Assert.Equal(new Color(green.r, green.g, green.b, 0.5f).ToColor32(), BoardGame.WrongTexel(blue));

        game.Select(2);
        game.Tap(1, 0);
        Assert.True(blue.isPainted);
        Assert.False(blue.isErrored);
        Assert.Empty(board.errorTiles);
        Assert.All(board.grid.wrong.Pixels, c => Assert.Equal(0, c.a));
    }

    /// <summary>
    /// The two gaps lie on either side of 0.2 seconds: after 0.1 the second vibration is dropped,
    /// after 0.25 it is let through. Blue and yellow are both wrong for number 1, and two different
    /// tiles are used because repeating a wrong number on one tile changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.25, 2)]
    public void Vibration_comes_at_most_once_per_fifth_of_a_second(double gap, int vibrations)
    {
        using var game = new BoardGame(mobile: true);
        GameUtils.SetBool("vibration_enabled", true);
        game.Open(FourColours());
        Assert.True(game.Board.vibrationEnabled);
        var blue = game.TileAt(1, 0);
        var yellow = game.TileAt(2, 2);
        GameState.selectedNumber = 1;
        // Paint is called directly so that the time between the two paints is just the gap, with
        // no frames spent on a tap.
        blue.Paint();
        game.Host.Advance(gap);
        yellow.Paint();
        Assert.Equal(vibrations, Vibration.count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_desktop_a_wrong_paint_shakes_the_view_when_vibration_is_on(bool switchedOn)
    {
        using var game = new BoardGame();
        GameUtils.SetBool("vibration_enabled", switchedOn);
        game.Open(FourColours());
        Assert.Equal(switchedOn, game.Board.vibrationEnabled);
        // Both positions are noted before the tap, to show below that the shake is an offset on
        // the view and not a move of the nodes.
        var board = game.Board.node.Position;
        var camera = game.Camera.node.Position;
        GameState.selectedNumber = 1;
        game.Tap(1, 0);
        Assert.Equal(switchedOn ? 1 : 0, Vibration.count);
        // The view moves; the board, the camera and its clamp stay where they are.
        Assert.Equal(switchedOn, game.Camera.viewOffset != Vector2.Zero);
        Assert.Equal(switchedOn, game.Layers()["Board Tiles"].view.centerX != camera.X || game.Layers()["Board Tiles"].view.centerY != camera.Y);
        Assert.Equal(board, game.Board.node.Position);
        Assert.Equal(camera, game.Camera.node.Position);
        // The shake must have ended by now and left no offset behind, or the view would stay
        // displaced from the camera.
        game.Host.Advance(0.5);
        Assert.Equal(Vector2.Zero, game.Camera.viewOffset);
    }

    /// <summary>
    /// Plays a picture of two tiles in two sittings: red is painted and saved, then blue finishes
    /// the reopened picture. This also covers completion reached from restored progress.
    /// </summary>
    [Fact]
    public void Painting_the_last_tile_completes_the_picture()
    {
        using var game = new BoardGame();
        // An earlier entry shows that finishing appends to the list, giving "other|pic", and does
        // not replace it.
        Prefs.SetString("mywork_items", "other");
        game.Open(TestPicture.FromRows("rb"));
        var board = game.Board;
        board.zoomSlider.value = 0.6f;
        game.Host.Step();
        float zoomedIn = game.Camera.orthographicSize;
        game.Tap(0, 0);
        Assert.False(board.isGameComplete);
        game.Controller.OnMainBackClick();
        var saved = Prefs.GetString("game_progress_pic");
        // One character per tile: red at (0, 0) is painted, blue at (1, 0) is not.
        Assert.Equal("10", saved);

        game.Open(TestPicture.FromRows("rb"));
        board.zoomSlider.value = 0.6f;
        game.Host.Step();
        GameState.selectedNumber = 2;
        GameState.selectedColor = TestPicture.Blue.ToColor();
        game.TileAt(1, 0).Paint();
        Assert.True(board.isGameComplete);
        Assert.False(board.eventHandler.ActiveSelf);
        Assert.False(game.Bar.selectionTr.node.ActiveSelf);
        Assert.Equal("complete", Prefs.GetString("item_status_pic"));
        Assert.Equal("other|pic", Prefs.GetString("mywork_items"));
        // At the moment of completion the camera still has its zoomed size; the zoom out to
        // maxOrthoSize runs over the following frames.
        Assert.Equal(zoomedIn, game.Camera.orthographicSize, 4);
        game.Host.Advance(0.35);
        Assert.Equal(board.maxOrthoSize, game.Camera.orthographicSize, 4);
        // Leaving a complete picture writes neither progress nor snapshot again (finishing wrote it).
        App.DataFolder.FlushWrites();
        File.Delete(App.DataFolder.GetPath("pic.png"));
        game.Controller.OnMainBackClick();
        // Still the text from the first sitting, although both tiles are now painted. The finished
        // state is carried by item_status_pic.
        Assert.Equal("10", Prefs.GetString("game_progress_pic"));
        Assert.False(App.DataFolder.Exists("pic.png"));
    }

    /// <summary>
    /// (1, 0) is blue while number 1 is selected, so the only paint is a wrong one. The keys must
    /// be absent, not merely empty.
    /// </summary>
    [Fact]
    public void Leaving_without_a_right_paint_stores_nothing()
    {
        using var game = new BoardGame();
        game.Open(FourColours());
        game.Tap(1, 0);
        game.Controller.OnMainBackClick();
        Assert.False(Prefs.HasKey("item_status_pic"));
        Assert.False(Prefs.HasKey("game_progress_pic"));
        Assert.False(Prefs.HasKey("mywork_items"));
        Assert.False(App.DataFolder.Exists("pic.png"));
    }

    [Fact]
    public void Leaving_after_one_paint_saves_status_works_progress_and_snapshot()
    {
        using var game = new BoardGame();
        game.Open(FourColours());
        var board = game.Board;
        // One right paint is enough to make leaving save. The nine tiles then give "100000000",
        // with the painted (0, 0) first.
        game.Tap(0, 0);
        // Leaving resets the tiles for the pool, so note what the snapshot must show first.
        var expected = board.tiles.Select(t => (t.x, t.y, c: (t.isPainted ? t.color : t.gray).ToColor32())).ToList();
        game.Controller.OnMainBackClick();
        Assert.Equal("painting", Prefs.GetString("item_status_pic"));
        Assert.Equal("pic", Prefs.GetString("mywork_items"));
        Assert.Equal("100000000", Prefs.GetString("game_progress_pic"));

        var snapshot = ImageCodec.Decode(App.DataFolder.ReadAllBytes("pic.png")).Image!;
        Assert.Equal((3, 3), (snapshot.Width, snapshot.Height));
        foreach (var (x, y, c) in expected) Assert.Equal(c, snapshot.GetPixel32(x, y));
        Assert.Equal(TestPicture.Red, snapshot.GetPixel32(0, 0));
        // (0, 2) is red in the picture but was not painted, so the snapshot must show its gray
        // there.
        Assert.NotEqual(TestPicture.Red, snapshot.GetPixel32(0, 2));
        // The store was committed to its database.
        Prefs.Store.Flush();
        // A second store opened on the same folder reads what was committed, not the values held
        // in memory by Prefs.
        using var stored = new PrefStore(App.DataFolder);
        Assert.Equal("100000000", stored.GetString("game_progress_pic"));
    }

    [Fact]
    public void A_picture_already_in_my_works_is_not_added_again()
    {
        using var game = new BoardGame();
        Prefs.SetString("mywork_items", "a|pic|b");
        game.Open(FourColours());
        game.Tap(0, 0);
        game.Controller.OnMainBackClick();
        Assert.Equal("a|pic|b", Prefs.GetString("mywork_items"));
    }

    /// <summary>
    /// The picture has white at (1, 1), a transparent pixel at (0, 0) and two red tiles. Painting
    /// the two reds must finish it, which would not happen if white counted as a tile.
    /// </summary>
    [Fact]
    public void White_squares_are_white_on_the_board_while_painting_and_once_finished()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rw", ".r"));
        var g = game.Board.grid;
        // Cells are stored row by row as x + y × size, so (1, 1) is 1 + size and (0, 0) is 0.
        int white = 1 + 1 * g.size, clear = 0;
        Assert.Equal(TestPicture.White, g.main.Pixels[white]);
        Assert.Equal(0, g.main.Pixels[clear].a);
        // No tile there: it takes no paint, carries no number, and does not count.
        Assert.Equal(0, g.number[white]);
        Assert.Equal(2, game.Board.TileCount);
        foreach (var t in game.Board.tiles.ToList()) game.Tap(t.x, t.y);
        Assert.True(game.Board.isGameComplete);
        Assert.Equal(TestPicture.White, g.main.Pixels[white]);
    }

    [Fact]
    public void A_snapshot_draws_white_squares_white_and_leaves_pixels_without_tiles_transparent()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("r.", "wb"));
        // Without a right paint no snapshot would be written, so the red tile at (0, 1) is painted
        // first.
        game.Tap(0, 1);
        game.Controller.OnMainBackClick();
        var snapshot = ImageCodec.Decode(App.DataFolder.ReadAllBytes("pic.png")).Image!;
        Assert.Equal(new Color32(0, 0, 0, 0), snapshot.GetPixel32(1, 1));
        Assert.Equal(TestPicture.White, snapshot.GetPixel32(0, 0));
        Assert.Equal(TestPicture.Red, snapshot.GetPixel32(0, 1));
    }

    [Fact]
    public void Painting_faster_than_the_bursts_finish_keeps_a_few_bursts_and_restarts_the_oldest()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(12, 1));
        // 144 tiles of one number are painted without a frame in between, so no burst can finish
        // and free itself. With at most 32 nodes allowed, later paints must take over bursts still
        // playing.
        foreach (var t in game.Board.tiles) t.Paint();
        var bursts = game.Host.Scene.RootNodes.Where(n => n.GetBehaviour<SparkleEffect>() is not null).ToList();
        Assert.InRange(bursts.Count, 1, 32);
        Assert.All(bursts, b => Assert.True(b.ActiveSelf));
        // The last paint's burst plays over the last tile.
        var last = game.Board.tiles[^1].Position;
        Assert.Contains(bursts, b => Math.Abs(b.Position.X - last.X) < 1e-5f && Math.Abs(b.Position.Y - (last.Y - 0.05f)) < 1e-5f);
    }
}
