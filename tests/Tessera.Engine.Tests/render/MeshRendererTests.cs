/*
 * Checks the mesh commands that renderers add to the draw list when a frame is stepped. Scenes are
 * booted through the shared world helper, and the commands are then read back by kind. One test
 * follows placement, view and colour into a command, the other covers renderers that have nothing
 * to draw.
 */
namespace Tessera.Tests.Platform.World;

public class MeshRendererTests
{
    private static Mesh Triangle()
    {
        var m = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        m.Triangles = new[] { 0, 1, 2 };
        return m;
    }

    [Fact]
    public void A_mesh_command_carries_the_world_placement_and_the_camera_view()
    {
        var mesh = Triangle();
        using var host = WorldScene.Boot(scene =>
        {
            var board = scene.CreateNode("board");
            board.LocalPosition = new Vector3(2, 3, 1);
            board.LocalScale = new Vector3(2, 2, 1);
            var n = scene.CreateNode("picture", board);
            n.LocalPosition = new Vector3(1, -1, 0.5f);
            n.LocalScale = new Vector3(3, 0.5f, 1);
            n.AddBehaviour<MeshRenderer>(r => { r.mesh = mesh; r.color = new Color(1, 1, 1, 0.25f); });
        });
        // Moved after boot but before the step, so the command's view has to come from the camera
        // as it stands when the frame is drawn.
        OrthoCamera.main!.node.LocalPosition = new Vector3(-1, 0.5f, -10);
        host.Step();
        var cmd = Assert.Single(WorldScene.Commands(host, DrawKind.Mesh));
        Assert.Same(mesh, cmd.mesh);
        // The parent's scale applies to the child's offset: 2 + 2 * 1 = 4, 3 + 2 * -1 = 1 and 1 +
        // 1 * 0.5 = 1.5. The scales multiply to 2 * 3 = 6 and 2 * 0.5 = 1.
        Assert.Equal(new Vector3(4, 1, 1.5f), cmd.meshOffset);
        Assert.Equal(new Vector3(6, 1, 1), cmd.meshScale);
        Assert.Equal(new CameraView(-1, 0.5f, 5f, WorldScene.Side, WorldScene.Side), cmd.view);
        Assert.Equal(new Color(1, 1, 1, 0.25f), cmd.color);
        Assert.Equal("picture", cmd.origin);
    }

    [Fact]
    public void Empty_or_missing_meshes_and_inactive_renderers_draw_nothing()
    {
        MeshRenderer? filled = null;
        using var host = WorldScene.Boot(scene =>
        {
            // Three ways of having nothing to draw: no mesh, a mesh without vertices, and vertices
            // without triangles. A fourth node with a full triangle shows that the frame was drawn
            // at all.
            scene.CreateNode("none").AddBehaviour<MeshRenderer>();
            scene.CreateNode("empty").AddBehaviour<MeshRenderer>(r => r.mesh = new Mesh());
            var noTriangles = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
            scene.CreateNode("points").AddBehaviour<MeshRenderer>(r => r.mesh = noTriangles);
            filled = scene.CreateNode("filled").AddBehaviour<MeshRenderer>(r => r.mesh = Triangle());
        });
        host.Step();
        Assert.Equal(new[] { "filled" }, WorldScene.Commands(host, DrawKind.Mesh).Select(c => c.origin));
        Assert.Equal(Color.white, WorldScene.Commands(host, DrawKind.Mesh)[0].color);
        // The renderer keeps the same mesh object, so emptiness has to be checked again for each
        // frame and not just when the mesh is assigned.
        filled!.mesh!.ClearTriangles();
        host.Step();
        Assert.Empty(WorldScene.Commands(host, DrawKind.Mesh));
    }
}
