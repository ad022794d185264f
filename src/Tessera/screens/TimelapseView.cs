using Tessera.Home;
using Tessera.Timelapse;

namespace Tessera.Screens;

/// <summary>
/// The time-lapse view: a shade over the board and a card with the replay of the picture's painting, a thin
/// bar of its progress, "Watch again" and "Save as GIF", and a close control. It starts hidden.
/// </summary>
public static class TimelapseView
{
    /// <summary>Canvas order: over the completion dialog, under the settings and the UI kit's dialogs.</summary>
    public const int CanvasOrder = 55;

    public static readonly Vector2 Size = new(920, 1210);

    private const float PictureSide = 780f;
    private const float ButtonHeight = 128f;

    public static TimelapsePlayer Build(SceneLayout layout, GameController controller)
    {
        var canvas = Widgets.CreateCanvas(layout.Scene, "TimelapseCanvas", CanvasOrder);
        canvas.node.AddBehaviour<RectTransform>();
        // Keeps clicks from reaching the board behind.
        Widgets.CreateStretched(canvas.node, "Shade").node.AddBehaviour<Image>(i => i.color = Theme.shade);

        var centre = new Vector2(0.5f, 0.5f);
        var card = Widgets.CreateRect(canvas.node, "Card", centre, centre, centre, Size);
        DialogTemplates.AddCardFace(card.node, 0.2f);
        Widgets.CreateRect(card.node, "Title", new RectF(60, Size.Y - 150, Size.X - 240, 110)).node.AddBehaviour<Text>(t =>
        {
            t.text = "Time-lapse";
            t.fontSize = Theme.titleSize + 8;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleLeft;
        });

        float pictureBottom = Size.Y - 170 - PictureSide;
        var frame = Widgets.CreateRect(card.node, "Frame", new RectF((Size.X - PictureSide) / 2f, pictureBottom, PictureSide, PictureSide));
        frame.node.AddBehaviour<Image>(i =>
        {
            i.color = controller.artworkBackground;
            i.cornerRadius = Theme.smallCornerRadius;
            i.raycastTarget = false;
        });
        var picture = Widgets.CreateStretched(frame.node, "Picture", 24, 24, 24, 24).node.AddBehaviour<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

        var track = Widgets.CreateRect(card.node, "Progress", new RectF((Size.X - PictureSide) / 2f, pictureBottom - 44, PictureSide, 14));
        var fill = HomeScreen.ProgressTrack(track, Theme.secondary, 7);

        var player = canvas.node.AddBehaviour<TimelapsePlayer>(p =>
        {
            p.picture = picture;
            p.card = card;
            p.progressFill = fill;
        });
        float w = 380, gap = 40, x = (Size.X - 2 * w - gap) / 2f, y = 56;
        DialogTemplates.AddButton(card.node, "WatchAgain", new RectF(x, y, w, ButtonHeight), "Watch again", Theme.quietButton, player.OnRestartClick);
        var save = DialogTemplates.AddButton(card.node, "SaveGif", new RectF(x + w + gap, y, w, ButtonHeight), "Save as GIF", Theme.primaryButton,
            controller.SaveTimelapseGif);
        DialogTemplates.AddCloseButton(card.node, 36, player.OnCloseClick);
        DialogTemplates.AddKeys(canvas.node, card.node, save);
        canvas.node.SetActive(false);
        return player;
    }
}
