/*
 * Puts things that cannot be read like an ordinary file (a fifo, links to /dev/zero, a folder, a
 * file of 300 MB) where the game reads from outside, and checks that reading them ends soon with a
 * refusal. Make creates them in a temp folder of the test case's own, which Dispose deletes. The
 * tests climb from the bare readers and the photo decoder, over the reminder schedule, to a whole
 * game run by HeadlessHost. The last ones turn to pictures that are sound files but hold too many
 * colours.
 */
using System.Diagnostics;
using System.Threading;
using Tessera.Create;
using Tessera.Notify;

namespace Tessera.Tests.Faults;

/// <summary>Files that are no regular files, or far too large, named where the game reads a file from outside.</summary>
[Collection(SharedResourceCollection.Name)]
public class HostileFileTests : IDisposable
{
    private readonly string dir = HeadlessHost.NewTempFolder();

    /// <summary>
    /// Deleting is recursive, yet links in the folder go as links, so /dev/zero itself is not
    /// touched.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>A file of each hostile kind under <paramref name="name"/> in the test's folder.</summary>
    private string Make(string kind, string name)
    {
        var path = Path.Combine(dir, name);
        switch (kind)
        {
            // Opening a fifo for reading blocks until somebody opens it for writing, and nobody
            // does here. A mkfifo that has not ended after 5 seconds turns into 1 and fails the
            // assert.
            case "fifo": Assert.Equal(0, Process.Start("mkfifo", new[] { path })!.WaitForExitAsync().Wait(5000) ? 0 : 1); break;
            // A read to the end of /dev/zero never finishes, and its reported length of 0 does not
            // give that away.
            case "/dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // A check that follows only one link would find another link here, not the device.
            case "link to a link to /dev/zero":
                File.CreateSymbolicLink(path + ".first", "/dev/zero");
                File.CreateSymbolicLink(path, path + ".first");
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "too large":
                // SetLength gives the file its 314,572,800 bytes without writing them. The size
                // must stay above DataFolder.MaxReadBytes, or the refusal is not tested.
                using (var f = File.Create(path)) f.SetLength(300L * 1024 * 1024);
                break;
        }
        // Folders need Directory.Exists, as File.Exists is false for them. A kind without a case
        // above creates nothing and fails here after 5 seconds.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(path) || Directory.Exists(path), 5000));
        return path;
    }

    public static TheoryData<string> Kinds => new() { "fifo", "/dev/zero", "link to a link to /dev/zero", "folder", "too large" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reading_refuses_at_once_what_is_no_regular_file_or_is_too_large(string kind)
    {
        var path = Make(kind, "picture.png");
        var clock = Stopwatch.StartNew();
        // The reads run on this thread; what the test classes beside it allocate must not count.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // The same path goes through four readers in turn; each must refuse by its result, not by
        // an exception.
        Assert.Null(RegularFile.ReadAll(path, DataFolder.MaxReadBytes, out var error));
        Assert.NotEmpty(error);
        Assert.Null(new DataFolder(dir).ReadAllBytes("picture.png"));
        Assert.False(PhotoDecoder.DecodeFile(path).Image is not null);
        Assert.Null(PhotoDecoder.Thumbnail(path, 64));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
        // The limit of 1,073,741,824 bytes covers all the reads together: four whole copies of the
        // 300 MB file would make 1,258,291,200.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < 1L << 30);
    }

    [Fact]
    public void A_regular_file_and_a_link_to_one_are_read_whole_and_a_cancelled_read_stops()
    {
        var path = Path.Combine(dir, "a.bin");
        var bytes = new byte[3 << 20];
        // The fixed seed gives the same 3,145,728 bytes on every run.
        new Random(4).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        File.CreateSymbolicLink(path + ".link", path);
        // The limit is inclusive: a file of exactly that length is read, and one byte less refuses
        // it below.
        Assert.Equal(bytes, RegularFile.ReadAll(path, bytes.Length, out _));
        Assert.Equal(bytes, RegularFile.ReadAll(path + ".link", bytes.Length, out _));
        Assert.Null(RegularFile.ReadAll(path, bytes.Length - 1, out var error));
        Assert.Contains("larger than", error);
        using var cancelled = new CancellationTokenSource();
        // Cancelled before the read begins, so even a readable file within the limit must throw.
        cancelled.Cancel();
        Assert.Throws<OperationCanceledException>(() => { RegularFile.ReadAll(path, bytes.Length, out _, cancelled.Token); });
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    public async Task A_schedule_that_is_no_regular_file_reads_as_empty_and_is_replaced_by_the_next_change(string kind)
    {
        Make(kind, ReminderFile.FileName);
        var folder = new DataFolder(dir);
        var file = new ReminderFile(folder);
        // On a thread of the pool, a read that blocks fails the time limit below instead of
        // hanging the test.
        var read = Task.Run(file.Read);
        Assert.True(await EndsWithin(read, TimeSpan.FromSeconds(5)), "reading the schedule hung");
        Assert.Empty((await read).reminders);
        var plugin = new NotificationPlugin(folder, ReminderDesktop.Off, () => 1000);
        Assert.True(await EndsWithin(Task.Run(() => plugin.SetNotification(1, 5, "t", "m", "m", 1, 1, 1, "", "s", 0, 0, "a")), TimeSpan.FromSeconds(5)));
        // One reminder read back proves the replacement: with the fifo or device still in place
        // the list would be empty, as above.
        Assert.Single(file.Read().reminders);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    public void Opening_a_picture_that_is_no_regular_file_ends_the_game_without_hanging(string kind)
    {
        var path = Make(kind, "picture.png");
        using var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { OpenPicturePath = path }), Path.Combine(dir, "data"));
        Assert.True(host.RunUntilReal(() => App.QuitRequested, TimeSpan.FromSeconds(10)));
        // Both texts must stand in the same line, so the quit is tied to this refusal and not to
        // another error.
        Assert.Contains(host.Logs.Lines, l => l.Contains("Could not read the picture") && l.Contains("not a regular file"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    public void A_photo_that_is_no_regular_file_is_answered_with_the_toast(string kind)
    {
        var path = Make(kind, "photo.jpg");
        using var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { CreatePhotoPath = path }), Path.Combine(dir, "data"));
        Assert.True(host.RunUntilReal(() => Toast.instance.isShowing, TimeSpan.FromSeconds(10)));
        Assert.Equal(GameController.LoadFailedMessage, Toast.instance.messageTransform.GetBehaviour<Text>()!.text);
    }

    [Fact]
    public void A_photo_opened_as_a_picture_is_refused_with_a_toast_that_points_to_create()
    {
        // 40 x 40 squares of 1,600 colours and a stripe of 500 more: a photo's worth of colours for the palette.
        var pixels = new Color32[60 * 60];
        // Red and green together differ for each of the 3,600 pixels, so every pixel has its own
        // colour, well over 2,000. The last, i = 3599, becomes (85, 14, 30).
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32((byte)(i % 251), (byte)(i / 251), (byte)(i % 7 * 30), 255);
        var path = Path.Combine(dir, "photo.png");
        File.WriteAllBytes(path, ImageCodec.EncodePng(new RgbaImage(60, 60, pixels)));
        using var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { OpenPicturePath = path }), Path.Combine(dir, "data"));
        Assert.True(host.RunUntilReal(() => Toast.instance.isShowing, TimeSpan.FromSeconds(10)));
        Assert.Equal(GameController.TooManyColoursMessage, Toast.instance.messageTransform.GetBehaviour<Text>()!.text);
        Assert.Contains("Create", GameController.TooManyColoursMessage);
        // A few more steps, so that a canvas or a quit that comes after the toast would still be
        // caught.
        host.Step(5);
        Assert.False(GameController.instance.canvasMain.ActiveInHierarchy);
        Assert.False(App.QuitRequested);
    }

    [Theory]
    [InlineData(2000, false)]
    [InlineData(2001, true)]
    public void The_palette_holds_up_to_two_thousand_colours(int colours, bool tooMany)
    {
        var pixels = new Color32[50 * 50];
        // Pixel 1999 becomes (207, 7, 9); the blue of 9 keeps all of these apart from the white
        // that fills the rest. That white comes on top: 2,000 colours and white still pass, 2,001
        // and white do not.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = i < colours ? new Color32((byte)(i % 256), (byte)(i / 256), 9, 255) : new Color32(255, 255, 255, 255);
        Assert.Equal(tooMany, Tessera.Board.PixelBoard.HasTooManyColours(new RgbaImage(50, 50, pixels)));
    }

    /// <summary>
    /// Task.WhenAny does not throw for a failed task, so one that threw counts as ended; its
    /// exception appears only where the task is awaited. A task over the limit is not stopped.
    /// </summary>
    private static async Task<bool> EndsWithin(Task task, TimeSpan limit) => await Task.WhenAny(task, Task.Delay(limit)) == task;
}
