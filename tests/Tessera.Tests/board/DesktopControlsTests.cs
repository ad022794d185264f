/*
 * Drives the board with simulated mouse and keyboard input and compares the zoom slider, camera,
 * palette page and selected number afterwards. The slider runs from 0, the whole picture, to 1,
 * the closest view, and the camera's orthographic size follows it linearly. Input takes effect
 * when the host steps a frame, so most checks come after a Step. Several tests also assert that no
 * square was painted or marked wrong, which would show that a press on a control had reached the
 * board.
 */
using Tessera.Palette;

namespace Tessera.Tests.Board;

public class DesktopControlsTests
{
    /// <summary>
    /// From 0.3 the cases end at 0.6, 0.8 and 0.4, all short of 1, so the end of the slider does
    /// not interfere with the sum.
    /// </summary>
    [Theory]
    [InlineData(3f, 150f, 420f)]
    [InlineData(5f, 400f, 700f)]
    [InlineData(1f, 270f, 480f)]
    public void The_wheel_zooms_around_the_point_under_the_pointer(float steps, float x, float y)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(60, 5));
        var board = game.Board;
        var pointer = new Vector2(x, y);
        // Zoom in a little first so the view has room to move.
        board.zoomSlider.value = 0.3f;
        game.Host.MoveTo(pointer);
        game.Host.Step();
        var camera = game.Camera;
        // The world point under the pointer before the zoom; the camera has to shift while it
        // zooms so that this same point is there afterwards.
        var under = camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        game.Host.Wheel(steps);
        game.Host.Step();
        Assert.Equal(0.3f + 0.1f * steps, board.zoomSlider.value, 4);
        // Linear between the two sizes: slider 0 gives maxOrthoSize, 1 gives minOrthoSize.
        Assert.Equal(board.maxOrthoSize + board.zoomSlider.value * (board.minOrthoSize - board.maxOrthoSize), camera.orthographicSize, 4);
        var now = camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        Assert.Equal(under.X, now.X, 3);
        Assert.Equal(under.Y, now.Y, 3);
    }

    [Fact]
    public void The_wheel_over_the_palette_turns_its_page_and_leaves_the_zoom()
    {
        using var game = new BoardGame();
        // Forty colours need more than one palette page, so there is a page to turn to.
        game.Open(TestPicture.Many(10, 40));
        var snap = game.Bar.scrollRect.node.GetBehaviour<SnapScrollRect>()!;
        // The pointer must rest on a palette button before the wheel turns, since its position
        // decides between paging and zooming.
        game.Host.MoveTo(game.Host.ScreenPointOf(game.Bar.numButtons[3].node));
        game.Host.Step();
        game.Host.Wheel(-1);
        game.Host.Step();
        Assert.Equal(1, snap.index);
        game.Host.Wheel(1);
        game.Host.Step();
        Assert.Equal(0, snap.index);
        Assert.Equal(0f, game.Board.zoomSlider.value);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_minus_and_plus_buttons_by_the_slider_zoom_one_step_each(int width, int height)
    {
        using var game = new BoardGame(width: width, height: height);
        game.Open(TestPicture.Many(30, 20));
        var board = game.Board;
        var host = game.Host;
        // Both points are taken once, as zooming moves the camera and not these buttons.
        var zoomIn = host.ScreenPointOf(host.Scene.Find("ZoomInButton")!);
        var zoomOut = host.ScreenPointOf(host.Scene.Find("ZoomOutButton")!);
        host.Tap(zoomIn);
        host.Tap(zoomIn);
        host.Tap(zoomIn);
        host.Step();
        Assert.Equal(0.3f, board.zoomSlider.value, 4);
        Assert.Equal(board.maxOrthoSize + 0.3f * (board.minOrthoSize - board.maxOrthoSize), game.Camera.orthographicSize, 4);
        host.Tap(zoomOut);
        host.Step();
        Assert.Equal(0.2f, board.zoomSlider.value, 4);
        // No paint went through the buttons to the board.
        Assert.Empty(board.paintedTiles);
        Assert.Empty(board.errorTiles);
        // At the ends a step goes no further.
        for (int i = 0; i < 4; i++) host.Tap(zoomOut);
        host.Step();
        Assert.Equal(0f, board.zoomSlider.value, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_zoom_slider_follows_the_pointer_on_its_track_and_in_fast_and_slow_drags(int width, int height)
    {
        using var game = new BoardGame(width: width, height: height);
        game.Open(TestPicture.Many(30, 20));
        var board = game.Board;
        var host = game.Host;
        var track = host.Scene.Find("ZoomSlider")!.Find("Slider")!.Find("Track")!.RectTransform!;
        float scale = board.mainCanvasTr.node.GetBehaviour<Canvas>()!.ScaleFactor;
        var r = track.WorldRect;
        // WorldRect is in canvas units and the pointer in screen pixels, so the point is
        // multiplied by the canvas scale. A share of 0 is the left end of the track, 1 the right
        // end.
        Vector2 At(float share) => new Vector2(r.x + share * r.width, r.Center.Y) * scale;

        host.Tap(At(0.75f));
        Assert.Equal(0.75f, board.zoomSlider.value, 1);
        host.Step();
        Assert.Equal(board.maxOrthoSize + board.zoomSlider.value * (board.minOrthoSize - board.maxOrthoSize), game.Camera.orthographicSize, 4);

        // A fast drag of the knob (two frames) and a slow one (forty) both end where the pointer let go.
        host.Drag(At(0.75f), At(0.1f), frames: 2);
        Assert.Equal(0.1f, board.zoomSlider.value, 1);
        host.Drag(At(0.1f), At(0.5f), frames: 40);
        Assert.Equal(0.5f, board.zoomSlider.value, 1);
        // Sliding along the track paints nothing and pans nothing.
        Assert.Empty(board.paintedTiles);
        Assert.Empty(board.errorTiles);
    }

    [Fact]
    public void Keys_zoom_pan_and_pick_numbers_on_the_page_showing()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(30, 20));
        var board = game.Board;
        var host = game.Host;
        host.Key(Key.Plus);
        host.Step();
        host.Key(Key.Plus);
        host.Step();
        Assert.Equal(0.2f, board.zoomSlider.value, 4);
        host.Key(Key.Minus);
        host.Step();
        Assert.Equal(0.1f, board.zoomSlider.value, 4);

        // Zoomed in fully, so that the camera has room to pan in both directions.
        board.zoomSlider.value = 1f;
        host.Step();
        var start = game.Camera.node.Position;
        host.KeyDown(Key.Right);
        host.KeyDown(Key.Up);
        // Holds both arrows for a quarter of a second; panning goes on while a key is down, and
        // two keys together move the view diagonally.
        host.Advance(0.25);
        host.KeyUp(Key.Right);
        host.KeyUp(Key.Up);
        host.Step();
        var moved = game.Camera.node.Position - start;
        Assert.True(moved.X > 0.1f && moved.Y > 0.1f, $"moved {moved}");

        // Presses a digit and steps one frame. The wait decides whether the next digit joins this
        // one or starts a new number.
        void Type(Key digit, double wait = 0)
        {
            host.Key(digit);
            host.Step();
            if (wait > 0) host.Advance(wait);
        }
        Type(Key.D3);
        Assert.Equal(3, GameState.selectedNumber);
        // Two digits typed quickly pick a two-digit number, on the page that shows it.
        host.Advance(1);
        Type(Key.D1);
        Type(Key.D6);
        Assert.Equal(16, GameState.selectedNumber);
        Assert.Same(game.Bar.numButtons[15].node, game.Bar.selectionTr.node.Parent);
        Assert.Equal(1, game.Bar.scrollRect.node.GetBehaviour<SnapScrollRect>()!.index);
        // Typed slowly, each digit is a number of its own; one past the last number starts again from the digit.
        host.Advance(1);
        Type(Key.D1, 0.7);
        Type(Key.D2);
        Assert.Equal(2, GameState.selectedNumber);
        Type(Key.D5);
        Assert.Equal(5, GameState.selectedNumber);
        // A quick 0 after 1 picks 10 instead of fitting the picture.
        host.Advance(1);
        // Zoomed in fully, so a 0 taken as the fit command would show as a changed slider.
        board.zoomSlider.value = 1f;
        host.Step();
        Type(Key.D1);
        Type(Key.D0);
        Assert.Equal(10, GameState.selectedNumber);
        Assert.Equal(1f, board.zoomSlider.value);
    }

    /// <summary>
    /// The same input as on a desktop, with the game opened as mobile: the camera size stays and
    /// the number remains 1, the one selected at opening.
    /// </summary>
    [Fact]
    public void On_a_phone_the_wheel_and_keys_do_nothing()
    {
        using var game = new BoardGame(mobile: true);
        game.Open(TestPicture.Many(30, 20));
        float size = game.Camera.orthographicSize;
        game.Host.Wheel(3);
        game.Host.Key(Key.Plus);
        game.Host.Key(Key.D4);
        game.Host.Step();
        Assert.Equal(size, game.Camera.orthographicSize);
        Assert.Equal(1, GameState.selectedNumber);
    }
}
