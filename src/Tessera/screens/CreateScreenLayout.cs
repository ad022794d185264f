using Tessera.Create;

namespace Tessera.Screens;

/// <summary>
/// Places the create screen's parts for the window's shape: in portrait the frame spans most of the width with
/// the preview and the controls below it; in landscape the frame spans most of the height with the preview
/// and the controls in a column beside it. Laid out again whenever the canvas changes size.
/// </summary>
public sealed class CreateScreenLayout : Behaviour
{
    public const float Margin = 60f;
    public const float ControlGap = 36f;
    public const float PreviewSide = 380f;
    public const float ZoomRowHeight = 104f;
    public const float LabelRowHeight = 56f;
    public const float SliderHeight = 88f;
    public const float ApplyHeight = 116f;

    public RectTransform screen = null!;

    /// <summary>The frame: 200 × 200 units of its own, pivot at its lower-left corner, scaled to its place.</summary>
    public RectTransform frame = null!;

    /// <summary>The card and shadow around the frame, sized with it.</summary>
    public RectTransform frameCard = null!;

    public RectTransform hint = null!;

    /// <summary>The top bar's title, which the hint keeps clear of.</summary>
    public Text? title;
    public RectTransform previewCard = null!;

    /// <summary>The zoom row, the size labels, the slider and the apply button, stacked in this order.</summary>
    public RectTransform zoomRow = null!;
    public RectTransform labelRow = null!;
    public RectTransform sliderRow = null!;
    public RectTransform applyButton = null!;

    private Vector2 laidOutFor = new(-1, -1);

    /// <summary>True when the last layout was the landscape one.</summary>
    public bool Landscape { get; private set; }

    protected internal override void OnEnable() => LayoutNow();

    protected internal override void LateUpdate() => LayoutNow();

    public void LayoutNow()
    {
        var size = screen.Size;
        if (size == laidOutFor) return;
        laidOutFor = size;
        Landscape = size.X > size.Y;
        float top = Theme.topBarHeight;
        if (Landscape) LayOutLandscape(size, top);
        else LayOutPortrait(size, top);
    }

    /// <summary>Narrowest the zoom buttons, the slider and Apply look right in.</summary>
    public const float MinControlsWidth = 400f;

    private void LayOutPortrait(Vector2 size, float top)
    {
        float controls = ControlsHeight();
        float frameSide = MathF.Max(200, MathF.Min(size.X - 2 * Margin, size.Y - top - controls - 3 * Margin - LabelRowHeight));
        // The preview and the controls under the frame keep their room when the frame is height-bound and narrow.
        float blockWidth = MathF.Min(size.X - 2 * Margin, MathF.Max(frameSide, PreviewSideFor(controls) + ControlGap * 1.5f + MinControlsWidth + 100));
        float preview = MathF.Max(200, MathF.Min(PreviewSideFor(controls), blockWidth - ControlGap * 1.5f - MinControlsWidth));
        float block = frameSide + LabelRowHeight + Margin + MathF.Max(preview, controls);
        float y = top + MathF.Max(Margin / 2, (size.Y - top - block) / 2);
        float x = (size.X - frameSide) / 2;
        PlaceFrame(x, y, frameSide);
        Place(hint, x, y + frameSide + 8, frameSide, LabelRowHeight);
        SetHintAlignment(TextAnchor.MiddleCenter);

        float ctop = y + frameSide + LabelRowHeight + Margin;
        float bx = (size.X - blockWidth) / 2;
        Place(previewCard, bx, ctop, preview, preview);
        float cx = bx + preview + ControlGap * 1.5f;
        StackControls(cx, ctop, bx + blockWidth - cx, preview);
    }

    private void LayOutLandscape(Vector2 size, float top)
    {
        float margin = Margin * 0.7f;
        float available = size.Y - top - 2 * margin;
        float column = Math.Clamp(size.X * 0.34f, MinControlsWidth + 20, 640);
        float frameSide = MathF.Max(200, MathF.Min(available, size.X - column - 4 * Margin));
        float x = (size.X - frameSide - 2 * Margin - column) / 2;
        float y = top + margin + (available - frameSide) / 2;
        PlaceFrame(x, y, frameSide);
        // The top bar has room to spare beside the title: the hint goes there, over the column, wrapped to two
        // lines where the title leaves it less than one.
        float cx = x + frameSide + 2 * Margin;
        float hintLeft = MathF.Max(cx - Margin, TitleRight() + Margin);
        float hintHeight = MathF.Min(top - 16, 2.4f * Theme.smallSize * 1.2f);
        float room = size.X - 40 - hintLeft;
        // Two lines of about equal length rather than one long line and a lone word.
        float natural = hint.GetBehaviour<Text>()?.preferredWidth ?? room;
        float width = natural <= room ? room : MathF.Min(room, natural * 0.55f + Theme.smallSize);
        Place(hint, size.X - 40 - width, (top - hintHeight) / 2, width, hintHeight);
        SetHintAlignment(TextAnchor.MiddleRight);

        float controls = ControlsHeight();
        float preview = MathF.Min(PreviewSide, MathF.Min(column, MathF.Max(200, available - controls - ControlGap)));
        float columnHeight = preview + ControlGap + controls;
        float cy = MathF.Max(top + margin, y + (frameSide - columnHeight) / 2);
        Place(previewCard, cx + (column - preview) / 2, cy, preview, preview);
        StackControls(cx, cy + preview + ControlGap, column, controls);
    }

    /// <summary>Where the title's text ends, in units from the screen's left edge.</summary>
    private float TitleRight() =>
        title?.node.RectTransform is { } r ? r.WorldRect.x - screen.WorldRect.x + title.preferredWidth : 0f;

    private void SetHintAlignment(TextAnchor alignment)
    {
        if (hint.GetBehaviour<Text>() is { } text) text.alignment = alignment;
    }

    /// <summary>The zoom row, the labels, the slider and the apply button down a column; Apply sits at its foot.</summary>
    private void StackControls(float x, float y, float width, float height)
    {
        Place(zoomRow, x, y, width, ZoomRowHeight);
        Place(labelRow, x, y + ZoomRowHeight + ControlGap, width, LabelRowHeight);
        Place(sliderRow, x, y + ZoomRowHeight + ControlGap + LabelRowHeight, width, SliderHeight);
        Place(applyButton, x, y + MathF.Max(height, ControlsHeight()) - ApplyHeight, width, ApplyHeight);
    }

    private static float ControlsHeight() => ZoomRowHeight + ControlGap + LabelRowHeight + SliderHeight + ControlGap + ApplyHeight;

    private static float PreviewSideFor(float controls) => MathF.Max(PreviewSide, controls);

    private void PlaceFrame(float x, float y, float side)
    {
        float k = side / CreateManager.frameSize;
        frame.anchorMin = frame.anchorMax = new Vector2(0, 1);
        frame.pivot = Vector2.Zero;
        frame.sizeDelta = new Vector2(CreateManager.frameSize, CreateManager.frameSize);
        frame.anchoredPosition = new Vector2(x, -(y + side));
        frame.node.LocalScale = new Vector3(k, k, 1);
        const float border = 14f;
        Place(frameCard, x - border, y - border, side + 2 * border, side + 2 * border);
    }

    /// <summary>Puts a rectangle at (x, y) from the screen's top-left corner, y downwards.</summary>
    private static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
        rect.pivot = new Vector2(0, 1);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, -y);
    }
}
