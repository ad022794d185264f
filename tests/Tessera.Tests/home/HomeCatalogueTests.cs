/*
 * Runs the real game scene against a loopback server that plays the catalogue host, and checks
 * which entries reach the library and when. Entries come in two ways: fetched from a configured
 * catalogue address, or read at start from the document stored in the data folder. Tests that need
 * a restart open one GameRig after another on the same folder. Stalled replies hold a chosen
 * picture back, so a half-downloaded entry can be observed without depending on timing.
 */
using System.Threading;

namespace Tessera.Tests.Home;

/// <summary>The catalogue as the home screen shows it, against a real server on 127.0.0.1.</summary>
public class HomeCatalogueTests
{
    /// <summary>
    /// Upper limit for each real-time wait; a wait ends as soon as its condition holds, so only a
    /// failing test takes this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Keeps the order of the names, which the restart test relies on. "kite" yields the addresses
    /// kite.png and kite_gray.png.
    /// </summary>
    private static string Document(LoopbackServer server, params string[] names) =>
        CatalogueDocument.Write(names.Select(n => new LItem
        {
            itemName = n,
            colorImageUrl = server.Url($"{n}.png"),
            grayImageUrl = server.Url($"{n}_gray.png"),
        }));

    /// <summary>Serves the document and a picture for every other path; paths in <paramref name="stalled"/> never answer.</summary>
    private static LoopbackServer Serve(Func<LoopbackServer, string> document, params string[] stalled)
    {
        // Declared before it is assigned because the handler needs the server's own address to
        // build the document; it runs only on a request, when the variable is set.
        LoopbackServer? server = null;
        server = new LoopbackServer(r =>
        {
            if (r.Path == "/catalogue.json") return Reply.Text(document(server!));
            // Stalled names are given without the leading slash, as in "kite_gray.png".
            if (stalled.Contains(r.Path.TrimStart('/'))) return Reply.Stalled();
            // The path length is the picture's seed: "/kite.png" gives 9 and "/kite_gray.png"
            // gives 14, so the two differ.
            return Reply.Png(TestPictures.Png(TestPictures.Make(12, r.Path.Length)));
        }, maxRequests: 60);
        return server;
    }

    private static List<string> LibraryNames(GameRig rig) => rig.LibraryNames();

    [Fact]
    public void New_entries_join_the_top_of_the_library_once_their_pictures_are_in_and_come_back_at_once_after_a_restart()
    {
        string dir = HeadlessHost.NewTempFolder();
        // Server and rigs live inside the try, so they are disposed before the folder is deleted.
        try
        {
            using var server = Serve(s => Document(s, "kite", "cat", "lantern"));
            using (var rig = new GameRig(dataDir: dir, configure: c => c.jsonUrl = server.Url("catalogue.json")))
            {
                Assert.True(rig.Host.RunUntilReal(() => LibraryNames(rig).Contains("kite") && LibraryNames(rig).Contains("lantern"), Patience));
                // Sorted before comparing, since either download may finish first.
                var names = LibraryNames(rig);
                // Newest first at the top; "cat" is a built-in name and is not added a second time.
                Assert.Equal(new[] { "kite", "lantern" }, names.Take(2).OrderBy(n => n));
                Assert.Equal("cat", names[2]);
                Assert.Single(names, "cat");
                Assert.Empty(rig.Controller.downloadingItemsTr.Children);
                var kite = rig.LibraryItem("kite");
                Assert.NotNull(kite.colorImage);
                Assert.Same(kite.grayImage, kite.image.sprite);
                Assert.True(App.DataFolder.Exists("colorImage_kite.png"));

                // The library tab asks again; nothing is added twice.
                int count = names.Count;
                rig.TapTab(GameController.MyWorksTab);
                rig.TapTab(GameController.LibraryTab);
                // Waits on the request count because the names should not change; the frames after
                // it give the second answer time to be handled.
                Assert.True(rig.Host.RunUntilReal(() => server.CountOf("catalogue.json") >= 2, Patience));
                rig.Host.Step(5);
                Assert.Equal(count, LibraryNames(rig).Count);
            }
            // The prefixes match both the colour and the gray picture of each entry.
            int PictureRequests() => server.Requests.Count(r => r.Path.StartsWith("/kite", StringComparison.Ordinal) || r.Path.StartsWith("/lantern", StringComparison.Ordinal));
            int pictureRequests = PictureRequests();

            using (var rig = new GameRig(dataDir: dir))
            {
                // No catalogue address now: the stored entries show from their files, in reverse document order,
                // before the built-in pictures; the stored "cat" is skipped like the fetched one, so no second cat
                // shares the built-in one's progress.
                var names = LibraryNames(rig);
                Assert.Equal(new[] { "lantern", "kite", "cat" }, names.Take(3));
                Assert.Single(names, "cat");
                Assert.NotNull(rig.LibraryItem("kite").image.sprite);
                Assert.Equal(pictureRequests, PictureRequests());
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_stored_entry_whose_pictures_have_not_arrived_ignores_clicks()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            using var server = Serve(s => Document(s, "kite"), "kite_gray.png");
            // This short-lived rig only opens the store for the write; the next one finds the
            // entry there at its start, with no catalogue address set.
            using (new GameRig(dataDir: dir)) Prefs.SetString(CatalogueFetch.KeyPref, Document(server, "kite"));

            using var rig = new GameRig(dataDir: dir);
            var kite = rig.LibraryItem("kite");
            Assert.True(rig.Host.RunUntilReal(() => kite.colorImage is not null, Patience));
            Assert.Null(kite.grayImage);

            rig.Tap(kite.node);
            rig.Host.Step(3);
            Assert.True(rig.OnHome);
            Assert.Empty(rig.Failures);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_download_cut_off_by_leaving_the_tab_is_asked_for_again_when_the_tab_shows_again()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            int grayAsks = 0;
            LoopbackServer? server = null;
            server = new LoopbackServer(r =>
            {
                // Only gray requests are counted: the first gets 1 and stalls, the second gets 2
                // and is answered. The counter is shared between the server's handler and the
                // test, hence the interlocked access.
                if (r.Path == "/kite_gray.png" && Interlocked.Increment(ref grayAsks) == 1) return Reply.Stalled();
                return Reply.Png(TestPictures.Png(TestPictures.Make(12, r.Path.Length)));
            });
            using var _ = server;
            using (new GameRig(dataDir: dir)) Prefs.SetString(CatalogueFetch.KeyPref, Document(server, "kite"));

            using var rig = new GameRig(dataDir: dir);
            var kite = rig.LibraryItem("kite");
            // Both conditions matter: leaving before the colour picture is in could cut that
            // download off too, and it would then be asked for twice.
            Assert.True(rig.Host.RunUntilReal(() => kite.colorImage is not null && Volatile.Read(ref grayAsks) == 1, Patience));
            // The library tab goes out of view with the gray picture still on its way: the item's tasks end.
            rig.TapTab(GameController.MyWorksTab);
            rig.TapTab(GameController.LibraryTab);
            Assert.True(rig.Host.RunUntilReal(() => kite.grayImage is not null, Patience));
            Assert.Same(kite.grayImage, kite.image.sprite);
            // The finished colour picture is not fetched again; only the missing one is.
            Assert.Equal(1, server.CountOf("kite.png"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_new_entry_whose_picture_never_arrives_stays_out_of_the_library()
    {
        // Only lantern's colour picture stalls, so one missing picture is enough to keep an entry
        // out.
        using var server = Serve(s => Document(s, "kite", "lantern"), "lantern.png");
        using var rig = new GameRig(configure: c => c.jsonUrl = server.Url("catalogue.json"));
        Assert.True(rig.Host.RunUntilReal(() => LibraryNames(rig).Contains("kite"), Patience));
        rig.Host.Step(10);
        Assert.DoesNotContain("lantern", LibraryNames(rig));
        // Kite has left the downloading parent by now, so lantern is the single child remaining.
        var waiting = Assert.Single(rig.Controller.downloadingItemsTr.Children);
        Assert.Equal("lantern", waiting.GetBehaviour<PixelImage>()!.itemName);
    }
}
