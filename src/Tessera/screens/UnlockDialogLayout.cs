/*
 * Lays out the dialog that offers a video to unlock a picture, and wires its parts into the
 * UnlockDialog it returns. Build takes a frame from DialogTemplates, then places title, picture
 * mat and message downward from the top edge and the buttons up from the bottom. The title,
 * message and picture get their look here but no content. Two buttons share one place, with the
 * waiting one hidden at first, and PlayIcon gives both the same triangle.
 */
using Tessera.Ads;
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Screens;

/// <summary>
/// The unlock dialog of a locked picture: its gray picture with the lock, what the video unlocks, the
/// watch button (shown while a video has loaded), and in the button's place otherwise a quieter one that
/// says no video has loaded yet.
/// </summary>
public static class UnlockDialogLayout
{
    /// <summary>
    /// The height must suit the fixed offsets in Build: the message ends at 920 - 640 = 280, while
    /// the buttons start at 124 whatever the height, so a lower panel brings the two together.
    /// </summary>
    private static readonly Vector2 PanelSize = new(DialogTemplates.PanelWidth, 920);

    public static UnlockDialog Build(SceneLayout layout)
    {
        var dialog = DialogTemplates.CreateFrame<UnlockDialog>(layout, "UnlockDialog", PanelSize);
        // No interstitial over the offer of a video.
        dialog.enableAd = false;
        var panel = DialogTemplates.PanelOf(dialog);
        float w = PanelSize.X, h = PanelSize.Y, inset = 60;

        dialog.title = Widgets.CreateRect(panel, "Title", new RectF(inset, h - 130, w - 2 * inset, 90)).node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.titleSize;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleCenter;
            t.cut = TextCut.End;
        });

        float side = 340;
        // Spans 420 to 760 in height, 30 below the title and 20 above the message.
        var mat = Widgets.CreatePanel(panel, "Mat", new RectF((w - side) / 2f, h - 160 - side, side, side), Theme.background, Theme.cornerRadius);
        mat.raycastTarget = false;
        // The inset of 28 leaves a square of 284; a picture that isn't square is fitted inside it
        // undistorted, so one twice as wide as high takes 284 by 142.
        var picture = Widgets.CreateStretched(mat.node, "Picture", 28, 28, 28, 28).node.AddBehaviour<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        // Centred 14 units in from the mat's top right corner, so the badge of 88 sticks out 44 -
        // 14 = 30 beyond both edges, just up to the title's lower edge.
        var badge = Widgets.CreateRect(mat.node, "Lock", new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(88, 88), new Vector2(-14, -14));
        badge.node.AddBehaviour<Image>(i => { i.color = Theme.ink; i.shape = ImageShape.Circle; i.raycastTarget = false; });
        Widgets.CreateStretched(badge.node, "Icon", 20, 20, 20, 20).node.AddBehaviour<Image>(i =>
        {
            i.sprite = HomeScreenIcons.Lock();
            i.color = Theme.surface;
            i.raycastTarget = false;
        });

        float messageTop = h - 180 - side;
        dialog.message = Widgets.CreateRect(panel, "Message", new RectF(inset, messageTop - 120, w - 2 * inset, 120)).node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.bodySize;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleCenter;
            t.wrap = true;
            t.cut = TextCut.End;
        });

        // Used for both buttons, so swapping them moves nothing, but only one should be active at
        // a time.
        var buttonPlace = new RectF((w - 560) / 2f, 124, 560, DialogTemplates.ButtonHeight);
        var watch = DialogTemplates.AddButton(panel, "WatchButton", buttonPlace, "Watch video", Theme.primaryButton, dialog.OnWatchClick);
        PlayIcon(watch.node, Theme.surface);

        // Has the same caption as the watch button but its own style and click handler.
        var waitButton = DialogTemplates.AddButton(panel, "WaitButton", buttonPlace, "Watch video", Theme.waitingButton, dialog.OnWaitClick);
        PlayIcon(waitButton.node, Theme.inkSoft);
        waitButton.node.SetActive(false);

        DialogTemplates.AddCloseButton(panel, 24, dialog.Close);
        DialogTemplates.AddKeys(dialog.node, panel, watch);
        dialog.picture = picture;
        // The dialog gets the nodes rather than the buttons, so it can show or hide each one
        // whole, icon included.
        dialog.watchButton = watch.node;
        dialog.waitButton = waitButton.node;
        return dialog;
    }

    /// <summary>A play triangle before the button's label; the two sit together in the middle.</summary>
    private static void PlayIcon(Node button, Color color)
    {
        // Relies on the button having a child named "Label". Taking 72 units off its left moves
        // the centred text 36 to the right, making room for the icon, which spans 104 to 164.
        button.Find("Label")!.RectTransform!.Stretch(72, 0, 0, 0);
        var left = new Vector2(0, 0.5f);
        Widgets.CreateRect(button, "Play", left, left, left, new Vector2(60, 60), new Vector2(104, 0)).node.AddBehaviour<Image>(i =>
        {
            i.sprite = HomeScreenIcons.Play();
            i.color = color;
            i.raycastTarget = false;
        });
    }
}
