/*
 * Runs the catalogue tool against real files and a real socket in a temporary folder.
 * CatalogueBuilder.Build turns a folder of pictures into gray pictures and catalogue.json, which
 * the tests read back through CatalogueParser; CatalogueServer then serves that folder. The HTTP
 * tests share Serve to fill the folder and start a server, and RawStatus to send an exact request
 * line and read the status. The last test joins the whole path, from build through server to the
 * game's own fetching code.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Tessera.Catalogue;
using Tessera.Create;

namespace Tessera.Tests.Home;

/// <summary>The catalogue tool: building a folder's catalogue and serving it on 127.0.0.1.</summary>
public class CatalogueToolTests : IDisposable
{
    private const string Key = "serve-key-for-tests";
    /// <summary>
    /// The catalogue folder lies one level below root, which leaves room for a file just outside
    /// the served folder.
    /// </summary>
    private readonly string root = HeadlessHost.NewTempFolder();
    private readonly string dir;

    public CatalogueToolTests() => dir = Directory.CreateDirectory(Path.Combine(root, "catalogue")).FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already disposed
    /// the server.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Build_lists_every_usable_picture_with_its_gray_picture_and_keeps_lock_flags()
    {
        SamplePictures.WriteAll(dir);
        // This and the next two files must each be left out with a message: a picture that is not
        // square, bytes that are no PNG, and a name the parser would refuse.
        File.WriteAllBytes(Path.Combine(dir, "wide.png"), ImageCodec.EncodePng(new RgbaImage(4, 2)));
        File.WriteAllBytes(Path.Combine(dir, "broken.png"), Encoding.ASCII.GetBytes("not a png"));
        File.WriteAllBytes(Path.Combine(dir, "a|b.png"), ImageCodec.EncodePng(new RgbaImage(2, 2)));

        var first = CatalogueBuilder.Build(dir, "http://127.0.0.1:9000/pics", new[] { "fish" });
        // The second build finds the first one's gray pictures and catalogue.json in place and is
        // given no lock list. The file read below is its output, so the lock on fish proves that
        // the flag was carried over.
        var second = CatalogueBuilder.Build(dir, "http://127.0.0.1:9000/pics");

        var names = SamplePictures.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Equal(3, first.messages.Count); // wide, broken, a|b
        var listed = CatalogueParser.GetLibraryItems(File.ReadAllText(Path.Combine(dir, "catalogue.json")));
        Assert.Equal(names, listed.Select(e => e.itemName));
        Assert.Equal(names, second.entries.Select(e => e.itemName)); // the gray pictures are not listed as colours
        var fish = listed.Single(e => e.itemName == "fish");
        Assert.True(fish.videoToUnlock);
        // The base address was passed without a closing slash, and the builder puts one between it
        // and the file name.
        Assert.Equal(("http://127.0.0.1:9000/pics/fish.png", "http://127.0.0.1:9000/pics/fish_gray.png"), (fish.colorImageUrl, fish.grayImageUrl));
        Assert.Single(listed, e => e.videoToUnlock);
        foreach (var name in names)
        {
            var gray = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(dir, name + "_gray.png"))).Image!;
            Assert.Equal(GrayImage.FromColor(SamplePictures.Draw(name)).Pixels, gray.Pixels);
        }
    }

    [Fact]
    public void The_shipped_sample_is_the_build_of_the_sample_pictures()
    {
        // Compares decoded pixels, not file bytes, so a different PNG compression does not matter.
        // A change to SamplePictures.Draw does, and requires the shipped pictures to be built
        // again.
        var shipped = Path.Combine(AppContext.BaseDirectory, "sample-catalogue");
        foreach (var name in SamplePictures.Names)
            Assert.Equal(SamplePictures.Draw(name).Pixels, ImageCodec.Decode(File.ReadAllBytes(Path.Combine(shipped, name + ".png"))).Image!.Pixels);
        var entries = CatalogueParser.GetLibraryItems(File.ReadAllText(Path.Combine(shipped, "catalogue.json")));
        Assert.Equal(SamplePictures.Names.OrderBy(n => n, StringComparer.Ordinal), entries.Select(e => e.itemName));
        Assert.All(entries, e => Assert.StartsWith(CatalogueBuilder.DefaultBaseUrl, e.colorImageUrl));
    }

    /// <summary>
    /// The caller owns the returned server and must dispose it. notes.txt lies inside the served
    /// folder and outside.png above it, so a refusal of either is not just a missing file.
    /// </summary>
    private (CatalogueServer server, int port) Serve()
    {
        SamplePictures.WriteAll(dir);
        CatalogueBuilder.Build(dir);
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "private");
        File.WriteAllText(Path.Combine(root, "outside.png"), "outside");
        int port = LoopbackServer.ClosedPort();
        var server = new CatalogueServer(dir, port, Key);
        server.Start();
        return (server, port);
    }

    /// <summary>Sends the request line as written, without any client normalising the path.</summary>
    private static int RawStatus(int port, string target, string method = "GET", string? key = null)
    {
        using var tcp = new TcpClient("127.0.0.1", port);
        using var stream = tcp.GetStream();
        // A null key sends no secret-key header, while an empty one sends the header without a
        // value; the rows below use both.
        var head = $"{method} {target} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nConnection: close\r\n" + (key is null ? "" : $"secret-key: {key}\r\n") + "\r\n";
        stream.Write(Encoding.ASCII.GetBytes(head));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var status = reader.ReadLine() ?? "";
        // "HTTP/1.1 403 Forbidden" splits to "403" at index 1. If the server closes without an
        // answer, the index is out of range and the test fails instead of reporting a made-up
        // status.
        return int.Parse(status.Split(' ')[1], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The longer key begins with the right one, which catches a comparison by prefix. notes.txt
    /// exists in the folder and still gives 404.
    /// </summary>
    [Theory]
    [InlineData("/catalogue.json", null, 403)]
    [InlineData("/catalogue.json", "wrong", 403)]
    [InlineData("/catalogue.json", "serve-key-for-tests-and-more", 403)]
    [InlineData("/catalogue.json", "", 403)]
    [InlineData("/catalogue.json", Key, 200)]
    [InlineData("/fish.png", null, 200)]
    [InlineData("/fish_gray.png", null, 200)]
    [InlineData("/missing.png", null, 404)]
    [InlineData("/notes.txt", null, 404)]
    [InlineData("/sub%2Ffish.png", null, 403)]
    [InlineData("/", null, 403)]
    public void Serve_needs_the_key_for_the_catalogue_only(string target, string? key, int status)
    {
        var (server, port) = Serve();
        using var _ = server;
        Assert.Equal(status, RawStatus(port, target, key: key));
    }

    [Theory]
    [InlineData("/../outside.png")]
    [InlineData("/%2e%2e/outside.png")]
    [InlineData("/..%2Foutside.png")]
    [InlineData("/..%5Coutside.png")]
    [InlineData("/%2E%2E%2Foutside.png")]
    [InlineData("/.%2E/outside.png")]
    public void Serve_never_answers_for_a_file_outside_its_folder(string target)
    {
        var (server, port) = Serve();
        using var _ = server;
        // The right key is sent, so the path must be the cause of the refusal. Either status will
        // do, as the target may be rejected or simply not found.
        Assert.Contains(RawStatus(port, target, key: Key), new[] { 403, 404 });
    }

    [Fact]
    public void Serve_answers_only_reads()
    {
        var (server, port) = Serve();
        using var _ = server;
        Assert.Equal(405, RawStatus(port, "/fish.png", "DELETE"));
        Assert.Equal(200, RawStatus(port, "/fish.png", "HEAD"));
    }

    [Fact]
    public void The_game_fetches_a_served_sample_and_keeps_its_pictures()
    {
        SamplePictures.WriteAll(dir);
        // The port has to be known before the build, because the picture addresses written to the
        // catalogue must point at this server. Serve builds with the default address and so does
        // not fit here.
        int port = LoopbackServer.ClosedPort();
        CatalogueBuilder.Build(dir, $"http://127.0.0.1:{port}/");
        using var server = new CatalogueServer(dir, port, Key);
        server.Start();
        using var game = new TaskHost();

        List<LItem> entries = new();
        game.Run(CatalogueFetch.Run(server.BaseUrl + "catalogue.json", Key, e => entries.AddRange(e)));
        Assert.Equal(SamplePictures.Names.Count(), entries.Count);
        var fish = entries.Single(e => e.itemName == "fish");
        Texture? gray = null;
        // The picture arrives through the callback, and Run must have finished the load by the
        // time gray is read. The stored name, grayImage_fish.png, shows why the parser refuses
        // item names that begin with "grayImage_".
        game.Run(GameUtils.LoadPicture(fish.grayImageUrl, PictureNames.GrayFileName(fish.itemName), t => gray = t));

        Assert.Equal(GrayImage.FromColor(SamplePictures.Draw("fish")).Pixels, gray!.Image.Pixels);
        Assert.True(File.Exists(game.PathOf("grayImage_fish.png")));
    }
}
