/*
 * Checks what happens to a picture file given to the game at start: it opens on the board at once,
 * is copied into the data folder and later appears among the player's works. Each test starts a
 * headless game with the path in the scene options and waits in real time until the board has
 * loaded. Running several games in turn over one data folder shows what is kept between runs and
 * how a file gets a free name when its own is taken by another picture.
 */
namespace Tessera.Tests.Home;

/// <summary>A picture file opened straight on the board becomes one of the player's works.</summary>
public class OpenFileTests
{
    [Fact]
    public void A_picture_opened_from_a_file_is_kept_and_shows_in_my_works_in_the_next_run()
    {
        var folder = HeadlessHost.NewTempFolder();
        // The data folder lies beside the picture, not around it, so the copy found there later
        // can only come from the game.
        var data = Path.Combine(folder, "data");
        var file = Path.Combine(folder, "red kite.png");
        var picture = TestPictures.Make(8, seed: 3);
        File.WriteAllBytes(file, TestPictures.Png(picture));
        try
        {
            using (var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { OpenPicturePath = file }), data))
            {
                // Both conditions are needed: the board's canvas can be active while its tiles are
                // still loading, and the tap below needs tiles.
                Assert.True(host.RunUntilReal(() => GameController.instance.canvasMain.ActiveInHierarchy && !Tessera.Board.PixelBoard.instance.IsLoading, TimeSpan.FromSeconds(10)));
                var board = Tessera.Board.PixelBoard.instance;
                // A tile with the selected number is chosen so that the tap paints it. This one
                // tile is the progress looked for in the next run.
                var tile = board.notPaintedTiles.First(t => t.number == Tessera.Foundation.GameState.selectedNumber);
                host.Tap(HeadlessHost.ScreenPointOf(board.boardCamera, tile.Position));
                // In a session started from a file, leaving the board asks to quit instead of
                // showing the home screen.
                host.Key(Key.Escape);
                host.Step(2);
                Assert.True(App.QuitRequested);
            }
            // Read after the first host is disposed, so this is what the run left on disk. The
            // pixels must match exactly, since the copy is what the next run opens.
            var kept = TestPictures.Decode(File.ReadAllBytes(Path.Combine(data, PictureNames.ColorFileName("red kite"))));
            Assert.Equal(picture.Pixels, kept.Pixels);
            Assert.True(File.Exists(Path.Combine(data, PictureNames.GrayFileName("red kite"))));

            // The second run starts without a path, so the work is found through the data folder
            // alone.
            using var rig = new GameRig(dataDir: data);
            rig.TapTab(GameController.MyWorksTab);
            var item = rig.WorkItem("red kite");
            // The card's files are read on workers and arrive a frame later.
            Assert.True(rig.Host.RunUntil(() => item.HasPictures, 3));
            Assert.NotNull(item.colorImage);
            Assert.NotNull(item.grayImage);
            rig.Open(item);
            // The one tile tapped in the first run is painted again, so progress was kept along
            // with the picture.
            Assert.Single(Tessera.Board.PixelBoard.instance.paintedTiles);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void The_picture_an_ad_offers_over_an_opened_file_opens_instead_of_closing_the_game()
    {
        var folder = HeadlessHost.NewTempFolder();
        var data = Path.Combine(folder, "data");
        var file = Path.Combine(folder, "kite.png");
        File.WriteAllBytes(file, TestPictures.Png(TestPictures.Make(8, seed: 5)));
        try
        {
            using var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { OpenPicturePath = file }), data);
            Assert.True(host.RunUntilReal(() => GameController.instance.canvasMain.ActiveInHierarchy && !Tessera.Board.PixelBoard.instance.IsLoading, TimeSpan.FromSeconds(10)));
            var controller = GameController.instance;
            var cat = GameRig.Items(controller.gridLayout).Single(i => i.itemName == "cat");
            // Swaps the picture on a board that was opened from a file. If the switch were treated
            // like leaving that board, the game would ask to quit.
            controller.OpenFeatured(cat);
            // The item name is checked too, because the main canvas was already active for the
            // kite and would satisfy the wait at once.
            Assert.True(host.RunUntil(() => controller.canvasMain.ActiveInHierarchy && Tessera.Foundation.GameState.libraryItemName == "cat", 10));
            Assert.False(App.QuitRequested);
            // Leaving that board goes home, as in any session.
            host.Key(Key.Escape);
            host.Step(2);
            Assert.False(App.QuitRequested);
            Assert.True(controller.canvasHome!.ActiveInHierarchy);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>Opens <paramref name="file"/> with --open over <paramref name="data"/>; the name the board got.</summary>
    private static string OpenedName(string file, string data)
    {
        // The host is disposed on return, so each call is a complete run and the next one sees
        // what it kept.
        using var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { OpenPicturePath = file }), data);
        Assert.True(host.RunUntilReal(() => GameController.instance.canvasMain.ActiveInHierarchy && !Tessera.Board.PixelBoard.instance.IsLoading, TimeSpan.FromSeconds(10)));
        return Tessera.Foundation.GameState.libraryItemName!;
    }

    [Fact]
    public void A_file_named_like_another_picture_gets_a_free_name_unless_it_is_that_very_picture()
    {
        var folder = HeadlessHost.NewTempFolder();
        var data = Path.Combine(folder, "data");
        try
        {
            var cat = Path.Combine(folder, "cat.png");
            File.WriteAllBytes(cat, TestPictures.Png(TestPictures.Make(8, seed: 1)));
            // The pixels differ from the built-in cat, so the name counts as taken and the first
            // free number, 2, is added.
            Assert.Equal("cat (2)", OpenedName(cat, data)); // the built-in cat keeps its own progress
            // Now the file holds the built-in picture itself, so the same path leads to the plain
            // name.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "cat.png"), cat, overwrite: true);
            Assert.Equal("cat", OpenedName(cat, data)); // the built-in cat itself: its progress goes on

            var kite = Path.Combine(folder, "kite.png");
            File.WriteAllBytes(kite, TestPictures.Png(TestPictures.Make(8, seed: 2)));
            Assert.Equal("kite", OpenedName(kite, data));
            Assert.Equal("kite", OpenedName(kite, data)); // the same file again
            // Same path, new pixels: the content decides, not the path. Seed 3 differs from the
            // kept kite and becomes "kite (2)"; seed 4 differs from both and becomes "kite (3)".
            File.WriteAllBytes(kite, TestPictures.Png(TestPictures.Make(8, seed: 3)));
            Assert.Equal("kite (2)", OpenedName(kite, data));
            File.WriteAllBytes(kite, TestPictures.Png(TestPictures.Make(8, seed: 4)));
            Assert.Equal("kite (3)", OpenedName(kite, data));

            var longName = Path.Combine(folder, new string('w', 70) + ".png");
            File.WriteAllBytes(longName, TestPictures.Png(TestPictures.Make(8, seed: 5)));
            Assert.Equal(new string('w', 64), OpenedName(longName, data));
            File.WriteAllBytes(longName, TestPictures.Png(TestPictures.Make(8, seed: 6)));
            var second = OpenedName(longName, data);
            // The suffix " (2)" takes 4 characters, so the base is cut from 64 to 60 and the whole
            // stays at the limit of 64.
            Assert.Equal(new string('w', 60) + " (2)", second);
            Assert.True(PictureNames.IsValid(second));
        }
        finally { Directory.Delete(folder, true); }
    }
}
