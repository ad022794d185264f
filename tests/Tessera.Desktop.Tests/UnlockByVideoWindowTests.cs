using System.Numerics;
using Tessera.Board;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Screens;
using Tessera.UI;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A player in the real window, driven with xdotool: clicks a locked picture, clicks the unlock dialog's
/// watch button, watches the house video to the end, paints a square of the picture that opened and goes
/// home. Where to click is read off the same layout on the headless host.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class UnlockByVideoWindowTests
{
    private const int Width = 540, Height = 960;

    /// <summary>Wheel notches that take the library to its end from anywhere.</summary>
    private const int WheelToEnd = 40;

    private sealed record Spots(string item, string itemNode, string dialogNode, Vector2 listSpot, Vector2 itemSpot, Vector2 watchSpot, Vector2 tileSpot, Vector2 backSpot);

    [DisplayFact]
    public void A_player_watches_the_video_to_the_end_and_paints_the_unlocked_picture()
    {
        Assert.True(XDo.Available, "this test drives the window with xdotool, which is not installed");
        using var temp = new TempFolder();
        var dataDir = temp.Path;
        var spots = Measure();
        // No interstitial interrupts the walk: one showed "just now", and the next may come in an hour.
        File.WriteAllText(Path.Combine(dataDir, "config.json"), "{\"adPeriod\": 3600}");
        var seed = new PrefStore(new DataFolder(dataDir));
        double now = (DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds;
        seed.SetString("show_ads_time", now.ToString("R", CultureInfo.InvariantCulture));
        Assert.True(seed.Save());

        using var game = new GameSession("--data-dir", dataDir, "--window", $"{Width}x{Height}", "--verbose");
        var window = game.Window();
        game.WaitFor("HandleRewardBasedVideoLoaded event received", 120);

        // The locked pictures are at the end of the library: the wheel takes the list there at once. The click
        // waits until the game has taken every notch: in the frame that takes the notches and the click together,
        // the press would find what lay under the pointer before the list moved.
        Move(window, spots.listSpot);
        XDo.Run("click", "--repeat", WheelToEnd.ToString(CultureInfo.InvariantCulture), "--delay", "30", "5");
        game.Settle(window);
        Click(window, spots.itemSpot);
        game.WaitFor("Clicked " + spots.itemNode);
        game.WaitFor("Dialog " + spots.dialogNode + " open");
        Click(window, spots.watchSpot);
        game.WaitFor("Clicked WatchButton");
        // Six seconds of film and the end card; the unlocked picture is then on the board.
        game.WaitFor("HandleRewardBasedVideoClosed event received", 120);
        game.WaitFor($"Opened '{spots.item}' on the board", 120);
        Click(window, spots.tileSpot);
        Click(window, spots.backSpot);
        game.WaitFor("Clicked BackButton");

        game.WaitFor("HandleRewardBasedVideoRewarded event received for 1 unlock", 120);
        var prefs = new PrefStore(new DataFolder(dataDir));
        Assert.Equal(1, prefs.GetInt("adUnlocked_" + spots.item));
        Assert.True(PixelImage.StatusPainting == prefs.GetString("item_status_" + spots.item), $"tile at {spots.tileSpot}: " + game.Output);
        Assert.Contains('1', prefs.GetString("game_progress_" + spots.item));
    }

    /// <summary>Where the first locked picture in view, the watch button and a square of the selected number appear at 540 × 960.</summary>
    private static Spots Measure()
    {
        using var host = new HeadlessHost(GameScene.Builder(), width: Width, height: Height);
        host.Step(2);
        var controller = GameController.instance;
        var scroll = controller.gridLayout.node.GetBehaviourInParent<ScrollRect>()!;
        var listSpot = host.ScreenPointOf(scroll.node);
        host.MoveTo(listSpot);
        for (int i = 0; i < WheelToEnd; i++)
        {
            host.Wheel(-1);
            host.Step();
        }
        host.Advance(1.5);
        var view = scroll.ViewRect!.WorldRect;
        var item = controller.LibraryCards.First(i => i.videoToUnlock && i.node.RectTransform!.WorldRect is var r && r.y >= view.y && r.yMax <= view.yMax);
        var itemSpot = host.ScreenPointOf(item.node);

        host.Advance(1.2);
        item.OnClick();
        host.Advance(1);
        var dialog = Assert.IsType<UnlockDialog>(DialogManager.instance.current);
        var watchSpot = host.ScreenPointOf(dialog.watchButton);

        item.HandleRewardBasedVideoRewarded();
        Assert.True(host.RunUntil(() => controller.canvasMain.ActiveInHierarchy && !Tessera.Board.PixelBoard.instance.IsLoading, 10));
        host.Step(5);
        var board = PixelBoard.instance;
        var tile = board.notPaintedTiles.First(t => t.number == GameState.selectedNumber);
        var back = board.topTr.node.FindDeep("BackButton")!;
        return new Spots(item.itemName, item.node.name, dialog.node.name, listSpot, itemSpot, watchSpot, HeadlessHost.ScreenPointOf(board.boardCamera, tile.Position),
            host.ScreenPointOf(back));
    }

    private static string[] At(Vector2 spot) => new[]
    {
        ((int)spot.X).ToString(CultureInfo.InvariantCulture), ((int)(Height - spot.Y)).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Moves the pointer to a headless screen point (pixels from the lower left).</summary>
    private static void Move(string window, Vector2 spot) => XDo.Run(new[] { "mousemove", "--window", window }.Concat(At(spot)).ToArray());

    /// <summary>An instant click (press and release together) at a headless screen point.</summary>
    private static void Click(string window, Vector2 spot) =>
        XDo.Run(new[] { "mousemove", "--window", window }.Concat(At(spot)).Append("click").Append("1").ToArray());
}
