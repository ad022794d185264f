using Tessera.Home;
using Tessera.Platform;
using Tessera.Screens;

namespace Tessera.Tests.Home;

/// <summary>A picture file opened straight on the board becomes one of the player's works.</summary>
[Collection(BootCollection.Name)]
public class OpenFileTests
{
    [Fact]
    public void A_picture_opened_from_a_file_is_kept_and_shows_in_my_works_in_the_next_run()
    {
        var folder = HeadlessHost.NewTempFolder();
        var data = Path.Combine(folder, "data");
        var file = Path.Combine(folder, "red kite.png");
        var picture = TestPictures.Make(8, seed: 3);
        File.WriteAllBytes(file, TestPictures.Png(picture));
        try
        {
            using (var host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { OpenPicturePath = file }), data))
            {
                Assert.True(host.RunUntil(() => GameController.instance.canvasMain.ActiveInHierarchy, 10));
                var board = Tessera.Board.PixelBoard.instance;
                var tile = board.notPaintedTiles.First(t => t.number == Tessera.Foundation.GameState.selectedNumber);
                host.Tap(HeadlessHost.ScreenPointOf(board.boardCamera, tile.Position));
                host.Key(Key.Escape);
                host.Step(2);
                Assert.True(App.QuitRequested);
            }
            var kept = TestPictures.Decode(File.ReadAllBytes(Path.Combine(data, PictureNames.ColorFileName("red kite"))));
            Assert.Equal(picture.Pixels, kept.Pixels);
            Assert.True(File.Exists(Path.Combine(data, PictureNames.GrayFileName("red kite"))));

            using var rig = new GameRig(dataDir: data);
            rig.TapTab(GameController.MyWorksTab);
            var item = rig.WorkItem("red kite");
            Assert.NotNull(item.colorImage);
            Assert.NotNull(item.grayImage);
            rig.Open(item);
            Assert.Equal(1, Tessera.Board.PixelBoard.instance.paintedTiles.Count);
        }
        finally { Directory.Delete(folder, true); }
    }
}
