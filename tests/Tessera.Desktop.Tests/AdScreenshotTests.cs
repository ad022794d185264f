using Tessera.Ads;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Screens;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The house ads in a real window, portrait and landscape: the banner over the board's top bar, the
/// interstitial card, the unlock dialog of a locked picture and the rewarded video painting it, watched
/// to the end so the picture opens unlocked. One window run takes every capture (a test process opens
/// one window only). Set TESSERA_SCREENSHOTS to a folder (docs/screenshots) to keep them.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class AdScreenshotTests
{
    private static readonly (int width, int height)[] Sizes = { (540, 960), (1280, 720) };

    private static readonly string[] Locked = { "robot", "wizard" };

    [DisplayFact]
    public void Banner_interstitial_and_rewarded_video_show_over_the_game_and_the_video_unlocks_its_picture()
    {
        using var temp = new TempFolder();
        var dataDir = temp.Path;
        var director = new Director(dataDir);
        var options = new DesktopOptions { DataDir = dataDir, WindowWidth = Sizes[0].width, WindowHeight = Sizes[0].height };
        InProcessWindow.RunToCleanExit(new SdlHost(options, new Action<Scene>[] { scene =>
        {
            // Every request may show an ad, and every video may follow the last one at once.
            GameScene.Build(scene, new GameSceneOptions { Configure = c => { c.adPeriod = 0; c.adFirstDelay = 0; c.rewardedVideoPeriod = 0; } });
            scene.CreateNode("Director").AddBehaviour<DirectorBehaviour>(d => d.director = director);
        } }));
        Assert.True(director.failure is null, director.failure);
        Assert.Equal(Sizes.Length * 4, director.taken.Count);
        foreach (var (file, what, check) in director.taken)
        {
            var shot = Screenshots.Read(file);
            check(shot, what);
            Screenshots.Keep(file);
        }
        Assert.Equal(Locked, director.unlocked);
        var log = File.ReadAllText(Path.Combine(dataDir, "tessera.log"));
        foreach (var line in new[]
        {
            "HandleAdLoaded event received.", "HandleInterstitialLoaded event received.", "HandleInterstitialOpened event received",
            "HandleInterstitialClosed event received", "HandleRewardBasedVideoLoaded event received", "HandleRewardBasedVideoOpened event received",
            "HandleRewardBasedVideoStarted event received", "HandleRewardBasedVideoRewarded event received for 1 unlock",
            "HandleRewardBasedVideoClosed event received",
        })
            Assert.Contains(line, log);
    }

    /// <summary>The share of the shot's pixels inside <paramref name="area"/> (window pixels from the top-left) whose colour is close to <paramref name="c"/>.</summary>
    private static double ShareInside(RgbaImage shot, RectF area, Color32 c)
    {
        int hits = 0, all = 0;
        for (int y = Math.Max(0, (int)area.y + 2); y < Math.Min(shot.Height, (int)area.yMax - 2); y++)
            for (int x = Math.Max(0, (int)area.x + 2); x < Math.Min(shot.Width, (int)area.xMax - 2); x++)
            {
                all++;
                if (ShotPixels.Distance(shot.FromTop(x, y), c) <= 9) hits++;
            }
        return all == 0 ? 0 : (double)hits / all;
    }

    /// <summary>The share of the shot's pixels outside <paramref name="left"/> (window pixels from the top-left) whose colour is close to <paramref name="c"/>.</summary>
    private static double ShareOutside(RgbaImage shot, RectF left, Color32 c)
    {
        int hits = 0, all = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                if (x >= left.x && x < left.xMax && y >= left.y && y < left.yMax) continue;
                all++;
                if (ShotPixels.Distance(shot.FromTop(x, y), c) <= 9) hits++;
            }
        return all == 0 ? 0 : (double)hits / all;
    }

    private sealed class Director(string folder)
    {
        public readonly List<(string file, string what, Action<RgbaImage, string> check)> taken = new();
        public readonly List<string> unlocked = new();
        public string? failure;
        public string Folder => folder;
    }

    /// <summary>For each window size: the banner, the interstitial, the unlock dialog and the video, then the reward.</summary>
    private sealed class DirectorBehaviour : ShotWalk<Director>
    {
        protected override IEnumerator<Wait?> Walk()
        {
            yield return Wait.NextFrame;
            var controller = GameController.instance;
            var ads = AdManager.instance;
            var client = (HouseAdClient)ads.client;
            for (int s = 0; s < Sizes.Length; s++)
            {
                var (width, height) = Sizes[s];
                if (App.Screen.Width != width || App.Screen.Height != height) SdlHost.SetWindowSize(width, height);
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                string size = $"{width}x{height}";
                while (ads.interstitial?.IsLoaded() != true || ads.rewardBasedVideo?.IsLoaded() != true) yield return Wait.NextFrame;

                // The banner over the board's top bar.
                var lighthouse = controller.ShowInLibrary("lighthouse")!;
                controller.OnLibraryItemClicked(lighthouse);
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                // Opening the board asked for an interstitial: it is the next capture, so it goes for now.
                if (client.interstitialView.IsShowing)
                {
                    yield return Wait.Seconds(client.interstitialView.closeDelay + 0.1);
                    client.interstitialView.Close();
                }
                while (ads.interstitial?.IsLoaded() != true) yield return Wait.NextFrame;
                GameUtils.ShowBannerAd();
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                if (!client.bannerView.IsShowing) { director.failure = $"no banner at {size}"; break; }
                var stripNode = client.bannerView.node;
                var strip = stripNode.GetBehaviourInParent<Canvas>()!.ToDraw(stripNode.RectTransform!.WorldRect);
                yield return Capture($"ad-banner-{size}.png", "banner", (shot, what) =>
                {
                    // At the top: across the window above the bar, or at the slim bar's right end in a wide window.
                    Assert.True(strip.y <= 1 && (width > height ? strip.xMax >= width - 1 : strip.width >= width - 1), $"{what}: the strip is at {strip}");
                    Assert.True(ShareInside(shot, strip, Theme.accentSoft.ToColor32()) > 0.5, $"{what}: the strip is not drawn at {strip}");
                });

                // The interstitial over the board.
                GameUtils.ShowInterstitialAd();
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                if (!client.interstitialView.IsShowing) { director.failure = $"no interstitial at {size}"; break; }
                var cardNode = client.interstitialView.node.Find("Card")!;
                var card = cardNode.GetBehaviourInParent<Canvas>()!.ToDraw(cardNode.RectTransform!.WorldRect);
                yield return Capture($"ad-interstitial-{size}.png", "interstitial", (shot, what) =>
                    // Outside the card: the card's own mat is the background colour, and a featured picture
                    // with clear squares shows much of it, so the card is left out of the count.
                    Assert.True(ShareOutside(shot, card, Theme.background.ToColor32()) < 0.02, $"{what}: the board still shows uncovered"));
                yield return Wait.Seconds(client.interstitialView.closeDelay + 0.1);
                client.interstitialView.Close();
                controller.OnMainBackClick();
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;

                // A locked picture: the dialog, then the video watched to the end.
                while (ads.rewardBasedVideo?.IsLoaded() != true) yield return Wait.NextFrame;
                var item = controller.ShowInLibrary(Locked[s])!;
                item.OnClick();
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                if (Tessera.UI.DialogManager.instance.current is not UnlockDialog dialog) { director.failure = $"no unlock dialog at {size}"; break; }
                yield return Capture($"ad-unlock-dialog-{size}.png", "unlock dialog", (_, _) => { });
                dialog.OnWatchClick();
                yield return Wait.Seconds(3);
                if (!client.videoView.IsShowing) { director.failure = $"no video at {size}"; break; }
                int painted = client.videoView.Reel!.Painted, tiles = client.videoView.Reel.TileCount;
                yield return Capture($"ad-video-{size}.png", "video", (_, what) =>
                    Assert.True(painted > tiles / 4 && painted < tiles, $"{what}: {painted} of {tiles} tiles painted"));
                while (client.videoView.IsShowing) yield return Wait.NextFrame;
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                if (controller.canvasMain.ActiveInHierarchy && GameState.libraryItemName == Locked[s] && !item.videoToUnlock)
                    director.unlocked.Add(Locked[s]);
                controller.OnMainBackClick();
                for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;

                if (s + 1 < Locked.Length)
                {
                    // The next locked picture right after that reward: its video can be watched at once.
                    GameConfig.instance.rewardedVideoPeriod = 300;
                    while (ads.rewardBasedVideo?.IsLoaded() != true) yield return Wait.NextFrame;
                    controller.ShowInLibrary(Locked[s + 1])!.OnClick();
                    for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                    if (Tessera.UI.DialogManager.instance.current is not UnlockDialog next || !next.watchButton.ActiveInHierarchy) { director.failure = $"no watch button after a reward at {size}"; break; }
                    next.Close();
                    GameConfig.instance.rewardedVideoPeriod = 0;
                    for (int i = 0; i < SettleFrames; i++) yield return Wait.NextFrame;
                }
            }
            App.Quit();
        }

        private IEnumerator<Wait?> CaptureTask(string name, string what, Action<RgbaImage, string> check)
        {
            yield return Wait.EndOfFrame;
            var file = Screenshots.Take(director.Folder, name);
            director.taken.Add((file, $"{what} at {App.Screen.Width}x{App.Screen.Height}", check));
        }

        private Wait? Capture(string name, string what, Action<RgbaImage, string> check) =>
            Wait.For(StartTask(CaptureTask(name, what, check)));
    }
}
