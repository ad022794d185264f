/*
 * Tests how the board's view turns the zoom slider into camera sizes and how it restores a saved
 * view. Both work between the board's two limits, where the smaller orthographic size is the
 * closer view. The tests call the view directly and check both cameras without stepping a frame in
 * between.
 */
namespace Tessera.Tests.Board;

public class BoardCameraControlTests
{
    [Fact]
    public void A_picture_too_small_to_zoom_has_one_zoom_level_on_a_phone()
    {
        using var game = new BoardGame(mobile: true);
        game.Open(TestPicture.FromRows("rb", "br"));
        var view = game.Board.View;
        Assert.Equal(view.minOrthoSize, view.maxOrthoSize);
        // With equal limits there is no range to take a share of, and 0 / 0 would give NaN; the
        // level must be 0.
        Assert.Equal(0f, view.FollowZoom(mobile: true));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void The_slider_sets_both_cameras_on_the_desktop(float level)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 6));
        var board = game.Board;
        board.zoomSlider.value = level;
        Assert.Equal(level, board.View.FollowZoom(mobile: false));
        // Level 0 is fully zoomed out and 1 fully in. With limits of 4 and 1, level 0.4 gives 4 +
        // 0.4 * (1 - 4) = 2.8.
        float expected = board.maxOrthoSize + level * (board.minOrthoSize - board.maxOrthoSize);
        Assert.Equal(expected, board.boardCamera.orthographicSize, 4);
        Assert.Equal(expected, board.fixCamera.orthographicSize, 4);
    }

    [Theory]
    [InlineData(0.01f, "in")]
    [InlineData(1000f, "out")]
    public void A_view_put_back_stays_within_the_boards_limits(float orthoSize, string side)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 6));
        var board = game.Board;
        // Keeps the camera's own depth and moves it only sideways, so the position can be compared
        // whole.
        var at = new Vector3(0.3f, -0.2f, board.boardCamera.node.Position.Z);
        board.View.ShowView(new BoardView(0.5f, 0.5f, orthoSize, at));
        float limit = side == "in" ? board.minOrthoSize : board.maxOrthoSize;
        Assert.Equal(limit, board.boardCamera.orthographicSize, 5);
        Assert.Equal(limit, board.fixCamera.orthographicSize, 5);
        Assert.Equal(at, board.boardCamera.node.Position);
        // The slider takes the saved level as it is; it is not worked out again from the limited
        // size.
        Assert.Equal(0.5f, board.zoomSlider.value);
    }
}
