using System.Globalization;
using System.Text.Json;

namespace Tessera.Tests.Home;

/// <summary>The whole loop on the real scene: library, board, back home, my works, completion, replay.</summary>
public class HomeFlowTests
{
    [Fact]
    public void Starts_on_the_library_with_the_built_in_pictures_in_their_order()
    {
        using var rig = new GameRig();
        var c = rig.Controller;

        Assert.Equal(GameController.LibraryTab, c.CurrentTab);
        Assert.Equal(new[] { false, false, true }, c.tabContents.Select(t => t.ActiveSelf));
        Assert.Equal(new[] { false, false, true }, c.footerbuttons.Select(b => b.icon.sprite == b.iconOn));

        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(BuiltInPictures.DefaultFolder, BuiltInPictures.ListFileName)));
        var listed = doc.RootElement.GetProperty("pictures").EnumerateArray()
            .Select(p => (name: p.GetProperty("name").GetString()!, locked: p.GetProperty("locked").GetBoolean())).ToList();
        // The drawn pictures come first, in their order, then the emoji pictures in theirs.
        var emoji = Tessera.Home.LibraryPictureFiles.Read(HomeScreen.DefaultLibraryFolder);
        Assert.True(emoji.Count >= 1000, $"only {emoji.Count} emoji pictures");
        Assert.Equal(listed.Select(p => p.name).Concat(emoji.Select(p => p.name)), rig.LibraryNames());
        // The cards in view: the picture of the day with its ribbon, then the library from its start.
        var items = GameRig.Items(c.gridLayout);
        var shown = c.libraryGrid!.Shown;
        Assert.Same(c.PictureOfToday, shown[0]);
        Assert.True(items[0].dailyBadge!.ActiveSelf);
        Assert.All(items.Skip(1), i => Assert.False(i.dailyBadge!.ActiveSelf));
        Assert.Equal(shown.Take(items.Count).Select(p => p.name), items.Select(i => i.itemName));
        Assert.Equal(shown.Take(items.Count).Select(p => p.locked), items.Select(i => i.adLocked!.ActiveSelf));
        Assert.True(rig.Host.RunUntil(() => GameRig.Items(c.gridLayout).All(i => i.HasPictures), 120), "the thumbnails in view did not arrive");
        items = GameRig.Items(c.gridLayout);
        // Not started: every thumbnail is the gray picture, 90 % of a cell.
        Assert.All(items, i => Assert.Same(i.grayImage, i.image.sprite));
        Assert.All(items, i => Assert.Equal(0.9f * c.cellSize, i.image.node.RectTransform!.Size.X, 3));
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void A_picture_painted_over_several_visits_is_saved_completed_and_replayed()
    {
        using var rig = new GameRig();
        var c = rig.Controller;
        var strawberry = rig.LibraryItem("strawberry");

        // The click shows the board in the next frame, not in the frame of the click.
        rig.Host.Press(rig.Host.ScreenPointOf(strawberry.node));
        rig.Host.Step();
        rig.Host.Release();
        rig.Host.Step();
        Assert.True(rig.OnHome);
        rig.Host.Step();
        Assert.False(rig.OnHome);
        // The picture is scanned beside the frame loop and is on the board one frame later.
        Assert.True(rig.Board.IsLoading);
        rig.Host.Step();
        Assert.True(rig.OnBoard);
        int total = rig.Board.notPaintedTiles.Count;

        rig.PaintTiles(3);
        rig.Back();
        Assert.True(rig.OnHome);
        Assert.Equal("painting", Prefs.GetString("item_status_strawberry"));
        Assert.Equal("strawberry", Prefs.GetString("mywork_items"));
        var snapshotBytes = App.DataFolder.ReadAllBytes("strawberry.png");
        Assert.NotNull(snapshotBytes);
        var snapshot = ImageCodec.Decode(snapshotBytes!).Image!;

        // The library item now shows the snapshot, with its progress bar.
        rig.Host.Step();
        Assert.Equal(snapshot.Pixels, strawberry.image.sprite!.Texture.Image.Pixels);
        Assert.True(strawberry.progressBar!.ActiveSelf);

        rig.TapTab(GameController.MyWorksTab);
        Assert.False(c.nowork.ActiveSelf);
        var children = c.myWorkGridLayout.node.Children;
        Assert.Equal(new[] { "LibraryItem", "Empty" }, children.Select(n => n.name));
        var work = rig.WorkItem("strawberry");
        // The snapshot is read on a worker; the card shows it a frame later.
        Assert.True(rig.Host.RunUntil(() => work.image.sprite is not null, 3));
        Assert.Equal(snapshot.Pixels, work.image.sprite!.Texture.Image.Pixels);

        // Second visit: the three tiles are still painted; finishing opens the dialog with share only.
        rig.Open(work);
        Assert.Equal(3, rig.Board.paintedTiles.Count);
        rig.PaintAll();
        Assert.Equal("complete", Prefs.GetString("item_status_strawberry"));
        Assert.False(c.completeDialog.ActiveSelf);
        rig.Host.Advance(0.3);
        Assert.True(c.completeDialog.ActiveSelf && c.dialogOverlay.ActiveSelf);
        Assert.True(c.shareButton.ActiveSelf);
        Assert.False(c.shareAndReplayGroup.ActiveSelf);
        Assert.False(c.slider.node.ActiveSelf);
        Assert.True(c.completeDialog.Position.Y < c.completeInTr.Position.Y);
        rig.Host.Advance(0.35);
        Assert.Equal(c.completeInTr.Position, c.completeDialog.Position);

        rig.Tap(c.completeDialog.FindDeep("Close")!);
        Assert.False(c.dialogOverlay.ActiveSelf);
        rig.Host.Advance(0.35);
        Assert.False(c.completeDialog.ActiveSelf);
        Assert.Equal(c.completeOutTr.Position, c.completeDialog.Position);

        // Home again: the works tab, which was selected, shows the finished picture.
        rig.Back();
        rig.Host.Step();
        Assert.Equal(GameController.MyWorksTab, c.CurrentTab);
        work = rig.WorkItem("strawberry");
        Assert.Same(work.colorImage, work.image.sprite);
        Assert.True(work.completeBadge!.ActiveSelf);

        // Reopened, a complete picture shows the dialog at once, with share and replay.
        rig.Open(work);
        rig.Host.Step();
        Assert.True(c.completeDialog.ActiveSelf);
        Assert.True(c.shareAndReplayGroup.ActiveSelf);
        Assert.False(c.shareButton.ActiveSelf);
        rig.Host.Advance(0.35);

        // Paint again asks first; Cancel leaves the finished picture, its time-lapse and its card as they were.
        rig.Tap(c.shareAndReplayGroup.Find("Replay")!);
        rig.Host.Advance(0.35);
        var question = Assert.IsType<OptionsDialog>(DialogManager.instance.current);
        Assert.Equal((GameController.ReplayQuestion, GameController.ReplayWarning), (question.title!.text, question.message!.text));
        Assert.Equal((GameController.ReplayAnswer, GameController.CancelAnswer), (question.yesLabel!.text, question.noLabel!.text));
        string order = Prefs.GetString("paint_order_strawberry");
        rig.Tap(question.node.FindDeep("NoButton")!);
        rig.Host.Advance(0.35);
        Assert.False(DialogManager.instance.IsDialogShowing());
        Assert.Equal("complete", Prefs.GetString("item_status_strawberry"));
        Assert.Equal(order, Prefs.GetString("paint_order_strawberry"));
        Assert.True(rig.Board.isGameComplete);
        Assert.True(c.completeDialog.ActiveSelf && c.shareAndReplayGroup.ActiveSelf);

        rig.Tap(c.shareAndReplayGroup.Find("Replay")!);
        rig.Host.Advance(0.35);
        rig.Tap(DialogManager.instance.current!.node.FindDeep("YesButton")!);
        rig.Host.Advance(0.35);
        Assert.True(rig.OnBoard);
        Assert.Equal(total, rig.Board.notPaintedTiles.Count);
        Assert.Empty(rig.Board.paintedTiles);
        Assert.False(Prefs.HasKey("item_status_strawberry"));
        Assert.False(Prefs.HasKey("game_progress_strawberry"));
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void Back_with_the_completion_dialog_open_returns_home_and_hides_dialog_and_shade()
    {
        using var rig = new GameRig();
        var c = rig.Controller;
        // Stands for a finished picture; the board takes its state from Prefs when it opens.
        Prefs.SetString("item_status_mushroom", "complete");
        rig.Open(rig.LibraryItem("mushroom"));
        // Shorter than the 0.35 s allowed elsewhere for the slide, so Back is pressed soon after
        // the dialog appears.
        rig.Host.Advance(0.1);
        Assert.True(c.completeDialog.ActiveSelf);

        rig.Back();

        Assert.True(rig.OnHome);
        Assert.False(c.completeDialog.ActiveSelf);
        Assert.False(c.dialogOverlay.ActiveSelf);
        // The same key asks about quitting on the home screen, so one press must not do both.
        Assert.False(App.QuitRequested);
    }

    [Fact]
    public void Steps_left_over_from_one_visit_of_the_board_never_touch_the_next_picture()
    {
        using var rig = new GameRig();
        var c = rig.Controller;
        Prefs.SetString("item_status_mushroom", "complete");
        Prefs.SetString("item_status_ladybug", "complete");
        rig.Open(rig.LibraryItem("mushroom"));
        rig.Host.Advance(0.35);

        // Paint again, then at once back home and into another finished picture, before the dialog has slid out.
        rig.Tap(c.shareAndReplayGroup.Find("Replay")!);
        rig.Tap(DialogManager.instance.current!.node.FindDeep("YesButton")!);
        rig.Back();
        rig.Open(rig.LibraryItem("ladybug"));
        rig.Host.Advance(0.5);

        Assert.Equal("ladybug", GameState.libraryItemName);
        Assert.Equal("complete", Prefs.GetString("item_status_ladybug"));
        Assert.Equal("complete", Prefs.GetString("item_status_mushroom"));
        Assert.Empty(rig.Board.notPaintedTiles);
        // Ladybug's own dialog stays, in its place: the closing of mushroom's does not reach it.
        Assert.True(c.completeDialog.ActiveSelf && c.shareAndReplayGroup.ActiveSelf);
        Assert.Equal(c.completeInTr.Position, c.completeDialog.Position);
    }

    [Fact]
    public void Two_clicks_that_land_before_the_board_shows_open_the_first_picture()
    {
        using var rig = new GameRig();
        // OnClick is called directly because two simulated taps would take frames, and the board
        // would open between them.
        rig.LibraryItem("cat").OnClick();
        rig.LibraryItem("frog").OnClick();
        rig.Host.Step(2);
        Assert.True(rig.OnBoard);
        Assert.Equal("cat", GameState.libraryItemName);
    }

    [Fact]
    public void Leaving_the_board_before_the_completion_dialog_opens_keeps_it_closed()
    {
        using var rig = new GameRig();
        rig.Open(rig.LibraryItem("ladybug"));
        rig.PaintAll();
        // Pressed right after the last tile, inside the delay before the dialog opens.
        rig.Back();
        // One second outlasts both the delay and the slide, about 0.65 s together in the longer
        // test above.
        rig.Host.Advance(1);
        Assert.True(rig.OnHome);
        Assert.False(rig.Controller.completeDialog.ActiveSelf);
        Assert.False(rig.Controller.dialogOverlay.ActiveSelf);
    }

    [Fact]
    public void Closing_the_window_on_the_board_loses_nothing()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            string[] before;
            using (var rig = new GameRig(dataDir: dir))
            {
                rig.Open(rig.LibraryItem("cat"));
                rig.PaintTiles(5);
                before = rig.Board.tileStatus.Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();
                // The window's close button: the host shuts the game down without the Back key.
            }
            using (var rig = new GameRig(dataDir: dir))
            {
                Assert.Equal("painting", Prefs.GetString("item_status_cat"));
                Assert.Equal(string.Concat(before), Prefs.GetString("game_progress_cat"));
                rig.TapTab(GameController.MyWorksTab);
                var work = rig.WorkItem("cat");
                Assert.NotSame(work.grayImage, work.image.sprite);
                rig.Open(work);
                Assert.Equal(5, rig.Board.paintedTiles.Count);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
