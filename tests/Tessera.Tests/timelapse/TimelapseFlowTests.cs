/*
 * Plays the game headlessly through GameRig to check that the order in which squares are painted
 * is stored for each picture and replayed later. The tests open a picture, paint some or all of
 * it, and compare the board's painted list with what Prefs, PaintOrderRecorder or the replay's
 * frames hold. Slides, delayed writes and playback move on by explicit Advance calls, while the
 * GIF export is waited for in real time. The last test looks at layout instead, comparing the
 * world rectangles of the bar, the thumbnail and the cell.
 */
using SkiaSharp;
using Tessera.Tests.Home;
using Tessera.Timelapse;

namespace Tessera.Tests.Timelapse;

/// <summary>The paint order kept while painting, and watching a finished picture's painting again.</summary>
public class TimelapseFlowTests
{
    /// <summary>
    /// Copies the indices into a new list, so paints made after the call don't change an order a
    /// test has already taken.
    /// </summary>
    private static List<int> PaintedOrder(GameRig rig) => rig.Board.paintedTiles.Select(t => t.index).ToList();

    [Fact]
    public void The_order_of_the_paints_is_kept_beside_the_progress_across_runs()
    {
        // The three rigs below share this folder. Disposing one and building the next on the same
        // data stands for closing and restarting the game.
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            // Declared outside the using blocks because the later runs compare their store with
            // what the earlier ones painted.
            List<int> first, more;
            using (var rig = new GameRig(dataDir: dir))
            {
                rig.Open(rig.LibraryItem("cat"));
                rig.PaintTiles(4);
                first = PaintedOrder(rig);
                // Written into the store while painting, without waiting for the board to be left.
                rig.Host.Advance(PaintOrderRecorder.WriteGap + 0.1);
                rig.PaintTiles(1);
                // Take(4) checks the paints made before the wait and leaves open whether the fifth
                // has been written yet.
                Assert.Equal(first, PaintOrder.Decode(Prefs.GetString("paint_order_cat")).Take(4));
                // Taken again so that it holds all five paints; after Back the store must match it
                // in full.
                first = PaintedOrder(rig);
                rig.Back();
                Assert.Equal(first, PaintOrder.Decode(Prefs.GetString("paint_order_cat")));
            }
            using (var rig = new GameRig(dataDir: dir))
            {
                Assert.Equal(first, PaintOrderRecorder.Read("cat"));
                rig.Open(rig.LibraryItem("cat"));
                // The reopened board already lists the squares restored from progress. Skipping
                // that many leaves just the three painted in this run.
                var before = rig.Board.paintedTiles.Count;
                rig.PaintTiles(3);
                more = PaintedOrder(rig).Skip(before).ToList();
                // The window's close button next: the pause commits the store.
            }
            using (var rig = new GameRig(dataDir: dir))
            {
                // Five paints from the first run, then three from the second: a reopened picture
                // adds to its record and doesn't replace it. The same 5 + 3 gives the eight ones
                // counted in the progress string.
                Assert.Equal(first.Concat(more), PaintOrderRecorder.Read("cat"));
                // The progress string keeps its own form beside the record.
                Assert.Equal(8, Prefs.GetString("game_progress_cat").Count(c => c == '1'));
            }
        }
        finally
        {
            // Runs after the using blocks have disposed their rigs, so no rig is still working in
            // the folder when it goes.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_picture_painted_again_from_nothing_starts_a_new_order()
    {
        using var rig = new GameRig();
        // An order left over from a painting whose progress never reached the store.
        Prefs.SetString("paint_order_frog", PaintOrder.Encode(new[] { 7, 8, 9 }));
        // The frog has no stored progress, so the planted 7, 8, 9 must be dropped. If the two new
        // paints were added behind them, the comparison after Back would fail.
        rig.Open(rig.LibraryItem("frog"));
        rig.PaintTiles(2);
        var painted = PaintedOrder(rig);
        rig.Back();
        Assert.Equal(painted, PaintOrderRecorder.Read("frog"));

        // Finished, then "Paint again": the order goes with the progress, and the next paint starts a new one.
        rig.Open(rig.LibraryItem("frog"));
        rig.PaintAll();
        // Read before leaving the board: finishing the picture must by itself bring the record up
        // to one entry for each tile.
        Assert.Equal(rig.Board.tiles.Count, PaintOrderRecorder.Read("frog").Count);
        rig.Back();
        rig.Open(rig.LibraryItem("frog"));
        // The finished picture's dialog, and then the question it raises, need time to come up
        // before their buttons can be tapped.
        rig.Host.Advance(0.4);
        rig.Tap(rig.Controller.shareAndReplayGroup.Find("Replay")!);
        rig.Host.Advance(0.4);
        rig.Tap(Tessera.UI.DialogManager.instance.current!.node.FindDeep("YesButton")!);
        rig.Host.Advance(0.4);
        Assert.False(Prefs.HasKey("paint_order_frog"));
        // Nothing is advanced between this paint and the read, so the first paint of a new order
        // must be readable at once.
        rig.PaintTiles(1);
        Assert.Equal(PaintedOrder(rig), PaintOrderRecorder.Read("frog"));
    }

    [Fact]
    public void Watch_replays_the_painting_in_its_order_and_saves_it_as_a_gif()
    {
        using var rig = new GameRig();
        // The export goes below the rig's own data folder, where the GIF is the single file the
        // test expects to find.
        var pictures = Path.Combine(App.DataFolder.Root, "Pictures");
        ((RecordingDesktopServices)App.Desktop).PicturesFolder = pictures;
        var c = rig.Controller;
        rig.Open(rig.LibraryItem("ladybug"));
        rig.PaintAll();
        // Taken while the board still holds the order as painted; the replay is measured against
        // it after the picture has been left and reopened.
        var order = PaintedOrder(rig);
        rig.Host.Advance(1);
        // Just finished: the dialog shares only.
        Assert.False(c.shareAndReplayGroup.ActiveSelf);
        rig.Back();

        rig.TapTab(GameController.MyWorksTab);
        rig.Open(rig.WorkItem("ladybug"));
        rig.Host.Advance(0.4);
        rig.Tap(c.shareAndReplayGroup.Find("Watch")!);
        // Waits just past the slide, so the completion dialog is gone and the replay has begun.
        // That is why the painted count below may be up to a twentieth of the squares and needn't
        // be zero.
        rig.Host.Advance(GameController.DialogSlideTime + 0.05);
        var player = c.timelapse!;
        Assert.True(player.IsOpen);
        Assert.False(c.completeDialog.ActiveSelf);
        var frames = player.Frames!;
        Assert.Equal(order, frames.Sequence);
        Assert.InRange(frames.Painted, 0, order.Count / 20);

        // Half way after half the time, all of it after eight seconds.
        rig.Host.Advance(TimelapseFrames.Duration / 2);
        Assert.InRange(frames.Painted, order.Count * 0.45, order.Count * 0.55);
        // Half way through, the first square painted must show the picture's colour and the last
        // must still be blank, which proves the order as well as the count.
        var (x, y) = frames.Square(order[0]);
        var picture = GameState.colorImage!.Texture.Image;
        Assert.Equal(picture.GetPixel32(x, y), frames.Canvas.GetPixel32(x, y));
        var (lx, ly) = frames.Square(order[^1]);
        Assert.Equal(frames.Unpainted, frames.Canvas.GetPixel32(lx, ly));
        rig.Host.Advance(TimelapseFrames.Duration / 2 + 0.1);
        Assert.Equal(order.Count, frames.Painted);
        // The player shows the very image the frames paint into, so painting a square needs no
        // copy to reach the screen.
        Assert.Same(frames.Canvas, player.picture.sprite!.Texture.Image);

        rig.Tap(player.node.FindDeep("SaveGif")!);
        // The export doesn't finish on simulated time alone, so the host runs against the real
        // clock, for two minutes at most.
        Assert.True(rig.Host.RunUntilReal(() => !c.IsSavingGif, TimeSpan.FromSeconds(120)));
        var gif = Assert.Single(Directory.GetFiles(pictures));
        // The name is made of the picture's id, eight digits and six digits.
        Assert.Matches(@"tessera-ladybug-\d{8}-\d{6}\.gif$", gif);
        // The file holds one frame more than FrameCount. The block closes the codec before the GIF
        // is handed on to be kept.
        using (var codec = SKCodec.Create(gif))
            Assert.Equal(TimelapseGif.FrameCount + 1, codec.FrameCount);
        Screenshots.Keep(gif, "timelapse-ladybug.gif");
        rig.Host.Step();
        Assert.Equal("Saved to " + gif, Toast.instance.messageTransform.GetBehaviour<Text>()!.text);

        // "Watch again" starts from the unpainted picture; closing brings the dialog back.
        rig.Tap(player.node.FindDeep("WatchAgain")!);
        // Checked with no Advance after the tap: the count must fall back from all squares
        // immediately.
        Assert.InRange(frames.Painted, 0, order.Count / 20);
        rig.Tap(player.node.FindDeep("Close")!);
        Assert.False(player.IsOpen);
        rig.Host.Advance(0.4);
        Assert.True(c.completeDialog.ActiveSelf && c.shareAndReplayGroup.ActiveSelf);
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void A_picture_finished_before_the_order_was_kept_replays_row_by_row_and_back_closes_the_replay()
    {
        using var rig = new GameRig();
        // Sets the status alone, with no paint order stored, so the replay has to work out a
        // sequence by itself.
        Prefs.SetString("item_status_cat", "complete");
        rig.Open(rig.LibraryItem("cat"));
        rig.Host.Advance(0.4);
        rig.Tap(rig.Controller.shareAndReplayGroup.Find("Watch")!);
        rig.Host.Advance(0.4);
        var frames = rig.Controller.timelapse!.Frames!;
        var rows = frames.Sequence.Select(frames.Square).ToList();
        // y grows upwards here, so descending y runs from the top row down, and x then runs from
        // left to right within a row.
        Assert.Equal(rows.OrderByDescending(s => s.y).ThenBy(s => s.x), rows);

        // Back closes the replay and brings the dialog back; the next Back leaves the board.
        rig.Back();
        // This Back is used up by the replay, so the board must still be open.
        Assert.True(rig.OnBoard);
        Assert.False(rig.Controller.timelapse.IsOpen);
        Assert.False(rig.Controller.timelapse.node.ActiveSelf);
        rig.Host.Advance(0.4);
        Assert.True(rig.Controller.completeDialog.ActiveSelf);
        rig.Back();
        Assert.True(rig.OnHome);
    }

    [Fact]
    public void The_progress_bar_sits_under_the_thumbnail()
    {
        using var rig = new GameRig();
        rig.Open(rig.LibraryItem("cat"));
        // Three paints leave the picture begun but unfinished, the state in which its library item
        // shows a bar.
        rig.PaintTiles(3);
        rig.Back();
        var item = rig.LibraryItem("cat");
        Assert.True(item.progressBar!.ActiveInHierarchy);
        var bar = item.progressBar.RectTransform!.WorldRect;
        var art = item.image.node.RectTransform!.WorldRect;
        // World y grows upwards: the art's y is its bottom edge and the bar's yMax its top.
        // Touching edges pass, overlapping ones don't.
        Assert.True(art.y >= bar.yMax, $"the bar (top {bar.yMax}) covers the art (bottom {art.y})");
        var cell = item.node.RectTransform!.WorldRect;
        Assert.True(art.yMax <= cell.yMax && art.x >= cell.x && art.xMax <= cell.xMax, "the art leaves its cell");
        // A picture not being painted keeps its full thumbnail.
        var other = rig.LibraryItem("frog");
        Assert.Equal(PixelImage.ThumbnailShare * rig.Controller.cellSize, other.image.node.RectTransform!.Size.X, 2);
    }
}
