/*
 * Checks the square meshes that draw the board and how they follow the zoom. Opening a picture
 * builds the main, cover, highlight and error meshes, with four vertices and six indices per
 * square. Tests then either change the board's lists and call the matching Update method, or set
 * zoomSlider and call Host.Step, because the slider takes effect when a frame runs. In that frame
 * its value decides the view size, whether tile numbers show, and the colours of the highlight and
 * cover meshes.
 */
using System.Numerics;
using Tessera.Board;
using Tessera.Foundation;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in it while they use the statically reached Prefs.
/// </summary>
[Collection(BootCollection.Name)]
public class BoardMeshTests
{
    [Fact]
    public void A_square_has_four_corners_in_order_and_two_triangles()
    {
        var v = new Vector3[8];
        // This writes square 1, which starts at vertex 4, for column 3 and row 5. With tiles of
        // 0.1 the centre is 3.5 × 0.1 = 0.35 across and 0.55 up, and half the side is 0.05 × 0.95
        // = 0.0475.
        TileQuads.WriteSquare(v, 1, 3, 5, 0.95f);
        float cx = 0.35f, cy = 0.55f, h = 0.05f * 0.95f;
        // The corners go bottom left, top left, top right, bottom right. They are compared without
        // tolerance, so even a change in rounding inside WriteSquare can fail here.
        Assert.Equal(new Vector3(cx - h, cy - h, 0), v[4]);
        Assert.Equal(new Vector3(cx - h, cy + h, 0), v[5]);
        Assert.Equal(new Vector3(cx + h, cy + h, 0), v[6]);
        Assert.Equal(new Vector3(cx + h, cy - h, 0), v[7]);
        // Both triangles of a square wind counter-clockwise, and the second square repeats the
        // first one's indices plus 4.
        Assert.Equal(new[] { 0, 3, 1, 3, 2, 1, 4, 7, 5, 7, 6, 5 }, TileQuads.Triangles(8));
    }

    [Fact]
    public void The_board_meshes_are_named_sorted_and_sized_per_tile()
    {
        using var game = new BoardGame();
        // Blue comes first in the scan: number 1, selected and highlighted, has two tiles.
        game.Open(TestPicture.FromRows("rb", "b."));
        var board = game.Board;
        // Three of the four pixels are tiles, which gives 3 × 4 = 12 vertices for main and cover.
        // The error mesh starts empty because nothing has been marked wrong yet.
        var expected = new (Node? node, string name, int order, int vertices)[]
        {
            (board.mainObject, "Main Tiles", 0, 12),
            (board.coverObject, "Cover Tiles", PixelBoard.CoverSortingOrder, 12),
            (board.highlightObject, "Highlight Tiles", PixelBoard.HighlightSortingOrder, 8),
            (board.errorObject, "Error Tiles", PixelBoard.ErrorSortingOrder, 0),
        };
        foreach (var (node, name, order, vertices) in expected)
        {
            Assert.Equal(name, node!.name);
            Assert.Same(board.node, node.Parent);
            var r = node.GetBehaviour<MeshRenderer>()!;
            Assert.Equal(order, r.sortingOrder);
            Assert.Equal(vertices, r.mesh!.VertexCount);
            Assert.Equal(vertices / 2 * 3, r.mesh.Triangles.Length);
        }
        // The cover square is 5 % smaller than the main square, leaving a thin frame of the board colour.
        Assert.Equal(0.1f, board.mainMesh!.Vertices[2].X - board.mainMesh.Vertices[0].X, 5);
        Assert.Equal(0.095f, board.coverMesh!.Vertices[2].X - board.coverMesh.Vertices[0].X, 5);
        // All four vertices of a square carry one colour.
        var colours = board.coverMesh.Colors;
        for (int i = 0; i < colours.Length; i += 4)
            Assert.True(colours[i] == colours[i + 1] && colours[i] == colours[i + 2] && colours[i] == colours[i + 3]);
    }

    [Fact]
    public void List_meshes_follow_their_lists_and_may_shrink_or_empty()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(4, 1));
        var board = game.Board;
        board.beingHighlights = board.tiles.Take(10).ToList();
        // Changing the list does not touch the mesh by itself in this test; the update call
        // rebuilds it, here to 10 × 4 = 40 vertices.
        board.UpdateHighlightMesh();
        Assert.Equal(40, board.highlightMesh!.VertexCount);
        board.beingHighlights = board.tiles.Take(3).ToList();
        board.UpdateHighlightMesh();
        Assert.Equal(12, board.highlightMesh.VertexCount);
        // Indices must shrink along with the vertices, to 3 × 6 = 18, since any left from the ten
        // squares would point past the end of the vertex array.
        Assert.Equal(18, board.highlightMesh.Triangles.Length);
        Assert.Equal(12, board.highlightMesh.Colors.Length);
        board.beingHighlights.Clear();
        board.UpdateHighlightMesh();
        board.errorTiles.Clear();
        board.UpdateErrorMesh();
        foreach (var mesh in new[] { board.highlightMesh, board.errorMesh! })
            Assert.Equal((0, 0, 0), (mesh.VertexCount, mesh.Triangles.Length, mesh.Colors.Length));
    }

    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(0.1501f, true)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Tile_numbers_show_past_zoom_015_below_the_marked_size(float slider, bool shown)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rb", "by"));
        game.Board.zoomSlider.value = slider;
        game.Host.Step();
        // Numbers need a zoom above 0.15 and a view smaller than markedOrthoSize. This small
        // picture meets the second condition, so the slider alone decides; exactly 0.15 still
        // hides them.
        Assert.True(game.Camera.orthographicSize < game.Board.markedOrthoSize);
        Assert.All(game.Board.notPaintedTiles, t => Assert.Equal(shown, t.textRenderer.enabled));
    }

    [Fact]
    public void Numbers_stay_hidden_while_the_view_is_larger_than_the_marked_size()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(100, 20));
        var board = game.Board;
        // Half way in on a 100 × 100 picture the view is still wider than the marked size.
        board.zoomSlider.value = 0.5f;
        game.Host.Step();
        // The zoom of 0.5 is far past 0.15, so the view size is what keeps the numbers hidden
        // here.
        Assert.True(game.Camera.orthographicSize >= board.markedOrthoSize);
        Assert.All(board.notPaintedTiles, t => Assert.False(t.textRenderer.enabled));
        board.zoomSlider.value = 1f;
        game.Host.Step();
        Assert.All(board.notPaintedTiles, t => Assert.True(t.textRenderer.enabled));
    }

    /// <summary>
    /// The expected shares fit (zoom - 0.3) / 0.7, held at 0 below 0.3: a slider at 0.65 gives 0.35
    /// / 0.7 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.65f, 0.5f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(1f, 1f)]
    public void The_highlight_moves_from_its_low_to_its_high_colour_as_the_zoom_grows(float slider, float share)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rb", "br"));
        int squares = game.Board.highlightMesh!.GeometryVersion;
        game.Board.zoomSlider.value = slider;
        game.Host.Step();
        var tile = game.Board.beingHighlights[0];
        var expected = Color.Lerp(tile.highlight1, tile.highlight2, share).ToColor32();
        Assert.All(game.Board.highlightMesh.Colors, c => Assert.Equal(expected, c));
        // Only the colours follow the zoom; the squares are not sent again.
        Assert.Equal(squares, game.Board.highlightMesh.GeometryVersion);
    }

    [Fact]
    public void Zooming_in_fades_the_gray_preview_towards_white()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rb"));
        var board = game.Board;
        var tile = board.tiles[0];
        Assert.Equal(tile.gray.ToColor32(), board.coverMesh!.Colors[0]);
        board.zoomSlider.value = 0.5f;
        game.Host.Step();
        // The share of white equals the zoom, so a slider at 0.5 lands halfway. Colors[0] belongs
        // to the first corner of tile 0.
        Assert.Equal(Color.Lerp(tile.gray, Color.white, 0.5f).ToColor32(), board.coverMesh.Colors[0]);
    }

    [Fact]
    public void The_slider_sets_the_camera_size_in_the_next_frame()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(30, 6));
        var board = game.Board;
        board.zoomSlider.value = 1f;
        game.Host.Step();
        // Slider 1 means the smallest view, and fixCamera has to follow the game camera to the
        // same size.
        Assert.Equal(board.minOrthoSize, game.Camera.orthographicSize, 5);
        Assert.Equal(board.minOrthoSize, board.fixCamera.orthographicSize, 5);
        Assert.Equal(1f, board.zoom);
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
        // The size is compared exactly, because on a complete picture the frame must not write it
        // at all.
        Assert.Equal(size, game.Camera.orthographicSize);
        game.Host.Key(Key.Escape);
        game.Host.Step();
        Assert.False(game.Controller.mainScreenObjects.ActiveSelf);
        Assert.False(game.Controller.canvasMain.ActiveSelf);
    }
}
