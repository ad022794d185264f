/*
 * Clones a GameMaster template twice and checks that the first clone becomes GameParams.instance
 * and outlives scene changes, while the second is destroyed before its Clone call returns.
 */
namespace Tessera.Tests.Foundation;

public class GameParamsTests
{
    [Fact]
    public void A_second_game_master_destroys_itself_at_once()
    {
        Node? template = null;
        using var host = new HeadlessHost(scene =>
        {
            var templates = scene.CreateNode("templates");
            // Switched off before GameParams is added below it, so the template itself does not
            // take the instance.
            templates.SetActive(false);
            template = scene.CreateNode("GameMaster", templates);
            template.AddBehaviour<GameParams>();
        });
        var first = Node.Clone(template!, null);
        Assert.Same(first.GetBehaviour<GameParams>(), GameParams.instance);
        Assert.True(first.DontDestroyOnLoad);

        var second = Node.Clone(template!, null);
        Assert.True(second.IsDestroyed);
        Assert.Same(first.GetBehaviour<GameParams>(), GameParams.instance);
        Assert.Single(host.Scene.RootNodes, n => n.GetBehaviour<GameParams>() is not null);
    }
}
