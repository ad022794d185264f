/*
 * Checks how a picture is fetched: from the data folder if a file was kept for the same address,
 * otherwise by a download that is decoded, handed to the callback and then stored as PNG. Each
 * test puts files and remembered addresses in place, runs the load task on a headless host and
 * compares the pictures received, the requests the server saw and the files left behind. The
 * remaining tests cover refusals: bad content, failed or stalled servers, and names or paths that
 * lead out of the folder.
 */
namespace Tessera.Tests.Home;

/// <summary>Picture files in the data folder and their downloads, against a real server on 127.0.0.1.</summary>
public class PictureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's files, log lines or
    /// received pictures.
    /// </summary>
    private readonly TaskHost game = new();
    private readonly List<Texture> received = new();

    public void Dispose() => game.Dispose();

    private void Callback(Texture t) => received.Add(t);

    /// <summary>
    /// Runs the task to its end, so callers can check the results straight away. Tests that look at
    /// single frames start the task themselves.
    /// </summary>
    private void Load(string url, string fileName) => game.Run(GameUtils.LoadPicture(url, fileName, Callback));

    /// <summary>A picture file kept from an earlier download of <paramref name="url"/>.</summary>
    private void Keep(string fileName, string url, RgbaImage picture)
    {
        File.WriteAllBytes(game.PathOf(fileName), TestPictures.Png(picture));
        // The file alone is not enough: without the remembered address it would be downloaded
        // again.
        Prefs.SetString(GameUtils.SourceKey(fileName), url);
    }

    /// <summary>
    /// The sizes are compared as well, since a 2 by 8 and a 4 by 4 picture could hold the same
    /// pixel data.
    /// </summary>
    private static void AssertSamePixels(RgbaImage expected, RgbaImage actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        Assert.Equal(expected.Pixels, actual.Pixels);
    }

    [Fact]
    public void A_present_file_is_handed_over_in_the_next_frame_without_a_request()
    {
        var picture = TestPictures.Make(12, 1);
        // The server offers a different picture from the kept one, so the pixels show which of the
        // two was handed over.
        using var server = new LoopbackServer(_ => Reply.Png(TestPictures.Png(TestPictures.Make(12, 2))));
        Keep("colorImage_a.png", server.Url("a.png"), picture);

        // Started without stepping, to show that even a kept file does not call back within the
        // starting call.
        var task = game.Behaviour.StartTask(GameUtils.LoadPicture(server.Url("a.png"), "colorImage_a.png", Callback));

        // Read and decoded on a worker, handed over in the next frame.
        Assert.Empty(received);
        game.Host.Step();
        Assert.True(task.IsDone);
        var texture = Assert.Single(received);
        AssertSamePixels(picture, texture.Image);
        Assert.Equal(FilterMode.Point, texture.Filter);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_kept_picture_is_used_only_for_the_address_it_came_from()
    {
        var stale = TestPictures.Make(12, 1);
        var mended = TestPictures.Make(12, 2);
        using var server = new LoopbackServer(_ => Reply.Png(TestPictures.Png(mended)));
        // Kept from an address the catalogue has since mended (and from a version that kept no address at all).
        Keep("colorImage_a.png", server.Url("wrong.png"), stale);
        // No address is stored for this one, so it stands for a file of unknown origin.
        File.WriteAllBytes(game.PathOf("grayImage_a.png"), TestPictures.Png(stale));

        Load(server.Url("a.png"), "colorImage_a.png");
        Load(server.Url("a_gray.png"), "grayImage_a.png");
        // The first load replaced both the file and its address, so this third one is served from
        // the folder: three pictures received, two requests made.
        Load(server.Url("a.png"), "colorImage_a.png");

        Assert.Equal(3, received.Count);
        Assert.All(received, t => AssertSamePixels(mended, t.Image));
        Assert.Equal(new[] { "/a.png", "/a_gray.png" }, server.Requests.Select(r => r.Path));
        // The remembered address must move on with the file, or each later load would download it
        // again.
        Assert.Equal(server.Url("a.png"), Prefs.GetString(GameUtils.SourceKey("colorImage_a.png")));
    }

    [Fact]
    public void A_download_is_handed_over_then_kept_so_the_next_load_makes_no_request()
    {
        var picture = TestPictures.Make(20, 3);
        // Starts as true, so the check below fails unless the callback really ran and found no
        // file.
        bool fileExistedAtCallback = true;
        using var server = new LoopbackServer(_ => Reply.Png(TestPictures.Png(picture)));

        game.Run(GameUtils.LoadPicture(server.Url("a.png"), "colorImage_a.png", t =>
        {
            fileExistedAtCallback = File.Exists(game.PathOf("colorImage_a.png"));
            Callback(t);
        }));
        // The first load has finished and stored its file, so this one must find it; the request
        // count of 1 below proves that it did.
        Load(server.Url("a.png"), "colorImage_a.png");

        Assert.False(fileExistedAtCallback);
        Assert.Equal(2, received.Count);
        AssertSamePixels(picture, received[0].Image);
        AssertSamePixels(picture, received[1].Image);
        AssertSamePixels(picture, TestPictures.Decode(File.ReadAllBytes(game.PathOf("colorImage_a.png"))));
        Assert.Equal(1, server.CountOf("a.png"));
        // No temporary file may stay behind once the picture is stored.
        Assert.Empty(Directory.GetFiles(game.DataDir, "*.tmp"));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0 })] // a PNG cut short
    [InlineData(new byte[] { (byte)'h', (byte)'i' })]
    public void A_cached_file_that_no_longer_decodes_is_downloaded_again_and_replaced(byte[] damaged)
    {
        // Covers an empty file, the start of a PNG without the rest, and plain text.
        File.WriteAllBytes(game.PathOf("grayImage_a.png"), damaged);
        var picture = TestPictures.Make(10, 4);
        using var server = new LoopbackServer(_ => Reply.Png(TestPictures.Png(picture)));

        Load(server.Url("a_gray.png"), "grayImage_a.png");

        AssertSamePixels(picture, Assert.Single(received).Image);
        // The download must also overwrite the damaged file, not just reach the callback.
        AssertSamePixels(picture, TestPictures.Decode(File.ReadAllBytes(game.PathOf("grayImage_a.png"))));
        Assert.Equal(1, server.CountOf("a_gray.png"));
    }

    [Fact]
    public void With_the_colour_file_present_only_the_gray_picture_is_requested()
    {
        // The server answers only when the test lets it, so the first frame sees the kept file and nothing else.
        using var answer = new System.Threading.ManualResetEventSlim(false);
        using var server = new LoopbackServer(_ =>
        {
            // The wait has a limit, so a test that fails early cannot hold the server's thread for
            // good.
            answer.Wait(TimeSpan.FromSeconds(20));
            return Reply.Png(TestPictures.Png(TestPictures.Make(8, 6)));
        });
        var entry = new LItem { itemName = "boat", colorImageUrl = server.Url("boat.png"), grayImageUrl = server.Url("boat_gray.png") };
        Keep(PictureNames.ColorFileName("boat"), entry.colorImageUrl, TestPictures.Make(8, 5));
        Texture? color = null, gray = null;

        // Both tasks start before the first step, so a gray picture still waiting for its server
        // must not hold up the colour one.
        var colorTask = game.Behaviour.StartTask(GameUtils.LoadPicture(entry.colorImageUrl, PictureNames.ColorFileName("boat"), t => color = t));
        var grayTask = game.Behaviour.StartTask(GameUtils.LoadPicture(entry.grayImageUrl, PictureNames.GrayFileName("boat"), t => gray = t));
        try
        {
            game.Host.Step();
            Assert.True(colorTask.IsDone);
            Assert.NotNull(color);
            Assert.Null(gray);
        }
        finally { answer.Set(); }
        // Waits in real time, because the answer comes over a socket and simulated frames alone
        // would not bring it sooner.
        Assert.True(game.Host.RunUntilReal(() => grayTask.IsDone, TimeSpan.FromSeconds(20)));

        Assert.NotNull(gray);
        Assert.Equal(new[] { "/boat_gray.png" }, server.Requests.Select(r => r.Path));
        Assert.True(File.Exists(game.PathOf("grayImage_boat.png")));
    }

    [Theory]
    [InlineData("text/html", "<html>not a picture</html>")]
    [InlineData("image/png", "")]
    [InlineData("image/png", "\u0089PNG\r\n\u001a\n but then rubbish")]
    public void A_download_that_is_not_a_picture_calls_no_callback_and_is_not_kept(string type, string body)
    {
        using var server = new LoopbackServer(_ => new Reply(200, System.Text.Encoding.Latin1.GetBytes(body), type));

        Load(server.Url("a.png"), "colorImage_a.png");

        Assert.Empty(received);
        Assert.False(File.Exists(game.PathOf("colorImage_a.png")));
        // The refusal is logged once, so a missing picture can be explained from the log.
        Assert.Single(game.Logs, l => l.Contains("is not a picture", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_wider_than_4096_pixels_is_refused()
    {
        // One pixel over the limit in width and only one pixel high: the side length is what is
        // refused, not the amount of data.
        var wide = new RgbaImage(RgbaImage.MaxSide + 1, 1);
        using var server = new LoopbackServer(_ => Reply.Png(TestPictures.Png(wide)));

        Load(server.Url("a.png"), "colorImage_a.png");

        Assert.Empty(received);
        Assert.False(File.Exists(game.PathOf("colorImage_a.png")));
    }

    [Fact]
    public void A_jpeg_download_is_kept_as_png_with_the_pixels_handed_over()
    {
        using var server = new LoopbackServer(_ => new Reply(200, TestPictures.Jpeg(24), "image/jpeg"));

        Load(server.Url("a.jpg"), "colorImage_a.png");

        var stored = File.ReadAllBytes(game.PathOf("colorImage_a.png"));
        Assert.True(TestPictures.IsPng(stored));
        // JPEG loses detail but PNG does not, so the stored file decodes to exactly the pixels
        // that were handed over, and later loads look the same as the first.
        AssertSamePixels(Assert.Single(received).Image, TestPictures.Decode(stored));
    }

    [Theory]
    [InlineData(404, false)]
    [InlineData(500, false)]
    [InlineData(404, true)] // another task wrote the file meanwhile: it is handed over
    public void A_failed_download_calls_back_only_with_a_file_written_meanwhile(int status, bool writtenMeanwhile)
    {
        var picture = TestPictures.Make(6, 7);
        using var server = new LoopbackServer(_ =>
        {
            // Writing from inside the reply places the file after the loader has found none and
            // before it learns of the failure. It then has to look in the folder a second time.
            if (writtenMeanwhile) File.WriteAllBytes(game.PathOf("colorImage_a.png"), TestPictures.Png(picture));
            return new Reply(status, Array.Empty<byte>());
        });
        // The other task keeps the address with the file; it is asked for the same one.
        if (writtenMeanwhile) Prefs.SetString(GameUtils.SourceKey("colorImage_a.png"), server.Url("a.png"));

        Load(server.Url("a.png"), "colorImage_a.png");

        if (writtenMeanwhile) AssertSamePixels(picture, Assert.Single(received).Image);
        else Assert.Empty(received);
        // Without the other writer a failed download must leave nothing behind, not even an empty
        // file.
        Assert.Equal(writtenMeanwhile, File.Exists(game.PathOf("colorImage_a.png")));
    }

    [Fact]
    public void A_stalled_picture_server_gives_up_without_a_callback()
    {
        // Shortened so that the stalled reply ends the load after 0.3 s.
        game.UseTotalTimeout(TimeSpan.FromSeconds(0.3));
        using var server = new LoopbackServer(_ => Reply.Stalled());

        Load(server.Url("a.png"), "colorImage_a.png");

        Assert.Empty(received);
        Assert.False(File.Exists(game.PathOf("colorImage_a.png")));
    }

    [Theory]
    [InlineData("../colorImage_a.png")]
    [InlineData("sub/colorImage_a.png")]
    [InlineData("/tmp/colorImage_a.png")]
    [InlineData("")]
    public void A_file_name_that_is_not_plain_is_refused_without_a_request(string fileName)
    {
        // The server would answer with a good picture, so an empty request list shows that the
        // name was checked before anything was sent.
        using var server = new LoopbackServer(_ => Reply.Png(TestPictures.Png(TestPictures.Make(4, 1))));

        Load(server.Url("a.png"), fileName);

        Assert.Empty(received);
        Assert.Empty(server.Requests);
        Assert.Single(game.Logs, l => l.StartsWith("Picture file name refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_outside_the_data_folder_is_not_read()
    {
        // The random name keeps runs side by side from sharing the file. It holds a valid picture,
        // so a false result comes from its place and not from its content.
        var outside = Path.Combine(Path.GetTempPath(), "tessera-outside-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(outside, TestPictures.Png(TestPictures.Make(4, 1)));
        try
        {
            Assert.False(GameUtils.LoadFromLocal(Callback, outside));
            // This path starts with the data folder and climbs out through "..", so comparing the
            // beginning of the text would not be enough.
            Assert.False(GameUtils.LoadFromLocal(Callback, Path.Combine(game.DataDir, "..", Path.GetFileName(outside))));
            Assert.Empty(received);
        }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void Local_paths_join_the_data_folder_and_leave_rooted_names_unchanged()
    {
        Assert.Equal(Path.Combine(App.DataFolder.Root, "colorImage_a.png"), GameUtils.GetLocalPath("colorImage_a.png"));
        // A rooted name passes through as it does with Path.Combine. Building a path therefore
        // does not confine it to the folder; LoadFromLocal makes that check when it reads.
        Assert.Equal("/elsewhere/x.png", GameUtils.GetLocalPath("/elsewhere/x.png"));
    }

    [Fact]
    public void Loading_a_missing_file_is_false_without_a_callback_or_a_log_line()
    {
        // The host may have logged lines already, so the count is compared with this one and not
        // with zero. A missing file is the normal case before a first download and is not worth a
        // line.
        int lines = game.Logs.Count;
        Assert.False(GameUtils.LoadFromLocal(Callback, GameUtils.GetLocalPath("colorImage_none.png")));
        Assert.Empty(received);
        Assert.Equal(lines, game.Logs.Count);
    }
}
