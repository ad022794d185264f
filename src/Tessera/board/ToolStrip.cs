using Tessera.Screens;
using Tessera.UI;

namespace Tessera.Board;

/// <summary>
/// The tool buttons: undo and redo, which fade when there is nothing to take or put back, then the brush, its
/// width, the wand and the bucket, the tool in hand in the soft accent (they fade on a finished picture). Where the top bar leaves the zoom slider
/// at least <see cref="MinSlider"/> units beside them they sit in the bar; in a narrower bar they move to a row
/// of their own under it, and the top area grows by that row so the board is framed below it.
/// </summary>
public sealed class ToolStrip : Behaviour
{
    /// <summary>Narrowest zoom slider the strip leaves.</summary>
    public const float MinSlider = 240f;

    public PixelBoard board = null!;
    public RectTransform strip = null!, bar = null!, row = null!, sliderArea = null!;
    public BannerInset topArea = null!;
    public float sliderLeft, sliderRight, stripWidth, rowHeight;
    public Image brush = null!, wand = null!, bucket = null!;
    public Text brushSize = null!;
    public Button undo = null!, redo = null!;

    /// <summary>The brush, width, wand and bucket buttons: a finished picture has nothing for them to do.</summary>
    public Button[] tools = Array.Empty<Button>();
    public Color idle, chosen, ink;

    /// <summary>Whether the undo and redo icons have been coloured once.</summary>
    private bool inkSet;

    /// <summary>The width labels, made once.</summary>
    private static readonly string[] sizeLabels = PixelBoard.BrushSizes.Select(s => $"{s}×{s}").ToArray();

    private Canvas? canvas;
    private PaintTool shownTool = (PaintTool)(-1);
    private int shownSize = -1;

    /// <summary>Where the strip was last laid out: in the bar (true) or in the row under it; null before the first frame.</summary>
    private bool? inBar;

    /// <summary>The strip's place in the bar, as built.</summary>
    private Vector2 barSpot;

    /// <summary>Whether the strip sits in the bar now (false: in the row under it).</summary>
    public bool InBar => inBar ?? true;

    // Laid out as the board screen shows, so the picture is framed under the row from its first frame.
    protected internal override void OnEnable() => Layout();

    protected internal override void Update()
    {
        Layout();
        if (App.IsMobilePlatform) return;
        if (board.tool != shownTool)
        {
            shownTool = board.tool;
            brush.color = shownTool == PaintTool.Brush ? chosen : idle;
            wand.color = shownTool == PaintTool.Wand ? chosen : idle;
            bucket.color = shownTool == PaintTool.Bucket ? chosen : idle;
        }
        if (board.brushSize != shownSize)
        {
            shownSize = board.brushSize;
            int at = Array.IndexOf(PixelBoard.BrushSizes, shownSize);
            brushSize.text = at >= 0 ? sizeLabels[at] : "";
        }
        Enable(undo, board.History.UndoCount > 0 || board.History.HasOpenStroke);
        Enable(redo, board.History.RedoCount > 0 && !board.isGameComplete);
        foreach (var b in tools) Enable(b, !board.isGameComplete);
        inkSet = true;
    }

    /// <summary>A button with nothing to do fades, its icon with it, so it does not read as pressed.</summary>
    private void Enable(Button button, bool on)
    {
        if (button.interactable == on && inkSet) return;
        button.interactable = on;
        var faded = new Color(ink.r, ink.g, ink.b, on ? 1f : 0.3f);
        if (button.node.Find("Icon")?.GetBehaviour<Image>() is { } icon) icon.color = faded;
        if (button.node.Find("Size")?.GetBehaviour<Text>() is { } label) label.color = faded;
    }

    /// <summary>Puts the strip where the bar's width has room for it; on a phone it stays hidden.</summary>
    private void Layout()
    {
        if (App.IsMobilePlatform)
        {
            if (inBar is null) { inBar = true; strip.node.SetActive(false); }
            return;
        }
        // The bar spans the canvas but for the banner's room; the canvas's own size is current even before its
        // first layout pass.
        canvas ??= node.GetBehaviourInParent<Canvas>();
        topArea.Apply();
        float width = (canvas?.Size.X ?? bar.Size.X) - topArea.RightReserve;
        bool room = width - sliderLeft - sliderRight - stripWidth >= MinSlider;
        if (inBar != room) Place(room);
    }

    /// <summary>Moves the strip into the bar, the slider shortened beside it, or into the row, the slider at full length.</summary>
    private void Place(bool intoBar)
    {
        if (inBar is null) barSpot = strip.anchoredPosition;
        inBar = intoBar;
        float right = sliderRight + (intoBar ? stripWidth : 0f);
        sliderArea.sizeDelta = new Vector2(-(sliderLeft + right), sliderArea.sizeDelta.Y);
        sliderArea.anchoredPosition = new Vector2((sliderLeft - right) / 2f, sliderArea.anchoredPosition.Y);
        if (intoBar)
        {
            strip.node.SetParent(bar.node);
            strip.anchorMin = new Vector2(1, 0);
            strip.anchorMax = new Vector2(1, 1);
            strip.pivot = new Vector2(1, 0.5f);
            strip.anchoredPosition = barSpot;
        }
        else
        {
            strip.node.SetParent(row.node);
            strip.anchorMin = new Vector2(0.5f, 0);
            strip.anchorMax = new Vector2(0.5f, 1);
            strip.pivot = new Vector2(0.5f, 0.5f);
            strip.anchoredPosition = Vector2.Zero;
        }
        row.node.SetActive(!intoBar);
        // The bar sits on the row; the top area grows by it (and by the banner, when one shows).
        float lift = intoBar ? 0f : rowHeight;
        bar.anchoredPosition = new Vector2(bar.anchoredPosition.X, lift);
        topArea.extraHeight = lift;
        topArea.Apply();
    }
}
