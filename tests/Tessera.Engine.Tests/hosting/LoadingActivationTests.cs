/*
 * Checks that a loading scope puts off waking until it is disposed, and that moving children keeps
 * their order. Waker counts its Awake calls in a static field, so the test can tell how many nodes
 * woke at each point.
 */
namespace Tessera.Tests.Platform;

public class LoadingActivationTests
{
    private sealed class Waker : Behaviour
    {
        public static int awakes;
        protected internal override void Awake() => awakes++;
    }

    [Fact]
    public void Nodes_touched_in_a_loading_scope_wake_at_its_end_and_only_those()
    {
        // The count is static and has to be reset before the scene is built.
        Waker.awakes = 0;
        Node? holder = null, template = null;
        using var host = new HeadlessHost(scene =>
        {
            holder = scene.CreateNode("holder");
            for (int i = 0; i < 50; i++) scene.CreateNode("idle" + i, holder).AddBehaviour<Waker>();
            var templates = scene.CreateNode("templates");
            templates.SetActive(false);
            template = scene.CreateNode("template", templates);
            template.AddBehaviour<Waker>();
            scene.CreateNode("child", template).AddBehaviour<Waker>();
        });
        // Only the 50 idle nodes woke; the template and its child sit under an inactive parent.
        Assert.Equal(50, Waker.awakes);

        var scene = host.Scene;
        Node a, b, hidden;
        using (scene.Loading())
        {
            a = Node.Clone(template!, holder);
            b = scene.CreateNode("b", holder);
            b.AddBehaviour<Waker>();
            hidden = Node.Clone(template!, holder);
            hidden.SetActive(false);
            // Two clones and a new node now stand under an active holder, but none has woken
            // inside the scope.
            Assert.Equal(50, Waker.awakes);
        }
        // The copy and its child, and the new node; the copy made inactive inside the scope never woke.
        Assert.Equal(53, Waker.awakes);
        Assert.True(a.ActiveInHierarchy && a.Children[0].ActiveInHierarchy && b.ActiveInHierarchy);
        Assert.False(hidden.ActiveInHierarchy);
        // With the scope closed, activation wakes the copy and its child at once: 53 + 2 = 55.
        hidden.SetActive(true);
        Assert.Equal(55, Waker.awakes);
    }

    [Fact]
    public void Moving_the_last_child_keeps_sibling_order()
    {
        using var host = new HeadlessHost(_ => { });
        var scene = host.Scene;
        var from = scene.CreateNode("from");
        var to = scene.CreateNode("to");
        var kids = Enumerable.Range(0, 4).Select(i => scene.CreateNode("k" + i, from)).ToList();
        // The last child goes first, then one from the middle. Those left keep their order, and
        // the new parent lists children as they arrived: k3, then k1.
        kids[3].SetParent(to);
        kids[1].SetParent(to);
        Assert.Equal(new[] { "k0", "k2" }, from.Children.Select(c => c.name));
        Assert.Equal(new[] { "k3", "k1" }, to.Children.Select(c => c.name));
    }
}
