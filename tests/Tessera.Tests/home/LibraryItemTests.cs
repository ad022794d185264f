/*
 * Checks single library and works cards on the running home screen: whether they are locked, which
 * picture they show for a stored status, and what a click does. State that must survive a restart
 * is written by a first GameRig on a temporary folder and read by a second one on the same folder.
 * The folder is deleted in a finally block, after the second rig has been disposed at the end of
 * the try block.
 */
namespace Tessera.Tests.Home;

/// <summary>The library item on the real home screen: locks, thumbnails by status, pictures that have not arrived.</summary>
public class LibraryItemTests
{
    /// <summary>
    /// Null means that no toast is visible; the text of a hidden one is ignored.
    /// </summary>
    private static string? ToastText()
    {
        var message = Toast.instance.messageTransform.node;
        return message.ActiveInHierarchy ? message.GetBehaviour<Text>()!.text : null;
    }

    [Fact]
    public void A_locked_item_shows_its_badge_and_a_click_only_says_that_no_video_is_ready()
    {
        using var rig = new GameRig();
        var robot = rig.LibraryItem("robot");
        Assert.True(robot.videoToUnlock);
        Assert.True(robot.adLocked!.ActiveInHierarchy);

        // The item is brought into view first, because the tap is aimed at its place on the
        // screen.
        rig.Reveal(robot);
        rig.Tap(robot.node);
        rig.Host.Step(3);

        Assert.False(rig.OnBoard);
        Assert.Equal(PixelImage.AdNotAvailableMessage, ToastText());
        // After 2.6 seconds more the message must be gone, and the click must still not have
        // opened the board.
        rig.Host.Advance(1.5 + 1.0 + 0.1);
        Assert.Null(ToastText());
        Assert.False(rig.OnBoard);
    }

    [Fact]
    public void A_locked_picture_unlocked_earlier_shows_no_badge_and_opens_at_once()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            // This rig is closed before the next one starts, so the unlock has to come back from
            // the folder and not from memory.
            using (new GameRig(dataDir: dir)) GameUtils.SetBool("adUnlocked_wizard", true);
            using var rig = new GameRig(dataDir: dir);
            var wizard = rig.LibraryItem("wizard");
            Assert.False(wizard.videoToUnlock);
            Assert.False(wizard.adLocked!.ActiveSelf);
            rig.Open(wizard);
            Assert.Equal("wizard", GameState.libraryItemName);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_reward_unlocks_the_picture_for_good_and_opens_it()
    {
        using var rig = new GameRig();
        var robot = rig.LibraryItem("robot");
        // Calls the reward handler directly, so the outcome is tested without playing a video.
        robot.HandleRewardBasedVideoRewarded();
        rig.Host.Step(2);
        Assert.True(rig.OnBoard);
        Assert.True(GameUtils.GetBool("adUnlocked_robot", false));
        Assert.False(robot.adLocked!.ActiveSelf);
    }

    /// <summary>
    /// An unknown status such as "finished?" is kept as it is and leaves the card without a sprite;
    /// it is not treated as "none".
    /// </summary>
    [Theory]
    [InlineData("none", "gray")]
    [InlineData("complete", "color")]
    [InlineData("painting", "gray")] // no snapshot file: the picture is shown unpainted, not as an empty card
    [InlineData("finished?", "template")]
    public void The_thumbnail_follows_the_stored_status(string status, string shown)
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            using (new GameRig(dataDir: dir))
            {
                Prefs.SetString("item_status_frog", status);
                Prefs.Save();
            }
            using var rig = new GameRig(dataDir: dir);
            var frog = rig.LibraryItem("frog");
            Assert.Equal(status, frog.itemStatus);
            // "template" falls through to null, the sprite expected for an unknown status.
            var expected = shown switch { "gray" => frog.grayImage, "color" => frog.colorImage, _ => null };
            Assert.Same(expected, frog.image.sprite);
            // Whatever the status, the thumbnail gets its size; while painting it leaves the cell's foot to the progress bar.
            float cell = rig.Controller.cellSize, side = 0.9f * cell;
            // The margin under the picture already gives part of the progress bar's room, so only
            // the rest is taken off. With a cell of 200 and a room of 40, the side is 180, the
            // margin 10, and the result 180 - 30 = 150.
            if (status == "painting") side -= frog.progressRoom - (cell - side) / 2f;
            Assert.Equal(side, frog.image.node.RectTransform!.Size.X, 3);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_damaged_snapshot_shows_the_gray_picture()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            using (new GameRig(dataDir: dir))
            {
                Prefs.SetString("item_status_owl", "painting");
                Prefs.Save();
                // The file exists but cannot be decoded, unlike the "painting" case above where it
                // is absent. Both must end in the gray picture.
                App.DataFolder.WriteAllBytesAtomic("owl.png", "not a picture"u8);
            }
            using var rig = new GameRig(dataDir: dir);
            var owl = rig.LibraryItem("owl");
            Assert.Same(owl.grayImage, owl.image.sprite);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_works_entry_without_pictures_shows_an_empty_card_that_ignores_clicks()
    {
        using var rig = new GameRig();
        // No library picture is called ghost, so its card has nothing to show. The second name
        // keeps the list from getting a filler.
        Prefs.SetString("mywork_items", "ghost|cat");
        rig.TapTab(GameController.MyWorksTab);
        var ghost = rig.WorkItem("ghost");
        Assert.Null(ghost.colorImage);
        Assert.Null(ghost.image.sprite);

        rig.Tap(ghost.node);
        rig.Host.Step(2);
        Assert.True(rig.OnHome);
        // The click has to be ignored without an error being recorded on the way.
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void Marking_painted_twice_lists_the_picture_once_and_unmarking_an_unlisted_one_changes_nothing()
    {
        using var rig = new GameRig();
        Prefs.SetString("mywork_items", "cat");
        var frog = rig.LibraryItem("frog");
        frog.MarkPainted();
        frog.MarkPainted();
        // The second call finds the name already listed and adds nothing; new names go to the end.
        Assert.Equal("cat|frog", Prefs.GetString("mywork_items"));
        Assert.Equal("complete", Prefs.GetString("item_status_frog"));
        Assert.Same(frog.colorImage, frog.image.sprite);

        // The owl was never listed, so removing it must leave the other entries and their order
        // alone.
        rig.LibraryItem("owl").MarkUnPainted();
        Assert.Equal("cat|frog", Prefs.GetString("mywork_items"));
        // Cards are recycled as the library scrolls: the frog's card is found again.
        frog = rig.LibraryItem("frog");
        frog.MarkUnPainted();
        // Unmarking undoes all three effects: the list entry, the stored status, whose key is
        // removed, and the coloured thumbnail.
        Assert.Equal("cat", Prefs.GetString("mywork_items"));
        Assert.False(Prefs.HasKey("item_status_frog"));
        Assert.Same(frog.grayImage, frog.image.sprite);
    }
}
