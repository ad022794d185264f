/*
 * Checks how the home screen reacts to window size, taps, keys and stored preferences. Two
 * theories test the column arithmetic of GridGeometry alone; the other tests run the game in a
 * GameRig, act on it through its host, then read the controller's state back. Input and resizes
 * need frames to take effect, so a Step or Advance usually stands between an action and its check.
 * Prefs, App, DialogManager and Toast are reached statically, and the tests use them both to set
 * up stored lists and to observe results. AssertQuitQuestion is the shared check for the quit
 * dialog.
 */
namespace Tessera.Tests.Home;

/// <summary>The home screen's grids, tabs, Back key and settings on the real scene.</summary>
public class HomeScreenTests
{
    /// <summary>
    /// Width divided by 450 is rounded up, so 900 still gives 2 while 901 starts a third column. At
    /// 449 only one column is started and the minimum of two takes over.
    /// </summary>
    [Theory]
    [InlineData(900f, 2)]
    [InlineData(901f, 3)]
    [InlineData(449f, 2)]
    [InlineData(1080f, 3)]
    [InlineData(1440f, 4)]
    [InlineData(1920f, 5)]
    public void Columns_are_one_per_started_450_units_and_at_least_two(float width, int columns) =>
        Assert.Equal(columns, GridGeometry.Columns(width));

    /// <summary>
    /// The narrower 330-unit step applies only when width exceeds height. The square 1080 canvas
    /// therefore keeps the 450 rule and its 3 columns, where 330 would give 4; 1441 by 1440 is just
    /// wide enough to switch, and 1441 / 330 rounds up to 5.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 3)]
    [InlineData(1080f, 1080f, 3)]
    [InlineData(1920f, 1080f, 6)]
    [InlineData(1441f, 1440f, 5)]
    [InlineData(2216f, 935f, 7)]
    public void A_canvas_wider_than_high_gets_a_column_per_started_330_units(float width, float height, int columns) =>
        Assert.Equal(columns, GridGeometry.Columns(new Vector2(width, height)));

    /// <summary>
    /// Canvas width alone does not decide the count here: 1280x720, 1920x1080 and 2560x1440 share a
    /// canvas 1920 wide, yet get 6, 8 and 11 columns. A change to the column rule has to keep the
    /// window's pixel size in play.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080f, 3)]
    [InlineData(1280, 720, 1920f, 6)]
    [InlineData(1920, 1080, 1920f, 8)]
    [InlineData(2560, 1440, 1920f, 11)]
    [InlineData(500, 1280, 900f, 2)]
    public void The_window_sets_every_grid_to_the_same_square_cells(int width, int height, float canvasWidth, int columns)
    {
        using var rig = new GameRig(width, height);
        var c = rig.Controller;
        Assert.Equal(canvasWidth, c.canvasTr.Size.X, 2);
        // Gaps lie only between columns, so n columns have n - 1 of them and the cells share what
        // is left of the full canvas width.
        float cell = (canvasWidth - (columns - 1) * c.gridLayout.spacing.X) / columns;
        Assert.Equal(cell, c.cellSize, 2);
        foreach (var grid in new[] { c.gridLayout, c.myWorkGridLayout, c.createGridLayout })
        {
            Assert.Equal(columns, grid.constraintCount);
            Assert.Equal(new Vector2(c.cellSize, c.cellSize), grid.cellSize);
        }
        // The first row holds exactly one item per column.
        var items = GameRig.Items(c.gridLayout);
        // Items of one row share a Y, so counting those within half a unit of the first item's Y
        // gives the row's length. The library must hold at least as many pictures as there are
        // columns, 11 in the largest case.
        float firstRow = items[0].node.Position.Y;
        Assert.Equal(columns, items.Count(i => MathF.Abs(i.node.Position.Y - firstRow) < 0.5f));
    }

    [Fact]
    public void Resizing_the_window_lays_the_grids_out_again()
    {
        using var rig = new GameRig();
        var c = rig.Controller;
        Assert.Equal(3, c.gridLayout.constraintCount);
        // The resize is followed by two frames before anything is read, because the new layout is
        // made while the game runs.
        rig.Host.Resize(1280, 720);
        rig.Host.Step(2);
        Assert.Equal(6, c.gridLayout.constraintCount);
        Assert.Equal(6, c.myWorkGridLayout.constraintCount);
        // Six columns leave five gaps in the 1920-unit canvas.
        Assert.Equal((1920f - 5 * c.gridLayout.spacing.X) / 6, c.cellSize, 2);
        // Items that already exist must be resized too, not just the grid: each picture takes 0.9
        // of the new cell.
        Assert.All(GameRig.Items(c.gridLayout), i => Assert.Equal(0.9f * c.cellSize, i.image.node.RectTransform!.Size.X, 2));
    }

    /// <summary>
    /// Names are stored in one string, separated by "|". An empty string gives the placeholder and
    /// no cells, one name gets an "Empty" filler after it, and two names need none.
    /// </summary>
    [Theory]
    [InlineData("", true, new string[0])]
    [InlineData("cat", false, new[] { "cat", "Empty" })]
    [InlineData("cat|frog", false, new[] { "cat", "frog" })]
    public void My_works_lists_the_stored_works_with_a_filler_beside_a_single_one(string stored, bool placeholder, string[] cells)
    {
        using var rig = new GameRig();
        // The list is stored after the game has started and before the tab is tapped, so selecting
        // the tab has to read it.
        Prefs.SetString("mywork_items", stored);
        rig.TapTab(GameController.MyWorksTab);
        var c = rig.Controller;
        Assert.Equal(placeholder, c.nowork.ActiveSelf);
        // A filler has no PixelImage, so its node name stands in for the item name and shows up in
        // the comparison.
        var names = c.myWorkGridLayout.node.Children.Select(n => n.GetBehaviour<PixelImage>()?.itemName ?? n.name);
        Assert.Equal(cells, names);
        // A built-in work takes the library's own pictures.
        foreach (var item in GameRig.Items(c.myWorkGridLayout))
            Assert.Same(rig.LibraryItem(item.itemName).colorImage, item.colorImage);
    }

    [Fact]
    public void Selecting_a_tab_shows_only_its_content_and_lights_only_its_button()
    {
        using var rig = new GameRig();
        var c = rig.Controller;
        for (int tab = 0; tab < 3; tab++)
        {
            rig.TapTab(tab);
            Assert.Equal(tab, c.CurrentTab);
            // Looking at all three tabs after each tap also catches a tab that stays visible or
            // lit when another one is chosen.
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(k == tab, c.tabContents[k].ActiveSelf);
                Assert.Same(k == tab ? c.footerbuttons[k].iconOn : c.footerbuttons[k].iconOff, c.footerbuttons[k].icon.sprite);
                Assert.Equal(k == tab ? c.footerbuttons[k].colorOn : c.footerbuttons[k].colorOff, c.footerbuttons[k].text.color);
            }
        }
    }

    [Fact]
    public void The_create_tab_lists_the_created_pictures_after_its_new_picture_button()
    {
        using var rig = new GameRig();
        var c = rig.Controller;
        rig.TapTab(GameController.CreateTab);
        // With nothing created yet, the button counts as the single cell and gets the filler
        // beside it.
        Assert.Equal(new[] { "NewPicture", "Empty" }, c.createGridLayout.node.Children.Select(n => n.name));

        Prefs.SetString("mycreate_items", "c1|c2");
        // Leaving the tab and coming back makes it read the changed list; with two pictures after
        // the button the filler is gone.
        rig.TapTab(GameController.LibraryTab);
        rig.TapTab(GameController.CreateTab);
        Assert.Equal(new[] { "NewPicture", "c1", "c2" },
            c.createGridLayout.node.Children.Select(n => n.GetBehaviour<PixelImage>()?.itemName ?? n.name));

        // The new-picture button clicks and, in the next frame, opens the photo picker over the home screen.
        int voices = ((RecordingAudioService)App.Audio).Voices.Count;
        rig.Tap(c.createGridLayout.node.Find("NewPicture")!);
        rig.Host.Step(2);
        Assert.True(rig.OnHome);
        Assert.True(c.photoPicker!.IsOpen);
        Assert.Equal(voices + 1, ((RecordingAudioService)App.Audio).Voices.Count);
    }

    [Fact]
    public void Dragging_the_library_scrolls_it_without_opening_the_picture_under_the_pointer()
    {
        using var rig = new GameRig();
        // With the default window's three columns, index 4 is the middle item of the second row.
        var first = GameRig.Items(rig.Controller.gridLayout)[4];
        float before = first.node.Position.Y;
        var from = rig.Host.ScreenPointOf(first.node);
        // The drag starts on an item and is spread over 12 frames, so the list sees a moving
        // pointer rather than a jump. Both press and release must then be kept from counting as a
        // click.
        rig.Host.Drag(from, from + new Vector2(0, 300), frames: 12);
        rig.Host.Step(3);
        Assert.True(first.node.Position.Y > before + 100, "the list did not follow the drag");
        Assert.True(rig.OnHome);
        // The name is set when a picture is opened, so null shows that the drag opened none.
        Assert.Null(Tessera.Foundation.GameState.libraryItemName);
    }

    /// <summary>
    /// Walks through the three answers in one session: No and Back dismiss the question, and only
    /// Yes sets QuitRequested. Asking again after each dismissal shows that the question can be
    /// raised repeatedly.
    /// </summary>
    [Fact]
    public void Back_on_the_home_screen_asks_before_quitting()
    {
        using var rig = new GameRig();
        rig.Back();
        Assert.False(App.QuitRequested);
        var question = AssertQuitQuestion();

        // No, and Back, each close the question and keep the game.
        rig.Tap(question.node.FindDeep("NoButton")!);
        // A second passes before the check, which gives the dialog time to close.
        rig.Host.Advance(1);
        Assert.False(DialogManager.instance.IsDialogShowing());
        rig.Back();
        AssertQuitQuestion();
        rig.Back();
        rig.Host.Advance(1);
        Assert.False(DialogManager.instance.IsDialogShowing());
        Assert.False(App.QuitRequested);

        rig.Back();
        rig.Tap(AssertQuitQuestion().node.FindDeep("YesButton")!);
        Assert.True(App.QuitRequested);
    }

    /// <summary>The yes/no dialog on top, asking "Quit Tessera?".</summary>
    internal static OptionsDialog AssertQuitQuestion()
    {
        // IsType accepts the exact class only, and fails on null when no dialog is open. The
        // dialog is returned so that callers can look up its buttons.
        var dialog = Assert.IsType<OptionsDialog>(DialogManager.instance.current);
        Assert.Equal(DialogType.YesNo, dialog.dialogType);
        Assert.Equal("Quit Tessera?", dialog.title!.text);
        return dialog;
    }

    /// <summary>
    /// Escape is held for five frames, so the home screen appears while the key is still down. It
    /// must react to a new press, not to a held key, or leaving the board would at once raise the
    /// quit question.
    /// </summary>
    [Fact]
    public void The_back_press_that_leaves_the_board_does_not_quit_and_a_later_one_does()
    {
        using var rig = new GameRig();
        rig.Open(rig.LibraryItem("cat"));
        rig.Host.KeyDown(Key.Escape);
        rig.Host.Step(5);
        rig.Host.KeyUp(Key.Escape);
        rig.Host.Step();
        Assert.True(rig.OnHome);
        Assert.False(DialogManager.instance.IsDialogShowing());
        rig.Back();
        AssertQuitQuestion();
    }

    /// <summary>
    /// Back works from the top layer down: the first press is used up by the settings panel, and
    /// only the second reaches the home screen.
    /// </summary>
    [Fact]
    public void Back_with_the_settings_open_closes_them_and_keeps_the_game()
    {
        using var rig = new GameRig();
        var settings = rig.Controller.settingsPanel!;
        rig.Tap(rig.Controller.canvasHome!.FindDeep("SettingsButton")!);
        Assert.True(settings.IsOpen);
        rig.Back();
        Assert.False(settings.IsOpen);
        Assert.False(DialogManager.instance.IsDialogShowing());
        rig.Back();
        AssertQuitQuestion();
    }

    [Fact]
    public void The_volume_slider_sets_and_stores_the_master_volume()
    {
        using var rig = new GameRig();
        rig.Tap(rig.Controller.canvasHome!.FindDeep("SettingsButton")!);
        var slider = rig.Controller.volumeSlider!;
        Assert.Equal(1f, slider.value);
        var area = slider.node.RectTransform!.WorldRect;
        var canvas = slider.node.GetBehaviourInParent<Canvas>()!;
        // The slider's rectangle is in canvas units and the host taps in screen pixels, hence the
        // conversion. The tap lands at 0.3 of the rectangle's width, and the wide range below
        // accepts the handle's exact mapping to differ from that.
        rig.Host.Tap(canvas.CanvasToScreen(new Vector2(area.x + area.width * 0.3f, area.Center.Y)));
        Assert.InRange(slider.value, 0.05f, 0.5f);
        Assert.Equal(slider.value, App.Audio.MasterVolume);
        // Slider, audio service and stored preference must agree exactly, whatever value the tap
        // gave.
        Assert.Equal(slider.value, Prefs.GetFloat("volume"));
    }

    /// <summary>
    /// A constant, because an attribute below uses it and attributes take only compile-time values.
    /// </summary>
    private const string RatePage = "https://example.org/tessera";

    [Fact]
    public void The_settings_links_rate_share_and_show_the_privacy_policy()
    {
        // The rate address has to be configured, since the rate button is hidden without one.
        using var rig = new GameRig(configure: c => c.rateUrl = RatePage);
        var desktop = (RecordingDesktopServices)App.Desktop;
        var home = rig.Controller.canvasHome!.Scene!;
        rig.Tap(rig.Controller.canvasHome.FindDeep("SettingsButton")!);
        var card = home.Find("SettingsCanvas")!;

        rig.Tap(card.FindDeep("RateButton")!);
        rig.Tap(card.FindDeep("PrivacyPolicy")!);
        rig.Tap(card.FindDeep("ShareAppButton")!);

        // The list is compared in tap order. Sharing adds no address to it; it puts the store link
        // on the clipboard instead.
        Assert.Equal(new[] { RatePage, rig.Controller.privacypolicylink }, desktop.OpenedUrls);
        Assert.Equal("https://play.google.com/store/apps/details?id=org.tessera.game", desktop.Clipboard);
        rig.Host.Step();
        Assert.Equal("Store link copied to the clipboard", Toast.instance.messageTransform.GetBehaviour<Text>()!.text);
    }

    [Fact]
    public void Without_a_page_to_rate_on_the_rate_button_is_hidden_and_share_stands_in_the_middle()
    {
        using var rig = new GameRig();
        rig.Tap(rig.Controller.canvasHome!.FindDeep("SettingsButton")!);
        var card = rig.Controller.canvasHome.Scene!.Find("SettingsCanvas")!.FindDeep("Card")!;
        Assert.False(card.FindDeep("RateButton")!.ActiveInHierarchy);
        var share = card.FindDeep("ShareAppButton")!.RectTransform!.WorldRect;
        // World rectangles put both centres in the same space, though the button and the card have
        // different parents.
        Assert.Equal(card.RectTransform!.WorldRect.Center.X, share.Center.X, 1);
    }

    [Theory]
    [InlineData("RateButton", RatePage)]
    [InlineData("PrivacyPolicy", "https://tessera-game.org/privacy")]
    public void A_link_no_browser_opens_is_copied_and_shown(string button, string url)
    {
        using var rig = new GameRig(configure: c => c.rateUrl = RatePage);
        var desktop = (RecordingDesktopServices)App.Desktop;
        // Makes the recording desktop behave as one where opening an address fails, which sends
        // both buttons down the same copy-and-show path.
        desktop.BrowserOpens = false;
        rig.Tap(rig.Controller.canvasHome!.FindDeep("SettingsButton")!);
        rig.Tap(rig.Controller.canvasHome.Scene!.Find("SettingsCanvas")!.FindDeep(button)!);
        rig.Host.Step(2);

        Assert.Equal(url, desktop.Clipboard);
        var text = Toast.instance.messageTransform.GetBehaviour<Text>()!;
        Assert.Equal("No browser opened. Copied to the clipboard:\n" + url, text.text);
        // The address is set small enough to fit the window, and the strip holds both lines.
        var canvas = text.node.GetBehaviourInParent<Canvas>()!;
        Assert.True(text.preferredWidth <= canvas.Size.X - 2 * Toast.BackgroundPadding + 0.5f, $"{text.preferredWidth} wide");
        Assert.True(Toast.instance.backgroundTransform.Size.Y >= text.preferredHeight, "the strip is lower than its two lines");
        // The strip is one padding wider than its text. As the text is limited to the canvas less
        // two paddings, the strip itself stays at least one padding narrower than the canvas.
        Assert.Equal(Toast.instance.backgroundTransform.Size.X, text.preferredWidth + Toast.BackgroundPadding, 1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Arrow_page_home_and_end_keys_scroll_the_selected_list(int width, int height)
    {
        using var rig = new GameRig(width, height);
        var library = rig.Controller.gridLayout.node.GetBehaviourInParent<ScrollRect>()!;
        var view = library.ViewRect!.Size.Y;
        var content = library.content!;
        // One row is a cell plus the gap below it. The content's own scale is applied because its
        // anchored position is measured in the parent's units.
        float row = (rig.Controller.gridLayout.cellSize.Y + rig.Controller.gridLayout.spacing.Y) * content.node.LocalScale.Y;
        float top = content.anchoredPosition.Y;

        void Press(Key key)
        {
            rig.Host.Key(key);
            rig.Host.Step(2);
        }

        // The far end, as the list itself measures it.
        Press(Key.End);
        // A normalized position of 0 is the bottom of the list and 1 the top.
        Assert.Equal(0f, library.verticalNormalizedPosition, 3);
        float end = content.anchoredPosition.Y - top;
        Assert.True(end > row, "the library is too short for this test");
        Press(Key.Home);
        Assert.Equal(top, content.anchoredPosition.Y, 1);
        // Offsets count from the resting position and are clamped to the scrollable length, so a
        // key press past either end is expected to stop there.
        void Expect(float offset) => Assert.Equal(top + Math.Clamp(offset, 0, end), content.anchoredPosition.Y, 1);

        // A page is the view less the row at its edge, and never less than a row.
        float page = Math.Max(row, view - row);
        Press(Key.Down);
        Expect(row);
        Press(Key.PageDown);
        // With a row of 300 and a view of 1000, a page is 700: Down gives 300, Page Down 1000 and
        // Up 700. A shorter list stops at its end instead.
        float at = Math.Min(row + page, end);
        Expect(at);
        Press(Key.Up);
        Expect(at - row);
        Press(Key.End);
        Press(Key.PageDown);
        Expect(end);
        Press(Key.PageUp);
        Expect(end - page);
        Press(Key.Home);
        Press(Key.Up);
        Expect(0);

        // My works has its own list; keys leave the library where it is.
        Prefs.SetString("mywork_items", string.Join("|", rig.Controller.AllItems));
        rig.TapTab(GameController.MyWorksTab);
        var works = rig.Controller.myWorkGridLayout.node.GetBehaviourInParent<ScrollRect>()!;
        Press(Key.End);
        Assert.Equal(0f, works.verticalNormalizedPosition, 3);
        Assert.Equal(top, content.anchoredPosition.Y, 1);

        // A dialog on top takes the keys.
        Press(Key.Home);
        Assert.Equal(1f, works.verticalNormalizedPosition, 3);
        rig.Back();
        AssertQuitQuestion();
        Press(Key.End);
        Assert.Equal(1f, works.verticalNormalizedPosition, 3);
    }
}
