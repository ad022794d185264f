namespace Tessera.Tests.Home;

/// <summary>Files a later start of the game handed to this copy, wherever the player is at that moment.</summary>
public class HandoverTests
{
    [Fact]
    public void A_picture_handed_over_on_the_board_saves_the_one_there_and_opens_and_a_photo_leaves_the_board_for_the_create_screen()
    {
        var folder = HeadlessHost.NewTempFolder();
        string first = Path.Combine(folder, "kite.png"), second = Path.Combine(folder, "boat.png"), photo = Path.Combine(folder, "sea.png");
        File.WriteAllBytes(first, TestPictures.Png(TestPictures.Make(8, seed: 5)));
        File.WriteAllBytes(second, TestPictures.Png(TestPictures.Make(8, seed: 6)));
        File.WriteAllBytes(photo, TestPictures.Png(TestPictures.Make(300, seed: 7)));
        try
        {
            using var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { OpenPicturePath = first }), Path.Combine(folder, "data"));
            var controller = GameController.instance;
            // Part of opening runs beside the frame loop: wait for it in real time.
            Assert.True(host.RunUntilReal(() => controller.canvasMain.ActiveInHierarchy && !Tessera.Board.PixelBoard.instance.IsLoading, TimeSpan.FromSeconds(20)));
            var board = Tessera.Board.PixelBoard.instance;
            var tile = board.notPaintedTiles.First(t => t.number == GameState.selectedNumber);
            host.Tap(HeadlessHost.ScreenPointOf(board.boardCamera, tile.Position));

            host.Input.FeedHandedOver(new InstanceRequest(second));
            Assert.True(host.RunUntilReal(() => GameState.libraryItemName == "boat" && controller.canvasMain.ActiveInHierarchy && !Tessera.Board.PixelBoard.instance.IsLoading, TimeSpan.FromSeconds(20)));
            Assert.False(App.QuitRequested);
            Assert.Contains('1', Prefs.GetString("game_progress_kite"));

            // A photo: the board is left for the create screen.
            host.Input.FeedHandedOver(new InstanceRequest(null, photo));
            // The photo decodes beside the frame loop: wait for it in real time.
            Assert.True(host.RunUntilReal(() => controller.IsCreateScreenOpen, TimeSpan.FromSeconds(20)));
            Assert.False(controller.canvasMain.ActiveInHierarchy);
            Assert.False(App.QuitRequested);
        }
        finally { Directory.Delete(folder, true); }
    }
}
