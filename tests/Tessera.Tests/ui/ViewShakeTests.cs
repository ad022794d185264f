/*
 * Checks that a vibration shakes the view of a target camera without disturbing the camera's own
 * position. Boot builds a camera and a ViewShake with no target; a test assigns the target, calls
 * the static Vibration.Vibrate and steps frames. The shake is read from the camera's viewOffset,
 * and LocalPosition is compared to show that the node was left alone.
 */
namespace Tessera.Tests.UI;

public class ViewShakeTests
{
    private static (HeadlessHost host, ViewShake shake, OrthoCamera camera) Boot()
    {
        ViewShake? shake = null;
        OrthoCamera? camera = null;
        var host = new HeadlessHost(scene =>
        {
            camera = scene.CreateNode("BoardCamera").AddBehaviour<OrthoCamera>(c => c.orthographicSize = 4.8f);
            camera.node.LocalPosition = new Vector3(2, 3, -10);
            shake = scene.CreateNode("Shake").AddBehaviour<ViewShake>();
        });
        host.Step();
        return (host, shake!, camera!);
    }

    [Fact]
    public void A_vibration_shakes_a_cameras_view_by_a_few_pixels_that_die_away_and_leave_the_camera_in_place()
    {
        var (host, shake, camera) = Boot();
        using var _ = host;
        shake.target = camera.node;
        var rest = camera.node.LocalPosition;
        Vibration.Vibrate();
        // The orthographic size is half the view's height, so 4.8 spans 9.6 world units; on a
        // screen 960 pixels high, one pixel would be 0.01 units.
        float worldPerPixel = camera.orthographicSize * 2 / App.Screen.Height;
        var early = new List<float>();
        var late = new List<float>();
        for (int frame = 0; frame < 14; frame++)
        {
            host.Step();
            float pixels = camera.viewOffset.Length() / worldPerPixel;
            (frame < 4 ? early : late).Add(pixels);
            // The view moves, not the camera: its clamp and the points under the pointer stay put.
            Assert.Equal(rest, camera.node.LocalPosition);
            Assert.InRange(pixels, 0f, shake.amplitudePixels * 1.2f);
        }
        Assert.True(early.Max() > 2f, "the start of the shake is visible");
        // Late holds frames 4 to 13, so skipping 6 compares the last four frames with the first
        // four. Peaks are compared because a single frame of a shake can be near zero at any time.
        Assert.True(late.Skip(6).Max() < early.Max(), "it dies away");
        host.Advance(0.3);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, camera.viewOffset);
    }

    /// <summary>
    /// The camera starts at x 2 and is moved by 1 during the shake, so it must end at 3. A shake
    /// that restored a remembered position would put it back at 2.
    /// </summary>
    [Fact]
    public void A_target_that_moves_during_the_shake_keeps_its_movement()
    {
        var (host, shake, camera) = Boot();
        using var _ = host;
        shake.target = camera.node;
        Vibration.Vibrate();
        host.Step(3);
        camera.node.LocalPosition += new Vector3(1, 0, 0);
        host.Advance(0.5);
        Assert.True(Vector3.Distance(new Vector3(3, 3, -10), camera.node.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void Without_a_target_or_once_disabled_a_vibration_moves_nothing()
    {
        var (host, shake, camera) = Boot();
        using var _ = host;
        var rest = camera.node.LocalPosition;
        Vibration.Vibrate();
        host.Step(5);
        Assert.False(shake.IsShaking);
        shake.target = camera.node;
        shake.node.SetActive(false);
        Vibration.Vibrate();
        host.Step(5);
        Assert.Equal(rest, camera.node.LocalPosition);
        // Vibrations are counted even when nothing shakes. The count is static, so the exact 2
        // relies on it starting at zero for this test.
        Assert.Equal(2, Vibration.count);
    }
}
