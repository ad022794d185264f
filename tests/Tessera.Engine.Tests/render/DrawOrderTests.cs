/*
 * Builds small node trees on a headless host and checks two things that drawing rests on: the
 * order of sprite commands, and how world positions and scales follow from local ones. The first
 * test steps a frame and reads the draw list, while the second asks the nodes directly and draws
 * nothing.
 */
namespace Tessera.Tests.Platform.World;

public class DrawOrderTests
{
    [Fact]
    public void World_drawables_go_by_sorting_order_then_tree_order()
    {
        // Repeated orders create ties that tree order must settle: the expected result is s5 (-2),
        // s4, s1 (0), s6, s3 (1), s0, s2, s7 (3).
        var orders = new[] { 3, 0, 3, 1, 0, -2, 1, 3 };
        using var host = WorldScene.Boot(scene =>
        {
            var sprite = Sprite.FromImage(new RgbaImage(4, 4), "dot");
            var parent = scene.CreateNode("parent");
            for (int i = 0; i < orders.Length; i++)
            {
                int order = orders[i];
                var n = scene.CreateNode($"s{i}", i % 2 == 0 ? parent : null);
                n.AddBehaviour<SpriteRenderer>(r => { r.sprite = sprite; r.sortingOrder = order; });
            }
        });
        host.Step();
        // Tree order: the parent's children (even indices) come before the later top-level nodes.
        var tree = new[] { 0, 2, 4, 6, 1, 3, 5, 7 };
        // OrderBy is a stable sort, so nodes with equal orders stay in tree order.
        var expected = tree.OrderBy(i => orders[i]).Select(i => $"s{i}");
        Assert.Equal(expected, WorldScene.Commands(host, DrawKind.Sprite).Select(c => c.origin));
    }

    [Fact]
    public void World_positions_compose_scales_and_offsets_up_the_tree()
    {
        using var host = new HeadlessHost(_ => { });
        var scene = host.Scene;
        var a = scene.CreateNode("a");
        a.LocalPosition = new Vector3(1, 2, 0);
        a.LocalScale = new Vector3(2, 3, 1);
        var b = scene.CreateNode("b", a);
        b.LocalPosition = new Vector3(10, 10, 1);
        b.LocalScale = new Vector3(0.5f, 2, 1);
        var c = scene.CreateNode("c", b);
        c.LocalPosition = new Vector3(4, 1, 0);
        // Worked out, this is (25, 38, 1): b's scale applies to c's offset, then a's scale to that
        // sum, then a's offset is added.
        Assert.Equal(new Vector3(1 + 2 * (10 + 0.5f * 4), 2 + 3 * (10 + 2 * 1), 1), c.Position);
        Assert.Equal(new Vector3(1, 6, 1), c.LossyScale);
        // Setting a world position has to be turned back through both parents' scales, so the
        // result is compared with a tolerance for rounding.
        c.Position = new Vector3(0, 0, 0);
        Assert.True(c.Position.Length() < 1e-5f, $"{c.Position}");
    }
}
