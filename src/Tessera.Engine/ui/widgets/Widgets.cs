namespace Tessera.Platform;

/// <summary>Shortcuts for building widget trees in code.</summary>
public static class Widgets
{
    /// <summary>A canvas at the top of the scene.</summary>
    public static Canvas CreateCanvas(Scene scene, string name = "Canvas", int sortingOrder = 0) =>
        scene.CreateNode(name).AddBehaviour<Canvas>(c => c.sortingOrder = sortingOrder);

    /// <summary>The scene's event system.</summary>
    public static EventSystem CreateEventSystem(Scene scene, string name = "EventSystem") =>
        scene.CreateNode(name).AddBehaviour<EventSystem>();

    /// <summary>A widget rectangle placed by anchors (0..1 of the parent), pivot, size delta and anchored position.</summary>
    public static RectTransform CreateRect(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 anchoredPosition = default)
    {
        var node = parent.Scene?.CreateNode(name, parent) ?? throw new ArgumentException($"'{parent.name}' is not in a scene.");
        return node.AddBehaviour<RectTransform>(r =>
        {
            r.anchorMin = anchorMin;
            r.anchorMax = anchorMax;
            r.pivot = pivot;
            r.sizeDelta = sizeDelta;
            r.anchoredPosition = anchoredPosition;
        });
    }

    /// <summary>A widget rectangle at a fixed place in its parent, given from the parent's lower-left corner.</summary>
    public static RectTransform CreateRect(Node parent, string name, RectF place) =>
        CreateRect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(place.width, place.height), place.Min);

    /// <summary>A widget rectangle covering its parent, inset on each side.</summary>
    public static RectTransform CreateStretched(Node parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = CreateRect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>A plain coloured panel at a fixed place in its parent.</summary>
    public static Image CreatePanel(Node parent, string name, RectF place, Color color, float cornerRadius = 0) =>
        CreateRect(parent, name, place).node.AddBehaviour<Image>(i => { i.color = color; i.cornerRadius = cornerRadius; });

    /// <summary>A label filling its parent.</summary>
    public static Text CreateLabel(Node parent, string name, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        AddText(CreateStretched(parent, name).node, text, fontSize, color, alignment: alignment);

    /// <summary>Gives <paramref name="node"/> a text of the given look.</summary>
    public static Text AddText(Node node, string text, float fontSize, Color color, FontStyle style = FontStyle.Regular,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false) =>
        node.AddBehaviour<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.fontStyle = style;
            t.color = color;
            t.alignment = alignment;
            t.wrap = wrap;
        });

    /// <summary>A button with a coloured background at a fixed place in its parent, calling <paramref name="onClick"/>.</summary>
    public static Button CreateButton(Node parent, string name, RectF place, Color color, Action? onClick = null, float cornerRadius = 0)
    {
        var image = CreatePanel(parent, name, place, color, cornerRadius);
        var button = image.node.AddBehaviour<Button>(b => b.targetGraphic = image);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }
}
