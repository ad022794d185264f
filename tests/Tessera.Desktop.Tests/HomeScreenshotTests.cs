using Tessera.Board;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Screens;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The home screen in a real window: the library, and the player's works with pictures in progress and
/// complete, in the window's default portrait shape and in landscape. One window run takes all four
/// screenshots (the window is resized between them), since a test process opens one window only. Set
/// TESSERA_SCREENSHOTS to a folder (docs/screenshots) to keep them.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class HomeScreenshotTests
{
    /// <summary>Painted share per picture the player has worked on; 1 is complete.</summary>
    private static readonly (string name, double share)[] Works =
    {
        ("cat", 0.45), ("strawberry", 1.0), ("frog", 0.75), ("penguin", 1.0), ("donut", 0.2),
    };

    /// <summary>The screenshots in the order they are taken: tab, window size, and the item whose drawing is checked.</summary>
    private static readonly Shot[] Shots =
    {
        new("library", GameController.LibraryTab, 540, 960, "mushroom"),
        new("works", GameController.MyWorksTab, 540, 960, "strawberry"),
        new("works", GameController.MyWorksTab, 1280, 720, "frog"),
        new("library", GameController.LibraryTab, 1280, 720, "ladybug"),
        new("library", GameController.LibraryTab, 1920, 1080, "cupcake"),
        // The library narrowed by a search, and by a category scrolled to its emoji pictures.
        new("library-search", GameController.LibraryTab, 540, 960, "emoji_fox_face") { query = "fox" },
        new("library-animals", GameController.LibraryTab, 1280, 720, Shot.FirstEmoji) { category = "Animals" },
        new("library-food", GameController.LibraryTab, 1920, 1080, Shot.FirstEmoji) { category = "Food" },
    };

    /// <summary>Window sizes of the completion dialog's shots, taken one after the other with the window resized under it.</summary>
    private static readonly (int width, int height)[] DialogSizes = { (540, 960), (1280, 720), (1920, 1080) };

    [DisplayFact]
    public void Both_tabs_in_both_window_shapes_draw_their_pictures_where_the_grid_puts_them()
    {
        using var temp = new TempFolder();
        var dataDir = temp.Path;
        Seed(dataDir);
        var options = new DesktopOptions { DataDir = dataDir, WindowWidth = Shots[0].width, WindowHeight = Shots[0].height, Today = new DateTime(2026, 1, 1) };
        var director = new Director(dataDir);
        InProcessWindow.RunToCleanExit(new SdlHost(options, new Action<Scene>[] { scene =>
        {
            // No house ad fills: an interstitial would cover the tabs being captured.
            GameScene.Build(scene, new GameSceneOptions { Configure = c => c.adFillRate = 0 });
            scene.CreateNode("Director").AddBehaviour<DirectorBehaviour>(d => d.director = director);
        } }));
        Assert.Equal(Shots.Length, director.taken.Count);

        foreach (var (_, file, _) in director.taken) Screenshots.Keep(file);
        Assert.True(director.dialogShown, "the completion dialog did not slide in over the finished picture");
        Assert.Equal(DialogSizes.Length, director.dialogFiles.Count);
        foreach (var file in director.dialogFiles) Screenshots.Keep(file);
        Assert.True(director.timelapseShown, "the time-lapse did not open from the completion dialog");
        Screenshots.Keep(director.timelapseFile!);
        Screenshots.Keep(director.tallTimelapseFile!);
        Screenshots.Keep(director.toastFile!);
        Screenshots.Keep(director.quitFile!);
        Assert.True(director.settingsShown, "the settings panel did not open");
        Screenshots.Keep(director.settingsFile!);
        foreach (var (shot, file, seen) in director.taken)
        {
            var image = Screenshots.Read(file);
            Assert.Equal((shot.width, shot.height), (image.Width, image.Height));
            AssertPictureDrawn(image, seen, $"{shot.tab} at {shot.width}x{shot.height}");
        }
    }

    /// <summary>Every opaque texel of the item's picture shows, unblended, at its place in the thumbnail (badges aside).</summary>
    private static void AssertPictureDrawn(RgbaImage shot, Seen seen, string what)
    {
        var picture = seen.picture;
        int checkedTexels = 0, wrong = 0;
        var examples = new List<string>();
        for (int ty = 0; ty < picture.Height; ty++)
            for (int tx = 0; tx < picture.Width; tx++)
            {
                var texel = picture.GetPixel32(tx, ty);
                if (texel.a != 255) continue;
                // Texel centre in draw pixels (top-left origin; picture rows count from the bottom).
                float x = seen.thumbnail.x + (tx + 0.5f) / picture.Width * seen.thumbnail.width;
                float y = seen.thumbnail.y + (picture.Height - ty - 0.5f) / picture.Height * seen.thumbnail.height;
                // Edges snap to whole pixels: a texel within a few pixels of a badge may be covered by it.
                if (seen.covers.Any(c => new RectF(c.x - 3, c.y - 3, c.width + 6, c.height + 6).Contains(new System.Numerics.Vector2(x, y)))) continue;
                var pixel = shot.FromTop((int)x, (int)y);
                checkedTexels++;
                if (ShotPixels.Distance(pixel, texel) <= 12) continue;
                wrong++;
                if (examples.Count < 4) examples.Add($"texel ({tx},{ty}) {texel} drawn as {pixel} at ({(int)x},{(int)y})");
            }
        Assert.True(checkedTexels > 50, $"{what}: only {checkedTexels} texels checked");
        Assert.True(wrong <= checkedTexels / 50, $"{what}: {wrong} of {checkedTexels} texels are not drawn where the thumbnail is: {string.Join("; ", examples)}");
    }

    /// <summary>Plays the works into the data folder on a headless host, as a player would have.</summary>
    private static void Seed(string dataDir)
    {
        using var host = new HeadlessHost(GameScene.Builder(), dataDir);
        host.Step(2);
        foreach (var (name, share) in Works)
        {
            var item = GameController.instance.ShowInLibrary(name)!;
            GameController.instance.OnLibraryItemClicked(item);
            host.Step(2);
            var board = PixelBoard.instance;
            int goal = (int)Math.Ceiling(board.notPaintedTiles.Count * share);
            for (int i = 0; i < goal; i++) board.notPaintedTiles.First(t => t.number == GameState.selectedNumber).Paint();
            host.Step(30);
            GameController.instance.OnMainBackClick();
            host.Step(2);
        }
    }

    private sealed record Shot(string tab, int tabIndex, int width, int height, string item)
    {
        /// <summary>For <see cref="item"/>: the first emoji picture in view, which the shot scrolls to.</summary>
        public const string FirstEmoji = "*";

        public string category = LibraryCategories.All;
        public string query = "";

        public string FileName => $"home-{tab}-{width}x{height}.png";
    }

    /// <summary>Where one item's thumbnail was drawn, what it showed, and the badges over it (draw pixels).</summary>
    private sealed record Seen(RectF thumbnail, RgbaImage picture, List<RectF> covers);

    private sealed class Director(string folder)
    {
        public readonly List<(Shot shot, string file, Seen seen)> taken = new();
        public bool dialogShown;
        public bool settingsShown;
        public string? settingsFile;
        public readonly List<string> dialogFiles = new();
        public bool timelapseShown;
        public string? timelapseFile;
        public string? toastFile;
        public string? quitFile;
        public string? tallTimelapseFile;
        public string Folder => folder;
    }

    /// <summary>Walks through the shots: sizes the window, selects the tab, lets the screen settle, captures.</summary>
    private sealed class DirectorBehaviour : ShotWalk<Director>
    {
        protected override IEnumerator<Wait?> Walk()
        {
            // After every behaviour's first frame, so the controller has selected its start tab.
            yield return Wait.NextFrame;
            foreach (var shot in Shots)
            {
                if (App.Screen.Width != shot.width || App.Screen.Height != shot.height) SdlHost.SetWindowSize(shot.width, shot.height);
                if (GameController.instance.CurrentTab != shot.tabIndex) GameController.instance.OnTabClick(shot.tabIndex);
                var controller = GameController.instance;
                if (shot.tabIndex == GameController.LibraryTab)
                {
                    controller.SelectCategory(shot.category);
                    controller.librarySearch!.SetValue(shot.query);
                }
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                if (shot.item == Shot.FirstEmoji)
                {
                    controller.libraryGrid!.ScrollTo(controller.libraryGrid.Shown.ToList().FindIndex(p => p.file is not null));
                    for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                }
                // Thumbnails read from files arrive from the worker.
                for (int i = 0; i < 600 && controller.LibraryCards.Any(c => !c.HasPictures); i++) yield return Wait.NextFrame;
                var seen = Look(shot);
                yield return Wait.EndOfFrame;
                director.taken.Add((shot, Screenshots.Take(director.Folder, shot.FileName), seen));
            }
            GameController.instance.SelectCategory(LibraryCategories.All);
            GameController.instance.librarySearch!.SetValue("");
            // The settings panel over the home screen.
            SdlHost.SetWindowSize(Shots[0].width, Shots[0].height);
            GameController.instance.settingsPanel!.Open();
            for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
            director.settingsShown = GameController.instance.settingsPanel.IsOpen;
            yield return Wait.EndOfFrame;
            director.settingsFile = Screenshots.Take(director.Folder, $"home-settings-{Shots[0].width}x{Shots[0].height}.png");
            GameController.instance.settingsPanel.Close();

            // The question Back asks on the home screen.
            for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
            GameController.instance.AskToQuit();
            for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            director.quitFile = Screenshots.Take(director.Folder, $"home-quit-{Shots[0].width}x{Shots[0].height}.png");
            Tessera.UI.DialogManager.instance.CloseCurrentDialog();
            for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;

            // Last, a finished picture reopened: the completion dialog with share and replay over the board, in
            // each shape (the window resized under the open dialog), then its time-lapse half played.
            var strawberry = GameController.instance.ShowInLibrary("strawberry")!;
            director.dialogShown = true;
            foreach (var (width, height) in DialogSizes)
            {
                SdlHost.SetWindowSize(width, height);
                if (!GameController.instance.canvasMain.ActiveInHierarchy) GameController.instance.OnLibraryItemClicked(strawberry);
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                director.dialogShown &= GameController.instance.completeDialog.ActiveInHierarchy
                    && GameController.instance.completeDialog.Position == GameController.instance.completeInTr.Position;
                yield return Wait.EndOfFrame;
                director.dialogFiles.Add(Screenshots.Take(director.Folder, $"completion-dialog-{width}x{height}.png"));
            }
            GameController.instance.WatchCompleteGame();
            for (int i = 0; i < 20 + 60 * 4; i++) yield return Wait.NextFrame;
            director.timelapseShown = GameController.instance.timelapse is { IsOpen: true };
            yield return Wait.EndOfFrame;
            director.timelapseFile = Screenshots.Take(director.Folder, $"timelapse-{App.Screen.Width}x{App.Screen.Height}.png");

            // The window resized under the replay: it goes on, its card fitted to the tall window.
            SdlHost.SetWindowSize(Shots[0].width, Shots[0].height);
            for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
            director.timelapseShown &= GameController.instance.timelapse is { IsOpen: true };
            yield return Wait.EndOfFrame;
            director.tallTimelapseFile = Screenshots.Take(director.Folder, $"timelapse-{App.Screen.Width}x{App.Screen.Height}.png");

            // The message for a link no browser opened, over the board in the tall window.
            GameController.instance.timelapse!.Close();
            Tessera.UI.Toast.instance.ShowMessage(GameController.LinkNotOpenedMessage(GameController.StoreLink), 10);
            for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            director.toastFile = Screenshots.Take(director.Folder, $"toast-link-{Shots[0].width}x{Shots[0].height}.png");
            App.Quit();
        }

        private static Seen Look(Shot shot)
        {
            var controller = GameController.instance;
            var grid = shot.tabIndex == GameController.MyWorksTab ? controller.myWorkGridLayout : controller.gridLayout;
            var item = shot.item == Shot.FirstEmoji
                ? controller.LibraryCards.First(c => c.itemName.StartsWith("emoji_", StringComparison.Ordinal))
                : grid.node.Children.Where(c => c.ActiveSelf).Select(c => c.GetBehaviour<PixelImage>()).Single(i => i?.itemName == shot.item)!;
            var canvas = item.node.GetBehaviourInParent<Canvas>()!;
            var covers = item.node.Children
                .Where(c => c.ActiveSelf && c.name is "Complete" or "Lock" or "Progress")
                .Select(c => canvas.ToDraw(c.RectTransform!.WorldRect)).ToList();
            return new Seen(canvas.ToDraw(item.image.node.RectTransform!.WorldRect), item.image.sprite!.Texture.Image, covers);
        }
    }
}
