/*
 * Checks where the palette, its page control and the picture stand in windows of different shapes.
 * The tests open a picture, step two frames so that layout and camera settle, then compare
 * rectangles in canvas units. BoardRect brings the picture into those units, and Overlap compares
 * it with buttons and page control. GetBottomInfo supplies the layout the board chose: beside or
 * below, columns, rows and pages. Canvas y grows upward, so a rectangle's yMax is its top edge.
 */
namespace Tessera.Tests.Board;

/// <summary>The palette beside the board in a window wider than high, under it otherwise, and the page control clear of the picture.</summary>
public class LandscapeBoardTests
{
    /// <summary>The picture's rectangle in canvas units, zoomed out.</summary>
    private static RectF BoardRect(BoardGame game)
    {
        // The board's position is its lower-left corner and its area is a square of boardSize.
        // Both corners go through the camera to screen pixels, and dividing by the canvas scale
        // makes them comparable with a WorldRect.
        var board = game.Board;
        float scale = board.mainCanvasTr.node.GetBehaviour<Canvas>()!.ScaleFactor;
        var p = board.node.Position;
        var low = HeadlessHost.ScreenPointOf(game.Camera, p) / scale;
        var high = HeadlessHost.ScreenPointOf(game.Camera, p + new Vector3(board.boardSize, board.boardSize, 0)) / scale;
        return new RectF(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    /// <summary>
    /// Ignores up to half a unit so that touching edges and rounding do not count. If a ends at
    /// 100.3 and b starts at 100, then 100 &lt; 99.8 is false and they do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    /// <summary>
    /// Thirty colours fill 5 by 6 on one page. With 200 a page holds 6 by 5, again 30, and 200 / 30
    /// rounds up to 7 pages.
    /// </summary>
    [Theory]
    // window, colours → columns, rows, pages of the palette column
    [InlineData(1280, 720, 30, 5, 6, 1)]
    [InlineData(1920, 1080, 30, 5, 6, 1)]
    [InlineData(1280, 720, 6, 1, 6, 1)]
    [InlineData(1280, 720, 200, 6, 5, 7)]    // more than fit: pages, a row given up for the page control
    public void A_wide_window_puts_the_palette_in_a_column_beside_the_picture(int width, int height, int colours, int columns, int rows, int pages)
    {
        using var game = new BoardGame(width: width, height: height);
        game.Open(TestPicture.Many(40, colours));
        game.Host.Step(2);
        var info = game.Board.GetBottomInfo();
        Assert.True(info.beside);
        Assert.Equal((columns, rows, pages), (info.column, info.row, info.numGrids));

        var canvas = game.Board.mainCanvasTr.Size;
        float top = game.Board.topTr.Size.Y;
        var column = game.Bar.node.RectTransform!.WorldRect;
        Assert.Equal(canvas.X, column.xMax, 1);
        Assert.Equal(0f, column.y, 1);
        Assert.Equal(canvas.Y - top, column.yMax, 1);
        // The picture fills the height under the top bar but for its margins, left of the column, in the middle of that room.
        var picture = BoardRect(game);
        Assert.Equal(canvas.Y - top - 2 * Tessera.Board.BoardFraming.Margin, picture.height, 1);
        Assert.True(picture.xMax <= column.x + 0.5f);
        // The room left of the column runs from 0 to column.x, so its middle is half of that.
        Assert.Equal(column.x / 2f, picture.Center.X, 1);
        // Every button of the page showing stands inside the column, and so does the page control.
        var onPage = game.Bar.numButtons.Take(info.PerPage).Select(b => b.node.RectTransform!.WorldRect).ToList();
        Assert.All(onPage, r => Assert.True(r.x >= column.x - 0.5f && r.xMax <= column.xMax + 0.5f && r.y >= column.y - 0.5f && r.yMax <= column.yMax + 0.5f, $"{r} outside {column}"));
        var pager = game.Host.Scene.Find("Pager")!;
        Assert.Equal(pages > 1, pager.ActiveInHierarchy);
        if (pages > 1)
        {
            var pill = pager.RectTransform!.WorldRect;
            Assert.True(pill.x >= column.x && pill.y >= 0f);
            Assert.All(onPage, r => Assert.False(Overlap(r, pill)));
            Assert.False(Overlap(pill, picture));
        }
    }

    /// <summary>
    /// The sizes 1000 by 990 and 990 by 1000 lie just either side of the switch between column and
    /// bottom palette, where the room left for the picture changes most abruptly.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 40, 13)]
    [InlineData(1280, 720, 40, 13)]
    [InlineData(1280, 720, 20, 7)]
    [InlineData(1920, 1080, 40, 13)]
    [InlineData(1000, 990, 40, 30)]
    [InlineData(990, 1000, 40, 30)]
    [InlineData(800, 1280, 60, 200)]
    [InlineData(2560, 1080, 40, 13)]
    [InlineData(1280, 720, 60, 200)]
    public void Every_picture_opens_whole_with_a_margin_clear_of_the_bars_and_the_window_edge(int width, int height, int side, int colours)
    {
        using var game = new BoardGame(width: width, height: height);
        game.Open(TestPicture.Many(side, colours));
        game.Host.Step(2);
        var board = game.Board;
        var info = board.GetBottomInfo();
        var canvas = board.mainCanvasTr.Size;
        // Under the whole top area (bar, tool row, progress line), over the palette or left of its column.
        var top = board.topTr.WorldRect;
        // The palette takes Height off the bottom and SideWidth off the right; the upper limit is
        // the lower edge of the top area.
        var free = new RectF(0, info.Height, canvas.X - info.SideWidth, top.y - info.Height);
        var picture = BoardRect(game);
        // Half a unit less than the framing's margin, to allow for rounding.
        const float margin = Tessera.Board.BoardFraming.Margin - 0.5f;
        Assert.True(picture.y >= free.y + margin, $"{width}x{height}: picture {picture} too low in {free}");
        Assert.True(picture.yMax <= free.yMax - margin, $"{width}x{height}: picture {picture} under the top bar, free {free}");
        Assert.True(picture.x >= free.x + margin, $"{width}x{height}: picture {picture} at the left edge of {free}");
        Assert.True(picture.xMax <= free.xMax - margin, $"{width}x{height}: picture {picture} at the right of {free}");
        // And it is as large as that allows: its longer room is used up to the margin on one axis.
        float spare = MathF.Min(free.width - picture.width, free.height - picture.height);
        Assert.InRange(spare, 2 * margin, 2 * Tessera.Board.BoardFraming.Margin + 1);
    }

    /// <summary>
    /// Both cases need more than one page, which the test asserts first, as a single page would
    /// have no arrow to follow.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 15)]
    [InlineData(1280, 720, 200)]
    public void The_page_arrows_look_pressable_only_where_a_page_lies_beyond(int width, int height, int colours)
    {
        using var game = new BoardGame(width: width, height: height);
        game.Open(TestPicture.Many(40, colours));
        var host = game.Host;
        var prev = host.Scene.Find("PreviousPage")!;
        var next = host.Scene.Find("NextPage")!;
        // The icon's alpha: an arrow that cannot be used must be dimmed below 0.5, a usable one
        // must be fully opaque.
        float Ink(Node arrow) => arrow.Find("Icon")!.GetBehaviour<Image>()!.color.a;
        bool Live(Node arrow) => arrow.GetBehaviour<Button>()!.interactable;
        host.Step(2);
        int pages = game.Board.GetBottomInfo().numGrids;
        Assert.True(pages > 1);
        Assert.False(Live(prev));
        Assert.True(Ink(prev) < 0.5f, "the arrow back from the first page looks pressable");
        Assert.True(Live(next) && Ink(next) == 1f);
        // One tap fewer than there are pages, so 7 pages take 6 taps to reach the last.
        for (int i = 1; i < pages; i++)
        {
            host.Tap(host.ScreenPointOf(next));
            // Gives the page turn time to finish before the next tap.
            host.Advance(0.6);
        }
        Assert.False(Live(next));
        Assert.True(Ink(next) < 0.5f, "the arrow on the last page looks pressable");
        Assert.True(Live(prev) && Ink(prev) == 1f);
    }

    [Fact]
    public void Under_the_picture_the_page_control_stands_clear_of_it()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 200));
        game.Host.Step(2);
        var pill = game.Host.Scene.Find("Pager")!.RectTransform!.WorldRect;
        Assert.True(game.Host.Scene.Find("Pager")!.ActiveInHierarchy);
        Assert.False(Overlap(pill, BoardRect(game)));
        // Stricter than not overlapping: the picture's lower edge must be at or above the top of
        // the page control.
        Assert.True(BoardRect(game).y >= pill.yMax);
    }

    [Fact]
    public void Resizing_between_the_shapes_moves_the_palette_and_keeps_the_picture_clear_of_it()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 30));
        game.Select(4);
        // One game goes through all the shapes in turn, so anything left over from the previous
        // layout would show in the next. The last size repeats the first, after the palette has
        // moved back and forth.
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (540, 960), (1000, 990), (990, 1000), (1280, 720) })
        {
            game.Host.Resize(w, h);
            game.Host.Step(2);
            var info = game.Board.GetBottomInfo();
            Assert.Equal(w > h, info.beside);
            var bar = game.Bar.node.RectTransform!.WorldRect;
            // Fetched again on each pass, because a resize lays the palette out anew and PerPage
            // changes with it.
            var buttons = game.Bar.numButtons.Take(info.PerPage).Select(b => b.node.RectTransform!.WorldRect).ToList();
            var picture = BoardRect(game);
            Assert.All(buttons, r => Assert.False(Overlap(r, picture), $"{w}x{h}: button {r} over the picture {picture}"));
            Assert.Equal(4, Tessera.Foundation.GameState.selectedNumber);
            // The selection frame must sit on the button of number 4, index 3, after each new
            // layout.
            Assert.Same(game.Bar.numButtons[3].node, game.Bar.selectionTr.node.Parent);
            if (!info.beside) Assert.Equal(0f, bar.y, 1);
        }
    }

    [Fact]
    public void A_picture_finished_in_a_wide_window_moves_clear_of_the_completion_card()
    {
        using var game = new BoardGame(width: 1280, height: 720);
        game.Open(TestPicture.Many(12, 3));
        var board = game.Board;
        // PaintCell paints with the selected number, so each tile's own number is selected first;
        // otherwise the paint would be wrong and the picture would not finish.
        foreach (var t in board.tiles.ToList()) { Tessera.Foundation.GameState.selectedNumber = t.number; board.PaintCell(board.grid, t.cell); }
        // Sixty frames let the completion card and the camera's move come to rest before the
        // picture is measured.
        game.Host.Step(60);
        Assert.True(board.isGameComplete);
        var canvas = board.mainCanvasTr.Size;
        // The card takes completeCardRoom off the right of the canvas, and the picture has to end
        // before it.
        Assert.True(BoardRect(game).xMax <= canvas.X - board.completeCardRoom + 0.5f, $"{BoardRect(game)}");
    }
}
