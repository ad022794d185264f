using Tessera.Home;

namespace Tessera.Screens;

public static partial class HomeScreen
{
    /// <summary>Space between a cell's edge and its card, in canvas units.</summary>
    private const float CardInset = 5f;

    private const float BadgeSize = 78f;

    /// <summary>The progress bar's height and its distance from the cell's foot.</summary>
    private const float BarHeight = 26f, BarLift = 16f;

    /// <summary>Gap between the progress bar and the thumbnail above it.</summary>
    private const float BarGap = 10f;

    /// <summary>
    /// The template of every grid item: a white rounded card with its thumbnail (nearest-point, sized by the
    /// item), a progress bar for pictures in progress, a check badge for completed ones and a lock badge.
    /// Before its pictures arrive it shows the empty card.
    /// </summary>
    private static PixelImage BuildItemTemplate(SceneLayout layout)
    {
        var root = Widgets.CreateRect(layout.Templates, "LibraryItem", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var node = root.node;
        node.AddBehaviour<Image>(i => i.color = Color.clear);

        Widgets.CreateStretched(node, "Shadow", CardInset - 2, CardInset - 8, CardInset - 2, CardInset + 4).node.AddBehaviour<Image>(i =>
        {
            i.color = new Color(0.23f, 0.2f, 0.25f, 0.10f);
            i.cornerRadius = Theme.cornerRadius + 4;
            i.raycastTarget = false;
        });
        var card = Widgets.CreateStretched(node, "Card", CardInset, CardInset, CardInset, CardInset).node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = Theme.cornerRadius;
            i.raycastTarget = false;
        });

        var centre = new Vector2(0.5f, 0.5f);
        var thumbnail = Widgets.CreateRect(node, "Thumbnail", centre, centre, centre, new Vector2(270, 270)).node.AddBehaviour<Image>(i =>
        {
            i.color = Color.white;
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

        var (bar, fill) = BuildProgressBar(node);
        var complete = Badge(node, "Complete", Theme.secondary, IconPainter.Check(), 40);
        var locked = Badge(node, "Lock", Theme.ink, HomeScreenIcons.Lock(), 48);
        var daily = DailyRibbon(node);

        var item = node.AddBehaviour<PixelImage>(p =>
        {
            p.image = thumbnail;
            p.adLocked = locked;
            p.progressBar = bar;
            p.progressFill = fill;
            p.completeBadge = complete;
            p.dailyBadge = daily;
            p.progressRoom = BarLift + BarHeight + BarGap;
        });
        var button = node.AddBehaviour<Button>(b => b.targetGraphic = card);
        button.onClick.AddListener(item.OnClick);
        return item;
    }

    /// <summary>A white pill under the thumbnail (which moves up for it) holding a track whose accent fill grows with the painted share.</summary>
    private static (Node bar, RectTransform fill) BuildProgressBar(Node item)
    {
        var bar = Widgets.CreateRect(item, "Progress", new Vector2(0.2f, 0), new Vector2(0.8f, 0), new Vector2(0.5f, 0), new Vector2(0, BarHeight),
            new Vector2(0, BarLift));
        bar.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = BarHeight / 2f;
            i.raycastTarget = false;
        });
        var fill = ProgressTrack(Widgets.CreateStretched(bar.node, "Track", 6, 6, 6, 6), Theme.accent, 8);
        bar.node.SetActive(false);
        return (bar.node, fill);
    }

    /// <summary>Makes <paramref name="track"/> a rounded progress track; returns its fill, grown from the left by its anchors.</summary>
    internal static RectTransform ProgressTrack(RectTransform track, Color fillColor, float radius)
    {
        track.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surfaceAlt;
            i.cornerRadius = radius;
            i.raycastTarget = false;
        });
        var fill = Widgets.CreateRect(track.node, "Fill", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        fill.node.AddBehaviour<Image>(i =>
        {
            i.color = fillColor;
            i.cornerRadius = radius;
            i.raycastTarget = false;
        });
        return fill;
    }

    /// <summary>The picture of the day's ribbon: a dark pill with a star and "Today" over the card's upper-left corner.</summary>
    private static Node DailyRibbon(Node item)
    {
        var corner = new Vector2(0, 1);
        var ribbon = Widgets.CreateRect(item, "Daily", corner, corner, corner, new Vector2(190, 64), new Vector2(14, -14));
        ribbon.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.ink;
            i.cornerRadius = 32;
            i.raycastTarget = false;
        });
        var left = new Vector2(0, 0.5f);
        Widgets.CreateRect(ribbon.node, "Star", left, left, left, new Vector2(40, 40), new Vector2(14, 0)).node.AddBehaviour<Image>(i =>
        {
            i.sprite = IconPainter.Star();
            i.color = Color.Hex("#FFD166");
            i.raycastTarget = false;
        });
        var label = Widgets.CreateStretched(ribbon.node, "Label", 60, 0, 12, 0).node.AddBehaviour<Text>(t =>
        {
            t.text = "Today";
            t.fontSize = Theme.smallSize - 2;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.surface;
            t.alignment = TextAnchor.MiddleLeft;
        });
        ribbon.node.SetActive(false);
        return ribbon.node;
    }

    /// <summary>A round badge in the card's upper-right corner with a white icon.</summary>
    private static Node Badge(Node item, string name, Color color, Sprite icon, float iconSize)
    {
        var corner = new Vector2(1, 1);
        var badge = Widgets.CreateRect(item, name, corner, corner, corner, new Vector2(BadgeSize, BadgeSize), new Vector2(-16, -16));
        // A white ring around the disc keeps the badge readable over any picture.
        badge.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.shape = ImageShape.Circle;
            i.raycastTarget = false;
        });
        Widgets.CreateStretched(badge.node, "Disc", 5, 5, 5, 5).node.AddBehaviour<Image>(i =>
        {
            i.color = color;
            i.shape = ImageShape.Circle;
            i.raycastTarget = false;
        });
        var centre = new Vector2(0.5f, 0.5f);
        Widgets.CreateRect(badge.node, "Icon", centre, centre, centre, new Vector2(iconSize, iconSize)).node.AddBehaviour<Image>(i =>
        {
            i.sprite = icon;
            i.color = Theme.surface;
            i.raycastTarget = false;
        });
        badge.node.SetActive(false);
        return badge.node;
    }
}
