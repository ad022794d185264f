using System.Globalization;

namespace Tessera.Tests.Board;

public class BoardLayerTests
{
    [Fact]
    public void The_board_draws_two_tile_grid_layers_of_one_texel_per_square_in_order()
    {
        using var game = new BoardGame();
        // Blue comes first in the scan: number 1, selected and highlighted, has two tiles.
        game.Open(TestPicture.FromRows("rb", "b."));
        var board = game.Board;
        game.Host.Step();
        var layers = game.Layers();
        Assert.Equal(new[] { "Board Tiles", "Error Tiles" }, layers.Keys);
        var tilesQuad = layers["Board Tiles"].shaderQuad!;
        var wrongQuad = layers["Error Tiles"].shaderQuad!;
        // The quads cover the board exactly, their textures have one texel per square and nearest filtering.
        Assert.Equal(new RectF(-0.1f, -0.1f, 0.2f, 0.2f), tilesQuad.worldRect);
        Assert.Equal(tilesQuad.worldRect, wrongQuad.worldRect);
        foreach (var tex in tilesQuad.Textures.Take(3).Append(wrongQuad.Textures[0]))
        {
            Assert.Equal((2, 2), (tex!.Width, tex.Height));
            Assert.Equal(FilterMode.Point, tex.Filter);
        }
        Assert.Equal(new Vector4(2, 2, 0, PixelBoard.CoverShare), tilesQuad.Parameters[0]);
        Assert.Equal(0.95f, PixelBoard.CoverShare);
        // The tile layer draws the numbers too, from one texel per square that holds its number; wrong paints go on top.
        var numbers = tilesQuad.Textures[TileNumbers.NumbersSlot]!;
        Assert.Equal((2, 2, FilterMode.Point), (numbers.Width, numbers.Height, numbers.Filter));
        for (int cell = 0; cell < 4; cell++) Assert.Equal(board.grid.number[cell], TileNumbers.NumberOf(numbers.Image.Pixels[cell]));
        Assert.True(board.tilesLayer.sortingOrder < board.errorLayer.sortingOrder);
        // No texel where the picture has no tile; the highlight marks the selected number's two tiles.
        Assert.Equal(new Color32(0, 0, 0, 0), board.grid.main.GetPixel32(1, 0));
        Assert.Equal(2, board.tiles.Count(BoardGame.Highlighted));
        Assert.All(board.tiles, t => Assert.Equal(t.number == 1, BoardGame.Highlighted(t)));
    }

    [Fact]
    public void A_paint_changes_one_texel_and_a_highlight_change_only_that_numbers_texels()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 4));
        var board = game.Board;
        var g = board.grid;
        g.main.TakeChangedRegion(out _, out _, out _, out _);
        g.cover.TakeChangedRegion(out _, out _, out _, out _);
        g.highlight.TakeChangedRegion(out _, out _, out _, out _);
        var tile = board.notPaintedTiles.First(t => t.number == GameState.selectedNumber && t.x > 3 && t.y > 3);
        tile.Paint();
        Assert.True(g.main.TakeChangedRegion(out int x, out int y, out int w, out int h));
        Assert.Equal((tile.x, tile.y, 1, 1), (x, y, w, h));
        Assert.True(g.cover.TakeChangedRegion(out x, out y, out w, out h));
        Assert.Equal((tile.x, tile.y, 1, 1), (x, y, w, h));
        Assert.Equal(tile.color.ToColor32(), BoardGame.MainTexel(tile));
        Assert.Equal(new Color32(0, 0, 0, 0), BoardGame.CoverTexel(tile));
        Assert.False(BoardGame.Highlighted(tile));

        // Selecting number 2 rewrites the marks of numbers 1 and 2 and no other texel.
        var before = (Color32[])g.highlight.Pixels.Clone();
        board.Highlight(2);
        for (int cell = 0; cell < before.Length; cell++)
            if (before[cell] != g.highlight.Pixels[cell]) Assert.Contains(g.number[cell], new[] { 1, 2 });
        Assert.All(board.tiles, t => Assert.Equal(t.number == 2 && !t.isPainted, BoardGame.Highlighted(t)));
        Assert.Equal(board.numOfTiles[2], board.beingHighlights.Count);
        Assert.False(g.main.TakeChangedRegion(out _, out _, out _, out _));
    }

    [Fact]
    public void Numbers_are_drawn_only_for_the_unpainted_tiles_in_view()
    {
        using var game = new BoardGame();
        Prefs.SetString("game_progress_pic", string.Concat(Enumerable.Repeat("10", 5000)));
        game.Open(TestPicture.Many(100, 20));
        var board = game.Board;
        // Half way in on a 100 × 100 picture the view is still wider than the marked size.
        board.zoomSlider.value = 0.5f;
        game.Host.Step();
        Assert.True(game.Camera.orthographicSize >= board.markedOrthoSize);
        Assert.Empty(game.Labels());
        board.zoomSlider.value = 1f;
        game.Host.Step(2);
        var labels = game.Labels();
        var view = game.Camera.WorldView;
        float half = Tile.size / 2f;
        var inView = board.tiles.Where(t => view.Overlaps(new RectF(t.Position.X - half, t.Position.Y - half, Tile.size, Tile.size))).ToList();
        // Tiles that loaded painted carry no number; every unpainted tile in view does, and nothing outside it.
        Assert.Equal(inView.Count(t => !t.isPainted), labels.Count);
        Assert.True(labels.Count < 2000);
        foreach (var t in inView.Where(t => view.Contains(new Vector2(t.Position.X, t.Position.Y))).Take(200))
        {
            var p = game.ScreenOf(t);
            bool labelled = labels.Any(l => Vector2.Distance(l.centre, p) < 4f);
            Assert.Equal(!t.isPainted, labelled);
            if (labelled) Assert.Equal(t.number.ToString(CultureInfo.InvariantCulture), labels.First(l => Vector2.Distance(l.centre, p) < 4f).text);
        }
    }

    [Theory]
    // selected number, square (0 yellow: light gray; 1 blue: dark gray), slider → number drawn in the light ink
    [InlineData(1, 0, 0f, true)]     // light gray under the deep violet highlight
    [InlineData(1, 0, 0.4f, true)]   // the same, its gray faded a little lighter: the violet still makes it dark
    [InlineData(1, 1, 0f, true)]     // dark gray
    [InlineData(2, 0, 0f, false)]    // light gray
    [InlineData(2, 1, 0f, false)]    // dark gray under the warm yellow highlight
    public void A_number_takes_the_ink_that_stands_out_more_from_its_square(int selected, int x, float slider, bool light)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("yb"));
        var board = game.Board;
        board.Highlight(selected);
        board.zoomSlider.value = slider;
        game.Host.Step();
        Assert.Equal(light, board.TakesLightInk(x));
    }

    [Theory]
    [InlineData(0.65f, 0.5f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(1f, 1f)]
    public void The_highlight_moves_from_its_low_to_its_high_colour_as_the_zoom_grows(float slider, float share)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rb", "br"));
        var board = game.Board;
        var marks = (Color32[])board.grid.highlight.Pixels.Clone();
        board.zoomSlider.value = slider;
        game.Host.Step();
        var expected = Color.Lerp(board.highlight1, board.highlight2, share);
        var p = game.Layers()["Board Tiles"].shaderQuad!.Parameters[1];
        Assert.Equal(expected.r, p.X, 4);
        Assert.Equal(expected.a, p.W, 4);
        // Only a shader value follows the zoom; no texel is written.
        Assert.Equal(marks, board.grid.highlight.Pixels);
    }

    [Fact]
    public void Zooming_in_fades_the_gray_preview_towards_white_without_touching_a_texel()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rb"));
        var board = game.Board;
        var tile = board.tiles[0];
        Assert.Equal(tile.gray.ToColor32(), BoardGame.CoverTexel(tile));
        board.grid.cover.TakeChangedRegion(out _, out _, out _, out _);
        board.zoomSlider.value = 0.5f;
        game.Host.Step();
        Assert.Equal(0.5f, game.Layers()["Board Tiles"].shaderQuad!.Parameters[0].Z, 4);
        Assert.Equal(tile.gray.ToColor32(), BoardGame.CoverTexel(tile));
        Assert.False(board.grid.cover.TakeChangedRegion(out _, out _, out _, out _));
    }

    [Fact]
    public void The_slider_sets_the_camera_size_in_the_next_frame()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(30, 6));
        var board = game.Board;
        board.zoomSlider.value = 1f;
        game.Host.Step();
        Assert.Equal(board.minOrthoSize, game.Camera.orthographicSize, 5);
        Assert.Equal(board.minOrthoSize, board.fixCamera.orthographicSize, 5);
        Assert.Equal(1f, board.zoom);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(8, false)]
    [InlineData(3, true)]
    public void A_tiny_picture_never_zooms_the_wrong_way_nor_shakes_at_full_zoom(int side, bool mobile)
    {
        using var game = new BoardGame(mobile: mobile);
        game.Open(TestPicture.Many(side, 2));
        var board = game.Board;
        Assert.True(board.minOrthoSize <= board.maxOrthoSize);
        float zoomedOut = game.Camera.orthographicSize;
        if (!mobile) board.zoomSlider.value = 1f;
        game.Host.Step(2);
        Assert.True(game.Camera.orthographicSize <= zoomedOut + 1e-6f, "zooming in never widens the view");
        var positions = new List<Vector3>();
        for (int i = 0; i < 6; i++)
        {
            game.Host.Step();
            positions.Add(game.Camera.node.Position);
        }
        // At full zoom the clamp's range is one value; only rounding may move the camera, never by a visible amount.
        Assert.All(positions, p => Assert.True(Vector3.Distance(positions[0], p) < 1e-5f));
        Assert.False(float.IsNaN(board.zoom));
    }

    [Fact]
    public void A_complete_picture_ignores_the_slider_but_still_hears_the_back_key()
    {
        using var game = new BoardGame();
        Prefs.SetString("item_status_pic", "complete");
        game.Open(TestPicture.Many(30, 6));
        var board = game.Board;
        float size = game.Camera.orthographicSize;
        board.zoomSlider.value = 1f;
        game.Host.Step();
        Assert.Equal(size, game.Camera.orthographicSize);
        Assert.Empty(game.Layers());
        game.Host.Key(Key.Escape);
        game.Host.Step();
        Assert.False(game.Controller.mainScreenObjects.ActiveSelf);
        Assert.False(game.Controller.canvasMain.ActiveSelf);
    }
}
