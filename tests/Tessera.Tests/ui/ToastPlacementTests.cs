/*
 * Walks the game through settings, an open picture and the time-lapse at three window sizes,
 * showing the same toast on each and probing what lies beneath it. ShowToast brings the strip up,
 * ControlsUnder raycasts through it, and WaitForToastToGo clears it before the next screen. That
 * wait matters because a toast asked for while another is showing is queued, so the check would
 * measure the earlier one.
 */
using Tessera.Tests.Home;

namespace Tessera.Tests.UI;

/// <summary>A toast goes where it covers no control: not the settings' volume row, not the time-lapse's buttons, not the picture.</summary>
public class ToastPlacementTests
{
    /// <summary>
    /// The strip's width follows its text, so a long path makes a wide strip that reaches further
    /// over the screen.
    /// </summary>
    private const string Message = "Saved to ~/Pictures/tessera-strawberry-20261231-0102.png";

    /// <summary>The controls (buttons and sliders) found under the toast's strip, top first, other than the toast's own.</summary>
    private static List<string> ControlsUnder(HeadlessHost host)
    {
        var strip = Toast.instance.backgroundTransform;
        var canvas = strip.node.GetBehaviourInParent<Canvas>()!;
        var r = strip.WorldRect;
        var found = new List<string>();
        var hits = new List<Node>();
        // Probes a grid of 9 by 3 points, edges included: a strip 400 wide is sampled every 50
        // units. One control can be listed for several points, which does no harm as callers only
        // expect an empty list.
        for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 2; j++)
            {
                var point = new Vector2(r.x + r.width * i / 8f, r.y + r.height * j / 2f);
                EventSystem.current!.RaycastAll(canvas.CanvasToScreen(point), hits);
                // Takes the first hit outside the toast's own canvas, then climbs its parents,
                // since a ray may strike a label or image inside a button. A button that is not
                // interactable does not count, and a match that IsShade accepts is passed over
                // while the climb goes on.
                var under = hits.FirstOrDefault(h => h.GetBehaviourInParent<Canvas>() != canvas);
                for (var n = under; n is not null; n = n.Parent)
                    if ((n.GetBehaviour<Button>() is { interactable: true } || n.GetBehaviour<Slider>() is not null)
                        && !Tessera.Screens.ToastSpot.IsShade(n.RectTransform!.WorldRect, canvas.Size))
                    {
                        found.Add($"{n.name} at {point}");
                        break;
                    }
            }
        return found;
    }

    /// <summary>
    /// The half second lets the strip appear and take its place before it is measured; its message
    /// lasts 3 seconds, so it is still up.
    /// </summary>
    private static void ShowToast(GameRig rig)
    {
        Toast.instance.ShowMessage(Message, 3f);
        rig.Host.Advance(0.5);
        Assert.True(Toast.instance.backgroundTransform.node.ActiveInHierarchy);
    }

    private static void WaitForToastToGo(GameRig rig) => Assert.True(rig.Host.RunUntil(() => !Toast.instance.isShowing, 400));

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_toast_covers_no_control_and_not_the_picture(int width, int height)
    {
        using var rig = new GameRig(width, height);
        var c = rig.Controller;
        c.settingsPanel!.Open();
        rig.Host.Step(3);
        ShowToast(rig);
        Assert.Empty(ControlsUnder(rig.Host));
        WaitForToastToGo(rig);
        c.settingsPanel.Close();
        rig.Host.Step(3);

        rig.Open(rig.LibraryItem("strawberry"));
        rig.Host.Step(2);
        ShowToast(rig);
        Assert.Empty(ControlsUnder(rig.Host));
        Assert.False(Toast.instance.backgroundTransform.WorldRect.Overlaps(rig.Board.PictureOnCanvas()!.Value), "the toast covers the picture");
        WaitForToastToGo(rig);

        rig.PaintAll();
        rig.Host.Advance(1);
        c.WatchCompleteGame();
        rig.Host.Advance(1);
        // Without this check the last probe could pass on the board, with the time-lapse never
        // opened.
        Assert.True(c.timelapse!.IsOpen);
        ShowToast(rig);
        Assert.Empty(ControlsUnder(rig.Host));
    }
}
