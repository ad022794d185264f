/*
 * Checks what opening a picture does to the board: which pixels become tiles, how they are
 * numbered, and how saved progress and status shape the starting state. A test creates a
 * BoardGame, writes any saved values to Prefs, calls Open and then reads the board, its layers,
 * the palette bar and the cameras. Prefs must be written before Open, which takes the starting
 * state from the keys ending in the picture's name, pic. Two of the tests also tap tiles, leave
 * through OnMainBackClick and read the stored string back.
 */
using System.Globalization;

namespace Tessera.Tests.Board;

public class BoardLoadingTests
{
    // Columns from the left, bottom pixel first: red/white/red, transparent/blue/red, blue/blue/white.
    private static RgbaImage ThreeByThree() => TestPicture.FromRows(
        "rrw",
        "wbb",
        "r.b");

    /// <summary>
    /// The scan takes x from 0 and, within a column, y upwards; a colour gets the next number when
    /// it is first met. Red at (0, 0) becomes 1 and blue at (1, 1) becomes 2. The same order fixes
    /// the tile indices, and stored progress depends on those.
    /// </summary>
    [Fact]
    public void Tiles_are_numbered_column_by_column_in_order_of_first_colour()
    {
        using var game = new BoardGame();
        game.Open(ThreeByThree());
        var board = game.Board;
        Assert.Equal(new[] { (0, 0), (0, 2), (1, 1), (1, 2), (2, 0), (2, 1) }, board.tiles.Select(t => (t.x, t.y)));
        Assert.Equal(new[] { 1, 1, 2, 1, 2, 2 }, board.tiles.Select(t => t.number));
        Assert.Equal(Enumerable.Range(0, 6), board.tiles.Select(t => t.index));
        Assert.Equal(new[] { TestPicture.Red.ToColor(), TestPicture.Blue.ToColor() }, board.colors);
        Assert.Equal(new Dictionary<int, int> { [1] = 3, [2] = 3 }, board.numOfTiles);
        Assert.All(board.tiles, t => Assert.Equal(t.number.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(t.number)));
        // Tiles sit on their pixel centres in the board's frame, in flat arrays indexed x + y × size.
        var t4 = board.tiles[4];
        // The board node's position is subtracted because Open centres the board on the origin.
        // Tile 4 is pixel (2, 0), so its centre lies 2.5 tiles to the right and 0.5 up.
        Assert.Equal(2.5f * Tile.size, t4.Position.X - board.node.Position.X, 5);
        Assert.Equal(0.5f * Tile.size, t4.Position.Y - board.node.Position.Y, 5);
        Assert.Equal(2, t4.cell);
        // Cells run row by row from the bottom, while tile indices run column by column, so the
        // two must not be mixed. Tile 3 at (1, 2) has cell 1 + 2 × 3 = 7, which holds its number
        // 1; a cell without a tile holds 0.
        Assert.Equal(new[] { 1, 0, 2, 0, 2, 2, 1, 1, 0 }, board.grid.number);
    }

    /// <summary>
    /// White is left out only when all four channels are 255: blue at 254 or alpha at 128 already
    /// makes a tile. With alpha 0 the colour does not matter, and alpha 1 is enough to count.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 128, true)]
    [InlineData(255, 255, 255, 255, false)]
    [InlineData(10, 20, 30, 0, false)]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(0, 0, 0, 255, true)]
    [InlineData(255, 255, 254, 255, true)]
    [InlineData(12, 200, 7, 1, true)]
    public void A_pixel_is_a_tile_unless_transparent_or_opaque_white(byte r, byte g, byte b, byte a, bool tile) =>
        Assert.Equal(tile, PixelBoard.IsTilePixel(new Color32(r, g, b, a)));

    /// <summary>
    /// Alpha is part of what makes a colour distinct. (0, 0) takes 1, the same red at alpha 128
    /// takes 2, and (1, 0) goes back to 1. Pixel (1, 1) is not set and gives no tile, hence three
    /// numbers.
    /// </summary>
    [Fact]
    public void The_same_colour_in_two_alphas_gets_two_numbers()
    {
        var image = new RgbaImage(2, 2);
        image.SetPixel32(0, 0, new Color32(200, 0, 0, 255));
        image.SetPixel32(0, 1, new Color32(200, 0, 0, 128));
        image.SetPixel32(1, 0, new Color32(200, 0, 0, 255));
        using var game = new BoardGame();
        game.Open(image);
        Assert.Equal(new[] { 1, 2, 1 }, game.Board.tiles.Select(t => t.number));
        Assert.Equal(2, game.Board.colors.Count);
    }

    [Theory]
    [InlineData("made from the colours")]
    // Without a usable gray picture the board makes one; the colours must never show through.
    [InlineData("missing")]
    [InlineData("of another size")]
    public void Unpainted_tiles_get_the_gray_pixel_lifted_towards_white(string grayPicture)
    {
        using var game = new BoardGame();
        // A source that yields null and a 3 × 3 picture that does not fit one two pixels wide must
        // both end in a gray worked out from the colours.
        game.Open(TestPicture.FromRows("rb"), gray: grayPicture switch
        {
            "missing" => _ => null,
            "of another size" => _ => Sprite.FromImage(new RgbaImage(3, 3), "pic"),
            _ => null,
        });
        // Red (220, 40, 40) has luma 0.299·220 + 0.587·40 + 0.114·40 = 93.86 → 94.
        float g = 94 / 255f, lifted = g + (1 - g) * 0.3f;
        var tile = game.TileAt(0, 0);
        // The lift adds 30 % of what is missing to white: 0.3686 + 0.6314 × 0.3 ≈ 0.558. Red and
        // blue are both compared because a colour showing through would make them differ.
        Assert.Equal(lifted, tile.gray.r, 4);
        Assert.Equal(lifted, tile.gray.b, 4);
        Assert.Equal(1f, tile.gray.a, 4);
        Assert.Equal(TestPicture.Red.ToColor(), tile.color);
    }

    /// <summary>
    /// Character i belongs to tile i, and x, a and z count as painted just as 1 does, so "x1a0z0"
    /// paints 0, 1, 2 and 4. In "110100" the painted tiles 0, 1 and 3 are all of number 1, so its
    /// count drops to 0, it is complete and the selection moves on to 2.
    /// </summary>
    public static TheoryData<string?, int[], int[], int[], int> Progress => new()
    {
        // stored progress, painted indices, counts left of numbers 1 and 2, complete numbers, selected number
        { null, Array.Empty<int>(), new[] { 3, 3 }, Array.Empty<int>(), 1 },
        { "", Array.Empty<int>(), new[] { 3, 3 }, Array.Empty<int>(), 1 },
        { "101010", new[] { 0, 2, 4 }, new[] { 2, 1 }, Array.Empty<int>(), 1 },
        { "110100", new[] { 0, 1, 3 }, new[] { 0, 3 }, new[] { 1 }, 2 },
        { "x1a0z0", new[] { 0, 1, 2, 4 }, new[] { 1, 1 }, Array.Empty<int>(), 1 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Stored_progress_marks_tiles_painted(string? stored, int[] painted, int[] left, int[] complete, int selected)
    {
        using var game = new BoardGame();
        if (stored is not null) Prefs.SetString("game_progress_pic", stored);
        game.Open(ThreeByThree());
        var board = game.Board;
        Assert.Equal(painted, board.tiles.Where(t => t.isPainted).Select(t => t.index));
        Assert.Equal(painted, board.paintedTiles.Select(t => t.index));
        Assert.Equal(6 - painted.Length, board.notPaintedTiles.Count);
        // GetValueOrDefault lets a finished number pass whether its entry stays at 0 or is gone.
        for (int n = 1; n <= 2; n++)
            Assert.Equal(left[n - 1], board.numOfTiles.GetValueOrDefault(n));
        Assert.Equal(complete, board.GetCompletePainting());
        Assert.Equal(selected, board.GetSelectedNumber());
        Assert.Equal(6, board.tileStatus.Count);
        // Painted tiles show their colour in the colour layer and nothing in the cover layer.
        foreach (var t in board.tiles)
        {
            Assert.Equal(t.isPainted ? t.color.ToColor32() : board.bgcolor.ToColor32(), BoardGame.MainTexel(t));
            Assert.Equal(t.isPainted ? new Color32(0, 0, 0, 0) : t.gray.ToColor32(), BoardGame.CoverTexel(t));
        }
    }

    /// <summary>
    /// Completion follows the stored status, not the painted tiles. "x1" paints both tiles but no
    /// status is stored, so the board still takes input although no number is left to select, which
    /// GetSelectedNumber reports as -1.
    /// </summary>
    [Fact]
    public void Every_tile_painted_but_not_complete_opens_in_progress_with_nothing_to_paint()
    {
        using var game = new BoardGame();
        Prefs.SetString("game_progress_pic", "x1");
        game.Open(TestPicture.FromRows("rb"));
        var board = game.Board;
        Assert.False(board.isGameComplete);
        Assert.Equal(new[] { 1, 2 }, board.GetCompletePainting());
        Assert.Equal(-1, board.GetSelectedNumber());
        Assert.True(board.eventHandler.ActiveSelf);
        Assert.False(game.Bar.selectionTr.node.ActiveSelf);
        Assert.All(game.Bar.numButtons, b => Assert.True(b.isComplete));
    }

    [Fact]
    public void A_shorter_stored_string_leaves_the_missing_tiles_unpainted_and_is_written_back_whole()
    {
        using var game = new BoardGame();
        Prefs.SetString("game_progress_pic", "11");
        game.Open(ThreeByThree());
        var board = game.Board;
        Assert.Equal(new[] { 0, 1 }, board.paintedTiles.Select(t => t.index));
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0 }.Length, board.tileStatus.Count);
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0 }, board.tileStatus);

        game.Tap(2, 1); // tile 5, number 2: wrong with 1 selected
        game.Tap(1, 2); // tile 3, number 1: right
        // The stored string is up to date once this call returns. The wrong tap leaves entry 5 at
        // 0 and the right one sets entry 3, which turns 110000 into 110100.
        game.Controller.OnMainBackClick();
        Assert.Equal("110100", Prefs.GetString("game_progress_pic"));
    }

    /// <summary>
    /// With six tiles, entries 6 to 8 belong to none. Loading and saving carry them through
    /// unchanged, and the tap sets entry 0 alone.
    /// </summary>
    [Fact]
    public void A_longer_stored_string_keeps_its_extra_entries()
    {
        using var game = new BoardGame();
        Prefs.SetString("game_progress_pic", "000000111");
        game.Open(ThreeByThree());
        Assert.Equal(9, game.Board.tileStatus.Count);
        game.Tap(0, 0);
        game.Controller.OnMainBackClick();
        Assert.Equal("100000111", Prefs.GetString("game_progress_pic"));
    }

    [Theory]
    [InlineData("complete", true)]
    [InlineData("Complete", false)]
    [InlineData("complete ", false)]
    [InlineData("painting", false)]
    [InlineData("", false)]
    public void Only_the_exact_status_complete_takes_the_complete_path(string status, bool complete)
    {
        using var game = new BoardGame();
        Prefs.SetString("item_status_pic", status);
        game.Open(ThreeByThree());
        var board = game.Board;
        Assert.Equal(complete, board.isGameComplete);
        Assert.Equal(complete, board.completeArtWork.ActiveSelf);
        // A complete picture gets no tiles, though its two colours are still collected, so code
        // that walks board.tiles must cope with an empty list here.
        Assert.Equal(complete ? 0 : 6, board.tiles.Count);
        Assert.Equal(!complete, board.eventHandler.ActiveSelf);
        Assert.Equal(!complete, board.mainCam.enabled);
        Assert.Equal(2, board.colors.Count);
    }

    [Fact]
    public void A_picture_in_progress_opens_zoomed_out_with_the_camera_at_the_origin()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 12));
        var board = game.Board;
        Assert.Equal(board.maxOrthoSize, game.Camera.orthographicSize, 5);
        Assert.Equal(board.maxOrthoSize, board.fixCamera.orthographicSize, 5);
        Assert.Equal(0f, board.zoom);
        // Zoomed out, the clamp ranges collapse: x stays 0 and y is the one value that fits the board
        // between the palette bar and the top bar.
        float s = board.maxOrthoSize;
        var cam = board.mainCam;
        Assert.Equal(0f, game.Camera.node.Position.X, 4);
        // Lower and upper limit meet because the largest view leaves exactly the board's height
        // free: s × (coef1 + coef2) = maxY - minY = 4, which is 40 tiles of 0.1.
        Assert.Equal(board.minY + s * cam.coef1, board.maxY - s * cam.coef2, 4);
        Assert.Equal(board.minY + s * cam.coef1, game.Camera.node.Position.Y, 4);
        // The board is centred on the origin.
        Assert.Equal(-2f, board.node.Position.X, 5);
        Assert.Equal((-2f, 2f, -2f, 2f), (board.minX, board.maxX, board.minY, board.maxY));
    }

    [Fact]
    public void A_picture_without_tile_pixels_gives_an_empty_board_that_never_completes()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("w.", ".w"));
        var board = game.Board;
        Assert.Empty(board.tiles);
        Assert.Empty(board.colors);
        Assert.Empty(game.Bar.numButtons);
        var info = board.GetBottomInfo();
        Assert.Equal((0, 0), (info.row, info.numGrids));
        Assert.Equal(-1, board.GetSelectedNumber());
        Assert.False(board.isGameComplete);
        // Having no unpainted tile must not be taken for a finished picture, so the flag is read
        // again after the host has stepped on.
        game.Host.Step(3);
        Assert.False(board.isGameComplete);
    }
}
