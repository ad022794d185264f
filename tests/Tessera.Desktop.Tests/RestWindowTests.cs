using System.Threading;
using Tessera.Home;
using Tessera.Screens;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A game at rest draws nothing, yet a click wakes it at once: the frame that takes the click is started by
/// it and drawn, and the window shows the result.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class RestWindowTests
{
    [XDoFact]
    public void A_click_on_the_home_screen_at_rest_is_taken_and_drawn_in_the_frame_it_wakes()
    {
        Assert.True(File.Exists("/usr/bin/xwd") || File.Exists("/usr/local/bin/xwd"), "xwd is not installed (.ci/run installs x11-apps)");
        using var temp = new TempFolder();
        var watch = new ClickWatch { folder = temp.Path };
        var options = new DesktopOptions { DataDir = temp["data"], WindowWidth = 540, WindowHeight = 960 };
        InProcessWindow.RunToCleanExit(new SdlHost(options, new Action<Scene>[] { scene =>
        {
            // No house ad fills: an interstitial would answer the tab click.
            GameScene.Build(scene, new GameSceneOptions { Configure = c => c.adFillRate = 0 });
            scene.CreateNode("ClickWatch").AddBehaviour<ClickWatchBehaviour>(b => b.watch = watch);
        } }));

        Assert.True(watch.error is null, watch.error);
        Assert.True(watch.drawnAtRest == 0, $"{watch.drawnAtRest} frames drawn while the game was at rest");
        Assert.True(watch.wokenByClick, "the frame that took the click was not started by it");
        Assert.True(watch.drawnThen, "the frame that took the click was not drawn");
        Assert.Equal(GameController.MyWorksTab, watch.tabAfter);
        Assert.False(File.ReadAllBytes(watch.before!).AsSpan().SequenceEqual(File.ReadAllBytes(watch.after!)), "the window showed the same after the click");
    }

    /// <summary>What the watcher saw, from the game's frames and from the test's own thread.</summary>
    private sealed class ClickWatch
    {
        public string folder = "";
        public string? before, after, error;
        public long drawnAtRest = -1;
        public bool wokenByClick, drawnThen;
        public int tabAfter = -1;
        public volatile bool clickSent, afterTaken;
    }

    /// <summary>
    /// Waits (with no task, which would keep the game awake) until the game has rested for half a second,
    /// captures the window and clicks the My Works tab from another thread, then notes the frame the click
    /// arrived in and captures the window after it.
    /// </summary>
    private sealed class ClickWatchBehaviour : Behaviour
    {
        public ClickWatch watch = null!;
        private double restSince = -1;
        private long drawnAtRestStart;
        private int step;

        protected override void Update()
        {
            var host = SdlHost.Current!.Game!;
            var clock = App.Clock;
            if (step == 0) WaitForRestThenClick(host, clock);
            else if (step == 1 && App.Input.GetMouseButtonDown(0))
            {
                watch.drawnAtRest = host.Drawing.FramesDrawn - drawnAtRestStart;
                watch.wokenByClick = SdlHost.Current!.WokeForInput;
                step = 2;
            }
            if (step == 2 && GameController.instance.CurrentTab == GameController.MyWorksTab)
            {
                // The release may follow its press a frame later; the frame that switches the tab must draw it.
                drawnAtRestStart = host.Drawing.FramesDrawn;
                step = 3;
            }
            else if (step == 3)
            {
                // The frame before drew (or not) after its LateUpdate; this one has not drawn yet.
                watch.drawnThen = host.Drawing.FramesDrawn > drawnAtRestStart;
                watch.tabAfter = GameController.instance.CurrentTab;
                step = 4;
                Task.Run(() => Guard(() =>
                {
                    while (!watch.clickSent) Thread.Sleep(10);
                    watch.after = Capture("after.xwd");
                    watch.afterTaken = true;
                }));
            }
            else if (step == 4 && watch.afterTaken) App.Quit();
            if (watch.error is not null || clock.Time > 90)
            {
                watch.error ??= $"stuck at step {step}";
                App.Quit();
            }
        }

        private void WaitForRestThenClick(GameHost host, GameClock clock)
        {
            if (!host.IsAtRest) { restSince = -1; return; }
            if (restSince < 0) { restSince = clock.Time; drawnAtRestStart = host.Drawing.FramesDrawn; }
            if (clock.Time - restSince < 0.5) return;
            step = 1;
            var (x, y) = WindowPoint(GameController.instance.footerbuttons[GameController.MyWorksTab].node);
            Task.Run(() => Guard(() =>
            {
                watch.before = Capture("before.xwd");
                XDo.Run("mousemove", "--window", XDo.FindWindow(Environment.ProcessId), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
                watch.clickSent = true;
            }));
        }

        private void Guard(Action work)
        {
            try { work(); }
            catch (Exception e) { watch.error = e.ToString(); }
        }

        /// <summary>Window pixels from the top-left of a widget's centre.</summary>
        private static (int x, int y) WindowPoint(Node widget)
        {
            var canvas = widget.GetBehaviourInParent<Canvas>()!;
            var p = canvas.CanvasToScreen(widget.RectTransform!.WorldCenter);
            return ((int)p.X, (int)(App.Screen.Height - p.Y));
        }

        /// <summary>What the X server shows of the game's window, as xwd dumps it.</summary>
        private string Capture(string name)
        {
            var file = Path.Combine(watch.folder, name);
            var info = new ProcessStartInfo("xwd") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { "-silent", "-id", XDo.FindWindow(Environment.ProcessId), "-out", file }) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit(30_000);
            return file;
        }
    }
}
