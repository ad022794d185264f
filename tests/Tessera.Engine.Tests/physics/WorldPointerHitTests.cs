/*
 * Checks that WorldPointer.ColliderAt finds the right box under a world point, and that its
 * answers stay correct as nodes move, switch off, change parent, or get cloned or destroyed. The
 * board tests boot a TileBoard, ask for a tile through NameAt, change the tree and ask again.
 * RebuildCount is compared before and after such changes to bound the rebuild work, and
 * colliderCount is checked as the number of colliders in a node's subtree.
 */
namespace Tessera.Tests.Platform.World;

public class WorldPointerHitTests
{
    private static string? NameAt(WorldPointer pointer, float x, float y) => pointer.ColliderAt(new Vector2(x, y))?.node.name;

    [Theory]
    [InlineData(-4.99f, -4.99f, "0_0")]
    [InlineData(4.99f, 4.99f, "99_99")]
    [InlineData(0.03f, -0.07f, "50_49")]
    [InlineData(-2.345f, 3.21f, "26_82")]
    [InlineData(-4.95f, 4.96f, "0_99")]
    [InlineData(-5.01f, 0f, null)]
    [InlineData(5.02f, 0.5f, null)]
    [InlineData(0f, -5.02f, null)]
    public void The_tile_under_a_point_is_found_among_ten_thousand(float x, float y, string? expected)
    {
        TileBoard? b = null;
        using var host = WorldScene.Boot(scene => b = new TileBoard(scene));
        var pointer = WorldPointer.For(host.Scene);
        // A tile index is the distance from -5 divided by 0.1, rounded down: x 0.03 gives 50.3 and
        // so 50, y -0.07 gives 49.3 and so 49.
        Assert.Equal(expected, NameAt(pointer, x, y));

        // The same through the main camera and the mouse.
        host.MoveTo(HeadlessHost.ScreenPointOf(OrthoCamera.main!, new Vector3(x, y, 0)));
        host.Step();
        Assert.Equal(expected, pointer.Hovered?.node.name);
    }

    [Fact]
    public void Shared_edges_belong_to_one_box_and_the_nearest_then_latest_box_wins()
    {
        BoxCollider? left = null, right = null, near = null, nearLater = null;
        using var host = WorldScene.Boot(scene =>
        {
            BoxCollider Box(string name, float x, float z)
            {
                var n = scene.CreateNode(name);
                n.LocalPosition = new Vector3(x, 0.5f, z);
                return n.AddBehaviour<BoxCollider>();
            }
            left = Box("left", 0.5f, 0);
            right = Box("right", 1.5f, 0);
            near = Box("near", 1.5f, -1);
            nearLater = Box("nearLater", 1.5f, -1);
        });
        var pointer = WorldPointer.For(host.Scene);
        // Lower edges count as inside and upper edges do not: x 0 hits left, x 1 belongs to the
        // boxes that start there, and x 2 or y 1 hits nothing.
        Assert.Same(left, pointer.ColliderAt(new Vector2(0f, 0.5f)));
        // Three boxes start at this edge; z -1 is nearer than 0, and of the two at -1 the one
        // created later wins.
        Assert.Same(nearLater, pointer.ColliderAt(new Vector2(1f, 0.5f)));
        Assert.Null(pointer.ColliderAt(new Vector2(2f, 0.5f)));
        Assert.Null(pointer.ColliderAt(new Vector2(0.5f, 1f)));

        // Taking away the winner each time uncovers the next box at the same point.
        nearLater!.enabled = false;
        Assert.Same(near, pointer.ColliderAt(new Vector2(1.2f, 0.2f)));
        near!.node.SetActive(false);
        Assert.Same(right, pointer.ColliderAt(new Vector2(1.2f, 0.2f)));

        // A copy registers after its template, so it wins where they overlap.
        var copy = Node.Clone(right!, null);
        Assert.Same(copy, pointer.ColliderAt(new Vector2(1.2f, 0.2f)));
    }

    [Fact]
    public void Inactive_tiles_are_passed_over_without_a_rebuild()
    {
        TileBoard? b = null;
        using var host = WorldScene.Boot(scene => b = new TileBoard(scene));
        var pointer = WorldPointer.For(host.Scene);
        Assert.Equal("10_20", NameAt(pointer, -3.95f, -2.95f));
        // Read after a first lookup, so only rebuilds caused by the changes below would show.
        int rebuilds = pointer.RebuildCount;

        b!.tiles[10, 20].SetActive(false);
        Assert.Null(NameAt(pointer, -3.95f, -2.95f));
        Assert.Equal("11_20", NameAt(pointer, -3.85f, -2.95f));
        b.tiles[10, 20].SetActive(true);
        b.tiles[10, 20].GetBehaviour<BoxCollider>()!.enabled = false;
        Assert.Null(NameAt(pointer, -3.95f, -2.95f));
        b.tiles[10, 20].GetBehaviour<BoxCollider>()!.enabled = true;
        Assert.Equal("10_20", NameAt(pointer, -3.95f, -2.95f));
        b.board.SetActive(false);
        Assert.Null(NameAt(pointer, 0, 0));
        b.board.SetActive(true);
        Assert.Equal("50_50", NameAt(pointer, 0.01f, 0.01f));

        Assert.Equal(rebuilds, pointer.RebuildCount);
    }

    [Fact]
    public void Moving_or_scaling_the_board_moves_its_hits()
    {
        TileBoard? b = null;
        using var host = WorldScene.Boot(scene => b = new TileBoard(scene));
        var pointer = WorldPointer.For(host.Scene);
        Assert.Equal("0_0", NameAt(pointer, -4.95f, -4.95f));

        b!.board.LocalPosition = new Vector3(-4.5f, -5, 0);
        // The board now starts at x -4.5, so -4.95 is off it, and 5.02 is 9.52 along, in tile 95.
        Assert.Null(NameAt(pointer, -4.95f, -4.95f));
        Assert.Equal("0_0", NameAt(pointer, -4.45f, -4.95f));
        Assert.Equal("95_0", NameAt(pointer, 5.02f, -4.95f));

        // Tiles shrink to 0.05 and the board spans x -4.5 to 0.5 and y -5 to 0: x -4.42 is 0.08
        // along, so tile 1.
        b.board.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal("1_0", NameAt(pointer, -4.42f, -4.99f));
        Assert.Equal("99_99", NameAt(pointer, 0.49f, -0.01f));
        Assert.Null(NameAt(pointer, 0.51f, 0f));

        // Just below the board: nothing, until the corner tile's box grows to half a unit around it.
        Assert.Null(NameAt(pointer, -4.6f, -5.1f));
        // The board's scale applies to the size too: 1 becomes 0.5 about the tile centre (-4.475,
        // -4.975), reaching left to -4.725 and down to -5.225.
        b.tiles[0, 0].GetBehaviour<BoxCollider>()!.size = new Vector2(1, 1);
        Assert.Equal("0_0", NameAt(pointer, -4.6f, -5.1f));
    }

    [Fact]
    public void Tiles_parented_one_by_one_then_moved_cost_a_single_rebuild()
    {
        TileBoard? b = null;
        using var host = WorldScene.Boot(scene => b = new TileBoard(scene, parented: false));
        var pointer = WorldPointer.For(host.Scene);
        Assert.Equal("0_0", NameAt(pointer, 0.05f, 0.05f)); // tiles still at the top of the scene, from 0 to 10
        int rebuilds = pointer.RebuildCount;

        // The lookups below rely on SetParent keeping the local position: tile 0_0 stays at (0.05,
        // 0.05) under its new parent, and so lands at (-3.95, -4.95) once the board is at (-4,
        // -5).
        foreach (var t in b!.tiles) t.SetParent(b.board);
        b.board.LocalPosition = new Vector3(-4, -5, 0);
        Assert.Equal(TileBoard.Side * TileBoard.Side, b.board.colliderCount);
        Assert.Equal("0_0", NameAt(pointer, -3.95f, -4.95f));
        Assert.Equal("90_99", NameAt(pointer, 5.05f, 4.95f));
        // Ten thousand new parents and one move, with no lookup between them, add one rebuild in
        // all.
        Assert.Equal(rebuilds + 1, pointer.RebuildCount);
    }

    [Fact]
    public void Collider_counts_follow_attach_reparent_clone_and_destroy()
    {
        Node? a = null, b = null, leaf = null;
        using var host = WorldScene.Boot(scene =>
        {
            a = scene.CreateNode("a");
            b = scene.CreateNode("b");
            leaf = scene.CreateNode("leaf", a);
            leaf.AddBehaviour<BoxCollider>();
            leaf.AddBehaviour<BoxCollider>(c => c.center = new Vector2(5, 0));
            a.AddBehaviour<BoxCollider>();
        });
        // A node counts its own colliders and those below it: a has 1 plus leaf's 2.
        Assert.Equal((3, 2, 0), (a!.colliderCount, leaf!.colliderCount, b!.colliderCount));

        leaf.SetParent(b);
        Assert.Equal((1, 2), (a.colliderCount, b.colliderCount));
        var pointer = WorldPointer.For(host.Scene);
        Assert.Same(leaf, pointer.ColliderAt(new Vector2(5.2f, 0.2f))?.node);

        var copy = Node.Clone(b, a);
        // The copy brings its own 2 colliders to a, giving 1 + 2, and b keeps its 2.
        Assert.Equal((3, 2, 2), (a.colliderCount, copy.colliderCount, b.colliderCount));

        copy.DestroyImmediate();
        leaf.DestroyImmediate();
        Assert.Equal((1, 0), (a.colliderCount, b.colliderCount));
        Assert.Null(pointer.ColliderAt(new Vector2(5.2f, 0.2f)));
        Assert.Same(a, pointer.ColliderAt(new Vector2(0.2f, 0.2f))?.node);

        // A collider put on a detached node counts there and follows it into the scene.
        var loose = new Node("loose");
        loose.AddBehaviour<BoxCollider>();
        loose.SetParent(b);
        loose.LocalPosition = new Vector3(-3, 0, 0);
        Assert.Equal(1, b.colliderCount);
        Assert.Same(loose, pointer.ColliderAt(new Vector2(-3.2f, 0.2f))?.node);
    }
}
