namespace Tessera.Tests.Board;

/// <summary>When tile numbers show: squares of about 14 px or more always, smaller ones by the zoom rule.</summary>
public class NumberSizeTests
{
    [Theory]
    // window, picture side, slider → numbers shown
    [InlineData(540, 960, 2, 0f, true)]      // squares hundreds of pixels wide at full zoom-out
    [InlineData(540, 960, 20, 0f, true)]     // 20 squares across 540 px: 27 px each
    [InlineData(540, 960, 100, 0f, false)]   // 5.4 px
    [InlineData(540, 960, 100, 1f, true)]
    [InlineData(1280, 720, 2, 0f, true)]
    [InlineData(1280, 720, 40, 0f, true)]    // 40 squares over 720 px of height
    [InlineData(1280, 720, 100, 0f, false)]
    [InlineData(1280, 720, 100, 1f, true)]
    public void Big_squares_show_their_numbers_whatever_the_slider_says(int width, int height, int side, float slider, bool shown)
    {
        using var game = new BoardGame(width: width, height: height);
        game.Open(TestPicture.Many(side, 3));
        game.Board.zoomSlider.value = slider;
        game.Host.Step(2);
        Assert.Equal(shown, game.Board.numbersShown);
        Assert.Equal(shown, game.Labels().Count > 0);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Zooming_in_the_numbers_appear_as_the_squares_reach_14_pixels_or_by_the_zoom_rule(int width, int height)
    {
        using var game = new BoardGame(width: width, height: height);
        game.Open(TestPicture.Many(100, 20));
        var board = game.Board;
        bool sizeAlone = false;
        bool? before = null;
        for (int i = 0; i <= 100; i++)
        {
            board.zoomSlider.value = i / 100f;
            game.Host.Step();
            float ortho = game.Camera.orthographicSize;
            float squarePixels = 0.1f * height / (2f * ortho);
            bool zoomRule = board.zoom > 0.15f && ortho < board.markedOrthoSize;
            Assert.Equal(zoomRule || squarePixels >= 14f, board.numbersShown);
            Assert.Equal(board.numbersShown, game.Labels().Count > 0);
            if (board.numbersShown && !zoomRule) sizeAlone = true;
            // Once shown, zooming further in never hides them.
            if (before == true) Assert.True(board.numbersShown);
            before = board.numbersShown;
        }
        Assert.True(before);
        // In the tall window the squares get readable before the view is closer than the marked size.
        if (height > width) Assert.True(sizeAlone);
    }

    [Fact]
    public void Growing_the_window_alone_makes_the_numbers_show()
    {
        using var game = new BoardGame(width: 540, height: 960);
        game.Open(TestPicture.Many(60, 4));
        // 60 squares across 540 px: 9 px each, too small.
        Assert.False(game.Board.numbersShown);
        // Twice the size, same shape (same canvas and zoom): 18 px each.
        game.Host.Resize(1080, 1920);
        game.Host.Step(2);
        Assert.True(game.Board.numbersShown);
        Assert.NotEmpty(game.Labels());
    }
}
