/*
 * Checks that a CanvasGroup's alpha multiplies into the colour of what its own node and the nodes
 * below it draw. Swatch draws one rectangle tagged with its node's name, and after one frame the
 * test finds each rectangle by that tag.
 */
namespace Tessera.Tests.Platform.Anim;

public class CanvasGroupTests
{
    private sealed class Swatch : Behaviour, IWidgetDrawable
    {
        public void Draw(DrawList list, Canvas canvas) =>
            list.AddRect(new RectF(0, 0, 10, 10), new Color(1, 0, 0, 0.8f), origin: node.name);
    }

    [Fact]
    public void A_group_fades_what_its_subtree_draws_and_nested_groups_multiply()
    {
        using var host = new HeadlessHost(scene =>
        {
            var canvas = scene.CreateNode("canvas");
            canvas.AddBehaviour<Canvas>();
            var outer = scene.CreateNode("outer", canvas);
            outer.AddBehaviour<Swatch>();
            outer.AddBehaviour<CanvasGroup>(g => g.alpha = 0.5f);
            var inner = scene.CreateNode("inner", outer);
            inner.AddBehaviour<Swatch>();
            inner.AddBehaviour<CanvasGroup>(g => g.alpha = 0.5f);
            scene.CreateNode("sibling", canvas).AddBehaviour<Swatch>();
        });
        host.Step();
        float AlphaOf(string origin) => host.DrawList.Snapshot().Single(c => c.origin == origin).color.a;
        // From the swatch's 0.8: outer is 0.8 × 0.5 = 0.4, inner 0.8 × 0.5 × 0.5 = 0.2, and the
        // sibling, under neither group, keeps 0.8.
        Assert.Equal(0.4f, AlphaOf("outer"), 4);
        Assert.Equal(0.2f, AlphaOf("inner"), 4);
        Assert.Equal(0.8f, AlphaOf("sibling"), 4);
    }
}
