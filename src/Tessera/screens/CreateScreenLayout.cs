using System.Numerics;
using Tessera.Create;
using Tessera.Platform;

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

    private void LayOutPortrait(Vector2 size, float top)
    {
        float controls = ControlsHeight();
        float frameSide = MathF.Max(200, MathF.Min(size.X - 2 * Margin, size.Y - top - controls - 3 * Margin - LabelRowHeight));
        float block = frameSide + LabelRowHeight + Margin + PreviewSideFor(controls);
        float y = top + MathF.Max(Margin / 2, (size.Y - top - block) / 2);
        float x = (size.X - frameSide) / 2;
        PlaceFrame(x, y, frameSide);
        Place(hint, x, y + frameSide + 8, frameSide, LabelRowHeight);
        SetHintAlignment(TextAnchor.MiddleCenter);

        float ctop = y + frameSide + LabelRowHeight + Margin;
        float preview = PreviewSideFor(controls);
        Place(previewCard, x, ctop, preview, preview);
        float cx = x + preview + ControlGap * 1.5f;
        StackControls(cx, ctop, x + frameSide - cx, preview);
    }

    private void LayOutLandscape(Vector2 size, float top)
    {
        float margin = Margin * 0.7f;
        float frameSide = MathF.Max(200, size.Y - top - 2 * margin);
        float column = MathF.Min(640, size.X - frameSide - 4 * Margin);
        float x = (size.X - frameSide - 2 * Margin - column) / 2;
        float y = top + margin;
        PlaceFrame(x, y, frameSide);
        // The top bar has room to spare beside the title: the hint goes there, over the column.
        float cx = x + frameSide + 2 * Margin;
        Place(hint, cx - Margin, (top - LabelRowHeight) / 2, size.X - cx, LabelRowHeight);
        SetHintAlignment(TextAnchor.MiddleRight);

        float preview = MathF.Min(PreviewSide, MathF.Min(column, frameSide - ControlsHeight() - ControlGap));
        Place(previewCard, cx + (column - preview) / 2, y, preview, preview);
        StackControls(cx, y + preview + ControlGap, column, frameSide - preview - ControlGap);
    }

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
