namespace Tessera.Screens;

/// <summary>The widgets the screens' bars are made of: the bar across the top and its round icon buttons.</summary>
internal static class BarWidgets
{
    /// <summary>The share of a round button's width that a plain icon takes.</summary>
    public const float IconShare = 0.56f;

    /// <summary>A bar <paramref name="height"/> units high across the top of <paramref name="parent"/>, with a divider along its foot.</summary>
    public static RectTransform TopBar(Node parent, float height)
    {
        var top = Widgets.CreateRect(parent, "TopBar", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, height));
        top.node.AddBehaviour<Image>(i => i.color = Theme.surface);
        Widgets.CreateRect(top.node, "Divider", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(0, 3))
            .node.AddBehaviour<Image>(i => { i.color = Theme.divider; i.raycastTarget = false; });
        return top;
    }

    /// <summary>
    /// A round button <paramref name="size"/> units across in the bars' soft colour, at <paramref name="anchor"/> of its
    /// parent and <paramref name="at"/> off it, turning about <paramref name="pivot"/> (the anchor itself when null, so
    /// an edge anchor keeps the whole button inside). Its ink icon (none when null) is <paramref name="iconSize"/> across,
    /// <paramref name="iconAt"/> off centre, and keeps its margins if the button is resized.
    /// </summary>
    public static Button RoundButton(Node parent, string name, Sprite? icon, float size, float iconSize, Vector2 anchor,
        Vector2 at = default, Vector2? pivot = null, Vector2 iconAt = default)
    {
        var rect = Widgets.CreateRect(parent, name, anchor, anchor, pivot ?? anchor, new Vector2(size, size), at);
        var face = rect.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surfaceAlt;
            i.shape = ImageShape.Circle;
        });
        var button = rect.node.AddBehaviour<Button>(b => b.targetGraphic = face);
        if (icon is null) return button;
        float margin = (size - iconSize) / 2f;
        Widgets.CreateStretched(rect.node, "Icon", margin + iconAt.X, margin + iconAt.Y, margin - iconAt.X, margin - iconAt.Y)
            .node.AddBehaviour<Image>(i =>
            {
                i.sprite = icon;
                i.color = Theme.ink;
                i.raycastTarget = false;
            });
        return button;
    }
}
