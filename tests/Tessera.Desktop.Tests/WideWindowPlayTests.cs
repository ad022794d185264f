/*
 * Drives the running game through xdotool and records what it sees, for the test to judge once the
 * window has closed. The test builds a scene with a Walker in it, whose Start runs Director.Walk
 * as a game task; between mouse and key commands Walk yields frames, so that the game can take the
 * input in. Check files each result in passed or failures, and App.Quit at the end of Walk lets
 * the host return. The steps build on each other: the slider's clicks need an open board, and the
 * tab positions are measured before the create screen opens.
 */
using System.Numerics;
using Tessera.Create;
using Tessera.Foundation;
using Tessera.Home;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A wide window played with xdotool as a player plays it, every point taken from the game's own layout: the
/// board's zoom slider under a click on its track, a fast drag and a slow one; the create screen's clicks, which
/// must not reach the home bar under it, and the live create tab after Apply, the board and Esc.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class WideWindowPlayTests
{
    private const int Width = 1280, Height = 720;

    [XDoFact]
    public void The_zoom_slider_follows_the_mouse_and_the_create_screen_takes_its_own_clicks()
    {
        using var temp = new TempFolder();
        var photo = temp["lake.jpg"];
        File.WriteAllBytes(photo, SamplePhoto.Jpeg(SamplePhoto.Make(1600, 1200, seed: 3)));
        // Made outside the scene callback, so its two lists can still be read after the game has
        // shut down.
        var director = new Director(photo);
        var options = new DesktopOptions { DataDir = temp["data"], WindowWidth = Width, WindowHeight = Height };
        InProcessWindow.RunToCleanExit(new SdlHost(options, new Action<Scene>[] { scene =>
        {
            // No interstitial may cover what the player clicks.
            Tessera.Screens.GameScene.Build(scene, new Tessera.Screens.GameSceneOptions { Configure = c => c.adFillRate = 0 });
            scene.CreateNode("Director").AddBehaviour<Walker>(w => w.director = director);
        } }));
        // Failures come first because they carry the measured values. The list of passed steps
        // then catches a walk that ended early without recording a failure, and it fixes their
        // order.
        Assert.True(director.failures.Count == 0, string.Join("\n", director.failures));
        Assert.Equal(new[] { "track", "fast drag", "slow drag", "create screen kept its clicks", "create tab alive" }, director.passed);
    }

    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Set by the AddBehaviour callback when the scene is built; Start dereferences it.
        /// </summary>
        public Director director = null!;

        protected override void Start() => StartTask(director.Walk());
    }

    private sealed class Director(string photo)
    {
        /// <summary>
        /// Results are collected instead of asserted on the spot, so one failed step does not stop
        /// the walk and the later steps still report.
        /// </summary>
        public readonly List<string> failures = new();
        public readonly List<string> passed = new();
        private string window = "";

        /// <summary>
        /// The waits take effect only when the caller yields each of them on, hence the foreach
        /// loops in Walk; a bare call to Frames would wait for nothing.
        /// </summary>
        private static IEnumerable<Wait?> Frames(int n)
        {
            for (int i = 0; i < n; i++) yield return Wait.NextFrame;
        }

        /// <summary>A canvas point of a widget's canvas as window pixels from the top-left, as xdotool counts them.</summary>
        private static (string x, string y) Pixel(Node widget, Vector2 canvasPoint)
        {
            // The widget must sit under a Canvas, since that canvas converts the point to drawing
            // coordinates. Fractions are cut off, so 240.8 becomes "240", and the invariant
            // culture keeps the digits plain for xdotool's command line.
            var canvas = widget.GetBehaviourInParent<Canvas>()!;
            var p = canvas.ToDraw(canvasPoint);
            return (((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture));
        }

        private static (string x, string y) Centre(Node widget) => Pixel(widget, widget.RectTransform!.WorldRect.Center);

        private void Check(bool ok, string what, string detail)
        {
            if (ok) passed.Add(what);
            else failures.Add($"{what}: {detail}");
        }

        public IEnumerator<Wait?> Walk()
        {
            // The window is looked up by process id only after some frames have run. It must hold
            // the focus before any key is sent, because the key commands below name no window and
            // go to the focused one.
            foreach (var w in Frames(10)) yield return w;
            window = XDo.FindWindow(Environment.ProcessId);
            XDo.Run("windowfocus", "--sync", window);
            var controller = GameController.instance;

            // ---- the board's zoom slider ----
            controller.ShowInLibrary("lighthouse");
            foreach (var w in Frames(3)) yield return w;
            // Single throws unless exactly one card carries this name, so the board that opens is
            // certain.
            controller.OnLibraryItemClicked(controller.LibraryCards.Single(i => i.itemName == "lighthouse"));
            foreach (var w in Frames(30)) yield return w;
            var slider = controller.board.zoomSlider;
            var track = slider.node.Find("Track")!;
            // Read once and used for all three slider steps, so the track must not move between
            // them. For a track starting at 100 and 200 wide, At(0.7f) gives 100 + 0.7 * 200 =
            // 240, at half the track's height.
            var r = track.RectTransform!.WorldRect;
            (string, string) At(float share) => Pixel(track, new Vector2(r.x + share * r.width, r.Center.Y));

            var (x, y) = At(0.7f);
            XDo.Run("mousemove", "--window", window, x, y, "click", "1");
            foreach (var w in Frames(5)) yield return w;
            // The slider's value is compared with the share of the track directly; anything
            // strictly between 0.65 and 0.75 passes, which leaves room for whole-pixel rounding.
            Check(MathF.Abs(slider.value - 0.7f) < 0.05f, "track", $"a click at 70 % of the track left the slider at {slider.value}");

            var (fx, fy) = At(0.7f);
            var (tx, ty) = At(0.15f);
            // Press, jump and release go out in one command with no frame wait between them, so
            // the game may meet them all in a single frame and must still end at the release
            // point.
            XDo.Run("mousemove", "--window", window, fx, fy, "mousedown", "1", "mousemove", "--window", window, tx, ty, "mouseup", "1");
            foreach (var w in Frames(5)) yield return w;
            Check(MathF.Abs(slider.value - 0.15f) < 0.05f, "fast drag", $"a fast drag to 15 % left the slider at {slider.value}");

            var (sx, sy) = At(0.15f);
            XDo.Run("mousemove", "--window", window, sx, sy, "mousedown", "1");
            // Ten moves of 6 % each with the button held: k = 1 aims at 0.21 and k = 10 at 0.75.
            // The three frames after each move let the game see the drag in between, unlike the
            // fast one.
            for (int k = 1; k <= 10; k++)
            {
                var (mx, my) = At(0.15f + 0.06f * k);
                XDo.Run("mousemove", "--window", window, mx, my);
                foreach (var w in Frames(3)) yield return w;
            }
            XDo.Run("mouseup", "1");
            foreach (var w in Frames(5)) yield return w;
            Check(MathF.Abs(slider.value - 0.75f) < 0.05f, "slow drag", $"a slow drag to 75 % left the slider at {slider.value}");
            XDo.Run("key", "Escape");
            foreach (var w in Frames(20)) yield return w;

            // ---- the create screen ----
            var tabs = controller.footerbuttons.Select(b => b.node).ToList();
            // Taken before the photo opens the create screen; the clicks below go to these same
            // pixels while that screen lies over them.
            var spots = tabs.Select(Centre).ToList();
            controller.LoadPhoto(photo);
            // Polls for at most 600 frames. Running out is not an error here: a screen that never
            // opened fails the check after the clicks.
            for (int i = 0; i < 600 && !(controller.IsCreateScreenOpen && controller.createManager.HasPhoto); i++) yield return Wait.NextFrame;
            foreach (var w in Frames(10)) yield return w;
            foreach (var (px, py) in spots)
            {
                XDo.Run("mousemove", "--window", window, px, py, "click", "1");
                foreach (var w in Frames(6)) yield return w;
            }
            // Judged once after all the clicks: the create screen must still be open and the
            // current tab must still be the create tab.
            Check(controller.IsCreateScreenOpen && controller.CurrentTab == GameController.CreateTab, "create screen kept its clicks",
                $"clicks where the home tabs are left the create screen open: {controller.IsCreateScreenOpen}, tab {controller.CurrentTab}");

            var (ax, ay) = Centre(controller.createManager.applyButton.node);
            XDo.Run("mousemove", "--window", window, ax, ay, "click", "1");
            // Escape must reach the board and not the create screen, so the walk waits up to 300
            // frames for canvasMain to become active and then some more before pressing it.
            for (int i = 0; i < 300 && !controller.canvasMain.ActiveInHierarchy; i++) yield return Wait.NextFrame;
            foreach (var w in Frames(20)) yield return w;
            XDo.Run("key", "Escape");
            foreach (var w in Frames(20)) yield return w;
            // Children without a PixelImage, or with no itemName, give null and are dropped by
            // OfType, so only named pictures are compared.
            var listed = controller.createGridLayout.node.Children.Select(n => n.GetBehaviour<PixelImage>()?.itemName).OfType<string>().ToList();
            Check(controller.createListItems!.ActiveInHierarchy && controller.CurrentTab == GameController.CreateTab && listed.SequenceEqual(new[] { "c1" })
                && tabs.All(t => t.ActiveInHierarchy), "create tab alive",
                $"after Apply, the board and Esc: list shown {controller.createListItems.ActiveInHierarchy}, tab {controller.CurrentTab}, listed [{string.Join(", ", listed)}]");
            // Ends the host's run; the test's own assertions are reached only after this.
            App.Quit();
        }
    }
}
