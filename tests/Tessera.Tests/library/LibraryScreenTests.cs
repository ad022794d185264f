/*
 * Boots the whole game through GameRig, acts on it by taps, keys, scrolling or saved preferences,
 * and reads the result from the library grid's list and its cards. Control and FindIn locate nodes
 * by name, and Shown copies the current list. Tests of saved state boot rigs one after another on
 * the same temporary folder, so each rig is disposed before the next boots and the folder is
 * deleted last. Thumbnails arrive in real time, so asserts that need them wait with RunUntilReal
 * instead of a fixed number of frames.
 */
using Tessera.Tests.Home;
using Tessera.Tests.UI;

namespace Tessera.Tests.Library;

/// <summary>The library tab with the whole picture set: chips, filters, search, the picture of the day and the recycled grid.</summary>
public class LibraryScreenTests
{
    /// <summary>
    /// A fixed wall clock makes the daily choice repeatable. From ten in the morning, adding five
    /// hours stays on the 14th and adding one day reaches the 15th.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 14, 10, 0, 0);

    /// <summary>
    /// The search starts at the canvas of the static GameController instance, so a rig must be
    /// alive. A missing control throws with its name, which is clearer than a null reference later
    /// in the test.
    /// </summary>
    private static Node Control(string name) => FindIn(GameController.instance.canvasHome!, name) ?? throw new InvalidOperationException($"no {name}");

    /// <summary>
    /// Searches depth first, testing a node before its children, so the first match in tree order
    /// wins if a name occurs twice. It ignores whether a node is active, which lets a test find
    /// NothingFound while it is hidden.
    /// </summary>
    private static Node? FindIn(Node node, string name)
    {
        if (node.name == name) return node;
        foreach (var child in node.Children)
            if (FindIn(child, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The copy keeps a list read before a tap from changing when the grid is filtered later. It
    /// holds the whole filtered list, not just the pictures that have a card at the moment.
    /// </summary>
    private static List<LibraryPicture> Shown(GameRig rig) => rig.Controller.libraryGrid!.Shown.ToList();

    [Fact]
    public void A_category_chip_shows_only_its_pictures_and_is_kept_over_a_restart()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            using (var rig = new GameRig(dataDir: dir))
            {
                int all = Shown(rig).Count;
                Assert.True(all > 1000, $"the library shows {all} pictures");
                rig.Tap(Control("AnimalsChip"));
                rig.Host.Step();
                var animals = Shown(rig);
                // The bounds are loose so that the picture set can grow: with 1200 pictures in
                // all, anything from 50 to 700 animals passes.
                Assert.InRange(animals.Count, 50, all - 500);
                Assert.All(animals, p => Assert.Equal("Animals", p.category));
                // The drawn animals come first, then the emoji ones.
                Assert.Equal("cat", animals[0].name);
                Assert.Contains(animals, p => p.name == "emoji_fox_face");
                // The badge of the picture of the day must stay off on every bound card while a
                // category is chosen.
                Assert.All(GameRig.Items(rig.Controller.gridLayout), i => Assert.False(i.dailyBadge!.ActiveSelf));
            }
            using (var rig = new GameRig(dataDir: dir))
            {
                // The category is checked before any tap in this second game, so it can only have
                // come from the data folder.
                Assert.Equal("Animals", rig.Controller.libraryFilter.category);
                Assert.All(Shown(rig), p => Assert.Equal("Animals", p.category));
                rig.Tap(Control("AllChip"));
                rig.Host.Step();
                Assert.True(Shown(rig).Count > 1000);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Typing_searches_by_name_and_Esc_clears_the_search_without_asking_to_quit()
    {
        using var rig = new GameRig();
        rig.Host.Type("fox");
        rig.Host.Step();
        var found = Shown(rig).Select(p => p.name).ToList();
        Assert.Contains("emoji_fox_face", found);
        Assert.Contains("red_fox", found);
        Assert.True(found.Count < 10, string.Join(", ", found));
        // The space put before both sides makes this a test for the start of a word: "fox face"
        // becomes " fox face" and matches, as does "red fox", while "firefox" would not.
        Assert.All(Shown(rig), p => Assert.Contains(" fox", " " + p.searchText));
        Assert.True(rig.Controller.librarySearch!.Focused);
        // Reads the bound cards rather than the list, and First throws if no card in view has an
        // emoji picture.
        Assert.Equal("emoji_fox_face", GameRig.Items(rig.Controller.gridLayout).Select(i => i.itemName).First(n => n.StartsWith("emoji_", StringComparison.Ordinal)));

        // Backspace turns "fox" into "fo", and the next typing makes it "foxqz", which no picture
        // matches.
        rig.Host.Key(Key.Backspace);
        rig.Host.Step();
        Assert.Equal("fo", rig.Controller.librarySearch.Value);
        rig.Host.Type("xqz");
        rig.Host.Step();
        Assert.Empty(Shown(rig));
        Assert.True(Control("NothingFound").ActiveSelf);

        // One press has to do two things, empty the field and take its focus, and must not reach
        // the quit dialog as well.
        rig.Host.Key(Key.Escape);
        rig.Host.Step(3);
        Assert.Equal("", rig.Controller.librarySearch.Value);
        Assert.False(rig.Controller.librarySearch.Focused);
        Assert.True(Shown(rig).Count > 1000);
        Assert.False(Control("NothingFound").ActiveSelf);
        Assert.False(DialogManager.instance.IsDialogShowing(), "Esc over the search asked to quit");

        // With the search empty and without the focus, Esc asks as before.
        rig.Host.Key(Key.Escape);
        rig.Host.Step(3);
        Assert.True(DialogManager.instance.IsDialogShowing());
    }

    [Theory]
    [InlineData("/", "")]
    [InlineData("ctrl+f", "")]
    public void Slash_and_ctrl_f_give_the_search_the_focus_without_typing(string keys, string expected)
    {
        using var rig = new GameRig();
        if (keys == "/") rig.Host.Type("/");
        else
        {
            // Control stays down while F is pressed and the frame runs, so the game sees the two
            // together. It is released afterwards so that it does not affect later input.
            rig.Host.KeyDown(Key.Control);
            rig.Host.Key(Key.F);
            rig.Host.Step();
            rig.Host.KeyUp(Key.Control);
        }
        rig.Host.Step(2);
        Assert.True(rig.Controller.librarySearch!.Focused);
        Assert.Equal(expected, rig.Controller.librarySearch.Value);
    }

    [Fact]
    public void New_and_in_progress_show_the_pictures_not_started_and_those_being_painted()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            using (new GameRig(dataDir: dir))
            {
                // Prefs belongs to the running game, so the statuses are written while this rig is
                // alive and read by the next boot on the same folder.
                Prefs.SetString(PixelImage.StatusKey("cat"), PixelImage.StatusPainting);
                Prefs.SetString(PixelImage.StatusKey("emoji_fox_face"), PixelImage.StatusPainting);
                Prefs.SetString(PixelImage.StatusKey("frog"), PixelImage.StatusComplete);
            }
            using var rig = new GameRig(dataDir: dir);
            rig.Tap(Control("InProgressFilter"));
            rig.Host.Step();
            // The order counts here too, and frog is missing because it is complete rather than
            // being painted.
            Assert.Equal(new[] { "cat", "emoji_fox_face" }, Shown(rig).Select(p => p.name));
            Assert.True(rig.Host.RunUntilReal(() => GameRig.Items(rig.Controller.gridLayout).All(i => i.HasPictures), TimeSpan.FromSeconds(10)));
            Assert.All(GameRig.Items(rig.Controller.gridLayout), i => Assert.True(i.progressBar!.ActiveSelf));

            rig.Tap(Control("NewFilter"));
            rig.Host.Step();
            var fresh = Shown(rig).Select(p => p.name).ToList();
            Assert.DoesNotContain("cat", fresh);
            Assert.DoesNotContain("frog", fresh);
            Assert.Contains("strawberry", fresh);
            // Exactly the three pictures given a status above drop out, so 1200 library pictures
            // would leave 1197 new ones.
            Assert.Equal(rig.Controller.LibraryPictures.Count - 3, fresh.Count);

            // A second click on the filter takes it off.
            rig.Tap(Control("NewFilter"));
            rig.Host.Step();
            Assert.Equal(LibraryFilterMode.Everything, rig.Controller.libraryFilter.mode);
            Assert.Equal(rig.Controller.LibraryPictures.Count, Shown(rig).Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_picture_of_the_day_is_the_same_for_every_player_never_a_finished_one_and_stays_for_the_day_once_finished()
    {
        string first = HeadlessHost.NewTempFolder(), second = HeadlessHost.NewTempFolder();
        try
        {
            string daily;
            using (var rig = new GameRig(dataDir: first, wallClock: () => Day))
            {
                daily = rig.Controller.PictureOfToday!.name;
                // The day's picture leads the unfiltered list as the same object, not as a second
                // entry with an equal name.
                Assert.Same(rig.Controller.PictureOfToday, Shown(rig)[0]);
                Assert.True(GameRig.Items(rig.Controller.gridLayout)[0].dailyBadge!.ActiveSelf);
                Assert.False(rig.Controller.PictureOfToday.locked);
            }
            // Another player, the same day: the same picture; unless that player has finished it.
            using (var rig = new GameRig(dataDir: second, wallClock: () => Day))
            {
                Assert.Equal(daily, rig.Controller.PictureOfToday!.name);
                // Deleting the saved choice makes the next boot choose again, this time with the
                // picture already complete. Without the deletion the saved choice could stand, as
                // it does for the first player below.
                Prefs.DeleteKey(PictureOfTheDay.ChosenKey);
                Prefs.SetString(PixelImage.StatusKey(daily), PixelImage.StatusComplete);
            }
            using (var rig = new GameRig(dataDir: second, wallClock: () => Day))
                Assert.NotEqual(daily, rig.Controller.PictureOfToday!.name);

            // Finishing the day's picture is remembered for that day, and the card stays with its check.
            using (var rig = new GameRig(dataDir: first, wallClock: () => Day))
            {
                GameState.libraryItemName = daily;
                Prefs.SetString(PixelImage.StatusKey(daily), PixelImage.StatusComplete);
                // The finished name is stored under a key that ends in the date, so this entry
                // counts for 2026-03-14 and no other day.
                PictureOfTheDay.MarkDone(Day, daily);
                Assert.Equal(daily, Prefs.GetString(PictureOfTheDay.DonePrefix + "2026-03-14"));
            }
            // It is now 15:00 on the same date, and the saved choice outlasts both the restart and
            // the picture's completion.
            using (var rig = new GameRig(dataDir: first, wallClock: () => Day.AddHours(5)))
            {
                Assert.Equal(daily, rig.Controller.PictureOfToday!.name);
                Assert.True(PictureOfTheDay.IsDone(Day, rig.Controller.PictureOfToday));
                var card = GameRig.Items(rig.Controller.gridLayout)[0];
                Assert.True(rig.Host.RunUntilReal(() => card.HasPictures, TimeSpan.FromSeconds(10)));
                Assert.True(card.completeBadge!.ActiveSelf);
                Assert.True(card.dailyBadge!.ActiveSelf);
            }
            // On the 15th a new picture is due, and the one completed yesterday may not be chosen
            // again.
            using (var rig = new GameRig(dataDir: first, wallClock: () => Day.AddDays(1)))
            {
                Assert.NotEqual(daily, rig.Controller.PictureOfToday!.name);
                Assert.NotEqual(PixelImage.StatusComplete, rig.Controller.PictureOfToday.Status);
            }
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }

    [Fact]
    public void A_locked_picture_of_any_category_unlocks_with_the_video_and_opens()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            string name;
            using (var rig = new GameRig(dataDir: dir))
            {
                rig.Tap(Control("FoodChip"));
                rig.Host.Step();
                // The name is declared outside the rig's scope because the second game has to look
                // up the same picture.
                name = Shown(rig).First(p => p.locked && p.file is not null).name;
                var card = rig.LibraryItem(name);
                Assert.True(rig.Host.RunUntilReal(() => card.HasPictures, TimeSpan.FromSeconds(10)));
                Assert.True(card.adLocked!.ActiveInHierarchy);
                // No video loads with ads off: the click says so and opens nothing.
                rig.Tap(card.node);
                rig.Host.Step(3);
                Assert.False(rig.OnBoard);

                // The reward is given by hand because no video loads here. The static field must
                // name the waiting card before the handler runs.
                GameState.itemWatchingAd = card;
                card.HandleRewardBasedVideoRewarded();
                Assert.True(rig.Host.RunUntil(() => rig.OnBoard, 10));
                Assert.Equal(name, GameState.libraryItemName);
                Assert.NotNull(GameState.colorImage);
            }
            using (var rig = new GameRig(dataDir: dir))
            {
                // The unlock has to survive the restart by itself, since the picture was opened
                // but not finished.
                var card = rig.LibraryItem(name);
                Assert.True(rig.Host.RunUntilReal(() => card.HasPictures, TimeSpan.FromSeconds(10)));
                Assert.False(card.videoToUnlock);
                Assert.False(card.adLocked!.ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Scrolling_the_whole_library_recycles_a_few_cards_and_keeps_a_bounded_cache()
    {
        using var rig = new GameRig();
        var grid = rig.Controller.libraryGrid!;
        var seen = new HashSet<string>();
        int cards = grid.Cards.Count;
        // Each jump moves three times constraintCount, so with 3 the indexes are 0, 9, 18 and so
        // on. The grid must show at least that many pictures at once, or some would be skipped and
        // the count below would fall short.
        for (int index = 0; index < grid.Shown.Count; index += rig.Controller.gridLayout.constraintCount * 3)
        {
            grid.ScrollTo(index);
            rig.Host.Step();
            foreach (var card in GameRig.Items(rig.Controller.gridLayout))
            {
                // A card bound to a picture outside the shown list gives IndexOf -1, and the
                // lookup then throws, which fails the test as well.
                Assert.Same(card.boundPicture, grid.Shown[grid.Shown.ToList().IndexOf(card.boundPicture!)]);
                seen.Add(card.itemName);
            }
        }
        // Neighbouring positions may show the same picture twice, but the set counts a name once,
        // so equal counts mean that every shown picture had a card.
        Assert.Equal(grid.Shown.Count, seen.Count);
        // Cards must be reused: the pool may grow by at most one constraintCount over its size at
        // the top, however long the list is.
        Assert.True(grid.Cards.Count <= cards + rig.Controller.gridLayout.constraintCount, $"{grid.Cards.Count} cards for {cards} at the top");
        Assert.True(rig.Controller.thumbnails!.Count <= ThumbnailCache.Capacity);
        // The cards in view at the end get their thumbnails from the worker.
        Assert.True(rig.Host.RunUntilReal(() => GameRig.Items(rig.Controller.gridLayout).All(i => i.HasPictures), TimeSpan.FromSeconds(10)));
        // With a fresh data folder nothing is finished, so each card shows its gray image.
        Assert.All(GameRig.Items(rig.Controller.gridLayout), i => Assert.Same(i.grayImage, i.image.sprite));
    }

    [Fact]
    public void A_finished_emoji_picture_shows_in_my_works_in_colour()
    {
        string dir = HeadlessHost.NewTempFolder();
        try
        {
            using (new GameRig(dataDir: dir))
            {
                Prefs.SetString(PixelImage.MyWorksKey, "emoji_fox_face");
                Prefs.SetString(PixelImage.StatusKey("emoji_fox_face"), PixelImage.StatusComplete);
            }
            using var rig = new GameRig(dataDir: dir);
            rig.TapTab(GameController.MyWorksTab);
            rig.Host.Step(2);
            var fox = rig.WorkItem("emoji_fox_face");
            // There is no real-time wait here, unlike in the library tests: two frames after the
            // tab opens, the pictures must already be present.
            Assert.True(fox.HasPictures);
            Assert.Same(fox.colorImage, fox.image.sprite);
            Assert.Equal("Fox face", rig.Controller.TitleOf("emoji_fox_face"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, false)] // the wide field holds it all
    public void A_search_longer_than_the_field_keeps_its_end_and_the_caret_in_view(int width, int height, bool cut)
    {
        using var rig = new GameRig(width: width, height: height);
        const string typed = "mushroom cupcake strawberry watermelon";
        rig.Host.Type(typed);
        rig.Host.Step();
        var field = rig.Controller.librarySearch!;
        Assert.Equal(typed, field.Value);
        var lines = DrawnText.Lines(rig.Host, field.text);
        DrawnText.AssertInsideItsBox(field.text, lines);
        string shown = Assert.Single(lines);
        if (!cut)
        {
            // The bar at the end is the caret, which is drawn as part of the text.
            Assert.Equal(typed + "|", shown);
            return;
        }
        Assert.StartsWith("…", shown);
        // Dropping the one-character ellipsis must leave an exact ending of the typed text with
        // its caret, for example "…watermelon|" gives "watermelon|".
        Assert.EndsWith(shown[1..], typed + "|");
    }
}
