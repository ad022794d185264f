using Tessera.Home;
using Tessera.UI;

namespace Tessera.Screens;

/// <summary>
/// The dialog that greets a finished picture: a card that slides up from below the window over the board's
/// palette bar, the picture framed whole and bright above it; in a window wider than high it slides in from
/// the right edge and stands beside the picture. It offers watching the time-lapse and sharing, or (for a
/// picture finished earlier) painting again, watching and sharing, and a close control. A burst of confetti
/// in the picture's colours greets a picture just finished. They start hidden; the controller shows them.
/// </summary>
public static class CompletionDialog
{
    /// <summary>Canvas order: over the screens, under the UI kit's dialogs and toast.</summary>
    public const int CanvasOrder = 50;

    public static readonly Vector2 Size = new(960, 480);

    /// <summary>In a window wider than high the card stands at the right edge, beside the picture, its buttons stacked.</summary>
    public static readonly Vector2 LandscapeSize = new(520, 840);

    /// <summary>Gap between the landscape card and the window's right edge: the card stays clear of the picture.</summary>
    public const float LandscapeMargin = 28f;

    /// <summary>Gap between the card and the window's lower edge when shown.</summary>
    public const float Margin = 48f;

    private const float ButtonHeight = 128f;

    /// <summary>The pieces the controller drives.</summary>
    public sealed record Parts(Node dialog, Node overlay, Node shownMark, Node hiddenMark, Node shareButton, Node shareAndReplayGroup);

    public static Parts Build(SceneLayout layout, GameController controller)
    {
        var canvas = Widgets.CreateCanvas(layout.Scene, "CompleteCanvas", CanvasOrder);
        canvas.node.AddBehaviour<RectTransform>();

        // Clear, so the finished picture shows bright; it keeps clicks from reaching the finished board behind it.
        var overlay = Widgets.CreateStretched(canvas.node, "DialogOverlay");
        overlay.node.AddBehaviour<Image>(i => i.color = Color.clear);
        overlay.node.SetActive(false);
        controller.celebration = BuildConfetti(canvas.node);

        var bottom = new Vector2(0.5f, 0);
        var centre = new Vector2(0.5f, 0.5f);
        float shownY = Margin + Size.Y / 2f;
        var shown = Widgets.CreateRect(canvas.node, "CompleteIn", bottom, bottom, centre, Vector2.Zero, new Vector2(0, shownY));
        var hidden = Widgets.CreateRect(canvas.node, "CompleteOut", bottom, bottom, centre, Vector2.Zero, new Vector2(0, -Size.Y / 2f - Margin));

        var dialog = Widgets.CreateRect(canvas.node, "CompleteDialog", bottom, bottom, centre, Size, new Vector2(0, shownY));
        DialogTemplates.AddCardFace(dialog.node, 0.18f);
        var title = Line(dialog.node, "Title", "Beautiful!", Size.Y - 140, 96, 72, FontStyle.Bold, Theme.ink);
        var message = Line(dialog.node, "Message", "The picture is complete.", Size.Y - 215, 60, Theme.bodySize, FontStyle.Regular, Theme.inkSoft);
        DialogTemplates.AddCloseButton(dialog.node, 24, controller.CloseCompleteDialog);

        // A picture just finished: watch its painting, or share it.
        float w = 400, y = 56, gap2 = 28, x2 = (Size.X - 2 * w - gap2) / 2f;
        var single = Widgets.CreateRect(dialog.node, "ShareButton", new RectF(0, 0, Size.X, ButtonHeight + 2 * y));
        var two = new[]
        {
            DialogTemplates.AddButton(single.node, "Watch", new RectF(x2, y, w, ButtonHeight), "Watch", Theme.secondaryButton, controller.WatchCompleteGame),
            DialogTemplates.AddButton(single.node, "Share", new RectF(x2 + w + gap2, y, w, ButtonHeight), "Share", Theme.primaryButton, controller.ShareCompleteGame),
        };
        // A picture finished earlier: paint it again, watch its painting, or share it.
        var group = Widgets.CreateRect(dialog.node, "ShareAndReplay", new RectF(0, 0, Size.X, ButtonHeight + 2 * y));
        float w3 = 272, gap3 = 28, x = (Size.X - 3 * w3 - 2 * gap3) / 2f;
        var three = new[]
        {
            DialogTemplates.AddButton(group.node, "Replay", new RectF(x, y, w3, ButtonHeight), "Paint again", Theme.quietButton, controller.ReplayGame),
            DialogTemplates.AddButton(group.node, "Watch", new RectF(x + w3 + gap3, y, w3, ButtonHeight), "Watch", Theme.secondaryButton, controller.WatchCompleteGame),
            DialogTemplates.AddButton(group.node, "Share", new RectF(x + 2 * (w3 + gap3), y, w3, ButtonHeight), "Share", Theme.primaryButton, controller.ShareCompleteGame),
        };
        group.node.SetActive(false);

        // Landscape: the card at the right edge under the board's slim bar, the texts at its top, the buttons
        // stacked from the bottom.
        var poses = canvas.node.AddBehaviour<LandscapePoses>();
        var wide = LandscapeSize;
        var right = new Vector2(1, 0.5f);
        float shownX = -(LandscapeMargin + wide.X / 2f), belowBar = -BoardScreen.LandscapeBarHeight / 2f;
        poses.Add(dialog, RectPose.At(right, wide, new Vector2(shownX, belowBar), centre));
        poses.Add(shown, RectPose.At(right, Vector2.Zero, new Vector2(shownX, belowBar), centre));
        poses.Add(hidden, RectPose.At(right, Vector2.Zero, new Vector2(wide.X / 2f + LandscapeMargin, belowBar), centre));
        // The title goes under the close control, which the narrow card leaves no room beside.
        poses.Add(title, RectPose.Place(new RectF(30, wide.Y - CompletionCardFit.TitleFromTop, wide.X - 60, 96)));
        poses.Add(message, RectPose.Place(new RectF(30, wide.Y - CompletionCardFit.MessageFromTop, wide.X - 60, 60)));
        float lw = wide.X - 2 * 60, gap = 28;
        poses.Add(single, RectPose.Place(new RectF(0, 0, wide.X, 2 * ButtonHeight + gap + 2 * y)));
        for (int k = 0; k < two.Length; k++)
            poses.Add(two[k].node.RectTransform!, RectPose.Place(new RectF(60, y + (1 - k) * (ButtonHeight + gap), lw, ButtonHeight)));
        poses.Add(group, RectPose.Place(new RectF(0, 0, wide.X, 3 * ButtonHeight + 2 * gap + 2 * y)));
        for (int k = 0; k < three.Length; k++)
            poses.Add(three[k].node.RectTransform!, RectPose.Place(new RectF(60, y + (2 - k) * (ButtonHeight + gap), lw, ButtonHeight)));
        // A slide under way heads for the other shape's place: the card stays where this shape puts it.
        poses.OnChange(_ => layout.Scene.Tweens.KillAll(dialog.node));
        dialog.node.AddBehaviour<CompletionCardFit>(f =>
        {
            f.poses = poses;
            f.title = title;
            f.message = message;
            f.shareOnly = single.node;
        });

        // The keys: Enter shares, as the card's first offer; Esc stays the board's Back.
        DialogTemplates.AddKeys(dialog.node, dialog.node, two[1], three[2]);
        dialog.node.SetActive(false);
        return new Parts(dialog.node, overlay.node, shown.node, hidden.node, single.node, group.node);
    }

    private static Confetti BuildConfetti(Node canvas)
    {
        var area = Widgets.CreateStretched(canvas, "Confetti");
        var pieces = new Image[48];
        for (int i = 0; i < pieces.Length; i++)
        {
            float side = 18 + (i % 3) * 6;
            pieces[i] = Widgets.CreateRect(area.node, "Piece", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(side, side))
                .node.AddBehaviour<Image>(im => { im.cornerRadius = 4; im.raycastTarget = false; });
        }
        var confetti = area.node.AddBehaviour<Confetti>(c => c.pieces = pieces);
        area.node.SetActive(false);
        return confetti;
    }

    private static RectTransform Line(Node parent, string name, string text, float y, float height, float size, FontStyle style, Color color)
    {
        var rect = Widgets.CreateRect(parent, name, new RectF(40, y, Size.X - 80, height));
        Widgets.AddText(rect.node, text, size, color, style);
        return rect;
    }
}
