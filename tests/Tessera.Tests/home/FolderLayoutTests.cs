namespace Tessera.Tests.Home;

/// <summary>
/// A data folder of the one-folder layout of earlier versions, opened with the desktop's folders: the player's
/// data stays, downloads move to the cache, the log to the state folder, the old config.json still counts.
/// </summary>
public sealed class FolderLayoutTests : IDisposable
{
    private readonly string root = HeadlessHost.NewTempFolder();

    public void Dispose() => Directory.Delete(root, true);

    private string Data => Path.Combine(root, "share", "tessera");
    private string Config => Path.Combine(root, "config", "tessera");
    private string Cache => Path.Combine(root, "cache", "tessera");
    private string State => Path.Combine(root, "state", "tessera");

    private static readonly string[] Downloads = { "colorImage_kite.png", "grayImage_kite.png" };

    [Fact]
    public void A_data_folder_of_the_previous_layout_loses_nothing_and_keeps_nothing_it_no_longer_reads()
    {
        LoopbackServer? served = null;
        using var server = served = new LoopbackServer(r => r.Path == "/catalogue.json"
            ? Reply.Text(CatalogueDocument.Write(new[] { new LItem { itemName = "kite", colorImageUrl = served!.Url("kite.png"), grayImageUrl = served.Url("kite_gray.png") } }))
            : Reply.Png(TestPictures.Png(TestPictures.Make(12, r.Path.Length))));
        using (var rig = new GameRig(dataDir: Data, configure: c => c.jsonUrl = server.Url("catalogue.json")))
        {
            // The old layout: everything in one folder, the downloads too.
            Assert.True(rig.Host.RunUntilReal(() => rig.Controller.gridLayout.node.Children.Any(c => c.GetBehaviour<PixelImage>()?.itemName == "kite"
                && c.GetBehaviour<PixelImage>()!.HasPictures), TimeSpan.FromSeconds(20)));
            rig.Open(rig.LibraryItem("kite"));
            rig.PaintTiles(3);
            rig.Back();
        }
        server.Dispose();
        foreach (var file in Downloads) Assert.True(File.Exists(Path.Combine(Data, file)), file);
        File.WriteAllText(Path.Combine(Data, ConfigLoader.FileName), """{ "adPeriod": 77 }""");
        var oldLog = File.ReadAllText(Path.Combine(Data, FileLogSink.FileName));
        var progress = PrefsOf("game_progress_kite");

        var options = new GameSceneOptions
        {
            Configure = c => ConfigLoader.Apply(c, Config, Data, null, new System.Collections.Hashtable()),
        };
        using (var host = new HeadlessHost(new HostOptions
        {
            Scenes = new[] { GameScene.Builder(options) },
            DataDir = Data, CacheDir = Cache, LogDir = State,
        }))
        {
            host.Step(3);
            // No catalogue address now, and no server: the kite comes from the cache, its progress from the store.
            var kite = GameRig.Items(GameController.instance.gridLayout).Single(i => i.itemName == "kite");
            Assert.True(kite.HasPictures);
            Assert.Equal(77, GameConfig.instance.adPeriod);
            Assert.Equal("painting", Prefs.GetString("item_status_kite"));
            Assert.Equal(progress, Prefs.GetString("game_progress_kite"));
        }

        foreach (var file in Downloads)
        {
            Assert.True(File.Exists(Path.Combine(Cache, file)), file);
            Assert.False(File.Exists(Path.Combine(Data, file)), file);
        }
        Assert.StartsWith(oldLog, File.ReadAllText(Path.Combine(State, FileLogSink.FileName)));
        Assert.False(File.Exists(Path.Combine(Data, FileLogSink.FileName)));
        // What stays in the data folder is all read by the game: the store, the snapshot, the reminder's files, config.json.
        var left = Directory.GetFiles(Data).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { ".notifications.lock", "config.json", "kite.png", "notifications.json", "notify_icon_small.png", "tessera.db" },
            left.Where(f => !f!.StartsWith("tessera.db-", StringComparison.Ordinal)));
    }

    private string PrefsOf(string key)
    {
        using var host = new HeadlessHost(_ => { }, Data);
        return Prefs.GetString(key);
    }
}
