/*
 * Tests the camera controller that reacts to two fingers only, together with the behaviour that
 * keeps a node under the pointer. Rig builds a small scene by hand instead of the whole game: a
 * board that gives limits, a main camera and a fixed camera, both at size 2. Each test then feeds
 * touches to the host, steps a frame and reads the camera's position and size. The first
 * two-finger frame only sets the starting points; movement shows in the frame after it.
 */
using Tessera.Camera;

namespace Tessera.Tests.Camera;

public class TouchOnlyCameraTests
{
    /// <summary>A board camera with the touch-only controller over a 20 × 20 unit board seen at size 2.</summary>
    private static (HeadlessHost host, MainCameraMultitouchOnly cam) Rig()
    {
        // Filled in by the scene callback, so it may be returned as non-null only once the host
        // has built the scene.
        MainCameraMultitouchOnly? controller = null;
        var host = new HeadlessHost(scene =>
        {
            // The board only supplies limits here; it stays asleep.
            var boardNode = scene.CreateNode("Board");
            boardNode.SetActive(false);
            var board = boardNode.AddBehaviour<PixelBoard>(b =>
            {
                b.minX = b.minY = -10;
                b.maxX = b.maxY = 10;
                b.minOrthoSize = 0.8f;
                b.maxOrthoSize = 5f;
            });
            var fixedNode = scene.CreateNode("Fixed");
            var fixedCamera = fixedNode.AddBehaviour<OrthoCamera>(c => { c.renders = false; c.orthographicSize = 2; });
            var camNode = scene.CreateNode("Camera");
            camNode.LocalPosition = new Vector3(0, 0, -10);
            var camera = camNode.AddBehaviour<OrthoCamera>(c => { c.isMain = true; c.orthographicSize = 2; });
            controller = camNode.AddBehaviour<MainCameraMultitouchOnly>(m =>
            {
                m.board = board;
                m.mainCamera = camera;
                m.fixedCamera = fixedCamera;
            });
        }, mobile: true);
        host.Step();
        return (host, controller!);
    }

    [Fact]
    public void One_finger_or_a_mouse_drag_never_moves_the_view()
    {
        var (host, cam) = Rig();
        using var _ = host;
        host.Touch(0, new Vector2(100, 100));
        host.Step();
        for (int i = 1; i <= 5; i++) { host.Touch(0, new Vector2(100 + 20 * i, 100)); host.Step(); }
        host.TouchEnd(0);
        host.Step();
        // The drag methods are also called directly, as a drag event would call them, and must
        // leave the view alone too.
        cam.DragBegin();
        cam.Drag();
        cam.DragEnd();
        host.Drag(new Vector2(300, 300), new Vector2(100, 100));
        Assert.Equal(new Vector3(0, 0, -10), cam.node.Position);
        Assert.Equal(2f, cam.mainCamera.orthographicSize);
    }

    [Fact]
    public void Two_fingers_moving_together_pan_by_the_speed_factor()
    {
        var (host, cam) = Rig();
        using var _ = host;
        host.Touch(0, new Vector2(100, 300));
        host.Touch(1, new Vector2(300, 300));
        host.Step();
        // Both fingers go 100 pixels right and stay 200 apart, so the size holds. The camera moves
        // left, which makes the board follow the fingers.
        host.Touch(0, new Vector2(200, 300));
        host.Touch(1, new Vector2(400, 300));
        host.Step();
        Assert.Equal(-0.5f, cam.node.Position.X, 4);
        Assert.Equal(0f, cam.node.Position.Y, 4);
        Assert.Equal(-10f, cam.node.Position.Z);
        Assert.Equal(2f, cam.mainCamera.orthographicSize, 4);
    }

    [Fact]
    public void Only_the_second_finger_moving_zooms_without_panning()
    {
        var (host, cam) = Rig();
        using var _ = host;
        host.Touch(0, new Vector2(100, 300));
        host.Touch(1, new Vector2(300, 300));
        host.Step();
        // The gap grows from 200 to 300 pixels, which zooms in. The midpoint moves as well, yet
        // with the first finger still this must not count as a pan.
        host.Touch(1, new Vector2(400, 300));
        host.Step();
        Assert.Equal(Vector3.UnitZ * -10, cam.node.Position);
        Assert.True(cam.mainCamera.orthographicSize < 2f);
        Assert.Equal(cam.mainCamera.orthographicSize, cam.fixedCamera.orthographicSize);
    }

    [Fact]
    public void The_clamp_keeps_the_view_inside_the_board()
    {
        var (host, cam) = Rig();
        using var _ = host;
        cam.node.Position = new Vector3(50, -50, -10);
        host.Step();
        // Half the view's width. Sideways this is kept inside the board, so X stops at 10 − w;
        // vertically the camera's centre itself may reach the edge at −10.
        float w = 2f * cam.mainCamera.aspect;
        Assert.Equal(10 - w, cam.node.Position.X, 4);
        Assert.Equal(-10f, cam.node.Position.Y, 4);
        Assert.Equal(w, cam.cameraWidth, 4);
    }

    [Fact]
    public void The_pan_follower_puts_its_node_under_the_pointer_at_depth_minus_three()
    {
        var (host, cam) = Rig();
        using var _ = host;
        var follower = host.Scene.CreateNode("Follower");
        follower.AddBehaviour<PanFollow>();
        host.MoveTo(new Vector2(400, 700));
        host.Step(2);
        var expected = cam.mainCamera.ScreenToWorldPoint(new Vector3(400, 700, 0));
        Assert.Equal(expected.X, follower.Position.X, 4);
        Assert.Equal(expected.Y, follower.Position.Y, 4);
        Assert.Equal(-3f, follower.Position.Z);
        // The mouse still rests at (400, 700), so this shows that a touch takes over as the
        // pointer.
        host.Touch(0, new Vector2(50, 60));
        host.Step();
        var touched = cam.mainCamera.ScreenToWorldPoint(new Vector3(50, 60, 0));
        Assert.Equal(touched.X, follower.Position.X, 4);
        Assert.Equal(-3f, follower.Position.Z);
    }
}
