/*
 * Follows a sprite from its node to a draw command: where its rectangle lands in pixels, which
 * part of the texture it takes, when it is culled and in what order it is drawn. Each test boots a
 * 1000 px scene, steps one frame and reads the sprite commands. World y points up while draw y
 * points down, so the expected rectangles and source rows are flipped.
 */
namespace Tessera.Tests.Platform.World;

public class SpriteRendererTests
{
    // An 8x4 texture; the sprite is its bottom row's middle half, 2 pixels per unit: 2 x 0.5 world units.
    private static Sprite BottomStrip(Vector2 pivot) =>
        new(new Texture(new RgbaImage(8, 4), "strip"), new RectF(2, 0, 4, 1), pivot, 2f);

    /// <summary>
    /// First row traced: the sprite of 2 x 0.5 units doubles to 4 x 1, or 400 x 100 px. The node at
    /// (1, 1) is pixel (600, 400), and a pivot at the bottom left puts the rectangle's top at 400 -
    /// 100 = 300. In the last row the pivot is at the bottom right, so x is 500 - 100 = 400.
    /// </summary>
    [Theory]
    // pivot, node position, parent scale -> draw rectangle (px, top-left origin)
    [InlineData(0f, 0f, 1f, 1f, 2f, 600f, 300f, 400f, 100f)]
    [InlineData(0.5f, 1f, 1f, 1f, 1f, 500f, 400f, 200f, 50f)]
    [InlineData(0.5f, 0.5f, -2f, -3f, 1f, 200f, 775f, 200f, 50f)]
    [InlineData(1f, 0f, 0f, 0f, 0.5f, 400f, 475f, 100f, 25f)]
    public void The_pivot_sits_on_the_node_and_the_size_follows_the_scale(
        float pivotX, float pivotY, float x, float y, float scale, float dx, float dy, float dw, float dh)
    {
        using var host = WorldScene.Boot(scene =>
        {
            var parent = scene.CreateNode("parent");
            parent.LocalScale = new Vector3(scale, scale, 1);
            var n = scene.CreateNode("sprite", parent);
            // A world position, set once the parent has its scale, so the scale changes the
            // sprite's size without moving the node.
            n.Position = new Vector3(x, y, 0);
            n.AddBehaviour<SpriteRenderer>(r => { r.sprite = BottomStrip(new Vector2(pivotX, pivotY)); r.color = new Color(1, 0, 0, 0.5f); });
        });
        host.Step();
        var cmd = Assert.Single(WorldScene.Commands(host, DrawKind.Sprite));
        WorldScene.AssertRect(new RectF(dx, dy, dw, dh), cmd.rect);
        // The sprite's bottom row is the texture's last row counted from the top.
        Assert.Equal(new RectF(2, 3, 4, 1), cmd.source);
        Assert.Equal(new Color(1, 0, 0, 0.5f), cmd.color);
        Assert.Equal("strip", cmd.texture!.Name);
    }

    /// <summary>
    /// The view ends at 5 and the sprite reaches 0.5 from its node, so the limit is 5.5. At 5.4 its
    /// near edge is at 4.9, inside; at 5.6 it is at 5.1, outside. One axis outside is enough to
    /// skip it, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(5.4f, 0f, true)]   // reaches in from the right edge
    [InlineData(5.6f, 0f, false)]
    [InlineData(0f, -5.6f, false)]
    [InlineData(-5.4f, 5.4f, true)] // a corner peeks in
    [InlineData(-5.6f, 5.4f, false)]
    public void Sprites_outside_the_view_are_skipped(float x, float y, bool drawn)
    {
        using var host = WorldScene.Boot(scene =>
        {
            var n = scene.CreateNode("sprite");
            n.LocalPosition = new Vector3(x, y, 0);
            // 1 x 1 world unit around the node.
            n.AddBehaviour<SpriteRenderer>(r => r.sprite = Sprite.FromImage(new RgbaImage(100, 100), "square"));
        });
        host.Step();
        Assert.Equal(drawn ? 1 : 0, WorldScene.Commands(host, DrawKind.Sprite).Length);
    }

    [Fact]
    public void Sorting_order_beats_tree_order_and_a_missing_sprite_draws_nothing()
    {
        using var host = WorldScene.Boot(scene =>
        {
            var sprite = Sprite.FromImage(new RgbaImage(10, 10), "dot");
            scene.CreateNode("top").AddBehaviour<SpriteRenderer>(r => { r.sprite = sprite; r.sortingOrder = 5; });
            scene.CreateNode("empty").AddBehaviour<SpriteRenderer>();
            // Created last and left at the default order, yet expected first, so creation order
            // cannot produce the right answer by accident.
            scene.CreateNode("bottom").AddBehaviour<SpriteRenderer>(r => r.sprite = sprite);
        });
        host.Step();
        Assert.Equal(new[] { "bottom", "top" }, WorldScene.Commands(host, DrawKind.Sprite).Select(c => c.origin));
    }
}
