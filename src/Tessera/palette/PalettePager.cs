namespace Tessera.Palette;

/// <summary>
/// The small page control over the palette bar: previous and next buttons around a "page / pages" caption,
/// shown only when the palette has more than one page, so a mouse can page without dragging.
/// </summary>
public sealed class PalettePager : Behaviour
{
    public SnapScrollRect snap = null!;

    /// <summary>The palette bar, which tells whether it stands beside the board.</summary>
    public BottomBarGrid? bar;

    /// <summary>The palette's scroll view; the control sits just above it.</summary>
    public RectTransform view = null!;

    /// <summary>The control's own node (a child of this behaviour's node, so it can hide while this keeps running).</summary>
    public RectTransform pill = null!;

    public Button previousButton = null!;
    public Button nextButton = null!;
    public Text caption = null!;

    /// <summary>Gap between the palette and the control, and from the screen's edge.</summary>
    public float margin = 20f;

    private int shownIndex = -1;
    private int shownPages = -1;

    protected internal override void LateUpdate()
    {
        int pages = snap.screens;
        bool many = pages > 1;
        if (pill.node.ActiveSelf != many) pill.node.SetActive(many);
        if (!many) return;
        // Over the bar under the board; at the foot of the column beside it.
        pill.anchoredPosition = new Vector2(-margin, bar?.Beside == true ? margin : view.Size.Y + margin);
        int index = snap.index;
        if (index == shownIndex && pages == shownPages) return;
        shownIndex = index;
        shownPages = pages;
        caption.text = $"{index + 1} / {pages}";
        Enable(previousButton, index > 0);
        Enable(nextButton, index < pages - 1);
    }

    /// <summary>An arrow with no page beyond it fades, face and icon, so it does not read as one to press.</summary>
    private static void Enable(Button button, bool on)
    {
        button.interactable = on;
        if (button.node.Find("Icon")?.GetBehaviour<Image>() is { } icon) icon.color = icon.color.WithAlpha(on ? 1f : FadedIcon);
    }

    /// <summary>Opacity of the icon of an arrow that leads nowhere.</summary>
    public const float FadedIcon = 0.25f;
}
