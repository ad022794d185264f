namespace Tessera.Platform;

/// <summary>
/// One line of text in the world (a tile's number), centred on its node. It is drawn only while the node's
/// point is inside the camera's view and the text comes out at least <see cref="MinPixelSize"/> pixels tall,
/// so a zoomed-out board with thousands of labels costs a few comparisons per label.
/// </summary>
public sealed class TextRenderer : Behaviour, IWorldDrawable
{
    /// <summary>Labels smaller than this many pixels are unreadable and skipped.</summary>
    public const float MinPixelSize = 4f;

    // Widths are measured at this size once per text and scaled, so zooming measures nothing.
    private const float MeasureSize = 100f;

    /// <summary>The text; set it once, it is not rebuilt per frame.</summary>
    public string text = "";

    /// <summary>Height of the text in world units (before the node's scale).</summary>
    public float worldSize = 0.5f;

    public Color color = Color.black;

    public FontStyle fontStyle = FontStyle.Regular;

    /// <summary>Higher orders draw later (on top).</summary>
    public int sortingOrder;

    private string? measuredText;
    private FontStyle measuredStyle;
    private IFontMetrics? measuredWith;
    private float widthPerPixel;

    /// <inheritdoc />
    public int SortingOrder => sortingOrder;

    /// <summary>The text's height in screen pixels seen through <paramref name="camera"/>.</summary>
    public float PixelSize(OrthoCamera camera) => worldSize * MathF.Abs(node.LossyScale.Y) * camera.PixelsPerUnit;

    /// <inheritdoc />
    public void Draw(DrawList list, OrthoCamera camera)
    {
        if (string.IsNullOrEmpty(text)) return;
        var p = node.Position;
        if (!camera.WorldView.Contains(new Vector2(p.X, p.Y))) return;
        float size = PixelSize(camera);
        if (size < MinPixelSize) return;
        float width = WidthPerPixel() * size;
        var screen = camera.WorldToScreenPoint(p);
        float drawY = App.Screen.Height - screen.Y;
        list.AddText(text, screen.X - width / 2f, drawY - size / 2f, size, color, fontStyle, node.name);
    }

    private float WidthPerPixel()
    {
        var fonts = App.Fonts;
        if (!ReferenceEquals(measuredText, text) || measuredStyle != fontStyle || !ReferenceEquals(measuredWith, fonts))
        {
            widthPerPixel = fonts.MeasureWidth(text, MeasureSize, fontStyle) / MeasureSize;
            measuredText = text;
            measuredStyle = fontStyle;
            measuredWith = fonts;
        }
        return widthPerPixel;
    }
}
