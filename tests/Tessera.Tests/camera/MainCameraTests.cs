/*
 * Plays scripted mouse and touch input into a headless board game and checks where the board
 * camera ends up. Each test opens the same picture. All but the zoomed-out one move in close
 * first, because a fully zoomed-out board leaves no room to pan. Input is fed to the host and
 * takes effect when a frame is stepped, so moves and steps alternate.
 */
using Tessera.Tests.Board;

namespace Tessera.Tests.Camera;

public class MainCameraTests
{
    [Fact]
    public void A_mouse_drag_keeps_the_world_point_under_the_pointer()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 4));
        game.ZoomIn();
        var camera = game.Camera;
        var from = new Vector2(270, 500);
        game.Host.Press(from);
        game.Host.Step();
        // The drag starts once the pointer has moved past the threshold; from then on the board follows it.
        var started = from + new Vector2(0, 20);
        game.Host.MoveTo(started);
        game.Host.Step();
        // Sampled after the threshold move, not at the press: this is the world point the drag
        // must hold on to.
        var world = camera.ScreenToWorldPoint(new Vector3(started, 0));
        var to = from + new Vector2(-60, 90);
        // At i = 8 the pointer lands exactly on the end point, which is where the held world point
        // is looked up again.
        for (int i = 1; i <= 8; i++)
        {
            game.Host.MoveTo(Vector2.Lerp(started, to, i / 8f));
            game.Host.Step();
        }
        var now = camera.ScreenToWorldPoint(new Vector3(to, 0));
        Assert.Equal(world.X, now.X, 3);
        Assert.Equal(world.Y, now.Y, 3);
        Assert.True(game.Board.mainCam.dragging);
        game.Host.Release();
        game.Host.Step();
        Assert.False(game.Board.mainCam.dragging);
        Assert.Empty(game.Board.paintedTiles);
    }

    [Fact]
    public void Zoomed_out_the_board_cannot_be_moved()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 4));
        var before = game.Camera.node.Position;
        game.Host.Drag(new Vector2(270, 500), new Vector2(100, 300), frames: 8);
        Assert.Equal(before.X, game.Camera.node.Position.X, 4);
        Assert.Equal(before.Y, game.Camera.node.Position.Y, 4);
        Assert.Equal(0f, before.X, 4);
    }

    [Fact]
    public void Panning_stops_at_the_board_edges()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(40, 4));
        game.ZoomIn();
        var board = game.Board;
        // Dragging right and up pulls the camera left and down. Six long drags overshoot, so the
        // limits alone decide where it stops.
        for (int i = 0; i < 6; i++) game.Host.Drag(new Vector2(100, 200), new Vector2(500, 900), frames: 4);
        var p = game.Camera.node.Position;
        // The orthographic size is half the view's height; times the aspect it is half the width,
        // of which the share coef0 may hang over the edge.
        float s = game.Camera.orthographicSize, w = s * game.Camera.aspect * (1 - board.mainCam.coef0);
        Assert.Equal(board.minX + w, p.X, 3);
        Assert.Equal(board.minY + s * board.mainCam.coef1, p.Y, 3);
        // The board's lower edge then sits on the palette bar plus the framing's padding.
        var bottom = game.Camera.WorldToScreenPoint(new Vector3(0, board.minY, 0)).Y;
        var info = board.GetBottomInfo();
        float free = 1920 - info.Height - board.topTr.Size.Y;
        // Spare height beyond a 1080 square is split in two: 1500 free gives 210, plus the margin.
        float pad = Math.Max(0, (free - 1080) / 2f) + Tessera.Board.BoardFraming.MarginOf(1080, free);
        Assert.Equal((info.Height + pad) * 0.5f, bottom, 1);
    }

    [Fact]
    public void On_a_phone_a_two_finger_drag_does_not_pan_and_a_one_finger_drag_does()
    {
        using var game = new BoardGame(mobile: true);
        game.Open(TestPicture.Many(40, 4));
        var board = game.Board;
        // The closest zoom leaves room to pan; otherwise a still camera would prove nothing about
        // two fingers.
        board.boardCamera.orthographicSize = board.fixCamera.orthographicSize = board.minOrthoSize;
        game.Host.Step();
        var start = game.Camera.node.Position;
        var a = new Vector2(200, 500);
        var b = new Vector2(340, 500);
        game.Host.Touch(0, a);
        game.Host.Touch(1, b);
        game.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Both fingers move alike and stay 140 apart, so there is no pinch either.
            game.Host.Touch(0, a + new Vector2(0, 8 * i));
            game.Host.Touch(1, b + new Vector2(0, 8 * i));
            game.Host.Step();
        }
        game.Host.TouchEnd(0);
        game.Host.TouchEnd(1);
        game.Host.Step(2);
        Assert.Equal(start, game.Camera.node.Position);

        game.Host.Touch(0, a);
        game.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            game.Host.Touch(0, a + new Vector2(0, 8 * i));
            game.Host.Step();
        }
        game.Host.TouchEnd(0);
        game.Host.Step();
        Assert.NotEqual(start.Y, game.Camera.node.Position.Y);
    }
}
