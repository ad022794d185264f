/*
 * Checks how OrthoCamera maps between screen pixels, world units and draw rectangles, and which
 * camera counts as the main one. Boot makes a headless host of a given pixel size with one camera,
 * and the mapping tests compare results with values worked out from the pixel size,
 * orthographicSize and camera position. Screen y grows upwards like world y, while the draw area's
 * y grows downwards.
 */
namespace Tessera.Tests.Platform.World;

public class CameraTests
{
    private static (HeadlessHost host, OrthoCamera cam) Boot(int width, int height, float size, float camX, float camY)
    {
        OrthoCamera? cam = null;
        var host = new HeadlessHost(scene =>
        {
            var n = scene.CreateNode("camera");
            n.LocalPosition = new Vector3(camX, camY, -10);
            cam = n.AddBehaviour<OrthoCamera>(c => { c.orthographicSize = size; c.isMain = true; });
        }, width: width, height: height);
        return (host, cam!);
    }

    [Theory]
    [InlineData(540, 960, 5f, 0f, 0f, 270f, 480f)]
    [InlineData(540, 960, 5f, 0f, 0f, 0f, 0f)]
    [InlineData(1920, 1080, 2.5f, 13.25f, -7.5f, 1919f, 3f)]
    [InlineData(800, 800, 40f, -100f, 250f, 123.5f, 777.25f)]
    [InlineData(300, 1200, 0.75f, 0.125f, 0.5f, 299f, 1199f)]
    public void Screen_and_world_points_round_trip(int width, int height, float size, float camX, float camY, float sx, float sy)
    {
        var (host, cam) = Boot(width, height, size, camX, camY);
        // Disposes the host at the end of the test; the deconstruction above cannot do that
        // itself.
        using var _ = host;
        // A round trip alone would also pass with an error that both directions share, so the
        // scale and the centre are checked separately below.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 0));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);

        // Independent facts: the screen centre is the camera, a world unit is height / (2 size) pixels.
        var centre = cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 0));
        Assert.Equal(camX, centre.X, 3);
        Assert.Equal(camY, centre.Y, 3);
        // Size is half the visible height: 960 pixels at size 5 give 960 / 10 = 96 pixels per
        // unit.
        float ppu = height / (2f * size);
        var step = cam.WorldToScreenPoint(world + new Vector3(1, 1, 0)) - back;
        Assert.Equal(ppu, step.X, 2);
        Assert.Equal(ppu, step.Y, 2);
        Assert.Equal(ppu, cam.PixelsPerUnit, 3);
    }

    [Theory]
    [InlineData(540, 960, 5f, 0f, 0f)]
    [InlineData(1920, 1080, 3f, 4f, -2f)]
    [InlineData(1000, 1000, 10f, -50f, 50f)]
    public void The_visible_world_fills_the_draw_area_with_y_down(int width, int height, float size, float camX, float camY)
    {
        var (host, cam) = Boot(width, height, size, camX, camY);
        using var _ = host;
        var view = cam.WorldView;
        Assert.Equal(2 * size, view.height, 3);
        // Width follows from the aspect ratio: 10 × 540 / 960 = 5.625 units for the first case.
        Assert.Equal(2 * size * width / height, view.width, 3);
        Assert.Equal(camX, view.Center.X, 3);
        Assert.Equal(camY, view.Center.Y, 3);

        var draw = cam.WorldToDrawRect(view);
        Assert.Equal(0, draw.x, 1);
        Assert.Equal(0, draw.y, 1);
        Assert.Equal(width, draw.width, 1);
        Assert.Equal(height, draw.height, 1);

        // The upper quarter of the world is the top quarter of the draw area.
        var top = cam.WorldToDrawRect(new RectF(view.x, view.y + view.height * 0.75f, view.width, view.height * 0.25f));
        // view.y is the lower edge in the world, so the strip from 75 % of the height upwards
        // begins at draw y 0.
        Assert.Equal(0, top.y, 1);
        Assert.Equal(height * 0.25f, top.height, 1);
    }

    [Fact]
    public void Main_is_the_active_enabled_camera_with_the_flag()
    {
        OrthoCamera? first = null, second = null;
        // The helper camera comes first in the tree but is not flagged.
        using var host = new HeadlessHost(scene =>
        {
            scene.CreateNode("helper").AddBehaviour<OrthoCamera>(c => c.renders = false);
            first = scene.CreateNode("first").AddBehaviour<OrthoCamera>(c => c.isMain = true);
            second = scene.CreateNode("second").AddBehaviour<OrthoCamera>(c => c.isMain = true);
        });
        // Both carry the flag, and the first in the tree wins.
        Assert.Same(first, OrthoCamera.main);
        first!.enabled = false;
        Assert.Same(second, OrthoCamera.main);
        second!.node.SetActive(false);
        // The helper is still enabled but has no flag, so it does not step in.
        Assert.Null(OrthoCamera.main);
        first.enabled = true;
        Assert.Same(first, OrthoCamera.main);
        first.node.DestroyImmediate();
        // The second camera's node is still inactive here, so its flag does not count.
        Assert.Null(OrthoCamera.main);
        second.node.SetActive(true);
        Assert.Same(second, OrthoCamera.MainOf(host.Scene));
    }
}
