namespace Tessera.Tests.Platform.World;

/// <summary>
/// The draw pass and the widget raycaster skip subtrees that hold no canvas, camera or world drawable:
/// the counts they go by must follow every change of the tree, or something would stop drawing.
/// </summary>
public class DrawCountTests
{
    private static int Recount(Node n) =>
        n.Behaviours.Count(b => b is Canvas or OrthoCamera or IWorldDrawable) + n.Children.Sum(Recount);

    private static void AssertCounts(Node n)
    {
        Assert.Equal(Recount(n), n.drawCount);
        foreach (var c in n.Children) AssertCounts(c);
    }

    [Fact]
    public void Counts_follow_adding_moving_cloning_and_destroying_and_nothing_drawable_is_skipped()
    {
        Node a = null!, b = null!, plain = null!;
        using var host = WorldScene.Boot(scene =>
        {
            a = scene.CreateNode("a");
            b = scene.CreateNode("b");
            plain = scene.CreateNode("plain", a);
            for (int i = 0; i < 50; i++) scene.CreateNode("empty" + i, plain);
        });
        host.Step();
        var scene = host.Scene;
        Assert.Equal(0, a.drawCount);
        Assert.Empty(WorldScene.Commands(host, DrawKind.Text));

        // A drawable deep under a subtree that had none draws in the next frame.
        var deep = scene.CreateNode("deep", plain.GetChild(7));
        deep.AddBehaviour<TextRenderer>(t => { t.text = "7"; t.worldSize = 1f; });
        host.Step();
        Assert.Single(WorldScene.Commands(host, DrawKind.Text));
        AssertCounts(a);

        plain.SetParent(b);
        var copy = Node.Clone(plain, a);
        host.Step();
        Assert.Equal(2, WorldScene.Commands(host, DrawKind.Text).Length);
        AssertCounts(a);
        AssertCounts(b);

        deep.DestroyImmediate();
        host.Step();
        Assert.Single(WorldScene.Commands(host, DrawKind.Text));
        Assert.Equal(0, b.drawCount);
        // Destroyed at the end of the frame: drawn once more, then gone.
        copy.Destroy();
        host.Step(2);
        Assert.Empty(WorldScene.Commands(host, DrawKind.Text));
        foreach (var top in scene.RootNodes) AssertCounts(top);
    }
}
