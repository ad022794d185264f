namespace Tessera.Platform;

/// <summary>
/// A label: lines split at '\n' and, with <see cref="wrap"/>, between words to fit the rectangle's width.
/// The block is placed in the rectangle by <see cref="alignment"/>; each line is one text draw command.
/// Sizes are canvas units. Text does not catch the pointer unless <see cref="raycastTarget"/> is set.
/// </summary>
public sealed class Text : Behaviour, IWidgetDrawable, IWidgetRaycastTarget
{
    public string text = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float fontSize = 40f;

    public Color color = Color.black;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public FontStyle fontStyle = FontStyle.Regular;

    /// <summary>Line pitch as a multiple of the font size.</summary>
    public float lineSpacing = 1.2f;

    /// <summary>Breaks lines between words to fit the rectangle's width.</summary>
    public bool wrap;

    /// <summary>
    /// Cuts what does not fit the rectangle, marked "…": a line wider than it, and the lines past its height.
    /// For names and paths that come from outside and may be of any length.
    /// </summary>
    public TextCut cut;

    public bool raycastTarget;

    private TextLines layout = new();
    private TextLines natural = new();

    /// <summary>Width of the widest line without wrapping, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            natural.Ensure(text ?? "", fontSize, fontStyle, 0, App.Fonts);
            return natural.Widest;
        }
    }

    /// <summary>Height of all lines (wrapped at the current width when <see cref="wrap"/> is set), in canvas units.</summary>
    public float preferredHeight => Layout().Count * LineHeight;

    /// <summary>Lines as they are drawn now.</summary>
    public int LineCount => Layout().Count;

    private float LineHeight => fontSize * lineSpacing;

    private TextLines Layout()
    {
        var rt = node.RectTransform;
        float width = rt?.Size.X ?? 0;
        bool cuts = cut != TextCut.None;
        int maxLines = cuts && rt is not null ? Math.Max(1, (int)MathF.Floor(rt.Size.Y / LineHeight + 0.001f)) : 0;
        layout.Ensure(text ?? "", fontSize, fontStyle, wrap ? width : 0, App.Fonts, cuts ? width : 0, maxLines, cut == TextCut.Start);
        return layout;
    }

    public bool Raycast(Vector2 canvasPoint) =>
        raycastTarget && node.RectTransform is { } rt && rt.WorldRect.Contains(canvasPoint);

    public void Draw(DrawList list, Canvas canvas)
    {
        if (string.IsNullOrEmpty(text) || node.RectTransform is not { } rt || color.a <= 0f) return;
        var lines = Layout();
        var r = rt.WorldRect;
        float lineHeight = LineHeight;
        float block = lineHeight * lines.Count;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.Center.Y + block / 2f,
            _ => r.y + block,
        };
        float pixelSize = fontSize * canvas.ScaleFactor;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float w = lines.WidthOf(i);
            float x = column switch
            {
                0 => r.x,
                1 => r.x + (r.width - w) / 2f,
                _ => r.xMax - w,
            };
            // The glyph box sits in the middle of its line's pitch.
            float glyphTop = top - i * lineHeight - (lineHeight - fontSize) / 2f;
            var p = canvas.ToDraw(new Vector2(x, glyphTop));
            list.AddText(line, p.X, p.Y, pixelSize, color, fontStyle, node.name);
        }
    }

    protected internal override void OnCloned()
    {
        // Copies must not share the template's line cache.
        layout = new TextLines();
        natural = new TextLines();
    }
}
