/*
 * Gives the world rendering tests one common scene and the means to read its result. A test boots
 * a host with its own nodes, steps it, then takes the commands of one kind out of the draw list.
 */
namespace Tessera.Tests.Platform.World;

/// <summary>A 1000x1000 px window over the world square -5..5 (100 px per unit), the camera at the origin.</summary>
internal static class WorldScene
{
    public const int Side = 1000;

    /// <summary>
    /// The camera exists before the test's own nodes are built. Pixels per unit are 1000 / (2 *
    /// size): 100 at the default 5, and 50 at 10.
    /// </summary>
    public static HeadlessHost Boot(Action<Scene> build, float orthographicSize = 5f) =>
        new(scene =>
        {
            var cam = scene.CreateNode("camera");
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddBehaviour<OrthoCamera>(c => { c.orthographicSize = orthographicSize; c.isMain = true; });
            build(scene);
        }, width: Side, height: Side);

    /// <summary>
    /// Filtering keeps the list's order, which the draw order tests depend on.
    /// </summary>
    public static DrawCommand[] Commands(HeadlessHost host, DrawKind kind) =>
        host.DrawList.Commands.ToArray().Where(c => c.kind == kind).ToArray();

    public static void AssertRect(RectF expected, RectF actual, int precision = 2)
    {
        Assert.Equal(expected.x, actual.x, precision);
        Assert.Equal(expected.y, actual.y, precision);
        Assert.Equal(expected.width, actual.width, precision);
        Assert.Equal(expected.height, actual.height, precision);
    }
}
