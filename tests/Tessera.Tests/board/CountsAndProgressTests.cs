/*
 * Paints small pictures square by square and reads the results from the live scene: count labels
 * on the palette buttons, and the label and fill bar at the top. Stored progress or status has to
 * be written to Prefs before Open, which reads it. After a tap, the top bar is read only once the
 * host has stepped a frame.
 */
namespace Tessera.Tests.Board;

/// <summary>The squares left on each palette button and the picture's progress in the top bar.</summary>
public class CountsAndProgressTests
{
    private static Text TopLabel(BoardGame game) =>
        game.Host.Scene.Find("BoardProgressLabel")!.GetBehaviour<Text>()!;

    private static float FillWidth(BoardGame game) =>
        game.Host.Scene.Find("ProgressFill")!.RectTransform!.Size.X;

    private static float TrackWidth(BoardGame game) =>
        game.Host.Scene.Find("ProgressTrack")!.RectTransform!.Size.X;

    [Fact]
    public void Each_button_counts_its_squares_left_down_to_the_check_mark()
    {
        using var game = new BoardGame();
        // Red 3, blue 2, yellow 1; one red stored as painted.
        Prefs.SetString("game_progress_pic", "100000");
        // Tiles are indexed column by column from the bottom, so the first stored digit belongs to
        // the red in column 0, row 1. That leaves two reds to paint.
        game.Open(TestPicture.FromRows("rrb", "rby", "..w"));
        var buttons = game.Bar.numButtons;
        // Looks the number up by colour, so the test does not depend on the order in which colours
        // are numbered. Numbers start at 1, hence the "- 1" when indexing buttons.
        int Number(char c) => game.Board.tiles.First(t => t.color == (c == 'r' ? TestPicture.Red : c == 'b' ? TestPicture.Blue : TestPicture.Yellow).ToColor()).number;
        int red = Number('r'), blue = Number('b');
        Assert.Equal("2", buttons[red - 1].countText!.text);
        Assert.Equal("2", buttons[blue - 1].countText!.text);
        Assert.True(buttons[red - 1].countText!.node.ActiveSelf);

        game.Select(red);
        // Copied to a list because painting takes tiles out of notPaintedTiles, and reds[1] is
        // still needed after the first tap.
        var reds = game.Board.notPaintedTiles.Where(t => t.number == red).ToList();
        game.Tap(reds[0].x, reds[0].y);
        Assert.Equal("1", buttons[red - 1].countText!.text);
        // A wrong paint counts nothing.
        var blueTile = game.Board.notPaintedTiles.First(t => t.number == blue);
        game.Tap(blueTile.x, blueTile.y);
        Assert.Equal("2", buttons[blue - 1].countText!.text);
        game.Tap(reds[1].x, reds[1].y);
        Assert.False(buttons[red - 1].countText!.node.ActiveSelf);
        Assert.True(buttons[red - 1].checkedIcon.node.ActiveSelf);
        // The counts come back with the palette laid out again for a new window shape.
        game.Host.Resize(1280, 720);
        game.Host.Step(2);
        // Reads the buttons from the bar again, as the new layout need not keep the ones held in
        // the local list.
        Assert.Equal("2", game.Bar.numButtons[blue - 1].countText!.text);
        Assert.False(game.Bar.numButtons[red - 1].countText!.node.ActiveSelf);
    }

    /// <summary>
    /// 9999 of 10000 is 99.99 and must still show 99. A picture without tiles, 0 of 0, counts as
    /// done and must not fail on the division.
    /// </summary>
    [Theory]
    // painted, total → whole percent shown (rounded down; 100 only when all are painted)
    [InlineData(0, 10, 0)]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 66)]
    [InlineData(999, 1000, 99)]
    [InlineData(9999, 10000, 99)]
    [InlineData(10, 10, 100)]
    [InlineData(0, 0, 100)]
    public void The_percentage_rounds_down_so_100_means_done(int painted, int total, int percent) =>
        Assert.Equal(percent, BoardProgress.Percent(painted, total));

    [Fact]
    public void The_top_bar_shows_the_progress_as_it_is_painted_and_once_finished()
    {
        using var game = new BoardGame();
        // Four tiles, three blue and one red, so each right paint adds 25 percent.
        game.Open(TestPicture.FromRows("rb", "bb"));
        game.Host.Step();
        Assert.Equal("0 %", TopLabel(game).text);
        Assert.Equal(0f, FillWidth(game));
        int blue = game.Board.tiles.First(t => t.color == TestPicture.Blue.ToColor()).number;
        game.Select(blue);
        var blues = game.Board.notPaintedTiles.Where(t => t.number == blue).ToList();
        game.Tap(blues[0].x, blues[0].y);
        game.Host.Step();
        Assert.Equal("25 %", TopLabel(game).text);
        Assert.Equal(TrackWidth(game) / 4f, FillWidth(game), 2);
        foreach (var t in blues.Skip(1)) game.Tap(t.x, t.y);
        game.Host.Step();
        Assert.Equal("75 %", TopLabel(game).text);
        // With two colours the numbers are 1 and 2, so 3 minus one of them gives the other.
        game.Select(3 - blue);
        var last = game.Board.notPaintedTiles.Single();
        game.Tap(last.x, last.y);
        game.Host.Step();
        Assert.Equal("100 %", TopLabel(game).text);
        Assert.Equal(TrackWidth(game), FillWidth(game), 2);
    }

    [Fact]
    public void A_finished_picture_opened_again_shows_100_percent()
    {
        using var game = new BoardGame();
        // The status alone must be enough: no progress string is stored here.
        Prefs.SetString("item_status_pic", "complete");
        game.Open(TestPicture.FromRows("rb", "bb"));
        game.Host.Step();
        Assert.Equal("100 %", TopLabel(game).text);
    }
}
