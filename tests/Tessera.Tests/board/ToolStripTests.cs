namespace Tessera.Tests.Board;

public class ToolStripTests
{
    private static RgbaImage Picture() => TestPicture.FromRows("rrbr", "rbbr", "grr.");

    /// <summary>Canvas rect of a node, and the canvas point of a screen point, to compare places on screen.</summary>
    private static RectF CanvasRect(HeadlessHost host, string name) => host.Scene.Find(name)!.RectTransform!.WorldRect;

    private static Vector2 CanvasPoint(BoardGame game, Vector2 screen) =>
        game.Board.eventHandler.GetBehaviourInParent<Canvas>()!.ScreenToCanvas(screen);

    /// <summary>The canvas height of the highest square's top edge, zoomed right out.</summary>
    private static float TopSquare(BoardGame game)
    {
        var g = game.Board.grid;
        float top = float.MinValue;
        for (int i = 0; i < g.Count; i++)
        {
            var t = g[i];
            top = Math.Max(top, CanvasPoint(game, game.ScreenOf(t)).Y);
        }
        // Half a square above the highest centre.
        var a = CanvasPoint(game, game.ScreenOf(0, 0));
        var b = CanvasPoint(game, game.ScreenOf(0, 1));
        return top + MathF.Abs(a.Y - b.Y) / 2f;
    }

    [Fact]
    public void A_narrow_bar_puts_the_tools_in_a_row_under_it_and_the_picture_below_that_row()
    {
        using var game = new BoardGame(width: 1280, height: 720);
        // Big enough that zoomed in it runs far past the view.
        game.Open(TestPicture.Many(60, 4));
        var host = game.Host;
        var strip = host.Scene.Find("ToolStrip")!;
        var bar = CanvasRect(host, "TopBar");
        Assert.Same(host.Scene.Find("TopBar"), strip.Parent);
        Assert.False(host.Scene.Find("ToolRow")!.ActiveSelf);
        // In the bar the strip stays clear of the zoom-in button and the hint.
        var strips = CanvasRect(host, "ToolStrip");
        Assert.True(CanvasRect(host, "ZoomInButton").x + CanvasRect(host, "ZoomInButton").width <= strips.x + 1);
        Assert.True(strips.x + strips.width <= CanvasRect(host, "HintButton").x + 1);

        foreach (var (w, h) in new[] { (540, 960), (720, 720) })
        {
            host.Resize(w, h);
            host.Step(3);
            var row = CanvasRect(host, "ToolRow");
            bar = CanvasRect(host, "TopBar");
            Assert.True(host.Scene.Find("ToolRow")!.ActiveInHierarchy);
            Assert.Same(host.Scene.Find("ToolRow"), strip.Parent);
            // The row sits right under the bar, the strip inside it, and the picture starts below it.
            Assert.Equal(bar.y, row.y + row.height, 2);
            strips = CanvasRect(host, "ToolStrip");
            Assert.True(strips.x >= row.x && strips.x + strips.width <= row.x + row.width);
            // Zoomed right in and panned as far up as it goes, the top row of squares stops under the tool row.
            game.ZoomIn();
            var camera = game.Camera.node;
            camera.Position += new Vector3(0, 1000f, 0);
            host.Step(2);
            float topSquare = TopSquare(game);
            Assert.True(topSquare <= row.y + 1f, $"{w}x{h}: the picture's top row at {topSquare} is under the tool row from {row.y}");
            game.Board.FitToWindow();
            host.Step();
            // The slider has its full length back.
            Assert.True(CanvasRect(host, "ZoomSlider").width > 240f);
            // The buttons in the row work.
            host.Tap(host.ScreenPointOf(host.Scene.Find("WandButton")!));
            Assert.Equal(PaintTool.Wand, game.Board.tool);
            host.Tap(host.ScreenPointOf(host.Scene.Find("BrushButton")!));
            Assert.Equal(PaintTool.Brush, game.Board.tool);
        }

        host.Resize(1280, 720);
        host.Step(3);
        Assert.Same(host.Scene.Find("TopBar"), strip.Parent);
        Assert.False(host.Scene.Find("ToolRow")!.ActiveSelf);
        // Back in the wide window the one slim bar is the whole top area.
        Assert.Equal(Tessera.Screens.BoardScreen.LandscapeBarHeight, CanvasRect(host, "TopBar").height, 2);
        Assert.Equal(CanvasRect(host, "TopBar").height, CanvasRect(host, "TopArea").height, 2);
    }

    [Fact]
    public void The_width_button_steps_through_the_brush_widths_and_shows_the_one_in_hand()
    {
        using var game = new BoardGame();
        game.Open(Picture());
        var host = game.Host;
        var board = game.Board;
        var button = host.Scene.Find("BrushSizeButton")!;
        // The label follows at the next frame.
        string Label() { host.Step(); return button.Find("Size")!.GetBehaviour<Text>()!.text; }
        Assert.Equal("1×1", Label());
        board.SelectTool(PaintTool.Bucket);
        host.Tap(host.ScreenPointOf(button));
        // Choosing a width takes the brush back in hand.
        Assert.Equal((3, PaintTool.Brush, "3×3"), (board.brushSize, board.tool, Label()));
        host.Tap(host.ScreenPointOf(button));
        Assert.Equal((5, "5×5"), (board.brushSize, Label()));
        host.Tap(host.ScreenPointOf(button));
        Assert.Equal((1, "1×1"), (board.brushSize, Label()));
        // The [ and ] keys show on the button too.
        host.Key(Key.RightBracket);
        host.Step();
        Assert.Equal("3×3", Label());
        Assert.Equal(0, board.History.UndoCount);
    }

    [Fact]
    public void A_finished_picture_fades_the_tools_and_a_new_picture_opens_with_the_brush()
    {
        using var game = new BoardGame();
        game.Open(Picture());
        var host = game.Host;
        var board = game.Board;
        var wand = host.Scene.Find("WandButton")!.GetBehaviour<Button>()!;
        board.StepBrushSize(1);
        foreach (var n in game.Bar.numButtons.Select(b => b.number).ToList())
        {
            game.Select(n);
            board.SelectTool(PaintTool.Bucket);
            var tile = board.notPaintedTiles.First(t => t.number == n);
            host.Tap(game.ScreenOf(tile));
        }
        Assert.True(board.isGameComplete);
        host.Step();
        Assert.False(wand.interactable);
        host.Tap(host.ScreenPointOf(wand.node));
        Assert.Equal(PaintTool.Bucket, board.tool);
        // The last stroke taken back: the tools work again.
        Assert.True(board.Undo());
        host.Step();
        Assert.True(wand.interactable);

        // Leaving with the bucket in hand: the next picture opens with the brush, at the width set.
        game.Controller.OnMainBackClick();
        host.Step();
        game.Open(TestPicture.FromRows("rb", "br"), "next");
        Assert.Equal((PaintTool.Brush, 3), (board.tool, board.brushSize));
    }
}
