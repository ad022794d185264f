/*
 * Checks where catalogue entries land in the library and which built-in pictures are locked, by
 * starting whole games headlessly and reading their item lists. Two theories cover the two ways an
 * entry arrives: from the document an earlier run left in the preferences, or from a server during
 * the run. The last test builds its own scene, so that it can set the lock list before the first
 * frame.
 */
namespace Tessera.Tests.Home;

/// <summary>Where catalogue pictures join the library, and which built-in pictures are locked.</summary>
public class LibraryOrderTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string dir = HeadlessHost.NewTempFolder();

    /// <summary>
    /// xUnit calls this after the test body, when the rigs held by using have already let go of the
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    private static List<string> LibraryNames(GameRig rig) => rig.LibraryNames();

    /// <summary>
    /// The catalogue holds the server's own address, so the reply lambda captures the variable
    /// before it is assigned; requests come only once a caller has that address. Other paths get a
    /// picture seeded by the path length: 9 for /kite.png, 11 for /kite_g.png.
    /// </summary>
    private static LoopbackServer PictureServer(params string[] names)
    {
        LoopbackServer? server = null;
        server = new LoopbackServer(r => r.Path == "/catalogue.json"
            ? Reply.Text(Document(server!, names))
            : Reply.Png(TestPictures.Png(TestPictures.Make(10, r.Path.Length))), maxRequests: 40);
        return server;
    }

    private static string Document(LoopbackServer server, params string[] names) =>
        CatalogueDocument.Write(names.Select(n => new LItem { itemName = n, colorImageUrl = server.Url(n + ".png"), grayImageUrl = server.Url(n + "_g.png") }));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stored_entries_go_to_the_top_only_when_asked(bool addItemsToTop)
    {
        using var server = PictureServer();
        // This first game runs only to leave the document in the folder's preferences, where the
        // second one finds it at start-up.
        using (new GameRig(dataDir: dir)) Prefs.SetString(CatalogueFetch.KeyPref, Document(server, "kite", "lantern"));

        using var rig = new GameRig(dataDir: dir, configure: c => c.addItemsToTop = addItemsToTop);
        var names = LibraryNames(rig);
        // Stored as kite, lantern but read back as lantern, kite: each entry goes above the one
        // before it. Added at the end they keep their stored order.
        if (addItemsToTop) Assert.Equal(new[] { "lantern", "kite", "cat" }, names.Take(3));
        else
        {
            Assert.Equal("cat", names[0]);
            Assert.Equal(new[] { "kite", "lantern" }, names.TakeLast(2));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void New_entries_go_to_the_top_only_when_asked(bool addItemsToTop)
    {
        using var server = PictureServer("kite", "lantern");
        using var rig = new GameRig(dataDir: dir, configure: c =>
        {
            c.jsonUrl = server.Url("catalogue.json");
            c.addItemsToTop = addItemsToTop;
        });
        Assert.True(rig.Host.RunUntilReal(() => LibraryNames(rig).Contains("kite") && LibraryNames(rig).Contains("lantern"), Patience));
        var names = LibraryNames(rig);
        var placed = addItemsToTop ? names.Take(2) : names.TakeLast(2);
        // Sorted first, so the two may join in either order.
        Assert.Equal(new[] { "kite", "lantern" }, placed.Order());
        Assert.Equal("cat", names[addItemsToTop ? 2 : 0]);
    }

    [Fact]
    public void Built_in_pictures_beyond_a_short_lock_list_are_not_locked()
    {
        using var host = new HeadlessHost(scene =>
        {
            GameScene.Builder()(scene);
            var controller = scene.RootNodes.Select(n => n.GetBehaviourInChildren<GameController>(true)).First(c => c is not null)!;
            controller.videoToUnlocks = new[] { false, true }; // shorter than the pictures
        });
        host.Step(2);
        var drawn = GameController.instance.LibraryPictures.Take(GameController.instance.colorImages.Length).ToList();
        // Assert.All passes on an empty list, so the count makes sure that there are pictures
        // beyond the two in the lock list.
        Assert.True(drawn.Count > 5);
        Assert.Equal(new[] { false, true }, drawn.Take(2).Select(p => p.locked));
        Assert.All(drawn.Skip(2), p => Assert.False(p.locked, $"{p.name} is locked"));
        var items = GameRig.Items(GameController.instance.gridLayout);
        Assert.All(items, i => Assert.Equal(i.itemName == drawn[1].name, i.videoToUnlock));
    }
}
