using Tessera.Create;
using Tessera.Tests.Home;

namespace Tessera.Tests.Create;

/// <summary>Making pictures from photos on the real scene, played as a player does.</summary>
public class CreateFlowTests
{
    /// <summary>
    /// One long run on purpose: the second picture must get the next number and a fresh screen
    /// although the first left zoom, position and slider changed. Splitting it would lose that
    /// check.
    /// </summary>
    [Fact]
    public void A_photo_picked_framed_zoomed_and_applied_becomes_c1_then_a_second_one_c2()
    {
        using var rig = new CreateRig();
        var c = rig.Controller;
        var m = rig.Manager;
        rig.Tap(c.footerbuttons[GameController.CreateTab].node);
        Assert.Equal(new[] { "NewPicture", "Empty" }, c.createGridLayout.node.Children.Select(n => n.name));

        // The picker opens on the Pictures folder: the folder first, then the pictures; the text file is left out.
        rig.ClickNewPicture();
        Assert.True(rig.Picker.IsOpen);
        Assert.Equal(rig.Pictures, rig.Picker.CurrentFolder);
        Assert.Equal(new[] { CreateRig.SubFolder, CreateRig.Broken, CreateRig.Landscape }, rig.Picker.Cells.Select(x => Path.GetFileName(x.path)));
        var holidayCell = rig.Cell(CreateRig.Landscape);
        // The cell starts with a placeholder icon, so a thumbnail has arrived once the sprite is a
        // different one. The wait is bounded by real time.
        var icon = holidayCell.thumbnail.sprite;
        Assert.True(rig.Host.RunUntilReal(() => holidayCell.thumbnail.sprite != icon, TimeSpan.FromSeconds(10)), "no thumbnail arrived");
        var thumb = holidayCell.thumbnail.sprite!.Texture.Image;
        Assert.Equal(PhotoPicker.ThumbnailSide, thumb.Width);
        // The landscape photo is 800 × 600, so the thumbnail's height is 600 / 800 = 0.75 of its
        // width.
        Assert.Equal(Nearest(PhotoPicker.ThumbnailSide * 0.75), thumb.Height);

        // Into the sub-folder and back up.
        rig.Tap(rig.Cell(CreateRig.SubFolder).node);
        Assert.Equal(Path.Combine(rig.Pictures, CreateRig.SubFolder), rig.Picker.CurrentFolder);
        Assert.Equal(new[] { CreateRig.Portrait }, rig.Picker.Cells.Select(x => Path.GetFileName(x.path)));
        rig.Tap(rig.Picker.upButton.node);
        Assert.Equal(rig.Pictures, rig.Picker.CurrentFolder);

        // Picking: the progress shows while the photo decodes on its thread, then the create screen.
        rig.Tap(rig.Cell(CreateRig.Landscape).node);
        Assert.False(rig.Picker.IsOpen);
        Assert.True(c.IsLoadingPhoto);
        Assert.True(c.photoLoading!.node.ActiveInHierarchy);
        rig.WaitForPhoto();
        Assert.False(c.photoLoading.node.ActiveInHierarchy);
        Assert.True(c.IsCreateScreenOpen);
        Assert.False(c.createListItems!.ActiveSelf);

        // 800 × 600 → 267 × 200, placed at (−33, 0): the frame shows columns 33 to 232.
        Assert.Equal((267, 200), (m.imageTexture!.Width, m.imageTexture.Height));
        // The shorter side is fitted to the frame's 200: 600 becomes 200 and 800 becomes 266.7,
        // rounded to 267. Centring leaves (200 − 267) / 2 = −33.5, which ends up as the whole
        // number −33.
        Assert.Equal(new Vector2(-33, 0), m.PhotoPosition);
        Assert.True(m.applyButton.interactable);
        // The expected pixels are made here from the file itself, so decoding, scaling and row
        // order are checked together.
        var photo = TextureScale.Point(ImageCodec.Decode(File.ReadAllBytes(rig.PathOf(CreateRig.Landscape))).Image!, 267, 200);
        Assert.Equal(photo.Pixels, m.imageColors);
        AssertFrameShows(m, photo, 33, 0, 200);
        // 200 photo pixels over 33 squares is about six photo pixels to a square at the slider's
        // starting place.
        Assert.Equal((33, 33), (m.colorTexture!.Width, m.colorTexture.Height));
        // The preview shows the gray version, not the colours.
        Assert.Equal(ExpectedGray(m.colorTexture.Pixels), ((Sprite)m.preview.sprite!).Texture.Image.Pixels);

        // Dragging: the photo follows the pointer, and never uncovers the frame.
        var from = rig.FramePoint(0.5f, 0.5f);
        rig.Host.Drag(from, rig.FramePoint(0.55f, 0.5f), frames: 5);
        // 0.05 of the 200 wide frame is 10, so −33 becomes −23. The last argument is a tolerance,
        // not a number of decimals, since the pointer's path need not land on whole photo pixels.
        Assert.Equal(-23, m.PhotoPosition.X, 0.6f);
        AssertFrameShows(m, photo, 23, 0, 200);
        rig.Host.Drag(from, rig.FramePoint(0.9f, 0.8f), frames: 5);
        // This drag asks for 80 right and 60 up, but only 23 are left to the photo's left edge,
        // and none vertically because the photo is exactly as high as the frame.
        Assert.Equal(Vector2.Zero, m.PhotoPosition);
        AssertFrameShows(m, photo, 0, 0, 200);

        // Zoom in twice with the button, once with the wheel over the photo; the crop follows in the next frame.
        rig.Tap(m.zoomInButton!.node);
        rig.Tap(m.zoomInButton.node);
        rig.Host.Step();
        Assert.Equal(1.4f, m.scale, 4);
        // The crop is counted in unscaled photo pixels, so zooming in makes it smaller: 200 / 1.4
        // = 142.9, rounded to 143, and 200 / 1.6 = 125 after the wheel.
        Assert.Equal(143, m.frameTexture!.Width);
        rig.Host.MoveTo(rig.FramePoint(0.5f, 0.5f));
        rig.Host.Wheel(1);
        rig.Host.Step(2);
        Assert.Equal(1.6f, m.scale, 4);
        Assert.Equal(125, m.frameTexture.Width);
        AssertCovers(m);
        // Dragged to the far corner at this zoom, the crop ends on the photo's last column and row.
        rig.Host.Drag(rig.FramePoint(0.5f, 0.5f), rig.FramePoint(-1.5f, -1.5f), frames: 5);
        AssertCovers(m);
        AssertFrameShows(m, photo, 267 - 125, 200 - 125, 125);

        // The slider's right end: squares of two photo pixels, 62 × 62.
        var area = m.slider.node.RectTransform!;
        // The target lies 2000 pixels beyond the slider, so the value must stop at its maximum.
        // There 125 photo pixels in squares of two make 62.5, cut to 62.
        rig.Host.Drag(rig.Host.ScreenPointOf(m.slider.handleRect!.node), rig.Host.ScreenPointOf(area.node) + new Vector2(2000, 0), frames: 4);
        Assert.Equal(CreateScreen.SliderMax, m.slider.value);
        Assert.Equal((62, 62), (m.colorTexture!.Width, m.colorTexture.Height));
        Assert.Equal("62 × 62", m.sizeText!.text);
        // Copied before Apply, so that the saved files are compared with what the screen showed
        // and not with an array that Apply might have worked on.
        var before = (Color32[])m.colorTextureColors.Clone();
        var gray = m.grayTexture!.Pixels;
        Assert.Equal(ExpectedGray(before), gray);

        rig.Tap(m.applyButton.node);
        Assert.True(rig.Host.RunUntil(() => rig.Rig.OnBoard, 10), "the board did not open");
        Assert.Equal("c1", GameState.libraryItemName);
        Assert.Equal(1, Prefs.GetInt(CreateManager.LastCreateKey));
        Assert.Equal("c1", Prefs.GetString(GameController.MyCreateKey));
        var expected = (Color32[])before.Clone();
        ScanMerge.Merge(expected, 62);
        // The saved colours are the screen's colours after merging, here merged by the plain
        // reference scan with the picture's width of 62.
        Assert.Equal(expected, TestPictures.Decode(File.ReadAllBytes(Path.Combine(rig.DataDir, "colorImage_c1.png"))).Pixels);
        // The gray file is the gray made from the colours before merging, so it must equal the
        // preview and not a gray of the merged picture.
        Assert.Equal(gray, TestPictures.Decode(File.ReadAllBytes(Path.Combine(rig.DataDir, "grayImage_c1.png"))).Pixels);
        Assert.True(Tessera.Board.PixelBoard.instance.notPaintedTiles.Count > 0);

        // Back home: the create tab lists it.
        rig.Rig.Back();
        Assert.Equal(new[] { "c1" }, rig.Listed);

        // A second picture, through the desktop's own dialog this time: the portrait photo, at the default size.
        rig.Desktop.OpenFileDialogAnswer = () => Path.Combine(rig.Pictures, CreateRig.SubFolder, CreateRig.Portrait);
        rig.ClickNewPicture();
        Assert.False(rig.Picker.IsOpen);
        Assert.Equal(new[] { GameController.PickerTitle }, rig.Desktop.OpenFileDialogTitles);
        rig.WaitForPhoto();
        Assert.Equal((200, 300), (m.imageTexture!.Width, m.imageTexture.Height));
        // The portrait photo fits by its width, so the spare 100 rows are split above and below:
        // (200 − 300) / 2 = −50. A scale of 1 shows that the 1.6 of the first picture is gone.
        Assert.Equal(new Vector2(0, -50), m.PhotoPosition);
        Assert.Equal(1f, m.scale);
        rig.Tap(m.applyButton.node);
        Assert.True(rig.Host.RunUntil(() => rig.Rig.OnBoard, 10));
        Assert.Equal("c2", GameState.libraryItemName);
        Assert.Equal("c1|c2", Prefs.GetString(GameController.MyCreateKey));
        rig.Rig.Back();
        Assert.Equal(new[] { "c1", "c2" }, rig.Listed);
        Assert.True(rig.Host.RunUntil(() => GameRig.Items(rig.Controller.createGridLayout).All(i => i.HasPictures), 10));
        // Checked last so that it covers the log of the whole run, both pictures included.
        Assert.DoesNotContain(rig.Host.Logs.Lines, l => l.Contains(" failed") || l.Contains("Exception"));
    }

    [Fact]
    public void A_created_picture_painted_in_part_comes_back_in_the_create_tab_and_my_works_after_a_restart()
    {
        using var rig = new CreateRig();
        rig.Controller.LoadPhoto(rig.PathOf(CreateRig.Landscape));
        rig.WaitForPhoto();
        rig.Tap(rig.Manager.applyButton.node);
        Assert.True(rig.Host.RunUntil(() => rig.Rig.OnBoard, 10));
        var board = Tessera.Board.PixelBoard.instance;
        // The tile must carry the selected number, so that one tap paints exactly one tile.
        var tile = board.notPaintedTiles.First(t => t.number == GameState.selectedNumber);
        rig.Host.Tap(HeadlessHost.ScreenPointOf(board.boardCamera, tile.Position));
        Assert.Single(board.paintedTiles);
        rig.Rig.Back();
        // The first game is shut down before the second opens the same data folder. What the
        // second shows can therefore only come from what was stored, and the controller and board
        // are fetched again from their static instances.
        rig.Host.Dispose();

        using var host = new HeadlessHost(GameScene.Builder(), rig.DataDir);
        host.Step(2);
        var c = GameController.instance;
        c.OnTabClick(GameController.CreateTab);
        host.Step(2);
        Assert.Equal(new[] { "c1" }, GameRig.Items(c.createGridLayout).Select(i => i.itemName));
        c.OnTabClick(GameController.MyWorksTab);
        host.Step(2);
        // Single also proves that the picture is listed once in My Works, not twice.
        var work = GameRig.Items(c.myWorkGridLayout).Single(i => i.itemName == "c1");
        Assert.True(host.RunUntil(() => work.HasPictures, 10));
        Assert.Equal(PixelImage.StatusPainting, work.itemStatus);
        c.OnLibraryItemClicked(work);
        // The canvas can be up while the board is still loading, so both conditions are awaited
        // before the painted tiles are counted.
        Assert.True(host.RunUntil(() => c.canvasMain.ActiveInHierarchy && !Tessera.Board.PixelBoard.instance.IsLoading, 10));
        host.Step();
        Assert.Single(Tessera.Board.PixelBoard.instance.paintedTiles);
    }

    /// <summary>
    /// Cancelling is silent, while an unreadable or missing file gives a message. In each case the
    /// player stays on the list and no picture number is used up.
    /// </summary>
    [Fact]
    public void Cancelling_the_pick_and_picking_a_file_that_is_no_picture_leave_the_list()
    {
        using var rig = new CreateRig();
        rig.ClickNewPicture();
        Assert.True(rig.Picker.IsOpen);
        rig.Host.Key(Key.Escape);
        rig.Host.Step(2);
        Assert.False(rig.Picker.IsOpen);
        Assert.False(rig.Controller.IsLoadingPhoto);
        Assert.True(rig.Controller.createListItems!.ActiveInHierarchy);
        Assert.Null(CreateRig.ToastText());
        Assert.True(rig.Controller.canvasHome!.ActiveInHierarchy, "the Esc that closed the picker must not leave the game");
        Assert.False(App.QuitRequested);

        // The dialog cancelled.
        rig.Desktop.OpenFileDialogAnswer = () => null;
        rig.ClickNewPicture();
        Assert.False(rig.Controller.IsLoadingPhoto);
        Assert.False(rig.Controller.IsCreateScreenOpen);
        rig.Desktop.OpenFileDialogAnswer = null;

        rig.ClickNewPicture();
        rig.Tap(rig.Cell(CreateRig.Broken).node);
        rig.WaitForPhoto();
        // If no toast is up, the last log lines stand in for its text, so a failing run shows why.
        Assert.Equal(GameController.LoadFailedMessage, CreateRig.ToastText() ?? string.Join(" / ", rig.Host.Logs.Lines.TakeLast(8)));
        Assert.False(rig.Controller.IsCreateScreenOpen);
        Assert.True(rig.Controller.createListItems.ActiveInHierarchy);
        Assert.Contains(rig.Host.Logs.Lines, l => l.Contains("Couldn't load texture from " + rig.PathOf(CreateRig.Broken)));

        // A file that has gone missing is told the same way.
        rig.Host.Advance(3);
        rig.Controller.LoadPhoto(rig.PathOf("gone.jpg"));
        rig.WaitForPhoto();
        Assert.Equal(GameController.LoadFailedMessage, CreateRig.ToastText() ?? string.Join("\n", rig.Host.Logs.Lines.TakeLast(5)));
        Assert.Equal(0, Prefs.GetInt(CreateManager.LastCreateKey));
    }

    /// <summary>
    /// The colour file's place is blocked before the game starts. Apply must then leave no trace:
    /// no counter, no list entry and no gray file, so that the retry can still use the name c1.
    /// </summary>
    [Fact]
    public void A_failed_write_stores_nothing_keeps_the_screen_and_says_so_then_a_retry_succeeds()
    {
        string? blocker = null;
        using var rig = new CreateRig(beforeBoot: data =>
        {
            // A folder where the colour picture should go: its file cannot be written.
            blocker = Path.Combine(data, "colorImage_c1.png");
            Directory.CreateDirectory(blocker);
        });
        rig.Controller.LoadPhoto(rig.PathOf(CreateRig.Landscape));
        rig.WaitForPhoto();
        var colors = (Color32[])rig.Manager.colorTextureColors.Clone();
        rig.Tap(rig.Manager.applyButton.node);
        // A few plain steps, not a wait for the board, because the point is that the board does
        // not open.
        rig.Host.Step(3);
        Assert.False(rig.Rig.OnBoard);
        Assert.True(rig.Controller.IsCreateScreenOpen);
        Assert.Equal(CreateManager.SaveFailedMessage, CreateRig.ToastText());
        Assert.False(Prefs.HasKey(CreateManager.LastCreateKey));
        Assert.False(Prefs.HasKey(GameController.MyCreateKey));
        Assert.False(File.Exists(Path.Combine(rig.DataDir, "grayImage_c1.png")));
        // Merging must not have touched the colours on the screen, or the retry would save a
        // picture merged twice.
        Assert.Equal(colors, rig.Manager.colorTextureColors);
        Assert.True(rig.Manager.applyButton.interactable);

        // This delete works on an empty folder only, so it also shows that nothing was left inside
        // the blocker.
        Directory.Delete(blocker!);
        rig.Tap(rig.Manager.applyButton.node);
        Assert.True(rig.Host.RunUntil(() => rig.Rig.OnBoard, 10));
        Assert.Equal("c1", Prefs.GetString(GameController.MyCreateKey));
    }

    [Fact]
    public void A_file_dropped_on_the_home_screen_opens_the_create_screen_and_back_returns_to_the_list()
    {
        using var rig = new CreateRig(width: 1280, height: 720);
        Assert.Equal(GameController.LibraryTab, rig.Controller.CurrentTab);
        rig.Host.Input.FeedDroppedFile(rig.PathOf(CreateRig.Landscape));
        rig.Host.Step();
        rig.WaitForPhoto();
        Assert.Equal(GameController.CreateTab, rig.Controller.CurrentTab);
        Assert.True(rig.Controller.IsCreateScreenOpen);
        Assert.True(rig.Manager.HasPhoto);
        // The frame is large: most of a landscape window's height.
        var frame = rig.Manager.image.node.Parent!.RectTransform!.WorldRect;
        var canvas = rig.Manager.node.GetBehaviourInParent<Canvas>()!;
        Assert.InRange(frame.height / canvas.Size.Y, 0.7f, 0.95f);
        Assert.Equal(frame.width, frame.height, 2);

        // A second photo dropped over a zoomed one starts the screen afresh.
        rig.Manager.Zoom(true);
        rig.Host.Step();
        rig.Host.Input.FeedDroppedFile(Path.Combine(rig.Pictures, CreateRig.SubFolder, CreateRig.Portrait));
        rig.Host.Step();
        rig.WaitForPhoto();
        Assert.Equal(1f, rig.Manager.scale);
        Assert.Equal((200, 300), (rig.Manager.imageTexture!.Width, rig.Manager.imageTexture.Height));
        Assert.Equal(new Vector2(0, -50), rig.Manager.PhotoPosition);

        // Esc goes back one level, from the create screen to the list, and must not also count as
        // leaving the game.
        rig.Host.Key(Key.Escape);
        rig.Host.Step(2);
        Assert.False(rig.Controller.IsCreateScreenOpen);
        Assert.True(rig.Controller.createListItems!.ActiveInHierarchy);
        Assert.False(App.QuitRequested);
    }

    /// <summary>
    /// The window sizes cover two wide shapes and one that is nearly square, where the title and
    /// the hint have the least width to share.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 990)]
    public void In_a_wide_window_the_create_screen_owns_the_window_and_comes_back_alive_after_its_picture(int width, int height)
    {
        var options = new GameSceneOptions { Configure = c => c.adFillRate = 0 };
        using var rig = new CreateRig(width, height, options);
        var c = rig.Controller;
        // The places of the tabs and the settings button are noted while the home screen is up.
        // The same points are clicked later, with the create screen on top.
        var chrome = c.footerbuttons.Select(b => rig.Host.ScreenPointOf(b.node))
            .Append(rig.Host.ScreenPointOf(c.canvasHome!.Find("Header")!.Find("SettingsButton")!)).ToList();
        rig.Host.Input.FeedDroppedFile(rig.PathOf(CreateRig.Landscape));
        rig.Host.Step();
        rig.WaitForPhoto();
        Assert.True(c.IsCreateScreenOpen);

        // The home bar's tabs are neither drawn over the screen nor clickable through it.
        var drawn = rig.Host.DrawList.Snapshot().Where(d => d.kind == DrawKind.Text).Select(d => d.text).ToList();
        Assert.DoesNotContain("Library", drawn);
        Assert.DoesNotContain("My Works", drawn);
        foreach (var point in chrome)
        {
            rig.Host.Tap(point);
            Assert.True(c.IsCreateScreenOpen, $"a click at {point} left the create screen");
            Assert.Equal(GameController.CreateTab, c.CurrentTab);
            Assert.False(c.settingsPanel!.node.ActiveInHierarchy);
        }
        // The hint keeps clear of the title.
        var screen = rig.Manager.node.RectTransform!;
        var title = screen.node.Find("TopBar")!.Find("Title")!.GetBehaviour<Text>()!;
        var hint = screen.node.Find("Hint")!.RectTransform!.WorldRect;
        var hintText = screen.node.Find("Hint")!.GetBehaviour<Text>()!;
        float titleEnd = title.node.RectTransform!.WorldRect.x + title.preferredWidth;
        // The hint's text ends at the right of its box, so its start is found from that side. With
        // a right edge at 1200 and a text 300 wide it starts at 900; a text wider than the box
        // counts as the box's width.
        float hintStart = hint.xMax - MathF.Min(hint.width, hintText.preferredWidth);
        Assert.True(hintStart > titleEnd, $"hint from {hintStart} runs into the title ending at {titleEnd}");
        Assert.True(hintText.preferredHeight <= hint.height + 0.5f, "the hint overflows its place");

        // Apply, the board, Esc: back on a live create tab that lists the new picture.
        rig.Tap(rig.Manager.applyButton.node);
        Assert.True(rig.Host.RunUntil(() => rig.Rig.OnBoard, 10), "the board did not open");
        rig.Rig.Back();
        rig.Host.Step();
        Assert.Equal(GameController.CreateTab, c.CurrentTab);
        Assert.Equal(new[] { "c1" }, rig.Listed);
        Assert.True(c.createListItems!.ActiveInHierarchy);
        Assert.True(c.footerbuttons[GameController.LibraryTab].node.ActiveInHierarchy);
        // Being visible is not enough: the tap shows that the list takes input again after the
        // trip to the board.
        rig.Tap(rig.NewPictureButton);
        rig.Host.Step();
        Assert.True(rig.Picker.IsOpen);
    }

    [Fact]
    public void The_command_line_photo_opens_on_the_create_screen_whose_frame_spans_most_of_a_portrait_width()
    {
        using var rig = new CreateRig(options: null, beforeBoot: null);
        // The rig's Pictures folder exists only after the rig is made: boot a second host on the same data with --create.
        rig.Host.Dispose();
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = new[] { GameScene.Builder(new GameSceneOptions { CreatePhotoPath = rig.PathOf(CreateRig.Landscape) }) },
            DataDir = rig.DataDir,
        });
        // Both conditions are needed, since an open screen may not have its photo yet. The wait
        // goes by real time.
        Assert.True(host.RunUntilReal(() => GameController.instance.IsCreateScreenOpen && GameController.instance.createManager.HasPhoto,
            TimeSpan.FromSeconds(20)));
        var frame = GameController.instance.createManager.image.node.Parent!.RectTransform!.WorldRect;
        var canvas = GameController.instance.createManager.node.GetBehaviourInParent<Canvas>()!;
        Assert.InRange(frame.width / canvas.Size.X, 0.8f, 0.95f);
    }

    /// <summary>
    /// Checks the zoom's arithmetic: the steps of 0.2, both ends of the range, the crop at each
    /// step, and that the way back ends on exactly 1 and not merely near it.
    /// </summary>
    [Fact]
    public void Zoom_steps_from_one_to_three_and_back_to_exactly_one_cropping_the_listed_frame_sizes()
    {
        using var rig = new CreateRig();
        rig.Controller.LoadPhoto(rig.PathOf(CreateRig.Landscape));
        rig.WaitForPhoto();
        var m = rig.Manager;
        // The photo point under the frame's centre stays put: (133, 100) of the photo at (−33, 0) is still under
        // (100, 100) at ×1.2, so the photo moves to (100 − 133 × 1.2, 100 − 100 × 1.2).
        m.Zoom(true);
        rig.Host.Step();
        Assert.Equal(-59.6f, m.PhotoPosition.X, 3);
        Assert.Equal(-20f, m.PhotoPosition.Y, 3);
        m.Zoom(false);
        rig.Host.Step();
        Assert.Equal(-33f, m.PhotoPosition.X, 3);
        Assert.Equal(0f, m.PhotoPosition.Y, 3);
        var sizes = new List<int> { m.frameTexture!.Width };
        for (int i = 0; i < 12; i++)
        {
            m.Zoom(true);
            rig.Host.Step();
            // A size is noted only when it changes. Twelve presses therefore give ten new sizes,
            // and the two beyond the limit add nothing. Each size is 200 / scale rounded, such as
            // 200 / 1.2 = 167 and 200 / 3 = 67.
            if (sizes[^1] != m.frameTexture!.Width) sizes.Add(m.frameTexture.Width);
            AssertCovers(m);
        }
        // Compared without a tolerance: ten float steps of 0.2 add up to slightly more than 3, and
        // the upper limit has to let that last step through.
        Assert.Equal(3.0000005f, m.scale);
        Assert.Equal(new[] { 200, 167, 143, 125, 111, 100, 91, 83, 77, 71, 67 }, sizes);
        Assert.False(m.zoomInButton!.interactable);
        for (int i = 0; i < 12; i++)
        {
            m.Zoom(false);
            rig.Host.Step();
            AssertCovers(m);
        }
        Assert.Equal(1.0f, m.scale);
        Assert.Equal(200, m.frameTexture!.Width);
        // The keys zoom too; a touchpad's small scrolls add up to whole steps.
        rig.Host.Key(Key.Plus);
        rig.Host.Step(2);
        Assert.Equal(1.2f, m.scale, 4);
        rig.Host.MoveTo(rig.FramePoint(0.5f, 0.5f));
        for (int i = 0; i < 4; i++)
        {
            rig.Host.Wheel(-0.25f);
            rig.Host.Step();
            // Three scrolls of −0.25 make −0.75, not yet a whole step, so the scale holds at 1.2;
            // the fourth completes −1 and takes it to 1.0.
            Assert.Equal(i < 3 ? 1.2f : 1.0f, m.scale, 4);
        }
        rig.Host.Step();
        // The slider where k is exactly 1 is past its range here; at k = 2.5 the picture is 80 × 80.
        m.slider.value = CreateScreen.SliderMin + CreateScreen.SliderMax - 2.5f;
        Assert.Equal(80, m.colorTexture!.Width);
    }

    /// <summary>The frame's crop is the photo's square at (<paramref name="col"/>, <paramref name="row"/>).</summary>
    private static void AssertFrameShows(CreateManager m, RgbaImage photo, int col, int row, int size)
    {
        var frame = m.frameTexture!;
        Assert.Equal((size, size), (frame.Width, frame.Height));
        // Every seventh pixel each way is enough to catch a shifted or flipped crop; for a size of
        // 200 that is 29 × 29 comparisons.
        for (int y = 0; y < size; y += 7)
            for (int x = 0; x < size; x += 7)
                Assert.Equal(photo.GetPixel32(col + x, row + y), frame.GetPixel32(x, y));
    }

    /// <summary>The photo covers the frame wholly.</summary>
    private static void AssertCovers(CreateManager m)
    {
        var p = m.PhotoPosition;
        // The position is the photo's lower left corner in frame units, so it may not be above 0
        // on either axis. The far edges, position plus scaled size, must reach 200: at 1.6 and
        // −227.2 that is −227.2 + 427.2 = 200. The 0.001 absorbs float rounding.
        Assert.True(p.X <= 0.001f && p.Y <= 0.001f, $"photo at {p}");
        Assert.True(p.X + m.originalWidth * m.scale >= CreateManager.frameSize - 0.001f, $"photo at {p}, scale {m.scale}");
        Assert.True(p.Y + m.PhotoHeight * m.scale >= CreateManager.frameSize - 0.001f, $"photo at {p}, scale {m.scale}");
    }

    /// <summary>The gray picture worked out in decimals: clear black stays, the rest is opaque luma × 255, halves to even.</summary>
    private static Color32[] ExpectedGray(Color32[] colors) => colors.Select(c =>
    {
        // All four channels must be 0. A colour with alpha 0 but any other channel set still turns
        // into an opaque gray.
        if (c.r == 0 && c.g == 0 && c.b == 0 && c.a == 0) return c;
        // For (100, 150, 200): 29.9 + 88.05 + 22.8 = 140.75, so 141. Decimals keep the products
        // exact, so a true half is seen as a half.
        var g = (byte)Math.Round(0.299m * c.r + 0.587m * c.g + 0.114m * c.b, MidpointRounding.ToEven);
        return new Color32(g, g, g, 255);
    }).ToArray();

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static int Nearest(double v) => (int)Math.Round(v, MidpointRounding.ToEven);
}
